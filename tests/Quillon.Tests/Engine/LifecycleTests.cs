using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class LifecycleTests
{
    sealed class Probe : Behaviour
    {
        public static readonly List<string> Log = new();
        public string Id = "";
        void Add(string s) => Log.Add($"{Id}.{s}");
        protected override void Awake() => Add("Awake");
        protected override void OnEnable() => Add("OnEnable");
        protected override void Start() => Add("Start");
        protected override void Update() => Add("Update");
        protected override void LateUpdate() => Add("LateUpdate");
        protected override void FixedUpdate() => Add("FixedUpdate");
        protected override void OnDisable() => Add("OnDisable");
        protected override void OnDestroy() => Add("OnDestroy");
    }

    static Probe Make(string id, GameObject? on = null)
    {
        var go = on ?? new GameObject(id);
        var p = new Probe { Id = id };
        go.AddComponent(p);
        return p;
    }

    [Fact]
    public void Callbacks_run_in_engine_order_and_destruction_waits_for_end_of_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Probe.Log.Clear();
        var a = Make("a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Probe.Log);

        Probe.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, Probe.Log);

        Probe.Log.Clear();
        EngineObject.Destroy(a.GameObject);
        Assert.True(a.IsAlive());            // still there for the rest of the frame
        host.Step();
        Assert.False(a.IsAlive());
        Assert.False(a.GameObject.IsAlive());
        Assert.Equal(new[] { "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, Probe.Log);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_parents_gate_children()
    {
        using var host = new HeadlessHost();
        Probe.Log.Clear();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = GameObject.Create("child", parent.Transform);
        var p = Make("c", child);
        Assert.Empty(Probe.Log);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>(includeInactive: true));

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Probe.Log);
        parent.SetActive(false);
        Assert.Equal("c.OnDisable", Probe.Log[^1]);
        host.Step();
        Assert.DoesNotContain("c.Start", Probe.Log);   // never started while inactive
        parent.SetActive(true);
        host.Step();
        Assert.Contains("c.Start", Probe.Log);
        Assert.Same(p, EngineObject.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Scene_load_completes_on_a_later_frame_and_keeps_persistent_objects()
    {
        using var host = new HeadlessHost();
        SceneManager.ClearBuildList();
        SceneManager.Register("One", () => Make("one"));
        SceneManager.Register("Two", () => Make("two"));
        SceneManager.LoadSceneImmediate("One");
        var keeper = Make("keep");
        EngineObject.DontDestroyOnLoad(keeper);
        var one = EngineObject.FindObjectsOfType<Probe>().Single(p => p.Id == "one");

        var op = SceneManager.LoadSceneAsync("Two")!;
        bool called = false;
        op.Completed += _ => called = Probe.Log.Contains("two.Awake");
        Assert.False(op.IsDone);
        Assert.Equal("One", SceneManager.ActiveScene.Name);
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(called);                          // the callback sees the new scene's objects
        Assert.Equal("Two", SceneManager.ActiveScene.Name);
        Assert.False(one.IsAlive());
        Assert.True(keeper.IsAlive());
        Assert.Null(SceneManager.LoadSceneAsync("Missing"));
    }

    [Fact]
    public void A_prebuilt_scene_is_built_and_thrown_away_unwoken_and_the_active_scene_stays()
    {
        using var host = new HeadlessHost { FailOnException = false };
        Probe.Log.Clear();
        SceneManager.ClearBuildList();
        GameObject? made = null;
        SceneManager.Register("Live", () => Make("live"));
        SceneManager.Register("Later", () => made = Make("later").GameObject);
        SceneManager.Register("Broken", () => { Make("broken"); throw new InvalidOperationException("bad builder"); });
        SceneManager.LoadSceneImmediate("Live");
        Probe.Log.Clear();

        Assert.True(SceneManager.Prebuild("Later"));
        Assert.True(SceneManager.Prebuild("Broken"));              // reported, and still thrown away
        Assert.False(SceneManager.Prebuild("Missing"));
        host.Step();
        Assert.DoesNotContain(Probe.Log, l => !l.StartsWith("live."));   // nothing built aside woke, started or was destroyed awake
        Assert.False(made.IsAlive());
        Assert.Equal("Live", SceneManager.ActiveScene.Name);
        Assert.Equal(new[] { "live" }, EngineObject.FindObjectsOfType<Probe>().Select(p => p.Id));
        Assert.Contains("bad builder", Quillon.Engine.Engine.FirstException?.Message);

        SceneManager.LoadSceneImmediate("Later");                    // the real load builds and wakes as always
        Assert.Contains("later.Awake", Probe.Log);
    }

    sealed class Reader : Behaviour
    {
        public static readonly List<string> Seen = new();
        public string Label = "";
        public Reader? Peer;
        protected override void Awake() => Seen.Add($"{Label}:{Peer?.Label ?? "none"}");
    }

    [Fact]
    public void A_scene_is_built_before_it_wakes_and_later_objects_wake_at_once()
    {
        using var host = new HeadlessHost();
        Reader.Seen.Clear();
        SceneManager.ClearBuildList();
        SceneManager.Register("Built", () =>
        {
            // fields are set after AddComponent, as a builder does; Awake must still see them
            var a = new GameObject("a").AddComponent<Reader>();
            var b = new GameObject("b").AddComponent<Reader>();
            a.Label = "a"; b.Label = "b";
            a.Peer = b; b.Peer = a;
            Assert.Empty(Reader.Seen);
            Assert.False(a.GameObject.ActiveInHierarchy);
        });
        SceneManager.LoadSceneImmediate("Built");
        Assert.Equal(new[] { "a:b", "b:a" }, Reader.Seen);   // roots in order

        var late = new GameObject("late").AddComponent(new Reader { Label = "late" });
        Assert.Equal("late:none", Reader.Seen[^1]);
        Assert.True(late.IsActiveAndEnabled);
    }

    [Fact]
    public void Transform_world_values_follow_parents_and_siblings_reorder()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("p").Transform;
        parent.Position = new(10, 0, 0);
        parent.Rotation = 90;
        parent.LocalScale = new(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new(1, 0, 0);
        AssertNear(new(10, 2), child.Position);
        Assert.Equal(90, child.Rotation, 3);

        child.Position = new(0, 0, 0);
        AssertNear(new(0, 0), child.Position);
        child.SetParent(null, worldPositionStays: true);
        AssertNear(new(0, 0), child.Position);
        Assert.Equal(90, child.Rotation, 3);
        Assert.Equal(2, child.LocalScale.X, 3);

        var a = GameObject.Create("a", parent).Transform;
        var b = GameObject.Create("b", parent).Transform;
        b.SetAsFirstSibling();
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal(1, a.GetSiblingIndex());
        Assert.Same(a, parent.Find("a"));
    }

    static void AssertNear(System.Numerics.Vector2 expected, System.Numerics.Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    sealed class Holder : Behaviour
    {
        public Transform? Target;
        public List<GameObject> Items = new();
        public Transform? Outside;
    }

    [Fact]
    public void Instantiate_clones_the_tree_and_remaps_inner_references()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside").Transform;
        var template = GameObject.CreateTemplate("tpl");
        var inner = GameObject.Create("inner", template.Transform);
        var holder = new Holder { Target = inner.Transform, Outside = outside };
        holder.Items.Add(inner);
        template.AddComponent(holder);
        Assert.False(template.ActiveInHierarchy);     // templates never wake

        var clone = EngineObject.Instantiate(template);
        var h = clone.GetComponent<Holder>()!;
        Assert.NotSame(holder, h);
        Assert.True(h.IsActiveAndEnabled);
        Assert.Same(clone.Transform.Find("inner"), h.Target);
        Assert.Same(h.Target!.GameObject, h.Items[0]);
        Assert.NotSame(holder.Items, h.Items);
        Assert.Same(outside, h.Outside);
        Assert.Same(inner, holder.Items[0]);          // the template is untouched
    }

    sealed class Card : Behaviour
    {
        public string Title = "";
        public Quillon.Engine.UI.Button? Button;
        public Action? OnPicked;
        public List<Action> Extra = new();
        public void Pick() => Picked.Add(Title);
        public static readonly List<string> Picked = new();
    }

    [Fact]
    public void Cloned_listeners_and_closures_follow_the_clone_and_outside_objects_stay_shared()
    {
        using var host = new HeadlessHost();
        Card.Picked.Clear();
        var template = GameObject.CreateTemplate("card");
        var card = template.AddComponent<Card>();
        card.Title = "first";
        var button = GameObject.Create("button", template.Transform).AddComponent<Quillon.Engine.UI.Button>();
        card.Button = button;
        var outside = new List<string>();
        var label = GameObject.Create("label", template.Transform);
        button.OnClick.AddListener(card.Pick);                                          // a bound method
        button.OnClick.AddListener(() => Card.Picked.Add("label " + label.Name));         // a closure over the tree
        button.OnClick.AddListener(() => outside.Add("tap"));                             // an object outside the tree
        Action shared = () => Card.Picked.Add("shared " + label.Name);
        card.OnPicked = shared;
        card.Extra.Add(shared);

        var clone = EngineObject.Instantiate(template);
        var c = clone.GetComponent<Card>()!;
        c.Title = "second";
        clone.Transform.Find("label")!.GameObject.Name = "cloned label";
        c.Button!.OnClick.Invoke();
        Assert.Equal(new[] { "second", "label cloned label" }, Card.Picked);
        Assert.Single(outside);                        // still the test's own list

        Card.Picked.Clear();
        c.OnPicked!();
        c.Extra[0]();
        Assert.Equal(new[] { "shared cloned label", "shared cloned label" }, Card.Picked);
        Assert.Same(c.OnPicked!.Target, c.Extra[0].Target);   // one closure copy for both holders

        Card.Picked.Clear();
        button.OnClick.Invoke();                       // the template still speaks for itself
        Assert.Equal(new[] { "first", "label label" }, Card.Picked);
        Assert.Equal(2, outside.Count);
        Assert.Equal(3, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Exceptions_in_callbacks_are_reported_and_other_behaviours_still_run()
    {
        using var host = new HeadlessHost { FailOnException = false };
        Debug.Echo = false;
        try
        {
            Probe.Log.Clear();
            new GameObject("bad").AddComponent<Thrower>();
            Make("ok");
            host.Step();
            Assert.Equal(1, global::Quillon.Engine.Engine.ExceptionCount);
            Assert.Contains("ok.Update", Probe.Log);
        }
        finally { Debug.Echo = true; }
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
