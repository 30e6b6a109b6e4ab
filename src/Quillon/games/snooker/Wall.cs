using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;

namespace MiniGame_Snooker;

/// <summary>A cushion: thumps when a ball hits it.</summary>
public sealed class Wall : Behaviour, ICollisionEnter2D
{
    public AudioClip? _clip;
    public float sqrSpeed;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.Tag != Ball.BallTag) return;
        sqrSpeed = collision.RelativeVelocity.LengthSquared();
        if (sqrSpeed > 1f) SnookerSounds.Play(_clip, Ball.Knock(sqrSpeed));
    }
}
