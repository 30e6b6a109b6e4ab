using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace GameAdd_WaterSort;

/// <summary>The stream at a bottle's pour point: a two-point line between a top and a bottom marker
/// that fall into the bottle, and the pour sound while it runs.</summary>
public sealed class PosPouring : Behaviour
{
    public LineRenderer? line;
    public Transform? t1, t2;
    public AudioSource? pourSound;
    bool _running, _ending, _muted;

    public bool IsRunning => _running || _ending;

    public void OnStartPour(TypeColor colour)
    {
        if (t1 == null || t2 == null || line == null) return;
        t1.LocalPosition = Vector3.Zero;
        t2.LocalPosition = Vector3.Zero;
        line.Gradient = ColorGradient.Solid(WaterSoftExtension.EnumToColor(colour));
        line.Enabled = true;
        _running = true;
        _ending = false;
        pourSound?.Play();
        Sync();
    }

    public void OnEndPour()
    {
        if (!_running) return;
        _running = false;
        _ending = true;
    }

    protected override void Update()
    {
        if (t1 == null || t2 == null || line == null || !line.Enabled) return;
        // the running water falls silent while play is paused
        bool paused = Time.TimeScale == 0f;
        if (paused != _muted && pourSound != null)
        {
            _muted = paused;
            if (paused) pourSound.Pause(); else pourSound.UnPause();
        }
        float dt = Time.DeltaTime;
        if (_running || _ending)
        {
            if (t2.LocalPosition.Y > -12f) t2.LocalPosition = new Vector3(0, MathF.Max(-12f, t2.LocalPosition.Y - 50f * dt), 0);
        }
        if (_ending)
        {
            t1.LocalPosition = new Vector3(0, MathF.Max(-12f, t1.LocalPosition.Y - 60f * dt), 0);
            if (t1.LocalPosition.Y <= -12f)
            {
                _ending = false;
                pourSound?.Stop();
                line.Enabled = false;
            }
        }
        Sync();
    }

    void Sync()
    {
        if (t1 == null || t2 == null || line == null) return;
        var a = t1.Position;
        var b = t2.Position;
        line.SetPositions([new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)]);
    }

    /// <summary>Stops at once (a level that goes away mid-pour).</summary>
    public void Stop()
    {
        _running = _ending = false;
        pourSound?.Stop();
        if (line != null) line.Enabled = false;
    }
}
