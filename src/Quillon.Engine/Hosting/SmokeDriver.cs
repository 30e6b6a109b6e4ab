namespace Quillon.Engine.Hosting;

/// <summary>Runs a number of frames, saves the last one, and closes.</summary>
public sealed class SmokeDriver(int frames, string png) : WindowDriver
{
    int _frame;
    public override float? FixedDelta => 1f / 60f;

    public override bool AfterFrame(WindowHost host)
    {
        if (++_frame < frames) return true;
        if (!host.SaveScreenshot(png)) Failure = $"could not write {png}";
        return false;
    }
}
