namespace Quillon.Engine.Rendering;

/// <summary>
/// Nested clip rectangles (view pixels) and the scissor box they come to. A back-end applies the
/// scissor only when <see cref="Push"/> or <see cref="Pop"/> say the box changed, since setting it
/// flushes the draw batch.
/// </summary>
internal sealed class ClipStack
{
    readonly Stack<Rect> _clips = new();
    Rect _view;
    (int x, int y, int w, int h) _box = (-1, -1, -1, -1);

    public int Count => _clips.Count;
    public (int x, int y, int w, int h) Box => _box;
    public Rect Current => _clips.Count > 0 ? _clips.Peek() : new Rect(0, 0, _view.Width, _view.Height);

    /// <summary>Starts over in a view (window pixels); the box is the whole view.</summary>
    public void Reset(Rect view)
    {
        _view = view;
        _clips.Clear();
        _box = ((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height);
    }

    /// <summary>Forgets the box, so the next push or pop applies it again.</summary>
    public void Invalidate() => _box = (-1, -1, -1, -1);

    public Rect[] Save() => _clips.ToArray();

    public void Restore(Rect view, Rect[] saved)
    {
        _view = view;
        _clips.Clear();
        for (int i = saved.Length - 1; i >= 0; i--) _clips.Push(saved[i]);
    }

    /// <summary>True when the scissor box changed.</summary>
    public bool Push(Rect r)
    {
        var outer = Current;
        var c = Rect.MinMax(MathF.Max(outer.X, r.X), MathF.Max(outer.Y, r.Y), MathF.Min(outer.XMax, r.XMax), MathF.Min(outer.YMax, r.YMax));
        if (c.Width < 0 || c.Height < 0) c = new Rect(c.X, c.Y, 0, 0);
        _clips.Push(c);
        return Apply(c);
    }

    public bool Pop()
    {
        if (_clips.Count > 0) _clips.Pop();
        return Apply(Current);
    }

    /// <summary>Sets the box for a clip; true when it differs from the one in force.</summary>
    public bool Apply(Rect c)
    {
        var s = ((int)(_view.X + c.X), (int)(_view.Y + c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        if (s == _box) return false;
        _box = s;
        return true;
    }
}
