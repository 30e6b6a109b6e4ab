using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>A game card of the home menu: icon, title, arrow; a tap launches the game.</summary>
public sealed class MiniGameButton : Behaviour
{
    public Text? _txtTitle;
    public Button? _btnMiniGame;
    public Image? _imgIcon;

    bool _inter;
    string _sceneName = "";
    // a card cloned from a hooked one carries the listener already, rebound to itself
    bool _hooked;

    public bool Inter { get => _inter; set => _inter = value; }

    public string Title
    {
        get => _txtTitle?.Value ?? "";
        set { if (_txtTitle != null) _txtTitle.Value = value; }
    }

    public Picture? Icon
    {
        set { if (_imgIcon != null) _imgIcon.Picture = value; }
    }

    public string SceneName
    {
        get => _sceneName;
        set
        {
            _sceneName = value;
            if (_hooked || _btnMiniGame == null) return;
            _hooked = true;
            _btnMiniGame.OnClick.AddListener(OnTap);
        }
    }

    // the rows stay on screen while the menu slides away: a tap then (a double click's second, a
    // card's launch under way) would start a second game's load over the first
    void OnTap()
    {
        if (!HouseAdCreatives.LaunchPending && ViewMgr.Instance._nowView is StartView) OnClickMiniGame();
    }

    public void OnClickMiniGame()
    {
        GameSettingMgr.NameMiniGame = Title;
        ViewMgr.Instance.SwitchView(ViewIndex.EmptyView);
        SoundMgr.Instance.OnPlayClickSound();
        GameSettingMgr.LevelNumber = 1;
        if (Inter && GameSettingMgr._IsShowInterAll) AdMgr.Instance.OnInterstitialView(OnPlay);
        else OnPlay();
    }

    void OnPlay()
    {
        var loader = LoadingSceneMgr.Instance;
        loader.StartCoroutine(loader.LoadSceneByNameProgress(_sceneName, OnGameOpened));
    }

    /// <summary>The game's scene is up: play time starts and "levelstart" goes out.</summary>
    public static void OnGameOpened()
    {
        GameSettingMgr.TimePlayMiniGame = Time.Elapsed;
        Observer.Instance?.Notify(GameEventsConfig.OnPlayMiniGame, new ConfigParamPlayMiniGame { nameGame = GameSettingMgr.NameMiniGame });
        if (EventAnalyticsMgr.IsInitEventAnalyticsComplete) EventAnalyticsSdk.LogEvent(GameSettingMgr.NameMiniGame);
    }

    /// <summary>The card under the list: a rounded tile, the icon on the left, title, a subtle arrow.</summary>
    public static MiniGameButton BuildCard(Transform parent)
    {
        Button button = null!;
        Image icon = null!;
        Text title = null!;
        RectTransform card = null!;
        UiNode.On((RectTransform)parent).Child("Game", out card, c => c
            .Size(0, 230).With<LayoutElement>(l => l.PreferredHeight = 230)
            .Image(Color.Hex("#3A2A78"), i =>
            {
                i.GradientBottom = Color.Hex("#2E2163");
                i.CornerRadius = 44;
                i.ShadowOffset = new Vector2(0, -10);
                i.TopHighlight = 4;
            })
            .Clickable(out button, b => { b.PressedColor = Color.Hex("#4A3A90"); b.PressScale = 0.97f; })
            .Child("Icon", i => i.Place(Anchors.Left, 30, 0).Size(180).Image((Picture?)null, out icon, x => x.PreserveAspect = true))
            .Label("Title", "Game", 56, Theme.Text, out title, l => l.Fill(240, 20, 110, 20)
                .Style<Text>(x => { x.Alignment = TextAnchor.MiddleLeft; x.BestFit = true; }))
            .Child("Arrow", a => a.Place(Anchors.Right, -44, 0).Size(56).Image(Glyphs.For(Glyph.Next), x => x.Color = Theme.TextSecondary)));
        var view = card.GameObject.AddComponent<MiniGameButton>();
        view._txtTitle = title;
        view._btnMiniGame = button;
        view._imgIcon = icon;
        return view;
    }
}
