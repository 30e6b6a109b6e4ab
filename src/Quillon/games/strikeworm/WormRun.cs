namespace GameAdd_StrikeWorm;

/// <summary>
/// One run of the worm in numbers: its length (head and segments), the score and the best to beat,
/// the power-up running, and the damage ticks of pushing against a brick. Pushing trades a piece of
/// the worm for a point of the brick on each tick; the brick breaks when its number runs out and
/// scores the number it started with (twice with the bonus). With the shield a brick breaks at the
/// first tick and costs nothing. A worm down to its head that touches a brick ends the run.
/// </summary>
public sealed class WormRun
{
    /// <summary>Upper bounds of the counters: the length label and the score never overflow.</summary>
    public const int MaxHp = 9999, MaxPoint = StoredProgress.Max;
    /// <summary>The timer before the first tick: the first contact of a run ticks at once.</summary>
    public const float FirstTime = 2f;
    const float Epsilon = 1e-4f;

    /// <summary>Length in pieces, head included.</summary>
    public int hp;
    public int point;
    /// <summary>The points the last broken brick gave.</summary>
    public int pointAdd;
    /// <summary>The best score read at the start: the one to beat.</summary>
    public readonly int newScore;
    /// <summary>Seconds between two ticks while pushing (0 with the shield).</summary>
    public float delayTimeDealDamage;
    /// <summary>Pushing time gathered towards the next tick.</summary>
    public float time = FirstTime;
    public bool _isBonus, _haveMagnet, _haveShield;

    /// <summary>The interval the editor set, given back when a shield ends.</summary>
    public readonly float Interval;

    public WormRun(int hp, float delayTimeDealDamage, int best)
    {
        this.hp = Math.Clamp(hp, 1, MaxHp);
        Interval = float.IsFinite(delayTimeDealDamage) ? Math.Max(0f, delayTimeDealDamage) : 0f;
        this.delayTimeDealDamage = Interval;
        newScore = Math.Max(0, best);
    }

    public PowerUp Active => _haveShield ? PowerUp.Shield : _haveMagnet ? PowerUp.Magnet : _isBonus ? PowerUp.BonusPoint : PowerUp.None;

    public bool IsNewBest => StrikeWormRules.IsNewBest(point, newScore);

    /// <summary>A pick-up of <paramref name="value"/>: that many pieces more (as far as the bound allows).
    /// Gives the pieces added.</summary>
    public int TakePickUp(int value)
    {
        int before = hp;
        hp = StoredProgress.Add(hp, Math.Max(0, value), MaxHp, min: 1);
        return hp - before;
    }

    /// <summary>One physics frame of <paramref name="dt"/> seconds against <paramref name="brick"/>.</summary>
    public PushResult Push(BrickCount brick, float dt, out TickOutcome tick)
    {
        tick = default;
        if (hp < 2) return PushResult.GameOver;
        if (brick.Broken) return PushResult.Wait;
        if (float.IsFinite(dt) && dt > 0f) time += dt;
        if (time + Epsilon < delayTimeDealDamage) return PushResult.Wait;
        tick = DealDamage(brick);
        time = 0f;
        return PushResult.Tick;
    }

    /// <summary>One damage tick. Without the shield the brick loses a point (or breaks at its last) and
    /// the worm a piece; with it the brick breaks at once and the worm keeps its length. A brick's
    /// power-up is taken when it breaks, before its points are counted.</summary>
    public TickOutcome DealDamage(BrickCount brick)
    {
        if (brick.Broken) return new TickOutcome(0, false, 0, PowerUp.None, false);
        bool shield = _haveShield;
        bool breaks = shield || brick.Number <= 1;
        if (!breaks)
        {
            brick.Number -= 1;
        }
        else
        {
            brick.Number = 0;
            brick.Broken = true;
        }
        int points = 0;
        var item = PowerUp.None;
        if (breaks)
        {
            item = brick.Item;
            if (item != PowerUp.None) StartPowerUp(item);
            // the shield's break counts the plain number; otherwise the bonus doubles it
            points = shield ? brick.Start : brick.Start * (_isBonus ? 2 : 1);
            AddPoints(points);
        }
        bool lost = !shield && hp > 1;
        if (lost) hp -= 1;
        return new TickOutcome(brick.Number, breaks, points, item, lost);
    }

    void AddPoints(int points)
    {
        pointAdd = points;
        point = StoredProgress.Add(point, Math.Max(0, points), MaxPoint);
    }

    /// <summary>A power-up taken: the running one is cleared first (a new one replaces it).</summary>
    public void StartPowerUp(PowerUp item)
    {
        ClearPowerUp();
        switch (item)
        {
            case PowerUp.BonusPoint: _isBonus = true; break;
            case PowerUp.Magnet: _haveMagnet = true; break;
            case PowerUp.Shield:
                _haveShield = true;
                delayTimeDealDamage = 0f;
                break;
        }
    }

    /// <summary>Every power-up off; the interval the shield took away comes back.</summary>
    public void ClearPowerUp()
    {
        _isBonus = _haveMagnet = _haveShield = false;
        delayTimeDealDamage = Interval;
    }

    /// <summary>The power-up's time is up; one that has since been replaced is left alone.</summary>
    public void EndPowerUp(PowerUp item)
    {
        if (Active == item) ClearPowerUp();
    }
}
