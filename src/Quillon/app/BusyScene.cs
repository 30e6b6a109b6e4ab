using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// A game's busiest moment of play, set up the same way for the headless benchmarks and for the
/// window's <c>--bench-scene</c> run, so both measure the same frames. The set-up is a list of
/// steps (wait frames, wait seconds, wait for a condition, tap), run frame by frame by whichever
/// host plays it; the code between two steps runs between two frames.
/// </summary>
public abstract class BusyScene
{
    /// <summary>Frames a round lasts at most before a fresh one is set up: as many as a benchmark
    /// iteration measures.</summary>
    public const int FramesPerRound = 2000;

    /// <summary>Runs inside the new host before the boot (a stored preference, a seed).</summary>
    public virtual void BeforeBoot() { }

    /// <summary>From the game as its menu card opened it, settled, to its busiest moment.</summary>
    public abstract IEnumerable<BusyStep> SetUp();

    /// <summary>A fresh round; run after the set-up and again whenever play ended or a round has run
    /// <see cref="FramesPerRound"/> frames.</summary>
    public virtual IEnumerable<BusyStep> NewRound() => [];

    /// <summary>What keeps the moment busy, done before each measured frame.</summary>
    public virtual void Frame() { }

    /// <summary>Still playing: the frames just run were frames of play.</summary>
    public virtual bool InPlay => true;

    /// <summary>A line on what the set-up reached (bodies, pieces), for the record; null for none.</summary>
    public virtual string? Describe() => null;

    protected static BusyStep Wait(int frames = 1) => new BusyStep.Frames(frames);
    protected static BusyStep Advance(float seconds) => new BusyStep.Seconds(seconds);
    protected static BusyStep WaitFor(Func<bool> condition, string what, float timeoutSeconds = 20f) => new BusyStep.Until(condition, what, timeoutSeconds);
    protected static BusyStep Tap(Vector2 at) => new BusyStep.Tap(at);
    protected static Vector2 Centre(Component c) => ((RectTransform)c.Transform).GetScreenRect().Center;

    /// <summary>The steps from the boot to the game <paramref name="title"/> settled: the home menu
    /// (an ad card closed when it can be), then a tap on its card, as a player opens it.</summary>
    public static IEnumerable<BusyStep> OpenGame(string title) => OpenMenu().Concat(OpenCard(title));

    /// <summary>True while the home menu is up and taking taps: its scene and view, no loading screen.</summary>
    public static bool MenuShown => GameSettingMgr._IsOnMenu && SceneManager.ActiveScene.Name == GameConfig.NameSceneMenu
        && ViewMgr.HasInstance && ViewMgr.Instance._nowView is StartView && !LoadingSceneMgr.IsShowing;

    /// <summary>The steps from the boot to the home menu settled (an ad card closed when it can be).</summary>
    public static IEnumerable<BusyStep> OpenMenu()
    {
        yield return new BusyStep.Until(() => CloseAdCard() && MenuShown, "the home menu", 15f);
        yield return Advance(0.5f);
    }

    /// <summary>From the home menu into a game: a tap on its card, then its scene up and settled.</summary>
    public static IEnumerable<BusyStep> OpenCard(string title)
    {
        var cards = EngineObject.FindObjectsOfType<MiniGameButton>();
        var card = cards.FirstOrDefault(b => b.Title == title)
            ?? throw new InvalidOperationException($"no card \"{title}\" on the menu; there are: {string.Join(", ", cards.Select(b => b.Title))}");
        string scene = card.SceneName;
        // the menu holds more cards than fit: scroll the list until this one is in view
        foreach (var _ in ScrollRect.ScrollIntoView((RectTransform)card._btnMiniGame!.Transform)) yield return Wait();
        yield return Tap(Centre(card._btnMiniGame!));
        yield return new BusyStep.Until(() => CloseAdCard() && SceneManager.ActiveScene.Name == scene && !LoadingSceneMgr.IsShowing, title, 15f);
        yield return Advance(1f);
    }

    static bool CloseAdCard()
    {
        if (HouseAdNetwork.Current?.CurrentCard is { CanClose: true } card && card.IsAlive()) card.Close();
        return true;
    }

    /// <summary>The game whose name, letters only and in any case, is <paramref name="name"/> ("blockpuzzle" for "Block Puzzle").</summary>
    public static IMiniGame? Find(string name, IEnumerable<IMiniGame>? games = null)
        => (games ?? MiniGames.All).FirstOrDefault(g => g.MakeBusyScene() != null && Key(g.Title) == Key(name));

    /// <summary>A game's name for the command line: its title's letters, lower case.</summary>
    public static string Key(string title) => new(title.Where(char.IsLetterOrDigit).Select(char.ToLowerInvariant).ToArray());
}

/// <summary>One step of a busy set-up.</summary>
public abstract record BusyStep
{
    /// <summary>Runs this many frames.</summary>
    public sealed record Frames(int Count) : BusyStep;
    /// <summary>Runs frames until this much real time has passed (at least one).</summary>
    public sealed record Seconds(float Value) : BusyStep;
    /// <summary>Runs frames until the condition holds (none when it holds at once); fails after the time-out.</summary>
    public sealed record Until(Func<bool> Condition, string What, float TimeoutSeconds) : BusyStep;
    /// <summary>A press and release at a screen point, then one frame more.</summary>
    public sealed record Tap(Vector2 At) : BusyStep;

    /// <summary>Runs the steps in a headless host, one after the other.</summary>
    public static void Run(HeadlessHost host, IEnumerable<BusyStep> steps)
    {
        foreach (var step in steps)
            switch (step)
            {
                case Frames f: host.Step(f.Count); break;
                case Seconds s: host.Advance(s.Value); break;
                case Until u: host.WaitFor(u.Condition, u.What, u.TimeoutSeconds); break;
                case Tap t:
                    host.Input.Tap(t.At);
                    while (host.Input.Pending > 0) host.Step();
                    host.Step();
                    break;
            }
    }
}
