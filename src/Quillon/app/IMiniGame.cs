using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>
/// One game of the collection: everything the shell needs to know of it. The shell reaches a game
/// only through this.
/// </summary>
public interface IMiniGame
{
    /// <summary>The game's name as players see it.</summary>
    string Title { get; }

    /// <summary>The line under the title on a house-ad card.</summary>
    string Tagline { get; }

    /// <summary>The colour of its house-ad cards.</summary>
    Color Accent { get; }

    /// <summary>Its menu icon; the house-ad cards show it too.</summary>
    Picture Icon { get; }

    /// <summary>Its scenes; the first is the one its table row opens.</summary>
    IReadOnlyList<GameScene> Scenes { get; }

    /// <summary>Its stops of the screenshot tour, in order.</summary>
    IReadOnlyList<TourStop> TourStops => [];

    /// <summary>The command-line modes it adds.</summary>
    IReadOnlyList<CommandLineMode> Modes => [];

    /// <summary>Work done while the boot loading screen is up, one step a frame, so that the game's first use
    /// costs what later uses cost (code compiled, tables built).</summary>
    IEnumerable<object?> WarmUp() => [];

    /// <summary>A new set-up of its busiest moment of play, for the benchmarks and <c>--bench-scene</c>; null when it has none.</summary>
    BusyScene? MakeBusyScene() => null;
}
