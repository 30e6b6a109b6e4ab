using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The app's palette, type sizes and a few builders, so every screen looks like one app.</summary>
public static class Theme
{
    public static readonly Color BackgroundTop = Color.Hex("#2B1B5A");
    public static readonly Color BackgroundBottom = Color.Hex("#120C2E");
    public static readonly Color Panel = Color.Hex("#FFFFFF");
    public static readonly Color PanelHeader = Color.Hex("#E9E4FF");
    public static readonly Color PanelText = Color.Hex("#2A2346");
    public static readonly Color Text = Color.Hex("#FFFFFF");
    public static readonly Color TextSecondary = Color.Hex("#B9B2E0");
    public static readonly Color Primary = Color.Hex("#FFB23E");
    public static readonly Color PrimaryPressed = Color.Hex("#E8962A");
    public static readonly Color PrimaryText = Color.Hex("#3A2300");
    public static readonly Color Secondary = Color.Hex("#6C5CE7");
    public static readonly Color SecondaryPressed = Color.Hex("#5546C9");
    public static readonly Color Danger = Color.Hex("#FF5C7A");
    public static readonly Color Success = Color.Hex("#2ED47A");
    public static readonly Color MarkX = Color.Hex("#3DA5FF");
    public static readonly Color MarkO = Color.Hex("#FF5C7A");
    public static readonly Color Shadow = new(0, 0, 0, 0.35f);
    public static readonly Color Dim = new(0, 0, 0, 0.55f);

    public const float TitleSize = 96, HeadingSize = 64, ButtonSize = 48, BodySize = 40, CaptionSize = 32;
    public const float Margin = 48;

    /// <summary>A full-rect child with the background gradient.</summary>
    public static Image Background(Transform parent)
    {
        var rt = RectTransform.Create("Background", parent);
        rt.Stretch();
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = BackgroundTop;
        img.GradientBottom = BackgroundBottom;
        return img;
    }
}
