using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;
using MiniGame_TicTacToe;

namespace Quillon.Bench;

/// <summary>
/// What the window pays for the real screens: the home menu, an interstitial card over it and a
/// two-player 11×11 tic-tac-toe match half full, drawn through the counting back-end (draw calls, batch flushes, clip changes a
/// frame) and through the null one, against an empty frame.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class DrawCostBench
{
    HeadlessHost? _host;
    CountingGraphics? _counting;
    /// <summary>
    /// Stays null for the empty frame, which makes no data folder, so Cleanup has nothing to
    /// delete.
    /// </summary>
    string? _data;

    /// <summary>Counts of one frame of each screen, for the record (printed in the set-up).</summary>
    public static (long draws, long flushes, long clips, long textures, long clipCalls) Counts(CountingGraphics g) => (g.DrawCalls, g.BatchFlushes, g.ClipChanges, g.TextureSwitches, g.ClipCalls);

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>();
        _host.Step(2);
    }

    [GlobalSetup(Targets = [nameof(MenuNull)])]
    public void SetupMenuNull() => Boot(counting: false, match: false);

    [GlobalSetup(Targets = [nameof(MenuCounting)])]
    public void SetupMenuCounting() => Boot(counting: true, match: false);

    [GlobalSetup(Targets = [nameof(MatchNull)])]
    public void SetupMatchNull() => Boot(counting: false, match: true);

    [GlobalSetup(Targets = [nameof(MatchCounting)])]
    public void SetupMatchCounting() => Boot(counting: true, match: true);

    [GlobalSetup(Targets = [nameof(AdCardNull)])]
    public void SetupAdNull() => Boot(counting: false, match: false, ad: true);

    [GlobalSetup(Targets = [nameof(AdCardCounting)])]
    public void SetupAdCounting() => Boot(counting: true, match: false, ad: true);

    void Boot(bool counting, bool match, bool ad = false)
    {
        _data = Directory.CreateTempSubdirectory("quillon-bench").FullName;
        Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", _data);
        _counting = counting ? new CountingGraphics(540, 960) : null;
        _host = new HeadlessHost(() => { AdConfig.Current = AdConfig.NoFill(); AppHost.Boot(); }, graphics: _counting);
        Screens.OpenMenu(_host);
        if (match)
        {
            Screens.OpenGame(_host, "Tic Tac Toe");
            Screens.HalfFull11(_host);
        }
        if (ad) HouseAdTour.Show(HouseAdFormat.Interstitial);
        _host.Step(30);
        if (_counting != null)
        {
            _counting.BeginFrame();
            _host.Step();
            Console.WriteLine($"// {(match ? "11x11 match" : ad ? "interstitial card over the menu" : "home menu")}: {Counts(_counting)} (draw calls, batch flushes, clip changes, texture switches, clip pushes and pops)");
        }
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host!.Step();

    [Benchmark]
    public void MenuNull() => _host!.Step();

    [Benchmark]
    public long MenuCounting()
    {
        _counting!.BeginFrame();
        _host!.Step();
        // Returning the count hands BenchmarkDotNet a result to consume. The BeginFrame call is
        // part of the measured time.
        return _counting.DrawCalls;
    }

    [Benchmark]
    public void MatchNull() => _host!.Step();

    [Benchmark]
    public long MatchCounting()
    {
        _counting!.BeginFrame();
        _host!.Step();
        return _counting.DrawCalls;
    }

    [Benchmark]
    public void AdCardNull() => _host!.Step();

    [Benchmark]
    public long AdCardCounting()
    {
        _counting!.BeginFrame();
        _host!.Step();
        return _counting.DrawCalls;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        // Runs after the host is disposed. An IOException, such as from a file still in use,
        // leaves the folder behind instead of failing the run; other exceptions still surface.
        if (_data != null) try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}

/// <summary>Gets the real app to a screen in a headless host, tapping as a player would.</summary>
public static class Screens
{
    public static void OpenMenu(HeadlessHost h) => BusyStep.Run(h, BusyScene.OpenMenu());

    /// <summary>From the menu into a game: taps its card and waits until its scene is up and settled.</summary>
    public static void OpenGame(HeadlessHost h, string title) => BusyStep.Run(h, BusyScene.OpenCard(title));

    /// <summary>In tic-tac-toe's start panel: a two-player 11×11 match with 60 marks on the board.</summary>
    public static void HalfFull11(HeadlessHost h) => BusyStep.Run(h, TicTacToeBusy.HalfFull11());
}
