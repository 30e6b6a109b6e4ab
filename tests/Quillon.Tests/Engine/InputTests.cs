using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class InputTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void Awake() => BackKey.Register(this, BackLayer.Scene, () => { Events.Add("back"); return true; });
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Events.Add($"down {Input.MousePosition.X},{Input.MousePosition.Y}");
            if (Input.GetMouseButtonUp(0)) Events.Add("up");
            foreach (var t in Input.Touches) Events.Add($"touch{t.FingerId} {t.Phase}");
        }
    }

    [Fact]
    public void Scripted_taps_drags_fingers_and_keys_reach_behaviours_frame_by_frame()
    {
        using var host = new HeadlessHost();
        var rec = new GameObject("rec").AddComponent<Recorder>();
        host.Step();
        host.Input.Tap(new Vector2(10, 20)).Drag(new[] { new Vector2(0, 0), new Vector2(30, 0) }, framesPerPoint: 2).Back();
        host.Step(8);
        Assert.Equal(new[]
        {
            "down 10,20", "touch0 Began",
            "up", "touch0 Ended",
            "down 0,0", "touch0 Began",
            "touch0 Moved", "touch0 Moved",
            "up", "touch0 Ended",
            "back",
        }, rec.Events);

        rec.Events.Clear();
        host.Input.FingerDown(1, new(5, 5)).FingerDown(2, new(50, 50)).FingerMove(1, new(6, 5)).FingerCancel(2);
        host.Step(4);
        Assert.Equal(new[]
        {
            "touch1 Began",
            "touch1 Stationary", "touch2 Began",
            "touch1 Moved", "touch2 Stationary",
            "touch1 Stationary", "touch2 Canceled",
        }, rec.Events);
    }

    [Fact]
    public void Camera_maps_view_pixels_to_world_and_back()
    {
        using var host = new HeadlessHost(width: 540, height: 960);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        cam.Transform.Position = new Vector3(1, 2, 0);
        Assert.Equal(50f, cam.PixelsPerUnit, 3);
        var w = cam.ScreenToWorldPoint(new Vector2(270, 480));
        Assert.Equal((1f, 2f), (w.X, w.Y));
        var corner = cam.ScreenToWorldPoint(new Vector2(0, 0));
        Assert.Equal(1 - 5.4f, corner.X, 3);
        Assert.Equal(2 - 9.6f, corner.Y, 3);
        var back = cam.WorldToScreenPoint(new Vector3(3, 4, 0));
        Assert.Equal((370f, 580f), (back.X, back.Y));
        Assert.True(cam.IsVisible(new Rect(6.3f, 2, 1, 1)));
        Assert.False(cam.IsVisible(new Rect(6.5f, 2, 1, 1)));
    }

    [Theory]
    // window pixels     the view in it (the last one was 540 × 960)
    [InlineData(540, 960, 540, 960)]
    [InlineData(1280, 960, 540, 960)]
    [InlineData(1080, 1200, 675, 1200)]
    [InlineData(0, 0, 540, 960)]           // minimised: the view it had
    [InlineData(1280, 0, 540, 960)]
    [InlineData(1, 1, 540, 960)]           // no room for one pixel of a 9:16 view
    public void The_view_never_has_a_size_of_zero_so_a_pointer_is_always_somewhere(int w, int h, float vw, float vh)
    {
        var view = WindowHost.FitView(w, h, new Rect(370, 0, 540, 960));
        Assert.Equal((vw, vh), (view.Width, view.Height));

        using var host = new HeadlessHost(width: w, height: h);
        Assert.True(Screen.Width >= 1 && Screen.Height >= 1, $"view {Screen.Width} × {Screen.Height}");
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.OrthographicSize = 9.6f;
        var p = cam.ScreenToWorldPoint(new Vector2(100, 200));
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), $"pointer at {p}");
    }
}
