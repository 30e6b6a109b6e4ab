using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon;

/// <summary>The drawn icon of each game's menu button, by scene name.</summary>
public static class MiniGameIcons
{
    static readonly Dictionary<string, Func<Picture>> _icons = new();

    /// <summary>Games register their icon drawing with their scene.</summary>
    public static void Register(string sceneName, Func<Picture> icon) => _icons[sceneName] = icon;

    /// <summary>The game's own icon; else the drawing the house ads use for a game of that title; else a plain tile.</summary>
    public static Picture For(string sceneName, string title = "")
    {
        if (_icons.TryGetValue(sceneName, out var make)) return make();
        var creative = HouseAdCreatives.All.FirstOrDefault(c => string.Equals(c.Title, title, StringComparison.OrdinalIgnoreCase));
        return creative?.Art ?? Fallback(sceneName);
    }

    /// <summary>A rounded tile with the game's initial, for a game without its own drawing.</summary>
    static Picture Fallback(string sceneName) => Picture.Create(sceneName, new Vector2(180, 180), (g, r, tint) =>
    {
        g.FillRoundedRect(r, r.Width * 0.22f, Color.Hex("#6C5CE7") * tint);
    });
}
