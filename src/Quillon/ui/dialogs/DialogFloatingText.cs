using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// A short message that floats up and fades (hints, "Reward Video Not Ready! …") or sits in the
/// middle and fades. Runs on unscaled time, so a message given while a game is paused still goes.
/// </summary>
public sealed class DialogFloatingText : Behaviour
{
    public Vector2 _defaultAnchor = new(0, -220);
    public Vector2 _finishAnchor = new(0, 220);
    public float _timeAnim = 2f;
    public CanvasGroup? _canvasGroup;
    public Text? _txt_MessageShow;
    public RectTransform? _rectTxt;

    const float MaxWidth = 960, PadX = 56, PadY = 28;

    public void OnSetup(string strMessage, float timePlay, bool isMove)
    {
        if (_rectTxt != null) Tween.Kill(_rectTxt);
        if (_canvasGroup != null) Tween.Kill(_canvasGroup);
        if (timePlay <= 0f) timePlay = _timeAnim;

        if (_txt_MessageShow != null) _txt_MessageShow.Value = strMessage ?? "";
        GameObject.SetActive(true);
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
        FitPlate();

        if (_rectTxt != null)
        {
            if (isMove)
            {
                var rt = _rectTxt;
                rt.AnchoredPosition = _defaultAnchor;
                Tween.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, _finishAnchor, timePlay, Ease.OutQuad)
                    .SetTarget(rt).SetUpdate(unscaled: true)
                    .OnComplete(() => rt.AnchoredPosition = _defaultAnchor);
            }
            else _rectTxt.AnchoredPosition = Vector2.Zero;
        }

        if (_canvasGroup != null)
            _canvasGroup.TweenFade(0f, timePlay, Ease.InCubic).SetUpdate(unscaled: true)
                .OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>The plate hugs the message, wrapping it when it is long.</summary>
    void FitPlate()
    {
        if (_rectTxt == null || _txt_MessageShow == null) return;
        float w = MathF.Min(_txt_MessageShow.PreferredWidth + 2 * PadX, MaxWidth);
        float h = _txt_MessageShow.GetPreferredHeight(w - 2 * PadX) + 2 * PadY;
        _rectTxt.SizeDelta = new Vector2(w, MathF.Max(h, 100));
    }

    protected override void OnDisable()
    {
        if (_canvasGroup != null) _canvasGroup.Alpha = 1f;
    }

    /// <summary>The floating message: a permanent object (not a template) over the canvas, taking no touches.</summary>
    internal static DialogFloatingText Build(Transform canvas)
    {
        DialogFloatingText? f = null;
        Text? text = null;
        UiNode.On((RectTransform)canvas).Child("FloatingText", rt => rt.Fill()
            .With(out CanvasGroup group, g => { g.BlocksRaycasts = false; g.Interactable = false; })
            .Child("Plate", out var plate, pl => pl.Size(600, 110)
                .Image(Theme.BackgroundBottom.WithAlpha(0.9f), i =>
                {
                    i.CornerRatio = 0.5f;
                    i.OutlineWidth = 3;
                    i.OutlineColor = Theme.TextSecondary.WithAlpha(0.5f);
                    i.ShadowOffset = new Vector2(0, -8);
                })
                .Label("Message", "", 44, Theme.Text, out text, t => t.Fill(56, 28, 56, 28)))
            .With<DialogFloatingText>(out f, x => { x._canvasGroup = group; x._rectTxt = plate; x._txt_MessageShow = text!; })
            .Hidden());
        return f!;
    }
}
