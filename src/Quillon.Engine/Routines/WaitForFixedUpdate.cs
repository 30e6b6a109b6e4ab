namespace Quillon.Engine;

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate { }
