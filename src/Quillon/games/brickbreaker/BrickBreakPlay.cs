namespace GameAdd_BrickBreak;

/// <summary>Drives the scene to a chosen moment: used by the tour, the benchmark and the tests.</summary>
public static class BrickBreakPlay
{
    /// <summary>Fires a shot at <paramref name="degrees"/> as a release would.</summary>
    public static bool Shoot(float degrees)
    {
        if (BallSpwaner.Instance is not { } s || !s.CanAim) return false;
        s.AimAt(degrees);
        s.clearLineShoot();
        s.posShoot = s.Position;
        EventDispatcher.Instance?.PostEvent(EventID.ShootBall);
        return s._isShooting;
    }

    /// <summary>A shot on its way with the guide line of its aim still drawn.</summary>
    public static void ShotWithGuide(float degrees)
    {
        if (Shoot(degrees)) BallSpwaner.Instance!.AimAt(degrees);
    }
}
