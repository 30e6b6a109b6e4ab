/*
 * Checks which shape lies under a world or screen point and which objects then receive pointer
 * events. Host starts a headless engine with one main camera, and Screen turns world units into
 * that camera's pixels, so the two must be changed together. Shape builds a pickable object at a
 * given pose, With sets its fields afterwards, and Log records the events an object receives in
 * order. A test creates the host first and its objects after it, because the queries look at live
 * engine objects.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using Rect = Quillon.Engine.Rect;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class PickingTests
{
    // 540×960 view, orthographic size 9.6: 50 pixels per world unit, the origin at the view's centre.
    static Vector2 Screen(float x, float y) => new(270 + x * 50, 480 + y * 50);

    /// <summary>
    /// The caller owns the returned host and must dispose it. The size is half the view's height in
    /// world units, so 960 / (2 × 9.6) gives the factor 50 that Screen uses.
    /// </summary>
    static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 9.6f;
        return host;
    }

    sealed class Log : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Set on press and on drag but not on release, so after a gesture it holds the last
        /// dragged position.
        /// </summary>
        public Vector2 LastWorld;
        public void OnPointerDown(PointerEventData e) { Events.Add("down"); LastWorld = e.WorldPosition; }
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        /// <summary>
        /// Repeated drag events collapse into one entry, so a test need not know how many a gesture
        /// produces. Reading the last entry needs a non-empty list, so a press or a begin must come
        /// first.
        /// </summary>
        public void OnDrag(PointerEventData e) { LastWorld = e.WorldPosition; if (Events[^1] != "drag") Events.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    static T Shape<T>(string name, Vector2 at, float rotation = 0f, float scale = 1f) where T : PickShape, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.Transform.LocalRotation = rotation;
        go.Transform.LocalScale = new Vector3(scale);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The circle point (0.8, 0.8) is 1.13 from the centre, outside radius 1 yet inside the square
    /// around it. The polygon's slanted side becomes x + y = 2 after scaling, so 1.9 + 0.05 is in
    /// and 1.1 + 1.1 is out.
    /// </summary>
    [Theory]
    // shape, world point, inside
    [InlineData("circle", 0.9f, 0f, true)]
    [InlineData("circle", 0.8f, 0.8f, false)]
    [InlineData("box", 0.4f, 1.9f, true)]      // box 4×1 turned 90°: tall, not wide
    [InlineData("box", 0f, -1.9f, true)]
    [InlineData("box", 1.9f, 0.4f, false)]
    [InlineData("polygon", 0.2f, 0.2f, true)]  // right triangle (0,0) (1,0) (0,1), scaled 2
    [InlineData("polygon", 1.9f, 0.05f, true)]
    [InlineData("polygon", 1.1f, 1.1f, false)]
    [InlineData("bounds", 0.55f, 0.55f, true)] // a square renderer of 1.2
    [InlineData("bounds", 0.65f, 0f, false)]
    public void Shapes_contain_points_in_their_object_space(string kind, float x, float y, bool inside)
    {
        using var host = Host();
        IPickShape shape = kind switch
        {
            "circle" => Shape<PickCircle>("c", Vector2.Zero).With(c => c.Radius = 1f),
            "box" => Shape<PickBox>("b", Vector2.Zero, rotation: 90f).With(b => b.Size = new Vector2(4, 1)),
            "polygon" => Shape<PickPolygon>("p", Vector2.Zero, scale: 2f).With(p => p.Points = [new(0, 0), new(1, 0), new(0, 1)]),
            _ => Bounds(),
        };
        Assert.Equal(inside, shape.ContainsPoint(new Vector2(x, y)));
        // The world query must agree with the shape's own test and return that same instance, or
        // null on a miss.
        Assert.Equal(inside ? shape : null, Picking.OverlapPoint(new Vector2(x, y)));

        static IPickShape Bounds()
        {
            var s = new GameObject("r").AddComponent<ShapeRenderer>();
            s.Kind = ShapeKind.Rectangle;
            s.Size = new Vector2(1.2f, 1.2f);
            return s.GameObject.AddComponent<PickBounds>();
        }
    }

    [Fact]
    public void Queries_order_by_sorting_then_registration_and_skip_inactive_and_masked_shapes()
    {
        using var host = Host();
        var low = Shape<PickCircle>("low", Vector2.Zero);
        var high = Shape<PickCircle>("high", new Vector2(0.5f, 0));
        var sorted = low.GameObject.AddComponent<ShapeRenderer>();
        sorted.SortingOrder = 5;                                    // drawn on top of later ones
        var far = Shape<PickBox>("far", new Vector2(5, 5));

        // Both circles cover this point, and low comes first through its sorting order of 5
        // although high was made later.
        Assert.Same(low, Picking.OverlapPoint(new Vector2(0.2f, 0)));
        var all = new List<IPickShape>();
        Assert.Equal(2, Picking.OverlapPointAll(new Vector2(0.2f, 0), all));
        Assert.Equal(new IPickShape[] { low, high }, all);

        // The list still holds the two shapes found above, yet the count gives this query's hits
        // alone.
        Assert.Equal(3, Picking.OverlapBox(Rect.MinMax(-1, -1, 6, 6), all));
        Assert.Equal(2, Picking.OverlapBox(Rect.MinMax(-3, -3, 0.05f, 3), all));   // touches both rims
        Assert.Equal(0, Picking.OverlapBox(Rect.MinMax(2, -1, 3, 1), all));
        Assert.Equal(1, Picking.OverlapBox(Rect.MinMax(4.9f, 4.9f, 5.1f, 5.1f), all)); // inside the box

        low.GameObject.SetActive(false);
        Assert.Same(high, Picking.OverlapPoint(new Vector2(0.2f, 0)));
        high.GameObject.Layer = 3;
        // The mask ~(1 << 3) lets through all layers but 3, which filters out high; low is already
        // inactive and far lies elsewhere, so nothing is left.
        Assert.Null(Picking.OverlapPoint(new Vector2(0.2f, 0), layerMask: ~(1 << 3)));
        high.Enabled = false;
        Assert.Null(Picking.OverlapPoint(new Vector2(0.2f, 0)));
        Assert.Same(far.GameObject, Picking.ObjectAtScreen(Screen(5, 5)));
    }

    [Fact]
    public void World_objects_get_pointer_events_after_the_UI_and_a_tap_on_UI_never_reaches_them()
    {
        using var host = Host();
        var piece = Shape<PickCircle>("piece", new Vector2(0, -4));
        var child = Shape<PickBox>("part", new Vector2(3, -4));
        // Reparenting has to leave the part at world (3, -4), because the drag below starts there.
        child.Transform.SetParent(piece.Transform);
        var log = piece.GameObject.AddComponent<Log>();              // handles for its child too

        var canvas = Canvas.Create("HUD");
        var button = RectTransform.Create("Over", canvas.Transform);
        button.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));   // covers the world's centre
        button.GameObject.AddComponent<Image>();
        var under = Shape<PickCircle>("under", Vector2.Zero).GameObject.AddComponent<Log>();

        host.Input.Tap(Screen(0, -4));
        host.Step(3);
        Assert.Equal(["down", "up", "click"], log.Events);
        Assert.Equal(-4f, log.LastWorld.Y, 3);

        log.Events.Clear();
        // The drag starts on the part, which has no handler of its own, so its events must climb
        // to the Log on the parent.
        host.Input.Drag([Screen(3, -4), Screen(3, -3), Screen(2, -2)]);
        host.Step(5);
        Assert.Equal(["down", "begin", "drag", "up", "end"], log.Events);   // a drag is no click
        Assert.True(Vector2.Distance(new Vector2(2, -2), log.LastWorld) < 1e-3f);

        // This point lies under the image and also within the circle behind it, so an empty log
        // shows that the UI took the tap.
        host.Input.Tap(Screen(0, 0));
        host.Step(3);
        Assert.Empty(under.Events);
        Assert.True(UISystem.IsPointerOverUI(Screen(0, 0)));
    }
}

static class WithExtension
{
    /// <summary>
    /// Runs the setter on the object and hands the same reference back, so a component can be added
    /// and configured in one expression. A struct would be passed by value and come back unchanged.
    /// </summary>
    public static T With<T>(this T o, Action<T> set)
    {
        set(o);
        return o;
    }
}
