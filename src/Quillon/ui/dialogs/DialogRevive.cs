/*
 * Offers another go in exchange for a rewarded video and declines by itself when time runs out.
 * OnSetup must come first on each opening: it stores the parameter and resets the number, the ring
 * and isUpdate, after which OnShowComplete starts the CountDown coroutine. Both buttons clear
 * isUpdate and stop that coroutine before they go on, so a choice and a timeout can't both answer
 * the offer. The outcome reaches the caller through the callbacks in DialogReviveParam.
 */
using Quillon.Engine.Rendering;
using System.Collections;
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// The revive offer: a rewarded video buys another go; a countdown from 5 (on game time, so it
/// waits while the game is paused) declines by itself.
/// </summary>
public sealed class DialogRevive : BaseDialog
{
    public const int NumberRevive = 5;

    public Text? _txt_NumberCount;
    public Button? _btn_Revive, _btn_Cancel;
    public override Button? BackKeyButton => _btn_Cancel;
    /// <summary>The ring that drains as the count goes down.</summary>
    public Image? _imgCountRing;
    public float _timeAnim = 0.15f;
    public float numberCount;
    /// <summary>
    /// True while the offer is undecided: OnSetup sets it, and either button or the end of the
    /// countdown clears it.
    /// </summary>
    public bool isUpdate;

    DialogReviveParam _param = new();
    Coroutine? _countdown;

    protected override void Awake()
    {
        base.Awake();
        _btn_Revive?.OnClick.AddListener(OnClickRevive);
        _btn_Cancel?.OnClick.AddListener(OnClickCancel);
    }

    public override void OnSetup(DialogParam? param)
    {
        // A missing or foreign parameter becomes an empty one, whose null callbacks are simply
        // skipped later.
        _param = param as DialogReviveParam ?? new DialogReviveParam();
        numberCount = NumberRevive;
        if (_txt_NumberCount != null)
        {
            // A punch killed midway can leave the number at an odd scale, so the scale is put back
            // to one after the kill.
            Tween.Kill(_txt_NumberCount.Transform);
            _txt_NumberCount.Transform.LocalScale = Vector3.One;
            _txt_NumberCount.Value = NumberRevive.ToString();
        }
        SetRing(1f, 0f);
        isUpdate = true;
    }

    public override void OnShowComplete()
    {
        // Without this a repeated call would leave two coroutines lowering the same numberCount.
        StopCountdown();
        _countdown = StartCoroutine(CountDown());
    }

    IEnumerator CountDown()
    {
        var wait = new WaitForSeconds(1f);
        Punch();
        // The count drops before the wait, so 5 gives way to 4 on the first pass. Four passes show
        // 4, 3, 2, 1 while the ring heads for 0.75, 0.5, 0.25 and 0, and the offer lapses about
        // four seconds after the coroutine starts, without showing 0.
        for (int i = 0; i < NumberRevive - 1; i++)
        {
            numberCount -= 1;
            if (_txt_NumberCount != null) _txt_NumberCount.Value = ((int)numberCount).ToString();
            SetRing((numberCount - 1) / (NumberRevive - 1), 1f);
            Punch();
            yield return wait;
        }
        yield return null;
        if (!isUpdate) yield break;
        isUpdate = false;
        HideSelf(() => _param._callbackCancel?.Invoke());
    }

    void Punch()
    {
        if (_txt_NumberCount != null) _txt_NumberCount.Transform.TweenPunchScale(1f, _timeAnim, 10, 1f);
    }

    void SetRing(float fill, float seconds)
    {
        if (_imgCountRing == null) return;
        var ring = _imgCountRing;
        Tween.Kill(ring);
        if (seconds <= 0f) { ring.FillAmount = fill; return; }
        // The ring is named as target so that Tween.Kill(ring) finds this tween on the next call;
        // otherwise two tweens would write FillAmount at once.
        Tween.To(() => ring.FillAmount, v => ring.FillAmount = v, fill, seconds, Ease.Linear).SetTarget(ring);
    }

    void StopCountdown()
    {
        if (_countdown != null) StopCoroutine(_countdown);
        _countdown = null;
    }

    void OnClickRevive()
    {
        isUpdate = false;
        StopCountdown();
        // The callbacks run later, when another OnSetup may have replaced _param, so they hold on
        // to this opening's parameter.
        var p = _param;
        AdMgr.Instance.OnRewardView(
            () => HideSelf(() => p._callbackDone?.Invoke()),
            () => p._callbackCancel?.Invoke());
    }

    void OnClickCancel()
    {
        isUpdate = false;
        StopCountdown();
        var p = _param;
        HideSelf(() => p._callbackCancel?.Invoke());
    }

    // ---- the template ----

    public const float Height = 920;

    internal static GameObject Build()
    {
        var root = DialogUi.Root<DialogRevive>(DialogIndex.DialogRevive, out var d);
        root.Panel(d, DialogArt.Panel(Height), p => p
            .Title("Keep playing?")
            .Child("Body", b => b.TopBand(400).Place(0, -200).Column(spacing: 30)
                .Child("Countdown", c => c.Size(270)
                    .Child("Track", t => Disc(t, 0, Theme.PanelHeader, out _))
                    .Child("Ring", r => Disc(r, 0, Theme.Primary, out d._imgCountRing)
                        .Style<Image>(i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillOrigin = FillOrigin.Top; }))
                    .Child("Face", f => Disc(f, 26, Theme.Panel, out _))
                    .Label("Number", "5", 130, Theme.PanelText, out d._txt_NumberCount, n => n.Place(Anchors.Middle, 0, 4).Size(200, 170)
                        .Style<Text>(t => t.MonospacedDigits = true)))
                .Label("Caption", "Watch a video to continue", Theme.BodySize, Theme.PanelText.WithAlpha(0.75f), c => c.Size(780, 60)))
            .Child("Buttons", c => c.BottomBand(280).Place(0, 56).Column(spacing: 30, align: TextAnchor.LowerCenter)
                .LabelButton("Revive", "Revive", Glyph.Play, true, new(620, 140), out d._btn_Revive, videoBadge: true)
                .SecondaryButton("Cancel", "No, thanks", 400, out d._btn_Cancel)));
        return root.GameObject;
    }

    /// <summary>
    /// The countdown stacks three of these: with an inset of 26 the face covers the middle of the
    /// filled disc, and only a band 26 wide shows as the ring.
    /// </summary>
    static UiNode Disc(UiNode n, float inset, Color color, out Image image)
        => n.Fill(inset).Image(color, out image, i => i.Shape = ImageShape.Ellipse);
}
