using System.Collections;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace GameAdd_StackSix;

/// <summary>The game's tour stops: a tower as a level starts, and the tallest tower breaking up
/// under the hexagon, shown off the record.</summary>
public static class StackSixTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(StackSixScene.Name, () => GameTour.Open(StackSixScene.Name), 3.0f),
        new("stacksix-topple", () =>
        {
            // a level past 20: the tallest tower
            LevelSpawner.showcase = 21;
            GameTour.Open(StackSixScene.Name, Built, () => GPController.Instance.StartCoroutine(Topple()));
        }, 3.0f),
    ];

    static bool Built() => LevelSpawner.HasInstance && GPController.HasInstance && LevelSpawner.Instance is { spawningLevel: false, player: { } p }
        && p.GameObject.ActiveSelf;

    /// <summary>Taps as a player would once the camera has climbed to the hexagon: the box under it, and
    /// a moment later the next one and one low on the left, the breaks still flying when the picture is taken.</summary>
    static IEnumerator Topple()
    {
        var spawner = LevelSpawner.Instance;
        var cam = spawner._cameraController!;
        var hexagon = spawner.player!.Transform;
        while (MathF.Abs(cam.targetY - (hexagon.Position.Y + cam.anchorWithPlayer)) > 0.05f) yield return null;
        TapUnder(hexagon);
        yield return new WaitForSeconds(1.2f);
        TapUnder(hexagon);
        var low = EngineObject.FindObjectsOfType<Box>().Where(b => b.Transform.Position.Y < hexagon.Position.Y - 2f && b.Transform.Position.Y > hexagon.Position.Y - 4.5f)
            .OrderBy(b => b.Transform.Position.X).FirstOrDefault();
        if (low != null) GPController.Instance.OnTapBox(low);
    }

    static void TapUnder(Transform hexagon)
    {
        var under = EngineObject.FindObjectsOfType<Box>().Where(b => b.Transform.Position.Y < hexagon.Position.Y)
            .OrderByDescending(b => b.Transform.Position.Y).ThenBy(b => MathF.Abs(b.Transform.Position.X - hexagon.Position.X)).FirstOrDefault();
        if (under != null) GPController.Instance.OnTapBox(under);
    }
}
