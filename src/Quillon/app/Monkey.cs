using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// Runs the app headless from boot and feeds it random taps, drags, holds and back-key presses.
/// Most taps go to a button that can be pressed, so the run really travels through the menu, the
/// games and their dialogs. Links are recorded instead of opened. A quit (the app's own, or one the
/// monkey asks for every so often) runs the real quit path, quit hooks and saves included, then the
/// app boots again. Any exception that reaches the engine or the run fails it.
/// </summary>
public sealed class Monkey(int frames, int seed, TextWriter output, TextWriter log)
{
    // the engine's one source: the app's own choices and the monkey's draw from it, so a seed repeats exactly
    static System.Random _rng => Rng.Shared;
    readonly HashSet<string> _scenes = new();
    readonly List<string> _links = new();
    int _quits, _sceneChanges;
    uint _trail = 2166136261;
    string? _lastScene;

    public IReadOnlySet<string> ScenesReached => _scenes;
    public IReadOnlyList<string> LinksOpened => _links;
    public int Quits => _quits;
    /// <summary>The share of actions that quit the app (about one quit in a few thousand frames).</summary>
    public double QuitChance { get; init; } = 0.005;

    /// <summary>Runs inside each boot, after the app is up (tests add things to break).</summary>
    public Action? AfterBoot { get; init; }

    /// <summary>A game of the table the run never reached fails it (off for runs that test something else).</summary>
    public bool RequireEveryGame { get; init; } = true;

    /// <summary>Scenes of the game table the run never reached.</summary>
    public List<string> Missed { get; } = new();

    public int Run()
    {
        // never touch the user's own settings
        AppHost.UseOwnDataFolder("quillon-monkey");
        var expected = new HashSet<string>();
        int idle = 0;
        HeadlessHost? host = null;
        int frame = 0;
        try
        {
            host = Boot(seed);
            for (; frame < frames; frame++)
            {
                if (host.Input.Pending == 0)
                {
                    if (idle > 0) idle--;
                    else idle = Act(host);
                }
                host.Step();
                var scene = SceneManager.ActiveScene.Name;
                _scenes.Add(scene);
                if (scene != _lastScene)
                {
                    _lastScene = scene;
                    _trail = unchecked(_trail * 31 + (uint)frame) ^ Fnv(scene);
                    _sceneChanges++;
                }
                if (expected.Count == 0 && ConfigMgr.HasInstance && ConfigMgr.Instance._ConfigMiniGame is { } table)
                    foreach (var r in table.GetAllRecord()) expected.Add(r.scenename);
                if (host.HasQuit)
                {
                    _quits++;
                    int next = _rng.Next();
                    host.Dispose();
                    host = null;
                    host = Boot(next);
                }
            }
        }
        catch (Exception e)
        {
            // the host wraps what a callback threw; anything else came from the run itself
            var cause = e is InvalidOperationException { InnerException: { } inner } ? inner : e;
            log.WriteLine($"monkey: unhandled exception at frame {frame} in scene '{SceneManager.ActiveScene.Name}' (seed {seed}):");
            log.WriteLine(cause.ToString());
            host?.Dispose();
            return 1;
        }
        host?.Dispose();
        Missed.AddRange(expected.Where(s => !_scenes.Contains(s)).OrderBy(s => s));
        output.WriteLine($"monkey: {frames} frames, seed {seed}, {_quits} quit(s), {_links.Count} link(s) recorded");
        // where and when the scenes changed, folded to one number: equal runs print equal trails
        output.WriteLine($"scene changes: {_sceneChanges}, trail {_trail:x8}");
        output.WriteLine("scenes reached: " + string.Join(", ", _scenes.OrderBy(s => s)));
        if (Missed.Count > 0)
        {
            output.WriteLine("scenes missed: " + string.Join(", ", Missed));
            if (RequireEveryGame) return 1;
        }
        return 0;
    }

    HeadlessHost Boot(int rngSeed)
    {
        var host = new HeadlessHost(() =>
        {
            Application.LinkOpener = url => { _links.Add(url); return true; };
            Rng.Seed(rngSeed);
            AppHost.Boot();
            AfterBoot?.Invoke();
        });
        return host;
    }

    static uint Fnv(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) h = unchecked((h ^ c) * 16777619);
        return h;
    }

    /// <summary>Queues one random action; returns frames to wait after it.</summary>
    int Act(HeadlessHost host)
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        Vector2 Anywhere() => new((float)_rng.NextDouble() * size.X, (float)_rng.NextDouble() * size.Y);
        double roll = _rng.NextDouble();
        // an ad's "Play" in a game asks first: yes, as it was a tap on the ad (No is the back key's)
        if (LeaveGameQuestion.Current is { _btnYes: { } yes, _btnNo: { } no } && yes.Transform is RectTransform y && no.Transform is RectTransform n)
        {
            host.Input.Tap((roll < 0.9 ? y : n).GetScreenRect().Center);
            return _rng.Next(2, 30);
        }
        if (roll < 0.55 && ScrollTowardsFresh(host)) return _rng.Next(20, 40);
        if (roll < 0.55 && PickButton() is { } target) host.Input.Tap(target);
        else if (roll < 0.70) host.Input.Tap(Anywhere());
        else if (roll < 0.80)
        {
            var a = Anywhere();
            host.Input.Drag(new[] { a, a + (Anywhere() - a) * 0.5f, Anywhere() }, framesPerPoint: 4);
        }
        else if (roll < 0.86) host.Input.Hold(Anywhere(), _rng.Next(10, 60));
        else if (roll < 0.90) host.Input.Back();
        else if (roll < 0.90 + QuitChance) Application.Quit();
        return _rng.Next(2, 30);
    }

    /// <summary>On the menu, when every game not visited yet is scrolled out of its list's view (the
    /// menu holds more games than fit): drags the list towards one of them.</summary>
    bool ScrollTowardsFresh(HeadlessHost host)
    {
        ScrollRect? list = null;
        Vector2 hidden = default;
        foreach (var m in EngineObject.FindObjectsOfType<MiniGameButton>())
        {
            if (_scenes.Contains(m.SceneName) || m._btnMiniGame?.Transform is not RectTransform rt) continue;
            if (m.GetComponentInParent<ScrollRect>() is not { } l) continue;
            var at = rt.GetScreenRect().Center;
            if (l.Viewport.GetScreenRect().Contains(at)) return false;   // one is in view: tap it instead
            if (list != null) continue;
            list = l;
            hidden = at;
        }
        if (list == null) return false;
        var view = list.Viewport.GetScreenRect();
        // pixels grow upward: a card below the view needs the list dragged up
        var reach = new Vector2(0, view.Height * (hidden.Y < view.Y ? 0.3f : -0.3f));
        host.Input.Drag(new[] { view.Center - reach, view.Center, view.Center + reach }, framesPerPoint: 4);
        return true;
    }

    /// <summary>The centre of a random button that a tap would reach, preferring games not visited yet.</summary>
    Vector2? PickButton()
    {
        var candidates = new List<(Button b, Vector2 at)>();
        foreach (var b in EngineObject.FindObjectsOfType<Button>())
        {
            if (!b.IsInteractable() || b.Transform is not RectTransform rt) continue;
            var at = rt.GetScreenRect().Center;
            if (at.X < 0 || at.Y < 0 || at.X > Screen.Width || at.Y > Screen.Height) continue;
            var hit = UISystem.Raycast(at);
            if (hit == null || !hit.Transform.IsChildOf(b.Transform)) continue;
            candidates.Add((b, at));
        }
        if (candidates.Count == 0) return null;
        var fresh = candidates.Where(c => c.b.GetComponent<MiniGameButton>() is { } m && !_scenes.Contains(m.SceneName)).ToList();
        if (fresh.Count > 0 && _rng.NextDouble() < 0.8) return fresh[_rng.Next(fresh.Count)].at;
        return candidates[_rng.Next(candidates.Count)].at;
    }
}
