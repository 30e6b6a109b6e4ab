using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>The liquids' colours, the bottle's measures and the menu icon.</summary>
public static class WaterSoftExtension
{
    public static readonly Color Accent = Color.Hex("#3FA9F5");

    /// <summary>Each liquid's own colour; anything else is white.</summary>
    public static Color EnumToColor(TypeColor c) => c switch
    {
        TypeColor.red => Rgb(156, 4, 30),
        TypeColor.blue => Rgb(88, 118, 201),
        TypeColor.yellow => Rgb(254, 214, 0),
        TypeColor.green => Rgb(22, 120, 132),
        TypeColor.pink => Rgb(198, 93, 167),
        TypeColor.violet => Rgb(238, 158, 157),
        TypeColor.orange => Rgb(230, 133, 59),
        TypeColor.grey => Rgb(139, 44, 44),
        TypeColor.indigo_blue => Rgb(90, 232, 175),
        TypeColor.Pink_White => Rgb(115, 34, 155),
        TypeColor.light_blue => Rgb(99, 197, 226),
        TypeColor.dark_blue => Rgb(60, 47, 197),
        TypeColor.light_green => Rgb(97, 214, 124),
        TypeColor.Red_White => Rgb(200, 54, 53),
        _ => Rgb(255, 255, 255),
    };

    static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>The colour's symbol number (colours count from 1).</summary>
    public static int SymbolOf(TypeColor c) => (int)c - 1;

    // ---- the bottle, in world units from its mouth (the point it hangs and turns from) ----
    public const float InnerWidth = 5.0f, InnerHeight = 17f, Wall = 0.42f, MouthGap = 0.5f;
    public static float FloorY => -MouthGap - InnerHeight;
    public static Rect InnerRect => new(-InnerWidth / 2f, FloorY, InnerWidth, InnerHeight);
    /// <summary>The pour point above a bottle's mouth.</summary>
    public const float PourHeight = 6f;

    // ---- the volume and tilt of the configuration in use ----
    public static WaterSoftConfig Config => ConfigColecter.instance?.softConfig ?? new WaterSoftConfig();
    public static float IntToVolume(int p) => Config.IntToVolume(p);
    public static float FloatToVolume(float p) => Config.FloatToVolume(p);
    public static int VolumeToInt(float v) => Config.VolumeToInt(v);
    public static float IntToAngle(int p) => Config.IntToAngle(p);
    public static float VolToAngle(float v) => Config.VolToAngle(v);

    /// <summary>A volume back to the fill it shows, 0..1 of the inner height.</summary>
    public static float VolumeToFill(float v)
    {
        var c = Config;
        return Math.Clamp((v - c.maxPer) / (c.minPer - c.maxPer), 0f, 1f);
    }

    static readonly TypeColor[][] IconBottles =
    [
        [TypeColor.red, TypeColor.light_blue, TypeColor.red],
        [TypeColor.light_blue, TypeColor.yellow, TypeColor.yellow],
        [TypeColor.light_green, TypeColor.light_green, TypeColor.light_blue],
    ];

    /// <summary>Three bottles part sorted on the accent tile: the menu icon and the house-ad cards (drawn y up).</summary>
    public static readonly Picture Icon = Picture.Create("WaterSortIcon", new Vector2(180, 180), (g, r, tint) =>
    {
        var c = r.Center;
        float s = MathF.Min(r.Width, r.Height) / 2f;
        Vector2 P(float x, float y) => c + new Vector2(x, y) * s;
        g.FillRoundedRect(r, r.Width * 0.22f, Color.Hex("#1F6FB2") * tint);
        g.FillRoundedRect(new Rect(r.X, r.Y + r.Height * 0.45f, r.Width, r.Height * 0.55f), r.Width * 0.22f, Color.Hex("#2E86D1") * tint);
        for (int b = 0; b < 3; b++)
        {
            float x = -0.5f + b * 0.5f;
            var glass = Rect.FromCenter(P(x, -0.05f), new Vector2(0.34f * s, 1.25f * s));
            g.FillRoundedRect(glass, 0.14f * s, Color.Hex("#0B1E3A").WithAlpha(0.5f) * tint);
            for (int layer = 0; layer < 3; layer++)
            {
                var band = Rect.FromCenter(P(x, -0.5f + layer * 0.3f), new Vector2(0.26f * s, 0.3f * s));
                var colour = EnumToColor(IconBottles[b][layer]) * tint;
                if (layer == 0) g.FillRoundedRect(band, 0.11f * s, colour); else g.FillRect(band, colour);
            }
            g.StrokeRoundedRect(glass, 0.14f * s, 0.035f * s, Color.White * tint);
            g.FillRect(Rect.FromCenter(P(x - 0.08f, 0.1f), new Vector2(0.04f * s, 0.7f * s)), Color.White.WithAlpha(0.4f) * tint);
        }
    });
}
