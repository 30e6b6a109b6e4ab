using Quillon.Engine.Rendering;

namespace Quillon;

#pragma warning disable IDE1006 // field names are shared with the games that fill them

public class DialogEndParam : DialogParam
{
    public DialogEndTypeShow typeShow;
    public DialogEndState endState;
    /// <summary>None and Text: [text]; ScoreAndBestScore: [score, best].</summary>
    public string[] txtShow = [];
    public Picture? imgShow;
}
