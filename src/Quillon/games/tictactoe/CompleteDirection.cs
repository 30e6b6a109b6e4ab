namespace MiniGame_TicTacToe;

public enum CompleteDirection { None = 0, Horizontal = 1, Vertical = 2, CrossUp = 3, CrossDown = 4, Draw = 5 }
