using System.Numerics;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace Quillon.Engine.UI;

/// <summary>
/// Lets the player drag its object, a UI element (in its parent's units) or a world object with a
/// pick shape (in world units): it keeps the offset from the finger it was picked up with, plus
/// <see cref="Lift"/>; with <see cref="UseGhost"/> a faded copy moves instead and the object stays.
/// While it moves, <see cref="Moved"/> reports the drop target under the pointer (a place for a
/// preview). Let go over a target that accepts it, <see cref="Dropped"/> runs and the game places it;
/// anywhere else it glides back to where it was picked up.
/// </summary>
public sealed class Draggable : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    Vector2 _home, _pickedAt, _pointerAtPickUp;
    Tween? _return;

    /// <summary>Extra offset while dragged, so a finger does not hide what it carries.</summary>
    public Vector2 Lift { get; set; }
    /// <summary>A faded copy follows the pointer instead of the object.</summary>
    public bool UseGhost { get; set; }
    public float GhostAlpha { get; set; } = 0.6f;
    public float SnapBackDuration { get; set; } = 0.2f;
    /// <summary>When above 0, the glide home runs at this many units a second instead of taking <see cref="SnapBackDuration"/>.</summary>
    public float SnapBackSpeed { get; set; }
    public Ease SnapBackEase { get; set; } = Ease.OutQuad;
    /// <summary>Asked on release (after the target agreed); with no target under the pointer, a drop
    /// happens only when this says yes (a drop on a grid cell, say).</summary>
    public Func<Draggable, DropTarget?, bool>? CanDrop { get; set; }

    public event Action<Draggable>? PickedUp;
    /// <summary>After each move, with the target under the pointer (or null).</summary>
    public event Action<Draggable, DropTarget?>? Moved;
    /// <summary>A drop that was accepted, with its target (null when <see cref="CanDrop"/> took it with none).</summary>
    public event Action<Draggable, DropTarget?>? Dropped;
    /// <summary>The glide home begins (a drop refused, or a drag cut short).</summary>
    public event Action<Draggable>? SnappingBack;
    /// <summary>The object is back home.</summary>
    public event Action<Draggable>? SnappedBack;

    public bool IsDragging { get; private set; }
    /// <summary>True while it glides back; it cannot be picked up meanwhile.</summary>
    public bool IsReturning => _return is { IsActive: true };
    public DropTarget? Hovered { get; private set; }
    /// <summary>The copy that follows the pointer while dragged with <see cref="UseGhost"/>.</summary>
    public GameObject? Ghost { get; private set; }
    /// <summary>What moves: the ghost or the object itself.</summary>
    public Transform Moving => Ghost != null ? Ghost.Transform : Transform;
    /// <summary>Where a refused drop glides back to (anchored position for UI, world position otherwise):
    /// where it was picked up, unless the game sends it elsewhere while it is dragged (a piece taken
    /// off a board goes back to its tray).</summary>
    public Vector2 HomePosition { get => _home; set => _home = value; }
    /// <summary>Where what moves is now (anchored position for UI, world position otherwise).</summary>
    public Vector2 Position => Get(Moving);
    /// <summary>Where what moved was when let go (the ghost's place, when there was one).</summary>
    public Vector2 DropPosition { get; private set; }
    /// <summary>Its position minus the pointer's at the pick-up.</summary>
    public Vector2 PickUpOffset => _pickedAt - _pointerAtPickUp;

    bool IsUI => Transform is RectTransform;

    static Vector2 Get(Transform t) => t is RectTransform rt ? rt.AnchoredPosition : new Vector2(t.Position.X, t.Position.Y);

    static void Set(Transform t, Vector2 p)
    {
        if (t is RectTransform rt) rt.AnchoredPosition = p;
        else t.Position = new Vector3(p, t.Position.Z);
    }

    /// <summary>The pointer in the units the object moves in.</summary>
    Vector2 PointerAt(Vector2 viewPixel, Vector2 world)
    {
        if (!IsUI) return world;
        return Transform.Parent is RectTransform parent && parent.ScreenPointToLocal(viewPixel, out var p) ? p : viewPixel;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public void OnBeginDrag(PointerEventData e)
    {
        if (IsReturning || IsDragging) return;
        _home = _pickedAt = Get(Transform);
        _pointerAtPickUp = PointerAt(e.PressPosition, e.PressWorldPosition);
        if (UseGhost) Ghost = MakeGhost();   // before the drag starts, so the copy is not dragging
        IsDragging = true;
        Moving.SetAsLastSibling();
        Raise(() => PickedUp?.Invoke(this));
        OnDrag(e);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        Set(Moving, PointerAt(e.Position, e.WorldPosition) + PickUpOffset + Lift);
        Hover(DropTarget.At(e.Position, this));
        Raise(() => Moved?.Invoke(this, Hovered));
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        DropPosition = Get(Moving);
        var target = DropTarget.At(e.Position, this);
        Hover(null);
        bool accepted = target != null
            ? target.Accepts?.Invoke(this) != false && CanDrop?.Invoke(this, target) != false
            : CanDrop?.Invoke(this, null) == true;
        if (!accepted)
        {
            SnapBack();
            return;
        }
        DropGhost();
        if (target != null) target.Receive(this);
        Raise(() => Dropped?.Invoke(this, target));
    }

    /// <summary>Glides what moves back to <see cref="HomePosition"/> (the ghost goes once there).</summary>
    public void SnapBack()
    {
        IsDragging = false;
        Hover(null);
        var moving = Moving;
        _return?.Kill();
        bool bySpeed = SnapBackSpeed > 0f;
        _return = Tween.To(() => Get(moving), v => Set(moving, v), _home, bySpeed ? SnapBackSpeed : SnapBackDuration, SnapBackEase)
            .SetSpeedBased(bySpeed).SetTarget(moving)
            .OnComplete(() =>
            {
                DropGhost();
                Raise(() => SnappedBack?.Invoke(this));
            });
        Raise(() => SnappingBack?.Invoke(this));
    }

    void Hover(DropTarget? target)
    {
        if (target == Hovered) return;
        var old = Hovered;
        Hovered = target;
        if (old.IsAlive()) old!.Leave(this);
        target?.Enter(this);
    }

    GameObject MakeGhost()
    {
        var ghost = EngineObject.Instantiate(GameObject, Transform.Parent, worldPositionStays: true);
        ghost.Name = GameObject.Name + " (ghost)";
        // a copy to look at: it takes no pointer and is no drop target
        foreach (var d in ghost.GetComponentsInChildren<Draggable>(true)) d.Enabled = false;
        foreach (var t in ghost.GetComponentsInChildren<DropTarget>(true)) t.Enabled = false;
        foreach (var s in ghost.GetComponentsInChildren<PickShape>(true)) s.Enabled = false;
        if (IsUI)
        {
            var group = ghost.GetComponent<CanvasGroup>() ?? ghost.AddComponent<CanvasGroup>();
            group.Alpha *= GhostAlpha;
            group.BlocksRaycasts = false;
        }
        else
            foreach (var r in ghost.GetComponentsInChildren<Renderer>(true)) r.Alpha *= GhostAlpha;
        return ghost;
    }

    void DropGhost()
    {
        if (Ghost != null) EngineObject.Destroy(Ghost);
        Ghost = null;
    }

    protected override void OnDisable()
    {
        // a drag cut short (the object hidden, the game paused) leaves nothing behind
        if (IsDragging) SnapBack();
    }

    protected override void OnDestroy() => DropGhost();

    void Raise(Action a)
    {
        try { a(); }
        catch (Exception e) { Engine.Report(e, $"drag of {GameObject.Name}"); }
    }
}
