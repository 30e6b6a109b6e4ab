using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace GameAdd_StrikeWorm;

/// <summary>The badge of the power-up a brick carries.</summary>
public sealed class ItemIconRenderer : Renderer
{
    public PowerUp Item;
    /// <summary>The icon drawn; without one the power-up's own sign is drawn.</summary>
    public Picture? Sprite;
    public float Radius = 0.17f;

    public override Rect? LocalBounds => new Rect(-Radius, -Radius, Radius * 2f, Radius * 2f);

    protected override void Draw(IGraphics g)
    {
        if (Item == PowerUp.None) return;
        if (Sprite != null) Sprite.Draw(g, new Rect(-Radius, -Radius, Radius * 2f, Radius * 2f), Color);
        else StrikeWormArt.DrawItem(g, Item, Vector2.Zero, Radius, Color);
    }
}
