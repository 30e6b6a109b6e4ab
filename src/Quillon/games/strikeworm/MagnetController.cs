using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;

namespace GameAdd_StrikeWorm;

/// <summary>
/// On a pick-up: while the worm's magnet is on, a pick-up inside its reach (the trigger named
/// "triggerMagnet") is drawn to the head, arriving within half a second wherever the head goes, and
/// counts as taken when it gets there.
/// </summary>
public sealed class MagnetController : Behaviour, ITriggerEnter2D, ITriggerStay2D, IPoolable
{
    public const string TriggerName = "triggerMagnet";
    public const float PullSeconds = 0.5f;

    public PickUp? pickUp;
    public bool Pulled { get; private set; }
    float _elapsed;

    protected override void Awake() => pickUp ??= GameObject.GetComponent<PickUp>();

    public void OnTriggerEnter2D(Collider2D other) => Meet(other);

    public void OnTriggerStay2D(Collider2D other) => Meet(other);

    void Meet(Collider2D other)
    {
        if (Pulled || other.GameObject.Name != TriggerName || Move.Instance is not { _haveMagnet: true }) return;
        Pulled = true;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        if (!Pulled || Move.Instance is not { } worm || pickUp == null) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _elapsed += dt;
        var target = worm.Transform.Position with { Z = Transform.Position.Z };
        float left = PullSeconds - _elapsed;
        if (left <= 0f)
        {
            Transform.Position = target;
            worm.TakeAddBody(pickUp);
            return;
        }
        // a move to where the head is now that ends in the time left
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Min(1f, dt / left));
    }

    public void OnSpawned() => Pulled = false;

    public void OnDespawned() => Pulled = false;
}
