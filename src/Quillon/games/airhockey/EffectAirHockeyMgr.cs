using System.Numerics;
using Quillon;
using Quillon.Engine;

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
