using Quillon.Engine;

namespace Quillon;

/// <summary>
/// What a game does when a level, table or configuration file it needs is missing or broken (a
/// <see cref="Loaded{T}"/> that is not <c>Ok</c>): the reason goes to the log once, the player sees
/// a short floating message, and play goes on where it sensibly can. Stored progress is not touched.
/// </summary>
public static class ContentFailed
{
    /// <summary>What the player reads.</summary>
    public const string Message = "Level not available";

    /// <summary>Says so and takes the player home (the scene cannot be played at all).</summary>
    public static void GoHome(string game, string error, string message = Message)
    {
        Tell(game, error, message);
        Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu);
    }

    /// <summary>Says so and leaves the player where they are: a game whose start panel still
    /// offers other play calls this and stays on (or goes back to) that panel.</summary>
    public static void Tell(string game, string error, string message = Message)
    {
        Debug.LogWarning($"{game}: {error}");
        DialogManager._txtFloating.OnSetup(message, -1f, true);
    }
}
