namespace Quillon.Engine.UI;

public enum RectAxis { Horizontal, Vertical }
