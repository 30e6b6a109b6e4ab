namespace Quillon.Engine.Rendering;

public enum FontWeight { Regular, Bold }
