using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>Strike worm in the collection: its scene, icon and tour stops.</summary>
public sealed class StrikeWormGame : IMiniGame
{
    public string Title => "Strike Worm";
    public string Tagline => "Grow the worm and push through the numbered bricks";
    public Color Accent => StrikeWormArt.Accent;
    public Picture Icon => StrikeWormArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(StrikeWormScene.Name, StrikeWormScene.Build)];
    public IReadOnlyList<TourStop> TourStops => StrikeWormTour.Stops;
    public BusyScene MakeBusyScene() => new StrikeWormBusy();

    /// <summary>The rules and the body's trail once, so the first row and the first pick-up cost what later ones do.</summary>
    public IEnumerable<object?> WarmUp()
    {
        var rng = new Random(1);
        var run = new WormRun(5, 0.06f, 0);
        run.Push(new BrickCount(StrikeWormRules.BrickNumber(0f, rng), StrikeWormRules.ItemOf(StrikeWormRules.ItemName(rng))), 0.02f, out _);
        yield return null;
        var trail = new BodyTrail(System.Numerics.Vector2.Zero, 0.42f);
        trail.AddTail(8);
        trail.Update(new System.Numerics.Vector2(0, 1f), new System.Numerics.Vector2[8]);
        yield return null;
    }
}
