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

    /// <summary>A component that binds its listener in Awake, or in OnEnable when <see cref="BindOnEnable"/>.</summary>
    sealed class Owned : Behaviour
    {
        public static bool BindOnEnable;
        public int Heard;
        public Action? OnHeard;

        protected override void Awake() { if (!BindOnEnable) this.Listen("levelreplay", OnReplay); }
        protected override void OnEnable() { if (BindOnEnable) this.Listen("levelreplay", OnReplay); }
        public void OnReplay(ObserverParam? _) { Heard++; OnHeard?.Invoke(); }
    }

    static Owned MakeOwned(bool bindOnEnable)
    {
        Owned.BindOnEnable = bindOnEnable;
        return new GameObject("owned").AddComponent<Owned>();
    }

    public enum Off { Disabled, ObjectInactive, ParentInactive, Destroyed, DestroyedAtOnce }

    static void SwitchOff(HeadlessHost host, Owned o, Off how)
    {
        switch (how)
        {
            case Off.Disabled: o.Enabled = false; break;
            case Off.ObjectInactive: o.GameObject.SetActive(false); break;
            case Off.ParentInactive:
                var parent = new GameObject("parent");
                o.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                break;
            case Off.Destroyed: EngineObject.Destroy(o.GameObject); host.Step(); break;
            case Off.DestroyedAtOnce: EngineObject.DestroyImmediate(o); break;
        }
    }

    static void SwitchOn(Owned o)
    {
        o.Enabled = true;
        o.GameObject.SetActive(true);
        o.Transform.Parent?.GameObject.SetActive(true);
    }

    [Theory]
    [InlineData(Off.Disabled, false)]
    [InlineData(Off.Disabled, true)]
    [InlineData(Off.ObjectInactive, false)]
    [InlineData(Off.ObjectInactive, true)]
    [InlineData(Off.ParentInactive, false)]
    [InlineData(Off.Destroyed, false)]
    [InlineData(Off.DestroyedAtOnce, true)]
    public void A_bound_listener_is_heard_once_while_its_owner_is_on_muted_while_off_and_gone_with_it(Off how, bool bindOnEnable)
    {
        using var host = new HeadlessHost();
        var bus = Bus();
        var o = MakeOwned(bindOnEnable);
        o.Listen("levelreplay", o.OnReplay);                          // bound again: still once
        host.Step();
        bus.Notify("levelreplay");
        Assert.Equal(1, o.Heard);

        SwitchOff(host, o, how);
        bus.Notify("levelreplay");
        Assert.Equal(1, o.Heard);

        if (how is Off.Destroyed or Off.DestroyedAtOnce)
        {
            Assert.Empty(bus.dictObserver["levelreplay"]);           // nothing of the dead owner is kept
            return;
        }
        // back on, wherever it bound: heard again, and only once however often it was switched
        SwitchOn(o);
        SwitchOff(host, o, how);
        SwitchOn(o);
        host.Step();
        bus.Notify("levelreplay");
        Assert.Equal(2, o.Heard);
        Assert.Single(bus.dictObserver["levelreplay"]);
    }

    [Fact]
    public void The_publisher_is_safe_when_a_listener_destroys_the_owner_of_another_or_its_own_during_the_raise()
    {
        using var host = new HeadlessHost();
        var bus = Bus();
        var first = MakeOwned(false);
        var second = MakeOwned(false);
        var plain = new Listener();
        bus.AddObserver("levelreplay", plain.OnEvent);
        // whichever is called first takes the other's object with it, at once, and its own
        first.OnHeard = () => { EngineObject.DestroyImmediate(second.GameObject); EngineObject.DestroyImmediate(first.GameObject); };
        second.OnHeard = () => { EngineObject.DestroyImmediate(first.GameObject); EngineObject.DestroyImmediate(second.GameObject); };
        host.Step();

        bus.Notify("levelreplay");
        Assert.Equal(1, first.Heard + second.Heard);
        Assert.Single(plain.Heard);
        Assert.Equal(0, global::Quillon.Engine.Engine.ExceptionCount);

        bus.Notify("levelreplay");
        Assert.Equal(1, first.Heard + second.Heard);
        Assert.Equal(2, plain.Heard.Count);
        Assert.Single(bus.dictObserver["levelreplay"]);           // only the plain listener is left
    }

    [Fact]
    public void Removing_a_bound_callback_ends_it_and_nothing_is_bound_to_a_dead_owner()
    {
        using var host = new HeadlessHost();
        var bus = Bus();
        var o = MakeOwned(false);
        bus.RemoveObserver("levelreplay", new Owned().OnReplay);      // another object's method: the bound one stays
        bus.Notify("levelreplay");
        Assert.Equal(1, o.Heard);
        bus.RemoveObserver("levelreplay", o.OnReplay);
        bus.Notify("levelreplay");
        Assert.Equal(1, o.Heard);
        o.Listen("levelreplay", o.OnReplay);                          // and it can be bound anew
        bus.Notify("levelreplay");
        Assert.Equal(2, o.Heard);

        var dead = MakeOwned(false);
        EngineObject.DestroyImmediate(dead);
        bus.Listen(dead, "levelreplay", dead.OnReplay);
        Assert.Single(bus.dictObserver["levelreplay"]);
    }
}
