namespace Quillon.Engine.UI;

public enum ScreenMatchMode { MatchWidthOrHeight, Expand, Shrink }
