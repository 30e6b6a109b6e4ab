using System.Numerics;
using Quillon;
using Quillon.Engine;

namespace GameAdd_StrikeWorm;

/// <summary>
/// The body chain behind the head: one segment object per piece of the worm after the head, each
/// following the trail the head lays (see <see cref="BodyTrail"/>). Only the segments that can be
/// seen are made: past <see cref="MaxSegments"/> the tail is off the bottom of the view and the
/// length is only counted.
/// </summary>
public sealed class AddBodyPart : MonoSingleton<AddBodyPart>
{
    /// <summary>Segments made at most, far more than reach the bottom of the view.</summary>
    public const int MaxSegments = 32;

    /// <summary>The anchor that leads the chain: the head.</summary>
    public Transform? snakeTailGfx;
    public float circleDiameter = 0.42f;
    /// <summary>The segments, front first.</summary>
    public readonly List<Transform> snakeTail = new();
    /// <summary>The template a segment is made from.</summary>
    public GameObject? segmentTemplate;

    BodyTrail? _trail;
    Vector2[] _places = new Vector2[MaxSegments];

    /// <summary>The trail points, point 0 nearest the head.</summary>
    public List<Vector2> positions => Trail.positions;

    BodyTrail Trail => _trail ??= new BodyTrail(AnchorPosition, circleDiameter);

    Vector2 AnchorPosition => snakeTailGfx is { } a ? new Vector2(a.Position.X, a.Position.Y) : Vector2.Zero;

    protected override void Start()
    {
        _trail = new BodyTrail(AnchorPosition, circleDiameter);
        if (Move.Instance is { } worm) AddTail(worm.hp - 1);
    }

    /// <summary>Appends <paramref name="count"/> segments at the end of the chain (as many as are drawn).</summary>
    public void AddTail(int count)
    {
        int room = Math.Max(0, MaxSegments - snakeTail.Count);
        int n = Math.Min(Math.Max(0, count), room);
        if (n == 0 || segmentTemplate == null) return;
        var trail = Trail;
        var at = trail.positions[^1];
        for (int i = 0; i < n; i++)
        {
            var go = EngineObject.Instantiate(segmentTemplate, Transform);
            go.Name = "Segment";
            go.SetActive(true);
            go.Transform.Position = new Vector3(at, 0);
            if (go.GetComponent<SegmentRenderer>() is { } look)
            {
                look.Light = snakeTail.Count % 2 == 1;
                // the tail below the front, so the chain overlaps from the head back
                look.SortingOrder = -snakeTail.Count;
            }
            snakeTail.Add(go.Transform);
        }
        trail.AddTail(n);
    }

    /// <summary>The worm is <paramref name="hp"/> pieces long: segments beyond the head follow it, up to the drawn number.</summary>
    public void Follow(int hp)
    {
        int want = Math.Clamp(hp - 1, 0, MaxSegments);
        while (snakeTail.Count > want) RemoveLast();
        if (snakeTail.Count < want) AddTail(want - snakeTail.Count);
    }

    /// <summary>The last segment goes (destroyed).</summary>
    public void RemoveLast()
    {
        if (snakeTail.Count == 0) return;
        var last = snakeTail[^1];
        snakeTail.RemoveAt(snakeTail.Count - 1);
        Trail.RemoveLast();
        if (last.IsAlive()) EngineObject.Destroy(last.GameObject);
    }

    protected override void LateUpdate()
    {
        if (snakeTailGfx == null || snakeTail.Count == 0) return;
        Trail.Update(AnchorPosition, _places);
        for (int k = 0; k < snakeTail.Count; k++)
        {
            var p = _places[k];
            snakeTail[k].Position = new Vector3(p, 0);
        }
    }
}
