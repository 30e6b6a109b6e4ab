using Quillon.Engine;

namespace GameAdd_StrikeWorm;

/// <summary>The game's one content file, the worm's tuning, read through the content loader.</summary>
public static class StrikeWormContent
{
    public const string TuningPath = "StrikeWorm/strikeworm_tuning";
    public const string What = "the worm's tuning";

    public static Loaded<StrikeWormTuning> LoadTuning() => Resources.Load<StrikeWormTuning>(TuningPath, What, t => t.Problem());
}
