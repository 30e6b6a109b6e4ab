namespace Quillon.Engine.Hosting;

/// <summary>The engine's own scenes for developers: not games, in no menu, opened by name
/// (<c>--scene NAME</c>) and visited by the tour.</summary>
public static class ToolScenes
{
    /// <summary>Adds every tool scene to the build list, after whatever is there, and returns
    /// their tour stops for the host to present as it presents its own scenes.</summary>
    public static IReadOnlyList<TourStop> Register() => [Physics.PhysicsSandbox.Register(), Rendering.DrawingSandbox.Register()];
}
