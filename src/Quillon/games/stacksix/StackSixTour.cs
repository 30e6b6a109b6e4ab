using Quillon;
using Quillon.Engine.Hosting;

namespace GameAdd_StackSix;

/// <summary>The game's tour stops: a tower as a level starts, and the tallest tower toppling.</summary>
public static class StackSixTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(StackSixScene.Name, () => GameTour.Open(StackSixScene.Name), 3.0f),
    ];
}
