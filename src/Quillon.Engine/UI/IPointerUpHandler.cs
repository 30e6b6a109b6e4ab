namespace Quillon.Engine.UI;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
