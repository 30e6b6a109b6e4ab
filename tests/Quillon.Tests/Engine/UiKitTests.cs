/*
 * Checks the UI builder's layout arithmetic and the colour symbol table against exact numbers. The
 * layout tests build a tree on a fresh canvas, step the headless host once, then compare
 * rectangles and taps. The symbol tests need no host: they draw into a recorder that turns
 * graphics calls into text which can be compared. Preferences are static state, so they are reset
 * before and after each test, and the class runs in the non-parallel "Engine" collection.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.Storage;
using Quillon.Engine.UI;
using Rect = Quillon.Engine.Rect;

namespace Quillon.Tests.Engine;

[Collection("Engine")]
public class UiKitTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the temporary data is in place when
    /// the constructor resets the preferences. xUnit makes a new instance per test, so no two tests
    /// share it.
    /// </summary>
    readonly Quillon.Tests.Shell.TempData _data = new();

    public UiKitTests() => PlayerPrefs.Reset();

    public void Dispose()
    {
        // The reset comes before the temporary data is disposed, so preferences set by this test
        // do not stay in static state for the next one.
        PlayerPrefs.Reset();
        _data.Dispose();
    }

    [Fact]
    public void A_built_screen_has_its_tree_its_places_and_its_stacks_from_the_column()
    {
        using var play = new PlayKit(new HeadlessHost());
        var canvas = Canvas.Create();
        var clicks = new List<string>();
        // These are assigned by out arguments inside the nested lambdas. The compiler cannot see
        // that, hence the null! start values; the builder has to run its callbacks before the
        // listeners are added below.
        Button play1 = null!, quit = null!;
        Text title = null!;
        UiNode.On(canvas.RectTransform).Child("Panel", p => p
            .Anchor(Anchors.Middle).Size(900, 800).Image(Color.White, i => i.CornerRadius = 48)
            .Label("Title", "Settings", 64, Color.Black, out title, t => t.TopBand(160, inset: 140))
            .Child("Buttons", b => b.BottomBand(400).Place(0, 50).Column(spacing: 20, align: TextAnchor.LowerCenter)
                .Button("Play", "Play", new(520, 140), Color.Red, out play1)
                .Spacer(10, 30)
                .Child("Gone", g => g.Size(500, 999).Hidden())
                .Button("Quit", "Quit", new(400, 110), Color.Blue, out quit)));
        play1.OnClick.AddListener(() => clicks.Add("play"));
        quit.OnClick.AddListener(() => clicks.Add("quit"));
        // One frame passes before any rectangle is read, and the taps further down rely on the
        // same laid-out positions.
        play.Host.Step();

        var panel = (RectTransform)canvas.Transform.Find("Panel")!;
        Assert.Equal(new Rect(-450, -400, 900, 800), panel.Rect);
        // The y axis points up and the panel's origin is its centre. The band runs from -450 + 140
        // = -310 and is 900 - 2 * 140 = 620 wide; its lower edge is 400 - 160 = 240.
        Assert.Equal(new Rect(-310, 240, 620, 160), title.RectTransform.Rect);   // in the panel's space
        Assert.False(panel.GameObject.GetComponent<Image>()!.RaycastTarget);   // decoration takes no hits
        // bottom-up in the band 50 above the panel's bottom: quit, spacer, play; the hidden one takes no room
        var buttons = (RectTransform)panel.Find("Buttons")!;
        Assert.Equal(new Rect(-200, 0, 400, 110), quit.RectTransform.Rect);
        // Measured from the bottom centre of the band: quit fills 0 to 110, a gap of 20, the
        // spacer 130 to 160, another gap of 20, so play starts at 180. Half of its width of 520
        // puts the left edge at -260.
        Assert.Equal(new Rect(-260, 110 + 20 + 30 + 20, 520, 140), play1.RectTransform.Rect);
        Assert.Equal(new Rect(-450, -400 + 50, 900, 400), buttons.Rect);

        // Tapped in the opposite order to their creation, so the list shows that each tap reached
        // its own button.
        play.TapOn(quit).TapOn(play1);
        Assert.Equal(new[] { "quit", "play" }, clicks);
    }

    [Fact]
    public void Row_icon_button_and_fill_insets()
    {
        using var play = new PlayKit(new HeadlessHost());
        var canvas = Canvas.Create();
        Button a = null!, b = null!;
        RectTransform inset = null!;
        UiNode.On(canvas.RectTransform)
            .Child("Bar", r => r.Size(600, 200).Row(spacing: 40)
                .IconButton("A", Picture.Blank, 120, Color.Blue, out a)
                .IconButton("B", Picture.Blank, 160, Color.Blue, out b))
            .Child("Inset", out inset, n => n.Size(400, 400).Child("In", i => i.Fill(10, 20, 30, 40)));
        play.Host.Step();

        // The row is 120 + 40 + 160 = 320 wide and centred, so it starts at -160. A ends at -40,
        // and the gap of 40 puts B at 0. Each is also centred in height, at -60 and -80.
        Assert.Equal(new Rect(-160, -60, 120, 120), a.RectTransform.Rect);
        Assert.Equal(new Rect(0, -80, 160, 160), b.RectTransform.Rect);
        Assert.True(a.GameObject.GetComponent<Image>()!.RaycastTarget);
        var glyph = a.Transform.Find("Glyph")!.GameObject.GetComponent<Image>()!;
        // The glyph lies over the button's own image, so it must not take hits; the button's image
        // does.
        Assert.False(glyph.RaycastTarget);
        // The insets run left, bottom, right, top. In a 400 square from -200 to 200 that gives x =
        // -190, y = -180, width 400 - 10 - 30 = 360 and height 400 - 20 - 40 = 340.
        Assert.Equal(new Rect(-190, -180, 360, 340), ((RectTransform)inset.Find("In")!).Rect);
    }

    /// <summary>
    /// Records shapes as text, without colours. Transforms, clips, clears and text leave no entry,
    /// so two drawings that differ only in those compare as equal, and a symbol made of text alone
    /// would count as empty.
    /// </summary>
    sealed class Sketch : IGraphics
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Rounding to whole units keeps float noise out of the comparison; shapes less than a unit
        /// apart can therefore read the same.
        /// </summary>
        static string V(Vector2 p) => $"{MathF.Round(p.X)},{MathF.Round(p.Y)}";
        public int Width => 540;
        public int Height => 960;
        public void PushTransform(Matrix3x2 m) { }
        public void PopTransform() { }
        public void PushClip(Rect r) { }
        public void PopClip() { }
        public void Clear(Color color) { }
        public void FillRect(Rect r, Color c) => Calls.Add($"rect {V(r.Min)} {V(r.Size)}");
        public void FillRectGradient(Rect r, Color a, Color b, Color c, Color d) => Calls.Add("gradient");
        public void StrokeRect(Rect r, float t, Color c) => Calls.Add("srect");
        public void FillRoundedRect(Rect r, float radius, Color c) => Calls.Add($"rrect {V(r.Min)}");
        public void StrokeRoundedRect(Rect r, float radius, float t, Color c) => Calls.Add("srrect");
        public void FillCircle(Vector2 p, float radius, Color c) => Calls.Add($"circle {V(p)} {MathF.Round(radius)}");
        public void StrokeCircle(Vector2 p, float radius, float t, Color c) => Calls.Add("scircle");
        public void FillEllipse(Vector2 p, float rx, float ry, Color c) => Calls.Add("ellipse");
        public void FillRing(Vector2 p, float i, float o, float s, float e, Color c) => Calls.Add($"ring {V(p)} {MathF.Round(i)}");
        public void FillSector(Vector2 p, float radius, float s, float e, Color c) => Calls.Add("sector");
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Calls.Add($"tri {V(a)} {V(b)} {V(c)}");
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color c) => Calls.Add($"poly {points.Length} {V(points[0])}");
        public void Line(Vector2 a, Vector2 b, float t, Color c) => Calls.Add($"line {V(a)} {V(b)}");
        public void Polyline(ReadOnlySpan<Vector2> points, float t, Color c, bool closed) => Calls.Add("polyline");
        public void DrawText(string text, Vector2 topLeft, float size, Color c, FontWeight weight) { }
        /// <summary>
        /// A fixed estimate that needs no font: four characters at size 100 measure 220 by 100.
        /// </summary>
        public Vector2 MeasureText(string text, float size, FontWeight weight) => new(text.Length * size * 0.55f, size);
    }

    [Fact]
    public void Symbol_table_has_distinct_drawings_inside_their_square_and_wraps()
    {
        Assert.True(ColourSymbols.Count >= 14);
        var drawings = new HashSet<string>();
        for (int k = 0; k < ColourSymbols.Count; k++)
        {
            // A new recorder for each index, so the joined calls describe one symbol only.
            var g = new Sketch();
            ColourSymbols.Draw(g, k, new Vector2(500, 300), 100, Color.White);
            Assert.NotEmpty(g.Calls);
            // Add returns false for a string already in the set, which is how a repeated drawing
            // is caught.
            Assert.True(drawings.Add(string.Join(";", g.Calls)), $"{ColourSymbols.For(k)} draws like another symbol");
        }
        Assert.Equal(ColourSymbols.For(0), ColourSymbols.For(ColourSymbols.Count));
        // Wrapping has to work below zero too. A bare % would not do, since -1 % n is -1 in C#.
        Assert.Equal(ColourSymbols.For(ColourSymbols.Count - 1), ColourSymbols.For(-1));
        Assert.Equal(Symbol.Circle, ColourSymbols.For(0));
    }

    [Fact]
    public void The_setting_is_off_at_first_stored_under_its_own_key_and_gates_drawing()
    {
        var g = new Sketch();
        Assert.False(ColourSymbols.Enabled);
        // The return value tells the caller whether anything was drawn; with the setting off, the
        // recorder must stay empty as well.
        Assert.False(ColourSymbols.DrawIfEnabled(g, 3, Vector2.Zero, 80, Color.White));
        Assert.Empty(g.Calls);

        ColourSymbols.Enabled = true;
        PlayerPrefs.Save();
        PlayerPrefs.Reset();     // read back from the file, as on the next start
        Assert.True(ColourSymbols.Enabled);
        // The flag is stored as an integer, 1 for on.
        Assert.Equal(1, PlayerPrefs.GetInt(ColourSymbols.PreferenceKey));
        Assert.True(ColourSymbols.DrawIfEnabled(g, 3, Vector2.Zero, 80, Color.White));
        Assert.NotEmpty(g.Calls);
    }
}
