namespace Quillon.Engine.UI;

public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
