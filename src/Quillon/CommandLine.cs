namespace Quillon;

/// <summary>What the program was asked to do.</summary>
public sealed record CommandLine
{
    public string? TourDir { get; init; }
    public int? SmokeFrames { get; init; }
    public string? SmokeShot { get; init; }
    public bool Help { get; init; }
    public int? MonkeyFrames { get; init; }
    public int Seed { get; init; } = 1;
    public bool Notifications { get; init; }
    /// <summary>The scene to open after the boot scene, instead of the home menu.</summary>
    public string? Scene { get; init; }
    /// <summary>A mode a game adds, and the arguments of it that were given.</summary>
    public CommandLineMode? Mode { get; init; }
    public IReadOnlyList<string> ModeArguments { get; init; } = [];
    public string? Error { get; init; }
    /// <summary>4× multisampling asked for on the command line (else the stored setting decides).</summary>
    public Quillon.Engine.Hosting.Multisampling? Multisampling { get; init; }
    /// <summary>Where to write the per-frame cost log.</summary>
    public string? FrameLog { get; init; }
    /// <summary>The game whose busiest moment to play in the window (its title's letters, any case), and for how many seconds.</summary>
    public string? BenchScene { get; init; }
    public float BenchSeconds { get; init; } = 10f;
    /// <summary>Open every game once from the home menu and close (what the first opens cost).</summary>
    public bool FirstOpen { get; init; }

    /// <summary>The usage text: the shell's modes, then those the games add.</summary>
    public static string Usage => UsageOf(AllModes);

    static IEnumerable<CommandLineMode> AllModes => MiniGames.All.SelectMany(g => g.Modes);

    public static string UsageOf(IEnumerable<CommandLineMode> modes)
    {
        var list = modes.ToList();
        var synopsis = "--tour DIR | --smoke FRAMES PNG | --monkey FRAMES [--seed N] | --scene NAME | --bench-scene GAME [--bench-seconds N] | --first-open | --notifications"
            + string.Concat(list.Select(m => " | " + m.Synopsis));
        var lines = new List<string>
        {
            $"usage: Quillon [{synopsis}]",
            "  (no option)        play in a window (needs a display; use xvfb-run -a where there is none)",
            "  --tour DIR         visit every scene and dialog and save one PNG of each into DIR",
            "  --smoke N PNG      run N frames in a window and save the last one as PNG",
            "  --monkey N         run N frames headless with random input (--seed N); fails on the first exception",
            "  --scene NAME       play in a window, opening the named scene after the boot scene",
            "  --bench-scene GAME play the game's busiest moment in a window for --bench-seconds N (10) busy seconds, then close",
            "  --first-open       play in a window, opening every game once from the home menu, then close",
            "  --notifications    print the scheduled reminders",
            "  --msaa auto|on|off 4x multisampling (auto: off on software GL renderers); stored as the setting",
            "  --frame-log FILE   write each frame's cost in milliseconds to FILE",
        };
        foreach (var m in list) lines.Add($"  {m.Option,-18} {m.Help}");
        return string.Join("\n", lines);
    }

    public static CommandLine Parse(string[] args) => Parse(args, AllModes);

    public static CommandLine Parse(string[] args, IEnumerable<CommandLineMode> modes)
    {
        var list = modes.ToList();
        var o = new CommandLine();
        var modeArgs = new List<string>();
        CommandLineMode? owner = null;        // the mode whose value option came first
        var asked = new List<string>();       // the options that choose what the run does, in order
        bool seedGiven = false, secondsGiven = false;
        var given = new HashSet<string>();    // each option once: with two values, which one would hold?
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            string option = a == "-h" ? "--help" : a.Split('=', 2)[0];
            if (!given.Add(option)) return o with { Error = $"{option} is given twice" };
            switch (a)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--tour":
                    var dir = Next();
                    if (dir == null) return o with { Error = "--tour needs a folder" };
                    o = o with { TourDir = dir };
                    asked.Add(a);
                    break;
                case "--smoke":
                    var n = Next();
                    var png = Next();
                    if (!int.TryParse(n, out int frames) || frames <= 0 || png == null)
                        return o with { Error = "--smoke needs a frame count and a PNG path" };
                    o = o with { SmokeFrames = frames, SmokeShot = png };
                    asked.Add(a);
                    break;
                case "--monkey":
                    if (!int.TryParse(Next(), out int mf) || mf <= 0) return o with { Error = "--monkey needs a frame count" };
                    o = o with { MonkeyFrames = mf };
                    asked.Add(a);
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), out int seed)) return o with { Error = "--seed needs a number" };
                    o = o with { Seed = seed };
                    seedGiven = true;
                    break;
                case "--scene":
                    var scene = Next();
                    if (string.IsNullOrEmpty(scene)) return o with { Error = "--scene needs a scene name" };
                    o = o with { Scene = scene };
                    break;
                case "--bench-scene":
                    var game = Next();
                    if (string.IsNullOrEmpty(game)) return o with { Error = "--bench-scene needs a game" };
                    o = o with { BenchScene = game };
                    asked.Add(a);
                    break;
                case "--bench-seconds":
                    if (!float.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float secs) || !(secs > 0f))
                        return o with { Error = "--bench-seconds needs a number of seconds" };
                    o = o with { BenchSeconds = secs };
                    secondsGiven = true;
                    break;
                case "--notifications": o = o with { Notifications = true }; asked.Add(a); break;
                case "--first-open": o = o with { FirstOpen = true }; asked.Add(a); break;
                case "--msaa":
                    if (!Enum.TryParse<Quillon.Engine.Hosting.Multisampling>(Next(), ignoreCase: true, out var ms))
                        return o with { Error = "--msaa needs auto, on or off" };
                    o = o with { Multisampling = ms };
                    break;
                case "--frame-log":
                    var log = Next();
                    if (string.IsNullOrEmpty(log)) return o with { Error = "--frame-log needs a file" };
                    o = o with { FrameLog = log };
                    break;
                default:
                    if (list.FirstOrDefault(m => m.Option == a) is { } mode)
                    {
                        if (o.Mode != null && o.Mode != mode) return o with { Error = $"{a} and {o.Mode.Option} are separate modes" };
                        o = o with { Mode = mode };
                        asked.Add(a);
                        break;
                    }
                    var name = a.Split('=', 2)[0];
                    var by = list.FirstOrDefault(m => m.ValueOptions.Contains(name));
                    if (by == null) return o with { Error = $"unknown option: {a}" };
                    owner ??= by;
                    modeArgs.Add(a);
                    // "--x V" carries its value in the next argument, "--x=V" in itself
                    if (name == a && i + 1 < args.Length) modeArgs.Add(args[++i]);
                    break;
            }
        }
        // one thing per run: a mode ignored without a word would look like it ran
        var distinct = asked.Distinct().ToList();
        if (distinct.Count > 1) return o with { Error = $"{distinct[0]} and {distinct[1]} cannot be combined" };
        if (o.Scene != null && distinct.FirstOrDefault(m => m != "--smoke") is { } other)
            return o with { Error = $"--scene and {other} cannot be combined" };
        if (seedGiven && o.MonkeyFrames == null) return o with { Error = "--seed goes with --monkey" };
        if (secondsGiven && o.BenchScene == null) return o with { Error = "--bench-seconds goes with --bench-scene" };
        // the window's own options mean nothing to a run without one
        if ((o.MonkeyFrames != null ? "--monkey" : o.Notifications ? "--notifications" : o.Mode?.Option) is { } windowless)
        {
            if (o.FrameLog != null) return o with { Error = $"--frame-log and {windowless} cannot be combined" };
            if (o.Multisampling != null) return o with { Error = $"--msaa and {windowless} cannot be combined" };
        }
        if (owner != null)
        {
            if (o.Mode != owner) return o with { Error = $"{modeArgs[0].Split('=', 2)[0]} goes with {owner.Option}" };
        }
        if (o.Mode != null && o.Mode.Check(modeArgs) is { } error) return o with { Error = error };
        return o with { ModeArguments = modeArgs };
    }
}
