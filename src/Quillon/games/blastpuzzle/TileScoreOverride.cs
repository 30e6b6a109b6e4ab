using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(BlockScore), "BlockScore")]
[JsonDerivedType(typeof(BlockerScore), "BlockerScore")]
[JsonDerivedType(typeof(BoosterScore), "BoosterScore")]
public abstract class TileScoreOverride
{
    public int score;
}
