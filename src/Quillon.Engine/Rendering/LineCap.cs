namespace Quillon.Engine.Rendering;

public enum LineCap { Butt, Round }
