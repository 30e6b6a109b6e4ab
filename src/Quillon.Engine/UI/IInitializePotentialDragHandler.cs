namespace Quillon.Engine.UI;

/// <summary>Told at press time that a drag may follow (stop inertia, drop the drag threshold).</summary>
public interface IInitializePotentialDragHandler { void OnInitializePotentialDrag(PointerEventData e); }
