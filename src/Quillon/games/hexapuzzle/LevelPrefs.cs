using System.Text.Json;

namespace GameAdd_HexaPuzzle;

#pragma warning disable IDE1006 // field names are the stored keys

/// <summary>A level's stored placement: the pieces on the board and where.</summary>
public sealed class LevelPrefs
{
    public List<PiecePrefs> piecesPrefs = new();

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads a stored placement; an empty one for nothing stored or anything that does not
    /// read as one (<paramref name="broken"/> says which).</summary>
    public static LevelPrefs FromJson(string? text, out bool broken)
    {
        broken = false;
        if (string.IsNullOrEmpty(text)) return new LevelPrefs();
        try
        {
            var prefs = JsonSerializer.Deserialize<LevelPrefs>(text, Json);
            if (prefs?.piecesPrefs != null && !prefs.piecesPrefs.Contains(null!)) return prefs;
        }
        catch (JsonException) { }
        broken = true;
        return new LevelPrefs();
    }
}
