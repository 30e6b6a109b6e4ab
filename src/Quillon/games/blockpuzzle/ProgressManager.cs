using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_BlockPuzzle;

/// <summary>The best score in the preference store.</summary>
public static class ProgressManager
{
    public const string BestScoreKey = "bestScore";

    /// <summary>The stored best; a negative one is set back to 0 with a log line.</summary>
    public static int GetBestScore()
    {
        int stored = PlayerPrefs.GetInt(BestScoreKey, 0);
        if (stored >= 0) return stored;
        Debug.LogWarning($"Stored best score {stored} is below 0; it is now 0");
        PlayerPrefs.SetInt(BestScoreKey, 0);
        return 0;
    }

    public static void SetBestScore(int score) => PlayerPrefs.SetInt(BestScoreKey, score);
}
