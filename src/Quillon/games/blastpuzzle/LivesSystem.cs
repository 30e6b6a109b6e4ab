using Quillon;
using Quillon.Engine;
using Quillon.Engine.Storage;

namespace GameAdd_BlastPuzzle;

/// <summary>The lives counter of the kit; this game never shows or uses it.</summary>
public sealed class LivesSystem
{
    public int Lives => PlayerPrefs.GetInt(BlastPersistentManager.KeyLives, 0);
}
