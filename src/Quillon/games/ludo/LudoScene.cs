using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>The ludo scenes: the board with its set-up panel (the menu's scene), and the board
/// alone ("GamePlay") that the stand-alone menu ("MainMenu") opens.</summary>
public static class LudoScene
{
    public const string Name = "MiniGame_Ludo";
    public const string GamePlayName = "GamePlay";
    public const int CanvasOrder = 10;
    static readonly string[] Names = ["Blue", "Red", "Green", "Yellow"];

    public static void Build()
    {
        var gm = BuildBoard(playOnStart: false);
        var canvas = Canvas.Create("LudoCanvas", CanvasOrder);
        BuildSetUpPanel(UiNode.On(canvas.RectTransform));
        gm._gameplay!.SetActive(false);
    }

    public static void BuildGamePlay()
    {
        BuildBoard(playOnStart: true)._gameplay!.SetActive(false);
        var canvas = Canvas.Create("LudoCanvas", CanvasOrder);
        GamePlayUIManager.Build(UiNode.On(canvas.RectTransform));
    }

    /// <summary>Camera, background, board, the gameplay object with its managers, dice and token
    /// templates, the ornament, the win burst and the game's singletons.</summary>
    static GameMaster BuildBoard(bool playOnStart)
    {
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.BackgroundColor = Theme.BackgroundBottom;
        camGo.AddComponent<LudoScreenScale>().cam = cam;

        new GameObject("Background").AddComponent<FullScreenSprite>().SortingOrder = -100;

        var board = new GameObject("Board");
        board.AddComponent<LudoBoardArt>();
        var highlighter = board.AddComponent<BoardHighlighter>();
        for (int c = 0; c < 4; c++)
        {
            var h = new GameObject(Names[c] + "Highlight");
            h.Transform.SetParent(board.Transform, false);
            h.Transform.Position = V3(LudoLayout.World(LudoLayout.BaseCentre(c)));
            var art = h.AddComponent<GlowFrameArt>();
            art.size = new Vector2(LudoLayout.Cell * 6f - 0.1f, LudoLayout.Cell * 6f - 0.1f);
            art.Color = Color.White;
            art.SortingOrder = 1;
            h.AddComponent<Animator>().Controller = BoardHighlighter.Pulse;
            h.SetActive(false);
            highlighter.highlights[c] = h;
        }
        var waypoints = BuildWaypoints(board.Transform);
        var homebases = BuildHomeBases(board.Transform);

        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        sound.diceClip = SoundManager.DiceSound();
        sound.jumpClip = SoundManager.JumpSound();

        var gameplay = new GameObject("Gameplay");
        var managers = new GameObject("Managers");
        managers.Transform.SetParent(gameplay.Transform, false);
        var wm = managers.AddComponent<WaypointManager>();
        wm.waypoints = waypoints;
        var hb = managers.AddComponent<HomeBaseManager>();
        hb.homebases = homebases;
        var tm = managers.AddComponent<TokenManager>();
        var trail = TrailTemplate();
        for (int c = 0; c < 4; c++) tm.templates[c] = TokenTemplate(c, sound.jumpClip, trail);
        var dm = managers.AddComponent<DiceManager>();
        var turns = managers.AddComponent<TurnManager>();
        var opponent = managers.AddComponent<OpponentController>();
        var init = managers.AddComponent<GamePlayInitializer>();
        (init.waypointManager, init.homeBaseManager, init.tokenManager, init.diceManager, init.turnManager, init.opponentController) = (wm, hb, tm, dm, turns, opponent);
        for (int c = 0; c < 4; c++) BuildDice(gameplay.Transform, c);

        var ornament = new GameObject("Ornament");
        ornament.Transform.Position = new Vector3(0, 5.75f, 0);
        ornament.AddComponent<OrnamentArt>();
        var orn = ornament.AddComponent<ScreenOrnament>();
        orn.animator = ornament.AddComponent<Animator>();
        orn.animator.Controller = ScreenOrnament.Animations;

        var burst = new GameObject("WinBurst");
        burst.Transform.Position = V3(LudoLayout.Centre);
        var fx = burst.AddComponent<ParticleEmitter>();
        fx.SortingOrder = 20;
        fx.Particles.Apply(ParticlePreset.Confetti);
        burst.AddComponent<WinBurst>().emitter = fx;

        var gm = new GameObject("GameMaster").AddComponent<GameMaster>();
        gm._gameplay = gameplay;
        gm.playOnStart = playOnStart;
        return gm;
    }

    static Vector3 V3(Vector2 v) => new(v.X, v.Y, 0);

    static GameObject Waypoint(Transform parent, string name, Vector2 cell, int id, bool safe)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = V3(LudoLayout.World(cell));
        var s = go.AddComponent<Square>();
        s.id = id;
        s.isSafe = safe;
        return go;
    }

    static GameObject BuildWaypoints(Transform board)
    {
        var root = new GameObject("waypoints");
        root.Transform.SetParent(board, false);
        var ring = new GameObject("PublicWaypoints");
        ring.Transform.SetParent(root.Transform, false);
        for (int i = 0; i < LudoBoard.RingLength; i++)
            Waypoint(ring.Transform, LudoBoard.RingName(i), LudoLayout.RingCell(i), i, LudoBoard.IsSafeRingSquare(i));
        var priv = new GameObject("PrivateWaypoints");
        priv.Transform.SetParent(root.Transform, false);
        for (int c = 0; c < 4; c++)
        {
            var column = new GameObject("Private" + Names[c] + "Waypoints");
            column.Transform.SetParent(priv.Transform, false);
            for (int k = 0; k < LudoBoard.HomeColumnLength; k++)
            {
                var w = Waypoint(column.Transform, Names[c] + "Home" + k, LudoLayout.HomeColumnCell(c, k),
                    LudoBoard.RingLength + c * LudoBoard.HomeColumnLength + k, safe: false);
                if (k == LudoBoard.HomeColumnLength - 1) w.Tag = "FinishPoint";
            }
        }
        return root;
    }

    static GameObject BuildHomeBases(Transform board)
    {
        var root = new GameObject("homebases");
        root.Transform.SetParent(board, false);
        for (int c = 0; c < 4; c++)
        {
            var group = new GameObject(Names[c] + "HomeBasePoints");
            group.Transform.SetParent(root.Transform, false);
            for (int k = 0; k < 4; k++)
            {
                var pt = new GameObject("HomePoint" + k);
                pt.Transform.SetParent(group.Transform, false);
                pt.Transform.Position = V3(LudoLayout.World(LudoLayout.HomePointCell(c, k)));
            }
        }
        return root;
    }

    static GameObject TokenTemplate(int colour, Quillon.Engine.Audio.AudioClip jump, GameObject trail)
    {
        var go = GameObject.CreateTemplate("Token" + Names[colour]);
        var art = go.AddComponent<TokenArt>();
        art.colour = colour;
        art.SortingOrder = 5;
        var pick = go.AddComponent<PickCircle>();
        pick.Radius = TokenArt.Radius + 0.2f;   // the 0.4 × 0.4 press box around the token's edge
        pick.Enabled = false;
        var token = go.AddComponent<Token>();
        token.pick = pick;
        token.jumpAudioClip = jump;
        token.trailTemplate = trail;
        token.TraceColor = LudoArt.Of(colour);
        var ind = new GameObject("Indicator");
        ind.Transform.SetParent(go.Transform, false);
        var ring = ind.AddComponent<ShapeRenderer>();
        ring.Kind = ShapeKind.Ring;
        ring.Radius = TokenArt.Radius * 1.38f;
        ring.InnerRadius = TokenArt.Radius * 1.1f;
        ring.Color = LudoArt.Accent;
        ring.OutlineWidth = 0.03f;
        ring.OutlineColor = Color.Hex("#7A5200");
        ring.SortingOrder = 4;
        ring.Enabled = false;
        // a soft glow behind the token, breathing with the ring
        var glowGo = new GameObject("Glow");
        glowGo.Transform.SetParent(ind.Transform, false);
        var glow = glowGo.AddComponent<ShapeRenderer>();
        glow.Kind = ShapeKind.Circle;
        glow.Radius = TokenArt.Radius * 1.6f;
        glow.Color = LudoArt.Accent.WithAlpha(0.4f);
        glow.SortingOrder = 3;
        glow.Enabled = false;
        var animator = ind.AddComponent<Animator>();
        animator.Controller = IndicatorAnimations;
        token.indicator = animator;
        return go;
    }

    /// <summary>The ring and glow round a token that can be chosen: hidden while "Idle", pulsing once "Landed".</summary>
    static readonly AnimatorController IndicatorAnimations = BuildIndicator();
    /// <summary>How far the ring of a choosable token swells at the top of its pulse.</summary>
    public const float PulseScale = 1.3f;

    static AnimatorController BuildIndicator()
    {
        var c = new AnimatorController();
        c.State("Idle").OnEnter(a =>
        {
            foreach (var r in a.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)) r.Enabled = false;
            a.Transform.LocalScale = Vector3.One;
        });
        c.State("Landed").OnEnter(a =>
        {
            foreach (var r in a.GameObject.GetComponentsInChildren<ShapeRenderer>(includeInactive: true)) r.Enabled = true;
        }).Plays(a => a.Transform.TweenScale(PulseScale, 0.32f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo))
            .OnExit(a => a.Transform.LocalScale = Vector3.One);
        c.FromAny("Landed").OnTrigger("Landed");
        c.FromAny("Idle").OnTrigger("Idle");
        return c;
    }

    static GameObject TrailTemplate()
    {
        var go = GameObject.CreateTemplate("LudoTrail");
        go.AddComponent<TrailMarkArt>().SortingOrder = 2;
        return go;
    }

    static void BuildDice(Transform gameplay, int colour)
    {
        var holder = new GameObject(Names[colour] + "DicePlaceHolder") { Tag = Names[colour] + "DicePlaceHolder" };
        holder.Transform.SetParent(gameplay, false);
        holder.Transform.Position = V3(LudoLayout.DicePlace(colour));
        var plate = holder.AddComponent<DicePlateArt>();
        plate.colour = colour;
        plate.SortingOrder = 6;
        var go = new GameObject("Dice" + Names[colour]);
        go.Transform.SetParent(holder.Transform, false);
        var art = go.AddComponent<DiceArt>();
        art.SortingOrder = 7;
        var dice = go.AddComponent<Dice>();
        dice.type = (TokenType)colour;
        dice.animator = go.AddComponent<Animator>();
        dice.animator.Controller = Dice.Animations;
        art.animator = dice.animator;
        art.dice = dice;
        dice.pick = go.AddComponent<PickBox>();
        dice.pick.Size = new Vector2(1.16f, 1.16f);
        dice.pick.Enabled = false;
    }

    // ---- the set-up panel ----

    static void BuildSetUpPanel(UiNode root)
    {
        MenuLudo menu = null!;
        root.With(out menu)
            .Child("Bottom", b => b.Fill().Image(Theme.Dim, out menu._bottom, i => i.Color = Theme.BackgroundBottom.WithAlpha(0.72f)))
            .Child("Panel", p => p.Fill().With(out menu._panel)
                .IconButton("Back", Glyph.Home, out menu._btnBack, b => b.Place(Anchors.TopLeft, 108, -108).Pivot(Anchors.Middle))
                .Label("Title", "Ludo", Theme.TitleSize + 24, LudoArt.Accent, out var title, t => t.Place(Anchors.Middle, 0, 420).Size(900, 160))
                .Child("Buttons", col => col.Place(Anchors.Middle, 0, -120).Size(680, 640).Column(spacing: 30)
                    .Child("Slot1", s => s.Size(680, 140).PrimaryButton("Btn1vs1AI", "1 vs Computer", 680, out menu._btn1vs1AI))
                    .Child("Slot2", s => s.Size(680, 140).SecondaryButton("Btn2Player", "2 Players", 680, out menu._btn2Player, height: 140))
                    .Child("Slot3", s => s.Size(680, 140).SecondaryButton("Btn3Player", "3 Players", 680, out menu._btn3Player, height: 140))
                    .Child("Slot4", s => s.Size(680, 140).SecondaryButton("Btn4Player", "4 Players", 680, out menu._btn4Player, height: 140)))
                .Do(_ => menu._title = title.RectTransform))
            .IconButton("Pause", Glyph.Pause, out menu._btnPause, b => b.Place(Anchors.TopRight, -108, -108).Pivot(Anchors.Middle));
    }
}
