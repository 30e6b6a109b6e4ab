namespace MiniGame_Carrom;

/// <summary>
/// The referee of a match: counts what each shot pockets, judges it when everything has stopped
/// (credits, the striker foul and its hearts, the red pending, covered or returned, the win), keeps
/// or passes the turn and tells the end. Player 1 (index 0) owns the white pieces, player 2 (index 1) the black.
/// </summary>
public sealed class CarromReferee
{
    public const int PiecesToWin = 9;

    public readonly CarromSide[] Sides = [new(), new()];
    public CarromSide Player1 => Sides[0];
    public CarromSide Player2 => Sides[1];

    /// <summary>The side to shoot (0 or 1).</summary>
    public int Current { get; private set; }
    public CarromSide CurrentSide => Sides[Current];

    /// <summary>True when the next turn switch gives the turn to player 2; toggled at every switch.</summary>
    public bool playerBottomFirst;
    public int _numberWhite, _numberBlack;
    /// <summary>1 while a pocketed red is pending.</summary>
    public int _numberRed;
    /// <summary>The pending red has been announced and waits to be covered.</summary>
    public bool isCheckingRed;
    /// <summary>The current striker went into a hole during this shot.</summary>
    public bool _isPlayerDeath;
    /// <summary>The human has used the one revive of the match.</summary>
    public bool isRevive;
    public bool _isAI;

    public CarromReferee(bool playerBottomFirst) => this.playerBottomFirst = playerBottomFirst;

    /// <summary>Names the sides and says who plays the computer.</summary>
    public void Setup(bool isAI)
    {
        _isAI = isAI;
        Player1.Name = isAI ? "You" : "Player 1";
        Player2.Name = isAI ? "Bot" : "Player 2";
        Player1.IsAI = false;
        Player2.IsAI = isAI;
    }

    /// <summary>A piece (or the striker) went into a hole during the shot.</summary>
    public void Pocket(PieceKind kind)
    {
        switch (kind)
        {
            case PieceKind.Striker: _isPlayerDeath = true; break;
            case PieceKind.Red: _numberRed = 1; break;
            case PieceKind.Black: _numberBlack++; break;
            case PieceKind.White: _numberWhite++; break;
        }
    }

    /// <summary>Pieces of the current side's own colour pocketed in this shot.</summary>
    public int OwnPocketed => Current == 0 ? _numberWhite : _numberBlack;

    void Credit()
    {
        if (_numberWhite != 0) Player1.Earn += _numberWhite;
        if (_numberBlack != 0) Player2.Earn += _numberBlack;
    }

    void EndRedPending()
    {
        _numberRed = 0;
        isCheckingRed = false;
    }

    /// <summary>Judges the shot once everything has stopped; <paramref name="redOnBoard"/> says whether
    /// the red piece is still (or again) on the board.</summary>
    public ShotVerdict OnCheckComplete(bool redOnBoard)
    {
        var side = CurrentSide;
        if (_isPlayerDeath)
        {
            side.Hearts--;
            if (side.Hearts > 0)
            {
                Credit();
                bool returnRed = _numberRed == 1;
                bool hide = returnRed && isCheckingRed;
                if (returnRed) EndRedPending();
                return new ShotVerdict(TurnOutcome.PassTurn, ReturnRed: returnRed, HideRedBanner: hide);
            }
            if (_isAI && Current == 0 && !isRevive) return new ShotVerdict(TurnOutcome.OfferRevive);
            return new ShotVerdict(TurnOutcome.MatchOver, Loser: Current);
        }

        Credit();
        bool show = false, hideBanner = false, back = false;
        if (_numberRed == 1)
        {
            if (side.Earn >= PiecesToWin)
            {
                // nothing of its own is left to cover the red with: pocketing it finishes the side's set
                side.Red = 1;
                hideBanner = isCheckingRed;
                EndRedPending();
                redOnBoard = false;
            }
            else if (!isCheckingRed)
            {
                isCheckingRed = true;
                show = true;
            }
            else if (OwnPocketed > 0)
            {
                side.Red = 1;
                hideBanner = true;
                EndRedPending();
            }
            else
            {
                back = true;
                hideBanner = true;
                EndRedPending();
                redOnBoard = true;
            }
        }

        if (side.Red == 1 && !redOnBoard && side.Earn == PiecesToWin)
            return new ShotVerdict(TurnOutcome.MatchOver, back, show, hideBanner, Loser: 1 - Current);

        var next = OwnPocketed > 0 || _numberRed == 1 ? TurnOutcome.ShootAgain : TurnOutcome.PassTurn;
        return new ShotVerdict(next, back, show, hideBanner);
    }

    /// <summary>The revive bought after the human's last heart: three hearts and the same side shoots
    /// again. The fouled shot counts as one with hearts left: its pieces are credited (or they would be
    /// gone for good and no side could reach nine) and a pending red goes back; true when it must.</summary>
    public bool OnRevive()
    {
        isRevive = true;
        CurrentSide.Hearts = CarromSide.StartHearts;
        Credit();
        bool returnRed = _numberRed == 1;
        if (returnRed) EndRedPending();
        OnReloadTurn();
        return returnRed;
    }

    /// <summary>The same side shoots again: a pending red stays pending.</summary>
    public void OnReloadTurn()
    {
        _isPlayerDeath = false;
        _numberWhite = 0;
        _numberBlack = 0;
    }

    /// <summary>Passes the turn (the first turn of a match too); returns the side that shoots now.</summary>
    public int OnSwitchTurn()
    {
        _isPlayerDeath = false;
        _numberWhite = 0;
        _numberBlack = 0;
        _numberRed = 0;
        bool wasFirst = playerBottomFirst;
        playerBottomFirst = !playerBottomFirst;
        Current = wasFirst ? 1 : 0;
        return Current;
    }

    /// <summary>The floating text that announces whose turn it is.</summary>
    public string TurnText => Current == 1
        ? (_isAI ? "Opponent Turn" : "Player 2 Turn")
        : (_isAI ? "Your Turn" : "Player 1 Turn");

    /// <summary>The end dialog for a match that <paramref name="loser"/> lost: whether it shows as a win, and its text.</summary>
    public (bool Win, string Text) EndOfMatch(int loser)
    {
        bool player1Won = loser == 1;
        if (_isAI) return player1Won ? (true, "You Win!") : (false, "Opponent Win!");
        return (true, player1Won ? "Player 1 Win!" : "Player 2 Win!");
    }

    /// <summary>The loser when the match ends now: the current side after its foul, the other after its win.</summary>
    public int LoserFor(bool isDeath) => isDeath ? Current : 1 - Current;
}
