namespace Quillon.Engine.Tweening;

/// <summary>Which transform value a punch or shake moves; a new one completes an older one on the same value.</summary>
internal enum OffsetChannel { None, Position, Scale }
