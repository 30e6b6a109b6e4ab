using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using Rect = Quillon.Engine.Rect;
using static Quillon.Tests.PlayKit;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class UITests
{
    // The default headless view is 540×960: a canvas at the 1080×1920 reference has scale 0.5.

    static RectTransform Node(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    static Image Box(string name, Transform parent, Vector2 pos, Vector2 size)
        => Node(name, parent, pos, size).GameObject.AddComponent<Image>();

    static Button MakeButton(string name, Transform parent, Vector2 pos, List<string> clicks)
    {
        var b = Box(name, parent, pos, new Vector2(300, 140)).GameObject.AddComponent<Button>();
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }


    static void AssertNear(float expected, float actual, float tol = 0.01f)
        => Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    // ---- rect maths ----

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect in the parent's space (parent 1000×500, pivot centred)
    [InlineData(.5f, .5f, .5f, .5f, .5f, .5f, 10, 20, 100, 50, /* → */ -40, -5, 100, 50)]
    [InlineData(0, 1, 0, 1, 0, 1, 24, -48, 200, 100, /* top-left corner */ -476, 102, 200, 100)]
    [InlineData(0, 0, 1, 0, .5f, 0, 0, 10, -100, 80, /* bottom band */ -450, -240, 900, 80)]
    [InlineData(0, 0, 1, 1, .5f, .5f, 0, 0, -48, -48, /* stretched, inset 24 */ -476, -226, 952, 452)]
    [InlineData(.25f, .5f, .75f, .5f, 1, 0, 30, 0, 0, 60, /* middle half, pivot lower-right */ -220, 0, 500, 60)]
    public void Anchors_pivot_and_size_place_the_rect(float minX, float minY, float maxX, float maxY, float pX, float pY,
        float apX, float apY, float sdX, float sdY, float x, float y, float w, float h)
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.Create("parent", null);
        parent.SizeDelta = new(1000, 500);
        var rt = RectTransform.Create("child", parent);
        rt.AnchorMin = new(minX, minY);
        rt.AnchorMax = new(maxX, maxY);
        rt.Pivot = new(pX, pY);
        rt.AnchoredPosition = new(apX, apY);
        rt.SizeDelta = new(sdX, sdY);

        var r = rt.Rect;
        AssertNear(x, r.X);
        AssertNear(y, r.Y);
        AssertNear(w, r.Width);
        AssertNear(h, r.Height);
        // the transform sits at the pivot, and offsets agree with the rect
        AssertNear(r.X + pX * w, rt.LocalPosition.X);
        AssertNear(r.Y + pY * h, rt.LocalPosition.Y);
        var parentMin = parent.LocalRect.Min + rt.AnchorMin * parent.Size;
        AssertNear(r.X, parentMin.X + rt.OffsetMin.X);
        AssertNear(r.Y, parentMin.Y + rt.OffsetMin.Y);
    }

    [Fact]
    public void Sizes_follow_the_parent_and_position_writes_move_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var parent = RectTransform.Create("parent", null);
        parent.SizeDelta = new(1000, 500);
        var stretched = RectTransform.Create("stretched", parent);
        stretched.Stretch(inset: 20);
        var corner = RectTransform.Create("corner", parent);
        corner.Place(new Vector2(1, 1), new Vector2(-10, -10), new Vector2(50, 50));

        parent.SizeDelta = new(600, 300);
        Assert.Equal(new Rect(-280, -130, 560, 260), stretched.Rect);
        Assert.Equal(new Rect(240, 90, 50, 50), corner.Rect);

        stretched.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(100, stretched.Width, 3);
        Assert.Equal(-500, stretched.SizeDelta.X, 3);

        corner.OffsetMin = new Vector2(-100, -60);   // grow to the lower-left, keep the upper-right corner
        Assert.Equal(new Rect(200, 90, 90, 50), corner.Rect);

        corner.LocalPosition = new Vector3(0, 0, 0);  // a tween writing the transform: the pivot moves to the parent's centre
        Assert.Equal(new Vector2(-300, -150), corner.AnchoredPosition);
        Assert.Equal(new Rect(-90, -50, 90, 50), corner.Rect);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 960, 0f, 1f)]       // match the width
    [InlineData(1080, 960, 1f, 0.5f)]     // match the height
    [InlineData(1080, 960, 0.5f, 0.70711f)] // halfway in log space
    public void Canvas_scaler_factor(int w, int h, float match, float expected)
    {
        using var host = new HeadlessHost(width: w, height: h);
        var canvas = Canvas.Create(matchWidthOrHeight: match);
        AssertNear(expected, canvas.ScaleFactor, 1e-4f);
        AssertNear(w / expected, canvas.Size.X, 0.05f);
        AssertNear(h / expected, canvas.Size.Y, 0.05f);
    }

    [Fact]
    public void Canvas_follows_a_view_resize()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var full = RectTransform.Create("full", canvas.Transform);
        full.Stretch();
        var badge = Node("badge", canvas.Transform, Vector2.Zero, new(100, 100));
        badge.Place(new Vector2(1, 1), new Vector2(-48, -48), new(100, 100));
        host.Step();
        Assert.Equal(new Rect(0, 0, 540, 960), full.GetScreenRect());

        Screen.Width = 1080;
        Screen.Height = 1920;
        host.Step();
        Assert.Equal(1f, canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(0, 0, 1080, 1920), full.GetScreenRect());
        Assert.Equal(new Rect(1080 - 148, 1920 - 148, 100, 100), badge.GetScreenRect());
    }

    // ---- hits ----

    public enum Cover { Plain, GroupBlocks, GroupLetsThrough, TopImageDisabled, TopInactive, TopNotTarget, TextOnTop }

    [Theory]
    [InlineData(Cover.Plain, "Top")]
    [InlineData(Cover.GroupBlocks, "Top")]
    [InlineData(Cover.GroupLetsThrough, "Bottom")]
    [InlineData(Cover.TopImageDisabled, "Bottom")]
    [InlineData(Cover.TopInactive, "Bottom")]
    [InlineData(Cover.TopNotTarget, "Bottom")]
    [InlineData(Cover.TextOnTop, "Bottom")]   // labels do not take hits unless asked
    public void Topmost_hit_is_the_last_drawn_target(Cover cover, string expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        Box("Bottom", canvas.Transform, Vector2.Zero, new(400, 400));
        var group = Node("Group", canvas.Transform, Vector2.Zero, new(600, 600));
        var top = Box("Top", group, Vector2.Zero, new(200, 200));
        switch (cover)
        {
            case Cover.GroupBlocks: group.GameObject.AddComponent<CanvasGroup>().Alpha = 0f; break;   // invisible but still blocking
            case Cover.GroupLetsThrough: group.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false; break;
            case Cover.TopImageDisabled: top.Enabled = false; break;
            case Cover.TopInactive: top.GameObject.SetActive(false); break;
            case Cover.TopNotTarget: top.RaycastTarget = false; break;
            case Cover.TextOnTop:
                top.GameObject.SetActive(false);
                Node("Label", group, Vector2.Zero, new(200, 200)).GameObject.AddComponent<Text>().Value = "hi";
                break;
        }
        var centre = new Vector2(270, 480);
        host.Input.MoveTo(centre);
        host.Step();
        Assert.Equal(expected, UISystem.TopmostNameAt(centre));
        Assert.Equal(expected, Input.PointerOverUIName());
        Assert.True(Input.IsPointerOverUI());
        Assert.False(UISystem.IsPointerOverUI(new Vector2(5, 5)));
    }

    [Fact]
    public void Higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        using var host = new HeadlessHost();
        var front = Canvas.Create("Front", sortingOrder: 5);
        Box("FrontImage", front.Transform, Vector2.Zero, new(400, 400));
        var back = Canvas.Create("Back", sortingOrder: 0);
        Box("BackImage", back.Transform, Vector2.Zero, new(400, 400));
        host.Step();
        var centre = new Vector2(270, 480);
        Assert.Equal("FrontImage", UISystem.TopmostNameAt(centre));
        back.SortingOrder = 10;
        Assert.Equal("BackImage", UISystem.TopmostNameAt(centre));
        Assert.Equal(new[] { "Front", "Back" }, UISystem.Canvases.Select(c => c.Name));
    }

    sealed class Pad : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Log = new();
        public Vector2 Moved, PressedAt;
        public void OnPointerDown(PointerEventData e) { Log.Add("down"); PressedAt = e.PressPosition; }
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) => Moved += e.Delta;
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    [Fact]
    public void Game_handlers_on_a_parent_get_press_drag_and_release()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var area = Node("Area", canvas.Transform, Vector2.Zero, new(800, 800));
        var pad = area.GameObject.AddComponent<Pad>();
        var knob = Box("Knob", area, Vector2.Zero, new(200, 200));   // the hit lands here, the handler is above
        host.Step();

        var start = ScreenPoint(knob);
        host.Input.Drag(new[] { start, start + new Vector2(40, 0), start + new Vector2(40, 60) }, framesPerPoint: 4);
        host.Step(12);
        Assert.Equal(new[] { "down", "begin", "up", "end" }, pad.Log);   // moved: no click
        Assert.Equal(start, pad.PressedAt);
        // the frame that crosses the 10-pixel threshold sends its delta too: the deltas add up to the whole way
        Assert.Equal(new Vector2(40, 60), pad.Moved);

        pad.Log.Clear();
        host.Input.Tap(start);
        host.Step(3);
        Assert.Equal(new[] { "down", "up", "click" }, pad.Log);
    }

    // ---- buttons ----

    [Theory]
    [InlineData("A", "A", true, true, 1)]
    [InlineData("A", "B", true, true, 0)]    // released on another button
    [InlineData("B", "A", true, true, 0)]    // pressed on another button
    [InlineData("A", "A", false, true, 0)]   // not interactable
    [InlineData("A", "A", true, false, 0)]   // a canvas group above is not interactable
    public void Button_clicks_on_press_and_release_on_it_while_interactable(string pressOn, string releaseOn, bool interactable, bool groupInteractable, int expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var clicks = new List<string>();
        var panel = Node("Panel", canvas.Transform, Vector2.Zero, new(1000, 400));
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var a = MakeButton("A", panel, new(-250, 0), clicks);
        var b = MakeButton("B", panel, new(250, 0), clicks);
        a.Interactable = interactable;
        host.Step();

        var buttons = new Dictionary<string, Button> { ["A"] = a, ["B"] = b };
        host.Input.Press(ScreenPoint(buttons[pressOn])).Wait(3).Release(ScreenPoint(buttons[releaseOn]));
        host.Step(5);
        Assert.Equal(expected, clicks.Count(c => c == "A"));
        Assert.DoesNotContain("B", clicks);
    }

    [Fact]
    public void A_dimming_panel_above_blocks_the_button_and_pressing_shows_scale_and_colour()
    {
        var rec = new Recorder();
        using var host = new HeadlessHost(graphics: rec);
        var canvas = Canvas.Create();
        var clicks = new List<string>();
        var button = MakeButton("Play", canvas.Transform, Vector2.Zero, clicks);
        var normal = Color.Hex("#FFB23E");
        button.GetComponent<Image>()!.Color = normal;
        button.PressedColor = Color.Hex("#E8962A");
        host.Step();
        var before = ((RectTransform)button.Transform).GetScreenRect();

        host.Input.Press(ScreenPoint(button));
        host.Step(10);   // longer than the 0.08 s press animation
        var pressed = ((RectTransform)button.Transform).GetScreenRect();
        Assert.True(button.IsPressed);
        AssertNear(before.Width * 0.94f, pressed.Width, 0.01f);
        AssertNear(before.Center.X, pressed.Center.X, 0.01f);
        Assert.Equal(Color.Hex("#E8962A"), rec.Fills[^1].color);
        host.Input.Release();
        host.Step(10);
        Assert.Equal(new[] { "Play" }, clicks);
        AssertNear(before.Width, ((RectTransform)button.Transform).GetScreenRect().Width, 0.01f);
        Assert.Equal(normal.Lighten(0.12f), rec.Fills[^1].color);   // released, the mouse still over it: hovered
        host.Input.MoveTo(new Vector2(2, 2));
        host.Step(2);
        Assert.Equal(normal, rec.Fills[^1].color);

        var dim = RectTransform.Create("Dim", canvas.Transform);
        dim.Stretch();
        dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        host.Input.Tap(ScreenPoint(button));
        host.Step(3);
        Assert.Single(clicks);
        Assert.Equal("Dim", UISystem.TopmostNameAt(ScreenPoint(button)));
    }

    [Fact]
    public void A_dialog_built_the_usual_way_closes_from_its_button()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Dialogs", sortingOrder: 10);
        var dim = RectTransform.Create("Dim", canvas.Transform);
        dim.Stretch();
        dim.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.55f);
        var panel = RectTransform.Create("Panel", dim);
        panel.SizeDelta = new(900, 600);
        var bg = panel.GameObject.AddComponent<Image>();
        bg.CornerRadius = 48;
        bg.ShadowOffset = new(0, -16);
        var ok = Button.Create(panel, "OK", "OK", new(400, 140), Color.Hex("#FFB23E"), Color.Hex("#E8962A"), Color.Hex("#3A2300"));
        ok.RectTransform.Place(new(0.5f, 0), new(0, 48), new(400, 140));
        ok.OnClick.AddListener(() => EngineObject.Destroy(dim.GameObject));
        host.Step();

        Assert.Equal(new Rect(270 - 100, 480 - 150 + 24, 200, 70), ok.RectTransform.GetScreenRect());
        host.Input.Tap(ScreenPoint(ok));
        host.Step(3);
        Assert.False(dim.IsAlive());
        Assert.False(UISystem.IsPointerOverUI(new Vector2(270, 480)));
    }

    [Fact]
    public void Local_scale_and_rotation_apply_to_hits()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var clicks = new List<string>();
        var button = MakeButton("Pop", canvas.Transform, Vector2.Zero, clicks);   // 300×140 units = 150×70 px
        button.Transform.LocalScale = new Vector3(2, 2, 1);
        host.Step();
        var r = ((RectTransform)button.Transform).GetScreenRect();
        Assert.Equal(new Rect(120, 410, 300, 140), r);
        var nearEdge = new Vector2(270 + 140, 480);   // outside the unscaled button, inside the scaled one
        Assert.Equal("Pop", UISystem.TopmostNameAt(nearEdge));

        button.Transform.LocalRotation = 90;
        Assert.Null(UISystem.TopmostNameAt(nearEdge));
        Assert.Equal("Pop", UISystem.TopmostNameAt(new Vector2(270, 480 + 140)));
    }

    [Fact]
    public void Cloned_ui_keeps_its_layout_and_gets_its_own_listeners()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var template = GameObject.CreateTemplate("Card");
        var card = template.AddComponent<RectTransform>();
        card.SizeDelta = new(400, 200);
        var badge = RectTransform.Create("Badge", card);
        badge.Place(new Vector2(1, 1), new Vector2(-10, -10), new(50, 50));
        var go = Button.Create(card, "Go", "Go", new(200, 80), Color.Red);
        ((RectTransform)go.Transform).Place(new Vector2(0.5f, 0), new Vector2(0, 20), new(200, 80));
        var clicks = new List<string>();
        go.OnClick.AddListener(() => clicks.Add("shared"));

        var left = EngineObject.Instantiate(template, canvas.Transform).GetComponent<RectTransform>()!;
        var right = EngineObject.Instantiate(template, canvas.Transform).GetComponent<RectTransform>()!;
        left.AnchoredPosition = new(-250, 0);
        right.AnchoredPosition = new(250, 0);
        right.Find("Go")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks.Add("right"));
        host.Step();

        Assert.Equal(badge.Rect, ((RectTransform)right.Find("Badge")!).Rect);
        Assert.Equal(new Rect(-100, -80, 200, 80), ((RectTransform)right.Find("Go")!).Rect);
        // 250 units right of centre = 125 px; the card's top-right badge 10 units in from its corner
        Assert.Equal(new Rect(270 + 125 + 100 - 5 - 25, 480 + 50 - 5 - 25, 25, 25), ((RectTransform)right.Find("Badge")!).GetScreenRect());

        host.Input.Tap(ScreenPoint(left.Find("Go")!.GetComponent<Button>()!));
        host.Step(3);
        host.Input.Tap(ScreenPoint(right.Find("Go")!.GetComponent<Button>()!));
        host.Step(3);
        Assert.Equal(new[] { "shared", "shared", "right" }, clicks);
        Assert.Equal(1, go.OnClick.ListenerCount);
        Assert.Equal("Go", right.Find("Go")!.GetComponent<Button>()!.Label!.Value);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            var t = Box($"T{i}", canvas.Transform, new(-300 + 300 * i, 0), new(200, 200)).GameObject.AddComponent<Toggle>();
            var mark = Box("Mark", t.Transform, Vector2.Zero, new(100, 100));
            t.Checkmark = mark;
            t.IsOn = i == 0;
            t.Group = group;
            int id = i;
            t.OnValueChanged.AddListener(on => log.Add($"{id}:{on}"));
            toggles.Add(t);
        }
        host.Step();
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.IsOn));

        host.Input.Tap(ScreenPoint(toggles[2]));
        host.Step(3);
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.Checkmark!.Enabled));
        Assert.Equal(new[] { "0:False", "2:True" }, log);

        host.Input.Tap(ScreenPoint(toggles[2]));   // the one that is on stays on
        host.Step(3);
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        host.Input.Tap(ScreenPoint(toggles[2]));
        host.Step(3);
        Assert.False(group.AnyTogglesOn());
    }

    // ---- slider ----

    static Slider MakeSlider(Transform parent, SliderDirection direction)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var s = Slider.Create(parent, "Volume", vertical ? new(40, 800) : new(800, 40), Color.Gray, Color.Green, Color.White);
        s.Direction = direction;
        s.MaxValue = 10;
        s.WholeNumbers = true;
        return s;
    }

    static Vector2 Along(Slider s, float fraction, bool vertical)
    {
        var r = ((RectTransform)s.Transform).GetScreenRect();
        return vertical ? new Vector2(r.Center.X, r.YMin + fraction * r.Height) : new Vector2(r.XMin + fraction * r.Width, r.Center.Y);
    }

    [Fact]
    public void Slider_value_follows_the_drag_snaps_to_whole_numbers_and_reports_the_drag_once()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var slider = MakeSlider(canvas.Transform, SliderDirection.LeftToRight);
        var values = new List<float>();
        int began = 0, ended = 0;
        slider.OnValueChanged.AddListener(values.Add);
        slider.OnDragBegan.AddListener(() => began++);
        slider.OnDragEnded.AddListener(() => ended++);
        host.Step();

        host.Input.Press(Along(slider, 0f, false));
        host.Step();
        Assert.Equal(0, slider.Value);
        foreach (var (f, expected) in new[] { (0.3f, 3f), (0.34f, 3f), (0.77f, 8f), (1.3f, 10f), (0.52f, 5f) })
        {
            host.Input.MoveTo(Along(slider, f, false));
            host.Step();
            Assert.Equal(expected, slider.Value);
            Assert.Equal(1, began);
            Assert.Equal(0, ended);
        }
        host.Input.Release();
        host.Step(2);
        Assert.Equal(new float[] { 3, 8, 10, 5 }, values);
        Assert.Equal((1, 1), (began, ended));
        // the fill ends and the handle sits at the value
        AssertNear(0.5f, slider.FillRect!.AnchorMax.X);
        AssertNear(0.5f, slider.HandleRect!.AnchorMin.X);

        slider.Interactable = false;
        host.Input.Drag(new[] { Along(slider, 0.5f, false), Along(slider, 0.9f, false) });
        host.Step(4);
        Assert.Equal(5, slider.Value);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.3f, 3)]
    [InlineData(SliderDirection.RightToLeft, 0.3f, 7)]
    [InlineData(SliderDirection.BottomToTop, 0.8f, 8)]
    [InlineData(SliderDirection.TopToBottom, 0.8f, 2)]
    public void Slider_directions_map_the_pointer(SliderDirection direction, float fraction, float expected)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var slider = MakeSlider(canvas.Transform, direction);
        host.Step();
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        host.Input.Tap(Along(slider, fraction, vertical));
        host.Step(3);
        Assert.Equal(expected, slider.Value);
    }

    // ---- scroll lists ----

    static ScrollRect MakeList(Transform parent, int rows, List<string> clicks, ScrollMovement movement = ScrollMovement.Clamped)
    {
        var list = ScrollRect.Create(parent, "List", new(800, 800));
        list.MovementType = movement;
        var group = list.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 20;
        group.ChildControlWidth = group.ChildForceExpandWidth = true;
        list.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
        {
            var b = MakeButton($"Row {i}", list.Content, Vector2.Zero, clicks);
            ((RectTransform)b.Transform).SizeDelta = new(0, 200);
        }
        return list;
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Elastic)]   // overshoots while held, springs back after
    public void Scroll_list_drags_stays_in_bounds_clips_and_still_clicks_on_a_tap(ScrollMovement movement)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var clicks = new List<string>();
        var list = MakeList(canvas.Transform, 10, clicks, movement);
        host.Step();
        var content = list.Content!;
        Assert.Equal(10 * 200 + 9 * 20, content.Height, 3);
        var row1 = content.GetChild(1).GetComponent<Button>()!;
        var row9 = content.GetChild(9).GetComponent<Button>()!;
        Assert.NotEqual("Row 9", UISystem.TopmostNameAt(ScreenPoint(row9)));   // below the viewport: clipped

        host.Input.Tap(ScreenPoint(row1));
        host.Step(3);
        Assert.Equal(new[] { "Row 1" }, clicks);

        // a drag that starts on a button scrolls and does not click
        var start = ScreenPoint(row1);
        host.Input.Press(start);
        for (int i = 1; i <= 15; i++) host.Input.MoveTo(start + new Vector2(0, 10 * i));
        host.Input.Release(start + new Vector2(0, 150));
        host.Step(17);
        Assert.Single(clicks);
        float afterDrag = content.AnchoredPosition.Y;
        Assert.InRange(afterDrag, 270f, 320f);   // 150 px = 300 units, less the slack before the drag began
        host.Step(10);
        Assert.True(content.AnchoredPosition.Y >= afterDrag);   // glides on after release

        // far past either end stays inside the bounds
        float maxY = content.Height - 800;
        var centre = ScreenPoint(list);
        const float tol = 0.01f;
        host.Input.Drag(new[] { centre, centre + new Vector2(0, 2000) }, framesPerPoint: 10);
        host.Step(70);
        AssertNear(maxY, content.AnchoredPosition.Y, tol);
        host.Input.Drag(new[] { centre, centre - new Vector2(0, 3000) }, framesPerPoint: 10);
        host.Step(10);
        if (movement == ScrollMovement.Elastic) Assert.True(content.AnchoredPosition.Y < -1f, "held past the top");
        host.Step(60);
        AssertNear(0, content.AnchoredPosition.Y, tol);

        host.Input.MoveTo(centre);
        host.Input.Scroll(-2);   // wheel towards the user: further down the list
        host.Step(3);
        AssertNear(2 * list.ScrollSensitivity, content.AnchoredPosition.Y, 0.01f);
    }

    static ScrollRect MakePager(Transform parent, int pages)
    {
        var pager = ScrollRect.Create(parent, "Pager", new(1080, 600), vertical: false);
        pager.Paging = true;
        var row = pager.Content!.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildControlHeight = row.ChildForceExpandHeight = true;
        pager.Content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < pages; i++) Box($"Page {i}", pager.Content, Vector2.Zero, new(1080, 600));
        return pager;
    }

    [Theory]
    [InlineData(-216f, 60, 1)]   // 40 % of a page to the left: next page
    [InlineData(-54f, 60, 0)]    // 10 %: back to where it was
    [InlineData(216f, 60, 0)]    // nothing before the first page
    [InlineData(-60f, 3, 1)]     // a short quick flick turns the page
    public void Scroll_paging_snaps_to_a_page(float dragPixels, int frames, int expectedPage)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var pager = MakePager(canvas.Transform, 3);
        var changes = new List<int>();
        pager.OnPageChanged.AddListener(changes.Add);
        host.Step();
        Assert.Equal(3, pager.PageCount);

        var start = ScreenPoint(pager);
        host.Input.Drag(new[] { start, start + new Vector2(dragPixels, 0) }, framesPerPoint: frames);
        host.Step(frames + 2);
        host.Step(30);   // longer than the snap
        Assert.Equal(expectedPage, pager.CurrentPage);
        AssertNear(-1080f * expectedPage, pager.Content!.AnchoredPosition.X, 0.01f);
        Assert.Equal(expectedPage == 0 ? Array.Empty<int>() : new[] { expectedPage }, changes);
    }

    [Fact]
    public void Paging_by_code_clamps_to_the_pages()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var pager = MakePager(canvas.Transform, 3);
        var changes = new List<int>();
        pager.OnPageChanged.AddListener(changes.Add);
        host.Step();
        pager.NextPage();
        pager.NextPage();
        pager.NextPage();
        host.Step(30);
        Assert.Equal(2, pager.CurrentPage);
        AssertNear(-2160f, pager.Content!.AnchoredPosition.X, 0.01f);
        pager.GoToPage(0, animate: false);
        Assert.Equal(0f, pager.Content.AnchoredPosition.X, 3);
        Assert.Equal(new[] { 1, 2, 0 }, changes);
    }

    // ---- layout ----

    [Fact]
    public void Vertical_group_with_padding_spacing_and_fitter()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var panel = Node("Panel", canvas.Transform, Vector2.Zero, new(600, 100));
        var group = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 40);
        group.Spacing = 5;
        group.ChildAlignment = TextAnchor.UpperCenter;
        panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Node("a", panel, Vector2.Zero, new(100, 50));
        var b = Node("b", panel, Vector2.Zero, new(200, 60));
        Node("skipped", panel, Vector2.Zero, new(100, 999)).GameObject.SetActive(false);
        var label = Node("label", panel, Vector2.Zero, new(400, 10)).GameObject.AddComponent<Text>();
        label.Value = "ab";                     // 2 × 40 × 0.55 wide with the headless measure, 40 high
        label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        label.GetComponent<ContentSizeFitter>()!.VerticalFit = FitMode.PreferredSize;
        host.Step();

        Assert.Equal(30 + 50 + 5 + 60 + 5 + 40 + 40, panel.Height, 3);
        float top = panel.Height / 2;
        // centred in the 570-wide column that starts 10 in from the left
        Assert.Equal(new Rect(-300 + 10 + 235, top - 30 - 50, 100, 50), a.Rect);
        Assert.Equal(new Rect(-300 + 10 + 185, top - 85 - 60, 200, 60), b.Rect);
        Assert.Equal(new Rect(-300 + 10 + 263, top - 150 - 40, 44, 40), label.RectTransform.Rect);
    }

    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, 3, 2)]
    [InlineData(GridConstraint.FixedRowCount, 3, 2, 3)]
    [InlineData(GridConstraint.Flexible, 0, 4, 2)]   // four 100-unit cells fit in 460 with spacing 10
    public void Grid_places_cells_in_rows(GridConstraint constraint, int count, int cols, int rows)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var panel = Node("Grid", canvas.Transform, Vector2.Zero, new(460 + 20, 400));
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = RectOffset.All(10);
        grid.CellSize = new(100, 80);
        grid.Spacing = new(10, 10);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        var items = Enumerable.Range(0, 6).Select(i => Node($"c{i}", panel, Vector2.Zero, new(5, 5))).ToList();
        host.Step();

        var size = LayoutUtility.GetOwnPreferredSize(panel, 0, -1);
        Assert.Equal(20 + cols * 100 + (cols - 1) * 10, size, 3);
        Assert.Equal(20 + rows * 80 + (rows - 1) * 10, LayoutUtility.GetOwnPreferredSize(panel, 1, -1), 3);
        var last = items[5].Rect;
        int col = 5 % cols, row = 5 / cols;
        Assert.Equal(new Rect(-240 + 10 + col * 110, 200 - 10 - row * 90 - 80, 100, 80), last);
    }

    // ---- text ----

    [Theory]
    [InlineData("one two three four", 300, 200, false, 2, 40)]   // 22 units a character: "one two three" | "four"
    [InlineData("one two three four", 1000, 200, false, 1, 40)]
    [InlineData("one\ntwo", 1000, 200, false, 2, 40)]
    [InlineData("one two three four", 300, 40, true, 1, 30)]     // shrinks until one line fits the height
    [InlineData("supercalifragilistic", 100, 200, false, 1, 40)] // a long word stays whole
    public void Text_wraps_and_shrinks_to_fit(string value, float w, float h, bool bestFit, int lines, float size)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var text = Node("Label", canvas.Transform, Vector2.Zero, new(w, h)).GameObject.AddComponent<Text>();
        text.Value = value;
        text.BestFit = bestFit;
        text.MinFontSize = 10;
        Assert.Equal(lines, text.LineCount);
        Assert.Equal(size, text.RenderedFontSize);
    }

    // ---- drawing ----

    sealed class Recorder : IGraphics
    {
        public readonly List<(string what, Color color)> Fills = new();
        public readonly List<Rect> Clips = new();
        int _depth;
        public int Width => 540;
        public int Height => 960;
        public bool Balanced => _depth == 0;
        public void PushTransform(Matrix3x2 m) => _depth++;
        public void PopTransform() => _depth--;
        public void PushClip(Rect r) { Clips.Add(r); _depth++; }
        public void PopClip() => _depth--;
        public void Clear(Color color) { }
        public void FillRect(Rect r, Color c) => Fills.Add(("rect", c));
        public void FillRectGradient(Rect r, Color a, Color b, Color c, Color d) => Fills.Add(("gradient", c));
        public void StrokeRect(Rect r, float t, Color c) { }
        public void FillRoundedRect(Rect r, float radius, Color c) => Fills.Add(("rounded", c));
        public void StrokeRoundedRect(Rect r, float radius, float t, Color c) { }
        public void FillCircle(Vector2 p, float radius, Color c) => Fills.Add(("circle", c));
        public void StrokeCircle(Vector2 p, float radius, float t, Color c) { }
        public void FillEllipse(Vector2 p, float rx, float ry, Color c) => Fills.Add(("ellipse", c));
        public void FillRing(Vector2 p, float i, float o, float s, float e, Color c) { }
        public void FillSector(Vector2 p, float radius, float s, float e, Color c) => Fills.Add(("sector", c));
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Fills.Add(("triangle", color));
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => Fills.Add(("polygon", c));
        public void Line(Vector2 a, Vector2 b, float t, Color c) { }
        public void Polyline(ReadOnlySpan<Vector2> points, float t, Color c, bool closed) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight) => Fills.Add(("text:" + text, c));
        public Vector2 MeasureText(string text, float size, FontWeight weight) => new(text.Length * size * 0.55f, size);
    }

    [Fact]
    public void Canvases_draw_in_order_with_group_alphas_disabled_look_and_viewport_clips()
    {
        var rec = new Recorder();
        using var host = new HeadlessHost(graphics: rec);
        var front = Canvas.Create("Front", sortingOrder: 1);
        Box("FrontImage", front.Transform, Vector2.Zero, new(100, 100)).Color = Color.Red;
        var back = Canvas.Create("Back", sortingOrder: 0);
        Box("First", back.Transform, Vector2.Zero, new(100, 100)).Color = Color.Blue;
        var outer = Node("Outer", back.Transform, Vector2.Zero, new(500, 500));
        outer.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Node("Inner", outer, Vector2.Zero, new(500, 500));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Box("Faded", inner, Vector2.Zero, new(100, 100)).Color = Color.Green.WithAlpha(0.8f);
        var off = MakeButton("Off", back.Transform, Vector2.Zero, new List<string>());
        off.Interactable = false;
        var label = Node("Label", off.Transform, Vector2.Zero, new(300, 140)).GameObject.AddComponent<Text>();
        label.Value = "Go";
        var list = ScrollRect.Create(back.Transform, "List", new(400, 400));
        Box("Item", list.Content!, Vector2.Zero, new(100, 100)).Color = Color.Yellow;

        host.Step();
        Assert.True(rec.Balanced);
        Assert.Equal(new[] { "rect", "rect", "rect", "text:Go", "rect", "rect" }, rec.Fills.Select(f => f.what));
        Assert.Equal(Color.Blue, rec.Fills[0].color);
        AssertNear(0.2f, rec.Fills[1].color.A);            // 0.8 × 0.5 × 0.5
        AssertNear(0.45f, rec.Fills[2].color.A);           // disabled button and its label
        AssertNear(0.45f, rec.Fills[3].color.A);
        Assert.Equal(Color.Yellow, rec.Fills[4].color);
        Assert.Equal(Color.Red, rec.Fills[5].color);       // the higher canvas last
        Assert.Equal(new Rect(170, 380, 200, 200), Assert.Single(rec.Clips));   // the list's 400 units, y down
    }

    [Fact]
    public void Radial_fill_covers_the_quarter_clockwise_from_the_top()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var img = Box("Timer", canvas.Transform, Vector2.Zero, new(200, 200));
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Radial360;
        img.FillAmount = 0.25f;
        var tris = new List<Vector2[]>();
        img.Draw(new CapturingGraphics(host.Graphics, tris), img.RectTransform.LocalRect, 1f);
        Assert.NotEmpty(tris);
        foreach (var t in tris)
            foreach (var p in t)
                Assert.True(p.X >= -1e-3f && p.Y >= -1e-3f, $"{p} is outside the top-right quarter");
        float area = tris.Sum(t => MathF.Abs((t[1].X - t[0].X) * (t[2].Y - t[0].Y) - (t[2].X - t[0].X) * (t[1].Y - t[0].Y)) / 2);
        AssertNear(100 * 100, area, 0.5f);
    }

    sealed class CapturingGraphics(IGraphics inner, List<Vector2[]> tris) : IGraphics
    {
        public int Width => inner.Width;
        public int Height => inner.Height;
        public void PushTransform(Matrix3x2 m) => inner.PushTransform(m);
        public void PopTransform() => inner.PopTransform();
        public void PushClip(Rect r) => inner.PushClip(r);
        public void PopClip() => inner.PopClip();
        public void Clear(Color color) { }
        public void FillRect(Rect r, Color c) { }
        public void FillRectGradient(Rect r, Color a, Color b, Color c, Color d) { }
        public void StrokeRect(Rect r, float t, Color c) { }
        public void FillRoundedRect(Rect r, float radius, Color c) { }
        public void StrokeRoundedRect(Rect r, float radius, float t, Color c) { }
        public void FillCircle(Vector2 p, float radius, Color c) { }
        public void StrokeCircle(Vector2 p, float radius, float t, Color c) { }
        public void FillEllipse(Vector2 p, float rx, float ry, Color c) { }
        public void FillRing(Vector2 p, float i, float o, float s, float e, Color c) { }
        public void FillSector(Vector2 p, float radius, float s, float e, Color c) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => tris.Add(new[] { a, b, c });
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) { }
        public void Line(Vector2 a, Vector2 b, float t, Color c) { }
        public void Polyline(ReadOnlySpan<Vector2> points, float t, Color c, bool closed) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight) { }
        public Vector2 MeasureText(string text, float size, FontWeight weight) => inner.MeasureText(text, size, weight);
    }

    // ---- cost ----

    [Fact]
    public void A_steady_canvas_of_a_hundred_elements_allocates_nothing_per_frame()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var clicks = new List<string>();
        var list = MakeList(canvas.Transform, 25, clicks);   // 25 rows of four elements, plus the list
        foreach (Transform row in list.Content!.Children)
        {
            var label = Node("Label", row, Vector2.Zero, new(300, 100)).GameObject.AddComponent<Text>();
            label.Value = "Level " + row.GetSiblingIndex();
            Box("Icon", row, new(-300, 0), new(120, 120)).Shape = ImageShape.Ellipse;
            Node("Empty", row, Vector2.Zero, new(10, 10));
        }
        int count = canvas.GetComponentsInChildren<RectTransform>().Count;
        Assert.InRange(count, 100, 110);
        host.Input.MoveTo(ScreenPoint(list));
        host.Step(5);

        var g = host.Graphics;
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                UISystem.ProcessInput();
                UISystem.Render(g);
            }
        }));
    }
}
