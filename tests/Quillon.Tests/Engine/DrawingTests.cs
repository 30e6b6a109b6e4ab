using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Tests.Engine;

public class GeometryTests
{
    static readonly Vector2[] Ell = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4)];   // an L, concave

    [Theory]
    [InlineData(0.5f, 3f, true)]     // in the upright bar
    [InlineData(3f, 0.5f, true)]     // in the foot
    [InlineData(3f, 3f, false)]      // in the notch of the L
    [InlineData(4f, 0.5f, true)]     // on an edge
    [InlineData(-0.1f, 2f, false)]
    public void Point_in_a_concave_polygon(float x, float y, bool inside)
        => Assert.Equal(inside, Geometry.PointInPolygon(new Vector2(x, y), Ell));

    [Fact]
    public void Points_in_triangles_circles_and_rounded_rectangles()
    {
        Vector2 a = new(0, 0), b = new(4, 0), c = new(0, 4);
        Assert.True(Geometry.PointInTriangle(new(1, 1), a, b, c));
        Assert.True(Geometry.PointInTriangle(new(1, 1), a, c, b));            // either winding
        Assert.True(Geometry.PointInTriangle(new(2, 2), a, b, c));            // on the long edge
        Assert.False(Geometry.PointInTriangle(new(3, 3), a, b, c));
        Assert.True(Geometry.PointInCircle(new(3, 4), Vector2.Zero, 5));
        Assert.False(Geometry.PointInCircle(new(3.1f, 4), Vector2.Zero, 5));
        var r = new Rect(0, 0, 10, 6);
        Assert.True(Geometry.PointInRoundedRect(new(5, 0.1f), r.Min, r.Max, 2));
        Assert.False(Geometry.PointInRoundedRect(new(0.2f, 0.2f), r.Min, r.Max, 2));    // the cut corner
        Assert.True(Geometry.PointInRoundedRect(new(0.2f, 0.2f), r.Min, r.Max, 0));
    }

    [Theory]
    [InlineData(0, 0, 4, 4, 0, 4, 4, 0, true, 2, 2)]      // crossing
    [InlineData(0, 0, 2, 0, 2, 0, 2, 5, true, 2, 0)]      // touching at an end
    [InlineData(0, 0, 2, 0, 0, 1, 2, 1, false, 0, 0)]     // parallel
    [InlineData(0, 0, 4, 0, 2, 0, 6, 0, true, 2, 0)]      // collinear, overlapping from (2,0)
    [InlineData(0, 0, 1, 0, 2, 0, 3, 0, false, 0, 0)]     // collinear, apart
    [InlineData(0, 0, 1, 1, 3, 0, 2, 1, false, 0, 0)]     // lines would meet beyond both segments
    public void Segment_intersection(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy,
        bool hits, float px, float py)
    {
        bool got = Geometry.SegmentIntersection(new(ax, ay), new(bx, by), new(cx, cy), new(dx, dy), out var p);
        Assert.Equal(hits, got);
        if (hits) Assert.True(Vector2.Distance(new(px, py), p) < 1e-4f, $"met at {p}");
    }
}

[Collection("Engine")]
public class DrawingTests
{
    [Fact]
    public void A_polyline_is_quads_with_a_round_wedge_outside_each_turn_and_colours_along_its_length()
    {
        var mesh = new PolylineMesh();
        var straight = new[] { new Vector2(0, 0), new Vector2(10, 0) };
        mesh.Build(straight, 2f, Color.White, cap: LineCap.Butt);
        Assert.Equal(2, mesh.TriangleCount);
        Assert.All(mesh.Vertices, v => Assert.Equal(1f, MathF.Abs(v.Y), 3));

        // a left turn at (10,0): the wedge fills the outer (lower right) corner at the line's half width
        var corner = new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10) };
        var gradient = new ColorGradient(Color.Red, Color.Blue);
        mesh.Build(corner, _ => 2f, gradient.Evaluate, cap: LineCap.Butt);
        var wedge = mesh.Vertices.Skip(12).ToList();
        Assert.NotEmpty(wedge);
        var innerCorner = new Vector2(9, 1);
        Assert.All(wedge, v => Assert.True(Vector2.Distance(v, innerCorner) < 1e-4f || (MathF.Abs(Vector2.Distance(v, new(10, 0)) - 1f) < 1e-4f && v.X >= 10 - 1e-4f && v.Y <= 1e-4f),
            $"wedge vertex {v} is neither the inner corner nor on the outer quarter circle"));
        // the two quads meet at the inner corner instead of overlapping there
        Assert.True(Vector2.Distance(mesh.Vertices[1], innerCorner) < 1e-4f);
        Assert.True(Vector2.Distance(mesh.Vertices[6], innerCorner) < 1e-4f);
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(Color.Blue, mesh.Colors[7]);                   // the far end of the second segment
        Assert.Equal(gradient.Evaluate(0.5f), mesh.Colors[12]);    // the join, half way along

        mesh.Build(straight, 2f, Color.White, cap: LineCap.Round);
        Assert.True(mesh.TriangleCount > 2);
        Assert.Contains(mesh.Vertices, v => MathF.Abs(v.X + 1f) < 1e-4f);   // the cap reaches a half width beyond the start
    }

    [Fact]
    public void A_line_renderer_draws_one_mesh_and_a_trail_lays_points_that_fade_and_expire()
    {
        var g = new NullGraphics(540, 960);
        using var host = new HeadlessHost(graphics: g);
        new GameObject("cam").AddComponent<Camera>();
        var line = new GameObject("aim").AddComponent<LineRenderer>();
        line.SetPositions([new(0, 0), new(1, 1), new(2, 0)]);
        line.Gradient = new ColorGradient(Color.White, Color.Clear);
        var mover = new GameObject("ball");
        var trail = mover.AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        host.Step();
        Assert.True(line.TriangleCount > 4);

        for (int i = 0; i < 20; i++) { mover.Transform.Position += new Vector3(0.1f, 0, 0); host.Step(); }
        Assert.InRange(trail.PointCount, 20, 21);
        trail.Emitting = false;
        host.Advance(0.3f);
        Assert.InRange(trail.PointCount, 5, 16);         // the oldest have gone
        host.Advance(0.3f);
        Assert.Equal(0, trail.PointCount);
        Assert.True(g.Balanced);
    }

    [Fact]
    public void Shape_masks_clip_drawing_and_hits_to_their_shape_and_materials_are_pushed_around_renderers()
    {
        var g = new NullGraphics(540, 960);
        using var host = new HeadlessHost(graphics: g);
        new GameObject("cam").AddComponent<Camera>();
        var canvas = Canvas.Create();
        var holder = RectTransform.Create("Avatar", canvas.Transform);
        holder.SizeDelta = new Vector2(400, 400);
        holder.GameObject.AddComponent<ShapeMask>().Shape = MaskShape.Circle;
        var photo = RectTransform.Create("Photo", holder);
        photo.Stretch();
        photo.GameObject.AddComponent<Image>();
        photo.GameObject.AddComponent<Button>();

        var liquid = new Material("liquid", "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(0.2, 0.5, 1.0, 1.0); }")
            .SetFloat("level", 0.5f);
        var glass = new GameObject("glass").AddComponent<ShapeRenderer>();
        glass.Kind = ShapeKind.Rectangle;
        glass.Material = liquid;
        host.Step();

        // 400 reference units at the canvas scale of 0.5: a circle of radius 100 px in the middle
        var mask = Assert.Single(g.MaskLog);
        Assert.Equal(ClipShapeKind.Circle, mask.Kind);
        Assert.Equal(100f, mask.CornerRadius, 2);
        Assert.Equal(new Vector2(270, 480), mask.Bounds.Center);
        Assert.Equal([liquid], g.MaterialLog);
        Assert.True(g.Balanced);
        Assert.Equal(0.5f, liquid.TryGet("level", out var level) ? level.X : -1f);

        Assert.Equal("Photo", UISystem.TopmostNameAt(new Vector2(270, 480)));
        Assert.Equal("Photo", UISystem.TopmostNameAt(new Vector2(270 + 95, 480)));
        Assert.Null(UISystem.TopmostNameAt(new Vector2(270 + 90, 480 + 90)));   // inside the box, outside the circle
    }

    [Fact]
    public void The_counting_back_end_counts_a_flush_only_for_a_clip_that_changes_the_box()
    {
        var g = new CountingGraphics(540, 960);
        g.BeginFrame();
        g.PushClip(new Rect(0, 0, 540, 960));          // the whole view: nothing changes
        g.FillRect(new Rect(0, 0, 10, 10), Color.White);
        g.PushClip(new Rect(10, 10, 100, 100));
        g.PushClip(new Rect(0, 0, 540, 960));          // intersected: still the same box
        g.DrawText("a", Vector2.Zero, 10, Color.White);
        g.PopClip();
        g.PopClip();
        g.PopClip();
        g.PushMask(ClipShape.RoundedRect(new Rect(10, 10, 100, 100), 12));
        g.PopMask();
        Assert.Equal(6 + 2, g.ClipCalls);
        Assert.Equal(4, g.ClipChanges);                  // in and out of the 100 box, twice
        Assert.Equal(4 + 2, g.BatchFlushes);             // and the mask's shader on and off
        Assert.Equal(2, g.DrawCalls);
        Assert.Equal(1, g.TextureSwitches);
        Assert.True(g.Balanced);
    }

    [Theory]
    [InlineData(Multisampling.On, "llvmpipe (LLVM 15.0.6, 256 bits)", false, true)]
    [InlineData(Multisampling.Off, "NVIDIA GeForce RTX 3060", true, false)]
    [InlineData(Multisampling.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", true, false)]   // the last run saw software
    [InlineData(Multisampling.Auto, "Mesa Intel(R) UHD Graphics 620", false, true)]
    [InlineData(Multisampling.Auto, null, false, false)]                                 // first run, no render node
    [InlineData(Multisampling.Auto, null, true, true)]
    public void Multisampling_is_off_for_software_renderers_unless_the_setting_says_otherwise(Multisampling mode, string? previous, bool renderNode, bool want)
        => Assert.Equal(want, GpuInfo.WantMultisampling(mode, previous, renderNode));
}

[Collection("Engine")]
public class DesktopFeelTests
{
    [Fact]
    public void A_button_under_the_mouse_looks_hovered_and_shows_a_hand_and_a_disabled_one_does_not()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var button = Button.Create(canvas.Transform, "Play", "Play", new Vector2(300, 140), Color.Hex("#3E7BFF"));
        var other = Button.Create(canvas.Transform, "Off", "Off", new Vector2(300, 140), Color.Hex("#3E7BFF"));
        ((RectTransform)other.Transform).AnchoredPosition = new Vector2(0, 400);
        other.Interactable = false;
        host.Step();
        var centre = ((RectTransform)button.Transform).GetScreenRect().Center;
        var offCentre = ((RectTransform)other.Transform).GetScreenRect().Center;

        host.Input.MoveTo(new Vector2(5, 5));
        host.Step(2);
        Assert.False(button.IsHovered);
        Assert.Equal(CursorShape.Arrow, Cursor.Current);

        host.Input.MoveTo(centre);
        host.Step(2);
        Assert.True(button.IsHovered);
        Assert.Equal(CursorShape.Hand, Cursor.Current);
        Assert.True(button.GetComponent<Image>()!._hoverLook);

        host.Input.MoveTo(offCentre);
        host.Step(2);
        Assert.False(button.IsHovered);
        Assert.False(button.GetComponent<Image>()!._hoverLook);
        Assert.Equal(CursorShape.Arrow, Cursor.Current);
    }

    sealed class KeyWatcher : Behaviour
    {
        public readonly List<string> Seen = new();
        protected override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) Seen.Add("down");
            if (Input.GetKeyUp(Key.Space)) Seen.Add("up");
            if (Input.GetKey(Key.Space)) Seen.Add("held");
        }
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_still_a_press_and_the_back_key_takes_it()
    {
        using var host = new HeadlessHost();
        var w = new GameObject("w").AddComponent<KeyWatcher>();
        int backs = 0;
        BackKey.Register(w, BackLayer.Scene, () => { backs++; return true; });
        host.Step();
        host.Input.KeyTap(Key.Space).Wait().KeyTap(Key.Escape).Wait();
        host.Step(4);
        Assert.Equal(["down", "up"], w.Seen);
        Assert.Equal(1, backs);
    }
}
