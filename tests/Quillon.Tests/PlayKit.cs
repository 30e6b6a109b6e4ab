using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Tests;

/// <summary>
/// Plays the real app in the headless host as a player would: opens games from the menu, taps and
/// drags on what is on screen (controls or world objects), uses several fingers and keys, closes
/// ad cards, finds dialogs, and waits on stepped time. Every action runs its frames before it
/// returns, so the next line sees what it did.
/// </summary>
public sealed class PlayKit : IDisposable
{
    /// <summary>Frames an action lets run after its input, so a tap's click has landed.</summary>
    public const int SettleFrames = 1;

    string? _content;

    public HeadlessHost Host { get; }
    public ScriptedInput Input => Host.Input;

    public PlayKit(HeadlessHost host) => Host = host;

    /// <summary>Boots the app. Ads never fill unless <paramref name="ads"/> says otherwise. With
    /// <paramref name="table"/>, the content folder holds nothing but that game table (no levels,
    /// no other files). <paramref name="games"/> replaces the collection, <paramref name="scene"/>
    /// opens after the boot instead of the menu. Inside the host, <paramref name="beforeBoot"/> runs
    /// first (stand-ins for the clock…) and <paramref name="afterBoot"/> last (extra scenes). The view is
    /// <paramref name="width"/> × <paramref name="height"/> pixels, drawn into <paramref name="graphics"/> when given.</summary>
    public static PlayKit Boot(AdConfig? ads = null, string? table = null, IEnumerable<IMiniGame>? games = null, string? scene = null,
        Action? beforeBoot = null, Action? afterBoot = null, int width = 540, int height = 960, IGraphics? graphics = null)
    {
        string? content = null;
        if (table != null)
        {
            content = Directory.CreateTempSubdirectory("quillon-content").FullName;
            Directory.CreateDirectory(Path.Combine(content, "Tables"));
            File.WriteAllText(Path.Combine(content, "Tables", "ConfigMiniGame.tsv"), table);
        }
        var host = new HeadlessHost(() =>
        {
            if (content != null) Resources.Root = content;
            AdConfig.Current = ads ?? AdConfig.NoFill();
            beforeBoot?.Invoke();
            AppHost.Boot(games, scene);
            afterBoot?.Invoke();
        }, width, height, graphics: graphics);
        return new PlayKit(host) { _content = content };
    }

    /// <summary>The game table the app ships with.</summary>
    public static string ShippedTable => File.ReadAllText(Path.Combine(Application.ContentPath, "Tables", "ConfigMiniGame.tsv"));

    public void Dispose()
    {
        Host.Dispose();
        if (_content != null) try { Directory.Delete(_content, recursive: true); } catch (IOException) { }
    }

    // ---- time ----

    public void Step(int frames = 1) => Host.Step(frames);

    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Steps until the condition holds; fails naming <paramref name="what"/> when it never does.</summary>
    public void WaitFor(Func<bool> condition, string what, float timeoutSeconds = 10f) => Host.WaitFor(condition, what, timeoutSeconds);

    /// <summary>Runs the queued input, then <see cref="SettleFrames"/> more.</summary>
    public void Flush()
    {
        while (Input.Pending > 0) Host.Step();
        Host.Step(SettleFrames);
    }

    // ---- where things are ----

    /// <summary>The centre of a control on screen, or the screen point of a world object.</summary>
    public static Vector2 ScreenPoint(Transform t)
    {
        if (t is RectTransform rt) return rt.GetScreenRect().Center;
        var cam = Camera.Main ?? throw new InvalidOperationException($"no camera shows {t.GameObject.Name}");
        return cam.WorldToScreenPoint(t.Position);
    }

    public static Vector2 ScreenPoint(Component c) => ScreenPoint(c.Transform);

    public static Vector2 ScreenPoint(GameObject o) => ScreenPoint(o.Transform);

    /// <summary>The screen point of a place in the world.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
        => (Camera.Main ?? throw new InvalidOperationException("no main camera")).WorldToScreenPoint(world);

    // ---- one finger (the mouse) ----

    public PlayKit TapAt(Vector2 screen)
    {
        Input.Tap(screen);
        Flush();
        return this;
    }

    /// <summary>Taps a control, or any object with a transform (through the main camera when it is in the world).</summary>
    public PlayKit TapOn(Component c) => TapAt(ScreenPoint(c));

    public PlayKit TapOn(GameObject o) => TapAt(ScreenPoint(o));

    /// <summary>Presses, moves in a straight line over <paramref name="frames"/> frames, releases.</summary>
    public PlayKit DragAlong(Vector2 from, Vector2 to, int frames = 12)
    {
        var points = new Vector2[Math.Max(2, frames + 1)];
        for (int i = 0; i < points.Length; i++) points[i] = Vector2.Lerp(from, to, i / (float)(points.Length - 1));
        Input.Drag(points);
        Flush();
        return this;
    }

    /// <summary>Drags from a control or object to a screen point.</summary>
    public PlayKit DragFrom(Component c, Vector2 to, int frames = 12) => DragAlong(ScreenPoint(c), to, frames);

    public PlayKit DragFrom(GameObject o, Vector2 to, int frames = 12) => DragAlong(ScreenPoint(o), to, frames);

    /// <summary>Drags from a control or object onto another.</summary>
    public PlayKit DragFrom(Component c, Component to, int frames = 12) => DragAlong(ScreenPoint(c), ScreenPoint(to), frames);

    /// <summary>Drags a world object to a place in the world.</summary>
    public PlayKit DragFrom(GameObject o, Vector3 worldTo, int frames = 12) => DragAlong(ScreenPoint(o), ScreenPoint(worldTo), frames);

    // ---- several fingers ----

    /// <summary>Puts one finger down per path (ids 0, 1, …) on one frame, moves them all in straight
    /// lines over <paramref name="frames"/> frames, and lifts them together.</summary>
    public PlayKit Fingers(int frames, params (Vector2 from, Vector2 to)[] paths)
    {
        frames = Math.Max(1, frames);
        for (int k = 0; k <= frames; k++)
        {
            float f = k / (float)frames;
            var step = paths.Select((p, id) => (id, (Vector2?)Vector2.Lerp(p.from, p.to, f))).ToArray();
            Input.Fingers(step);
        }
        Input.Fingers(paths.Select((_, id) => (id, (Vector2?)null)).ToArray());
        Flush();
        return this;
    }

    /// <summary>Several fingers tapping at once.</summary>
    public PlayKit TapWith(params Vector2[] points) => Fingers(1, points.Select(p => (p, p)).ToArray());

    // ---- keys ----

    /// <summary>Holds a key down for a number of frames, then lets it go.</summary>
    public PlayKit Hold(Key key, int frames = 1)
    {
        Input.KeyDown(key).Wait(Math.Max(0, frames - 1)).KeyUp(key);
        Flush();
        return this;
    }

    /// <summary>The back key as a hand presses it: down for about a fifth of a second.</summary>
    public PlayKit Back(int heldFrames = 12) => Hold(BackKey.BackKeyCode, heldFrames);

    // ---- the shell ----

    /// <summary>The full-screen ad card on screen, if any.</summary>
    public static HouseAdCard? Ad => HouseAdNetwork.Current?.CurrentCard is { } c && c.IsAlive() ? c : null;

    /// <summary>Closes the ad card on screen with its close button, waiting out a countdown before
    /// the button shows; false when no card is up.</summary>
    public bool CloseAd(float timeoutSeconds = 30f)
    {
        var card = Ad;
        if (card == null) return false;
        WaitFor(() => !card.IsAlive() || card.CanClose, "the ad's close button", timeoutSeconds);
        if (card.IsAlive()) TapOn(card.CloseButton);
        WaitFor(() => Ad != card, "the ad card to go", 2f);
        return true;
    }

    /// <summary>The dialog in front when it is a <typeparamref name="T"/>, whatever its animation; else null.</summary>
    public static T? Shown<T>() where T : BaseDialog
        => DialogManager.Instance.currentDialog is T d && d.IsAlive() && d.GameObject.ActiveInHierarchy ? d : null;

    /// <summary>Waits for a <typeparamref name="T"/> to be in front and fully open, and returns it.</summary>
    public T Dialog<T>(float timeoutSeconds = 5f) where T : BaseDialog
    {
        WaitFor(() => Shown<T>() is { IsOpen: true }, "the dialog " + typeof(T).Name, timeoutSeconds);
        return Shown<T>()!;
    }

    /// <summary>Waits for the home menu (closing the boot's app-open card on the way) and for it to settle.</summary>
    public StartView OpenMenu()
    {
        WaitFor(() =>
        {
            if (Ad is { CanClose: true } card) card.Close();
            return GameSettingMgr._IsOnMenu && SceneManager.ActiveScene.Name == GameConfig.NameSceneMenu
                && ViewMgr.Instance._nowView is StartView && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf;
        }, "the home menu");
        Advance(0.5f);
        return (StartView)ViewMgr.Instance._nowView!;
    }

    /// <summary>The menu's card of a game.</summary>
    public static MiniGameButton Card(string title)
    {
        var cards = EngineObject.FindObjectsOfType<MiniGameButton>();
        return cards.FirstOrDefault(b => b.Title == title)
            ?? throw new InvalidOperationException($"no card \"{title}\" on the menu; there are: {string.Join(", ", cards.Select(b => b.Title))}");
    }

    /// <summary>From the menu (reached first if need be) into a game: taps its card and waits for its scene to settle.</summary>
    public void OpenGame(string title)
    {
        if (ViewMgr.Instance._nowView is not StartView || SceneManager.ActiveScene.Name != GameConfig.NameSceneMenu) OpenMenu();
        var card = Card(title);
        string scene = card.SceneName;
        ScrollIntoView(card._btnMiniGame!.RectTransform);
        TapOn(card._btnMiniGame!);
        WaitFor(() => SceneManager.ActiveScene.Name == scene && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, $"the scene {scene} of {title}");
        Advance(1f);
    }

    /// <summary>Scrolls the list holding a control until the control's middle is inside the list's view
    /// (the menu holds more cards than fit).</summary>
    public void ScrollIntoView(RectTransform control)
    {
        foreach (var _ in ScrollRect.ScrollIntoView(control)) Step();
    }

    /// <summary>Opens a game and returns its screen component.</summary>
    public T OpenGame<T>(string title) where T : Component
    {
        OpenGame(title);
        return EngineObject.FindObjectOfType<T>() ?? throw new InvalidOperationException($"{title} has no {typeof(T).Name}");
    }

    /// <summary>Asks for home as a game's back button does, and waits for the menu to settle.</summary>
    public void GoHome()
    {
        Observer.Instance!.Notify(GameEventsConfig.OnBackHomeMenu, null);
        WaitFor(() => OnMenu, "the menu again");
        Advance(1f);
    }

    /// <summary>The game table for these games: one row each, opening its first scene.</summary>
    public static string TableOf(IEnumerable<IMiniGame> games)
        => "id\tinter\ttitle\tscenename\n" + string.Concat(games.Select((g, i) => $"{i + 1}\tfalse\t{g.Title}\t{g.Scenes[0].Name}\n"));

    /// <summary>True once the home menu is back (after a game left it).</summary>
    public static bool OnMenu => SceneManager.ActiveScene.Name == GameConfig.NameSceneMenu && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf;
}
