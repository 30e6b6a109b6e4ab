using System.Diagnostics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// Opens every game once from the home menu, in real time, as a player would: scrolls its card into
/// view, taps it, lets the game run for <see cref="SettleSeconds"/> after the loading screen goes,
/// then asks for home. Each step is a note in the frame log ("open", "shown", "settled", "home"),
/// so a script can read the frames of each first open; the first notes say how long the boot took.
/// </summary>
public sealed class FirstOpenDriver : WindowDriver
{
    public const float SettleSeconds = 2f;
    /// <summary>Seconds to wait for a step (the menu, a scene) before the run is called failed.</summary>
    const double StepTimeout = 60;

    readonly IEnumerator<bool> _steps;
    readonly Stopwatch _clock = Stopwatch.StartNew();

    public FirstOpenDriver() => _steps = Steps().GetEnumerator();

    public override bool AfterFrame(WindowHost host) => _steps.MoveNext() && _steps.Current;

    /// <summary>Seconds since the process started: the boot as the player waits for it.</summary>
    static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    IEnumerable<bool> Steps()
    {
        foreach (var go in WaitFor(() => BusyScene.MenuShown, "the home menu")) yield return go;
        WindowHost.Note($"menu after {SinceStart:0.00} s since the process started; background compile "
            + (JitWarmup.Running is { IsCompleted: false } ? "still running" : $"done ({JitWarmup.Prepared} methods)"));
        foreach (var go in Wait(1.0)) yield return go;

        foreach (var game in MiniGameRegistry.Games.ToArray())
        {
            var card = EngineObject.FindObjectsOfType<MiniGameButton>().FirstOrDefault(b => b.Title == game.Title);
            if (card?._btnMiniGame == null)
            {
                Failure = $"no card \"{game.Title}\" on the menu";
                yield return false;
                yield break;
            }
            // the list is scrolled before the tap, and its frames are not the game's
            foreach (var go in ScrollRect.ScrollIntoView(card._btnMiniGame.RectTransform)) yield return go;
            foreach (var go in Wait(0.5)) yield return go;

            string scene = card.SceneName;
            var tap = new ScriptedInput().Tap(card._btnMiniGame.RectTransform.GetScreenRect().Center);
            var real = Input.Source;
            Input.Source = tap;
            WindowHost.Note($"open {game.Title}");
            while (tap.Pending > 0) yield return true;
            yield return true;
            Input.Source = real;
            foreach (var go in WaitFor(() => SceneManager.ActiveScene.Name == scene && !LoadingSceneMgr.IsShowing, $"the scene {scene} of {game.Title}"))
                yield return go;
            WindowHost.Note($"shown {game.Title}");
            foreach (var go in Wait(SettleSeconds)) yield return go;
            WindowHost.Note($"settled {game.Title}; collections so far {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");

            Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);
            foreach (var go in WaitFor(() => BusyScene.MenuShown, "the menu again")) yield return go;
            WindowHost.Note($"home from {game.Title}");
            foreach (var go in Wait(1.0)) yield return go;
        }
        WindowHost.Note("done");
        yield return false;
    }

    IEnumerable<bool> Wait(double seconds)
    {
        double until = _clock.Elapsed.TotalSeconds + seconds;
        while (_clock.Elapsed.TotalSeconds < until) yield return true;
    }

    IEnumerable<bool> WaitFor(Func<bool> condition, string what)
    {
        double until = _clock.Elapsed.TotalSeconds + StepTimeout;
        while (!condition())
        {
            if (_clock.Elapsed.TotalSeconds > until)
            {
                Failure = $"{what} did not come within {StepTimeout:0} s";
                WindowHost.Note("failed: " + Failure);
                yield return false;
                yield break;
            }
            yield return true;
        }
    }
}
