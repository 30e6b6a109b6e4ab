using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace GameAdd_BrickBreak;

/// <summary>The tour: a level as it starts, and a shot in flight with the guide line of the next aim.</summary>
public static class BrickBreakTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(BrickBreakScene.Name, () => { ViewMgr.Instance.SwitchView(ViewIndex.EmptyView); SceneManager.LoadScene(BrickBreakScene.Name); }, 2.0f),
        new("brickbreak-shot", () => InScene(() => BrickBreakPlay.ShotWithGuide(72f)), 0.7f),
        new("brickbreak-revive", () => InScene(BrickBreakPlay.LoseLevel), 1.2f),
    ];

    static void InScene(Action setup)
    {
        if (SceneManager.ActiveScene.Name == BrickBreakScene.Name && MenuController.Instance is { InPlay: true })
        {
            setup();
            return;
        }
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        var op = SceneManager.LoadSceneAsync(BrickBreakScene.Name);
        if (op != null) op.Completed += _ => Tween.DelayedCall(0.2f, setup);
    }
}
