namespace MiniGame_TicTacToe;

public enum TypePlay { AI = 0, Player = 1 }
