using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>
/// Runs the canvases. Before Update: canvases follow the view size, layout settles, the pointer is
/// hit-tested (topmost raycast target; later siblings and higher sorting orders are on top; where
/// no element takes it, the topmost world pick shape) and
/// press / release / click / drag / wheel events go to the hit object or its nearest parent with
/// a handler. After the world is drawn: every root canvas in sorting order, each tree in sibling
/// order, alphas multiplied down through canvas groups, masks clipping their subtrees.
/// </summary>
public static class UISystem
{
    static readonly List<Canvas> _canvases = new();
    static readonly List<Canvas> _order = new();
    static int _registrations;
    internal static int _layoutUsers;

    static readonly PointerEventData _pointer = new();
    static GameObject? _hovered;
    static int _finger = -1;           // the touch (mouse is touch 0) driving the pointer
    static bool _havePosition;

    static readonly NullGraphics _fallbackMeasurer = new(1, 1);

    /// <summary>When false, pointer events are not sent (hits are still answered).</summary>
    public static bool EventsEnabled { get; set; } = true;

    /// <summary>View pixels the pointer must travel before a press becomes a drag.</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as the event system last saw it.</summary>
    public static PointerEventData Pointer => _pointer;

    internal static Vector2 ViewSize => new(Screen.Width, Screen.Height);

    /// <summary>What text is measured with: the host's back-end, or a fixed-advance stand-in.</summary>
    internal static IGraphics Measurer => RenderSystem.Graphics ?? _fallbackMeasurer;

    /// <summary>The element's local space to view pixels (y down) of the element being drawn.</summary>
    internal static Matrix3x2 CurrentDrawMatrix;

    /// <summary>Root canvases in drawing order (lowest sorting order first).</summary>
    public static IReadOnlyList<Canvas> Canvases
    {
        get { SortCanvases(); return _order; }
    }

    internal static void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        c._registration = _registrations++;
        _canvases.Add(c);
    }

    internal static void Unregister(Canvas c)
    {
        _canvases.Remove(c);
        _order.Remove(c);
    }

    internal static void Reset()
    {
        _canvases.Clear();
        _order.Clear();
        _registrations = 0;
        _layoutUsers = 0;
        _pointer.Clear();
        _hovered = null;
        _finger = -1;
        _havePosition = false;
        EventsEnabled = true;
        DragThreshold = 10f;
        CurrentDrawMatrix = Matrix3x2.Identity;
    }

    static void SortCanvases()
    {
        _order.Clear();
        foreach (var c in _canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            int i = _order.Count;
            while (i > 0 && Before(c, _order[i - 1])) i--;
            _order.Insert(i, c);
        }
    }

    static bool Before(Canvas a, Canvas b)
        => a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : a._registration < b._registration;

    /// <summary>Canvases follow the view; layout groups and fitters settle (twice, so sizes that
    /// depend on a parent's arrangement catch up in the same frame).</summary>
    internal static void UpdateLayout()
    {
        var view = ViewSize;
        for (int i = 0; i < _canvases.Count; i++) _canvases[i].Refresh(view);
        SortCanvases();
        if (_layoutUsers <= 0) return;
        for (int pass = 0; pass < 2; pass++)
            foreach (var c in _order)
            {
                FitTree(c.RectTransform);
                ArrangeTree(c.RectTransform);
            }
    }

    // fitters bottom-up: a child's fitted size is known before its parent arranges it
    static void FitTree(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return;
        var ch = rt._children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i] is RectTransform c) FitTree(c);
        var cs = rt.GameObject._components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is ContentSizeFitter { IsActiveAndEnabled: true } f) f.Fit();
    }

    // groups top-down: a parent sets its children's sizes before they arrange theirs
    static void ArrangeTree(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return;
        var cs = rt.GameObject._components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is LayoutGroup { IsActiveAndEnabled: true } g) g.Arrange(rt);
        var ch = rt._children;
        for (int i = 0; i < ch.Count; i++)
            if (ch[i] is RectTransform c) ArrangeTree(c);
    }

    // ---- matrices ----

    /// <summary>Local → parent matrix as drawn: scale and rotation about the pivot, then the press scale about the centre.</summary>
    internal static Matrix3x2 NodeMatrix(Transform t)
    {
        var s = t.LocalScale;
        var p = t.LocalPosition;
        float rot = t.LocalRotation;
        Matrix3x2 m;
        if (rot == 0f) m = new Matrix3x2(s.X, 0, 0, s.Y, p.X, p.Y);
        else
        {
            float r = rot * Mathf.Deg2Rad, c = MathF.Cos(r), sn = MathF.Sin(r);
            m = new Matrix3x2(s.X * c, s.X * sn, -s.Y * sn, s.Y * c, p.X, p.Y);
        }
        if (t is RectTransform rt && rt._visualScale != 1f)
        {
            float v = rt._visualScale;
            var ctr = rt.LocalRect.Center;
            var press = new Matrix3x2(v, 0, 0, v, ctr.X * (1 - v), ctr.Y * (1 - v));
            m = press * m;
        }
        return m;
    }

    /// <summary>Local space of an element to view pixels (y up) through its canvas; world space when it has none.</summary>
    internal static Matrix3x2 LocalToView(RectTransform rt)
    {
        var m = Matrix3x2.Identity;
        for (Transform? t = rt; t != null; t = t.Parent)
        {
            if (t is RectTransform { _rootOf: { } canvas } && canvas.IsActiveAndEnabled)
            {
                canvas.Refresh(ViewSize);
                return m * canvas.RootToView();
            }
            m *= NodeMatrix(t);
        }
        return m;
    }

    /// <summary>The box around a local rect in view pixels under a matrix.</summary>
    internal static Rect ToView(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        return Rect.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    // ---- drawing ----

    internal static void Render(IGraphics g)
    {
        UpdateLayout();
        var flip = new Matrix3x2(1, 0, 0, -1, 0, Screen.Height);
        for (int i = 0; i < _order.Count; i++)
        {
            var canvas = _order[i];
            var m = canvas.RootToView() * flip;
            g.PushTransform(m);
            try { DrawNode(g, canvas.RectTransform, m, 1f); }
            finally { g.PopTransform(); }
        }
    }

    static void DrawNode(IGraphics g, RectTransform rt, Matrix3x2 toView, float alpha)
    {
        var go = rt.GameObject;
        var cs = go._components;
        bool mask = false;
        ShapeMask? shape = null;
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } cg:
                    alpha = cg.IgnoreParentGroups ? cg.Alpha : alpha * cg.Alpha;
                    break;
                case ShapeMask { IsActiveAndEnabled: true } sm:
                    shape = sm;
                    break;
                case Selectable { IsActiveAndEnabled: true } s when !s.IsInteractable():
                    alpha *= s.DisabledAlpha;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    mask = true;
                    break;
            }
        }
        if (alpha <= 0.001f) return;

        var rect = rt.LocalRect;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Graphic { IsActiveAndEnabled: true } gr) continue;
            CurrentDrawMatrix = toView;
            try { gr.Draw(g, rect, alpha); }
            catch (Exception e) { Engine.ReportException(e); }
        }

        var ch = rt._children;
        if (ch.Count == 0) return;
        if (mask) g.PushClip(ToView(rect, toView));
        if (shape != null) g.PushMask(shape.ClipFor(rect, toView));
        for (int i = 0; i < ch.Count; i++)
        {
            if (ch[i] is not RectTransform c || c.IsDestroyed || !c.GameObject.ActiveSelf) continue;
            var local = NodeMatrix(c);
            g.PushTransform(local);
            DrawNode(g, c, local * toView, alpha);
            g.PopTransform();
        }
        if (shape != null) g.PopMask();
        if (mask) g.PopClip();
    }

    // ---- hits ----

    /// <summary>The topmost element under a point of the view (pixels, origin bottom-left, y up) that takes hits.</summary>
    public static GameObject? Raycast(Vector2 viewPixel) => RaycastRect(viewPixel)?.GameObject;

    internal static RectTransform? RaycastRect(Vector2 p)
    {
        SortCanvases();   // sorting orders may have changed since the frame began
        RectTransform? hit = null;
        for (int i = _order.Count - 1; i >= 0 && hit == null; i--)
        {
            var canvas = _order[i];
            if (!canvas.IsActiveAndEnabled) continue;
            hit = HitNode(canvas.RectTransform, canvas.RootToView(), p, true);
        }
        return hit;
    }

    static RectTransform? HitNode(RectTransform rt, Matrix3x2 toView, Vector2 p, bool blocks)
    {
        var cs = rt.GameObject._components;
        bool mask = false, catches = false;
        ShapeMask? shape = null;
        for (int i = 0; i < cs.Count; i++)
        {
            switch (cs[i])
            {
                case ShapeMask { IsActiveAndEnabled: true } sm:
                    shape = sm;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } cg:
                    blocks = cg.IgnoreParentGroups ? cg.BlocksRaycasts : blocks && cg.BlocksRaycasts;
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    mask = true;
                    break;
                case UIBehaviour { IsActiveAndEnabled: true, CatchesRaycasts: true }:
                    catches = true;
                    break;
            }
        }
        if (!Matrix3x2.Invert(toView, out var inv)) return null;   // scaled to nothing
        var local = Vector2.Transform(p, inv);
        bool inside = rt.LocalRect.Contains(local);
        if (mask && !inside) return null;
        if (shape != null && !ShapeHit(shape, rt.LocalRect, toView, p)) return null;

        var ch = rt._children;
        for (int i = ch.Count - 1; i >= 0; i--)
        {
            if (ch[i] is not RectTransform c || c.IsDestroyed || !c.GameObject.ActiveSelf) continue;
            var hit = HitNode(c, NodeMatrix(c) * toView, p, blocks);
            if (hit != null) return hit;
        }
        return blocks && catches && inside ? rt : null;
    }

    // the shape is symmetric, so the y-up hit space and the y-down drawing space agree
    static bool ShapeHit(ShapeMask m, Rect local, Matrix3x2 toView, Vector2 p)
    {
        var clip = m.ClipFor(local, toView);
        return clip.Contains(p);
    }

    public static bool IsPointerOverUI(Vector2 viewPixel) => RaycastRect(viewPixel) != null;

    public static string? TopmostNameAt(Vector2 viewPixel) => RaycastRect(viewPixel)?.GameObject.Name;

    // ---- pointer events ----

    internal static void ProcessInput()
    {
        UpdateLayout();
        if (!EventsEnabled)
        {
            Cursor.BeginFrame(false);
            if (_pointer.IsPressed) Release(null, cancelled: true);
            return;
        }
        ReadPointer(out var pos, out bool down, out bool up, out bool cancelled);
        var e = _pointer;
        e.Delta = _havePosition && !down ? pos - e.Position : Vector2.Zero;
        e.Position = pos;
        e.WorldPosition = ToWorld(pos);
        e.Button = 0;
        e.ScrollDelta = Vector2.Zero;
        _havePosition = true;

        // the UI has the first turn; what it does not take goes to the world's pick shapes
        var hit = RaycastRect(pos)?.GameObject ?? Picking.ObjectAtScreen(pos);
        e.CurrentTarget = hit;
        UpdateHover(hit);
        Cursor.BeginFrame(IsClickable(hit));

        if (down) Press(hit);
        else if (e.IsPressed) Drag();   // also on the release frame, so the last movement counts
        if (up && e.IsPressed) Release(hit, cancelled);

        float wheel = Input.MouseScrollDelta;
        if (wheel != 0f && hit != null)
        {
            e.ScrollDelta = new Vector2(0, wheel);
            Execute<IScrollHandler>(FindHandler<IScrollHandler>(hit), static (h, d) => h.OnScroll(d));
        }
    }

    /// <summary>The primary pointer from the touches (the mouse stands in as touch 0), else the hovering mouse.</summary>
    static void ReadPointer(out Vector2 pos, out bool down, out bool up, out bool cancelled)
    {
        down = up = cancelled = false;
        pos = Input.MousePosition;
        int n = Input.TouchCount;
        if (_finger >= 0)
        {
            for (int i = 0; i < n; i++)
            {
                var t = Input.GetTouch(i);
                if (t.FingerId != _finger) continue;
                pos = t.Position;
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    up = true;
                    cancelled = t.Phase == TouchPhase.Canceled;
                    _finger = -1;
                }
                return;
            }
            up = true;   // the finger vanished without an end
            _finger = -1;
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var t = Input.GetTouch(i);
            if (t.Phase != TouchPhase.Began) continue;
            pos = t.Position;
            down = true;
            _finger = t.FingerId;
            return;
        }
    }

    static Vector2 ToWorld(Vector2 viewPixel)
    {
        var w = Camera.Main?.ScreenToWorldPoint(viewPixel) ?? Vector3.Zero;
        return new Vector2(w.X, w.Y);
    }

    /// <summary>A live click handler at or above the hit that is not a switched-off control.</summary>
    static bool IsClickable(GameObject? hit)
    {
        var target = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
        if (target == null) return false;
        var cs = target._components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Selectable s && IsLive(s) && !s.IsInteractable()) return false;
        return true;
    }

    static void UpdateHover(GameObject? hit)
    {
        var enter = hit != null ? FindHandler<IPointerEnterHandler>(hit) : null;
        if (ReferenceEquals(enter, _hovered)) return;
        var old = _hovered;
        _hovered = enter;
        if (old.IsAlive()) Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        if (enter != null) Execute<IPointerEnterHandler>(enter, static (h, d) => h.OnPointerEnter(d));
    }

    static void Press(GameObject? hit)
    {
        var e = _pointer;
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.PressWorldPosition = e.WorldPosition;
        e.Delta = Vector2.Zero;
        e.Dragging = false;
        e.UseDragThreshold = true;
        e.EligibleForClick = true;
        e.RawPointerPress = hit;
        e.PointerPress = null;
        e.PointerDrag = null;
        if (hit == null) return;

        var pressed = Execute<IPointerDownHandler>(FindHandler<IPointerDownHandler>(hit), static (h, d) => h.OnPointerDown(d));
        e.PointerPress = pressed ?? FindHandler<IPointerClickHandler>(hit);
        e.PointerDrag = FindHandler<IDragHandler>(hit);
        if (e.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(e.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    static void Drag()
    {
        var e = _pointer;
        if (e.PointerDrag == null || !e.PointerDrag.IsAlive()) return;
        if (!e.Dragging && e.IsPointerMoving
            && (!e.UseDragThreshold || Vector2.DistanceSquared(e.Position, e.PressPosition) >= DragThreshold * DragThreshold))
        {
            Execute<IBeginDragHandler>(e.PointerDrag, static (h, d) => h.OnBeginDrag(d));
            e.Dragging = true;
            // the drag takes the press: a button inside a scroll list is not clicked by a scroll
            if (e.PointerPress != null && !ReferenceEquals(e.PointerPress, e.PointerDrag))
            {
                Execute<IPointerUpHandler>(e.PointerPress, static (h, d) => h.OnPointerUp(d));
                e.EligibleForClick = false;
                e.PointerPress = null;
                e.RawPointerPress = null;
            }
        }
        if (e.Dragging && e.IsPointerMoving && e.PointerDrag != null)
            Execute<IDragHandler>(e.PointerDrag, static (h, d) => h.OnDrag(d));
    }

    static void Release(GameObject? hit, bool cancelled)
    {
        var e = _pointer;
        var press = e.PointerPress;
        if (press != null) Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        var clickTarget = hit != null ? FindHandler<IPointerClickHandler>(hit) : null;
        if (!cancelled && press != null && e.EligibleForClick && ReferenceEquals(press, clickTarget))
        {
            float now = Time.RealtimeSinceStartup;
            e.ClickCount = now - e.ClickTime < 0.3f ? e.ClickCount + 1 : 1;
            e.ClickTime = now;
            Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        }
        if (e.Dragging && e.PointerDrag != null)
            Execute<IEndDragHandler>(e.PointerDrag, static (h, d) => h.OnEndDrag(d));
        e.IsPressed = false;
        e.Dragging = false;
        e.EligibleForClick = false;
        e.PointerPress = null;
        e.RawPointerPress = null;
        e.PointerDrag = null;
    }

    static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>The hit object or its nearest parent with a live handler of type T.</summary>
    internal static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (Transform? t = start.Transform; t != null; t = t.Parent)
        {
            var cs = t.GameObject._components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is T && IsLive(cs[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every live T on the object; returns it when at least one was called.</summary>
    static GameObject? Execute<T>(GameObject? go, Action<T, PointerEventData> call) where T : class
    {
        if (go == null || !go.IsAlive() || !go.ActiveInHierarchy) return null;
        bool any = false;
        var cs = go._components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not T h || !IsLive(cs[i])) continue;
            any = true;
            try { call(h, _pointer); }
            catch (Exception ex) { Engine.ReportException(ex); }
        }
        return any ? go : null;
    }
}
