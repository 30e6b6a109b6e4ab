using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace MiniGame_Carrom;

#pragma warning disable IDE1006 // the scene's field names

/// <summary>
/// The aim around a person's striker: a dark power circle that grows with the pull, an arrow along
/// the shot with a row of dots ahead and one behind that light up with the power, and, while the
/// striker waits, a turning ring that asks to be pulled. It follows the striker without turning with it.
/// On the computer's side it shows nothing.
/// </summary>
public sealed class DirectionControl : Behaviour
{
    public Transform? _circleBlack;
    public float _minimumSizeBlackCircle = 0.5f, _maximumSizeBlackCircle = 1.6f, _speedChangeCircleBlack = 14f;
    public Transform? _circleTarget;
    public float _timeRotateTarget = 1.2f;
    public Transform? _direction;
    public Transform? _tranDotBack, _tranDotForward;
    public bool isAi;

    readonly List<GameObject> _dotsBack = new(), _dotsForward = new();
    Transform? _follow;
    float _circleSize;

    public IReadOnlyList<GameObject> DotsForward => _dotsForward;
    public IReadOnlyList<GameObject> DotsBack => _dotsBack;
    public float CircleSize => _circleSize;
    public bool RingShown => _circleTarget != null && _circleTarget.GameObject.ActiveSelf;

    protected override void Awake()
    {
        if (_tranDotBack != null) foreach (var c in _tranDotBack.Children) _dotsBack.Add(c.GameObject);
        if (_tranDotForward != null) foreach (var c in _tranDotForward.Children) _dotsForward.Add(c.GameObject);
        OnHideAll();
    }

    public void Follow(Component striker) => _follow = striker.Transform;

    protected override void LateUpdate()
    {
        if (_follow != null && _follow.IsAlive()) Transform.Position = _follow.Position;
    }

    /// <summary>The pull's power <paramref name="p"/> (1 at the full pull) along the shot's direction.</summary>
    public void OnShowLineWithLength(float p, Vector2 direction)
    {
        if (isAi) return;
        StopRing();
        _circleTarget?.GameObject.SetActive(false);
        float target = Mathf.Lerp(_minimumSizeBlackCircle, _maximumSizeBlackCircle, Mathf.Clamp01(p));
        // eases towards the size for the pull at its own rate, whatever the frame rate
        _circleSize += (target - _circleSize) * Mathf.Clamp(Time.DeltaTime * _speedChangeCircleBlack, 0f, 1f);
        SetCircle(_circleSize);
        Light(_dotsBack, p);
        Light(_dotsForward, p);
        if (_direction != null && direction != Vector2.Zero)
        {
            _direction.GameObject.SetActive(true);
            _direction.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI - 90f;
        }
    }

    /// <summary>Waiting to be pulled: no power, the turning ring.</summary>
    public void OnHide()
    {
        Clear();
        if (isAi || _circleTarget == null) return;
        _circleTarget.GameObject.SetActive(true);
        if (!Tween.IsTweening(_circleTarget))
        {
            _circleTarget.LocalRotation = 0f;
            _circleTarget.TweenLocalRotate(-90f, _timeRotateTarget, Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    /// <summary>Nothing at all: the striker is shot or put away.</summary>
    public void OnHideAll()
    {
        Clear();
        StopRing();
        _circleTarget?.GameObject.SetActive(false);
    }

    void Clear()
    {
        foreach (var d in _dotsBack) d.SetActive(false);
        foreach (var d in _dotsForward) d.SetActive(false);
        _circleSize = 0f;
        SetCircle(0f);
        _direction?.GameObject.SetActive(false);
    }

    void StopRing()
    {
        if (_circleTarget != null) Tween.Kill(_circleTarget);
    }

    void SetCircle(float size)
    {
        if (_circleBlack != null) _circleBlack.LocalScale = new Vector3(size, size, 1f);
    }

    static void Light(List<GameObject> dots, float p)
    {
        int lit = CarromAim.DotsLit(dots.Count, p);
        for (int i = 0; i < dots.Count; i++) dots[i].SetActive(i < lit);
    }

    /// <summary>Builds the aim's parts under <paramref name="root"/>.</summary>
    public static DirectionControl Build(GameObject root, Color accent)
    {
        var dc = root.AddComponent<DirectionControl>();
        var circle = Child(root.Transform, "CircleBlack");
        var disc = circle.GameObject.AddComponent<ShapeRenderer>();
        disc.Kind = ShapeKind.Circle;
        disc.Radius = 1f;
        disc.Color = Color.Black.WithAlpha(0.22f);
        disc.OutlineWidth = 0.03f;
        disc.OutlineColor = Color.Black.WithAlpha(0.35f);
        disc.SortingOrder = 4;
        dc._circleBlack = circle;

        var ring = Child(root.Transform, "CircleTarget");
        for (int k = 0; k < 4; k++)
        {
            var arc = Child(ring, "Arc").GameObject.AddComponent<ShapeRenderer>();
            arc.Kind = ShapeKind.Ring;
            arc.Radius = CarromLayout.StrikerRadius + 0.2f;
            arc.InnerRadius = CarromLayout.StrikerRadius + 0.12f;
            arc.StartAngle = k * 90f + 12f;
            arc.EndAngle = k * 90f + 68f;
            arc.Color = accent;
            arc.OutlineWidth = 0.02f;
            arc.OutlineColor = accent.Shade(0.5f);
            arc.SortingOrder = 6;
        }
        dc._circleTarget = ring;

        var direction = Child(root.Transform, "Direction");
        var shaft = direction.GameObject.AddComponent<ShapeRenderer>();
        shaft.Kind = ShapeKind.Line;
        shaft.LineStart = new Vector2(0, CarromLayout.StrikerRadius + 0.08f);
        shaft.LineEnd = new Vector2(0, CarromLayout.StrikerRadius + 0.72f);
        shaft.Thickness = 0.07f;
        shaft.Color = Color.White.WithAlpha(0.9f);
        shaft.SortingOrder = 7;
        var head = Child(direction, "Head").GameObject.AddComponent<ShapeRenderer>();
        head.Kind = ShapeKind.Triangle;
        float tip = CarromLayout.StrikerRadius + 0.98f, b = tip - 0.32f;
        head.Points = [new(0, tip), new(-0.18f, b), new(0.18f, b)];
        head.Color = accent;
        head.OutlineWidth = 0.025f;
        head.OutlineColor = accent.Shade(0.5f);
        head.SortingOrder = 8;
        dc._direction = direction;

        dc._tranDotForward = Dots(direction, "DotForward", 6, tip + 0.22f, 0.34f, 0.075f, accent);
        dc._tranDotBack = Dots(direction, "DotBack", 4, -(CarromLayout.StrikerRadius + 0.26f), -0.3f, 0.075f, Color.White);
        return dc;
    }

    static Transform Dots(Transform parent, string name, int count, float from, float step, float radius, Color color)
    {
        var row = Child(parent, name);
        for (int i = 0; i < count; i++)
        {
            var dot = Child(row, "Dot" + i);
            dot.LocalPosition = new Vector3(0, from + i * step, 0);
            var s = dot.GameObject.AddComponent<ShapeRenderer>();
            s.Kind = ShapeKind.Circle;
            s.Radius = radius * (1f - 0.06f * i);
            s.Color = color.WithAlpha(0.95f - 0.08f * i);
            s.OutlineWidth = 0.015f;
            s.OutlineColor = Color.Black.WithAlpha(0.35f);
            s.SortingOrder = 7;
        }
        return row;
    }

    static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.Transform;
    }
}
