using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;

namespace MiniGame_AirHockey;

/// <summary>The table's effects, by type and colour, spawned through the shared pool.</summary>
public sealed class EffectAirHockeyMgr : SceneSingleton<EffectAirHockeyMgr>
{
    /// <summary>Names: "PaddleGlow_" or "BorderSparkle_" followed by a colour name.</summary>
    public readonly List<GameObject> _templates = new();
    public const string CirclePrefix = "PaddleGlow_";      // 11 characters
    public const string BorderPrefix = "BorderSparkle_";   // 14 characters

    readonly Dictionary<ColorType, GameObject> _circle = new(), _border = new();

    protected override void Start() => IndexTemplates();

    void IndexTemplates()
    {
        _circle.Clear();
        _border.Clear();
        foreach (var t in _templates)
        {
            if (t.Name.StartsWith(BorderPrefix) && Enum.TryParse<ColorType>(t.Name[BorderPrefix.Length..], out var b)) _border[b] = t;
            else if (t.Name.StartsWith(CirclePrefix) && Enum.TryParse<ColorType>(t.Name[CirclePrefix.Length..], out var c)) _circle[c] = t;
        }
    }

    /// <summary>An effect at a point, turned towards <paramref name="lookAt"/> unless that is zero.</summary>
    public GameObject? Spawn(EffectType type, ColorType color, Vector2 position, Vector2 lookAt)
    {
        if (_circle.Count + _border.Count == 0) IndexTemplates();
        if (!(type == EffectType.Circle ? _circle : _border).TryGetValue(color, out var template)) return null;
        var go = PoolingObject.Instance.GetPooling(template);
        if (go.Transform.Parent != Transform) go.Transform.SetParent(Transform, worldPositionStays: false);
        go.Transform.Position = new Vector3(position, 0);
        go.Transform.Rotation = lookAt == Vector2.Zero ? 0f : LookAngle(position, lookAt);
        go.GetComponent<EffectSystem>()?.Play();
        return go;
    }

    /// <summary>The turn that points an effect's up axis from one point at another.</summary>
    public static float LookAngle(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d == Vector2.Zero ? 0f : MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
    }
}

/// <summary>One pooled effect: plays its particles along its up axis and goes back to the pool when they stop.</summary>
public sealed class EffectSystem : Behaviour
{
    public ParticleEmitter? _particles;
    /// <summary>Half the cone the particles leave in, around the effect's up axis.</summary>
    public float _spread = 180f;

    protected override void Awake()
    {
        _particles ??= GameObject.GetComponent<ParticleEmitter>();
        if (_particles != null) _particles.Stopped += ReturnToPool;
    }

    public void Play()
    {
        if (_particles == null) return;
        _particles.Particles.Direction = Transform.Rotation + 90f;
        _particles.Particles.Spread = _spread;
        _particles.Play();
    }

    void ReturnToPool()
    {
        if (PoolingObject.HasInstance) PoolingObject.Instance.OnAddPooling(GameObject);
        else GameObject.SetActive(false);
    }
}

/// <summary>A cushion of the table: the colour of its sparks.</summary>
public sealed class BorderCollision : Behaviour
{
    public const string CushionName = "Collision_Border";
    public ColorType _color;
}

/// <summary>A goal trigger: whose goal it is.</summary>
public sealed class GoalParameter : Behaviour
{
    public GoalType _currentType;
}

/// <summary>A paddle's glow where it touches the puck or a cushion.</summary>
public sealed class PlayerCollision : Behaviour, ICollisionEnter2D
{
    public ColorType _colorType;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.GameObject;
        if (other.GetComponent<Puck>() == null && other.Name != BorderCollision.CushionName) return;
        if (collision.ContactCount == 0 || !EffectAirHockeyMgr.HasInstance) return;
        EffectAirHockeyMgr.Instance.Spawn(EffectType.Circle, _colorType, collision.GetContact(0).Point, Vector2.Zero);
    }
}

/// <summary>The game's sounds, through the shell's sound player (so the sound setting holds).</summary>
public sealed class AudioManager : Behaviour
{
    public Quillon.Engine.Audio.AudioClip? _clipPuck, _clipGoal, _clipWin, _clipLose;

    /// <summary>A knock whose loudness follows how hard the puck was hit.</summary>
    public void PlayPuckCollision(float impactSpeed) => Play(_clipPuck, Math.Clamp(0.25f + impactSpeed / 16f, 0.25f, 1f));
    public void PlayGoal() => Play(_clipGoal, 1f);
    public void PlayWin() => Play(_clipWin, 1f);
    public void PlayLose() => Play(_clipLose, 1f);

    static void Play(Quillon.Engine.Audio.AudioClip? clip, float volume)
    {
        if (clip != null) SoundMgr.Instance.OnPlayEffectSound(clip, volume);
    }
}
