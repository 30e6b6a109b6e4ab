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

    /// <summary>Two bottles, one mid-pour over the other: the menu icon and the house-ad cards.</summary>
    public static readonly Picture Icon = Picture.Create("WaterSortIcon", new Vector2(180, 180), (g, r, tint) =>
    {
        float s = r.Width / 180f;
        Vector2 P(float x, float y) => new(r.X + x * s, r.Y + y * s);
        g.FillRoundedRect(r, r.Width * 0.22f, Color.Hex("#1F6FB2") * tint);
        g.FillRoundedRect(new Rect(r.X, r.Y, r.Width, r.Height * 0.5f), r.Width * 0.22f, Color.Hex("#2E86D1") * tint);
        // the stream
        g.Line(P(112, 46), P(112, 96), 7 * s, EnumToColor(TypeColor.yellow) * tint);
        // the standing bottle
        var glass = new Rect(P(90, 70).X, P(90, 70).Y, 44 * s, 92 * s);
        g.FillRoundedRect(glass, 20 * s, Color.Hex("#0E2A47").WithAlpha(0.6f) * tint);
        g.FillRoundedRect(new Rect(glass.X, glass.Y + 30 * s, glass.Width, 62 * s), 20 * s, EnumToColor(TypeColor.yellow) * tint);
        g.FillRoundedRect(new Rect(glass.X, glass.Y + 62 * s, glass.Width, 30 * s), 20 * s, EnumToColor(TypeColor.red) * tint);
        g.StrokeRoundedRect(glass, 20 * s, 5 * s, Color.White * tint);
        g.FillRect(new Rect(glass.X + 8 * s, glass.Y + 12 * s, 6 * s, 50 * s), Color.White.WithAlpha(0.55f) * tint);
        // the tilted bottle pouring
        g.PushTransform(Matrix3x2.CreateRotation(MathF.PI * 0.3f, P(112, 44)));
        var tilted = new Rect(P(90, -44).X, P(90, -44).Y, 44 * s, 88 * s);
        g.FillRoundedRect(tilted, 20 * s, Color.Hex("#0E2A47").WithAlpha(0.6f) * tint);
        g.FillRoundedRect(new Rect(tilted.X, tilted.Y, tilted.Width, 44 * s), 20 * s, EnumToColor(TypeColor.blue) * tint);
        g.StrokeRoundedRect(tilted, 20 * s, 5 * s, Color.White * tint);
        g.PopTransform();
    });
}

/// <summary>Reaches the game's tuning and level list from anywhere in the scene.</summary>
public static class ConfigColecter
{
    public sealed class Holder
    {
        public WaterSoftConfig softConfig = new();
        public LevelConfig levelConfig = new();
        public LayoutConfig layoutConfig = new();
    }

    public static Holder? instance;

    static ConfigColecter() => Quillon.AppStatics.Register(() => instance = null);
}
