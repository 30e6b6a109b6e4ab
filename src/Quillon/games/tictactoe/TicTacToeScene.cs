using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace MiniGame_TicTacToe;

/// <summary>The tic-tac-toe scene: its objects with the values a scene editor would hold.</summary>
public static class TicTacToeScene
{
    public const string Name = "GameAdd_TicTacToe";
    /// <summary>Above the shell's views, below its dialogs.</summary>
    public const int CanvasOrder = 10;

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.BackgroundColor = Theme.BackgroundBottom;

        var canvas = Canvas.Create("TicTacToeCanvas", CanvasOrder);
        var scale = canvas.GameObject.AddComponent<GameAdd_TicTacToe_CanvasScale>();
        scale._canvasScaler = canvas.GameObject.GetComponent<CanvasScaler>();
        var root = UiNode.On(canvas.RectTransform);
        Theme.Background(root).RaycastTarget = false;

        var ui = new GameObject("TicTacToeUI").AddComponent<GameAdd_TicTacToeUI>();
        ui._canvas = canvas;
        ui.color_O = Theme.MarkO;
        ui.color_X = Theme.MarkX;
        ui._spriteX = TicTacToeArt.MarkX;
        ui._spriteO = TicTacToeArt.MarkO;
        ui._frameX = TicTacToeArt.FrameX;
        ui._frameO = TicTacToeArt.FrameO;

        BuildStartPanel(root, ui, canvas);
        BuildPlayPanel(root, ui);

        var game = new GameObject("GameAdd_TicTacToe");
        var source = game.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var tt = game.AddComponent<GameAdd_TicTacToe>();
        tt._audioSource = source;
        tt._TicTacToeUI = ui;
        tt._clipTick = ClipFactory.Pop();
        tt._clipWin = ClipFactory.Jingle();
        tt._clipLose = ClipFactory.Buzz();
        tt._clipDraw = ClipFactory.Chime();
    }

    // ---- start panel ----

    static void BuildStartPanel(UiNode root, GameAdd_TicTacToeUI ui, Canvas canvas) => root.Child("StartPanel", p => p.Fill()
        .With<CanvasGroup>(out ui._startPanel)
        .IconButton("BackMenu", Glyph.Home, out ui._btnBackMenu, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
        .Do(_ => ui._btnBackMenuRect = ui._btnBackMenu!.RectTransform)
        .Label("Title", "Tic Tac Toe", Theme.TitleSize, Theme.Text, t => t.Place(Anchors.Top, 0, -250).Size(900, 140))
        .Do(c => GameAdd_ScrollType.Build(c, ui, canvas))
        // each mode button slides in within its own slot, so the column never fights the slide
        .Child("Modes", m => m.Anchor(Anchors.Middle).Pivot(Anchors.Top).Place(0, -260).Size(680, 480).Column(spacing: 30)
            .With<CanvasGroup>(out ui._modeGroup)
            .Child("ModeAISlot", s => s.Size(680, 140).PrimaryButton("ModeAI", "VS Computer", 680, out ui._btnAI))
            .Child("ModePlayerSlot", s => s.Size(680, 140).SecondaryButton("ModePlayer", "Two Players", 680, out ui._btnPlayer, height: 140))
            .Child("ModeCampaignSlot", s => s.Size(680, 140).Button("ModeCampaign", "Campaign", new(680, 140), Theme.Success, out ui._btnCampaign,
                b => b.Do(n => UiNode.On(ui._btnCampaign!.Label!.RectTransform).Fill(60, 8, 24, 8).Style<Text>(t => t.Alignment = TextAnchor.MiddleLeft))
                    .Label("Level", "Level 1", Theme.CaptionSize + 4, CampaignInk, out ui._txtCampaignLevel, l => l
                        .Place(Anchors.Right, -150, 0).Size(240, 80).Style<Text>(t => t.MonospacedDigits = true)),
                pressed: Color.Hex("#22B465"), textColor: CampaignInk, fontSize: Theme.ButtonSize)))
        .Do(_ => { ui._btnAIType = ui._btnAI!.RectTransform; ui._btnPlayerType = ui._btnPlayer!.RectTransform; }));

    /// <summary>How strongly the ghost mark shows: plainly a preview, never mistaken for a move.</summary>
    public const float GhostAlpha = 0.3f;

    static readonly Color CampaignInk = Color.Hex("#0B3A20");

    // ---- play panel ----

    static void BuildPlayPanel(UiNode root, GameAdd_TicTacToeUI ui) => root.Child("PlayPanel", p => p.Fill()
        .With<CanvasGroup>(out ui._playPanel)
        .IconButton("Back", Glyph.Back, out ui._btnBack, b => b.Place(Anchors.TopLeft, 48, -48))
        .IconButton("Setting", Glyph.Settings, out ui._btnSetting, b => b.Place(Anchors.TopRight, -48, -48))
        // the two player panels, the "VS" tucked between them
        .Child("Players", r => r.Place(Anchors.Middle, 0, 610).Size(900, 220).Row(spacing: -10)
            .Do(c => (ui._imgFrame1, ui._imgIcon1, ui._txtName1) = PlayerCard(c, "Player1", "Player 1"))
            .Label("VS", "VS", Theme.BodySize, Theme.TextSecondary, v => v.Size(120, 80))
            // the computer's strength under its name
            .Do(c => (ui._imgFrame2, ui._imgIcon2, ui._txtName2) = PlayerCard(c, "Player2", "AI", card => card
                .Label("Strength", "", Theme.CaptionSize, Theme.TextSecondary, out ui._txtStrength, t => t.Anchor(Anchors.Right, Anchors.Right)
                    .Pivot(Anchors.Right).Place(-20, -58).Size(190, 50).Style<Text>(x => { x.BestFit = true; x.Weight = FontWeight.Regular; })))))
        // where the player is: the campaign level at the top, whose turn it is above the board
        .Label("LevelName", "", Theme.HeadingSize, Theme.Text, out ui._txtLevel, l => l.Place(Anchors.Top, 0, -108).Size(560, 100)
            .Style<Text>(t => t.MonospacedDigits = true))
        .Label("Turn", "", Theme.BodySize, Theme.TextSecondary, out ui._txtTurn, l => l.Place(Anchors.Middle, 0, 458).Size(900, 70)
            .Style<Text>(t => t.Weight = FontWeight.Regular))
        // the board, centred _distanceMiddle below the canvas centre
        .Do(c => ui._boardGame = GameAdd_TicTacToeBoardGame.Build(c, -ui._distanceMiddle))
        // the winning line grows from its pivot at the start
        .Child("WinLine", l => l.Size(60, 100).Pivot(new(0.5f, 0f)).Image(Color.White, out ui._imgLine, i =>
        {
            i.CornerRatio = 0.5f;
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Vertical;
            i.FillOrigin = FillOrigin.Bottom;
            i.FillAmount = 0f;
        }))
        // the marks sit over the line, on a layer that lies exactly on the board and takes no hits
        .Child("BoardMarks", m => m.Place(-ui._distanceMiddle).Size(960)
            .Child("Target", out ui._target, t => t.Size(100).Image(TicTacToeArt.Target))
            .Child("Ghost", g => g.Size(100).Image(TicTacToeArt.MarkX, out ui._ghost, i => i.Color = Color.White.WithAlpha(GhostAlpha)))
            .Child("Locks", out ui._containerLock, c => c.Size(0))
            .Child("MarksO", out ui._containerO, c => c.Size(0))
            .Child("MarksX", out ui._containerX, c => c.Size(0))
            .Child("Hint", out ui._hint, h => h.Size(120).Image(TicTacToeArt.Hint)))
        .Do(_ =>
        {
            ui._templateO = MarkTemplate("O", TicTacToeArt.MarkO);
            ui._templateX = MarkTemplate("X", TicTacToeArt.MarkX);
            ui._templateLock = MarkTemplate("Lock", TicTacToeArt.LockedX);
        })
        // a sparkle stream behind the winning line's tip, and bursts for the hint and the win
        .Child("LineParticles", e => e.Fill().With<UIParticles>(out ui._lineParticles, fx => fx.Particles.Apply(ParticlePreset.SparkleTrail, CanvasScale)))
        .Child("Effects", e => e.Fill().With<UIParticles>(out ui._effects, fx => fx.Particles.Apply(ParticlePreset.Sparkles, CanvasScale)))
        // marks to win: a bar of 50 units per mark with its circles
        .Child("MarksToWin", out ui._barMarksToWin, bar => bar.Place(0, -615).Size(150, 26)
            .Image(Theme.Secondary, i => i.CornerRatio = 0.5f)
            .Row(spacing: 8)
            .Child("Circle", out var circle, c => c.Size(42).Image(TicTacToeArt.Gold, i =>
            {
                i.Shape = ImageShape.Ellipse;
                i.OutlineWidth = 4;
                i.OutlineColor = Color.Hex("#C98A00");
            }))
            .Do(_ => ui._circles.Add(circle)))
        .Label("MarksToWinCaption", "", Theme.CaptionSize, Theme.TextSecondary, out ui._txtMarksToWin, l => l.Place(Anchors.Middle, 0, -658).Size(440, 44)
            .Style<Text>(t => t.Weight = FontWeight.Regular))
        // undo, the countdown of timed turns, hint: each in a slot, so the row stays put when one hides;
        // high enough that the banner's strip (a tenth of the width) leaves them and their shadows air
        .Child("Controls", r => r.Place(0, -750).Size(900, 150).Row(spacing: 185)
            .Child("UndoSlot", s => s.Size(130).IconButton("Undo", Glyph.Undo, out ui._btnUndo, b => b.Size(130), Theme.Secondary, videoBadge: true))
            .Child("CountTimeSlot", s => s.Size(140).Child("CountTime", t => t.Fill()
                .Image(Color.Hex("#1E1548"), i => { i.Shape = ImageShape.Ellipse; i.OutlineWidth = 5; i.OutlineColor = Theme.Danger.WithAlpha(0.5f); })
                .Child("Ring", g => g.Size(118).Image(Theme.Danger, out ui._imgCountTime, i =>
                {
                    i.Shape = ImageShape.Ellipse;
                    i.Type = ImageType.Filled;
                    i.FillMethod = FillMethod.Radial360;
                }))
                .Child("Hole", h => h.Size(94).Image(Color.Hex("#1E1548"), i => i.Shape = ImageShape.Ellipse))
                .Label("Seconds", "6", Theme.HeadingSize, Theme.Text, out ui._txtCountTime, x => x.Fill().Style<Text>(tx => tx.MonospacedDigits = true))
                .Do(n => ui._objCountTime = n.GameObject)))
            .Child("HintSlot", s => s.Size(130).IconButton("Hint", Glyph.Hint, out ui._btnHint, b => b.Size(130), Theme.Primary, videoBadge: true))));

    static (Image frame, Image icon, Text name) PlayerCard(UiNode row, string name, string title, Action<UiNode>? more = null)
    {
        Image? frame = null, icon = null;
        Text? text = null;
        row.Child(name, card => card.Size(400, 220)
            .Image(Color.Hex("#3A2A78"), i => { i.CornerRadius = 40; i.ShadowOffset = new(0, -10); i.TopHighlight = 4; })
            .Child("Frame", f => f.Anchor(Anchors.Left, Anchors.Left).Place(104, 0).Size(160).Image(TicTacToeArt.FrameX, out frame)
                .Child("Icon", ic => ic.Size(110).Image(TicTacToeArt.MarkX, out icon)))
            .Label("Name", title, Theme.BodySize, Theme.Text, out text, t => t.Anchor(Anchors.Right, Anchors.Right).Pivot(Anchors.Right)
                .Place(-20, 0).Size(190, 100).Style<Text>(x => x.BestFit = true))
            .Do(c => more?.Invoke(c)));
        return (frame!, icon!, text!);
    }

    static GameObject MarkTemplate(string name, Picture picture)
        => UiNode.Template("Mark" + name).Anchor(Anchors.Middle).Size(100).Image(picture).GameObject;

    /// <summary>Canvas units per world unit, for the particle presets.</summary>
    const float CanvasScale = 100f;
}
