using Quillon;
using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The scene's game: the chosen colours and players, the dice bag, the gameplay object it
/// wakes, the win and the replay.</summary>
public sealed class GameMaster : SceneSingleton<GameMaster>
{
    public TokenType[] SelectedTokens = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];
    public TokenPlayer[] SelectedTokenPlayers = [TokenPlayer.Human, TokenPlayer.Computer, TokenPlayer.Human, TokenPlayer.Computer];
    public List<int> _numberRandom = new();
    public GameObject? _gameplay;
    /// <summary>Starts at once with <see cref="LudoSettings"/> (the stand-alone menu's scene).</summary>
    public bool playOnStart;
    public TokenType? Winner { get; private set; }
    // pauses the game under every cover
    PlayPause? _pause;

    protected override void Awake()
    {
        _numberRandom = LudoDice.NewBag().ToList();
        _pause = GameObject.AddComponent<PlayPause>();
        AdMgr.Instance.OnBannerView = true;
        this.Listen(GameEventsConfig.OnReplayMiniGame, OnReplayMiniGame);
        if (!playOnStart) return;
        SelectedTokens = LudoSettings.SelectedTokens;
        SelectedTokenPlayers = LudoSettings.SelectedTokenPlayers;
    }

    protected override void Start()
    {
        if (playOnStart) OnPlay();
    }

    /// <summary>A value from the bag, drawn through the engine's random source.</summary>
    public int OnGetNumber() => LudoDice.Draw(_numberRandom, Rng.Shared);

    public void OnPlay()
    {
        _gameplay?.SetActive(true);
        if (_pause != null) _pause.InPlay = true;
    }

    public bool IsPlaying => _gameplay != null && _gameplay.ActiveSelf && Winner == null;

    public void OnWin(TokenType colour)
    {
        Winner = colour;
        if (_pause != null) _pause.InPlay = false;
        FindObjectOfType<WinBurst>()?.Play(colour);
        // the burst shows a moment before the dialog covers the board
        StartDelayedCall(0.8f, () => DialogManager.Instance.ShowDialog(DialogIndex.DialogEnd, new DialogEndParam
        {
            endState = DialogEndState.WinReplay,
            typeShow = DialogEndTypeShow.None,
            txtShow = [WinText(colour, SelectedTokens, SelectedTokenPlayers)],
        }));
    }

    /// <summary>The winner in words: against the computer "You win!" or "The computer wins", between
    /// players the colour ("Blue wins!").</summary>
    public static string WinText(TokenType winner, TokenType[] colours, TokenPlayer[] players)
    {
        int humans = players.Count(p => p == TokenPlayer.Human);
        int seat = Array.IndexOf(colours, winner);
        var player = seat >= 0 && seat < players.Length ? players[seat] : TokenPlayer.Human;
        if (humans == 1) return player == TokenPlayer.Human ? "You win!" : "The computer wins";
        return player == TokenPlayer.Computer && humans > 0 ? $"{winner} (computer) wins" : $"{winner} wins!";
    }

    public void OnReplayMiniGame(ObserverParam? param)
    {
        LoadingSceneMgr.Instance.LoadSceneByName(SceneManager.ActiveScene.Name, null);
    }

    /// <summary>Pause: time stands still under the shell's pause dialog until it lets go.</summary>
    public static void Pause() => Instance._pause?.Pause();
}
