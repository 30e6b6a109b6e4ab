using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The stand-alone menu: how many colours play, which one is yours, and play.</summary>
public sealed class MainMenuUIManager : Behaviour
{
    public const string SceneName = "MainMenu";
    public Button?[] _btnCounts = new Button?[3];
    public Button?[] _btnColours = new Button?[4];
    public Image?[] _countMarks = new Image?[3], _colourMarks = new Image?[4];
    public Button? _btnPlay, _btnPreferences, _btnClosePreferences, _btnSound, _btnSymbols;
    public Text? _txtSound, _txtSymbols;
    public GameObject? _preferences;
    public QuestionDialog? _question;
    public int playerCount = 2;
    public TokenType chosen = TokenType.Blue;

    protected override void Awake()
    {
        for (int i = 0; i < 3; i++)
        {
            int n = i + 2;
            _btnCounts[i]?.OnClick.AddListener(() => { playerCount = n; Click(); Refresh(); });
        }
        for (int i = 0; i < 4; i++)
        {
            var c = (TokenType)i;
            _btnColours[i]?.OnClick.AddListener(() => { chosen = c; Click(); Refresh(); });
        }
        _btnPlay?.OnClick.AddListener(Play);
        _btnPreferences?.OnClick.AddListener(() => { Click(); _preferences?.SetActive(true); Refresh(); });
        _btnClosePreferences?.OnClick.AddListener(() => { Click(); _preferences?.SetActive(false); });
        _btnSound?.OnClick.AddListener(() => { GameSettingMgr._Sound = !GameSettingMgr._Sound; Click(); Refresh(); });
        _btnSymbols?.OnClick.AddListener(() => { ColourSymbols.Enabled = !ColourSymbols.Enabled; Click(); Refresh(); });
        Refresh();
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Scene, OnBackKey);

    static void Click() => SoundMgr.Instance.OnPlayClickSound();

    void Refresh()
    {
        for (int i = 0; i < 3; i++) if (_countMarks[i] != null) _countMarks[i]!.Enabled = playerCount == i + 2;
        for (int i = 0; i < 4; i++) if (_colourMarks[i] != null) _colourMarks[i]!.Enabled = (int)chosen == i;
        if (_txtSound != null) _txtSound.Value = GameSettingMgr._Sound ? "Sound: On" : "Sound: Off";
        if (_txtSymbols != null) _txtSymbols.Value = ColourSymbols.Enabled ? "Colour symbols: On" : "Colour symbols: Off";
    }

    public void Play()
    {
        Click();
        (LudoSettings.SelectedTokens, LudoSettings.SelectedTokenPlayers) = LudoSettings.Build(playerCount, chosen);
        LoadingSceneMgr.Instance.LoadSceneByName(LudoScene.GamePlayName, null);
    }

    bool OnBackKey()
    {
        if (_preferences != null && _preferences.ActiveSelf)
        {
            _preferences.SetActive(false);
            return true;
        }
        _question?.ShowDialog("Are you sure want to quit?", Application.Quit);
        return true;
    }

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.BackgroundColor = Theme.BackgroundBottom;
        var canvas = Canvas.Create("LudoMenuCanvas", LudoScene.CanvasOrder);
        var root = UiNode.On(canvas.RectTransform);
        Theme.Background(root).RaycastTarget = false;
        MainMenuUIManager m = null!;
        root.With(out m)
            .Child("Logo", l => l.Place(Anchors.Middle, 0, 560).Size(300).Image(LudoArt.Icon))
            .Label("Title", "Ludo", Theme.TitleSize + 24, LudoArt.Accent, t => t.Place(Anchors.Middle, 0, 330).Size(900, 160))
            .IconButton("Preferences", Glyph.Settings, out m._btnPreferences, b => b.Place(Anchors.TopRight, -108, -108).Pivot(Anchors.Middle))
            .Label("PlayersCaption", "Players", Theme.BodySize, Theme.TextSecondary, t => t.Place(Anchors.Middle, 0, 170).Size(600, 60))
            .Child("Counts", r => r.Place(Anchors.Middle, 0, 60).Size(900, 140).Row(spacing: 30)
                .Do(row => { for (int i = 0; i < 3; i++) (m._btnCounts[i], m._countMarks[i]) = Choice(row, "Count" + (i + 2), (i + 2).ToString(), null); }))
            .Label("ColourCaption", "Your colour", Theme.BodySize, Theme.TextSecondary, t => t.Place(Anchors.Middle, 0, -90).Size(600, 60))
            .Child("Colours", r => r.Place(Anchors.Middle, 0, -200).Size(900, 140).Row(spacing: 30)
                .Do(row => { for (int i = 0; i < 4; i++) (m._btnColours[i], m._colourMarks[i]) = Choice(row, "Colour" + i, "", i); }))
            .Child("PlaySlot", s => s.Place(Anchors.Middle, 0, -420).Size(600, 140).PrimaryButton("Play", "Play", 600, out m._btnPlay))
            .Child("Preferences", p => p.Fill().Image(Theme.Dim).Hits().Do(n => m._preferences = n.GameObject)
                .Child("Panel", pn => pn.Anchor(Anchors.Middle).Size(900, 640).Image(Theme.Panel, i => { i.CornerRadius = 48; i.ShadowOffset = new(0, -16); })
                    .Label("Title", "Preferences", Theme.HeadingSize, Theme.PanelText, t => t.TopBand(160))
                    .Child("Rows", c => c.Place(0, -40).Size(720, 300).Column(spacing: 30)
                        .SecondaryButton("Sound", "Sound: On", 720, out m._btnSound, height: 120)
                        .SecondaryButton("Symbols", "Colour symbols: Off", 720, out m._btnSymbols, height: 120))
                    .IconButton("Close", Glyph.Close, out m._btnClosePreferences, b => b.Place(Anchors.TopRight, -70, -70).Pivot(Anchors.Middle)))
                .Hidden());
        m._txtSound = m._btnSound!.Label;
        m._txtSymbols = m._btnSymbols!.Label;
        m._question = QuestionDialog.Build(root);
    }

    /// <summary>A square choice button with a gold ring that marks the chosen one.</summary>
    static (Button, Image) Choice(UiNode row, string name, string label, int? colour)
    {
        Button? b = null;
        Image? mark = null;
        row.Child(name, n => n.Size(140, 140)
            .Child("Mark", k => k.Fill(-12).Image(LudoArt.Accent, out mark, i => { i.CornerRatio = 0.3f; }))
            .Child("Face", f => f.Fill().Image(colour is int c ? LudoArt.Of(c) : Theme.Secondary, i => { i.CornerRatio = 0.28f; i.TopHighlight = 4; i.ShadowOffset = new(0, -8); })
                .Clickable(out b)
                .Do(x =>
                {
                    if (colour is int k) x.Child("Symbol", s => s.Fill(36).Image(ColourSymbols.Picture(k), i => i.Color = Color.White.WithAlpha(0.9f)));
                    else x.Label("Text", label, Theme.HeadingSize, Theme.Text, t => t.Fill());
                })));
        return (b!, mark!);
    }
}
