using System.Numerics;

namespace MiniGame_Snooker;

/// <summary>What a cue ball in a pocket leads to.</summary>
public enum LifeOutcome
{
    /// <summary>Play goes on (lives left, or the game is already decided).</summary>
    None,
    /// <summary>The last life went: the one revive of the game is offered.</summary>
    OfferRevive,
    /// <summary>The last life went after the revive: "You Lose".</summary>
    Lose,
}
