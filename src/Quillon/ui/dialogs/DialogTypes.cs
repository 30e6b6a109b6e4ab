using Quillon.Engine.Rendering;

namespace Quillon;

#pragma warning disable IDE1006 // field names are shared with the games that fill them

/// <summary>The shell's dialogs; each name is also its template's name under "Dialog/".</summary>
public enum DialogIndex
{
    DialogDifficulty = 0,
    DialogPause = 1,
    DialogSetting = 2,
    DialogEnd = 3,
    DialogRate = 4,
    DialogRevive = 5,
    DialogFloatingText = 6,   // no template: the floating text is a permanent object
    DialogExit = 7,
}

public enum DialogEndState { Draw = 0, Lose = 1, LoseNext = 2, WinReplay = 3, WinNext = 4 }

public enum DialogEndTypeShow { None = 0, Text = 1, Image = 2, ScoreAndBestScore = 3 }

/// <summary>Base of every dialog's parameters.</summary>
public class DialogParam { }

public class DialogEndParam : DialogParam
{
    public DialogEndTypeShow typeShow;
    public DialogEndState endState;
    /// <summary>None and Text: [text]; ScoreAndBestScore: [score, best].</summary>
    public string[] txtShow = [];
    public Picture? imgShow;
}

public class DialogPauseParam : DialogParam
{
    /// <summary>The pause panel also shows the difficulty chooser.</summary>
    public bool _IsContainDifficulty;
}

public class DialogSettingParam : DialogParam
{
    public bool isMenu = true;
    /// <summary>Runs every time the settings dialog has hidden.</summary>
    public Action? callback;
}

public class DialogReviveParam : DialogParam
{
    public Action? _callbackDone;
    public Action? _callbackCancel;
}

public class DialogDifficultyParam : DialogParam
{
    public Action? callBackWhenSelectDone;
}
