/*
 * Drives taps, drags, a two-finger pinch and a held key through PlayKit and checks where they land
 * in world units. The kit turns world positions into screen input, and Board turns the touches
 * back into world points through the main camera, so an error in either direction shows up as a
 * distance. The gestures share one scene and one Board, so their order matters.
 */
using System.Numerics;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;

namespace Quillon.Tests.Engine;

/// <summary>The kit's world-space gestures land where the game will look for them.</summary>
[Collection("Engine")]
public class PlayKitTests
{
    /// <summary>Records, in world units, where each finger went down and came up.</summary>
    sealed class Board : Behaviour
    {
        /// <summary>
        /// Keyed by finger id; a later gesture with the same finger overwrites the earlier entry.
        /// </summary>
        public readonly Dictionary<int, Vector3> Down = new(), Up = new();
        public readonly List<int> Keys = new();

        protected override void Update()
        {
            foreach (var t in Input.Touches)
            {
                var w = Camera.Main!.ScreenToWorldPoint(t.Position);
                if (t.Phase == TouchPhase.Began) Down[t.FingerId] = w;
                if (t.Phase == TouchPhase.Ended) Up[t.FingerId] = w;
            }
            // Adds one entry per frame with the key held, so the list's length is the hold time in
            // frames.
            if (Input.GetKey(Key.Space)) Keys.Add(Time.FrameCount);
        }
    }

    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Taps_drags_fingers_and_held_keys_in_the_world()
    {
        using var play = new PlayKit(new HeadlessHost());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        cam.OrthographicSize = 8f;
        cam.Transform.Position = new Vector3(1, 2, 0);                // a camera off the origin
        var board = new GameObject("Board").AddComponent<Board>();
        var puck = new GameObject("Puck");
        puck.Transform.Position = new Vector3(-2, 3, 0);
        play.Step();

        play.TapOn(puck);
        Near(puck.Transform.Position, board.Down[0]);
        Near(puck.Transform.Position, board.Up[0]);

        play.DragFrom(puck, new Vector3(3, -4, 0));
        Near(puck.Transform.Position, board.Down[0]);
        Near(new Vector3(3, -4, 0), board.Up[0]);

        Vector2 S(float x, float y) => PlayKit.ScreenPoint(new Vector3(x, y, 0));
        // Emptied so that the key check below sees the pinch's fingers and no leftovers from the
        // drag.
        board.Down.Clear();
        board.Up.Clear();
        play.Fingers(6, (S(-3, 0), S(-1, 0)), (S(3, 0), S(1, 0)));   // a pinch
        Assert.Equal([0, 1], board.Down.Keys.Order());
        Near(new Vector3(-1, 0, 0), board.Up[0]);
        Near(new Vector3(1, 0, 0), board.Up[1]);

        play.Hold(Key.Space, frames: 5);
        Assert.Equal(5, board.Keys.Count);
    }
}
