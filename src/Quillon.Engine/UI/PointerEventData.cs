using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// What the event system knows about the pointer. One instance is reused for every event, so keep
/// values, not the object. Positions are view pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }
    /// <summary>Where the pointer went down for the current press.</summary>
    public Vector2 PressPosition { get; internal set; }
    /// <summary><see cref="Position"/> in the world through the main camera.</summary>
    public Vector2 WorldPosition { get; internal set; }
    /// <summary><see cref="PressPosition"/> in the world through the main camera.</summary>
    public Vector2 PressWorldPosition { get; internal set; }
    /// <summary>Wheel movement this frame (scroll events): positive is away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }
    public int Button { get; internal set; }

    /// <summary>The topmost raycast target under the pointer; where no UI element takes hits, the object of the topmost pick shape.</summary>
    public GameObject? CurrentTarget { get; internal set; }
    /// <summary>The raycast target the press landed on.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object that received the press (down or click handler); null once a drag takes the press.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object that receives drag events for this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>True while a release would still count as a click of <see cref="PointerPress"/>.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Set false in <see cref="IInitializePotentialDragHandler"/> to start dragging on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool IsPointerMoving => Delta != Vector2.Zero;

    /// <summary>Real time of the last click and how many came in quick succession.</summary>
    public float ClickTime { get; internal set; }
    public int ClickCount { get; internal set; }

    internal void Clear()
    {
        Position = Delta = PressPosition = WorldPosition = PressWorldPosition = ScrollDelta = Vector2.Zero;
        CurrentTarget = RawPointerPress = PointerPress = PointerDrag = null;
        IsPressed = Dragging = EligibleForClick = false;
        UseDragThreshold = true;
        ClickTime = 0;
        ClickCount = 0;
    }
}
