using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class DragDropTests
{
    // 540×960 view: a canvas at 1080×1920 has 2 canvas units per pixel, its centre at pixel (270, 480)
    static Vector2 Px(float cx, float cy) => new(270 + cx / 2, 480 + cy / 2);

    static RectTransform Box(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Place(new Vector2(0.5f, 0.5f), at, size);
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    [Fact]
    public void A_UI_piece_keeps_its_pick_up_offset_and_lands_on_a_target_that_takes_it_or_glides_home()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Game");
        var open = Box("Open", canvas.Transform, new Vector2(0, 600), new Vector2(300, 300)).GameObject.AddComponent<DropTarget>();
        var shut = Box("Shut", canvas.Transform, new Vector2(400, 600), new Vector2(300, 300)).GameObject.AddComponent<DropTarget>();
        shut.Accepts = _ => false;
        var tile = Box("Tile", canvas.Transform, new Vector2(0, -400), new Vector2(200, 200));
        var drag = tile.GameObject.AddComponent<Draggable>();
        drag.Lift = new Vector2(0, 50);
        var log = new List<string>();
        drag.PickedUp += _ => log.Add("picked");
        drag.Moved += (_, t) => { if (log[^1] != "over " + t?.Name) log.Add("over " + t?.Name); };
        drag.Dropped += (_, t) => log.Add("dropped on " + t?.Name);
        drag.SnappedBack += _ => log.Add("home");
        open.Received += _ => log.Add("open got it");

        // picked up 40 units right of its centre; it follows with that offset, lifted by 50
        host.Input.Drag([Px(40, -400), Px(40, 0), Px(40, 550)], framesPerPoint: 2);
        host.Step(5);                                               // the press and four moves
        Assert.Equal(new Vector2(0, 600), tile.AnchoredPosition);   // finger at (40, 550) - 40 + 50 lift
        host.Step(2);
        Assert.Equal(["picked", "over ", "over Open", "open got it", "dropped on Open"], log);
        Assert.Equal(new Vector2(0, 600), tile.AnchoredPosition);  // the game places it; nothing moves it back

        log.Clear();
        tile.AnchoredPosition = new Vector2(0, -400);
        host.Input.Drag([Px(0, -400), Px(200, 0), Px(400, 550)], framesPerPoint: 2);
        host.Step(8);
        Assert.True(drag.IsReturning);
        Assert.Equal(["picked", "over ", "over Shut"], log);
        host.Advance(0.3f);
        Assert.Equal(new Vector2(0, -400), tile.AnchoredPosition);
        Assert.Equal("home", log[^1]);
    }

    [Fact]
    public void A_world_piece_drags_a_ghost_and_drops_where_the_game_says_or_the_ghost_goes_back()
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;   // 50 pixels per unit
        Vector2 W(float x, float y) => new(270 + x * 50, 480 + y * 50);
        var piece = new GameObject("Piece");
        piece.Transform.Position = new Vector3(0, -5, 0);
        var shape = piece.AddComponent<ShapeRenderer>();
        shape.Kind = ShapeKind.Rectangle;
        shape.Size = new Vector2(2, 2);
        piece.AddComponent<PickBounds>();
        var drag = piece.AddComponent<Draggable>();
        drag.UseGhost = true;
        bool onBoard = false;
        drag.CanDrop = (_, target) => target == null && onBoard;
        Vector2? dropped = null;
        drag.Dropped += (d, _) => dropped = d.DropPosition;

        host.Input.Drag([W(0.5f, -5), W(2.5f, 0), W(3.5f, 2)], framesPerPoint: 2);
        host.Step(5);
        Assert.NotNull(drag.Ghost);
        Assert.Equal(new Vector3(0, -5, 0), piece.Transform.Position);       // the piece stays
        Assert.True(Vector2.Distance(new Vector2(3, 2), new Vector2(drag.Ghost!.Transform.Position.X, drag.Ghost.Transform.Position.Y)) < 1e-3f);
        Assert.Equal(shape.Alpha * drag.GhostAlpha, drag.Ghost.GetComponent<ShapeRenderer>()!.Alpha, 3);
        var ghost = drag.Ghost;
        host.Step(3);                                                        // let go where the game says no
        Assert.True(drag.IsReturning);
        host.Advance(0.3f);
        Assert.False(ghost.IsAlive());
        Assert.Null(dropped);

        onBoard = true;
        host.Input.Drag([W(0, -5), W(1, -1)], framesPerPoint: 2);
        host.Step(6);
        Assert.True(Vector2.Distance(new Vector2(1, -1), dropped!.Value) < 1e-3f);
        Assert.Null(drag.Ghost);
    }

    [Fact]
    public void A_refused_drop_can_be_sent_to_another_home_at_a_speed()
    {
        using var host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;   // 50 pixels per unit
        Vector2 W(float x, float y) => new(270 + x * 50, 480 + y * 50);
        var piece = new GameObject("Piece");
        piece.AddComponent<PickCircle>().Radius = 1f;
        var drag = piece.AddComponent<Draggable>();
        drag.SnapBackSpeed = 10f;
        drag.CanDrop = (_, _) => false;
        var log = new List<string>();
        drag.PickedUp += d => d.HomePosition = new Vector2(0, -6);       // a tray below, not where it was
        drag.SnappingBack += _ => log.Add("going");
        drag.SnappedBack += _ => log.Add("home");

        host.Input.Drag([W(0, 0), W(2, 0), W(4, 0)], framesPerPoint: 2);
        host.Step(5);
        Assert.Equal(4f, piece.Transform.Position.X, 3);                   // the new home does not move the drag
        host.Step(3);
        Assert.Equal(["going"], log);
        // from (4, 0) to (0, -6) is about 7.2 units: at 10 a second, not there after half a second, there after 0.8
        host.Advance(0.5f);
        Assert.True(drag.IsReturning);
        host.Advance(0.3f);
        Assert.Equal(["going", "home"], log);
        Assert.Equal(new Vector3(0, -6, 0), piece.Transform.Position);
    }
}
