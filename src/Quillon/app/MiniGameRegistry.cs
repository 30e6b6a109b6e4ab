using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon;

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
