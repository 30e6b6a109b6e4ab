using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Rendering;
using Quillon.Engine.Tweening;

namespace GameAdd_BlockPuzzle;

/// <summary>The grid lines behind the board: N − 1 lines each way, between the cells.</summary>
public sealed class BoardBG : Behaviour
{
    public Transform? linesParent;
    public Color lineColor = BlockPuzzleArt.GridLine;
    public SpriteRenderer? plate;
    readonly List<ShapeRenderer> _lines = new();

    public void OnInit(int n)
    {
        foreach (var l in _lines) if (l.IsAlive()) EngineObject.Destroy(l.GameObject);
        _lines.Clear();
        if (plate != null)
        {
            plate.Transform.LocalPosition = new Vector3((n - 1) / 2f, (n - 1) / 2f, 0);
            plate.Size = new Vector2(n + 0.3f, n + 0.3f);
        }
        float mid = (n - 1) / 2f;
        // on the cell borders, from the middle outwards: two of each kind per step
        for (int i = 1; i <= n / 2 - 1; i++)
            foreach (float d in new[] { -i, i })
            {
                Line(new Vector2(mid + d, mid), true, n);
                Line(new Vector2(mid, mid + d), false, n);
            }
        // the middle lines of an even board
        Line(new Vector2(mid, mid), true, n);
        Line(new Vector2(mid, mid), false, n);
        OnShow();
    }

    void Line(Vector2 at, bool column, int n)
    {
        var go = new GameObject(column ? "Column line" : "Row line");
        go.Transform.SetParent(linesParent ?? Transform, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var r = go.AddComponent<ShapeRenderer>();
        r.Kind = ShapeKind.Rectangle;
        r.Size = column ? new Vector2(0.04f, n) : new Vector2(n, 0.04f);
        r.Color = lineColor.WithAlpha(0f);
        r.SortingOrder = 1;
        _lines.Add(r);
    }

    public void OnShow()
    {
        foreach (var l in _lines) l.TweenFade(lineColor.A, 0.15f);
    }

    public void OnHide()
    {
        foreach (var l in _lines) if (l.IsAlive()) l.TweenFade(0f, 0.15f);
    }
}
