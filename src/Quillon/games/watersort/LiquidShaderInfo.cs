using Quillon.Engine;

namespace GameAdd_WaterSort;

/// <summary>The liquid material's values before a layer gives it its own.</summary>
public sealed class LiquidShaderInfo
{
    public Color _MainColor = Color.White, _WaveColor = Color.White, _RimColor = Color.White;
    public float _Volume, _WaveSpeed, _GlobalWaveSpeed, _DetailDensity, _RimPower, _DetailSpeed, _GlobalWaveHeight, _PosY;

    public static readonly LiquidShaderInfo Defaults = new();
}
