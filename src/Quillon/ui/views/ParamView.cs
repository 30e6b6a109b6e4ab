namespace Quillon;

/// <summary>Parameters for a view's setup (no view uses one yet).</summary>
public class ParamView { }
