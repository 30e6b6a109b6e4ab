namespace GameAdd_StrikeWorm;

/// <summary>What one frame of pushing against a brick did.</summary>
public enum PushResult
{
    /// <summary>Waiting for the next damage tick.</summary>
    Wait,
    /// <summary>A tick: the brick lost a point, or broke.</summary>
    Tick,
    /// <summary>The worm was down to its head: the run is over.</summary>
    GameOver,
}
