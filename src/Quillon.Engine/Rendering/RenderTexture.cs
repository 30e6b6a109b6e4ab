namespace Quillon.Engine.Rendering;

/// <summary>A texture that can be drawn into (<see cref="IGraphics.BeginRenderTexture"/>) and then drawn.
/// The back-end makes the GPU texture on first use and frees it with <see cref="Release"/> or on exit.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);
    /// <summary>Set by the back-end that holds the texture.</summary>
    internal Action<RenderTexture>? _release;
    internal uint _id;

    /// <summary>Frees the GPU texture; the next use makes a fresh, empty one.</summary>
    public void Release()
    {
        var r = _release;
        _release = null;
        r?.Invoke(this);
    }
}
