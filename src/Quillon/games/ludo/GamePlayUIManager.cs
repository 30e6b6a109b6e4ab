using Quillon;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace MiniGame_Ludo;

/// <summary>The board opened from the stand-alone menu: a back button that asks before ending the
/// game (in play the back key pauses, as in every game), and the pause button.</summary>
public sealed class GamePlayUIManager : Behaviour
{
    public Button? _btnBack, _btnPause;
    public QuestionDialog? _question;

    protected override void Awake()
    {
        _btnBack?.OnClick.AddListener(AskToEnd);
        _btnPause?.OnClick.AddListener(GameMaster.Pause);
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, () => { AskToEnd(); return true; });

    /// <summary>The board stands still while the player decides: no computer turn behind the question.</summary>
    void AskToEnd()
    {
        if (_question == null || _question.IsShown) return;
        var question = _question;
        var play = PlayPause.Current;
        play?.Hold(question);
        question.ShowDialog("Are you sure want to end this game?",
            () =>
            {
                play?.Release(question);
                LoadingSceneMgr.Instance.LoadSceneByName(MainMenuUIManager.SceneName, null);
            },
            () => play?.Release(question));
    }

    public static void Build(UiNode root)
    {
        GamePlayUIManager m = null!;
        root.With(out m)
            .IconButton("Back", Glyph.Back, out m._btnBack, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
            .IconButton("Pause", Glyph.Pause, out m._btnPause, b => b.Place(Anchors.TopRight, -108, -108).Pivot(Anchors.Middle));
        m._question = QuestionDialog.Build(root);
    }
}
