namespace Quillon;

public enum DialogEndState { Draw = 0, Lose = 1, LoseNext = 2, WinReplay = 3, WinNext = 4 }
