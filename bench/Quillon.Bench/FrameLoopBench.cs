/*
 * Compares a host step over BusyScene with one over a lone camera. Each benchmark has its own
 * set-up, which creates the host before any object and takes two steps, so that first-frame work
 * such as the spinners' Start stays out of the timing. BusyScene also includes the list from
 * UIBench, so a change there moves these results too.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace Quillon.Bench;

/// <summary>One headless frame of a busy scene against an empty one, with the null back-end.</summary>
[MemoryDiagnoser, MedianColumn]
public class FrameLoopBench
{
    HeadlessHost? _host;

    sealed class Spinner : Behaviour
    {
        public int Ticks;
        protected override void Start() => StartCoroutine(Spin());
        IEnumerator Spin()
        {
            // Never ends; yielding null resumes it on the next frame, so each spinner costs one
            // resumption a frame.
            while (true)
            {
                Ticks++;
                Transform.LocalRotation += 1f;
                yield return null;
            }
        }
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
        _host.Step(2);
    }

    [GlobalSetup(Target = nameof(BusyFrame))]
    public void SetupBusy()
    {
        _host = new HeadlessHost();
        BusyScene.Build();
        _host.Step(2);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host!.Step();

    [Benchmark]
    public void BusyFrame() => _host!.Step();

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>500 shapes, 20 routines, 50 tweens and a canvas of about a hundred UI elements.</summary>
    public static class BusyScene
    {
        public static void Build()
        {
            new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
            var kinds = Enum.GetValues<ShapeKind>();
            for (int i = 0; i < 500; i++)
            {
                var s = new GameObject("shape" + i).AddComponent<ShapeRenderer>();
                s.Kind = kinds[i % kinds.Length];
                // Fills 20 rows of 25: shape 0 is at (-5, -9) and shape 499, in column 24 of row
                // 19, at (4.6, 8.1).
                s.Transform.Position = new Vector3(-5 + (i % 25) * 0.4f, -9 + (i / 25) * 0.9f, 0);
                s.Radius = 0.2f;
                s.Size = new Vector2(0.3f, 0.3f);
                s.OutlineWidth = i % 2 == 0 ? 0.02f : 0;
                s.SortingOrder = i % 7;
            }
            for (int i = 0; i < 20; i++)
                new GameObject("spinner" + i).AddComponent<Spinner>();
            for (int i = 0; i < 50; i++)
            {
                var t = new GameObject("tweened" + i).Transform;
                // Durations run from 1 to 1.49 seconds, so the tweens drift apart and do not all
                // turn round in the same frame. Endless loops keep all fifty running however long
                // the benchmark lasts.
                t.TweenMoveY(5f, 1f + i * 0.01f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
            UIBench.BuildList();
        }
    }
}
