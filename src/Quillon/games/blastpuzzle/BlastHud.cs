using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace GameAdd_BlastPuzzle;

/// <summary>
/// The heads-up display: the level number, the limit (moves or a clock), the score, every goal of
/// the level with its progress, the booster buttons, and the overlay of booster mode.
/// </summary>
public sealed class BlastHud : Behaviour
{
    public Text? _txtLevel, limitCaption, limitText, scoreText;
    public RectTransform? goals;
    public GameObject? goalTemplate;
    public Button? pauseButton, settingsButton;
    /// <summary>The pause and settings buttons, on their own layer above the pop-ups.</summary>
    public RectTransform? topButtons;
    public readonly List<BuyBoosterButton> boosterButtons = new();
    /// <summary>The booster mode's overlay: its panel fades as one, with the text in it.</summary>
    public CanvasGroup? ingameBoosterPanel;
    public Text? ingameBoosterText;

    public readonly List<Button> overlayButtons = new();

    readonly List<GoalEntry> _entries = new();

    const float GoalPitch = 145;
    /// <summary>The opaque band at the top; the board starts below it.</summary>
    public const float HeaderHeight = 420;
    static readonly Color HeaderBottom = Color.Hex("#24174F");
    static readonly Color PanelBack = Color.Hex("#1A1240").WithAlpha(0.92f);
    static readonly Color PanelEdge = Color.Hex("#5B49B5");

    /// <summary>Builds the display on the game's canvas, top to bottom: the top bar, the goals panel,
    /// the booster buttons, and the booster mode's overlay over both.</summary>
    public static BlastHud Build(RectTransform canvas)
    {
        var hud = canvas.GameObject.AddComponent<BlastHud>();
        UiNode.On(canvas).Child("Hud", h => h.Fill()
            // the header hides new blocks until they fall into the board
            .Child("Header", b => b.TopBand(HeaderHeight).Image(Theme.BackgroundTop, i => i.GradientBottom = HeaderBottom)
                .Child("Edge", e => e.BottomBand(6).Place(0, -6).Image(Theme.Shadow)))
            .Label("Level", "Level 1", Theme.HeadingSize, Theme.Text, out hud._txtLevel, l => l.Place(Anchors.Top, 0, -50).Size(560, 100)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Child("GoalsPanel", p => p.Place(Anchors.Top, 0, -170).Size(1000, 230)
                .Image(PanelBack, i => { i.CornerRadius = 44; i.OutlineWidth = 4; i.OutlineColor = PanelEdge; i.ShadowOffset = new(0, -10); })
                .Child("Limit", l => l.Place(Anchors.Left, 20, 0).Size(240, 190)
                    .Image(BlastArt.Accent, i => { i.CornerRadius = 36; i.TopHighlight = 4; i.GradientBottom = BlastArt.Accent.Shade(0.75f); })
                    .Label("Caption", "Moves", Theme.CaptionSize, Theme.Text, out hud.limitCaption, c => c.TopBand(60).Place(0, -14))
                    .Label("Value", "", 84, Theme.Text, out hud.limitText, v => v.Fill(8, 12, 8, 56)
                        .Style<Text>(t => { t.MonospacedDigits = true; t.BestFit = true; t.MinFontSize = 48; })))
                .Child("Score", s => s.Place(Anchors.Left, 280, 0).Size(230, 190)
                    .Label("Caption", "Score", Theme.CaptionSize, Theme.TextSecondary, c => c.TopBand(60).Place(0, -14))
                    .Label("Value", "0", Theme.HeadingSize, Theme.Text, out hud.scoreText, v => v.Fill(0, 20, 0, 60)
                        .Style<Text>(t => { t.MonospacedDigits = true; t.BestFit = true; t.MinFontSize = 36; })))
                .Child("Goals", out hud.goals, g => g.Place(Anchors.Right, -30, 0).Size(440, 200)))
            .Child("Boosters", b => b.Place(Anchors.Bottom, 0, 270).Size(960, 200).Row(spacing: 48)
                .Do(row =>
                {
                    foreach (var type in Enum.GetValues<BoosterType>()) hud.boosterButtons.Add(BuyBoosterButton.Build(row, type));
                })));

        // booster mode dims the display above and below the board; a press there ends it
        UiNode.On(canvas).Child("BoosterOverlay", o => o.Fill().With(out hud.ingameBoosterPanel)
            .Child("Top", t => t.TopBand(HeaderHeight).Image(Color.Black.WithAlpha(0.78f)).Hits().Clickable(out var top)
                .Do(_ => hud.overlayButtons.Add(top))
                .Label("Text", "", Theme.BodySize + 4, Theme.Text, out hud.ingameBoosterText, x => x.Fill(60, 40, 60, 200)))
            .Child("Bottom", t => t.BottomBand(490).Image(Color.Black.WithAlpha(0.78f)).Hits().Clickable(out var bottom)
                .Do(_ => hud.overlayButtons.Add(bottom))));

        // the top buttons stay above the game's pop-ups: the settings button closes the one that is open
        var buttons = RectTransform.Create("TopButtons", canvas);
        buttons.Stretch();
        UiNode.On(buttons)
            .IconButton("Pause", Glyph.Pause, out hud.pauseButton, b => b.Place(Anchors.TopLeft, 108, -100).Pivot(Anchors.Middle))
            .IconButton("Settings", Glyph.Settings, out hud.settingsButton, b => b.Place(Anchors.TopRight, -108, -100).Pivot(Anchors.Middle));
        hud.topButtons = buttons;

        var goal = UiNode.Template("Goal").Anchor(Anchors.Middle).Size(140, 196).With(out GoalEntry entry)
            .Child("Icon", i => i.Place(Anchors.Top, 0, -58).Size(100).Image(DialogArt.StarLit, out entry.icon, im => im.PreserveAspect = true))
            .Label("Count", "0", Theme.BodySize + 4, Theme.Text, out entry.count, c => c.BottomBand(70).Place(0, 6)
                .Style<Text>(t => t.MonospacedDigits = true))
            .Child("Check", c => c.Place(Anchors.Top, 44, -96).Size(52)
                .Image(Theme.Success, out entry.check, im => im.Shape = ImageShape.Ellipse)
                .Child("Mark", m => m.Fill(8).Image(Glyphs.For(Glyph.Check))));
        hud.goalTemplate = goal.GameObject;
        return hud;
    }

    protected override void Awake()
    {
        pauseButton?.OnClick.AddListener(() => GameScene.Instance.OnPauseButtonPressed());
        settingsButton?.OnClick.AddListener(() => GameScene.Instance.OnSettingsButtonPressed());
        foreach (var o in overlayButtons)
            o.OnClick.AddListener(() =>
            {
                // a press on the overlay is a press on empty space: booster mode ends
                if (GameScene.Instance.boosterMode) GameScene.Instance.EndBoosterMode();
            });
        foreach (var b in boosterButtons)
        {
            var button = b;
            b.button?.OnClick.AddListener(() => GameScene.Instance.OnBoosterButtonPressed(button));
        }
        HideBoosterOverlay(0f);
    }

    public void SetLevel(int n)
    {
        if (_txtLevel != null) _txtLevel.Value = "Level " + n;
    }

    public void SetLimit(LimitType type, string value)
    {
        if (limitCaption != null) limitCaption.Value = type == LimitType.Moves ? "Moves" : "Time";
        if (limitText != null) limitText.Value = value;
    }

    public void SetScore(int score)
    {
        if (scoreText != null) scoreText.Value = score.ToString();
    }

    /// <summary>A new round: no limit shown yet, a score of 0.</summary>
    public void ResetTexts()
    {
        if (limitText != null) limitText.Value = "";
        SetScore(0);
    }

    /// <summary>One entry per goal: a star and the target score, or the block to collect and how many are left.</summary>
    public void ShowGoals(Level level, GameState state)
    {
        foreach (var e in _entries)
            if (e.IsAlive()) EngineObject.Destroy(e.GameObject);
        _entries.Clear();
        if (goals == null || goalTemplate == null) return;
        for (int i = 0; i < level.goals.Count; i++)
        {
            var goal = level.goals[i];
            var copy = EngineObject.Instantiate(goalTemplate, goals);
            // side by side, centred in the goals' room
            ((RectTransform)copy.Transform).AnchoredPosition = new Vector2((i - (level.goals.Count - 1) / 2f) * GoalPitch, 0);
            copy.SetActive(true);
            var entry = copy.GetComponent<GoalEntry>()!;
            entry.Setup(goal);
            _entries.Add(entry);
        }
        UpdateGoals(level, state);
    }

    public void UpdateGoals(Level level, GameState state)
    {
        foreach (var e in _entries)
            if (e.IsAlive()) e.Show(state);
    }

    /// <summary>The stored counts on the buttons (the level starts with what the player owns).</summary>
    public void UpdateBoosterButtons()
    {
        foreach (var b in boosterButtons) b.UpdateAmount(GameScene.BoosterCount(b.boosterType));
    }

    public void ShowBoosterOverlay(BoosterType type, float seconds)
    {
        if (ingameBoosterPanel == null) return;
        if (ingameBoosterText != null) ingameBoosterText.Value = $"Tap a block to place the {BoosterInfo.Name(type).ToLowerInvariant()}";
        var panel = ingameBoosterPanel;
        panel.GameObject.SetActive(true);
        Tween.Kill(panel);
        panel.Alpha = 0f;
        panel.BlocksRaycasts = false;
        panel.TweenFade(1f, seconds).OnComplete(() => panel.BlocksRaycasts = true);
    }

    public void HideBoosterOverlay(float seconds)
    {
        if (ingameBoosterPanel == null) return;
        var panel = ingameBoosterPanel;
        Tween.Kill(panel);
        panel.BlocksRaycasts = false;
        if (seconds <= 0f)
        {
            panel.Alpha = 0f;
            panel.GameObject.SetActive(false);
            return;
        }
        panel.TweenFade(0f, seconds).OnComplete(() => panel.GameObject.SetActive(false));
    }
}
