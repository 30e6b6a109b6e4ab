namespace GameAdd_StackSix;

/// <summary>
/// When the hexagon's level is decided: after it has touched the ground it must stay calm (speed at
/// most <see cref="CalmSpeed"/>) for <see cref="_timeChecking"/> seconds to win; a lose zone ends it
/// at once. Once decided, nothing changes it.
/// </summary>
public sealed class HexagonRest
{
    public const float CalmSpeed = 0.05f;

    /// <summary>Set once the hexagon has touched the ground.</summary>
    public bool _isChecking;
    /// <summary>The level's outcome is decided.</summary>
    public bool _isEnd;
    public float _timeChecking = 0.5f;
    /// <summary>The time before which the hexagon must stay calm.</summary>
    public float _timeCount;

    /// <summary>The ground is touched: from now on the hexagon must be calm for the whole wait.</summary>
    public void TouchGround(float now)
    {
        if (_isEnd || _isChecking) return;
        _isChecking = true;
        // the wait starts at the touch, so a hexagon that slides on gently still waits it out
        _timeCount = now + _timeChecking;
    }

    /// <summary>A frame at <paramref name="now"/>: true once, when the hexagon has won.</summary>
    public bool Tick(float now, float speed)
    {
        if (!_isChecking || _isEnd) return false;
        if (!(speed <= CalmSpeed))
        {
            _timeCount = now + _timeChecking;
            return false;
        }
        if (now <= _timeCount) return false;
        _isEnd = true;
        return true;
    }

    /// <summary>A lose zone is entered: true when that decides the level.</summary>
    public bool EnterLoseZone()
    {
        if (_isEnd) return false;
        _isEnd = true;
        _isChecking = false;
        return true;
    }
}
