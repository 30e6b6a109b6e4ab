namespace Quillon;

#pragma warning disable IDE1006 // field names are shared with the games that fill them

public class DialogPauseParam : DialogParam
{
    /// <summary>The pause panel also shows the difficulty chooser.</summary>
    public bool _IsContainDifficulty;
}
