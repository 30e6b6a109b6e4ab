using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Physics;

namespace MiniGame_Snooker;

/// <summary>A pocket: every physics step something lies in its mouth, an object ball drops (one more
/// in the score) or the cue ball comes back to its spot (one life less).</summary>
public sealed class Pocket : Behaviour, ITriggerEnter2D, ITriggerStay2D
{
    public AudioClip? _clip;

    public void OnTriggerEnter2D(Collider2D other) => Take(other);

    public void OnTriggerStay2D(Collider2D other) => Take(other);

    void Take(Collider2D other)
    {
        var go = other.AttachedRigidbody?.GameObject ?? other.GameObject;
        if (!go.ActiveInHierarchy || !Snooker2D.HasInstance) return;
        if (go.Name.Contains(Ball.ObjectBallName)) Snooker2D.Instance.OnBallPotted(go, this);
        else if (go.Name == Ball.CueBallName) Snooker2D.Instance.OnCueBallPotted(this);
    }

    public void PlaySound() => SnookerSounds.Play(_clip, 1f);
}
