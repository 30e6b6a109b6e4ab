namespace Quillon;

public enum DialogEndTypeShow { None = 0, Text = 1, Image = 2, ScoreAndBestScore = 3 }
