using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;

namespace MiniGame_TicTacToe;

/// <summary>The game scene's singleton: makes the turn controller, drives it each frame, sets the
/// computer's depth and plays the game's sounds.</summary>
public sealed class GameAdd_TicTacToe : SceneSingleton<GameAdd_TicTacToe>
{
    public AudioSource? _audioSource;
    public AudioClip? _clipTick, _clipWin, _clipLose, _clipDraw;
    public GameAdd_TicTacToeUI? _TicTacToeUI;
    public GameAdd_TicTacToe_Input? _inputType;
    public bool _IsGameStart;
    // pauses a match under every cover: the computer's thinking pause and the turn countdown wait with it
    PlayPause? _pause;

    protected override void Awake()
    {
        _pause = GameObject.AddComponent<PlayPause>();
        _TicTacToeUI ??= FindObjectOfType<GameAdd_TicTacToeUI>();
        AdMgr.Instance.OnBannerView = true;
    }

    protected override void Update()
    {
        if (!_IsGameStart || _inputType == null) return;
        // a tap on a dialog or an ad card is not a move (time stands still under them)
        if (!GameAdd_TicTacToeUI.IsBoardCovered) _inputType.OnUpdate();
        else _TicTacToeUI?.OnHideGhost();
    }

    public void OnStart(TypePlay playType, TypeBoard boardType, ConfigTicTacToeCampaign? config)
    {
        ITicTacToeScreen screen = _TicTacToeUI!;
        _inputType = playType == TypePlay.AI ? new GameAdd_TicTacToeAI(screen, config) : new GameAdd_TicTacToePlayer(screen);
        _inputType._game = this;
        _inputType.OnStart(boardType);
        _IsGameStart = true;
        if (_pause != null) _pause.InPlay = true;
    }

    public void OnEnd(bool isDraw)
    {
        _IsGameStart = false;
        if (_pause != null) _pause.InPlay = false;
        _inputType?.OnExit();
    }

    /// <summary>The player left the board: the match stops where it is (no pending move, no timed
    /// turn played for them); the next start replaces it.</summary>
    public void OnLeave()
    {
        if (_IsGameStart) OnEnd(false);
    }

    /// <summary>0 → Easy (depth 1), 1 → Medium (2), anything else → Hard (3).</summary>
    public static void OnSetLevelAI(int number) => GlobalVariable.maxDepth = number switch
    {
        0 => 1,
        1 => 2,
        _ => 3,
    };

    public void OnPlaySoundTick() => Play(_clipTick);
    public void OnPlaySoundWin() => Play(_clipWin);
    public void OnPlaySoundDraw() => Play(_clipDraw);
    public void OnPlaySoundLose() => Play(_clipLose);

    void Play(AudioClip? clip)
    {
        if (clip == null || !GameSettingMgr._Sound) return;
        _audioSource?.PlayOneShot(clip);
    }
}
