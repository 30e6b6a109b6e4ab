namespace Quillon.Engine.UI;

public enum GridAxis { Horizontal, Vertical }
