using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace GameAdd_BlastPuzzle;

/// <summary>Blast puzzle in the collection: its scene, icon and tour stops.</summary>
public sealed class BlastPuzzleGame : IMiniGame
{
    public string Title => "Blast Puzzle";
    public string Tagline => "Tap groups of one colour to blast them";
    public Color Accent => BlastArt.Accent;
    public Picture Icon => BlastArt.Icon;
    public IReadOnlyList<Quillon.GameScene> Scenes { get; } = [new(BlastPuzzleScene.Name, BlastPuzzleScene.Build)];
    public IReadOnlyList<TourStop> TourStops => BlastPuzzleTour.Stops;
    public BusyScene MakeBusyScene() => new BlastPuzzleBusy();

    /// <summary>The content files and the rules once, so the first open, the first tap and the first
    /// fall do not wait for code to compile.</summary>
    public IEnumerable<object?> WarmUp()
    {
        // read as the first open reads them (the reader's code for these types is made on first use)
        _ = BlastContent.LoadConfig();
        yield return null;
        _ = BlastContent.LoadLevel(0);
        yield return null;
        // the music starts with the first level, each sound with its first play
        _ = GameSounds.Music();
        yield return null;
        foreach (var name in GameSounds.Names) _ = GameSounds.Clip(name);
        yield return null;
        var level = new Level { width = 3, height = 3, limit = 5, availableColors = [ColorBlockType.ColorBlock1, ColorBlockType.ColorBlock2] };
        for (int i = 0; i < 9; i++) level.tiles.Add(new BlockTile { type = i == 4 ? BlockType.Stone : BlockType.RandomBlock });
        var config = new GameConfiguration { boosterNeededMatches = new() { [BoosterType.Dynamite] = 3 } };
        var board = new BlastBoard(level, config, new System.Random(1));
        board.ResetLevelData();
        yield return null;
        BlastGreedy.Play(level, config, 1, 3);
        yield return null;
    }
}
