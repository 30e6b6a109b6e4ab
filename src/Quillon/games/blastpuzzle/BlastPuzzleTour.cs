using Quillon;
using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace GameAdd_BlastPuzzle;

/// <summary>The tour: a level as it starts, then a cross of bombs and a pair of dynamite going off on the largest board.</summary>
public static class BlastPuzzleTour
{
    public static readonly IReadOnlyList<TourStop> Stops =
    [
        new(BlastPuzzleScene.Name, () => GameTour.Open(BlastPuzzleScene.Name), 2.5f),
        new("blastpuzzle-detonation", () => GameTour.InScene(BlastPuzzleScene.Name, Ready, () => BlastPuzzlePlay.Detonate(20)), 0.18f),
        new("blastpuzzle-booster-shop", () => GameTour.InScene(BlastPuzzleScene.Name, Ready, () => BlastPuzzlePlay.OpenShop(BoosterType.Dynamite, coins: false)), 0.6f),
        new("blastpuzzle-coin-shop", () => GameTour.InScene(BlastPuzzleScene.Name, Ready, () => BlastPuzzlePlay.OpenShop(BoosterType.ColorBomb, coins: true)), 0.6f),
        new("blastpuzzle-settings", () => GameTour.InScene(BlastPuzzleScene.Name, Ready, () => GameScene.Instance.OnSettingsButtonPressed()), 0.6f),
        new("blastpuzzle-booster-mode", () => GameTour.InScene(BlastPuzzleScene.Name, Ready, BlastPuzzlePlay.BoosterMode), 0.8f),
    ];

    /// <summary>The scene's level is on screen and takes taps.</summary>
    static bool Ready() => GameScene.HasInstance && GameScene.Instance.gameStarted;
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
        var config = BlastContent.LoadConfig().Value;
        var level = BlastContent.LoadLevel(file).Value;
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
