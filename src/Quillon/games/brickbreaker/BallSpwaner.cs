using System.Collections;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;

namespace GameAdd_BrickBreak;

/// <summary>
/// The launcher: aims with the reflected guide line while the finger is down, shoots the shot's
/// balls 0.05 s apart when it lifts, counts them back on the floor, and ends the shot (the wall
/// steps down, the next shot starts where the first ball landed). Recall and speed-up act on a
/// shot in flight. It also keeps the score of the level.
/// </summary>
public sealed class BallSpwaner : MonoSingleton<BallSpwaner>
{
    public const float AimRayLength = 10f, GlideSeconds = 0.3f, RecallSeconds = 0.5f;

    public int countBall = BrickBreakRules.BallsPerLevel;
    public int countAddBall;
    /// <summary>Balls of this shot that have landed.</summary>
    public readonly List<Ball> list = new();
    public long point;
    public int bricksBrokenInOnceTime;

    public bool _isShooting, _isTouchEnd, _isSpeedUp, _isReturning;
    public float angle = 90f;
    public Vector2 posShoot, posTouchEnd;
    public RaycastHit2D hit;
    public int layerMask;
    public NumberLabel? textCountBall;
    public LineRenderer? lr;

    /// <summary>Balls fired in this shot so far.</summary>
    public int Fired { get; private set; }
    /// <summary>True once every ball of the shot has been fired.</summary>
    public bool AllFired => _shooting == null;

    readonly List<Ball> _flying = new();
    Coroutine? _shooting;
    bool _aiming;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    protected override void Awake()
    {
        base.Awake();
        if (!this.IsAlive()) return;
        EventDispatcher.Instance?.RegisterListener(EventID.ShootBall, OnShootBall);
    }

    // ---- aiming ----

    /// <summary>A shot can be aimed: in play, no shot in flight, the wall at rest.</summary>
    public bool CanAim => !_isShooting && !_isReturning && MenuController.Instance is { InPlay: true }
        && BrickController.Instance is not { IsMoving: true };

    protected override void Update()
    {
        // a paused game takes no aim
        if (Time.TimeScale < 0.1f) return;
        if (Input.GetMouseButtonDown(0) && !Input.IsPointerOverUI() && CanAim) _aiming = true;
        if (!_aiming) return;
        if (!CanAim)
        {
            _aiming = false;
            clearLineShoot();
            return;
        }
        bool overUI = Input.IsPointerOverUI();
        if (!overUI && Camera.Main is { } cam) Aim(cam.WorldToScreenPoint(Transform.Position), Input.MousePosition);
        if (Input.GetMouseButton(0)) return;
        // released (in the frame it was pressed, too: the aim is where it let go); over a control it is no shot
        _aiming = false;
        clearLineShoot();
        if (overUI) return;
        posShoot = Position;
        EventDispatcher.Instance?.PostEvent(EventID.ShootBall);
    }

    /// <summary>Turns the launcher towards a screen point and draws the guide line: to the first wall or
    /// brick on the way, and two units along the bounce.</summary>
    public void Aim(Vector2 launcherOnScreen, Vector2 pointer) => AimAt(BrickBreakRules.AimAngle(launcherOnScreen, pointer));

    public void AimAt(float degrees)
    {
        angle = Math.Clamp(degrees, BrickBreakRules.MinAngle, BrickBreakRules.MaxAngle);
        Transform.LocalRotation = angle;
        var dir = BrickBreakRules.Direction(angle);
        var from = Position;
        hit = Physics2D.Raycast(from, dir, AimRayLength, layerMask, hitTriggers: false);
        if (lr == null) return;
        lr.Enabled = true;
        lr.SetPositions(hit ? BrickBreakRules.GuideLine(from, dir, hit.Point, hit.Normal) : [from, from + dir * AimRayLength]);
    }

    public void clearLineShoot()
    {
        if (lr == null) return;
        lr.ClearPositions();
        lr.Enabled = false;
    }

    // ---- shooting ----

    void OnShootBall()
    {
        if (_isShooting || !GameObject.ActiveInHierarchy) return;
        _shooting = StartCoroutine(ShootBall(posShoot));
    }

    /// <summary>The shot: <see cref="countBall"/> balls, the first after 0.05 s, then one every 0.05 s of game time.</summary>
    public IEnumerator ShootBall(Vector2 from)
    {
        _isShooting = true;
        _isTouchEnd = false;
        if (textCountBall != null) textCountBall.Value = "";
        list.Clear();
        _flying.Clear();
        Fired = 0;
        var dir = BrickBreakRules.Direction(angle);
        float t = 0f;
        int total = countBall;
        while (Fired < total)
        {
            yield return new WaitForFixedUpdate();
            t += Time.FixedDeltaTime;
            // due times fall between physics steps: a ball starts as far along as it would be by now
            while (Fired < total && t >= BrickBreakRules.ShootInterval * (Fired + 1) - 1e-4f)
            {
                float late = t - BrickBreakRules.ShootInterval * (Fired + 1);
                Fire(from + dir * Ball.Speed * MathF.Max(0f, late), dir);
            }
        }
        _shooting = null;
        checkCountListBall();
    }

    void Fire(Vector2 from, Vector2 dir)
    {
        Fired++;
        if (ObjectPool.Instance?.Spawn("ball") is not { } go || go.GetComponent<Ball>() is not { } ball) return;
        _flying.Add(ball);
        ball.Launch(from, dir);
    }

    /// <summary>A ball has landed: the first fixes where the next shot starts; the others roll there.</summary>
    public void OnBallLanded(Ball ball)
    {
        _flying.Remove(ball);
        if (!_isShooting || _isReturning) return;
        list.Add(ball);
        if (!_isTouchEnd)
        {
            _isTouchEnd = true;
            float x = Math.Clamp(ball.Transform.Position.X, -BrickField.HalfWidth + BrickField.BallRadius, BrickField.HalfWidth - BrickField.BallRadius);
            posTouchEnd = new Vector2(x, BrickField.LauncherY);
            Transform.Position = new Vector3(posTouchEnd, 0);
            ball.Transform.Position = new Vector3(posTouchEnd, 0);
            if (textCountBall != null) textCountBall.Transform.Position = new Vector3(x, BrickField.LandedLabelY, 0);
        }
        else ball.GlideTo(posTouchEnd, GlideSeconds);
        if (textCountBall != null) textCountBall.Value = list.Count.ToString();
        checkCountListBall();
    }

    /// <summary>Every ball of the shot is back: the shot ends.</summary>
    public void checkCountListBall()
    {
        if (_isShooting && !_isReturning && AllFired && list.Count >= Fired) cleanAfterShoot();
    }

    /// <summary>The shot's end: normal speed, the collected balls join, the wall steps down, and a won
    /// level shows its dialog.</summary>
    public void cleanAfterShoot() => EndShot(Position);

    void EndShot(Vector2 launcher)
    {
        LeaveSpeedUp();
        countBall += countAddBall;
        countAddBall = 0;
        bricksBrokenInOnceTime = 0;
        Transform.Position = new Vector3(launcher, 0);
        ShowCount(new Vector2(launcher.X, _isTouchEnd ? BrickField.LandedLabelY : BrickField.LabelY));
        BrickController.Instance?.StepDown();
        _isShooting = false;
        _isTouchEnd = false;
        ReturnBalls();
        if (MenuController.Instance is { _isWin: true } menu) menu.ShowWin();
    }

    public void ShowCount(Vector2 at)
    {
        if (textCountBall == null) return;
        textCountBall.Value = countBall.ToString();
        textCountBall.Transform.Position = new Vector3(at, 0);
    }

    /// <summary>Every ball back in the pool, none in flight.</summary>
    public void ReturnBalls()
    {
        _flying.Clear();
        list.Clear();
        ObjectPool.Instance?.clearAll("ball");
    }

    /// <summary>Stops a shot where it is (a reset): no more balls fired, every ball back.</summary>
    public void StopShot()
    {
        if (_shooting != null) StopCoroutine(_shooting);
        _shooting = null;
        StopAllCoroutines();
        _isShooting = _isReturning = _isTouchEnd = false;
        _aiming = false;
        Fired = 0;
        LeaveSpeedUp();
        clearLineShoot();
        ReturnBalls();
    }

    // ---- recall and speed-up ----

    /// <summary>The recall button: no more balls fired, every ball glides home, then the shot ends.</summary>
    public void BallReturn()
    {
        if (!_isShooting || _isReturning) return;
        _isReturning = true;
        if (_shooting != null) StopCoroutine(_shooting);
        _shooting = null;
        StartCoroutine(Recall(_isTouchEnd ? posTouchEnd : Position));
    }

    IEnumerator Recall(Vector2 home)
    {
        var balls = ObjectPool.Instance?.ListSpwan("ball") ?? new List<GameObject>();
        foreach (var go in balls)
            if (go.ActiveSelf && go.GetComponent<Ball>() is { } b) b.GlideTo(home, RecallSeconds);
        yield return new WaitForSeconds(RecallSeconds);
        _isReturning = false;
        cleanAfterReturn(home);
    }

    /// <summary>The end of a recalled shot: as at the end of any shot, from <paramref name="pos"/>.</summary>
    public void cleanAfterReturn(Vector2 pos) => EndShot(pos);

    /// <summary>The speed button: double speed until the shot ends.</summary>
    public void SpeedUp()
    {
        if (!_isShooting || _isSpeedUp) return;
        _isSpeedUp = true;
        Time.TimeScale = 2f;
        MenuController.Instance?.ShowSpeedUp(true);
        EventDispatcher.Instance?.PostEvent(EventID.SpeedUp);
    }

    public void LeaveSpeedUp()
    {
        if (!_isSpeedUp) return;
        _isSpeedUp = false;
        if (Time.TimeScale > 0f) Time.TimeScale = 1f;
        MenuController.Instance?.ShowSpeedUp(false);
    }

    // ---- score ----

    /// <summary>One more brick broken: while shooting each break of the shot counts more.</summary>
    public void AddBrokenBrick()
    {
        if (_isShooting) bricksBrokenInOnceTime += 1;
        int level = MenuController.Instance?.level ?? 1;
        point += BrickBreakRules.PointsForBreak(level, bricksBrokenInOnceTime);
        MenuController.Instance?.ShowPoint(point);
    }
}
