using BenchmarkDotNet.Attributes;
using MiniGame_Ludo;
using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace Quillon.Bench;

/// <summary>A headless frame of a four-colour ludo game played by the computer (tokens hopping
/// with their trails, dice tumbling, the turn's highlight breathing) against an empty frame.</summary>
public class LudoBench : GameFrameBench
{
    [GlobalSetup(Target = nameof(FourComputerGame))]
    public void SetupGame() => BootIntoGame("Ludo");

    /// <summary>A fresh board and the same dice each iteration, two minutes into the game (most
    /// tokens out); the game then runs about nine minutes more before anyone wins.</summary>
    protected override void NewRound()
    {
        var load = SceneManager.LoadSceneAsync(LudoScene.Name)!;
        MenuLudo? menu = null;
        WaitFor(() => load.IsDone && (menu = EngineObject.FindObjectOfType<MenuLudo>()) is { TakesChoice: true }, "the set-up panel");
        Rng.Seed(3);
        menu!.Choose([TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow],
            [TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer]);
        WaitFor(() => GameMaster.Instance.IsPlaying, "the game");
        Time.TimeScale = 10f;
        _host!.Advance(12f);
        Time.TimeScale = 1f;
    }

    protected override bool InPlay => GameMaster.HasInstance && GameMaster.Instance.IsPlaying;

    [Benchmark]
    public void FourComputerGame() => _host!.Step();
}
