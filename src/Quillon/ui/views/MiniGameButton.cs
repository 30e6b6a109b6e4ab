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
            _btnMiniGame.OnClick.AddListener(OnClickMiniGame);
        }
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
        var rt = RectTransform.Create("Game", parent);
        rt.SizeDelta = new Vector2(0, 230);
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = 230;
        var bg = rt.GameObject.AddComponent<Image>();
        bg.Color = Color.Hex("#3A2A78");
        bg.GradientBottom = Color.Hex("#2E2163");
        bg.CornerRadius = 44;
        bg.ShadowOffset = new Vector2(0, -10);
        bg.TopHighlight = 4;
        var button = rt.GameObject.AddComponent<Button>();
        button.PressedColor = Color.Hex("#4A3A90");
        button.PressScale = 0.97f;

        var icon = RectTransform.Create("Icon", rt);
        icon.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(180, 180));
        var iconImg = icon.GameObject.AddComponent<Image>();
        iconImg.RaycastTarget = false;
        iconImg.PreserveAspect = true;

        var title = Theme.Label(rt, "Game", 56, Theme.Text, "Title");
        title.Alignment = TextAnchor.MiddleLeft;
        title.BestFit = true;
        title.RectTransform.AnchorMin = new Vector2(0, 0);
        title.RectTransform.AnchorMax = new Vector2(1, 1);
        title.RectTransform.OffsetMin = new Vector2(240, 20);
        title.RectTransform.OffsetMax = new Vector2(-110, -20);

        var arrow = RectTransform.Create("Arrow", rt);
        arrow.Place(new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(56, 56));
        var arrowImg = arrow.GameObject.AddComponent<Image>();
        arrowImg.Picture = Glyphs.For(Glyph.Next);
        arrowImg.Color = Theme.TextSecondary;
        arrowImg.RaycastTarget = false;

        var card = rt.GameObject.AddComponent<MiniGameButton>();
        card._txtTitle = title;
        card._btnMiniGame = button;
        card._imgIcon = iconImg;
        return card;
    }
}
