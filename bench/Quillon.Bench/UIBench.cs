/*
 * Times the UI's input pass and rendering by calling UISystem directly, without a full host frame.
 * Setup builds the list and takes five steps first. BuildList is static and keeps no reference to
 * a host, so FrameLoopBench can add the same list to its busy scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.UI;

namespace Quillon.Bench;

/// <summary>One UI frame (input routing, layout, drawing) of a scroll list with about a hundred elements, headless.</summary>
[MemoryDiagnoser]
public class UIBench
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        BuildList();
        // Places the pointer before the steps, so it is already in position when timing begins.
        _host.Input.MoveTo(new Vector2(270, 480));
        _host.Step(5);
    }

    /// <summary>A canvas with a scroll list of 25 rows (about a hundred elements).</summary>
    public static void BuildList()
    {
        var canvas = Canvas.Create();
        var list = ScrollRect.Create(canvas.Transform, "List", new Vector2(900, 1400));
        var group = list.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 20;
        // The group sets the width of the rows, which is why their own SizeDelta has 0 for x.
        group.ChildControlWidth = group.ChildForceExpandWidth = true;
        list.Content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        // Row, label, icon and spacer make four elements a pass, 100 in all. Rows of 200 with gaps
        // of 20 add up to 5480, far taller than the 1400 of the list.
        for (int i = 0; i < 25; i++)
        {
            var row = RectTransform.Create($"Row {i}", list.Content);
            row.SizeDelta = new Vector2(0, 200);
            var bg = row.GameObject.AddComponent<Image>();
            bg.CornerRatio = 0.4f;
            bg.ShadowOffset = new Vector2(0, -10);
            row.GameObject.AddComponent<Button>();
            var label = RectTransform.Create("Label", row);
            label.SizeDelta = new Vector2(500, 100);
            label.GameObject.AddComponent<Text>().Value = "Level " + i;
            var icon = RectTransform.Create("Icon", row);
            icon.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(160, 160));
            icon.GameObject.AddComponent<Image>().Shape = ImageShape.Ellipse;
            RectTransform.Create("Spacer", row);
        }
    }

    [Benchmark]
    public void InputAndDraw()
    {
        UISystem.ProcessInput();
        UISystem.Render(_host.Graphics);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
