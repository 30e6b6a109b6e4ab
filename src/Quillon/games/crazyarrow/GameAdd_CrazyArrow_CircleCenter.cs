using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_CrazyArrow;

/// <summary>
/// The spinning target: it turns at the level's rate per second of game time (the table's rate is
/// per frame at 60 frames a second), holds the arrows stuck in it as its children, starts a level
/// with its pre-placed arrows, and turns half round on a win or punches on a loss.
/// </summary>
public sealed class GameAdd_CrazyArrow_CircleCenter : Behaviour
{
    /// <summary>What the pre-placed arrow's name holds besides the thrown arrow's name.</summary>
    public const string NameCheck = "Default";
    public const string ObjectName = "Circle_Center";

    /// <summary>The pre-placed arrow template.</summary>
    public GameObject? _arrowDefault;
    public ArrowSprite _sprDefault = CrazyArrowArt.Preplaced;
    public readonly List<Picture> _spriteImgCenter = new();
    public SpriteRenderer? _face;
    /// <summary>Degrees per frame at 60 frames a second (negative: clockwise).</summary>
    public float _rotateSpeed;
    public Vector3 _scaleStart = Vector3.One;
    /// <summary>The shadow and the light on the face: they grow and shrink with it but never turn.</summary>
    public readonly List<Transform> _decor = new();

    bool _turning;

    public bool IsTurning => _turning;

    /// <summary>Its scale now (it punches on a loss).</summary>
    public float Scale => Transform.LocalScale.X;

    protected override void Awake() => _scaleStart = Transform.LocalScale;

    protected override void Update()
    {
        if (!_turning) return;
        float r = Transform.LocalRotation + _rotateSpeed * CrazyArrowRules.FramesPerSecond * Time.DeltaTime;
        // the children turn with it whatever the count of turns: keep the number small
        if (r <= -360f) r += 360f;
        else if (r > 360f) r -= 360f;
        Transform.LocalRotation = r;
    }

    protected override void LateUpdate()
    {
        foreach (var d in _decor) d.LocalScale = Transform.LocalScale;
    }

    /// <summary>A level's target: the last level's arrows go back to the pool, the new pre-placed ones
    /// go in, a face is picked and it starts turning.</summary>
    public void OnInit(float rotateSpeed, int numberArrowStart)
    {
        Tween.Kill(Transform);
        Transform.LocalScale = _scaleStart;
        ReleaseArrows();
        OnSpawArrowStart(numberArrowStart);
        if (_face != null && _spriteImgCenter.Count > 0) _face.Picture = _spriteImgCenter[Rng.Range(0, _spriteImgCenter.Count)];
        _rotateSpeed = rotateSpeed;
        _turning = true;
    }

    /// <summary>Every arrow stuck in it, back to the pool.</summary>
    void ReleaseArrows()
    {
        var pool = PoolingObject.Instance;
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.GetComponent<GameAdd_CrazyArrow_Arrow>() == null) continue;
            child.SetParent(null, worldPositionStays: false);
            if (!child.GameObject.Name.Contains(NameCheck))
            {
                child.GameObject.SetActive(false);
                child.LocalScale = Vector3.One;
            }
            pool.OnAddPooling(child.GameObject);
        }
    }

    /// <summary>The level's arrows already in the target, each at a random angle about the centre.</summary>
    public void OnSpawArrowStart(int numberArrowStart)
    {
        if (_arrowDefault == null) return;
        foreach (var angle in CrazyArrowRules.PreplacedAngles(numberArrowStart, Rng.Shared))
        {
            var go = PoolingObject.Instance.GetPooling(_arrowDefault);
            var arrow = go.GetComponent<GameAdd_CrazyArrow_Arrow>()!;
            arrow.OnInit(_sprDefault.Line, _sprDefault.Circle, 0);
            arrow.isTrigger = true;
            go.Transform.SetParent(Transform, worldPositionStays: false);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = angle;
            float a = angle * Mathf.Deg2Rad;
            go.Transform.LocalPosition = new Vector3(MathF.Sin(a) * CrazyArrowRules.TipDistance, -MathF.Cos(a) * CrazyArrowRules.TipDistance, 0);
        }
    }

    /// <summary>The angles of the arrows in it, in its own frame (0: the one at the bottom when it stands at 0).</summary>
    public List<float> ArrowAngles()
    {
        var angles = new List<float>();
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (child.GameObject.ActiveSelf && child.GameObject.GetComponent<GameAdd_CrazyArrow_Arrow>() != null)
                angles.Add(CrazyArrowRules.Wrap(child.LocalRotation));
        }
        return angles;
    }

    /// <summary>A win: it stops and turns on half round.</summary>
    public void OnDoComplete()
    {
        _turning = false;
        float turn = _rotateSpeed < 0f ? -180f : 180f;
        Transform.TweenLocalRotate(Transform.LocalRotation + turn, 2f);
    }

    /// <summary>How hard a loss punches, as a share of the start scale. A punch of the whole start
    /// scale (twice the size, then down to a dot, ten times in a second) throws the arrows across the
    /// screen and makes the target vanish; a fifth of it reads as a shudder.</summary>
    public float _punchShare = 0.2f;

    /// <summary>A loss: it stops and punches by (a share of) its start scale.</summary>
    public void OnDoFail()
    {
        _turning = false;
        Transform.TweenPunchScale(_scaleStart * _punchShare, 1f, 10, 1f);
    }
}
