using Quillon;
using Quillon.Engine;

namespace MiniGame_AirHockey;

/// <summary>The two scores on the play overlay; the fifth goal of a side ends the match.</summary>
public sealed class Score : Behaviour
{
    public int aiScore, playerScore;
    public Quillon.Engine.UI.Text? _txtAiScore, _txtPlayerScore;
    public AudioManager? audioManager;
    readonly MatchScore _score = new();

    /// <summary>A goal for the bottom player or for the top side (the computer or the second player).</summary>
    public void Increment(bool bottomScored)
    {
        var end = _score.Add(bottomScored, GameSettingMgr._IsWithAI);
        Show();
        if (end is not { } e) return;
        AirHockeyMgr.Instance.IsPause = true;
        if (e.BottomWon || !GameSettingMgr._IsWithAI) audioManager?.PlayWin();
        else audioManager?.PlayLose();
        DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = e.WinNext ? DialogEndState.WinNext : DialogEndState.LoseNext,
            txtShow = [e.Text],
            imgShow = null,
            typeShow = DialogEndTypeShow.None,
        });
    }

    public void ResetScores()
    {
        _score.Reset();
        Show();
    }

    void Show()
    {
        aiScore = _score.Top;
        playerScore = _score.Bottom;
        if (_txtAiScore != null) _txtAiScore.Value = aiScore.ToString();
        if (_txtPlayerScore != null) _txtPlayerScore.Value = playerScore.ToString();
    }
}
