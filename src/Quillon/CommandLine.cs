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
    public bool CaroEngine { get; init; }
    public string Difficulty { get; init; } = "hard";
    public string? Error { get; init; }

    public const string Usage =
        "usage: Quillon [--tour DIR | --smoke FRAMES PNG | --monkey FRAMES [--seed N] | --notifications | --caro-engine [--difficulty easy|medium|hard]]\n" +
        "  (no option)        play in a window (needs a display; use xvfb-run -a where there is none)\n" +
        "  --tour DIR         visit every scene and dialog and save one PNG of each into DIR\n" +
        "  --smoke N PNG      run N frames in a window and save the last one as PNG\n" +
        "  --monkey N         run N frames headless with random input (--seed N); fails on the first exception\n" +
        "  --notifications    print the scheduled reminders\n" +
        "  --caro-engine      play caro on stdin/stdout with the gomoku engine protocol";

    public static CommandLine Parse(string[] args)
    {
        var o = new CommandLine();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (a)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--tour":
                    var dir = Next();
                    if (dir == null) return o with { Error = "--tour needs a folder" };
                    o = o with { TourDir = dir };
                    break;
                case "--smoke":
                    var n = Next();
                    var png = Next();
                    if (!int.TryParse(n, out int frames) || frames <= 0 || png == null)
                        return o with { Error = "--smoke needs a frame count and a PNG path" };
                    o = o with { SmokeFrames = frames, SmokeShot = png };
                    break;
                case "--monkey":
                    if (!int.TryParse(Next(), out int mf) || mf <= 0) return o with { Error = "--monkey needs a frame count" };
                    o = o with { MonkeyFrames = mf };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), out int seed)) return o with { Error = "--seed needs a number" };
                    o = o with { Seed = seed };
                    break;
                case "--notifications": o = o with { Notifications = true }; break;
                case "--caro-engine": o = o with { CaroEngine = true }; break;
                case "--difficulty":
                    var d = Next()?.ToLowerInvariant();
                    if (d is not ("easy" or "medium" or "hard")) return o with { Error = "--difficulty is easy, medium or hard" };
                    o = o with { Difficulty = d };
                    break;
                default:
                    return o with { Error = $"unknown option: {a}" };
            }
        }
        return o;
    }
}
