using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The strip at the bottom of the view that a banner keeps to: a tenth of the view's width high at
/// every window size (the view keeps its shape, so the strip keeps its share of it). A game keeps its
/// play area above it.
/// </summary>
public static class BannerStrip
{
    public const float ShareOfWidth = 0.1f;

    /// <summary>The strip's height in view pixels.</summary>
    public static float Pixels => Screen.Width * ShareOfWidth;

    /// <summary>The strip's share of the view's height.</summary>
    public static float ShareOfHeight => Screen.Height <= 0 ? 0f : Pixels / Screen.Height;
}
