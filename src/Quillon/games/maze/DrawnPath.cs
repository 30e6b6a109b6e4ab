using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Engine.Rendering;

namespace GameAdd_Maze;

/// <summary>
/// One path being drawn: its points and its line. A point joins only where the character may go: not
/// across anything of <see cref="LayerCannotDraw"/> (the line back to the last point is cut at it),
/// never closer than <see cref="RangeCheckPencil"/> to it, and at least 0.2 from the last point.
/// </summary>
public sealed class DrawnPath : Behaviour
{
    readonly List<Vector3> _points = new();
    public LineRenderer? _line, _outline;
    public ParticleEmitter? _tip;
    public int LayerCannotDraw;
    public float RangeCheckPencil = MazeTemplates.Clearance;

    public IReadOnlyList<Vector3> Points => _points;

    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Adds <paramref name="p"/> (or where the line to it meets a wall); false when it is left out.</summary>
    public bool AddPosition(Vector3 p)
    {
        p.Z = 0f;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        if (_points.Count > 0)
        {
            var last = _points[^1];
            var last2 = new Vector2(last.X, last.Y);
            if (Vector2.Distance(new Vector2(p.X, p.Y), last2) < MazeRules.MinToAddPoint) return false;
            var hit = Physics2D.Linecast(new Vector2(p.X, p.Y), last2, LayerCannotDraw);
            if (hit)
            {
                if (Vector2.Distance(hit.Point, last2) < MazeRules.MinToAddPoint) return false;
                p = new Vector3(hit.Point, 0f);
            }
        }
        if (Physics2D.OverlapCircle(new Vector2(p.X, p.Y), RangeCheckPencil, LayerCannotDraw) != null) return false;
        _points.Add(p);
        Redraw();
        return true;
    }

    void Redraw()
    {
        var q = new Vector2(_points[^1].X, _points[^1].Y);
        _line?.AddPosition(q);
        _outline?.AddPosition(q);
        if (_tip == null) return;
        _tip.Transform.Position = _points[^1];
        if (_points.Count == 2) _tip.Play();
    }
}
