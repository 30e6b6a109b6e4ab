using Quillon.Engine;

namespace GameAdd_BlastPuzzle;

/// <summary>The game's content files, read through the content loader and checked against their format.</summary>
public static class BlastContent
{
    public const string Folder = "BlastPuzzle";
    public const string ConfigPath = Folder + "/game_configuration";
    public const int LevelCount = BlastFormat.LevelCount;

    public static string LevelPath(int n) => Folder + "/Levels/" + n;

    public static Loaded<GameConfiguration> LoadConfig()
        => Resources.Load<GameConfiguration>(ConfigPath, "the game configuration", BlastFormat.Problem, BlastFormat.Json);

    public static Loaded<Level> LoadLevel(int n)
        => Resources.Load<Level>(LevelPath(n), "level file " + n, BlastFormat.Problem, BlastFormat.Json);

    /// <summary>A configuration's text read and checked as a file is (null: missing).</summary>
    public static Loaded<GameConfiguration> ParseConfig(string? text)
        => Resources.Parse<GameConfiguration>(text, "the game configuration", BlastFormat.Problem, BlastFormat.Json);

    public static Loaded<Level> ParseLevel(string? text, string what = "the level")
        => Resources.Parse<Level>(text, what, BlastFormat.Problem, BlastFormat.Json);
}
