using Quillon.Engine.Rendering;

namespace Quillon.Engine.Hosting;

/// <summary>
/// Runs the real frame loop without a window: fixed frame time, scripted input, a back-end that
/// draws nothing (or one given). A new host starts from clean static state. Tests that use hosts
/// belong to one non-parallel test collection.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    double _clock;
    int _seenExceptions;

    public ScriptedInput Input { get; } = new();
    public IGraphics Graphics { get; }
    public float FrameTime { get; }

    /// <summary>When true (the default), a step that logged an unhandled exception throws it.</summary>
    public bool FailOnException { get; set; } = true;

    /// <summary>True once the app asked to quit (quit hooks have run).</summary>
    public bool HasQuit { get; private set; }

    public HeadlessHost(Action? boot = null, int width = 540, int height = 960, float frameTime = 1f / 60f, IGraphics? graphics = null)
    {
        Engine.Reset();
        Engine.IsHeadless = true;
        Screen.Width = width;
        Screen.Height = height;
        FrameTime = frameTime;
        Graphics = graphics ?? new NullGraphics(width, height);
        RenderSystem.Graphics = Graphics;
        Quillon.Engine.Input.Source = Input;
        boot?.Invoke();
        Check();
    }

    /// <summary>Seconds of real (unscaled) time simulated so far.</summary>
    public double Now => _clock;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !HasQuit; i++)
        {
            _clock += FrameTime;
            Engine.Frame(FrameTime, _clock);
            if (Application.QuitRequested)
            {
                Application.RunQuitHooks();
                HasQuit = true;
            }
            Check();
        }
    }

    /// <summary>Steps frames until this much real time has passed.</summary>
    public void Advance(float seconds) => Step(Math.Max(1, (int)Math.Ceiling(seconds / FrameTime - 1e-6)));

    /// <summary>Steps until the condition holds; false if it did not within the time-out (real seconds).</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 10f)
    {
        double end = _clock + timeoutSeconds;
        while (!condition())
        {
            if (_clock >= end || HasQuit) return condition();
            Step();
        }
        return true;
    }

    /// <summary>Like RunUntil, but fails with a message when the condition never holds.</summary>
    public void WaitFor(Func<bool> condition, string what, float timeoutSeconds = 10f)
    {
        if (!RunUntil(condition, timeoutSeconds))
            throw new TimeoutException($"timed out after {timeoutSeconds} s waiting for {what}");
    }

    void Check()
    {
        if (!FailOnException || Engine.ExceptionCount == _seenExceptions) return;
        _seenExceptions = Engine.ExceptionCount;
        throw new InvalidOperationException("an engine callback threw: " + Engine.FirstException?.Message, Engine.FirstException);
    }

    public void Dispose()
    {
        Engine.IsHeadless = false;
    }
}
