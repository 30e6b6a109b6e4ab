namespace Quillon;

public enum MRecPosition { Centered }
