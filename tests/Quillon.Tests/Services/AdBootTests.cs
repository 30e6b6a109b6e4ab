using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Services;

[Collection("Engine")]
public class AdBootTests
{
    [Fact]
    public void The_boot_shows_a_ready_app_open_ad_and_the_return_from_the_background_another()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(ads: AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f });
        var host = play.Host;
        host.Advance(1f);
        var card = HouseAdNetwork.Current?.CurrentCard;
        Assert.Equal(HouseAdFormat.AppOpen, card?.Format);       // ready long before the 4 s minimum
        host.Advance(5f);
        Assert.Equal("Boot", SceneManager.ActiveScene.Name);     // the menu waits for the ad to close

        play.TapOn(card!.CloseButton);
        host.WaitFor(() => GameSettingMgr._IsOnMenu, "the home menu", 3f);
        Assert.Null(HouseAdNetwork.Current!.CurrentCard);
        var config = AdConfig.Current;                           // the impression went through the fan-out to the event log
        Assert.Equal($"ad_impression(ad_platform={config.MediationPlatform}, ad_source={HouseAdNetwork.NetworkName}, ad_unit_name={config.AppOpenAdUnitId}, ad_format=APPOPEN, value=0, currency=USD)",
            Assert.Single(JsonLines.Events(EventAnalyticsSdk.FilePath)));

        host.Step(2);                                            // the next app-open ad has loaded
        Application.SetPaused(true);
        Assert.Null(HouseAdNetwork.Current.CurrentCard);
        Application.SetPaused(false);
        Assert.Equal(HouseAdFormat.AppOpen, HouseAdNetwork.Current.CurrentCard?.Format);
    }

    static string Welcome(HouseAdCard card) => card.Transform.Find("Welcome/Welcome")!.GetComponent<Quillon.Engine.UI.Text>()!.Value;

    [Fact]
    public void Only_minimising_brings_the_app_open_card_which_welcomes_back_only_a_returning_player()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f };
        using (var play = PlayKit.Boot(ads: ads))
        {
            play.Advance(1f);
            Assert.DoesNotContain("Welcome back", Welcome(PlayKit.Ad!));   // the very first launch
            play.OpenMenu();
            play.Step(2);                                // the next card has loaded
            Assert.True(AdMgr.Instance.IsAppOpenAdsReady());

            Application.SetWindowState(focused: false, minimized: false);   // a click into another window
            play.Advance(1f);
            Application.SetWindowState(focused: true, minimized: false);
            play.Step(2);
            Assert.Null(PlayKit.Ad);

            Application.SetWindowState(focused: false, minimized: true);
            play.Step();
            Assert.Null(PlayKit.Ad);
            Application.SetWindowState(focused: true, minimized: false);
            play.Step();
            var card = PlayKit.Ad;
            Assert.Equal(HouseAdFormat.AppOpen, card?.Format);
            Assert.StartsWith("Welcome back!", Welcome(card!));

            play.CloseAd();
            play.OpenGame("Tic Tac Toe");
            Application.SetWindowState(focused: false, minimized: true);
            play.Step();
            Application.SetWindowState(focused: true, minimized: false);
            play.Step(2);
            Assert.Null(PlayKit.Ad);                     // never over a game being played
        }
        using (var again = PlayKit.Boot(ads: ads))
        {
            again.Advance(1f);
            Assert.StartsWith("Welcome back!", Welcome(PlayKit.Ad!));
        }
    }

    [Fact]
    public void Each_return_from_the_background_on_the_menu_shows_its_own_card_and_logs_it()
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(ads: AdConfig.Load() with { LoadDelaySeconds = 0.5f, LoadFailureRate = 0f });
        play.OpenMenu();
        for (int round = 1; round <= 2; round++)
        {
            play.Advance(2f);                            // the player looks at the menu a moment
            Application.SetWindowState(focused: false, minimized: true);
            play.Advance(3f);                            // minimised: the window runs slowly, if at all
            Application.SetWindowState(focused: true, minimized: false);
            play.Step();
            Assert.Equal(HouseAdFormat.AppOpen, PlayKit.Ad?.Format);
            Assert.True(play.CloseAd());
        }
        Assert.Equal(3, JsonLines.Events(EventAnalyticsSdk.FilePath).Count(e => e.Contains("ad_format=APPOPEN")));
    }

    [Fact]
    public void A_house_card_promotes_another_game_and_its_play_opens_it_in_a_game_the_collection_leads_home()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f };
        IMiniGame[] games = [new MiniGame_TicTacToe.TicTacToeGame()];
        using var play = PlayKit.Boot(ads: ads, table: PlayKit.TableOf(games), games: games);
        play.OpenMenu();
        play.Step(2);
        Application.SetPaused(true);
        Application.SetPaused(false);
        var card = PlayKit.Ad!;
        // on the menu: one of the table's games
        var promoted = MiniGameRegistry.ForScene(card.Creative.Id);
        Assert.NotNull(promoted);
        string scene = card.Creative.Id;
        int clicks = 0;
        HouseAdNetwork.Current!.AppOpenEvents.OnAdClickedEvent += (_, _) => clicks++;
        play.TapOn(card.PlayButton);
        play.WaitFor(() => SceneManager.ActiveScene.Name == scene && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the game", 5f);
        Assert.Null(PlayKit.Ad);
        Assert.Equal(promoted!.Title, GameSettingMgr.NameMiniGame);
        Assert.Equal(1, clicks);                          // the click is still reported

        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 6f);   // set up 4 s after the start
        AdMgr.Instance.OnRewardView(null, null);          // as undo or hint asks for one
        card = PlayKit.Ad!;
        Assert.NotEqual(scene, card.Creative.Id);         // never the game being played
        string next = card.Creative.Id;
        play.TapOn(card.PlayButton);
        if (next == HouseAdCreatives.Collection.Id) play.WaitFor(() => PlayKit.OnMenu, "the home menu", 5f);
        else play.WaitFor(() => SceneManager.ActiveScene.Name == next, "the other game", 5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]     // a double click and more: the later taps land where the card was, over a menu row
    public void The_boot_cards_play_opens_the_promoted_game(int taps)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(ads: AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f });
        play.Advance(1f);
        var card = PlayKit.Ad!;
        string scene = card.Creative.Id;
        var at = PlayKit.ScreenPoint(card.PlayButton);
        for (int i = 0; i < taps; i++) play.TapAt(at);
        play.WaitFor(() => SceneManager.ActiveScene.Name != BootScene.Name && SceneManager.ActiveScene.Name != GameConfig.NameSceneMenu
            && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "a game", 5f);
        play.Advance(1f);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_banners_play_opens_the_game_it_promotes()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f };
        using var play = PlayKit.Boot(ads: ads);
        play.OpenMenu();
        play.OpenGame("Tic Tac Toe");
        HouseAdPlacementView? Banner() => HouseAdNetwork.Current!.PlacementView(HouseAdFormat.Banner, AdConfig.Current.BannerAdUnitId);
        play.WaitFor(() => Banner()?.IsShown == true, "the banner", 5f);
        var banner = Banner();
        string promoted = banner!.Creative!.Id;
        Assert.NotEqual(SceneManager.ActiveScene.Name, promoted);
        // the strip takes taps over a dialog; the dialog goes with the screen it belongs to
        play.TapOn(EngineObject.FindObjectOfType<MiniGame_TicTacToe.GameAdd_TicTacToeUI>()!._btnAI!);
        var difficulty = play.Dialog<DialogDifficulty>();
        play.TapOn(banner.PlayButton);
        play.WaitFor(() => SceneManager.ActiveScene.Name == promoted && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the promoted game", 5f);
        play.Advance(1f);
        Assert.False(difficulty.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void In_play_a_promotions_play_asks_first_and_no_keeps_the_match_and_the_card()
    {
        using var data = new TempData();
        var ads = AdConfig.Load() with { LoadDelaySeconds = 0f, LoadFailureRate = 0f, RewardedVideoSeconds = 30f };
        using var play = PlayKit.Boot(ads: ads);
        play.OpenMenu();
        play.OpenGame("Water Sort");
        var gp = GameAdd_WaterSort.GPController.Instance;
        string scene = SceneManager.ActiveScene.Name;
        string Layers() => string.Join(" | ", gp.bottles.Select(b => string.Join(",", b.Layers)));
        string before = Layers();
        HouseAdPlacementView? Banner() => HouseAdNetwork.Current!.PlacementView(HouseAdFormat.Banner, AdConfig.Current.BannerAdUnitId);
        play.WaitFor(() => Banner()?.IsShown == true, "the banner", 5f);

        // the banner: asked, held, and no plays on
        play.TapOn(Banner()!.PlayButton);
        var question = LeaveGameQuestion.Current;
        Assert.NotNull(question);
        Assert.Equal(0f, Time.TimeScale);
        play.Advance(1f);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        play.TapOn(question!._btnNo!);
        Assert.Null(LeaveGameQuestion.Current);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(before, Layers());

        // the video bought for an undo: no leaves the card up, yes opens the promoted game
        play.WaitFor(() => AdMgr.Instance.IsRewardReady, "a rewarded video", 6f);
        AdMgr.Instance.OnRewardView(null, null);
        var card = PlayKit.Ad!;
        string promoted = card.Creative.Id;
        play.TapOn(card.PlayButton);
        play.TapOn(LeaveGameQuestion.Current!._btnNo!);
        Assert.Same(card, PlayKit.Ad);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        play.TapOn(card.PlayButton);
        play.TapOn(LeaveGameQuestion.Current!._btnYes!);
        if (promoted == HouseAdCreatives.Collection.Id) play.WaitFor(() => PlayKit.OnMenu, "the home menu", 5f);
        else play.WaitFor(() => SceneManager.ActiveScene.Name == promoted && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the promoted game", 5f);
        Assert.Null(PlayKit.Ad);
    }
}
