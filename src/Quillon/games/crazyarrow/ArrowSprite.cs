using Quillon.Engine.Rendering;

namespace GameAdd_CrazyArrow;

/// <summary>One look of an arrow: its shaft and its ball (the ball also colours a waiting circle).</summary>
public sealed record ArrowSprite(Picture Line, Picture Circle);
