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

    /// <summary>The wall a row above "GameOver" steps into it: the loss dialog with the revive offer over it.</summary>
    public static void LoseLevel()
    {
        if (BrickController.Instance is not { } wall || MenuController.Instance is not { InPlay: true }) return;
        BallSpwaner.Instance?.StopShot();
        float lowest = float.MaxValue;
        for (int k = 0; k < wall.BrickContainer.ChildCount; k++)
            if (wall.BrickContainer.GetChild(k).GameObject.ActiveSelf) lowest = MathF.Min(lowest, wall.BrickContainer.GetChild(k).Position.Y);
        if (lowest == float.MaxValue) return;
        wall.Transform.Position += new System.Numerics.Vector3(0, BrickField.RowCentre(1) - lowest, 0);
        wall.StepDown();
    }
}
