using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>The score out of the fifteen balls, the three lives and the one revive. Once the game is
/// decided (a win, or the loss) nothing here changes any more, so a ball that drops with the fifteenth
/// or under the end dialog counts for nothing.</summary>
public sealed class SnookerMatch
{
    public const int MaxHearts = 3;

    public SnookerMatch(int total = 15) => Total = Math.Max(1, total);

    public int Total { get; }
    public int Score { get; private set; }
    public int Hearts { get; private set; } = MaxHearts;
    /// <summary>The revive has been offered (it is offered once a game).</summary>
    public bool ReviveOffered { get; private set; }
    /// <summary>The revive is on screen, waiting for the player.</summary>
    public bool AwaitingRevive { get; private set; }
    public bool Won { get; private set; }
    public bool Lost { get; private set; }
    public bool Ended => Won || Lost;

    public string ScoreText => $"{Score}/{Total}";

    /// <summary>An object ball dropped; true when it was the last one (the win).</summary>
    public bool Pot()
    {
        if (Ended) return false;
        Score++;
        if (Score < Total) return false;
        Won = true;
        AwaitingRevive = false;
        return true;
    }

    /// <summary>The cue ball dropped: one life less.</summary>
    public LifeOutcome LoseLife() => Ended || AwaitingRevive ? LifeOutcome.None : SetHearts(Hearts - 1);

    /// <summary>Lives kept within 0 … 3; reaching 0 offers the revive once, then ends the game.</summary>
    public LifeOutcome SetHearts(int value)
    {
        if (Ended) return LifeOutcome.None;
        Hearts = Math.Clamp(value, 0, MaxHearts);
        if (Hearts > 0) return LifeOutcome.None;
        if (ReviveOffered)
        {
            Lost = true;
            return LifeOutcome.Lose;
        }
        ReviveOffered = AwaitingRevive = true;
        return LifeOutcome.OfferRevive;
    }

    /// <summary>The revive was paid for: three lives again.</summary>
    public void Revive()
    {
        if (Ended) return;
        AwaitingRevive = false;
        Hearts = MaxHearts;
    }

    /// <summary>The revive was declined (or ran out): the game is lost; false when it was already decided.</summary>
    public bool Decline()
    {
        if (Ended) return false;
        AwaitingRevive = false;
        Lost = true;
        return true;
    }
}
