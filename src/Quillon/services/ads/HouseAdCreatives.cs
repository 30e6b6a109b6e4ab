using System.Collections;
using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The house ads promote the games of the mini-game table that this run can open, never the game
/// being played. With none left they promote the collection itself, whose "Play" leads home.
/// </summary>
public static class HouseAdCreatives
{
    public static readonly HouseAdCreative Collection =
        new("quillon", "Quillon", "A game for every moment", BootScene.LogoColor, BootScene.Logo);

    /// <summary>What may be promoted right now.</summary>
    public static IReadOnlyList<HouseAdCreative> All
    {
        get
        {
            var playing = MiniGameRegistry.ForScene(SceneManager.ActiveScene.Name);
            var rows = ConfigMgr.HasInstance ? ConfigMgr.Instance._ConfigMiniGame?.GetAllRecord() : null;
            var list = new List<HouseAdCreative>();
            foreach (var row in rows ?? [])
            {
                var game = MiniGameRegistry.ForScene(row.scenename);
                if (game == null || game == playing || list.Any(c => c.Id == row.scenename)) continue;
                list.Add(new HouseAdCreative(row.scenename, row.title, game.Tagline, game.Accent, game.Icon));
            }
            return list.Count > 0 ? list : [Collection];
        }
    }

    public static bool IsEligible(HouseAdCreative? c) => c != null && All.Any(a => a.Id == c.Id);

    /// <summary>A card's "Play": the promoted game through the menu's own launch (from a game, home
    /// first); the collection leads home. Anything still loading (the boot) finishes first.</summary>
    public static void Open(HouseAdCreative c)
    {
        if (!GameMgr.Instance.IsAlive()) return;
        // a banner takes taps over a dialog: what the dialog would do belongs to the screen being left
        if (DialogManager.HasInstance) DialogManager.Instance.HideAll();
        if (c.Id == Collection.Id)
        {
            if (GameSettingMgr._IsOnMenu && !OnMenu) Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);
            return;
        }
        GameMgr.Instance!.StartCoroutine(Launch(c.Id));
    }

    static bool OnMenu => SceneManager.ActiveScene.Name == GameConfig.NameSceneMenu;

    // the menu's rows are made on its first frame: a launch waits for them
    static bool MenuIdle => OnMenu && ViewMgr.Instance._nowView is StartView { Built: true }
        && !LoadingSceneMgr.IsShowing;

    static HouseAdCreatives() => AppStatics.Register(() => LaunchPending = false);

    /// <summary>A card's "Play" is on its way to its game: the menu's rows take no tap meanwhile, so a
    /// second tap of a double click does not open the row under the closed card instead.</summary>
    public static bool LaunchPending { get; private set; }

    static IEnumerator Launch(string scene)
    {
        LaunchPending = true;
        if (GameSettingMgr._IsOnMenu && !OnMenu) Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null);
        while (!MenuIdle) yield return null;
        LaunchPending = false;
        var card = EngineObject.FindObjectsOfType<MiniGameButton>().FirstOrDefault(b => b.SceneName == scene);
        card?.OnClickMiniGame();
    }
}
