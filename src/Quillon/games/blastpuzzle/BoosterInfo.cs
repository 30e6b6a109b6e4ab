using System.Text.Json.Serialization;

namespace GameAdd_BlastPuzzle;

/// <summary>The booster shop's names and descriptions.</summary>
public static class BoosterInfo
{
    public static string Name(BoosterType t) => t switch
    {
        BoosterType.HorizontalBomb => "Horizontal bomb",
        BoosterType.VerticalBomb => "Vertical bomb",
        BoosterType.Dynamite => "Dynamite",
        _ => "Color bomb",
    };

    public static string Description(BoosterType t) => t switch
    {
        BoosterType.HorizontalBomb => "Destroys all the blocks in the same row.",
        BoosterType.VerticalBomb => "Destroys all the blocks in the same column.",
        BoosterType.Dynamite => "Destroys all the adjacent blocks.",
        _ => "Destroys all the blocks of the same random color.",
    };
}
