namespace MiniGame_Ludo;

public enum MoveOutcome { Won, RollAgain, NextColour }
