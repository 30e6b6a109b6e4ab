namespace Quillon.Engine.UI;

public interface IDragHandler { void OnDrag(PointerEventData e); }
