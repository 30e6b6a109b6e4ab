using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Dialogs;

/// <summary>A bare scene with the bus and the dialog manager, a record of the events raised, and
/// the play kit for taps at the dialogs' buttons.</summary>
public sealed class DialogRig : IDisposable
{
    readonly TempData _data = new();
    public HeadlessHost Host { get; }
    public PlayKit Play { get; }
    public DialogManager Manager { get; }
    public List<string> Events { get; } = new();
    public List<ObserverParam?> Payloads { get; } = new();
    public List<string> Links { get; } = new();

    public static readonly string[] PlayEvents =
        [GameEventsConfig.OnReplayMiniGame, GameEventsConfig.OnPlayNextLevelMiniGame, GameEventsConfig.OnContinueMiniGame, GameEventsConfig.OnBackHomeMenu];

    public DialogRig(int width = 540, int height = 960, float dpi = 96f)
    {
        Host = new HeadlessHost(width: width, height: height);
        Play = new PlayKit(Host);
        Screen.Dpi = dpi;
        Application.LinkOpener = url => { Links.Add(url); return true; };
        var bus = new GameObject("Observer").AddComponent<Observer>();
        foreach (var topic in PlayEvents)
            bus.AddObserver(topic, p => { Events.Add(topic); Payloads.Add(p); });
        Manager = new GameObject("DialogManager").AddComponent<DialogManager>();
        Host.Step();
    }

    /// <summary>Opens a dialog and lets its pop-in finish.</summary>
    public T Open<T>(DialogIndex index, DialogParam? param = null) where T : BaseDialog
    {
        Manager.ShowDialog(index, param);
        Host.Advance(0.4f);
        return (T)Manager.currentDialog!;
    }

    /// <summary>Taps a control and lets the dialog's hide run out.</summary>
    public void Tap(Component c, float settle = 0.4f)
    {
        Play.TapOn(c);
        Host.Advance(settle);
    }

    public static float PanelScale(BaseDialog d) => d.baseDialogAnimation!._rectTransform!.LocalScale.X;

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
