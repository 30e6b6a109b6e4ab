namespace Quillon.Engine.Hosting;

/// <summary>What the window host does besides playing: the tour or a smoke run.</summary>
public abstract class WindowDriver
{
    /// <summary>Frame time fed to the engine instead of the clock (runs uncapped and repeatable).</summary>
    public virtual float? FixedDelta => null;
    /// <summary>Called after each frame is drawn; return false to close the window.</summary>
    public abstract bool AfterFrame(WindowHost host);

    /// <summary>Why the run did not do what it was for (a screenshot not written), or null.</summary>
    public string? Failure { get; protected set; }
}
