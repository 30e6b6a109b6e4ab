using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace MiniGame_Ludo;

/// <summary>A yes / no question over the screen, with its own back key (no).</summary>
public sealed class QuestionDialog : Behaviour
{
    public Text? _txtMessage;
    public Button? _btnYes, _btnNo;
    Action<bool>? _callback;

    protected override void Awake()
    {
        _btnYes?.OnClick.AddListener(Yes);
        _btnNo?.OnClick.AddListener(No);
    }

    public bool IsShown => GameObject.ActiveSelf;

    public void ShowDialog(string message, Action yes, Action? no = null)
    {
        if (_txtMessage != null) _txtMessage.Value = message;
        _callback = ok => (ok ? yes : no)?.Invoke();
        GameObject.SetActive(true);
        BackKey.Register(this, BackLayer.Dialog, () => { No(); return true; });
        Transform.LocalScale = new Vector3(0.9f, 0.9f, 1);
        Transform.TweenScale(1f, 0.12f).SetUpdate(unscaled: true);
    }

    public void Yes() => Close(true);

    public void No() => Close(false);

    void Close(bool answer)
    {
        SoundMgr.Instance.OnPlayClickSound();
        var callback = _callback;
        _callback = null;
        GameObject.SetActive(false);
        callback?.Invoke(answer);
    }

    /// <summary>The dim, a panel with the question, and Yes / No.</summary>
    public static QuestionDialog Build(UiNode canvas)
    {
        QuestionDialog q = null!;
        canvas.Child("QuestionDialog", d => d.Fill().Image(Theme.Dim).Hits().With(out q)
            .Child("Panel", p => p.Anchor(Anchors.Middle).Size(900, 520).Image(Theme.Panel, i => { i.CornerRadius = 48; i.ShadowOffset = new(0, -16); })
                .Label("Message", "", Theme.HeadingSize - 8, Theme.PanelText, out q._txtMessage, t => t.TopBand(280, inset: 60)
                    .Style<Text>(x => { x.BestFit = true; }))
                .Child("Buttons", b => b.BottomBand(180).Place(0, 40).Row(spacing: 40)
                    .SecondaryButton("No", "No", 300, out q._btnNo, height: 120)
                    .PrimaryButton("Yes", "Yes", 300, out q._btnYes)))
            .Hidden());
        return q;
    }
}
