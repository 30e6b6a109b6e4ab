using BenchmarkDotNet.Attributes;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon.Bench;

/// <summary>
/// A game's busiest headless frame against an empty frame in the same run, measured the same way
/// for every game: the whole app boots into a data folder of the run's own, the game is opened
/// from its card on the home menu as a player opens it, and any exception fails the run. Each
/// iteration measures <see cref="FramesPerIteration"/> frames of play: a game whose round can end
/// sets a fresh one up before each iteration (<see cref="NewRound"/>, not measured), and an
/// iteration after which the game is no longer in play (<see cref="InPlay"/>) fails the run, so no
/// figure mixes in the frames of an ended round or a scene load. The busy moment itself is the
/// game's <see cref="BusyScene"/>, the one the window's <c>--bench-scene</c> run plays.
/// </summary>
[MemoryDiagnoser, MedianColumn, InvocationCount(FramesPerIteration)]
public abstract class GameFrameBench
{
    /// <summary>About half a minute of play at 60 frames a second.</summary>
    public const int FramesPerIteration = BusyScene.FramesPerRound;

    protected HeadlessHost? _host;
    protected BusyScene? _busy;
    string? _data;
    bool _inGame;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        new GameObject("cam").AddComponent<Camera>().OrthographicSize = 9.6f;
        _host.Step(2);
    }

    /// <summary>Empty frames a call of <see cref="EmptyFrame"/> runs: an iteration of the empty frame
    /// alone would be too short to read (the cold start after the collection between iterations
    /// outweighs it), so its iteration runs this many times more frames, reported per frame.</summary>
    const int EmptyFramesPerCall = 100;

    [Benchmark(Baseline = true, OperationsPerInvoke = EmptyFramesPerCall)]
    public void EmptyFrame() => _host!.Step(EmptyFramesPerCall);

    /// <summary>Boots the app (ads never fill), waits for the home menu and taps the card titled
    /// <paramref name="title"/>, then waits until the game's scene is up and settled.
    /// <paramref name="beforeBoot"/> runs inside the new host first (a stored preference…).</summary>
    protected void BootIntoGame(string title, Action? beforeBoot = null)
    {
        UseTempData();
        _host = new HeadlessHost(() =>
        {
            AdConfig.Current = AdConfig.NoFill();
            beforeBoot?.Invoke();
            AppHost.Boot();
        }) { FailOnException = true };
        Screens.OpenMenu(_host);
        Screens.OpenGame(_host, title);
        _inGame = true;
    }

    /// <summary>Boots into the game of <typeparamref name="T"/> and plays its busy set-up; the
    /// rounds and the frames are then the busy scene's (<see cref="BusyFrame"/>).</summary>
    protected void BootIntoBusy<T>() where T : IMiniGame
    {
        var game = MiniGames.All.OfType<T>().Single();
        _busy = game.MakeBusyScene() ?? throw new InvalidOperationException($"{game.Title} has no busy scene");
        var busy = _busy;
        BootIntoGame(game.Title, busy.BeforeBoot);
        BusyStep.Run(_host!, busy.SetUp());
        if (busy.Describe() is { } line) Console.WriteLine("// " + line);
    }

    /// <summary>One busy frame: what keeps the moment busy, then the frame.</summary>
    protected void BusyFrame()
    {
        _busy!.Frame();
        _host!.Step();
    }

    /// <summary>Steps until the condition holds; throws naming <paramref name="what"/> when it never does.</summary>
    protected void WaitFor(Func<bool> condition, string what, float timeoutSeconds = 20f) => _host!.WaitFor(condition, what, timeoutSeconds);

    /// <summary>Puts the game into the round an iteration measures; runs before each iteration.</summary>
    protected virtual void NewRound()
    {
        if (_busy != null) BusyStep.Run(_host!, _busy.NewRound());
    }

    /// <summary>Still playing: checked after each iteration.</summary>
    protected virtual bool InPlay => _busy?.InPlay ?? true;

    [IterationSetup]
    public void BeforeIteration()
    {
        if (_inGame) NewRound();
    }

    [IterationCleanup]
    public void AfterIteration()
    {
        if (_inGame && !InPlay)
            throw new InvalidOperationException("play ended inside a measured iteration: its frames are not all frames of play");
    }

    /// <summary>Points the data folder at a fresh temporary one, removed at cleanup.</summary>
    void UseTempData()
    {
        _data = Directory.CreateTempSubdirectory("quillon-bench").FullName;
        Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", _data);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _inGame = false;
        _busy = null;
        if (_data != null) try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// A game's frame of one kind of event (a clear, a capture, a move answered), measured one event an
/// iteration: before each, unmeasured, <see cref="GameFrameBench.NewRound"/> brings the game to the
/// moment just before the event, so no figure averages the event in with the frames around it.
/// </summary>
[InvocationCount(1), WarmupCount(10), IterationCount(60)]
public abstract class GameEventBench : GameFrameBench
{
}
