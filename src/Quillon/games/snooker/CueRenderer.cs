using System.Numerics;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace MiniGame_Snooker;

/// <summary>The cue, drawn back from its tip along the object's down axis.</summary>
public sealed class CueRenderer : Renderer
{
    public float TipGap = SnookerTable.BallRadius + 0.1f;
    public float Length = 9f;

    public override Rect? LocalBounds => new Rect(-0.4f, -TipGap - Length - 0.4f, 0.8f, Length + 0.8f);

    protected override void Draw(IGraphics g) => SnookerArt.DrawCue(g, TipGap, Length, Color);
}
