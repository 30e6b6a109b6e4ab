using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon;

/// <summary>
/// Plays a game's busiest moment in the window for a number of seconds of busy frames, then closes:
/// the boot, the game opened from its menu card, the set-up and a round run frame by frame at the
/// window's own pace, then busy frames, with a fresh round whenever play ended or a round has run
/// <see cref="BusyScene.FramesPerRound"/> frames. The frame log marks "busy" before the first busy
/// frame and "round" before each fresh round, so a reader takes only the busy frames. Input comes
/// from a script of its own (the set-up's taps), never from the desk's mouse.
/// </summary>
public sealed class BusyDriver(IMiniGame game, BusyScene busy, float seconds, TextWriter? report = null) : WindowDriver
{
    readonly ScriptedInput _input = new();
    IEnumerator<BusyStep>? _steps;
    BusyStep? _step;
    int _framesLeft;
    double _until;
    bool _started;
    int _roundFrames;

    /// <summary>Busy frames run so far, the real seconds they took, and the fresh rounds set up after the first.</summary>
    public int BusyFrames { get; private set; }
    public double BusySeconds { get; private set; }
    public int Rounds { get; private set; }

    /// <summary>True while a set-up or a fresh round is being played (its frames are not busy frames).</summary>
    public bool SettingUp => _steps != null;

    public override bool AfterFrame(WindowHost host)
    {
        if (!_started)
        {
            _started = true;
            Quillon.Engine.Input.Source = _input;
            Begin(Opening());
        }
        if (Quillon.Engine.Engine.FirstException is { } e) return Fail($"an exception in play: {e.Message}");
        try
        {
            if (_steps != null) return StepSetUp();
            BusyFrames++;
            _roundFrames++;
            BusySeconds += Time.UnscaledDeltaTime;
            if (BusySeconds >= seconds)
            {
                report?.WriteLine($"bench {BusyScene.Key(game.Title)}: {BusyFrames} busy frames in {BusySeconds:0.0} s, {Rounds} fresh rounds");
                return false;
            }
            if (!busy.InPlay || _roundFrames >= BusyScene.FramesPerRound)
            {
                Rounds++;
                WindowHost.Note("round");
                Begin(busy.NewRound());
                return StepSetUp();
            }
            busy.Frame();
            return true;
        }
        catch (Exception x)
        {
            // a set-up that cannot reach its moment ends the run with why, as the benchmark would
            return Fail($"{x.GetType().Name}: {x.Message}");
        }
    }

    /// <summary>The game opened from its card, the set-up, the first round, a line on what it reached.</summary>
    IEnumerable<BusyStep> Opening()
    {
        foreach (var step in BusyScene.OpenGame(game.Title)) yield return step;
        foreach (var step in busy.SetUp()) yield return step;
        foreach (var step in busy.NewRound()) yield return step;
        if (busy.Describe() is { } line)
        {
            WindowHost.Note(line);
            report?.WriteLine($"bench {BusyScene.Key(game.Title)}: {line}");
        }
    }

    bool Fail(string why)
    {
        Failure = why;
        return false;
    }

    void Begin(IEnumerable<BusyStep> steps)
    {
        _steps = steps.GetEnumerator();
        _step = null;
    }

    /// <summary>Goes on with the set-up after a frame: the current step, when done, gives way to the
    /// next (steps that need no frame run at once). When the last is done, the busy frames begin.</summary>
    bool StepSetUp()
    {
        bool first = true;
        while (true)
        {
            if (_step != null && !Done(_step, first)) return true;
            first = false;
            if (!_steps!.MoveNext())
            {
                _steps.Dispose();
                _steps = null;
                _step = null;
                _roundFrames = 0;
                WindowHost.Note("busy");
                busy.Frame();
                return true;
            }
            _step = _steps.Current;
            Start(_step);
        }
    }

    void Start(BusyStep step)
    {
        double now = Time.RealtimeSinceStartup;
        switch (step)
        {
            case BusyStep.Frames f: _framesLeft = f.Count; break;
            case BusyStep.Seconds s: _until = now + s.Value; _framesLeft = 1; break;
            case BusyStep.Until u: _until = now + u.TimeoutSeconds; break;
            case BusyStep.Tap t: _input.Tap(t.At); _framesLeft = 1; break;
        }
    }

    /// <summary>Whether the step is done; <paramref name="afterFrame"/>: a frame has run since it started.</summary>
    bool Done(BusyStep step, bool afterFrame)
    {
        double now = Time.RealtimeSinceStartup;
        switch (step)
        {
            case BusyStep.Frames:
                if (afterFrame) _framesLeft--;
                return _framesLeft <= 0;
            case BusyStep.Seconds:
                if (afterFrame) _framesLeft--;
                return _framesLeft <= 0 && now >= _until;
            case BusyStep.Until u:
                if (u.Condition()) return true;
                if (now >= _until) throw new TimeoutException($"timed out after {u.TimeoutSeconds} s waiting for {u.What}");
                return false;
            case BusyStep.Tap:
                // the press and the release each take a frame of their own, then one frame more
                if (_input.Pending > 0) return false;
                if (afterFrame) _framesLeft--;
                return _framesLeft < 0;
            default:
                return true;
        }
    }
}
