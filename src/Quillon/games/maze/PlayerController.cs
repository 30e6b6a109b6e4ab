using System.Collections;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_Maze;

/// <summary>
/// The character: walks a drawn path at a steady pace, looks the way it goes, and tells the obstacles
/// it touches. Its body is kinematic, moved by its transform, so resting on a gate still counts as a
/// contact.
/// </summary>
public sealed class PlayerController : Behaviour, ITriggerEnter2D, ITriggerStay2D, IPoolable
{
    bool _isMove;
    bool _teleporting;
    Queue<Vector3> _movePoints = new();
    ParamObstacle _param = new();

    public float _timeFade = 0.2f;
    /// <summary>The side view, drawn facing right: mirrored when walking left.</summary>
    public Picture? _sprLeft;
    public Picture? _sprUp, _sprDown;
    public AudioClip? _audioWin, _audioLose, _audioEffect;
    public string _tagObstacle = MazeScene.ObstacleTag;
    public CircleFadeSprite? _sprite;
    /// <summary>The drawn part, mirrored for the side view (the collider above it never turns).</summary>
    public Transform? _visual;
    public Material? _material;
    public Rigidbody2D? _body;
    public Collider2D? _collider;

    /// <summary>Walking, or coming through a gate: a finger cannot take it.</summary>
    public bool IsMoving => _isMove || _teleporting;
    public int QueuedPoints => _movePoints.Count;

    // a copy walks its own queue (a clone would otherwise share the template's)
    protected override void OnCloned()
    {
        _movePoints = new Queue<Vector3>();
        _param = new ParamObstacle();
    }

    protected override void Awake()
    {
        // every copy fades on its own: the template's material is shared by all of them
        var shared = _material;
        _material = new Material(shared?.Name ?? "CircleFade", shared?.FragmentSource ?? "");
        SetFade(1f);
        if (_sprite != null) _sprite.FadeMaterial = _material;
    }

    protected override void OnEnable() => Show(_sprDown, 1f);

    float Fade => _material != null && _material.TryGet(CircleFadeSprite.FadeProperty, out var v) ? v.X : 1f;

    void SetFade(float v) => _material?.SetFloat(CircleFadeSprite.FadeProperty, v);

    void Show(Picture? picture, float xScale)
    {
        if (_sprite != null && picture != null) _sprite.Picture = picture;
        var t = _visual ?? Transform;
        var s = t.LocalScale;
        t.LocalScale = new Vector3(xScale, s.Y, s.Z);
    }

    void Face(Facing look)
    {
        switch (look)
        {
            case Facing.Left: Show(_sprLeft, -1f); break;
            case Facing.Right: Show(_sprLeft, 1f); break;
            case Facing.Up: Show(_sprUp, 1f); break;
            default: Show(_sprDown, 1f); break;
        }
    }

    // ---- walking ----

    /// <summary>Queues the points and walks them; points given while walking join the same walk.</summary>
    public void DoMoveWithPath(IEnumerable<Vector3> points, Action? onCompletePath)
    {
        foreach (var p in points) _movePoints.Enqueue(new Vector3(p.X, p.Y, Transform.Position.Z));
        if (!_isMove && _movePoints.Count > 0) StartCoroutine(DoMove(onCompletePath));
    }

    /// <summary>Each queued point in turn, in a straight line at 0.05 s a unit. The stretches are laid
    /// end to end on one timeline, so many short ones take exactly as long as one long one.</summary>
    public IEnumerator DoMove(Action? onCompletePath)
    {
        _isMove = true;
        while (_movePoints.Count > 0)
        {
            var walk = Tween.Sequence().SetTarget(this);
            var from = Transform.Position;
            foreach (var p in _movePoints.ToArray())
            {
                var d = new Vector2(p.X - from.X, p.Y - from.Y);
                float seconds = MazeRules.WalkSeconds(d.Length());
                if (seconds > 0f)
                {
                    var look = MazeRules.FacingFor(d);
                    walk.AppendCallback(() => Face(look));
                    walk.Append(Transform.TweenMove(p, seconds, Ease.Linear));
                }
                walk.AppendCallback(DropPoint);
                from = p;
            }
            yield return walk.WaitForCompletion();
        }
        _isMove = false;
        Show(_sprDown, 1f);
        onCompletePath?.Invoke();
    }

    void DropPoint()
    {
        if (_movePoints.Count > 0) _movePoints.Dequeue();
    }

    /// <summary>Stops at once: no tween, no queued point, no routine; the look stays.</summary>
    public void Stop()
    {
        Tween.Kill(this);
        Tween.Kill(Transform);
        StopAllCoroutines();
        _movePoints.Clear();
        _isMove = false;
        // a fade cut short would leave it half gone
        if (_teleporting) SetFade(1f);
        _teleporting = false;
    }

    // ---- fades and gates ----

    public void OnFadeOut(Action? done) => Tween.To(() => Fade, SetFade, -1f, _timeFade, Ease.Linear).SetTarget(this).OnComplete(done);

    public void OnFadeIn(Action? done) => Tween.To(() => Fade, SetFade, 1f, _timeFade, Ease.Linear).SetTarget(this).OnComplete(done);

    /// <summary>Out through <paramref name="from"/>, in on <paramref name="to"/>.</summary>
    public void OnTeleport(MagicGateObstacle from, MagicGateObstacle to)
    {
        _teleporting = true;
        OnFadeOut(() =>
        {
            from.MoveToInUseLayer();
            to.MoveToInUseLayer();
            PlaceAt(to.Transform.Position);
            to.IsOnGate = true;
            OnFadeIn(() =>
            {
                _teleporting = false;
                Play(_audioEffect);
            });
        });
    }

    /// <summary>Puts the character somewhere else without passing what lies between: the collider
    /// leaves the world at the old place and comes back at the new one.</summary>
    public void PlaceAt(Vector3 p)
    {
        p.Z = Transform.Position.Z;
        bool had = _collider != null && _collider.Enabled;
        if (had) _collider!.Enabled = false;
        if (_body != null && _body.IsActiveAndEnabled) _body.Position = new Vector2(p.X, p.Y);
        Transform.Position = p;
        if (had) _collider!.Enabled = true;
    }

    public void OnTriggerTomb(TombObstacle tomb)
    {
        Stop();
        Play(_audioWin);
        if (GameController.HasInstance) GameController.Instance.OnEnd(true, tomb.Transform.Position);
    }

    public void OnTriggerHellFire(HellFireObstacle fire)
    {
        Stop();
        Play(_audioLose);
        if (GameController.HasInstance) GameController.Instance.OnEnd(false, fire.Transform.Position);
    }

    void Play(AudioClip? clip)
    {
        if (clip != null && GameController.HasInstance) GameController.Instance.OnPlayAudio(clip, 1f);
    }

    // ---- contacts ----

    public void OnTriggerEnter2D(Collider2D other) => Touch(other);

    public void OnTriggerStay2D(Collider2D other) => Touch(other);

    void Touch(Collider2D other)
    {
        if (!GameController.HasInstance || !GameController.Instance.IsPlaying) return;
        if (other.GameObject.Tag != _tagObstacle) return;
        var obstacle = other.GetComponent<ObstacleBase>();
        if (obstacle == null) return;
        _param.playerTrigger = Transform;
        obstacle.OnTrigger(_param);
    }

    // ---- the pool ----

    public void OnSpawned() { }

    /// <summary>A character back in the pool keeps no walk, fade or look for its next level.</summary>
    public void OnDespawned()
    {
        Stop();
        SetFade(1f);
        Show(_sprDown, 1f);
    }
}
