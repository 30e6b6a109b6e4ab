using Quillon;
using Quillon.Engine.Hosting;

namespace GameAdd_CrazyArrow;

/// <summary>The game's tour stops: a level as it starts, and the target turning with arrows stuck in it.</summary>
public static class CrazyArrowTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(CrazyArrowScene.Name, () => GameTour.Open(CrazyArrowScene.Name), 1.5f),
        new("crazyarrow-arrows", () => GameTour.InScene(CrazyArrowScene.Name, LevelOnScreen, ThrowSome), 4.5f),
    ];

    static bool LevelOnScreen() => GameAdd_CrazyArrowMgr.HasInstance && GameAdd_CrazyArrowMgr.Instance._currentArrow != null;

    /// <summary>Five arrows thrown at the first clear moments, as taps would throw them.</summary>
    static void ThrowSome()
    {
        var mgr = GameAdd_CrazyArrowMgr.Instance;
        mgr.StartCoroutine(CrazyArrowPlay.ThrowClear(mgr, 5, packed: false));
    }
}
