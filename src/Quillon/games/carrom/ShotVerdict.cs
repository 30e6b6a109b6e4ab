namespace MiniGame_Carrom;

/// <summary>What a judged shot asks of the board: the next turn, the red back to the centre, the banner.</summary>
public readonly record struct ShotVerdict(TurnOutcome Outcome, bool ReturnRed = false, bool ShowRedBanner = false,
    bool HideRedBanner = false, int Loser = -1);
