using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_BlockPuzzle;

/// <summary>The best score in the preference store.</summary>
public static class ProgressManager
{
    public const string BestScoreKey = "bestScore";

    /// <summary>The stored best; one outside 0…<see cref="StoredProgress.Max"/> is brought into it with a log line.</summary>
    public static int GetBestScore()
    {
        int stored = PlayerPrefs.GetInt(BestScoreKey, 0);
        if (stored is >= 0 and <= StoredProgress.Max) return stored;
        int clamped = Math.Clamp(stored, 0, StoredProgress.Max);
        Debug.LogWarning($"Stored best score {stored} is outside 0…{StoredProgress.Max}; it is now {clamped}");
        PlayerPrefs.SetInt(BestScoreKey, clamped);
        return clamped;
    }

    public static void SetBestScore(int score) => PlayerPrefs.SetInt(BestScoreKey, score);
}
