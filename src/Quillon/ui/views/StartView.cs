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
    /// <summary>
    /// Counts the showings since the last rating prompt; numberShowRate is the count at which the
    /// next one is due.
    /// </summary>
    public int numberCount;
    public int numberSession;
    bool _built;

    /// <summary>Its game rows are made.</summary>
    public bool Built => _built;

    protected override void Start()
    {
        // OnInit clones cards and adds listeners, so a second run would double both.
        if (_built) return;
        _built = true;
        OnInit();
    }

    public void OnInit()
    {
        var records = ConfigMgr.Instance._ConfigMiniGame?.GetAllRecord() ?? new List<ConfigMiniGameRecord>();
        // Record 0 fills the template card itself and later records fill clones of it, so three
        // records need two clones. The first card gets its SceneName, and with it its tap
        // listener, before any clone is made; MiniGameButton relies on this to avoid hooking a
        // clone twice.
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
            UiNode.On((RectTransform)(_parentButtonGame ?? Transform))
                .Label("EmptyList", ConfigMgr.EmptyMessage, Theme.BodySize, Theme.TextSecondary, e => e.With<LayoutElement>(l => l.PreferredHeight = 230));
        }
        _btnSetting?.OnClick.AddListener(OnClickSetting);
        _btnRemoveAds?.OnClick.AddListener(OnClickRemoveAd);
        // Read once here, so numberSession stays 0 until OnInit has run.
        numberSession = EngineAnalytics.LaunchCount;
    }

    public override void On_Setup(ParamView? param) => AdMgr.Instance.OnBannerView = false;

    public override void On_Show(object? data)
    {
        // Showings before the launch count reaches RateNumber, or after a good rating, are not
        // counted and leave the boot flag alone.
        if (numberSession < GameSettingMgr.RateNumber || GameSettingMgr.IsRate) return;
        if (isChangeFromBoot)
        {
            isChangeFromBoot = false;
            return;
        }
        // With the starting values the first eligible showing only clears the boot flag, and the
        // third brings the count to 2 and opens the prompt. The next then needs 3 more showings,
        // and the one after that 4, as long as the check above lets them through.
        numberCount++;
        if (numberCount == numberShowRate)
        {
            // Must come before the reset: the new limit is the old count plus one, and would be 1
            // every time if numberCount were already zero.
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

    /// <summary>What the "no ads" button tells the player: there is nothing to buy away.</summary>
    public const string NoAdsMessage = "No outside ads: this collection shows only its own games";

    public void OnClickRemoveAd()
    {
        Debug.Log("Buy Remove Ad");
        SoundMgr.Instance.OnPlayClickSound();
        DialogManager._txtFloating.OnSetup(NoAdsMessage, 3f, false);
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
        var t = UiNode.Template("StartView");
        var root = t.GameObject;
        var group = root.AddComponent<CanvasGroup>();
        // The view starts fully transparent, and the same group is handed to its animation.
        group.Alpha = 0f;
        var anim = root.AddComponent<ViewStartAnimation>();
        anim.canvasGroup = group;
        var view = root.AddComponent<StartView>();
        view.baseViewAnimation = anim;
        view.viewIndex = ViewIndex.StartView;

        // Filled inside the builder lambdas below and copied to the view once the tree is
        // complete.
        Button settings = null!, removeAds = null!;
        RectTransform content = null!;
        t.Background()
         // header: remove-ads, title over subtitle, settings
         .Child("Header", h => h.TopBand(300, inset: Theme.Margin).Place(0, -Theme.Margin)
             .Child("Titles", c => c.Place(Anchors.Bottom, 0, 48).Size(640, 187.4f).Column(spacing: -2.6f)   // the title's box reaches a little into the subtitle's
                 .Label("Title", "Quillon", Theme.TitleSize, Theme.Text, l => l.Size(640, 130))
                 .Label("Subtitle", "Pick a game", Theme.CaptionSize + 4, Theme.TextSecondary, l => l.Size(640, 60).Style<Text>(x => x.Bold = false)))
             .IconButton("Settings", Glyph.Settings, out settings, b => b.Place(new Vector2(1, 0.62f), -60, 0))
             .IconButton("RemoveAds", Glyph.NoAds, out removeAds, b => b.Place(new Vector2(0, 0.62f), 60, 0), Theme.Danger))
         // the scrolling list of game cards, clear of the banner strip at the bottom
         .ScrollList("Games", out _, l => l.Fill(Theme.Margin, 200, Theme.Margin, 360), c =>
         {
             content = c;
             // Cards are built with width 0, so the column has to control and stretch their width.
             c.Column(spacing: 28, padding: new RectOffset(0, 0, 12, 24), style: g => g.ChildControlWidth = g.ChildForceExpandWidth = true)
              .FitContent();
         });
        view._btnSetting = settings;
        view._btnRemoveAds = removeAds;
        view._parentButtonGame = content;
        // Needs the finished content as its parent; OnInit later uses this card as the first row.
        view._templateButtonGame = MiniGameButton.BuildCard(content);
        return root;
    }
}
