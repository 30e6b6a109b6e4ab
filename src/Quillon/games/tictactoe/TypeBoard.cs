namespace MiniGame_TicTacToe;

/// <summary>Board type; the value is also the number of marks in a row that wins.</summary>
public enum TypeBoard { Line_3 = 3, Line_4 = 4, Line_5 = 5, Line_6 = 6 }
