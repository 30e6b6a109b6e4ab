namespace Quillon.Engine;

public enum CursorShape { Arrow, Hand }
