using Quillon;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The colours and players the stand-alone menu chose for the scene "GamePlay".</summary>
public static class LudoSettings
{
    public static TokenType[] SelectedTokens = Defaults().colours;
    public static TokenPlayer[] SelectedTokenPlayers = Defaults().players;

    static LudoSettings() => AppStatics.Register(() => (SelectedTokens, SelectedTokenPlayers) = Defaults());

    static (TokenType[] colours, TokenPlayer[] players) Defaults()
        => ([TokenType.Blue, TokenType.Red], [TokenPlayer.Human, TokenPlayer.Computer]);

    /// <summary>Colours 0..count−1, all played by the computer but the chosen colour; a chosen colour
    /// beyond the count takes the last seat.</summary>
    public static (TokenType[] colours, TokenPlayer[] players) Build(int count, TokenType chosen)
    {
        count = Math.Clamp(count, 2, 4);
        var colours = Enumerable.Range(0, count).Select(i => (TokenType)i).ToArray();
        if (!colours.Contains(chosen)) colours[^1] = chosen;
        var players = colours.Select(c => c == chosen ? TokenPlayer.Human : TokenPlayer.Computer).ToArray();
        return (colours, players);
    }
}
