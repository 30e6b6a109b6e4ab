using System.Text.Json.Serialization;
using Quillon;
using Quillon.Engine;

namespace GameAdd_BlockPuzzle;

/// <summary>The game's configuration: the privacy-policy page, from Content/Config/blockpuzzle.json.</summary>
public sealed class BlockPuzzleConfig
{
    public const string Path = "Config/blockpuzzle";

    [JsonPropertyName("privacyPolicy")] public string privacyPolicy { get; set; } = "";

    static BlockPuzzleConfig? _current;

    static BlockPuzzleConfig() => AppStatics.Register(() => _current = null);

    /// <summary>Read once; a missing or broken file leaves the address empty (nothing opens).</summary>
    public static BlockPuzzleConfig Current
    {
        get
        {
            if (_current != null) return _current;
            try { _current = Resources.LoadJson<BlockPuzzleConfig>(Path); }
            catch (Exception e) { Debug.LogWarning($"Block puzzle configuration unreadable: {e.Message}"); }
            return _current ??= new BlockPuzzleConfig();
        }
    }
}
