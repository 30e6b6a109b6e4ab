using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>The hint's bold arrow: an arc from above the lifted bottle down onto the bottle to pour
/// into, outlined so it reads over any liquid, breathing gently while it waits.</summary>
public sealed class HintArrow : Renderer
{
    const int Segments = 20;
    static readonly Color Body = Color.Hex("#22C55E");
    static readonly Color Edge = Color.Hex("#0B3B1E");

    /// <summary>World points: the tail and the tip.</summary>
    public Vector2 From { get; private set; }
    public Vector2 To { get; private set; }
    /// <summary>Line width in world units (a fifth of a bottle's width).</summary>
    public float Width { get; private set; } = 1f;
    float _time;

    /// <summary>Points from <paramref name="source"/>'s mouth to <paramref name="target"/>'s.</summary>
    public void Show(BottleController source, BottleController target)
    {
        float s = MathF.Abs(target.Holder.LocalScale.Y);
        float lift = WaterSoftExtension.InnerHeight * 0.1f * s;
        var a = source.Transform.Position;
        var b = target.Transform.Position;
        From = new Vector2(a.X, a.Y + lift);
        To = new Vector2(b.X, b.Y + lift);
        Width = WaterSoftExtension.InnerWidth * 0.2f * s;
        _time = 0f;
        GameObject.SetActive(true);
    }

    public void Hide() => GameObject.SetActive(false);

    protected override void Update() => _time += Time.DeltaTime;

    Vector2 Control
    {
        get
        {
            var mid = (From + To) / 2f;
            float rise = Width * 3f + Vector2.Distance(From, To) * 0.3f;
            return new Vector2(mid.X, MathF.Max(From.Y, To.Y) + rise);
        }
    }

    static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    protected override void Draw(IGraphics g)
    {
        float pulse = 1f + 0.08f * MathF.Sin(_time * 6f);
        float w = Width * pulse;
        var c = Control;
        var dir = Vector2.Normalize(To - c);
        var side = new Vector2(-dir.Y, dir.X);
        float headLen = w * 2.4f;
        var headBase = To - dir * headLen;

        // the shaft runs along the arc and stops where the head begins
        Span<Vector2> pts = stackalloc Vector2[Segments + 1];
        int n = 0;
        for (int i = 0; i <= Segments; i++)
        {
            var p = Bezier(From, c, To, i / (float)Segments);
            if (i > 0 && Vector2.Dot(p - headBase, dir) > 0) { pts[n++] = headBase; break; }
            pts[n++] = p;
        }
        var shaft = pts[..n];
        var tip = To;
        var l = headBase + side * w * 1.5f;
        var r = headBase - side * w * 1.5f;
        float edge = w * 0.28f;
        var tipOut = tip + dir * edge * 1.6f;
        var lOut = l + side * edge - dir * edge;
        var rOut = r - side * edge - dir * edge;

        g.Polyline(shaft, w + 2 * edge, Edge.WithAlpha(0.9f), false);
        g.FillCircle(shaft[0], (w + 2 * edge) / 2f, Edge.WithAlpha(0.9f));
        g.FillTriangle(tipOut, lOut, rOut, Edge.WithAlpha(0.9f));
        g.Polyline(shaft, w, Body, false);
        g.FillCircle(shaft[0], w / 2f, Body);
        g.FillTriangle(tip, l, r, Body);
        // a highlight along the upper side of the shaft
        Span<Vector2> shine = stackalloc Vector2[n];
        for (int i = 0; i < n; i++) shine[i] = shaft[i] + new Vector2(0, w * 0.22f);
        g.Polyline(shine, w * 0.22f, Color.White.WithAlpha(0.45f), false);
    }
}
