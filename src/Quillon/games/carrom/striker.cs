using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_Carrom;

#pragma warning disable CS8981, IDE1006 // the scene's component and field names

/// <summary>
/// A side's striker: slides along its baseline under its slider, is pulled back and let go like a
/// slingshot by a person, or shoots for the computer at a piece it chose by a straight-line test.
/// Its side's hearts, credits and name live on the referee's <see cref="Side"/> and show on its panel.
/// </summary>
public sealed class striker : Behaviour, ICollisionEnter2D
{
    CarromSide _side = new();

    /// <summary>The referee's side this striker plays for; its panel follows it, also while the
    /// striker itself is put away (the panel is on the canvas).</summary>
    public CarromSide Side
    {
        get => _side;
        set
        {
            _side.Changed -= ShowSide;
            _side = value;
            _shownHearts = -1;
            _side.Changed += ShowSide;
            ShowSide();
        }
    }
    public int SideIndex;
    /// <summary>The lives the side starts the match with.</summary>
    public int numberHeart = CarromSide.StartHearts;
    public Transform? _tran_Heart;
    public Text? _txtEarn, _txtRed, _txtName;
    public Image? _imgRed;

    public float _startPosY = 1.575f;
    public float _NumberMinToAddForce = 10.007f, _NumberMaxAddForce = 10.007f;
    public float _forceNumber = 200f;
    public float _timePlayAnim = 0.2f;
    public float _touchRadius = 0.5f;
    public int _layerChecking = Physics2D.DefaultRaycastLayers;
    public Slider? _slider_Move;
    public List<Transform> _hole = new();
    public List<GameObject> _pocketTargetAI = new();

    public bool movestriker, isAI, isAIMove, isDrag, ishide = true;
    public Vector3 startpos, endpos, targetdir;

    /// <summary>Shot, striker on piece, rolling, spare.</summary>
    public AudioSource[] _sources = [];
    public List<AudioClip> hitsound = new(), hits = new(), movesound = new();

    public Rigidbody2D? rb;
    public CircleCollider2D? _collider;
    public StrikerRenderer? _sprite;
    public DirectionControl? _directionControl;
    /// <summary>Where its slider sits while the side plays (set from the scene's layout at creation).</summary>
    public Vector2 _sliderHome;
    public float _sliderHeight = 100f;
    /// <summary>The screen's height in canvas units.</summary>
    public float _canvasHeight = 1920f;

    /// <summary>Lives: a lower value hides the heart at that index, a higher one shows them all.</summary>
    public int NumberHeart { get => Side.Hearts; set => Side.Hearts = value; }
    public int _NumberEarn { get => Side.Earn; set => Side.Earn = value; }
    public int _NumberRed { get => Side.Red; set => Side.Red = value; }
    public string NamePlayer { get => Side.Name; set => Side.Name = value; }

    /// <summary>The computer's own colour: black for player 2 (the computer of a match), white when
    /// player 1 is a computer too (the headless matches).</summary>
    public string _ownPieceName = CarromMgr.Black;

    /// <summary>True makes this the computer's striker: its candidates are its sibling pieces of its own
    /// colour and the red, in sibling order. False changes nothing.</summary>
    public bool IsAI
    {
        get => isAI;
        set
        {
            if (!value) return;
            _pocketTargetAI.Clear();
            if (Transform.Parent is { } parent)
                foreach (var child in parent.Children)
                    if (child.GameObject.Name == _ownPieceName || child.GameObject.Name == CarromMgr.Red) _pocketTargetAI.Add(child.GameObject);
            isAI = true;
            Side.IsAI = true;
        }
    }

    public Baseline Baseline => _slider_Move is { } s ? new(_startPosY, s.MinValue, s.MaxValue) : new(_startPosY, -CarromLayout.BaselineHalfLength, CarromLayout.BaselineHalfLength);

    float Radius => _collider?.Radius ?? CarromLayout.StrikerRadius;

    int _shownHearts = -1;
    // sounds draw from their own source, so the computer's shots replay from the shared one alone
    readonly System.Random _soundRandom = new(17);

    protected override void Awake()
    {
        rb ??= GameObject.GetComponent<Rigidbody2D>();
        _collider ??= GameObject.GetComponent<CircleCollider2D>();
        _sprite ??= GameObject.GetComponent<StrikerRenderer>();
        _slider_Move?.OnValueChanged.AddListener(OnSliderMoved);
    }

    protected override void OnDestroy() => _side.Changed -= ShowSide;

    /// <summary>The side's texts and hearts.</summary>
    void ShowSide()
    {
        if (_txtName != null) _txtName.Value = Side.Name;
        if (_txtEarn != null) _txtEarn.Value = Side.Earn + "/" + CarromReferee.PiecesToWin;
        if (_txtRed != null) _txtRed.Value = Side.Red.ToString();
        if (_imgRed != null) _imgRed.Color = Quillon.Engine.Color.White.WithAlpha(Side.Red == 1 ? 1f : 0.3f);
        if (_tran_Heart == null || _shownHearts == Side.Hearts) return;
        for (int i = 0; i < _tran_Heart.ChildCount; i++)
        {
            var heart = _tran_Heart.GetChild(i);
            bool on = i < Side.Hearts;
            if (on == heart.GameObject.ActiveSelf) continue;
            Tween.Kill(heart);
            if (on)
            {
                heart.GameObject.SetActive(true);
                heart.LocalScale = Vector3.Zero;
                heart.TweenScale(1f, 0.25f, Ease.OutBack);
            }
            else if (_shownHearts < 0) heart.GameObject.SetActive(false);
            else heart.TweenScale(0f, 0.25f, Ease.InBack).OnComplete(() => heart.GameObject.SetActive(false));
        }
        _shownHearts = Side.Hearts;
    }

    void OnSliderMoved(float value)
    {
        if (rb != null) rb.Position = new Vector2(value, _startPosY);
        else Transform.Position = new Vector3(value, _startPosY, 0);
    }

    Vector2 Position => rb?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);

    float SpeedForSound => (rb?.Velocity.Length() ?? 0f) / CarromLayout.Scale;

    // ---- turns ----

    /// <summary>The turn starts: on the baseline clear of the pieces, at rest, fading in; input after the fade.</summary>
    public void OnShow()
    {
        movestriker = false;
        isDrag = false;
        ishide = true;
        StopAllCoroutines();
        GameObject.SetActive(true);
        GameObject.Layer = CarromMgr.IdleStrikerLayer;
        var at = PlaceClear(new Vector2(0f, _startPosY));
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.AngularVelocity = 0f;
            rb.Rotation = 0f;
            rb.Position = at;
        }
        Transform.Position = new Vector3(at, 0);
        _slider_Move?.SetValueWithoutNotify(at.X);
        if (!isAI) SlideSlider(_sliderHome, _timePlayAnim);
        _directionControl?.Follow(this);
        _directionControl?.OnHide();
        if (_sprite != null)
        {
            Tween.Kill(_sprite);
            _sprite.Alpha = 0f;
            _sprite.TweenFade(1f, _timePlayAnim).OnComplete(() =>
            {
                ishide = false;
                isAIMove = false;
            });
        }
        else
        {
            ishide = false;
            isAIMove = false;
        }
    }

    /// <summary>The turn ends: no input, the aim and the slider go, the striker fades out and is switched off.</summary>
    public void OnHide()
    {
        ishide = true;
        isDrag = false;
        StopAllCoroutines();
        _directionControl?.OnHideAll();
        if (!isAI) SlideSlider(SliderHidden, _timePlayAnim);
        StopRolling();
        if (_sprite != null && GameObject.ActiveSelf)
        {
            Tween.Kill(_sprite);
            _sprite.TweenFade(0f, _timePlayAnim).OnComplete(() => { if (ishide) GameObject.SetActive(false); });
        }
        else GameObject.SetActive(false);
    }

    /// <summary>Off screen beyond its own edge: below the bottom for the bottom side, above the top otherwise.</summary>
    public Vector2 SliderHidden
    {
        get
        {
            float y = _canvasHeight / 2f + _sliderHeight;
            return new Vector2(_sliderHome.X, _startPosY < 0 ? -y : y);
        }
    }

    void SlideSlider(Vector2 to, float seconds)
    {
        if (_slider_Move == null) return;
        var rt = _slider_Move.RectTransform;
        Tween.Kill(rt);
        rt.TweenAnchoredPosition(to, seconds, Ease.OutCubic);
    }

    /// <summary>Clear of the pieces at the start of a turn; where the rule leaves it on a piece, the
    /// nearest free spot of the baseline.</summary>
    public Vector2 PlaceClear(Vector2 position)
    {
        var at = OnCheckPosition(position, 0);
        if (!Overlaps(at)) return at;
        return StrikerPlacement.NearestFreeOnBaseline(at, Baseline, 0.02f, p => !Overlaps(p)) ?? at;
    }

    public Vector2 OnCheckPosition(Vector2 position, int direction)
        => StrikerPlacement.OnCheckPosition(position, direction, Radius, Baseline, ObstacleAt);

    bool Overlaps(Vector2 at) => ObstacleAt(at) != null;

    StrikerPlacement.Obstacle? ObstacleAt(Vector2 at)
    {
        var hit = Physics2D.OverlapCircle(at, Radius, _layerChecking, hitTriggers: false);
        if (hit == null || hit.GameObject == GameObject) return null;
        var centre = hit.AttachedRigidbody?.Position ?? new Vector2(hit.Transform.Position.X, hit.Transform.Position.Y);
        float r = hit is CircleCollider2D c ? c.Radius : 0f;
        float d = Vector2.Distance(at, centre);
        // the piece's point nearest the striker's centre (the centre itself when it lies inside the piece)
        var contact = d <= r ? at : centre + (at - centre) / d * r;
        return new StrikerPlacement.Obstacle(centre, r, contact);
    }

    // ---- every frame ----

    protected override void Update()
    {
        if (ishide || movestriker)
        {
            if (movestriker) Rolling();
            return;
        }
        StopRolling();
        if (isAI)
        {
            if (!isAIMove)
            {
                isAIMove = true;
                StartCoroutine(ControlAI());
            }
            return;
        }
        HumanControl();
    }

    bool InputHeld => Time.TimeScale > 0f && !(DialogManager.HasInstance && DialogManager.Instance.IsShowingDialog);

    static readonly Quillon.Engine.Color Blocked = new(1f, 0.55f, 0.55f);

    void HumanControl()
    {
        startpos = new Vector3(Position, 0);
        // on a piece the striker shows red: the shot will go from the nearest free spot
        if (_sprite != null) _sprite.Color = Overlaps(Position) ? Blocked : Quillon.Engine.Color.White;
        var cam = Camera.Main;
        if (cam == null) return;
        if (!InputHeld)
        {
            // a cover came over the board mid-pull: the pull is dropped, not shot
            if (isDrag) CancelDrag();
            return;
        }
        var pointer = cam.ScreenToWorldPoint(Input.MousePosition) with { Z = 0 };
        if (Input.GetMouseButtonDown(0) && !isDrag)
        {
            if (!Input.IsPointerOverUI() && Touches(new Vector2(pointer.X, pointer.Y)))
            {
                isDrag = true;
                endpos = startpos;
                SlideSlider(SliderHidden, _timePlayAnim);
            }
            return;
        }
        if (!isDrag) return;
        if (Input.GetMouseButton(0))
        {
            endpos = pointer;
            targetdir = startpos - endpos;
            if (CarromAim.Power(targetdir.Length(), _NumberMinToAddForce, _NumberMaxAddForce) is { } p)
                _directionControl?.OnShowLineWithLength(p, new Vector2(targetdir.X, targetdir.Y));
            else _directionControl?.OnHide();
            return;
        }
        // let go: the last held point decides
        targetdir = startpos - endpos;
        isDrag = false;
        if (targetdir.Length() > _NumberMinToAddForce) Shoot(new Vector2(targetdir.X, targetdir.Y));
        else
        {
            SlideSlider(_sliderHome, _timePlayAnim);
            _directionControl?.OnHide();
        }
    }

    void CancelDrag()
    {
        isDrag = false;
        SlideSlider(_sliderHome, _timePlayAnim);
        _directionControl?.OnHide();
    }

    bool Touches(Vector2 world)
    {
        foreach (var c in Physics2D.OverlapCircleAll(world, _touchRadius, Physics2D.AllLayers))
            if (c.GameObject.Name == GameObject.Name) return true;
        return false;
    }

    /// <summary>The shot: one step's force of <see cref="_forceNumber"/> per unit of the pull, no upper limit
    /// (the body's speed cap keeps a huge pull from tunnelling).</summary>
    void Shoot(Vector2 dir)
    {
        // slid onto a piece: shot from the nearest free spot, or the two would spring apart
        if (Overlaps(Position))
        {
            var at = PlaceClear(Position);
            if (rb != null) rb.Position = at;
            _slider_Move?.SetValueWithoutNotify(at.X);
        }
        GameObject.Layer = CarromMgr.StrikerLayer;
        if (_sprite != null) _sprite.Color = Quillon.Engine.Color.White;
        PlayRandom(0, hitsound, 1f);
        rb?.AddForce(_forceNumber * dir, ForceMode2D.Force);
        movestriker = true;
        _directionControl?.OnHideAll();
    }

    // ---- the computer ----

    IEnumerator ControlAI()
    {
        var plan = GetTarget();
        var base_ = Baseline;
        if (plan is { _target: { } target })
        {
            float x = base_.Clamp(plan.posCarrom.X);
            yield return SlideTo(x, 3 * _timePlayAnim);
            if (!target.IsAlive() || !target.GameObject.ActiveInHierarchy) { isAIMove = false; yield break; }
            var factor = CarromAim.ForceFactor((int)GameSettingMgr._Difficulty, Rng.Shared);
            var dir = (new Vector2(target.Position.X, target.Position.Y) - Position) * factor;
            targetdir = new Vector3(dir, 0);
            Shoot(dir);
        }
        else
        {
            yield return SlideTo(CarromAim.RangeOf(Rng.Shared, base_.MinX, base_.MaxX), _timePlayAnim);
            var point = new Vector2(CarromAim.RangeOf(Rng.Shared, base_.MinX, base_.MaxX), 0f);
            var dir = point - Position;
            targetdir = new Vector3(dir, 0);
            Shoot(dir);
        }
    }

    /// <summary>Slides along the baseline (through the slider, which places the striker) over game time.</summary>
    IEnumerator SlideTo(float x, float seconds)
    {
        float from = Position.X;
        float t = 0f;
        while (t < seconds)
        {
            t += Time.DeltaTime;
            float v = Mathf.Lerp(from, x, Easing.Evaluate(Ease.InOutQuad, MathF.Min(1f, t / seconds)));
            if (_slider_Move != null) _slider_Move.Value = v; else OnSliderMoved(v);
            yield return null;
        }
        if (_slider_Move != null) _slider_Move.Value = x; else OnSliderMoved(x);
    }

    /// <summary>The first black or red piece still on the board and hole that pass the line test; else a
    /// random one; none when no candidate is left.</summary>
    public CarromAI? GetTarget()
    {
        _pocketTargetAI.RemoveAll(p => !p.IsAlive());
        var live = _pocketTargetAI.Where(p => p.ActiveInHierarchy).ToList();
        var holes = _hole.Where(h => h.IsAlive()).ToList();
        var plan = CarromAim.GetTarget(
            live.Select(p => p.Transform.Position).ToList(), holes.Select(h => h.Position).ToList(),
            Baseline, LineColliders, Rng.Shared);
        if (plan is not { } p) return null;
        return new CarromAI { _target = live[p.Piece].Transform, _hole = holes[p.Hole], posCarrom = p.PosCarrom };
    }

    public Vector3? IsCanShoot(Transform piece, Transform hole) => CarromAim.IsCanShoot(piece.Position, hole.Position, Baseline, LineColliders);

    int LineColliders(Vector2 from, Vector2 to) => Physics2D.LinecastAll(from, to, _layerChecking, hitTriggers: false).Length;

    // ---- sounds ----

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Name is CarromMgr.Black or CarromMgr.White or CarromMgr.Red)
            PlayRandom(1, hits, MathF.Min(1f, collision.RelativeVelocity.Length() / CarromLayout.Scale / 30f));
    }

    void Rolling()
    {
        if (_sources.Length < 3) return;
        float speed = SpeedForSound;
        float volume = MathF.Min(1f, speed * speed / 200f);
        var src = _sources[2];
        if (volume < 0.01f || !GameObject.ActiveInHierarchy) { StopRolling(); return; }
        if (!src.IsPlaying && movesound.Count > 0)
        {
            src.Clip = movesound[_soundRandom.Next(movesound.Count)];
            src.Play();
        }
        src.Volume = volume;
    }

    void StopRolling()
    {
        if (_sources.Length >= 3 && _sources[2].IsPlaying) _sources[2].Stop();
    }

    void PlayRandom(int source, List<AudioClip> clips, float volume)
    {
        if (clips.Count == 0 || source >= _sources.Length) return;
        _sources[source].PlayOneShot(clips[_soundRandom.Next(clips.Count)], volume);
    }
}
