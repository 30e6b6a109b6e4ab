namespace Quillon.Engine.UI;

public enum MaskShape { RoundedRectangle, Circle }
