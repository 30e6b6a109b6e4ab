namespace Quillon.Engine.Hosting;

/// <summary>Visits every tour stop and saves one PNG per stop, then the baseline picture if there is one.</summary>
public sealed class TourDriver(string dir, IReadOnlyList<TourStop> stops, TourStop? baseline = null) : WindowDriver
{
    int _stop = -1;
    float _waited;

    public override float? FixedDelta => 1f / 60f;
    public List<string> Saved { get; } = new();

    int Count => stops.Count + (baseline != null ? 1 : 0);
    TourStop Stop(int i) => i < stops.Count ? stops[i] : baseline!;
    string FileOf(int i) => i < stops.Count ? Tour.FileName(i, stops[i].Name) : Tour.BaselineFile;

    public override bool AfterFrame(WindowHost host)
    {
        if (_stop >= 0)
        {
            _waited += FixedDelta!.Value;
            if (_waited < Stop(_stop).SettleSeconds) return true;
            var path = Path.Combine(dir, FileOf(_stop));
            if (!host.SaveScreenshot(path))
            {
                Failure = $"could not write {path}";
                return false;
            }
            Saved.Add(path);
            Console.WriteLine(path);
        }
        _stop++;
        if (_stop >= Count) return false;
        _waited = 0;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { Stop(_stop).Enter(); }
        catch (Exception e) { Debug.LogError($"tour stop {Stop(_stop).Name} failed: {e}"); }
        WindowHost.Note($"stop {Stop(_stop).Name}, entered in {System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0.00} ms");
        return true;
    }
}
