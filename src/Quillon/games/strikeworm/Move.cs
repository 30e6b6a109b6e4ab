using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using AudioManager = GameAdd_BrickBreak.AudioManager;
using ObjectPool = GameAdd_BrickBreak.ObjectPool;

namespace GameAdd_StrikeWorm;

/// <summary>
/// The worm's head and its controller. It crawls up at <see cref="speed"/> with the camera on it and
/// slides sideways while a finger (or the mouse button) is held and moved, by the distance moved in
/// canvas units, or under the arrow keys. A pick-up it meets makes it longer by its number; pushing
/// against a brick stops it and trades a piece of the worm for a point of the brick on each damage
/// tick until the brick breaks; a brick's power-up runs for five seconds; touching a brick with the
/// head alone ends the run.
/// </summary>
public sealed class Move : MonoSingleton<Move>, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D
{
    public const string HeadTag = "Player";
    public const string SoundAdd = "add", SoundCrack = "wormCrack", SoundBonus = "bonus", SoundMagnet = "magnet", SoundShield = "shield";
    /// <summary>How far above the head the camera looks, so the track ahead is in view.</summary>
    public const float CameraAbove = 2f;
    /// <summary>Sideways speed at most: a flick never carries the head through a wall in one step.</summary>
    public const float MaxSideSpeed = 24f;
    public const float PowerUpSeconds = 5f;
    /// <summary>How much of a contact's direction must point straight ahead for the head to push the brick
    /// (the brick no further than sixty degrees off the way forward).</summary>
    public const float AheadShare = 0.5f;

    // values set in the scene (the tuning file replaces them)
    public float speed = 3.5f;
    public float speedSlowSwipe = 0.0068f;
    public float keySteerSpeed = 6f;
    public float delayTimeDealDamage = 0.06f;
    /// <summary>The starting length.</summary>
    public int startHp = 5;

    /// <summary>Pointer x (canvas units) at the last frame of a held drag; null while nothing is held.</summary>
    public float? lastMousePoint;
    /// <summary>The sideways slide asked for this frame, world units.</summary>
    public float nextPosX;
    /// <summary>Forward motion halted: pushing a brick, not started or over.</summary>
    public bool _isStop = true;

    public Rigidbody2D? rb;
    public Canvas? canvas;
    public Camera? cam;
    public HeadRenderer? look;
    public NumberLabel? hpText;
    public Text? pointText;
    public GameObject? slideItem;
    public Slider? slideBar;
    public Image? slideIcon;
    public Picture spriteBonusPoint = StrikeWormArt.spriteBonusPoint, spriteMagnet = StrikeWormArt.spriteMagnet, spriteShield = StrikeWormArt.spriteShield;
    public GameObject? fxShield, fxMagnet;
    public ParticleEmitter? fxBonusPoint;
    /// <summary>The pool of the burst a breaking brick leaves.</summary>
    public string fxBrickBreak = PooledBurst.BrickBrokenPool;

    WormRun? _run;
    readonly HashSet<Brick> _pushing = new();
    float _slide;
    Vector3 _startPosition;

    /// <summary>The run's numbers (made with the values set when it is first asked for).</summary>
    public WormRun Run => _run ??= new WormRun(startHp, delayTimeDealDamage, MenuController.ReadBest());

    public int hp => Run.hp;
    public int point => Run.point;
    public int pointAdd => Run.pointAdd;
    public int newScore => Run.newScore;
    public float time => Run.time;
    public bool _isBonus => Run._isBonus;
    public bool _haveMagnet => Run._haveMagnet;
    public bool _haveShield => Run._haveShield;

    /// <summary>Released by the spawner once the track is being laid.</summary>
    public bool Started { get; private set; }
    public bool Dead { get; private set; }
    /// <summary>The power-up whose timer bar is running.</summary>
    public PowerUp Showing { get; private set; }
    public bool IsPushing => _pushing.Count > 0;
    public Vector3 StartPosition => _startPosition;

    protected override void Awake()
    {
        base.Awake();
        rb ??= GameObject.GetComponent<Rigidbody2D>();
    }

    protected override void Start()
    {
        _startPosition = Transform.Position;
        ShowHp();
        ShowPoint();
        HidePowerUp();
    }

    /// <summary>Takes the tuning file's values, before the run starts.</summary>
    public void Apply(StrikeWormTuning t)
    {
        speed = t.speed;
        speedSlowSwipe = t.speedSlowSwipe;
        keySteerSpeed = t.keySteerSpeed;
        delayTimeDealDamage = t.delayTimeDealDamage;
        startHp = t.hp;
        _run = null;
    }

    /// <summary>The worm may crawl: the track is being laid.</summary>
    public void Release()
    {
        if (Dead) return;
        Started = true;
        _isStop = _pushing.Count > 0;
    }

    // ---- steering ----

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!Started || Dead || dt <= 0f)
        {
            // a drag never carries over a pause
            lastMousePoint = null;
            nextPosX = 0f;
            return;
        }
        Steer(dt);
        if (look != null) look.Lean = rb?.Velocity.X ?? 0f;
    }

    /// <summary>Reads the finger and the arrow keys into the slide the next physics steps carry out.</summary>
    void Steer(float dt)
    {
        bool held = Input.GetMouseButton(0);
        float x = PointerX();
        // only a press that did not land on a button steers, and only while it is held
        if (Input.GetMouseButtonDown(0)) lastMousePoint = Input.IsPointerOverUI() ? null : x;
        else if (!held) lastMousePoint = null;
        nextPosX = 0f;
        if (held && lastMousePoint is float last && float.IsFinite(x))
        {
            nextPosX = (x - last) * speedSlowSwipe;
            lastMousePoint = x;
        }
        float keys = (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1f : 0f) - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1f : 0f);
        nextPosX += keys * keySteerSpeed * dt;
        _slide = Math.Clamp(_slide + nextPosX, -StrikeWormRules.TrackHalfWidth * 2f, StrikeWormRules.TrackHalfWidth * 2f);
    }

    /// <summary>The pointer's x in canvas units, whatever the window's size.</summary>
    float PointerX()
    {
        float px = Input.MousePosition.X;
        return canvas != null ? canvas.ViewToCanvas(new Vector2(px, 0)).X : px * 1080f / Math.Max(1, Screen.Width);
    }

    protected override void FixedUpdate()
    {
        if (rb == null) return;
        if (!Started || Dead)
        {
            rb.Velocity = Vector2.Zero;
            return;
        }
        float step = Time.FixedDeltaTime;
        float vx = Math.Clamp(_slide / step, -MaxSideSpeed, MaxSideSpeed);
        _slide -= vx * step;
        var p = rb.Position;
        float to = StrikeWormRules.ClampToTrack(p.X + vx * step);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
        {
            rb.Position = new Vector2(0f, float.IsFinite(p.Y) ? p.Y : _startPosition.Y);
            p = rb.Position;
        }
        if (to != p.X + vx * step)
        {
            // at the track's edge the slide stops
            vx = (to - p.X) / step;
            _slide = 0f;
        }
        rb.Velocity = new Vector2(vx, _isStop ? 0f : speed);
    }

    protected override void LateUpdate()
    {
        if (cam != null) cam.Transform.Position = new Vector3(cam.Transform.Position.X, Transform.Position.Y + CameraAbove, cam.Transform.Position.Z);
    }

    // ---- contacts ----

    public void OnCollisionEnter2D(Collision2D c) => Contact(c);

    public void OnCollisionStay2D(Collision2D c) => Contact(c);

    void Contact(Collision2D c)
    {
        if (c.OtherCollider.GameObject != GameObject) return;
        var other = c.GameObject;
        // a brick ahead is pushed; one touched from the side only stands in the way
        if (other.Tag is Brick.PoolPlain or Brick.PoolItem && other.GetComponent<Brick>() is { } brick)
        {
            if (c.Normal.Y <= -AheadShare) PushBrick(brick);
        }
        else if (other.Tag == SpawnController.WallTag) SlideOffWall(c);
    }

    public void OnCollisionExit2D(Collision2D c)
    {
        if (!c.GameObject.Name.Contains(Brick.PoolPlain) || c.GameObject.GetComponent<Brick>() is not { } brick) return;
        _pushing.Remove(brick);
        if (_pushing.Count == 0 && Started && !Dead) _isStop = false;
    }

    /// <summary>Head-on under a wall's end the worm slides off to the nearer side, so it never stands stuck there.</summary>
    void SlideOffWall(Collision2D c)
    {
        if (c.Normal.Y > -0.7f) return;
        float side = Transform.Position.X >= c.Transform.Position.X ? 1f : -1f;
        _slide += side * speed * Time.DeltaTime;
    }

    /// <summary>One physics frame of pushing against a brick.</summary>
    public void PushBrick(Brick brick)
    {
        if (!Started || Dead || !brick.GameObject.ActiveSelf) return;
        _pushing.Add(brick);
        _isStop = true;
        var result = Run.Push(brick.Count, Time.DeltaTime, out var tick);
        if (result == PushResult.GameOver)
        {
            GameOver();
            return;
        }
        if (result == PushResult.Tick) DealDamage(brick, tick);
        ShowHp();
    }

    /// <summary>What a damage tick did, shown: the brick's number or its break, the piece lost.</summary>
    void DealDamage(Brick brick, TickOutcome tick)
    {
        AudioManager.Instance?.PlaySound(SoundCrack);
        if (tick.Broke)
        {
            if (tick.ItemTaken != PowerUp.None) TakeItem(tick.ItemTaken);
            FxBreak(brick);
            ShowPoint();
            _pushing.Remove(brick);
            brick.ShowNumber();
            if (ObjectPool.Instance is not { } pool || !pool.Despawn(brick.GameObject)) brick.GameObject.SetActive(false);
        }
        else brick.Hit();
        if (tick.LostPiece)
        {
            AddBodyPart.Instance?.Follow(hp);
            if (look != null) look.Flash = 1f;
            var p = new Vector2(Transform.Position.X, Transform.Position.Y);
            PooledBurst.Burst(PooledBurst.SmallPool, p, ParticlePreset.Sparks, [StrikeWormArt.WormBody, StrikeWormArt.WormBelly, Color.White], 8);
        }
        if (_pushing.Count == 0 && !Dead) _isStop = false;
    }

    /// <summary>A brick breaks: a burst in its colour and one light haptic pulse (when vibration is on).</summary>
    public void FxBreak(Brick brick)
    {
        var c = brick.look?.Fill ?? StrikeWormArt.Accent;
        var p = new Vector2(brick.Transform.Position.X, brick.Transform.Position.Y);
        PooledBurst.Burst(fxBrickBreak, p, ParticlePreset.StarBurst, [c, c.Lighten(0.45f), Color.White]);
        GameSettingMgr.IsVibrate = true;
    }

    // ---- pick-ups and power-ups ----

    /// <summary>A pick-up met: that many pieces more, at once.</summary>
    public void TakeAddBody(PickUp pick)
    {
        if (!Started || Dead || !pick.Take()) return;
        int added = Run.TakePickUp(pick.number);
        ShowHp();
        AudioManager.Instance?.PlaySound(SoundAdd);
        pick.GameObject.SetActive(false);
        if (added > 0) AddBodyPart.Instance?.Follow(hp);
        hpText?.Transform.TweenPunchScale(0.25f, 0.2f);
    }

    /// <summary>A power-up taken (a new one replaces the running one): its effect, its sound and five
    /// seconds on the timer bar.</summary>
    public void TakeItem(PowerUp item)
    {
        if (item == PowerUp.None || Dead) return;
        ClearEffects();
        Run.StartPowerUp(item);
        Showing = item;
        switch (item)
        {
            case PowerUp.BonusPoint:
                fxBonusPoint?.Play();
                AudioManager.Instance?.PlaySound(SoundBonus);
                break;
            case PowerUp.Magnet:
                fxMagnet?.SetActive(true);
                AudioManager.Instance?.PlaySound(SoundMagnet);
                break;
            case PowerUp.Shield:
                fxShield?.SetActive(true);
                AudioManager.Instance?.PlaySound(SoundShield);
                break;
        }
        if (slideItem != null) slideItem.SetActive(true);
        if (slideIcon != null) slideIcon.Picture = item switch
        {
            PowerUp.Magnet => spriteMagnet,
            PowerUp.Shield => spriteShield,
            _ => spriteBonusPoint,
        };
        if (slideBar is { } bar)
        {
            if (bar.FillRect?.GameObject.GetComponent<Image>() is { } fill) fill.Color = StrikeWormArt.ColourOf(item);
            Tween.Kill(bar);
            bar.Value = 1f;
            Tween.To(() => bar.Value, v => bar.Value = v, 0f, PowerUpSeconds, Ease.Linear).SetTarget(bar).OnComplete(EndPowerUp);
        }
        else Invoke(nameof(EndPowerUp), PowerUpSeconds);
    }

    /// <summary>The taken power-up by the name of a brick's icon child.</summary>
    public void TakeItem(string name) => TakeItem(StrikeWormRules.ItemOf(name));

    /// <summary>The power-up's five seconds are up.</summary>
    public void EndPowerUp()
    {
        Run.EndPowerUp(Showing);
        ClearEffects();
        HidePowerUp();
    }

    void ClearEffects()
    {
        fxBonusPoint?.Stop();
        fxMagnet?.SetActive(false);
        fxShield?.SetActive(false);
        CancelInvoke(nameof(EndPowerUp));
        if (slideBar != null) Tween.Kill(slideBar);
    }

    void HidePowerUp()
    {
        Showing = PowerUp.None;
        if (slideItem != null) slideItem.SetActive(false);
        fxMagnet?.SetActive(false);
        fxShield?.SetActive(false);
    }

    // ---- labels and the end ----

    public void ShowHp()
    {
        if (hpText != null) hpText.Value = hp.ToString();
    }

    void ShowPoint()
    {
        if (pointText != null) pointText.Value = "Score: " + point;
    }

    /// <summary>The head alone touched a brick: the worm stops for good and the menu shows the end.</summary>
    void GameOver()
    {
        if (Dead) return;
        Dead = true;
        _isStop = true;
        if (rb != null) rb.Velocity = Vector2.Zero;
        ClearEffects();
        Run.ClearPowerUp();
        HidePowerUp();
        if (look != null) look.Flash = 1f;
        MenuController.Instance?.OnGameOver(point, newScore);
    }
}
