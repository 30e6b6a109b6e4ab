using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(ReachScoreGoal), "ReachScoreGoal")]
[JsonDerivedType(typeof(CollectBlockGoal), "CollectBlockGoal")]
[JsonDerivedType(typeof(CollectBlockerGoal), "CollectBlockerGoal")]
public abstract class Goal
{
    public abstract bool IsComplete(GameState state);

    /// <summary>How far the goal is, 0 to its target, for the goal display.</summary>
    public abstract (int have, int need) Progress(GameState state);
}
