using Quillon;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;
using Quillon.Engine.UI;

namespace GameAdd_StackSix;

/// <summary>
/// A box of the tower. It takes a random sprite when it is made, stands frozen while the tower is
/// built and until the first tap, then obeys physics once the camera sees it. A tap destroys it.
/// </summary>
public sealed class Box : Behaviour, IPointerDownHandler
{
    /// <summary>Below the ground by this much a box has fallen past every lose zone and is removed.</summary>
    public const float FallenDepth = 25f;

    public List<Picture> _sprite = new();
    /// <summary>The sprite shown (an index of <see cref="_sprite"/>), −1 until chosen.</summary>
    public int _spriteNumber = -1;
    public SpriteRenderer? _renderer;
    public Rigidbody2D? _rigidbody;

    /// <summary>Waiting for the camera to see it before it lets go.</summary>
    bool _waitingForView;

    public bool IsFrozen => _rigidbody != null && _rigidbody.Constraints == RigidbodyConstraints2D.FreezeAll;

    protected override void Awake()
    {
        if (_sprite.Count > 0)
        {
            _spriteNumber = Rng.Range(0, _sprite.Count);
            if (_renderer != null) _renderer.Picture = _sprite[_spriteNumber];
        }
        if (GPController.HasInstance) GPController.Instance.OnUnFreezeAll += UnFreezeAll;
    }

    protected override void OnDestroy()
    {
        if (GPController.HasInstance) GPController.Instance.OnUnFreezeAll -= UnFreezeAll;
    }

    protected override void Update()
    {
        if (_rigidbody == null) return;
        if (LevelSpawner.HasInstance && LevelSpawner.Instance.spawningLevel) _rigidbody.Constraints = RigidbodyConstraints2D.FreezeAll;
        else if (_waitingForView && CameraEx.IsObjectVisible(Camera.Main, _renderer)) LetGo();
        // fallen off the world: nothing can reach it any more
        if (Transform.Position.Y < -FallenDepth) Destroy(GameObject);
    }

    /// <summary>The first tap: lets go at once when on screen, else as soon as the camera sees it.</summary>
    public void UnFreezeAll()
    {
        if (CameraEx.IsObjectVisible(Camera.Main, _renderer)) LetGo();
        else _waitingForView = true;
    }

    void LetGo()
    {
        _waitingForView = false;
        if (_rigidbody != null) _rigidbody.Constraints = RigidbodyConstraints2D.None;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (GPController.HasInstance) GPController.Instance.OnTapBox(this);
    }

    /// <summary>The box's colour for its destroy effect.</summary>
    public Color EffectColor => GPController.HasInstance ? GPController.Instance.OnGetColor(_spriteNumber) : Color.White;
}
