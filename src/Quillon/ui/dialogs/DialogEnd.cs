using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>The end of a game or level: a result badge, a message, score or picture, and Home,
/// Replay or Next.</summary>
public sealed class DialogEnd : BaseDialog
{
    public Picture? _sprite_Draw, _sprite_Lose, _sprite_Win;
    public Picture? _sprite_Bg_None, _sprite_Bg_Text, _sprite_Bg_Image, _sprite_Bg_ScoreAndBestScore;
    public Image? _img_Bg, _img_IconTop;
    public Text? _txt_Title;
    public Button? _btn_Home, _btn_Replay, _btn_Next;
    public override Button? BackKeyButton => _btn_Home;
    public EndMiddleTextOrImage? _containMiddle;

    DialogEndState _endState;

    /// <summary>The heading each result gets unless the game gives its own text.</summary>
    public static string TitleFor(DialogEndState state) => state switch
    {
        DialogEndState.Draw => "Draw",
        DialogEndState.Lose or DialogEndState.LoseNext => "You Lose",
        _ => "You Win",
    };

    protected override void Awake()
    {
        base.Awake();
        _btn_Home?.OnClick.AddListener(OnClickHome);
        _btn_Replay?.OnClick.AddListener(OnClickReplay);
        _btn_Next?.OnClick.AddListener(OnClickNext);
    }

    public override void OnSetup(DialogParam? param)
    {
        var p = param as DialogEndParam ?? new DialogEndParam();
        _endState = p.endState;
        SetShown(_btn_Next, false);
        SetShown(_btn_Replay, true);

        Picture? icon = p.endState switch
        {
            DialogEndState.Draw => _sprite_Draw,
            DialogEndState.Lose or DialogEndState.LoseNext => _sprite_Lose,
            _ => _sprite_Win,
        };
        if (p.endState == DialogEndState.WinNext)
        {
            SetShown(_btn_Next, true);
            SetShown(_btn_Replay, false);
        }
        if (_img_IconTop != null)
        {
            _img_IconTop.Picture = icon;
            _img_IconTop.SetNativeSize();
        }

        if (_txt_Title != null) _txt_Title.Value = TitleFor(p.endState);
        string Txt(int i) => i < p.txtShow.Length ? p.txtShow[i] ?? "" : "";
        Picture? bg;
        switch (p.typeShow)
        {
            case DialogEndTypeShow.Text:
                bg = _sprite_Bg_Text;
                _containMiddle?.ShowText(Txt(0));
                break;
            case DialogEndTypeShow.Image:
                bg = _sprite_Bg_Image;
                _containMiddle?.ShowImage(p.imgShow);
                break;
            case DialogEndTypeShow.ScoreAndBestScore:
                bg = _sprite_Bg_ScoreAndBestScore;
                _containMiddle?.ShowScore(Txt(0), Txt(1));
                break;
            default:
                bg = _sprite_Bg_None;
                if (_txt_Title != null) _txt_Title.Value = Txt(0);
                _containMiddle?.Clear();
                break;
        }
        if (_img_Bg != null)
        {
            _img_Bg.Picture = bg;
            _img_Bg.SetNativeSize();
        }
    }

    public override void OnHideComplete() => _containMiddle?.Clear();

    static void SetShown(Button? b, bool shown) => b?.GameObject.SetActive(shown);

    void OnClickHome()
        => HideSelf(() => Observer.Instance?.Notify(GameEventsConfig.OnBackHomeMenu, null));

    void OnClickReplay()
    {
        Click();
        var payload = ReplayPayload();
        bool next = _endState == DialogEndState.LoseNext;
        HideSelf(() => Observer.Instance?.Notify(next ? GameEventsConfig.OnPlayNextLevelMiniGame : GameEventsConfig.OnReplayMiniGame, payload));
    }

    void OnClickNext()
    {
        Click();
        var payload = ReplayPayload();
        HideSelf(() => Observer.Instance?.Notify(GameEventsConfig.OnPlayNextLevelMiniGame, payload));
    }

    /// <summary>What replay and next carry: the game, its level and its mode as they are now.</summary>
    internal static ConfigParamReplayMiniGame ReplayPayload() => new()
    {
        nameGame = GameSettingMgr.NameMiniGame,
        level = GameSettingMgr.LevelNumber,
        gameType = GameSettingMgr.GameType,
    };

    // ---- the template ----

    public const float HeightNone = 460, HeightText = 620, HeightImage = 780, HeightScore = 700;

    internal static GameObject Build()
    {
        var root = DialogUi.Root<DialogEnd>(DialogIndex.DialogEnd, out var d);
        d._sprite_Bg_None = DialogArt.Panel(HeightNone);
        d._sprite_Bg_Text = DialogArt.Panel(HeightText);
        d._sprite_Bg_Image = DialogArt.Panel(HeightImage);
        d._sprite_Bg_ScoreAndBestScore = DialogArt.Panel(HeightScore);
        d._sprite_Win = DialogArt.WinBadge;
        d._sprite_Lose = DialogArt.LoseBadge;
        d._sprite_Draw = DialogArt.DrawBadge;
        root.Panel(d, d._sprite_Bg_Text, out d._img_Bg, y: -110, build: p => p
            .Child("IconTop", i => i.Anchor(Anchors.Top, Anchors.Top).Pivot(Anchors.Bottom).Place(0, -30)
                .Image(d._sprite_Win, out d._img_IconTop).NativeSize())
            .Title("You Win", out d._txt_Title)
            .Child("Middle", m => m.Fill(60, 230, 60, DialogArt.HeaderHeight + 10).With(out EndMiddleTextOrImage mid)
                .Label("Message", "", 52, Theme.PanelText, out mid._txtMiddle, t => t.Fill()
                    .Style<Text>(x => { x.BestFit = true; x.MinFontSize = 32; }).Hidden())
                .Child("Picture", pic => pic.Fill(6).Image((Picture?)null, out mid._iconMiddle, i => i.PreserveAspect = true).Hidden())
                .Child("ScoreAndBest", s =>
                {
                    mid._objScoreAndBest = s.GameObject;
                    s.Fill().Row(style: r => r.ChildControlWidth = r.ChildControlHeight = r.ChildForceExpandWidth = r.ChildForceExpandHeight = true)
                        .Do(r => mid._txtScore = ScoreColumn(r, "Score", Theme.Secondary))
                        .Do(r => mid._txtBestScore = ScoreColumn(r, "Best", DialogArt.GoldDark))
                        .Hidden();
                })
                .Do(_ => d._containMiddle = mid))
            .ButtonRow(140, 40, r => r
                .LabelButton("Home", "Home", Glyph.Home, false, new(300, 140), out d._btn_Home)
                .LabelButton("Replay", "Replay", Glyph.Replay, true, new(440, 140), out d._btn_Replay)
                .LabelButton("Next", "Next", Glyph.Next, true, new(440, 140), out d._btn_Next, n => n.Hidden())));
        return root.GameObject;
    }

    /// <summary>Half of the score row: a pale card with its caption over its value.</summary>
    static Text ScoreColumn(UiNode row, string caption, Color valueColor)
    {
        Text? value = null;
        row.Child(caption + "Column", col => col.Child("Card", card => card.Fill(14)
            .Image(Theme.PanelHeader, i => i.CornerRadius = 32)
            .Label("Caption", caption.ToUpperInvariant(), Theme.CaptionSize, Theme.PanelText.WithAlpha(0.7f), c => c.Place(Anchors.Top, 0, -24).Size(300, 44))
            .Label("Value", "0", Theme.TitleSize, valueColor, out value, v => v.Place(Anchors.Bottom, 0, 28).Size(340, 120)
                .Style<Text>(t => { t.MonospacedDigits = true; t.BestFit = true; t.MinFontSize = 40; }))));
        return value!;
    }
}
