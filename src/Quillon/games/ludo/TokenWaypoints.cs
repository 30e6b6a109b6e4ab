using System.Numerics;
using Quillon.Engine;

namespace MiniGame_Ludo;

/// <summary>One token's progress along its colour's path.</summary>
public sealed class TokenWaypoints
{
    public IReadOnlyList<Transform> Waypoints { get; }
    public Transform HomeBase { get; }
    public Transform CurrentWaypoint { get; private set; }
    public Transform LastWaypoint { get; private set; }
    public int CurrentWaypointIndex { get; private set; }
    int _dest;
    public int DestWaypointIndex { get => _dest; set => _dest = Math.Clamp(value, 0, Waypoints.Count - 1); }
    public float DistFromPrevWaypoint { get; private set; }

    public TokenWaypoints(IReadOnlyList<Transform> waypoints, Transform homeBase)
    {
        Waypoints = waypoints;
        HomeBase = homeBase;
        LastWaypoint = homeBase;
        CurrentWaypoint = waypoints[0];
        OnLock();
    }

    public Transform StartingWaypoint => Waypoints[0];

    public void OnLock()
    {
        LastWaypoint = HomeBase;
        CurrentWaypointIndex = 0;
        _dest = 0;
        CurrentWaypoint = Waypoints[0];
        Measure();
    }

    public void GoToNextWaypoint()
    {
        LastWaypoint = CurrentWaypoint;
        CurrentWaypointIndex = Math.Min(CurrentWaypointIndex + 1, DestWaypointIndex);
        CurrentWaypoint = Waypoints[CurrentWaypointIndex];
        Measure();
    }

    public void GoToPreviousWaypoint()
    {
        LastWaypoint = CurrentWaypoint;
        if (CurrentWaypointIndex - 1 >= 0)
        {
            CurrentWaypointIndex--;
            CurrentWaypoint = Waypoints[CurrentWaypointIndex];
        }
        else CurrentWaypoint = HomeBase;
        Measure();
    }

    /// <summary>Stands at a path index at once (setting up a position).</summary>
    public void JumpTo(int index)
    {
        CurrentWaypointIndex = Math.Clamp(index, 0, Waypoints.Count - 1);
        _dest = CurrentWaypointIndex;
        CurrentWaypoint = Waypoints[CurrentWaypointIndex];
        LastWaypoint = Waypoints[Math.Max(0, CurrentWaypointIndex - 1)];
        Measure();
    }

    void Measure() => DistFromPrevWaypoint = Vector3.Distance(LastWaypoint.Position, CurrentWaypoint.Position);

    public bool IsArrive() => CurrentWaypointIndex == DestWaypointIndex;

    public bool IsFinishPoint() => CurrentWaypointIndex == Waypoints.Count - 1;
}
