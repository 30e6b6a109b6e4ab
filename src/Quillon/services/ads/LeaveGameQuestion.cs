using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Tweening;
using Quillon.Engine.UI;

namespace Quillon;

/// <summary>
/// "Leave this game?" over everything, ads too: a promotion's "Play" tapped while a game is being
/// played asks first, so a stray tap on the banner or on the video card bought for an undo never
/// throws a match away. Play holds while it is up; No leaves the match (and a card) as they were.
/// </summary>
public sealed class LeaveGameQuestion : Behaviour
{
    public const string Question = "Leave this game?";

    public Button? _btnYes, _btnNo;
    Action? _leave;
    PlayPause? _held;

    /// <summary>The question on screen, if any.</summary>
    public static LeaveGameQuestion? Current { get; private set; }

    static LeaveGameQuestion() => AppStatics.Register(() => Current = null);

    /// <summary>True while a game's round is being played: leaving it would lose the round.</summary>
    public static bool InPlay => PlayPause.Current is { InPlay: true };

    /// <summary>Runs <paramref name="leave"/> at once outside play; in play only after a yes.</summary>
    public static void Confirm(Action leave)
    {
        if (!InPlay) { leave(); return; }
        if (Current.IsAlive()) return;   // already asking
        Current = Build();
        Current._leave = leave;
        Current._held = PlayPause.Current;
        Current._held?.Hold(Current);
    }

    protected override void OnEnable() => BackKey.Register(this, BackLayer.Overlay, () => { No(); return true; });

    protected override void OnDisable() => BackKey.Unregister(this);

    public void Yes() => Close(true);

    public void No() => Close(false);

    void Close(bool leave)
    {
        if (Current != this) return;
        SoundMgr.Instance.OnPlayClickSound();
        Current = null;
        var then = _leave;
        _leave = null;
        _held?.Release(this);
        Destroy(Transform.Root.GameObject);
        if (leave) then?.Invoke();
    }

    static LeaveGameQuestion Build()
    {
        var canvas = Canvas.Create("LeaveGameQuestion", HouseAdNetwork.OverlaySortingOrder + 10, 0.5f);
        LeaveGameQuestion q = null!;
        UiNode.On(canvas.RectTransform).Child("Question", d => d.Fill().Image(Theme.Dim).Hits().With(out q)
            .Child("Panel", out var panel, p => p.Anchor(Anchors.Middle).Size(900, 480).Image(DialogArt.Panel(480))
                .Label("Message", Question, Theme.HeadingSize, Theme.PanelText, t => t.TopBand(260, inset: 60))
                .Child("Buttons", b => b.BottomBand(180).Place(0, 40).Row(spacing: 40)
                    .SecondaryButton("No", "No", 300, out q._btnNo, height: 120)
                    .PrimaryButton("Yes", "Yes", 300, out q._btnYes)))
            .Do(_ =>
            {
                panel.LocalScale = new Vector3(0.9f, 0.9f, 1);
                panel.TweenScale(1f, 0.12f).SetUpdate(unscaled: true);
            }));
        // made during play, so woken before the buttons were set: wired here
        q._btnYes?.OnClick.AddListener(q.Yes);
        q._btnNo?.OnClick.AddListener(q.No);
        return q;
    }
}
