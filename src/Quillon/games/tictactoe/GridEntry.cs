namespace MiniGame_TicTacToe;

public enum GridEntry : byte { Empty = 0, PlayerX = 1, PlayerO = 2, Lock = 3 }
