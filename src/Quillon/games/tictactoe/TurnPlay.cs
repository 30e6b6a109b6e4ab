namespace MiniGame_TicTacToe;

public enum TurnPlay { O = 1, X = 2 }
