using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class ObserverTests
{
    sealed class Listener
    {
        public readonly List<string> Heard = new();
        public void OnEvent(ObserverParam? p) => Heard.Add(p is ConfigParamPlayMiniGame g ? g.nameGame : "none");
    }

    static Observer Bus() => new GameObject("Observer").AddComponent<Observer>();

    [Fact]
    public void The_same_method_of_the_same_object_is_called_once_and_failures_do_not_stop_the_others()
    {
        using var host = new HeadlessHost();
        Debug.Echo = false;
        var bus = Bus();
        var a = new Listener();
        var b = new Listener();
        bus.AddObserver("levelstart", a.OnEvent);
        bus.AddObserver("levelstart", a.OnEvent);
        bus.AddObserver("levelstart", _ => throw new InvalidOperationException("listener bug"));
        bus.AddObserver("levelstart", b.OnEvent);

        bus.Notify("levelstart", new ConfigParamPlayMiniGame { nameGame = "Maze" });   // the publisher sees no exception
        Assert.Equal(new[] { "Maze" }, a.Heard);
        Assert.Equal(new[] { "Maze" }, b.Heard);
        // the failure is reported once, named by its event, and fails the headless run
        Assert.Equal(1, global::Quillon.Engine.Engine.ExceptionCount);
        Assert.Single(Debug.Recent, e => e.Level == Debug.Level.Error && e.Message.Contains("\"levelstart\"") && e.Message.Contains("listener bug"));
        var failed = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Contains("listener bug", failed.Message);
        host.FailOnException = false;
        Debug.Echo = true;

        bus.RemoveObserver("levelstart", new Listener().OnEvent);     // never added: nothing happens
        bus.RemoveObserver("levelstart", a.OnEvent);
        bus.Notify("levelstart", null);
        Assert.Single(a.Heard);
        Assert.Equal(new[] { "Maze", "none" }, b.Heard);

        bus.Notify("nobody-listens", null);
        Assert.Empty(bus.dictObserver["nobody-listens"]);
    }

    [Fact]
    public void A_listener_that_changes_the_topic_while_it_is_notified_does_not_break_the_walk()
    {
        using var host = new HeadlessHost();
        var bus = Bus();
        var late = new Listener();
        int calls = 0;
        void AddsAnother(ObserverParam? _) { calls++; bus.AddObserver("levelend", late.OnEvent); }
        bus.AddObserver("levelend", AddsAnother);
        bus.Notify("levelend", null);
        bus.Notify("levelend", null);
        Assert.Equal(2, calls);
        Assert.Single(late.Heard);                 // registered during the first walk, heard in the second
    }
}
