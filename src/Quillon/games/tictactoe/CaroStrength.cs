namespace MiniGame_TicTacToe;

/// <summary>The engine mode's strengths: the app's three difficulties, and master, which plays threats.</summary>
public enum CaroStrength { Easy = 0, Medium = 1, Hard = 2, Master = 3 }
