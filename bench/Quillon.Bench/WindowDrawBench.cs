using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillon.Engine.Rendering;
using Raylib_cs;
using Color = Quillon.Engine.Color;
using Rect = Quillon.Engine.Rect;

namespace Quillon.Bench;

/// <summary>
/// The raylib back-end itself, in a hidden window (run under xvfb-run): 800 small circles, 800
/// bodies of three kinds (circle, box, triangle, each turned by its own transform) as the physics
/// sandbox's crowd draws them, 40 big circles as a board or a menu backdrop does, and the menu's
/// worth of unchanging labels. Each op is one frame's drawing, flushed to the GL driver.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class WindowDrawBench
{
    RaylibGraphics? _g;
    readonly Vector2[] _small = new Vector2[800];
    readonly string[] _labels = Enumerable.Range(0, 60).Select(i => $"Label number {i} · Niveau {i}").ToArray();

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bench");
        _g = new RaylibGraphics();
        var rng = new Random(7);
        for (int i = 0; i < _small.Length; i++) _small[i] = new Vector2(rng.Next(20, 520), rng.Next(20, 940));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _g?.Dispose();
        Raylib.CloseWindow();
    }

    void Frame(Action<RaylibGraphics> draw)
    {
        Raylib.BeginDrawing();
        _g!.BeginFrame(new Rect(0, 0, 540, 960));
        draw(_g);
        _g.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void SmallCircles() => Frame(g =>
    {
        for (int i = 0; i < _small.Length; i++) g.FillCircle(_small[i], 6 + i % 10, Color.White);
    });

    [Benchmark]
    public void MixedBodies() => Frame(g =>
    {
        for (int i = 0; i < _small.Length; i++)
        {
            g.PushTransform(System.Numerics.Matrix3x2.CreateRotation(i * 0.37f) * System.Numerics.Matrix3x2.CreateTranslation(_small[i]));
            switch (i % 3)
            {
                case 0: g.FillCircle(Vector2.Zero, 6 + i % 4 * 1.2f, Color.White); break;
                case 1: g.FillRect(new Rect(-8, -5.5f, 16, 11), Color.White); break;
                default: g.FillTriangle(new(-9, -8), new(9, -8), new(0, 9), Color.White); break;
            }
            g.PopTransform();
        }
    });

    [Benchmark]
    public void BigCircles() => Frame(g =>
    {
        for (int i = 0; i < 40; i++) g.FillCircle(new Vector2(270, 480), 60 + i * 6, Color.White);
    });

    [Benchmark]
    public void Labels() => Frame(g =>
    {
        for (int i = 0; i < _labels.Length; i++) g.DrawText(_labels[i], new Vector2(10, 10 + i * 15), 14, Color.White);
    });
}
