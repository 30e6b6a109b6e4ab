using System.Numerics;

namespace Quillon.Engine.UI;

/// <summary>
/// Moves its content (a child of the viewport) by dragging and the mouse wheel, within the
/// viewport's bounds: clamped, or elastic past the edges; keeps gliding after a flick (inertia).
/// The viewport clips drawing and hits. With <see cref="Paging"/> the content is a row of pages
/// one viewport wide and settles on a page after every drag.
/// Times are unscaled, so lists scroll in paused menus.
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    RectTransform? _viewport;
    Vector2 _velocity, _pointerStart, _contentStart, _prevPosition;
    bool _dragging, _hasPrev;
    int _page, _dragStartPage;
    float _dragStartTime;
    // page snap in flight
    bool _snapping;
    float _snapFrom, _snapTo, _snapTime;

    public RectTransform? Content { get; set; }

    /// <summary>The clipping window; this object's own rect when unset.</summary>
    public RectTransform Viewport
    {
        get => _viewport ?? RectTransform;
        set
        {
            _viewport = value;
            EnsureMask();
        }
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds an elastic overshoot takes to come back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the velocity kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Horizontal pages one viewport wide; a drag or flick settles on the next, previous or nearest page.</summary>
    public bool Paging { get; set; }
    /// <summary>Fraction of a page a drag must cover to turn it.</summary>
    public float PageTurnFraction { get; set; } = 0.2f;
    /// <summary>A flick faster than this (canvas units per second) turns the page whatever the distance.</summary>
    public float PageFlickVelocity { get; set; } = 800f;
    public float PageSnapDuration { get; set; } = 0.25f;

    UIEvent<Vector2> _onValueChanged = new();
    UIEvent<int> _onPageChanged = new();

    /// <summary>Raised with the normalized position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged => _onValueChanged;
    /// <summary>Raised with the new page index when the page being shown (or settled towards) changes.</summary>
    public UIEvent<int> OnPageChanged => _onPageChanged;

    protected override void OnCloned()
    {
        _dragging = _snapping = false;
        _velocity = Vector2.Zero;
    }

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;
    public int CurrentPage => _page;

    internal override bool CatchesRaycasts => true;

    protected override void Awake()
    {
        base.Awake();
        EnsureMask();
    }

    void EnsureMask()
    {
        var vp = Viewport;
        if (vp.GameObject.GetComponent<RectMask>() == null) vp.GameObject.AddComponent<RectMask>();
    }

    // ---- geometry ----

    Rect ViewBounds => Viewport.LocalRect;

    /// <summary>The content's rect in the viewport's space (content sits directly under the viewport).</summary>
    Rect ContentBounds(Vector2 extraOffset)
    {
        var c = Content!;
        var r = c.Rect;
        var s = c.LocalScale;
        var pos = c.LocalPosition;
        // local scale of the content shrinks its rect about its pivot
        var min = new Vector2(pos.X + (r.X - pos.X) * s.X, pos.Y + (r.Y - pos.Y) * s.Y) + extraOffset;
        return new Rect(min.X, min.Y, r.Width * s.X, r.Height * s.Y);
    }

    /// <summary>How far the content must move to sit inside the bounds after moving by <paramref name="delta"/>.</summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (Content == null || MovementType == ScrollMovement.Unrestricted) return offset;
        var view = ViewBounds;
        var content = ContentBounds(delta);
        if (Horizontal)
        {
            if (content.Width <= view.Width) offset.X = view.XMin - content.XMin;                 // short content sits left
            else if (content.XMin > view.XMin) offset.X = view.XMin - content.XMin;
            else if (content.XMax < view.XMax) offset.X = view.XMax - content.XMax;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) offset.Y = view.YMax - content.YMax;              // short content sits at the top
            else if (content.YMax < view.YMax) offset.Y = view.YMax - content.YMax;
            else if (content.YMin > view.YMin) offset.Y = view.YMin - content.YMin;
        }
        return offset;
    }

    /// <summary>0..1 each way: x 0 is the left end, y 0 the bottom end (1 the top).</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set { HorizontalNormalizedPosition = value.X; VerticalNormalizedPosition = value.Y; }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            if (Content == null) return 0f;
            var v = ViewBounds; var c = ContentBounds(Vector2.Zero);
            return c.Width <= v.Width ? 0f : (v.XMin - c.XMin) / (c.Width - v.Width);
        }
        set
        {
            if (Content == null) return;
            var v = ViewBounds; var c = ContentBounds(Vector2.Zero);
            if (c.Width <= v.Width) return;
            float want = v.XMin - value * (c.Width - v.Width);
            Move(new Vector2(want - c.XMin, 0));
        }
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content == null) return 1f;
            var v = ViewBounds; var c = ContentBounds(Vector2.Zero);
            return c.Height <= v.Height ? 1f : (v.YMin - c.YMin) / (c.Height - v.Height);
        }
        set
        {
            if (Content == null) return;
            var v = ViewBounds; var c = ContentBounds(Vector2.Zero);
            if (c.Height <= v.Height) return;
            float want = v.YMin - value * (c.Height - v.Height);
            Move(new Vector2(0, want - c.YMin));
        }
    }

    void Move(Vector2 delta)
    {
        if (Content == null || delta == Vector2.Zero) return;
        Content.AnchoredPosition += delta;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    void SetContentPosition(Vector2 ap)
    {
        if (Content == null) return;
        var cur = Content.AnchoredPosition;
        if (!Horizontal) ap.X = cur.X;
        if (!Vertical) ap.Y = cur.Y;
        Move(ap - cur);
    }

    /// <summary>Brings <paramref name="control"/>'s middle into the view of the list holding it: the
    /// list is stepped from its top down, a twentieth at a time, until the middle shows; each item is
    /// a frame to run before the next look. Nothing when no list holds it or it already shows.</summary>
    public static IEnumerable<bool> ScrollIntoView(RectTransform control)
    {
        var scroll = control.GetComponentInParent<ScrollRect>();
        if (scroll == null) yield break;
        for (int i = 0; i <= 20 && !scroll.Viewport.GetScreenRect().Contains(control.GetScreenRect().Center); i++)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f - i / 20f;
            yield return true;
        }
    }

    /// <summary>Stops gliding and any page snap.</summary>
    public void StopMovement()
    {
        _velocity = Vector2.Zero;
        _snapping = false;
    }

    // ---- pages ----

    float PageWidth => MathF.Max(1f, ViewBounds.Width);

    public int PageCount
    {
        get
        {
            if (Content == null) return 1;
            return Math.Max(1, (int)MathF.Round(ContentBounds(Vector2.Zero).Width / PageWidth));
        }
    }

    /// <summary>The content's anchored x that shows page <paramref name="index"/>.</summary>
    float PageX(int index)
    {
        var c = ContentBounds(Vector2.Zero);
        float leftAligned = Content!.AnchoredPosition.X + (ViewBounds.XMin - c.XMin);
        return leftAligned - index * PageWidth;
    }

    int NearestPage()
    {
        if (Content == null) return 0;
        float scrolled = ViewBounds.XMin - ContentBounds(Vector2.Zero).XMin;
        return Math.Clamp((int)MathF.Round(scrolled / PageWidth), 0, PageCount - 1);
    }

    public void NextPage(bool animate = true) => GoToPage(_page + 1, animate);
    public void PreviousPage(bool animate = true) => GoToPage(_page - 1, animate);

    /// <summary>Shows a page (clamped to the pages there are), sliding there or at once.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        if (Content == null) return;
        index = Math.Clamp(index, 0, PageCount - 1);
        _velocity = Vector2.Zero;
        float target = PageX(index);
        if (animate && PageSnapDuration > 0f)
        {
            _snapping = true;
            _snapFrom = Content.AnchoredPosition.X;
            _snapTo = target;
            _snapTime = 0f;
        }
        else
        {
            _snapping = false;
            Move(new Vector2(target - Content.AnchoredPosition.X, 0));
        }
        SetPage(index);
    }

    void SetPage(int index)
    {
        if (index == _page) return;
        _page = index;
        OnPageChanged.Invoke(index);
    }

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        if (e.Button != 0) return;
        _velocity = Vector2.Zero;
        if (_snapping) { _snapping = false; }
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != 0 || Content == null || !IsActiveAndEnabled) return;
        if (!Viewport.ScreenPointToLocal(e.Position, out _pointerStart)) return;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
        _snapping = false;
        _dragStartPage = _page;
        _dragStartTime = Time.UnscaledElapsed;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null) return;
        if (!Viewport.ScreenPointToLocal(e.Position, out var local)) return;
        var pos = _contentStart + (local - _pointerStart);
        var cur = Content.AnchoredPosition;
        if (!Horizontal) pos.X = cur.X;
        if (!Vertical) pos.Y = cur.Y;
        var offset = CalculateOffset(pos - cur);
        if (MovementType == ScrollMovement.Clamped) pos += offset;
        else if (MovementType == ScrollMovement.Elastic)
        {
            var view = ViewBounds.Size;
            if (offset.X != 0) pos.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) pos.Y -= RubberDelta(offset.Y, view.Y);
            pos += offset;
        }
        SetContentPosition(pos);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        if (!Paging || Content == null) return;

        float moved = Content.AnchoredPosition.X - _contentStart.X;   // negative: dragged left, towards later pages
        // a short drag is judged by its average speed: the smoothed velocity lags behind a flick
        float elapsed = Time.UnscaledElapsed - _dragStartTime;
        float speed = elapsed > 0f && elapsed < 0.25f ? moved / elapsed : _velocity.X;
        int target = NearestPage();
        if (MathF.Abs(moved) >= PageWidth * PageTurnFraction || MathF.Abs(speed) >= PageFlickVelocity)
        {
            float dir = MathF.Abs(speed) >= PageFlickVelocity ? speed : moved;
            target = _dragStartPage + (dir < 0 ? 1 : -1);
        }
        GoToPage(target, animate: true);
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        float notches = e.ScrollDelta.Y;
        if (notches == 0) return;
        if (Paging)
        {
            GoToPage(_page + (notches < 0 ? 1 : -1));
            return;
        }
        StopMovement();
        // wheel up shows what is above; a horizontal-only list scrolls sideways
        var delta = Vertical ? new Vector2(0, -notches * ScrollSensitivity) : new Vector2(notches * ScrollSensitivity, 0);
        var cur = Content.AnchoredPosition;
        var pos = cur + delta;
        if (MovementType != ScrollMovement.Unrestricted) pos += CalculateOffset(pos - cur);
        SetContentPosition(pos);
    }

    // ---- motion ----

    protected override void LateUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var pos = Content.AnchoredPosition;

        if (_snapping)
        {
            _snapTime += dt;
            float t = Mathf.Clamp01(_snapTime / PageSnapDuration);
            float ease = 1f - (1f - t) * (1f - t) * (1f - t);
            SetContentPosition(new Vector2(Mathf.LerpUnclamped(_snapFrom, _snapTo, ease), pos.Y));
            if (t >= 1f) _snapping = false;
        }
        else if (!_dragging)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || _velocity != Vector2.Zero)
            {
                var next = pos;
                for (int axis = 0; axis < 2; axis++)
                {
                    float off = axis == 0 ? offset.X : offset.Y;
                    float v = axis == 0 ? _velocity.X : _velocity.Y;
                    float p = axis == 0 ? pos.X : pos.Y;
                    if (MovementType == ScrollMovement.Elastic && off != 0f)
                    {
                        if (MathF.Abs(off) < 0.5f) { p += off; v = 0f; }   // settle exactly (under a pixel), no endless creep
                        else
                        {
                            p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                            if (MathF.Abs(v) < 1f) v = 0f;
                        }
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(DecelerationRate, dt);
                        if (MathF.Abs(v) < 1f) v = 0f;
                        p += v * dt;
                    }
                    else v = 0f;
                    if (axis == 0) { next.X = p; _velocity.X = v; } else { next.Y = p; _velocity.Y = v; }
                }
                if (MovementType == ScrollMovement.Clamped)
                {
                    var clamp = CalculateOffset(next - pos);
                    next += clamp;
                    if (clamp.X != 0) _velocity.X = 0;
                    if (clamp.Y != 0) _velocity.Y = 0;
                }
                SetContentPosition(next);
            }
        }

        var now = Content.AnchoredPosition;
        if (_dragging && Inertia && _hasPrev)
        {
            var v = (now - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, v, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = now;
        _hasPrev = true;
        if (Paging && !_dragging && !_snapping && _velocity == Vector2.Zero) SetPage(NearestPage());
    }

    protected override void OnDisable()
    {
        _dragging = false;
        StopMovement();
    }

    static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>Critically damped approach to a target (the usual game-maths smooth damp).</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime, x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>A scroll list: this object is the viewport (clipped, catches drags), Content a child anchored to the top.</summary>
    public static ScrollRect Create(Transform parent, string name, Vector2 size, bool vertical = true)
    {
        var root = RectTransform.Create(name, parent);
        root.SizeDelta = size;
        var content = RectTransform.Create("Content", root);
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0.5f, 1);
            content.SizeDelta = new Vector2(0, size.Y);
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 0.5f);
            content.SizeDelta = new Vector2(size.X, 0);
        }
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;
        return scroll;
    }
}
