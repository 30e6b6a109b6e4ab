using Quillon.Engine;

namespace GameAdd_WaterSort;

/// <summary>The wave's phase follows the layer's height in the world: writes it into the layer's material.</summary>
public sealed class SetLiquidPosY : Behaviour
{
    public Liquid? liquid;

    protected override void LateUpdate() => liquid?.material?.SetFloat("_PosY", Transform.Position.Y);
}
