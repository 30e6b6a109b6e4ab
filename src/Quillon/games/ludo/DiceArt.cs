using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace MiniGame_Ludo;

/// <summary>A colour's dice on its plate: the face the animator's "DiceNum" shows, a tumbling face while it is 0.</summary>
public sealed class DiceArt : Renderer
{
    public const float Side = 0.78f;
    public Animator? animator;
    public int shown = 6;

    public override Rect? LocalBounds => Rect.FromCenter(Vector2.Zero, new Vector2(Side * 1.3f, Side * 1.3f));

    public Dice? dice;

    protected override void Draw(IGraphics g)
    {
        // a human's dice waiting for a tap breathes a white ring (scaled time: it stands still under pause)
        if (dice is { EnableUserInteraction: true, IsRolling: false })
        {
            float k = 0.5f + 0.5f * MathF.Sin(Time.Elapsed * 6f);
            g.FillRing(Vector2.Zero, Side * 0.78f + 0.04f * k, Side * 0.86f + 0.08f * k, 0, 360, Color.White.WithAlpha(0.5f + 0.4f * k) * Color);
        }
        int n = animator?.GetInteger("DiceNum") ?? shown;
        // while rolling the face tumbles with time (drawing never draws from the random source)
        int face = n > 0 ? n : 1 + (int)(Time.Elapsed * 14f) % 6;
        LudoArt.DrawDie(g, Vector2.Zero, Side, face, Color);
    }
}
