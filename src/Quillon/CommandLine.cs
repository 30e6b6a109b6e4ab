namespace Quillon;

/// <summary>What the program was asked to do.</summary>
public sealed record CommandLine
{
    public string? TourDir { get; init; }
    public int? SmokeFrames { get; init; }
    public string? SmokeShot { get; init; }
    public bool Help { get; init; }
    public string? Error { get; init; }

    public const string Usage =
        "usage: Quillon [--tour DIR] [--smoke FRAMES PNG]\n" +
        "  (no option)        play in a window (needs a display; use xvfb-run -a where there is none)\n" +
        "  --tour DIR         visit every scene and save one PNG per scene into DIR\n" +
        "  --smoke N PNG      run N frames in a window and save the last one as PNG";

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
                default:
                    return o with { Error = $"unknown option: {a}" };
            }
        }
        return o;
    }
}
