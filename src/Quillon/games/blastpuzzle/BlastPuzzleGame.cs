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

    /// <summary>The rules once, so the first tap and the first fall do not wait for code to compile.</summary>
    public IEnumerable<object?> WarmUp()
    {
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

/// <summary>The tour: a level as it starts, then a cross of bombs and a pair of dynamite going off on the largest board.</summary>
public static class BlastPuzzleTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(BlastPuzzleScene.Name, () => { ViewMgr.Instance.SwitchView(ViewIndex.EmptyView); SceneManager.LoadScene(BlastPuzzleScene.Name); }, 2.5f),
        new("blastpuzzle-detonation", () => InScene(() => BlastPuzzlePlay.Detonate(20)), 0.18f),
        new("blastpuzzle-booster-shop", () => InScene(() => BlastPuzzlePlay.OpenShop(BoosterType.Dynamite, coins: false)), 0.6f),
        new("blastpuzzle-coin-shop", () => InScene(() => BlastPuzzlePlay.OpenShop(BoosterType.ColorBomb, coins: true)), 0.6f),
        new("blastpuzzle-settings", () => InScene(() => GameScene.Instance.popups?.OpenSettings()), 0.6f),
        new("blastpuzzle-booster-mode", () => InScene(() => BlastPuzzlePlay.BoosterMode()), 0.8f),
    ];

    static void InScene(Action setup)
    {
        if (SceneManager.ActiveScene.Name == BlastPuzzleScene.Name && GameScene.HasInstance)
        {
            setup();
            return;
        }
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        var op = SceneManager.LoadSceneAsync(BlastPuzzleScene.Name);
        if (op != null) op.Completed += _ => setup();
    }
}

/// <summary>Drives the scene to a chosen moment: used by the tour and the benchmark.</summary>
public static class BlastPuzzlePlay
{
    /// <summary>The booster shop of a type, or the coin shop it leads to.</summary>
    public static void OpenShop(BoosterType type, bool coins)
    {
        var scene = GameScene.Instance;
        var button = scene.gameUi?.boosterButtons.FirstOrDefault(b => b.boosterType == type);
        if (button == null || scene.popups == null) return;
        if (coins) { scene.popups.OpenBuyBoosters(button); scene.popups.OpenCoins(); }
        else scene.popups.OpenBuyBoosters(button);
    }

    /// <summary>Booster mode for a horizontal bomb, its overlay over the display.</summary>
    public static void BoosterMode()
    {
        var scene = GameScene.Instance;
        scene.popups?.CloseAll();
        var button = scene.gameUi?.boosterButtons.FirstOrDefault(b => b.boosterType == BoosterType.HorizontalBomb);
        if (button != null) scene.EnableBoosterMode(button);
    }

    /// <summary>Plays level file <paramref name="file"/>, puts a horizontal and a vertical bomb side by side
    /// and two dynamite beside them, and sets the bombs off: every blast, chain and fall at once.</summary>
    public static bool Detonate(int file)
    {
        var scene = GameScene.Instance;
        if (DialogManager.Instance.currentDialog is { } d) DialogManager.Instance.HideDialog(d.index);
        var config = BlastContent.ReadConfig(Resources.LoadText(BlastContent.ConfigPath), out _);
        var level = BlastContent.ReadLevel(Resources.LoadText(BlastContent.LevelPath(file)), "level " + file, out _);
        if (config == null || level == null) return false;
        scene.PlayLevel(level, config, file);
        var board = scene.board!;
        int y = board.height / 2, x = board.width / 2 - 1;
        board.CreateBooster(BoosterType.HorizontalBomb, x + y * board.width);
        board.CreateBooster(BoosterType.VerticalBomb, x + 1 + y * board.width);
        board.CreateBooster(BoosterType.Dynamite, x + (y + 2) * board.width);
        board.CreateBooster(BoosterType.Dynamite, x + 1 + (y + 2) * board.width);
        scene.DestroyBooster(board.tileEntities[x + y * board.width]!);
        return true;
    }
}
