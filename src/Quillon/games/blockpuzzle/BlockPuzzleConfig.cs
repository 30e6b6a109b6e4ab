using System.Text.Json.Serialization;
using Quillon;
using Quillon.Engine;

namespace GameAdd_BlockPuzzle;

/// <summary>The game's configuration: the privacy-policy page, from Content/Config/blockpuzzle.json.</summary>
public sealed class BlockPuzzleConfig
{
    public const string Path = "Config/blockpuzzle";

    [JsonPropertyName("privacyPolicy")] public string privacyPolicy { get; set; } = "";

    static Loaded<BlockPuzzleConfig>? _current;

    static BlockPuzzleConfig() => AppStatics.Register(() => _current = null);

    /// <summary>Read once: the configuration, or what makes the file unusable (missing, broken, or an
    /// address that is no web page).</summary>
    public static Loaded<BlockPuzzleConfig> Current => _current ??= Resources.Load<BlockPuzzleConfig>(Path, "the block-puzzle configuration",
        c => Application.IsWebLink(c.privacyPolicy) ? null : $"privacyPolicy \"{c.privacyPolicy}\" is not a web address");
}
