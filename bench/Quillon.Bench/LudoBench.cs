using BenchmarkDotNet.Attributes;
using MiniGame_Ludo;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using static MiniGame_Ludo.Token;

namespace Quillon.Bench;

/// <summary>A headless frame of a four-colour ludo game played by the computer (tokens hopping
/// with their trails, dice tumbling, the turn's highlight breathing) against an empty frame.</summary>
public class LudoBench : GameFrameBench
{

    [GlobalSetup(Target = nameof(FourComputerGame))]
    public void SetupGame()
    {
        UseTempData();
        _host = new HeadlessHost(() =>
        {
            AdConfig.Current = AdConfig.NoFill();
            LudoSettings.SelectedTokens = [TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow];
            LudoSettings.SelectedTokenPlayers = [TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer];
            AppHost.Boot(null, LudoScene.GamePlayName);
        });
        if (!_host.RunUntil(() => EngineObject.FindObjectOfType<TurnManager>() != null, 20f)) throw new TimeoutException("never reached the game");
        Rng.Seed(3);
        // well into the game: most tokens out on the board
        Time.TimeScale = 10f;
        _host.Advance(12f);
        Time.TimeScale = 1f;
    }

    [Benchmark]
    public void FourComputerGame()
    {
        _host!.Step();
        // a finished game starts again, so every frame measured is one of play
        if (GameMaster.HasInstance && GameMaster.Instance.Winner != null) SceneManager.LoadScene(LudoScene.GamePlayName);
    }
}
