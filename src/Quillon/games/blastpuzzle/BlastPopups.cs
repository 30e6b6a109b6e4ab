using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The game's own pop-ups over play, by name: the reshuffle notice, the booster shop, the coin shop
/// and the in-game settings. One is open at a time; while one is open the board takes no taps, and
/// the back key closes it. The shops and the settings hold play while they are up.
/// </summary>
public sealed class BlastPopups : Behaviour
{
    public const string RegenLevelPopup = "Popups/RegenLevelPopup", BuyBoostersPopup = "Popups/BuyBoostersPopup",
        BuyCoinsPopup = "Popups/BuyCoinsPopup", InGameSettingsPopup = "Popups/InGameSettingsPopup";
    public const string KeyCoins = "num_coins", KeySound = "sound_enabled", KeyMusic = "music_enabled";
    /// <summary>The price every coin pack shows.</summary>
    public const string CoinPackPrice = "$5,99";

    public readonly Dictionary<string, GameObject> popups = new();
    public string? Current { get; private set; }

    public Text? regenText;
    public Text? boosterTitle, boosterDescription, boosterAmount, boosterCost;
    public Image? boosterIcon;
    public Button? boosterBuy, boosterClose;
    public Text? coinsBalance;
    public RectTransform? coinRows;
    public GameObject? coinRowTemplate;
    public Button? coinsClose;
    public Button? soundSwitch, musicSwitch, settingsClose;
    public Image? soundTrack, musicTrack;
    public RectTransform? soundKnob, musicKnob;

    BuyBoosterButton? _shopButton;
    Coroutine? _regen;
    readonly List<GameObject> _coinRows = new();

    public bool IsOpen => Current != null;

    protected override void Awake()
    {
        boosterBuy?.OnClick.AddListener(OnBuyBooster);
        boosterClose?.OnClick.AddListener(() => { Click(); CloseAll(); });
        coinsClose?.OnClick.AddListener(CloseCoins);
        soundSwitch?.OnClick.AddListener(ToggleSound);
        musicSwitch?.OnClick.AddListener(ToggleMusic);
        settingsClose?.OnClick.AddListener(() => { Click(); CloseAll(); });
        foreach (var p in popups.Values) p.SetActive(false);
    }

    static void Click() => SoundMgr.Instance.OnPlayClickSound();

    static GameConfiguration? Config => BlastPersistentManager.Instance?.configuration ?? (GameScene.HasInstance ? GameScene.Instance.gameConfig : null);

    public static int Coins => Math.Max(0, PlayerPrefs.GetInt(KeyCoins, 0));

    public void Open(string name)
    {
        CloseAll();
        if (!popups.TryGetValue(name, out var root)) return;
        Current = name;
        root.SetActive(true);
        // the shops and the settings hold play (the clock of a timed level too); the reshuffle notice is part of play
        if (name != RegenLevelPopup) PlayPause.Current?.Hold(this);
        if (root.Transform.ChildCount > 0)
        {
            var panel = root.Transform.GetChild(0);
            Tween.Kill(panel);
            panel.LocalScale = new Vector3(0.7f, 0.7f, 1f);
            panel.TweenScale(Vector3.One, 0.25f, Ease.OutBack).SetUpdate(unscaled: true);
        }
        // on top of the scene's own handler: back closes the pop-up first
        BackKey.Register(this, BackLayer.Dialog, OnBackKey);
    }

    public void CloseAll()
    {
        if (_regen != null) StopCoroutine(_regen);
        _regen = null;
        foreach (var p in popups.Values)
            if (p.IsAlive()) p.SetActive(false);
        Current = null;
        PlayPause.Current?.Release(this);
    }

    bool OnBackKey()
    {
        if (Current == null) return false;
        if (Current == BuyCoinsPopup) CloseCoins();
        else CloseAll();
        return true;
    }

    // ---- the reshuffle notice ----

    /// <summary>"Regenerating level." with one to three dots, changing every 0.4 s; it closes itself after 3 s.</summary>
    public void OpenRegenerate()
    {
        Open(RegenLevelPopup);
        _regen = StartCoroutine(Regenerating());
    }

    IEnumerator Regenerating()
    {
        const float Step = 0.4f, Shown = 3f;
        float shown = 0f;
        for (int dots = 1; shown < Shown; dots = dots % 3 + 1)
        {
            if (regenText != null) regenText.Value = "Regenerating level" + new string('.', dots);
            float wait = MathF.Min(Step, Shown - shown);
            shown += wait;
            yield return new WaitForSeconds(wait);
        }
        _regen = null;
        CloseAll();
    }

    // ---- the booster shop ----

    public void OpenBuyBoosters(BuyBoosterButton button)
    {
        _shopButton = button;
        var type = button.boosterType;
        var config = Config;
        if (boosterTitle != null) boosterTitle.Value = BoosterInfo.Name(type);
        if (boosterDescription != null) boosterDescription.Value = BoosterInfo.Description(type);
        if (boosterIcon != null) boosterIcon.Picture = BlastArt.Booster(type);
        if (boosterAmount != null) boosterAmount.Value = "x" + (config?.ingameBoosterAmount.GetValueOrDefault(type) ?? 0);
        if (boosterCost != null) boosterCost.Value = (config?.ingameBoosterCost.GetValueOrDefault(type) ?? 0).ToString();
        Open(BuyBoostersPopup);
    }

    /// <summary>Buying closes the shop; a price above the balance opens the coin shop, else the boosters
    /// are added. The balance is not reduced.</summary>
    void OnBuyBooster()
    {
        Click();
        var button = _shopButton;
        var config = Config;
        CloseAll();
        if (button == null || config == null) return;
        var type = button.boosterType;
        if (config.ingameBoosterCost.GetValueOrDefault(type) > Coins)
        {
            OpenCoins();
            return;
        }
        int count = GameScene.BoosterCount(type) + config.ingameBoosterAmount.GetValueOrDefault(type);
        GameScene.SetBoosterCount(type, count);
        button.UpdateAmount(count);
        button.PlayParticles();
    }

    // ---- the coin shop ----

    public void OpenCoins()
    {
        var config = Config;
        if (coinsBalance != null) coinsBalance.Value = Coins.ToString("n0", CultureInfo.InvariantCulture);
        foreach (var r in _coinRows)
            if (r.IsAlive()) EngineObject.Destroy(r);
        _coinRows.Clear();
        if (config != null && coinRows != null && coinRowTemplate != null)
            foreach (var item in config.iapItems)
            {
                var row = EngineObject.Instantiate(coinRowTemplate, coinRows);
                row.SetActive(true);
                row.GetComponent<CoinPackRow>()?.Setup(item);
                _coinRows.Add(row);
            }
        Open(BuyCoinsPopup);
    }

    /// <summary>Closing the coin shop brings back the booster shop that sent the player there.</summary>
    void CloseCoins()
    {
        Click();
        CloseAll();
        if (_shopButton != null) OpenBuyBoosters(_shopButton);
    }

    // ---- the in-game settings ----

    public void OpenSettings()
    {
        // the switches are the app's own settings, and the game's stored values follow them
        PlayerPrefs.SetInt(KeySound, GameSettingMgr._Sound ? 1 : 0);
        PlayerPrefs.SetInt(KeyMusic, DataAPIController.Instance.Music ? 1 : 0);
        ShowSwitches();
        Open(InGameSettingsPopup);
    }

    void ToggleSound()
    {
        bool on = !GameSettingMgr._Sound;
        GameSettingMgr._Sound = on;
        PlayerPrefs.SetInt(KeySound, on ? 1 : 0);
        Click();
        ShowSwitches();
    }

    void ToggleMusic()
    {
        bool on = !DataAPIController.Instance.Music;
        DataAPIController.Instance.Music = on;
        SoundMgr.ApplyMusicSetting();
        PlayerPrefs.SetInt(KeyMusic, on ? 1 : 0);
        Click();
        ShowSwitches();
    }

    void ShowSwitches()
    {
        Switch(soundTrack, soundKnob, PlayerPrefs.GetInt(KeySound, 1) != 0);
        Switch(musicTrack, musicKnob, PlayerPrefs.GetInt(KeyMusic, 1) != 0);
    }

    static void Switch(Image? track, RectTransform? knob, bool on)
    {
        if (track != null) track.Color = on ? Theme.Success : SwitchOff;
        if (knob != null) knob.AnchoredPosition = new Vector2(on ? 28 : -28, 0);
    }

    static readonly Color SwitchOff = Color.Hex("#C9C3E6");

    // ---- the templates ----

    /// <summary>Builds the four pop-ups under <paramref name="layer"/>, which fills the canvas.</summary>
    public static BlastPopups Build(RectTransform layer)
    {
        var p = layer.GameObject.AddComponent<BlastPopups>();
        var root = UiNode.On(layer);

        root.Child("RegenLevelPopup", r => p.Register(RegenLevelPopup, r.Fill().Image(Theme.Dim).Hits()
            .Child("Panel", panel => panel.Size(760, 260).Image(DialogArt.Panel(260, header: false, width: 760)).Hits()
                .Label("Text", "Regenerating level.", Theme.HeadingSize, Theme.PanelText, out p.regenText, t => t.Fill(40, 30, 40, 30)
                    .Style<Text>(x => x.Alignment = TextAnchor.MiddleLeft)))));

        const float shopHeight = 940;
        root.Child("BuyBoostersPopup", r => p.Register(BuyBoostersPopup, r.Fill().Image(Theme.Dim).Hits()
            .Child("Panel", panel => panel.Size(DialogArt.PanelWidth, shopHeight).Image(DialogArt.Panel(shopHeight)).Hits()
                .Label("Title", "Booster", Theme.HeadingSize, Theme.PanelText, out p.boosterTitle, t => t.TopBand(DialogArt.HeaderHeight, inset: 140))
                .IconButton("Close", Glyph.Close, out p.boosterClose, b => b.Place(Anchors.TopRight, -20, -20))
                .Child("Body", b => b.TopBand(560).Place(0, -190).Column(spacing: 20)
                    .Child("Icon", i => i.Size(230).Image(BlastArt.HorizontalBomb, out p.boosterIcon))
                    .Label("Amount", "x3", Theme.HeadingSize, BlastArt.Accent, out p.boosterAmount, a => a.Size(400, 80))
                    .Label("Description", "", Theme.BodySize, Theme.PanelText.WithAlpha(0.8f), out p.boosterDescription, d => d.Size(760, 120)))
                .Child("BuyRow", b => b.BottomBand(140).Place(0, 56)
                    .Button("Buy", "", new Vector2(520, 140), Theme.Primary, out p.boosterBuy, btn => btn
                        .Child("Coin", c => c.Place(Anchors.Left, 70, 0).Size(84).Image(BlastArt.Coin()))
                        .Label("Cost", "100", Theme.ButtonSize, Theme.PrimaryText, out p.boosterCost, c => c.Fill(130, 0, 40, 0)
                            .Style<Text>(x => x.MonospacedDigits = true)),
                        Theme.PrimaryPressed, Theme.PrimaryText, Theme.ButtonSize)))));

        const float coinsHeight = 1240;
        root.Child("BuyCoinsPopup", r => p.Register(BuyCoinsPopup, r.Fill().Image(Theme.Dim).Hits()
            .Child("Panel", panel => panel.Size(DialogArt.PanelWidth, coinsHeight).Image(DialogArt.Panel(coinsHeight)).Hits()
                .Label("Title", "Coins", Theme.HeadingSize, Theme.PanelText, t => t.TopBand(DialogArt.HeaderHeight, inset: 140))
                .IconButton("Close", Glyph.Close, out p.coinsClose, b => b.Place(Anchors.TopRight, -20, -20))
                .Child("Balance", b => b.Place(Anchors.Top, 0, -200).Size(560, 110)
                    .Image(Theme.PanelHeader, i => i.CornerRatio = 0.5f)
                    .Child("Coin", c => c.Place(Anchors.Left, 80, 0).Size(90).Image(BlastArt.Coin()))
                    .Label("Amount", "0", Theme.HeadingSize, Theme.PanelText, out p.coinsBalance, a => a.Fill(190, 0, 40, 0)
                        .Style<Text>(x => { x.MonospacedDigits = true; x.Alignment = TextAnchor.MiddleLeft; })))
                .Child("Rows", out p.coinRows, rows => rows.Place(Anchors.Top, 0, -350).Pivot(new Vector2(0.5f, 1f)).Size(800, 900)
                    .Column(spacing: 24))
                .Child("RowTemplate", t => p.coinRowTemplate = CoinPackRow.Build(t).GameObject))));
        p.coinRowTemplate!.SetActive(false);

        const float settingsHeight = 620;
        root.Child("InGameSettingsPopup", r => p.Register(InGameSettingsPopup, r.Fill().Image(Theme.Dim).Hits()
            .Child("Panel", panel => panel.Size(DialogArt.PanelWidth, settingsHeight).Image(DialogArt.Panel(settingsHeight)).Hits()
                .Label("Title", "Settings", Theme.HeadingSize, Theme.PanelText, t => t.TopBand(DialogArt.HeaderHeight, inset: 140))
                .IconButton("Close", Glyph.Close, out p.settingsClose, b => b.Place(Anchors.TopRight, -20, -20))
                .Child("Body", b => b.TopBand(300).Place(0, -220).Column(spacing: 30)
                    .Do(c => SwitchRow(c, "Sound", out p.soundSwitch, out p.soundTrack, out p.soundKnob))
                    .Do(c => SwitchRow(c, "Music", out p.musicSwitch, out p.musicTrack, out p.musicKnob))))));
        return p;
    }

    void Register(string name, UiNode node) => popups[name] = node.GameObject;

    static void SwitchRow(UiNode parent, string caption, out Button button, out Image track, out RectTransform knob)
    {
        Button? b = null;
        Image? tr = null;
        RectTransform? k = null;
        parent.Child(caption, row => row.Size(720, 110)
            .Image(Theme.PanelHeader, i => i.CornerRatio = 0.5f).Clickable(out b, x => x.PressScale = 0.97f)
            .Label("Caption", caption, Theme.BodySize, Theme.PanelText, c => c.Fill(44, 0, 200, 0).Style<Text>(t => t.Alignment = TextAnchor.MiddleLeft))
            .Child("Switch", s => s.Place(Anchors.Right, -30, 0).Size(124, 68)
                .Image(Theme.Success, out tr, i => i.CornerRatio = 0.5f)
                .Child("Knob", out k, kn => kn.Size(56)
                    .Image(Theme.Panel, i => { i.Shape = ImageShape.Ellipse; i.ShadowOffset = new(0, -4); i.ShadowColor = Theme.Shadow.WithAlpha(0.2f); }))));
        (button, track, knob) = (b!, tr!, k!);
    }
}
