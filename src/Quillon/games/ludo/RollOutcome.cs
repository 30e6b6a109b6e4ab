namespace MiniGame_Ludo;

public enum RollOutcome
{
    /// <summary>The third six in a row: not played, the turn passes.</summary>
    ThirdSix,
    /// <summary>Nothing can move: the turn passes.</summary>
    Pass,
    /// <summary>A token is to be chosen and moved.</summary>
    Play,
}
