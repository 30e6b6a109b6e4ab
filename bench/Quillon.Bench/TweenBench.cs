/*
 * Times TweenRunner.Update alone, without the rest of a host frame, over tweens that Setup starts
 * on ten objects.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Tweening;

namespace Quillon.Bench;

/// <summary>One tween update with fifty tweens of the usual kinds running.</summary>
[MemoryDiagnoser]
public class TweenBench
{
    HeadlessHost _host = null!;
    readonly float[] _values = new float[10];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(frameTime: 1f / 60f);
        // Ten objects with five top-level tweens each make the fifty. All of them loop without
        // end, so none drops out during the run.
        for (int i = 0; i < 10; i++)
        {
            // The lambdas below need a copy for each pass: a for loop has a single i, which would
            // be 10 by the time they ran, past the end of _values.
            int k = i;
            var t = new GameObject("t" + i).Transform;
            t.TweenMove(new Vector3(100, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo);
            t.TweenScale(2f, 1f, Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
            t.TweenShakePosition(1f).SetLoops(-1);
            Tween.To(() => _values[k], v => _values[k] = v, 1f, 1f).SetUpdate(true).SetLoops(-1, LoopType.Yoyo);
            Tween.Sequence().Append(t.TweenLocalRotate(90f, 0.5f)).AppendCallback(() => { }).Append(t.TweenScaleY(1f, 0.5f)).SetLoops(-1);
        }
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void FiftyTweens() => TweenRunner.Update();
}
