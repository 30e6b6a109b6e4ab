using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace MiniGame_AirHockey;

/// <summary>The tour: the start overlay, then a two-player match in progress with the puck off a cushion.</summary>
public static class AirHockeyTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(AirHockeyScene.Name, () => GameTour.Open(AirHockeyScene.Name), 2.0f),
        new("airhockey-match", () => GameTour.InScene(AirHockeyScene.Name, () => AirHockeyMgr.HasInstance, MatchInProgress), 0.7f),
    ];

    /// <summary>Two players at 2–3, the puck flying into the right cushion past the blue paddle.</summary>
    static void MatchInProgress()
    {
        var hud = EngineObject.FindObjectOfType<HUD_AirHockeyMgr>()!;
        hud.OnClickTwoPlayer();
        var score = EngineObject.FindObjectOfType<Score>()!;
        score.Increment(true);
        score.Increment(false);
        score.Increment(true);
        score.Increment(false);
        score.Increment(false);
        var puck = EngineObject.FindObjectOfType<Puck>()!;
        puck.rb!.Position = new System.Numerics.Vector2(2.2f, 1.2f);
        puck.rb.Velocity = new System.Numerics.Vector2(18f, 7f);
    }
}
