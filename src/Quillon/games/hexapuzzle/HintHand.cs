using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_HexaPuzzle;

/// <summary>The first level's drag hint: a hand that carries the first tray piece's place up to its cell on the board, again and again.</summary>
public sealed class HintHand : Behaviour
{
    public Image? image;
    public float loopSeconds = 1.8f;

    float _t;

    /// <summary>A pointing hand, its fingertip at <see cref="Tip"/> of the picture.</summary>
    public static readonly Picture Hand = Picture.Create("Hand", new Vector2(120, 150), (g, r, tint) =>
    {
        float s = r.Width / 120f;
        Rect R(float x0, float y0, float x1, float y1) => Rect.MinMax(r.X + x0 * s, r.Y + y0 * s, r.X + x1 * s, r.Y + y1 * s);
        var ink = Theme.PanelText * tint;
        var skin = Color.White * tint;
        (Rect rect, float radius)[] parts =
        [
            (R(34, 6, 100, 80), 24), (R(40, 60, 64, 146), 12), (R(62, 52, 84, 92), 11), (R(80, 46, 100, 84), 10), (R(14, 26, 42, 64), 13),
        ];
        foreach (var (rect, radius) in parts) g.FillRoundedRect(Grow(rect, 5 * s), (radius + 5) * s, ink);
        foreach (var (rect, radius) in parts) g.FillRoundedRect(rect, radius * s, skin);
        g.FillRoundedRect(R(38, 10, 96, 62), 22 * s, skin);
        static Rect Grow(Rect q, float by) => Rect.MinMax(q.X - by, q.Y - by, q.XMax + by, q.YMax + by);
    });

    /// <summary>The fingertip, as a fraction of the picture (y up).</summary>
    public static readonly Vector2 Tip = new(52f / 120f, 146f / 150f);

    protected override void OnEnable() => _t = 0f;

    protected override void Update()
    {
        if (image == null) return;
        var region = TileRegion.instance;
        var piece = region?.pieces.FirstOrDefault(p => !p.isExtra && p.status == Piece.Status.OnBottom);
        var cam = Camera.Main;
        if (region == null || piece == null || cam == null || image.RectTransform.Parent is not RectTransform parent)
        {
            image.Enabled = false;
            return;
        }
        image.Enabled = true;
        _t = (_t + Time.DeltaTime) % loopSeconds;
        float f = _t / loopSeconds;
        // rest on the piece, carry it up, rest on the cell, fade
        float move = Mathf.SmoothStep(0f, 1f, Math.Clamp((f - 0.2f) / 0.5f, 0f, 1f));
        var from = cam.WorldToScreenPoint(region.TrayWorldPosition(piece.bottomPosition));
        var to = cam.WorldToScreenPoint(region.CellWorldPosition(piece.center));
        if (parent.ScreenPointToLocal(Vector2.Lerp(from, to, move), out var local)) image.RectTransform.AnchoredPosition = local;
        float alpha = f < 0.1f ? f / 0.1f : f > 0.85f ? (1f - f) / 0.15f : 1f;
        image.Color = Color.White.WithAlpha(alpha);
    }
}
