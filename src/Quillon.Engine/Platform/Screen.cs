namespace Quillon.Engine;

/// <summary>The letterboxed view the game draws into (portrait 9:16 in a resizable window).</summary>
public static class Screen
{
    static int _width = 540, _height = 960;

    /// <summary>View width in pixels, never below 1 (pixels to world units divide by the view's size).</summary>
    public static int Width { get => _width; internal set => _width = Math.Max(1, value); }
    /// <summary>View height in pixels, never below 1.</summary>
    public static int Height { get => _height; internal set => _height = Math.Max(1, value); }
    /// <summary>Dots per inch of the display (96 on a desktop unless the platform says otherwise).</summary>
    public static float Dpi { get; internal set; } = 96f;
    /// <summary>The part of the view free of notches and rounded corners: all of it on a desktop.</summary>
    public static Rect SafeArea => new(0, 0, Width, Height);
    public static bool FullScreen { get; internal set; }

    /// <summary>Asks the host for a window of this size (a desktop host keeps the portrait view inside it).</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) return;
        ResolutionRequest = (width, height, fullScreen);
    }

    internal static (int w, int h, bool full)? ResolutionRequest;

    internal static void Reset()
    {
        Width = 540;
        Height = 960;
        Dpi = 96f;
        FullScreen = false;
        ResolutionRequest = null;
    }
}
