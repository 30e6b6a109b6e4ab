using Quillon.Engine.Rendering;
using Raylib_cs;

namespace Quillon.Engine.Hosting;

/// <summary>
/// The raylib window: 540×960 by default, resizable, the portrait 9:16 view letterboxed inside,
/// 60 frames per second. Escape is the back key and never closes the window; F11 toggles fullscreen
/// (the view letterboxed in the whole screen) and back to the window's last size.
/// </summary>
public sealed class WindowHost
{
    Rect _view;
    RaylibGraphics? _graphics;

    public string Title { get; init; } = "Quillon";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public WindowDriver? Driver { get; init; }
    /// <summary>4× multisampling: on, off, or decided by the machine (off on software renderers).</summary>
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;
    /// <summary>A file to write one line per frame into (engine and GL-finished milliseconds, bytes allocated, process CPU; see <see cref="FrameLogFile"/>).</summary>
    public string? FrameLog { get; init; }
    /// <summary>Frames per second while the window is minimised or not focused.</summary>
    public int BackgroundFrameRate { get; init; } = 10;

    /// <summary>Whether this window was opened with multisampling; the GL renderer it got.</summary>
    public bool MultisamplingUsed { get; private set; }
    public string? Renderer { get; private set; }

    /// <summary>The view inside the window, in window pixels.</summary>
    public Rect View => _view;

    static FrameLogFile? _frameLog;

    /// <summary>Writes a comment line into the running window's frame log (when there is one), so a
    /// frame's cost can be read against what happened just before it.</summary>
    public static void Note(string text) => _frameLog?.WriteLine("# " + text);

    /// <summary>Whether a window can be opened here (raylib crashes without a display).</summary>
    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    public const string NoDisplayMessage =
        "no display: run under xvfb-run -a (Debian: apt-get install -y xvfb), or use a mode that needs no window";

    /// <summary>Opens the window, boots, and runs frames until the window closes or the app quits.</summary>
    public int Run(Action boot)
    {
        // a log that cannot be written fails the run before it starts, not in the middle of play
        string? why = null;
        using var frameLog = FrameLog != null ? FrameLogFile.Open(FrameLog, FrameLogFile.Header, out why) : null;
        if (FrameLog != null && frameLog == null)
        {
            Console.Error.WriteLine($"frame log: cannot write {FrameLog}: {why}");
            return 1;
        }
        if (!HasDisplay())
        {
            Console.Error.WriteLine(NoDisplayMessage);
            return 3;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var dataDir = Application.PersistentDataPath;
        MultisamplingUsed = GpuInfo.WantMultisampling(Multisampling, GpuInfo.ReadPrevious(dataDir), GpuInfo.HasRenderNode());
        // always run: raylib would otherwise wait inside its poll for as long as the window is
        // minimised, and return with it restored, so the loop never saw the minimising
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (MultisamplingUsed ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Width, Height, Title);
        try
        {
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("could not open a window");
                return 3;
            }
            Raylib.SetExitKey(KeyboardKey.Null);
            _x11 = X11Window.Open();
            // compile the game while the loading screen shows, not in the frames after it
            JitWarmup.Start(System.Reflection.Assembly.GetEntryAssembly(), typeof(Engine).Assembly);
            Renderer = GpuInfo.CurrentRenderer();
            if (Renderer != null) GpuInfo.Remember(dataDir, Renderer);
            _frameLog = frameLog;
            frameLog?.WriteLine($"# renderer {Renderer ?? "unknown"}, multisampling {(MultisamplingUsed ? "4x" : "off")}");
            var cursor = CursorShape.Arrow;
            Raylib.SetWindowMinSize(270, 480);
            Rlgl.DisableBackfaceCulling();
            var fixedDelta = Driver?.FixedDelta;
            // frames are paced here, not by raylib, so input is polled between them
            Raylib.SetTargetFPS(0);

            Engine.Reset();
            Engine.IsHeadless = false;
            Screen.Dpi = MonitorDpi();
            Audio.AudioSystem.InitDevice();
            UpdateView();
            _graphics = new RaylibGraphics();
            _picture = new FingerprintGraphics(_graphics);
            RenderSystem.Graphics = _picture;
            _input = new RaylibInput(() => _view, _x11);
            Input.Source = _input;
            if (frameLog != null) SceneManager.SceneLoaded += scene => Note($"scene {scene.Name}");
            boot();
            // a tour or a smoke run steps its own time and wants every frame
            Rest.Enabled = Driver == null;

            double clock = Raylib.GetTime();
            ulong lastPicture = 0;
            while (!Raylib.WindowShouldClose() && !Application.QuitRequested)
            {
                double start = Raylib.GetTime();
                bool goOn = RunFrame(ref clock, fixedDelta, frameLog, draw: true, ref cursor);
                bool fresh = _input.AfterPoll();
                if (!goOn) break;
                if (fixedDelta.HasValue) continue;

                bool changed = _picture.Fingerprint != lastPicture;
                lastPicture = _picture.Fingerprint;
                // input that came during the frame gets the next one at the full rate
                bool background = (Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused()) && !fresh && !_input.HasQueuedChanges;
                // a driven window (a bench, a tour, a smoke run) measures or shows every frame: rest is off for it
                if (!Rest.Enabled || NeedsNextFrame(changed))
                {
                    int fps = background ? Math.Min(BackgroundFrameRate, Application.TargetFrameRate) : Application.TargetFrameRate;
                    // a minimised or unfocused window needs few frames, but a click into it wakes it
                    WaitUntil(start + 1.0 / Math.Max(1, fps), wakeOnInput: background);
                    continue;
                }

                Note("rest");
                double lastPresent = start;
                while (!Application.QuitRequested && !Raylib.WindowShouldClose())
                {
                    double now = Raylib.GetTime();
                    double refresh = lastPresent + RestRefresh, tick = now + RestTick;
                    // never sooner than a frame after the last, whatever is due
                    double due = Math.Max(Math.Min(Math.Min(refresh, tick), Rest.NextWake()), start + 1.0 / Math.Max(1, Application.TargetFrameRate));
                    if (WaitUntil(due, wakeOnInput: true)) break;
                    if (due >= refresh || due < tick) break;
                    // see whether something moved without drawing it
                    RunFrame(ref clock, fixedDelta, null, draw: false, ref cursor);
                    _input.Sample();
                    bool moved = _picture.Fingerprint != lastPicture;
                    if (moved || NeedsNextFrame(false)) break;
                }
            }
            Application.RunQuitHooks();
            return (Engine.FirstException != null || Driver?.Failure != null) && Driver != null ? 1 : 0;
        }
        finally
        {
            _frameLog = null;
            _graphics?.Dispose();
            RenderSystem.Graphics = null;
            Input.Source = null;
            _x11?.Dispose();
            _x11 = null;
            Audio.AudioSystem.CloseDevice();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Seconds between the frames run while resting to see whether the picture changed.</summary>
    const double RestTick = 0.1;
    /// <summary>Seconds between redraws of an unchanged picture (a window uncovered needs its pixels again).</summary>
    const double RestRefresh = 1.0;
    /// <summary>Seconds between input polls while waiting for the next frame.</summary>
    const double PollInterval = 1.0 / 120;

    FingerprintGraphics? _picture;
    RaylibInput? _input;
    X11Window? _x11;
    (int w, int h, bool focused, bool minimized) _window;

    bool NeedsNextFrame(bool pictureChanged)
        => pictureChanged || Rest.NeedsNextFrame() || _input!.HasQueuedChanges
           || (_picture!.UsedMaterial && !Rest.Idle);

    /// <summary>Runs one engine frame; drawn and shown, or only fingerprinted. False when the driver is done.</summary>
    bool RunFrame(ref double clock, float? fixedDelta, FrameLogFile? frameLog, bool draw, ref CursorShape cursor)
    {
        ApplyResolutionRequest();
        ApplyFullscreenToggles();
        UpdateView();
        bool minimised = Raylib.IsWindowMinimized();
        if (minimised != Application.IsInBackground) Note(minimised ? "minimised" : "restored");
        Application.SetWindowState(Raylib.IsWindowFocused(), minimised);
        _window = WindowState();

        double now = Raylib.GetTime();
        float dt = fixedDelta ?? (float)Math.Max(0, now - clock);
        clock = fixedDelta.HasValue ? clock + dt : now;

        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _picture!.BeginFrame();
        _picture.Drawing = draw;
        if (!draw)
        {
            Engine.Frame(dt, clock);
            return true;
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        _graphics!.BeginFrame(_view);
        Engine.Frame(dt, clock);
        _graphics.EndFrame();
        if (Cursor.Current != cursor)
        {
            cursor = Cursor.Current;
            Raylib.SetMouseCursor(cursor == CursorShape.Hand ? MouseCursor.PointingHand : MouseCursor.Default);
        }
        if (frameLog is { IsOpen: true })
        {
            double engineMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Rlgl.DrawRenderBatchActive();
            GpuInfo.Finish();
            frameLog.WriteFrame(engineMs, System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        bool goOn = Driver?.AfterFrame(this) ?? true;
        Raylib.EndDrawing();
        return goOn;
    }

    static (int, int, bool, bool) WindowState()
        => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

    /// <summary>Sleeps until <paramref name="due"/> (real seconds), polling input all the while, so a
    /// quick click lands however slowly frames come. True when it woke early: input (when asked), the
    /// window resized, focused or minimised, or closing.</summary>
    bool WaitUntil(double due, bool wakeOnInput)
    {
        while (true)
        {
            double left = due - Raylib.GetTime();
            if (left <= 0) return false;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, PollInterval)));
            Raylib.PollInputEvents();
            bool input = _input!.AfterPoll();
            Audio.Music.Pump();
            if ((input && wakeOnInput) || WindowState() != _window || Raylib.WindowShouldClose()) return true;
        }
    }

    /// <summary>Pixels per inch of the window's monitor; 96 when the monitor does not say (virtual displays).</summary>
    static float MonitorDpi()
    {
        int m = Raylib.GetCurrentMonitor();
        int mm = Raylib.GetMonitorPhysicalWidth(m), px = Raylib.GetMonitorWidth(m);
        if (mm <= 0 || px <= 0) return 96f;
        float dpi = px / (mm / 25.4f);
        return dpi is >= 72f and <= 600f ? dpi : 96f;
    }

    void ApplyResolutionRequest()
    {
        if (Screen.ResolutionRequest is not { } r) return;
        Screen.ResolutionRequest = null;
        Raylib.SetWindowSize(r.w, r.h);
    }

    /// <summary>F11: a borderless window over the whole screen (the desktop keeps its resolution,
    /// the view is letterboxed in it as in any window), and back to the size and place it had.</summary>
    void ApplyFullscreenToggles()
    {
        if (_input!.FullscreenToggles == 0) return;
        bool toggle = _input.FullscreenToggles % 2 == 1;
        _input.FullscreenToggles = 0;
        if (!toggle) return;
        Raylib.ToggleBorderlessWindowed();
        Note(IsFullscreen() ? "fullscreen" : "windowed");
    }

    static bool IsFullscreen() => Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    void UpdateView()
    {
        _view = FitView(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _view);
        Screen.Width = (int)_view.Width;
        Screen.Height = (int)_view.Height;
        Screen.FullScreen = IsFullscreen();
    }

    /// <summary>The 9:16 view letterboxed in a window of w × h pixels. A window with no room for a
    /// pixel of it (minimised) keeps the view it had: a view of size zero has no world under it.</summary>
    internal static Rect FitView(int w, int h, Rect last)
    {
        float vw = MathF.Min(w, h * 9f / 16f);
        float vh = vw * 16f / 9f;
        if (vh > h) { vh = h; vw = vh * 9f / 16f; }
        vw = MathF.Floor(vw);
        vh = MathF.Floor(vh);
        if (vw < 1f || vh < 1f) return last.Width >= 1f && last.Height >= 1f ? last : new Rect(0, 0, 540, 960);
        return new Rect(MathF.Floor((w - vw) / 2f), MathF.Floor((h - vh) / 2f), vw, vh);
    }

    /// <summary>Saves the view as drawn so far this frame to a PNG; false (logged) when it could not be written.</summary>
    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            // the screen image may be larger than the window on HiDPI displays
            float sx = img.Width / (float)Raylib.GetScreenWidth(), sy = img.Height / (float)Raylib.GetScreenHeight();
            Raylib.ImageCrop(ref img, new Rectangle(_view.X * sx, _view.Y * sy, _view.Width * sx, _view.Height * sy));
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(img, path)) return true;
            Debug.LogError($"Could not write screenshot {path}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write screenshot {path}: {e.Message}");
            return false;
        }
        finally { Raylib.UnloadImage(img); }
    }
}
