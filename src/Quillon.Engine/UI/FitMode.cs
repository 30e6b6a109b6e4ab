namespace Quillon.Engine.UI;

public enum FitMode { Unconstrained, PreferredSize }
