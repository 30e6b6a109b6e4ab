namespace MiniGame_Ludo;

/// <summary>Whose turn it is, sixes in a row, and what a roll and a finished move lead to.</summary>
public sealed class LudoTurns
{
    public int Seats { get; }
    public int Current { get; private set; }
    public int LastDice { get; private set; }
    public int SixCount { get; private set; }

    public LudoTurns(int seats) => Seats = seats;

    public RollOutcome Rolled(int n, bool anyMovable)
    {
        if (n == 6 && ++SixCount == 3)
        {
            SixCount = 0;
            return RollOutcome.ThirdSix;
        }
        LastDice = n;
        return anyMovable ? RollOutcome.Play : RollOutcome.Pass;
    }

    /// <summary>After every animation of a move: a finished colour wins; a six rolls again (a capture
    /// or a token reaching the finish gives no extra roll).</summary>
    public MoveOutcome Moved(bool colourFinished)
        => colourFinished ? MoveOutcome.Won : LastDice == 6 ? MoveOutcome.RollAgain : MoveOutcome.NextColour;

    public void Next()
    {
        SixCount = 0;
        Current = (Current + 1) % Seats;
    }
}
