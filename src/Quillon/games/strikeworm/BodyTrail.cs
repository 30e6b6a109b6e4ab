using System.Numerics;

namespace GameAdd_StrikeWorm;

/// <summary>
/// The path the body follows. Point 0 is nearest the head; each time the anchor (the head) has moved
/// a segment's spacing past point 0, a point is laid that far towards it and the last point falls
/// off the end, so the trail keeps one point per segment and one more. Segment k sits between points
/// k + 1 and k, as far along as the anchor is past point 0: the chain glides at the head's speed.
/// </summary>
public sealed class BodyTrail
{
    /// <summary>The trail's points, point 0 nearest the head.</summary>
    public readonly List<Vector2> positions = new();
    public readonly float circleDiameter;

    /// <summary>Points laid in one update at most: a huge jump (a teleported head) does not stall a frame.</summary>
    const int MaxLaidPerUpdate = 64;

    public BodyTrail(Vector2 anchor, float circleDiameter)
    {
        this.circleDiameter = float.IsFinite(circleDiameter) && circleDiameter > 0.01f ? circleDiameter : 0.4f;
        positions.Add(Finite(anchor));
    }

    public int Segments => positions.Count - 1;

    /// <summary>Appends <paramref name="count"/> segments at the end of the trail.</summary>
    public void AddTail(int count)
    {
        var last = positions[^1];
        for (int i = 0; i < count; i++) positions.Add(last);
    }

    /// <summary>Drops the last segment (its trail point); false when there is none.</summary>
    public bool RemoveLast()
    {
        if (positions.Count < 2) return false;
        positions.RemoveAt(positions.Count - 1);
        return true;
    }

    /// <summary>Follows the anchor and writes every segment's place into <paramref name="segments"/>.</summary>
    public void Update(Vector2 anchor, Span<Vector2> segments)
    {
        anchor = Finite(anchor, positions[0]);
        float d = Vector2.Distance(anchor, positions[0]);
        for (int laid = 0; d > circleDiameter && laid < MaxLaidPerUpdate; laid++)
        {
            var dir = Vector2.Normalize(anchor - positions[0]);
            positions.Insert(0, positions[0] + dir * circleDiameter);
            positions.RemoveAt(positions.Count - 1);
            d -= circleDiameter;
        }
        if (d > circleDiameter)
        {
            // too far to follow point by point: the trail starts again behind the anchor
            var dir = Vector2.Normalize(anchor - positions[0]);
            for (int k = 0; k < positions.Count; k++) positions[k] = anchor - dir * circleDiameter * (k + 1);
            d = circleDiameter;
        }
        float f = Math.Clamp(d / circleDiameter, 0f, 1f);
        int n = Math.Min(segments.Length, Segments);
        for (int k = 0; k < n; k++) segments[k] = Vector2.Lerp(positions[k + 1], positions[k], f);
    }

    static Vector2 Finite(Vector2 v, Vector2 fallback = default)
        => float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : fallback;
}
