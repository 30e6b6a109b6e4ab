using Quillon;
using Quillon.Engine;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>A four-colour ludo game played by the computer two minutes in (most tokens out): tokens
/// hopping with their trails, dice tumbling, the turn's highlight breathing. The game then runs
/// about nine minutes more before anyone wins.</summary>
public sealed class LudoBusy : BusyScene
{
    public override IEnumerable<BusyStep> SetUp() => [];

    /// <summary>A fresh board and the same dice each round, fast-forwarded two minutes.</summary>
    public override IEnumerable<BusyStep> NewRound()
    {
        foreach (var step in FourComputers()) yield return step;
        Time.TimeScale = 10f;
        yield return Advance(12f);
        Time.TimeScale = 1f;
    }

    /// <summary>A fresh board with four computers and the same dice, the first turn under way.</summary>
    public static IEnumerable<BusyStep> FourComputers()
    {
        var load = SceneManager.LoadSceneAsync(LudoScene.Name)!;
        MenuLudo? menu = null;
        yield return WaitFor(() => load.IsDone && (menu = EngineObject.FindObjectOfType<MenuLudo>()) is { TakesChoice: true }, "the set-up panel");
        Rng.Seed(3);
        menu!.Choose([TokenType.Blue, TokenType.Red, TokenType.Green, TokenType.Yellow],
            [TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer, TokenPlayer.Computer]);
        yield return WaitFor(() => GameMaster.Instance.IsPlaying, "the game");
    }

    public override bool InPlay => GameMaster.HasInstance && GameMaster.Instance.IsPlaying;
}
