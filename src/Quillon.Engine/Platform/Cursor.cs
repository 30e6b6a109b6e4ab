namespace Quillon.Engine;

/// <summary>
/// The mouse pointer's shape, decided afresh every frame: a hand over a UI control that can be
/// clicked, or wherever game code asks for one with <see cref="ShowHand"/> during the frame (world
/// objects that take clicks). The window host shows it; headless it is only read by tests.
/// </summary>
public static class Cursor
{
    static bool _requested;

    /// <summary>The shape for the frame that was just run.</summary>
    public static CursorShape Current { get; private set; }

    /// <summary>A hand for this frame (call from Update while the pointer is over something clickable).</summary>
    public static void ShowHand() { _requested = true; Current = CursorShape.Hand; }

    /// <summary>Called by the event system once it knows what the pointer is over.</summary>
    internal static void BeginFrame(bool overClickable)
    {
        _requested = false;
        Current = overClickable ? CursorShape.Hand : CursorShape.Arrow;
    }

    internal static bool Requested => _requested;

    internal static void Reset() { _requested = false; Current = CursorShape.Arrow; }
}
