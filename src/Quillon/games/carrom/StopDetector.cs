namespace MiniGame_Carrom;

/// <summary>
/// Notices when a shot is over: the striker still (speed at most 0.1) for a second, then every
/// remaining piece still, checked again each second while any rolls. Times are game seconds.
/// </summary>
public sealed class StopDetector
{
    public const float StillSpeed = 0.1f;
    public const float TimeDelay = 1f;

    public bool _isCheckingIdle, _isIdle;
    public float _timeChecking;

    public void Reset()
    {
        _isCheckingIdle = false;
        _isIdle = false;
        _timeChecking = 0f;
    }

    /// <summary>One frame's look at the board; true once, when the shot is to be judged now. A striker
    /// that moves again after it was marked still (a rolling piece knocked it) starts the wait over, or
    /// the wait flag would be cleared under an idle mark and the shot never judged.</summary>
    public bool Tick(float now, float strikerSpeed, Func<bool> piecesStill)
    {
        if (strikerSpeed > StillSpeed)
        {
            _isCheckingIdle = false;
            _isIdle = false;
            return false;
        }
        if (!_isCheckingIdle)
        {
            _isCheckingIdle = true;
            _timeChecking = now + TimeDelay;
            return false;
        }
        if (now < _timeChecking) return false;
        _isIdle = true;

        if (piecesStill())
        {
            _isCheckingIdle = false;
            return true;
        }
        _timeChecking = now + TimeDelay;
        return false;
    }
}
