namespace Quillon.Engine.UI;

public enum ImageType { Simple, Filled }
