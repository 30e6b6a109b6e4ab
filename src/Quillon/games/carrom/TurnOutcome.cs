namespace MiniGame_Carrom;

public enum TurnOutcome { ShootAgain, PassTurn, OfferRevive, MatchOver }
