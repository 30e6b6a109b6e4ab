namespace Quillon.Engine.UI;

/// <summary>The event system as game code asks it: is the pointer over UI, and switches.</summary>
public static class EventSystem
{
    /// <summary>True when the pointer is over an element that takes hits.</summary>
    public static bool IsPointerOverGameObject() => UISystem.IsPointerOverUI(Input.MousePosition);

    /// <summary>The topmost element under the pointer.</summary>
    public static GameObject? CurrentHit => UISystem.Raycast(Input.MousePosition);

    /// <summary>Turn off to ignore the pointer in the UI (scene transitions).</summary>
    public static bool Enabled { get => UISystem.EventsEnabled; set => UISystem.EventsEnabled = value; }

    public static float PixelDragThreshold { get => UISystem.DragThreshold; set => UISystem.DragThreshold = value; }

    public static PointerEventData Pointer => UISystem.Pointer;
}
