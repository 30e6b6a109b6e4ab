namespace Quillon.Engine.UI;

public enum ScrollMovement { Unrestricted, Elastic, Clamped }
