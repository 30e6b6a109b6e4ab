namespace Quillon.Engine.UI;

// Handlers are found on the hit object or the nearest parent that has one.
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData e); }
