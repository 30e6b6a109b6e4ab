using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The home menu: one button per mini-game, settings, remove-ads, rating pacing, the exit dialog on the back key.</summary>
public sealed class StartView : BaseView
{
    public Button? _btnSetting;
    public Button? _btnRemoveAds;
    public MiniGameButton? _templateButtonGame;
    public Transform? _parentButtonGame;

    public bool isChangeFromBoot = true;
    public int numberShowRate = 2;
    public int numberCount;
    public int numberSession;
    bool _built;

    protected override void Start()
    {
        if (_built) return;
        _built = true;
        OnInit();
    }

    public void OnInit()
    {
        var records = ConfigMgr.Instance._ConfigMiniGame?.GetAllRecord() ?? new List<ConfigMiniGameRecord>();
        for (int i = 0; i < records.Count && _templateButtonGame != null; i++)
        {
            var button = i == 0
                ? _templateButtonGame
                : EngineObject.Instantiate(_templateButtonGame.GameObject, _parentButtonGame).GetComponent<MiniGameButton>()!;
            var r = records[i];
            button.GameObject.Name = "Game " + r.title;
            button.Inter = r.inter;
            button.Icon = r.image;
            button.Title = r.title;
            button.SceneName = r.scenename;
        }
        if (records.Count == 0 && _templateButtonGame != null)
        {
            // no card to tap: say so instead of showing an empty list or a blank card
            _templateButtonGame.GameObject.SetActive(false);
            var empty = Theme.Label(_parentButtonGame ?? Transform, ConfigMgr.EmptyMessage, Theme.BodySize, Theme.TextSecondary, "EmptyList");
            empty.GameObject.AddComponent<LayoutElement>().PreferredHeight = 230;
        }
        _btnSetting?.OnClick.AddListener(OnClickSetting);
        _btnRemoveAds?.OnClick.AddListener(OnClickRemoveAd);
        numberSession = EngineAnalytics.LaunchCount;
    }

    public override void On_Setup(ParamView? param) => AdMgr.Instance.OnBannerView = false;

    public override void On_Show(object? data)
    {
        if (numberSession < GameSettingMgr.RateNumber || GameSettingMgr.IsRate) return;
        if (isChangeFromBoot)
        {
            isChangeFromBoot = false;
            return;
        }
        numberCount++;
        if (numberCount == numberShowRate)
        {
            numberShowRate = numberCount + 1;
            numberCount = 0;
            DialogManager.Instance.ShowDialog(DialogIndex.DialogRate, null, null);
        }
    }

    public void OnClickSetting()
    {
        SoundMgr.Instance.OnPlayClickSound();
        DialogManager.Instance.ShowDialog(DialogIndex.DialogSetting, new DialogSettingParam { isMenu = true }, null);
    }

    public void OnClickRemoveAd()
    {
        Debug.Log("Buy Remove Ad");
        SoundMgr.Instance.OnPlayClickSound();
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    /// <summary>The back key on the menu asks "Quit the game?"; over a dialog the dialog has it first.</summary>
    bool OnBackKey()
    {
        DialogManager.Instance.ShowDialog(DialogIndex.DialogExit, null, null);
        return true;
    }

    // ---- the template ----

    public static GameObject BuildTemplate()
    {
        var root = GameObject.CreateTemplate("StartView");
        var rt = root.AddComponent<RectTransform>();
        rt.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var anim = root.AddComponent<ViewStartAnimation>();
        anim.canvasGroup = group;
        var view = root.AddComponent<StartView>();
        view.baseViewAnimation = anim;
        view.viewIndex = ViewIndex.StartView;

        Theme.Background(rt);

        // header: remove-ads, title, settings
        var header = RectTransform.Create("Header", rt);
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.Pivot = new Vector2(0.5f, 1);
        header.SizeDelta = new Vector2(-2 * Theme.Margin, 300);
        header.AnchoredPosition = new Vector2(0, -Theme.Margin);
        var title = Theme.Label(header, "Quillon", Theme.TitleSize, Theme.Text, "Title");
        title.RectTransform.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640, 130));
        var subtitle = Theme.Label(header, "Pick a game", Theme.CaptionSize + 4, Theme.TextSecondary, "Subtitle");
        subtitle.Bold = false;
        subtitle.RectTransform.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(640, 60));
        view._btnSetting = Theme.IconButton(header, "Settings", Glyph.Settings);
        view._btnSetting.RectTransform.Place(new Vector2(1, 0.62f), new Vector2(-60, 0), new Vector2(120, 120));
        view._btnRemoveAds = Theme.IconButton(header, "RemoveAds", Glyph.NoAds, Theme.Danger);
        view._btnRemoveAds.RectTransform.Place(new Vector2(0, 0.62f), new Vector2(60, 0), new Vector2(120, 120));

        // the scrolling list of game cards, clear of the banner strip at the bottom
        var list = ScrollRect.Create(rt, "Games", new Vector2(1080 - 2 * Theme.Margin, 1300));
        var listRt = list.RectTransform;
        listRt.AnchorMin = new Vector2(0, 0);
        listRt.AnchorMax = new Vector2(1, 1);
        listRt.OffsetMin = new Vector2(Theme.Margin, 200);
        listRt.OffsetMax = new Vector2(-Theme.Margin, -360);
        list.Horizontal = false;
        list.Vertical = true;
        var content = list.Content!;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 28;
        layout.Padding = new RectOffset(0, 0, 12, 24);
        layout.ChildControlWidth = layout.ChildForceExpandWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view._parentButtonGame = content;
        view._templateButtonGame = MiniGameButton.BuildCard(content);
        return root;
    }
}
