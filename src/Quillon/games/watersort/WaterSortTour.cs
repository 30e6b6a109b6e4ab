using Quillon;
using Quillon.Engine.Hosting;

namespace GameAdd_WaterSort;

/// <summary>The game's tour stops: a level as it starts, and a pour in mid-stream on the largest level.</summary>
public static class WaterSortTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(WaterSortScene.Name, () => GameTour.Open(WaterSortScene.Name), 3.0f),
        new("watersort-hint", () => GameTour.InScene(WaterSortScene.Name, LevelOnScreen, HintOnFirst), 0.6f),
        new("watersort-pour", () => GameTour.InScene(WaterSortScene.Name, LevelOnScreen, PourOnLargest), 0.55f),
    ];

    static bool LevelOnScreen() => GPController.HasInstance && LevelController.HasInstance && LevelController.Instance.IndexPlaying >= 0;

    /// <summary>The level on screen with its hint's arrow shown.</summary>
    static void HintOnFirst() => GPController.Instance.FindHint((m, _) => { if (m is PourMove move) GPController.Instance.ShowHint(move); });

    /// <summary>The last entry of the list, its first solving pour under way.</summary>
    static void PourOnLargest()
    {
        var levels = ConfigColecter.instance?.levelConfig.levels;
        if (levels == null || levels.Count == 0) return;
        WaterSortPlay.StartFirstPour(levels.Count - 1);
    }
}
