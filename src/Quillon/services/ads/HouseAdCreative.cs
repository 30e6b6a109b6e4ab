using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>One promotion of the house-ad network: a game of the collection with its drawing.</summary>
public sealed record HouseAdCreative(string Id, string Title, string Tagline, Color Accent, Picture Art);
