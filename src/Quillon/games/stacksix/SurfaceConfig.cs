namespace GameAdd_StackSix;

#pragma warning disable IDE1006 // names as the configuration file spells them

/// <summary>A surface and the mass it gives: density (mass per area), friction and bounciness.</summary>
public sealed class SurfaceConfig
{
    public float density = 1f, friction = 0.5f, bounciness;

    public string? Problem()
    {
        if (!(density is > 0f and <= 100f)) return $"density {density} must be above 0 and at most 100";
        if (!(friction is >= 0f and <= 2f)) return $"friction {friction} must be 0 to 2";
        if (!(bounciness is >= 0f and <= 1f)) return $"bounciness {bounciness} must be 0 to 1";
        return null;
    }
}
