using Quillon.Engine;
using Quillon.Engine.Rendering;
using static MiniGame_Ludo.Token;

namespace MiniGame_Ludo;

/// <summary>Star bursts in the winner's colour over the board.</summary>
public sealed class WinBurst : Behaviour
{
    public ParticleEmitter? emitter;

    public void Play(TokenType colour)
    {
        if (emitter == null) return;
        var col = LudoArt.Of((int)colour);
        emitter.Particles.Colors = [col, col.Lighten(0.5f), Color.White];
        emitter.Emit(60);
    }
}
