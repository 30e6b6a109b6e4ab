using Quillon.Engine;

namespace Quillon;

/// <summary>
/// The app's static state registers its own reset here, so that a fresh host (a test, a reboot
/// of the monkey run) starts as a fresh process would.
/// </summary>
public static class AppStatics
{
    static readonly List<Action> _resets = new();
    static bool _hooked;

    public static void Register(Action reset)
    {
        lock (_resets) _resets.Add(reset);
        Hook();
    }

    /// <summary>Makes sure every engine reset also resets the app.</summary>
    public static void Hook()
    {
        if (_hooked) return;
        _hooked = true;
        Quillon.Engine.Engine.AddResetHook(ResetAll);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (_resets) resets = _resets.ToArray();
        foreach (var r in resets) r();
    }
}
