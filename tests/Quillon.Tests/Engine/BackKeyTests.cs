using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class BackKeyTests
{
    /// <summary>A taker that records its presses under its name; it uses them while <see cref="Uses"/>.</summary>
    sealed class Taker : Behaviour
    {
        public static readonly List<string> Log = new();
        public bool Uses = true;
        public BackLayer Layer;

        public static Taker Make(string name, BackLayer layer, bool uses = true)
        {
            var t = new GameObject(name).AddComponent<Taker>();
            t.Layer = layer;
            t.Uses = uses;
            BackKey.Register(t, layer, t.Take);
            return t;
        }

        bool Take()
        {
            Log.Add(GameObject.Name);
            return Uses;
        }
    }

    static HeadlessHost Host()
    {
        Taker.Log.Clear();
        return new HeadlessHost();
    }

    static List<string> Press(HeadlessHost host, int heldFrames = 1)
    {
        Taker.Log.Clear();
        host.Input.KeyDown(Key.Escape).Wait(heldFrames - 1).KeyUp(Key.Escape);
        host.Step(heldFrames + 1);
        return [.. Taker.Log];
    }

    [Fact]
    public void A_press_goes_to_the_topmost_taker_overlay_then_dialog_then_scene_the_latest_first_within_a_layer()
    {
        using var host = Host();
        var scene = Taker.Make("scene", BackLayer.Scene);
        var game = Taker.Make("game", BackLayer.Scene);
        var dialog = Taker.Make("dialog", BackLayer.Dialog);
        var ad = Taker.Make("ad", BackLayer.Overlay);
        Taker.Make("loading", BackLayer.Overlay, uses: false);   // passes: the one below takes it
        host.Step();

        Assert.Equal(["loading", "ad"], Press(host));
        Assert.Equal("ad", BackKey.LastTaker);
        ad.GameObject.SetActive(false);                          // an inactive owner is not asked
        Assert.Equal(["loading", "dialog"], Press(host));
        EngineObject.Destroy(dialog.GameObject);
        host.Step();
        Assert.Equal(["loading", "game"], Press(host));
        BackKey.Register(scene, BackLayer.Scene, () => { Taker.Log.Add("scene again"); return true; });   // on top now
        Assert.Equal(["loading", "scene again"], Press(host));
        BackKey.Unregister(scene);
        game.Enabled = false;
        Assert.Equal(["loading"], Press(host));
    }

    [Fact]
    public void A_used_press_is_spent_until_the_key_is_let_go_and_an_unused_one_waits_while_held()
    {
        using var host = Host();
        var game = Taker.Make("game", BackLayer.Scene);
        host.Step();

        // the game takes the press and opens a dialog while the key is still down: the dialog never sees it
        host.Input.KeyDown(Key.Escape);
        host.Step(2);
        Taker.Make("dialog", BackLayer.Dialog);
        host.Step(10);
        Assert.Equal(["game"], Taker.Log);
        Assert.True(BackKey.PressUsed);
        host.Input.KeyUp(Key.Escape);
        host.Step();
        Assert.False(BackKey.PressUsed);
        Assert.Equal(["dialog"], Press(host));

        // nobody wants it: asked on every held frame, until a taker appears that uses it
        EngineObject.Destroy(GameObject.Find("dialog")!);
        game.Uses = false;
        host.Step();
        Taker.Log.Clear();
        host.Input.KeyDown(Key.Escape);
        host.Step(3);
        Assert.Equal(["game", "game", "game"], Taker.Log);
        Taker.Make("menu", BackLayer.Scene);
        host.Step(3);
        Assert.Equal(["game", "game", "game", "menu"], Taker.Log);
    }

    [Fact]
    public void A_taker_that_throws_has_used_the_press_and_the_failure_is_reported()
    {
        using var host = Host();
        host.FailOnException = false;
        Taker.Make("scene", BackLayer.Scene);
        var broken = new GameObject("broken").AddComponent<Taker>();
        BackKey.Register(broken, BackLayer.Dialog, () => throw new InvalidOperationException("no"));
        host.Step();
        Assert.Empty(Press(host));
        Assert.Equal(1, Quillon.Engine.Engine.ExceptionCount);
    }
}
