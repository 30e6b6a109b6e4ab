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
        var root = canvas.RectTransform;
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

    static RectTransform Panel(RectTransform parent, string name, out CanvasGroup group)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        group = rt.GameObject.AddComponent<CanvasGroup>();
        return rt;
    }

    static Image Img(RectTransform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Picture? picture = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(anchor, pos, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Picture = picture;
        img.RaycastTarget = false;
        return img;
    }

    static readonly Vector2 Middle = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);

    // ---- start panel ----

    static void BuildStartPanel(RectTransform root, GameAdd_TicTacToeUI ui, Canvas canvas)
    {
        var panel = Panel(root, "StartPanel", out var group);
        ui._startPanel = group;

        var back = Theme.IconButton(panel, "BackMenu", Glyph.Home);
        back.RectTransform.Place(new Vector2(0, 1), new Vector2(48 + 60, -(48 + 60)), new Vector2(120, 120));
        back.RectTransform.Pivot = Middle;
        ui._btnBackMenu = back;
        ui._btnBackMenuRect = back.RectTransform;

        var title = Theme.Label(panel, "Tic Tac Toe", Theme.TitleSize, Theme.Text, "Title");
        title.RectTransform.Place(Top, new Vector2(0, -250), new Vector2(900, 140));

        // the board chooser
        var scrollRt = RectTransform.Create("BoardChooser", panel);
        scrollRt.Place(Middle, new Vector2(0, 230), new Vector2(1080, 640));
        var scroll = scrollRt.GameObject.AddComponent<GameAdd_ScrollType>();
        var content = RectTransform.Create("Content", scrollRt);
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.SizeDelta = new Vector2(4320, 0);
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        scroll.Inertia = false;
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 1080 - 500;
        row.ChildAlignment = TextAnchor.MiddleLeft;
        row.Padding = new RectOffset(290, 290, 0, 0);
        content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        foreach (var type in new[] { TypeBoard.Line_3, TypeBoard.Line_4, TypeBoard.Line_5, TypeBoard.Line_6 })
        {
            var page = RectTransform.Create("Page " + type.Label(), content);
            page.SizeDelta = new Vector2(500, 500);
            var img = page.GameObject.AddComponent<Image>();
            img.Picture = TicTacToeArt.BoardPage(type.BoardSide());
            img.RaycastTarget = false;
            scroll._pages.Add(page);
        }
        var data = scrollRt.GameObject.AddComponent<GameAdd_ScrollTypeData>();
        data._pageRow = row;
        data._canvas = canvas;
        scroll._data = data;

        var left = Theme.IconButton(panel, "Left", Glyph.Next, Theme.Secondary);
        left.Transform.Find("Glyph")!.LocalRotation = 180f;
        left.RectTransform.Place(Middle, new Vector2(-440, 230), new Vector2(120, 120));
        var right = Theme.IconButton(panel, "Right", Glyph.Next, Theme.Secondary);
        right.RectTransform.Place(Middle, new Vector2(440, 230), new Vector2(120, 120));
        data._btnLeft = ui._btnLeft = left;
        data._btnRight = ui._btnRight = right;
        var size = Theme.Label(panel, "3x3", Theme.HeadingSize, Theme.Text, "BoardSize");
        size.RectTransform.Place(Middle, new Vector2(0, -130), new Vector2(500, 90));
        size.MonospacedDigits = true;
        data._txtSize = size;
        ui._scrollType = scroll;

        // the three modes
        var modes = RectTransform.Create("Modes", panel);
        modes.Stretch();
        ui._modeGroup = modes.GameObject.AddComponent<CanvasGroup>();
        var ai = Theme.PrimaryButton(modes, "ModeAI", "VS Computer", 680);
        ai.RectTransform.Place(Middle, new Vector2(0, -330), new Vector2(680, 140));
        var two = Theme.SecondaryButton(modes, "ModePlayer", "Two Players", 680);
        two.RectTransform.Place(Middle, new Vector2(0, -500), new Vector2(680, 140));
        var campaign = Button.Create(modes, "ModeCampaign", "Campaign", new Vector2(680, 140), Theme.Success, Color.Hex("#22B465"), Color.Hex("#0B3A20"), Theme.ButtonSize);
        campaign.RectTransform.Place(Middle, new Vector2(0, -670), new Vector2(680, 140));
        var label = campaign.Label!;
        label.RectTransform.OffsetMin = new Vector2(24, 8);
        label.RectTransform.OffsetMax = new Vector2(-24, -8);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.OffsetMin = new Vector2(60, 8);
        var level = Theme.Label(campaign.RectTransform, "Level 1", Theme.CaptionSize + 4, Color.Hex("#0B3A20"), "Level");
        level.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(240, 80));
        level.MonospacedDigits = true;
        ui._txtCampaignLevel = level;
        ui._btnAI = ai;
        ui._btnPlayer = two;
        ui._btnCampaign = campaign;
        ui._btnAIType = ai.RectTransform;
        ui._btnPlayerType = two.RectTransform;
    }

    // ---- play panel ----

    static void BuildPlayPanel(RectTransform root, GameAdd_TicTacToeUI ui)
    {
        var panel = Panel(root, "PlayPanel", out var group);
        ui._playPanel = group;

        var back = Theme.IconButton(panel, "Back", Glyph.Back);
        back.RectTransform.Place(new Vector2(0, 1), new Vector2(48, -48), new Vector2(120, 120));
        ui._btnBack = back;
        var setting = Theme.IconButton(panel, "Setting", Glyph.Settings);
        setting.RectTransform.Place(new Vector2(1, 1), new Vector2(-48, -48), new Vector2(120, 120));
        ui._btnSetting = setting;

        // the two player panels
        (ui._imgFrame1, ui._imgIcon1, ui._txtName1) = PlayerCard(panel, "Player1", new Vector2(-250, 610), "Player 1");
        (ui._imgFrame2, ui._imgIcon2, ui._txtName2) = PlayerCard(panel, "Player2", new Vector2(250, 610), "AI");
        var vs = Theme.Label(panel, "VS", Theme.BodySize, Theme.TextSecondary, "VS");
        vs.RectTransform.Place(Middle, new Vector2(0, 610), new Vector2(120, 80));

        // the board, centred _distanceMiddle below the canvas centre
        var boardRt = RectTransform.Create("Board", panel);
        boardRt.Place(Middle, -ui._distanceMiddle, new Vector2(960, 960));
        var boardBg = boardRt.GameObject.AddComponent<Image>();
        boardBg.Color = TicTacToeArt.BoardTop;
        boardBg.CornerRadius = 44;
        boardBg.ShadowOffset = new Vector2(0, -16);
        boardBg.TopHighlight = 6;
        boardBg.OutlineWidth = 4;
        boardBg.OutlineColor = Color.Hex("#5B49B5");
        var board = boardRt.GameObject.AddComponent<GameAdd_TicTacToeBoardGame>();
        board._boardSize = 960;
        board._sizeWidthLine = 8;
        board._sizeCell = 320;
        board._rowLayout = Lines<VerticalLayoutGroup>(boardRt, "RowLines", vertical: true, board._rowLines);
        board._columnLayout = Lines<HorizontalLayoutGroup>(boardRt, "ColumnLines", vertical: false, board._columnLines);
        ui._boardGame = board;

        // the winning line grows from its pivot at the start
        var line = Img(panel, "WinLine", Middle, Vector2.Zero, new Vector2(60, 100));
        line.RectTransform.Pivot = new Vector2(0.5f, 0f);
        line.Color = Color.White;
        line.CornerRatio = 0.5f;
        line.Type = ImageType.Filled;
        line.FillMethod = FillMethod.Vertical;
        line.FillOrigin = FillOrigin.Bottom;
        line.FillAmount = 0f;
        ui._imgLine = line;

        // the marks sit over the line, on a layer that lies exactly on the board and takes no hits
        var marks = RectTransform.Create("BoardMarks", panel);
        marks.Place(Middle, -ui._distanceMiddle, new Vector2(960, 960));
        ui._target = Img(marks, "Target", Middle, Vector2.Zero, new Vector2(100, 100), TicTacToeArt.Target).RectTransform;
        ui._containerLock = Container(marks, "Locks");
        ui._containerO = Container(marks, "MarksO");
        ui._containerX = Container(marks, "MarksX");
        ui._templateO = MarkTemplate("O", TicTacToeArt.MarkO);
        ui._templateX = MarkTemplate("X", TicTacToeArt.MarkX);
        ui._templateLock = MarkTemplate("Lock", TicTacToeArt.MarkX);
        ui._hint = Img(marks, "Hint", Middle, Vector2.Zero, new Vector2(120, 120), TicTacToeArt.Hint).RectTransform;

        // a sparkle stream behind the winning line's tip, and bursts for the hint and the win
        ui._lineParticles = Particles(panel, "LineParticles");
        var stream = ui._lineParticles.Particles;
        stream.RateOverTime = 90f;
        stream.Looping = true;
        stream.LifetimeMin = 0.35f;
        stream.LifetimeMax = 0.8f;
        ui._effects = Particles(panel, "Effects");

        // marks to win: a bar of 50 units per mark with its circles
        var bar = RectTransform.Create("MarksToWin", panel);
        bar.Place(Middle, new Vector2(0, -615), new Vector2(150, 26));
        var barImg = bar.GameObject.AddComponent<Image>();
        barImg.Color = Theme.Secondary;
        barImg.CornerRatio = 0.5f;
        barImg.RaycastTarget = false;
        var circles = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        circles.ChildAlignment = TextAnchor.MiddleCenter;
        circles.Spacing = 8;
        var circle = Img(bar, "Circle", Middle, Vector2.Zero, new Vector2(42, 42));
        circle.Shape = ImageShape.Ellipse;
        circle.Color = TicTacToeArt.Gold;
        circle.OutlineWidth = 4;
        circle.OutlineColor = Color.Hex("#C98A00");
        circle.TopHighlight = 0;
        ui._circles.Add(circle.RectTransform);
        ui._barMarksToWin = bar;

        var undo = Theme.IconButton(panel, "Undo", Glyph.Undo, Theme.Secondary, videoBadge: true);
        undo.RectTransform.Place(Middle, new Vector2(-330, -760), new Vector2(140, 140));
        ui._btnUndo = undo;
        var hint = Theme.IconButton(panel, "Hint", Glyph.Hint, Theme.Primary, videoBadge: true);
        hint.RectTransform.Place(Middle, new Vector2(330, -760), new Vector2(140, 140));
        ui._btnHint = hint;

        // the countdown of timed turns
        var timer = RectTransform.Create("CountTime", panel);
        timer.Place(Middle, new Vector2(0, -760), new Vector2(150, 150));
        var timerBg = timer.GameObject.AddComponent<Image>();
        timerBg.Shape = ImageShape.Ellipse;
        timerBg.Color = Color.Hex("#1E1548");
        timerBg.OutlineWidth = 5;
        timerBg.OutlineColor = Theme.Danger.WithAlpha(0.5f);
        timerBg.RaycastTarget = false;
        var ring = Img(timer, "Ring", Middle, Vector2.Zero, new Vector2(126, 126));
        ring.Shape = ImageShape.Ellipse;
        ring.Color = Theme.Danger;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        var hole = Img(timer, "Hole", Middle, Vector2.Zero, new Vector2(100, 100));
        hole.Shape = ImageShape.Ellipse;
        hole.Color = Color.Hex("#1E1548");
        var seconds = Theme.Label(timer, "6", Theme.HeadingSize, Theme.Text, "Seconds");
        seconds.RectTransform.Stretch();
        seconds.MonospacedDigits = true;
        ui._objCountTime = timer.GameObject;
        ui._txtCountTime = seconds;
        ui._imgCountTime = ring;
    }

    static (Image frame, Image icon, Text name) PlayerCard(RectTransform parent, string name, Vector2 pos, string title)
    {
        var card = RectTransform.Create(name, parent);
        card.Place(Middle, pos, new Vector2(400, 220));
        var bg = card.GameObject.AddComponent<Image>();
        bg.Color = Color.Hex("#3A2A78");
        bg.CornerRadius = 40;
        bg.ShadowOffset = new Vector2(0, -10);
        bg.TopHighlight = 4;
        bg.RaycastTarget = false;
        var frame = Img(card, "Frame", new Vector2(0, 0.5f), new Vector2(24 + 80, 0), new Vector2(160, 160), TicTacToeArt.FrameX);
        frame.RectTransform.Pivot = Middle;
        var icon = Img(frame.RectTransform, "Icon", Middle, Vector2.Zero, new Vector2(110, 110), TicTacToeArt.MarkX);
        var text = Theme.Label(card, title, Theme.BodySize, Theme.Text, "Name");
        text.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(190, 100));
        text.RectTransform.Pivot = new Vector2(1, 0.5f);
        text.BestFit = true;
        return (frame, icon, text);
    }

    static T Lines<T>(RectTransform board, string name, bool vertical, List<RectTransform> lines) where T : HorizontalOrVerticalLayoutGroup, new()
    {
        var rt = RectTransform.Create(name, board);
        rt.Stretch();
        var layout = rt.GameObject.AddComponent<T>();
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var first = RectTransform.Create("Line", rt);
        first.SizeDelta = vertical ? new Vector2(900, 8) : new Vector2(8, 900);
        var img = first.GameObject.AddComponent<Image>();
        img.Color = Theme.TextSecondary.WithAlpha(0.5f);
        img.CornerRatio = 0.5f;
        img.RaycastTarget = false;
        lines.Add(first);
        return layout;
    }

    static RectTransform Container(RectTransform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(Middle, Vector2.Zero, Vector2.Zero);
        return rt;
    }

    static GameObject MarkTemplate(string name, Picture picture)
    {
        var t = GameObject.CreateTemplate("Mark" + name);
        var rt = t.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(100, 100);
        var img = t.AddComponent<Image>();
        img.Picture = picture;
        img.RaycastTarget = false;
        return t;
    }

    static UIParticles Particles(RectTransform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        var fx = rt.GameObject.AddComponent<UIParticles>();
        var p = fx.Particles;
        p.BurstCount = 0;
        p.Gravity = 120f;
        p.EndSizeFactor = 0.3f;
        p.Highlight = true;
        return fx;
    }
}
