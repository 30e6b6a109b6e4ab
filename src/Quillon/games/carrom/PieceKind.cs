namespace MiniGame_Carrom;

/// <summary>What fell into a hole.</summary>
public enum PieceKind { White, Black, Red, Striker }
