using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_StackSix;

/// <summary>Stack six in the collection: its scene, icon and tour stops.</summary>
public sealed class StackSixGame : IMiniGame
{
    public string Title => "Stack Six";
    public string Tagline => "Tap the tower away and bring the hexagon down";
    public Color Accent => StackSixArt.Accent;
    public Picture Icon => StackSixArt.Icon;
    public IReadOnlyList<GameScene> Scenes { get; } = [new(StackSixScene.Name, StackSixScene.Build)];
    public IReadOnlyList<TourStop> TourStops => StackSixTour.Stops;
    public BusyScene MakeBusyScene() => new StackSixBusy();
}
