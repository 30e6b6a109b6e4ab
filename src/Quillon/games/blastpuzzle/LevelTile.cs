using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

/// <summary>One cell of a level file: a block or a booster, named by its "kind".</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(BlockTile), "BlockTile")]
[JsonDerivedType(typeof(BoosterTile), "BoosterTile")]
public abstract class LevelTile
{
    /// <summary>Read and kept; this game places no blockers.</summary>
    public BlockerType blockerType;
}
