using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon.Bench;

/// <summary>A game's busiest headless frame against an empty frame in the same run. A game's set-up
/// boots into a data folder of the run's own, never the player's.</summary>
[MemoryDiagnoser, MedianColumn]
public abstract class GameFrameBench
{
    protected HeadlessHost? _host;
    string? _data;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
        _host.Step(2);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host!.Step();

    /// <summary>Points the data folder at a fresh temporary one, removed at cleanup.</summary>
    protected void UseTempData()
    {
        _data = Directory.CreateTempSubdirectory("quillon-bench").FullName;
        Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", _data);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        if (_data != null) try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}
