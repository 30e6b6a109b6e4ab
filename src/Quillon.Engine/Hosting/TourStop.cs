namespace Quillon.Engine.Hosting;

/// <summary>One screenshot of the tour: what to do first, and how long to let it settle.</summary>
public sealed record TourStop(string Name, Action Enter, float SettleSeconds = 1.2f);
