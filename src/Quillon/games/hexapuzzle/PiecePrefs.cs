namespace GameAdd_HexaPuzzle;

#pragma warning disable IDE1006 // field names are the stored keys

/// <summary>Where one piece lies in a stored placement: its id and its first cell as "col,row".</summary>
public sealed class PiecePrefs
{
    public int id;
    public string boardPosition = "";
}
