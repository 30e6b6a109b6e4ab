namespace Quillon.Engine;

/// <summary>Resume at the end of this frame, after drawing.</summary>
public sealed class WaitForEndOfFrame { }
