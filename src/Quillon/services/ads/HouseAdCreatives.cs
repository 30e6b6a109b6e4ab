using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>One promotion of the house-ad network: a game of the collection with its drawing.</summary>
public sealed record HouseAdCreative(string Id, string Title, string Tagline, Color Accent, Picture Art);

/// <summary>
/// The house ads promote the games registered in this run, each with its own menu icon. With no
/// game registered they promote the collection itself.
/// </summary>
public static class HouseAdCreatives
{
    static readonly HouseAdCreative Collection =
        new("quillon", "Quillon", "A game for every moment", BootScene.LogoColor, BootScene.Logo);

    public static IReadOnlyList<HouseAdCreative> All
    {
        get
        {
            var games = MiniGameRegistry.Games;
            if (games.Count == 0) return [Collection];
            return games.Select(g => new HouseAdCreative(g.Scenes[0].Name, g.Title, g.Tagline, g.Accent, g.Icon)).ToList();
        }
    }
}
