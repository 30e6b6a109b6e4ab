using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>A scene of a game: its name (for the first one, the name in the game's table row) and its builder.</summary>
public sealed record GameScene(string Name, Action Build);

/// <summary>
/// A command-line mode a game adds, such as <c>--my-mode [--level easy|hard]</c>.
/// </summary>
/// <param name="Option">The option that picks the mode.</param>
/// <param name="Synopsis">How the mode is written in the usage line.</param>
/// <param name="Help">One line on what it does.</param>
/// <param name="ValueOptions">The options of the mode that take a value (<c>--x V</c> or <c>--x=V</c>).</param>
/// <param name="Check">The mode's arguments (its value options as given) → an error message, or null.</param>
/// <param name="Run">Runs the mode on its arguments; returns the exit code.</param>
public sealed record CommandLineMode(string Option, string Synopsis, string Help, IReadOnlyList<string> ValueOptions,
    Func<IReadOnlyList<string>, string?> Check, Func<IReadOnlyList<string>, int> Run);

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
}

/// <summary>The games registered in this run: their scenes are in the build list, their tour stops added.</summary>
public static class MiniGameRegistry
{
    static readonly List<IMiniGame> _games = new();

    static MiniGameRegistry() => AppStatics.Register(() => _games.Clear());

    public static IReadOnlyList<IMiniGame> Games => _games;

    /// <summary>Puts the game's scenes in the build list and its stops in the tour. A scene name
    /// that is already taken throws, naming both games.</summary>
    public static void Register(IMiniGame game)
    {
        if (game.Scenes.Count == 0) throw new ArgumentException($"The game '{game.Title}' has no scene", nameof(game));
        foreach (var scene in game.Scenes) SceneManager.Register(scene.Name, scene.Build, owner: $"the game '{game.Title}'");
        foreach (var stop in game.TourStops) Tour.Add(stop.Name, stop.Enter, stop.SettleSeconds);
        _games.Add(game);
    }

    /// <summary>The registered game one of whose scenes has this name.</summary>
    public static IMiniGame? ForScene(string sceneName)
        => _games.FirstOrDefault(g => g.Scenes.Any(s => s.Name == sceneName));

    /// <summary>The icon of the game of that scene; a plain tile for a scene no game registered.</summary>
    public static Picture IconFor(string sceneName) => ForScene(sceneName)?.Icon ?? PlainIcon;

    static readonly Picture PlainIcon = Picture.Create("PlainIcon", new Vector2(180, 180), (g, r, tint) =>
        g.FillRoundedRect(r, r.Width * 0.22f, Color.Hex("#6C5CE7") * tint));
}
