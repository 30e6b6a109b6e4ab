using System.Collections;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// How a game's tour stops reach their scene, the same way for every game: what covers the screen
/// goes (the menu's view, the dialog in front), the scene loads as the menu would load it, and the
/// stop's set-up runs once the scene says it is ready (its objects started, its content read).
/// </summary>
public static class GameTour
{
    /// <summary>Unscaled seconds a stop waits for its scene before it gives up with an error.</summary>
    public const float ReadyTimeoutSeconds = 10f;

    // a wait left over from an earlier stop must not set up the scene of a later one
    static int _stop;

    static GameTour() => AppStatics.Register(() => _stop = 0);

    /// <summary>Puts away what covers a game: the menu's view gives way to the empty one, the dialog in front closes.</summary>
    public static void Uncover()
    {
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        if (DialogManager.Instance.currentDialog is { } dialog && dialog.IsAlive()) DialogManager.Instance.HideDialog(dialog.index);
    }

    /// <summary>Opens the scene afresh (also when it is already up) and, once <paramref name="ready"/>
    /// holds in it, runs <paramref name="setup"/>.</summary>
    public static void Open(string scene, Func<bool>? ready = null, Action? setup = null)
    {
        int stop = ++_stop;
        Uncover();
        var op = SceneManager.LoadSceneAsync(scene);
        if (op == null)
        {
            Debug.LogError($"tour: the scene {scene} is not in the build list");
            return;
        }
        if (setup == null) return;
        // the app controller outlives the load, so the wait does too
        if (GameMgr.Instance is { } app) app.StartCoroutine(SetUpWhenReady(stop, scene, op, ready, setup));
        else Debug.LogError($"tour: no app controller to wait for {scene} on");
    }

    /// <summary>Runs <paramref name="setup"/> in the scene: at once when it is up and
    /// <paramref name="ready"/> holds, else after opening it afresh and waiting until it does.</summary>
    public static void InScene(string scene, Func<bool> ready, Action setup)
    {
        if (SceneManager.ActiveScene.Name == scene && ready())
        {
            ++_stop;
            Uncover();
            setup();
            return;
        }
        Open(scene, ready, setup);
    }

    static IEnumerator SetUpWhenReady(int stop, string scene, AsyncOperation op, Func<bool>? ready, Action setup)
    {
        float until = Time.UnscaledElapsed + ReadyTimeoutSeconds;
        // checked after Update, so the new scene's objects have started
        while (!op.IsDone || SceneManager.ActiveScene.Name != scene || (ready != null && !ready()))
        {
            if (stop != _stop) yield break;
            if (Time.UnscaledElapsed > until)
            {
                Debug.LogError($"tour: the scene {scene} was not ready after {ReadyTimeoutSeconds} s; the stop shows it as it is");
                yield break;
            }
            yield return null;
        }
        if (stop == _stop) setup();
    }
}
