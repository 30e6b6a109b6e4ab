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
        _param = param as DialogReviveParam ?? new DialogReviveParam();
        numberCount = NumberRevive;
        if (_txt_NumberCount != null)
        {
            Tween.Kill(_txt_NumberCount.Transform);
            _txt_NumberCount.Transform.LocalScale = Vector3.One;
            _txt_NumberCount.Value = NumberRevive.ToString();
        }
        SetRing(1f, 0f);
        isUpdate = true;
    }

    public override void OnShowComplete()
    {
        StopCountdown();
        _countdown = StartCoroutine(CountDown());
    }

    IEnumerator CountDown()
    {
        var wait = new WaitForSeconds(1f);
        Punch();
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
}
