using System.Numerics;
using MiniGame_Snooker;
using Quillon.Engine;
using Quillon.Tests.Shell;
using Xunit.Abstractions;

namespace Quillon.Tests.Snooker;

/// <summary>A scripted player clears the table: every shot ends with every ball at rest, and the game
/// is won within a bounded number of shots.</summary>
[Collection("Engine")]
public class SnookerPlayerTests(ITestOutputHelper output)
{
    public const int MaxShots = 150;
    /// <summary>A full-power shot is over (every ball still) well within this.</summary>
    public const float MaxShotSeconds = 20f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Aiming_at_the_straightest_pot_at_full_power_clears_the_table(int seed)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot(scene: SnookerScene.Name);
        play.WaitFor(() => Snooker2D.HasInstance && Snooker2D.Instance.ball != null && !LoadingSceneMgr.Instance.uiObject!.ActiveSelf, "the table", 20f);
        play.Advance(0.5f);
        var game = Snooker2D.Instance;
        var random = new Random(seed);
        int shots = 0, scratches = 0;
        float longest = 0f;
        while (!game.Match.Won)
        {
            Assert.True(shots < MaxShots, $"{game.Match.Score} balls in {shots} shots");
            var balls = EngineObject.FindObjectsOfType<Ball>().Where(b => b.Number > 0).ToList();
            var plan = ShotPlanner.Plan(game.ball!.Position, balls.Select(b => b.rb!.Position).ToList(), SnookerTable.BallRadius, random, 1.5f);
            int hearts = game.Match.Hearts;
            play.WaitFor(() => game.CanShoot, "the cue", 5f);
            game.ShootAt(plan.AimPoint, 1f);
            shots++;
            float t = 0f;
            while (!EngineObject.FindObjectsOfType<Ball>().All(b => b.IsAtRest))
            {
                play.Step();
                t += 1f / 60f;
                Assert.True(t < MaxShotSeconds, $"shot {shots} still rolling after {MaxShotSeconds} s: " +
                    string.Join(", ", EngineObject.FindObjectsOfType<Ball>().Where(b => !b.IsAtRest).Select(b => $"{b.Number} at {b.rb!.Position} moving {b.rb.Velocity}")));
            }
            play.Step(2);
            longest = MathF.Max(longest, t);
            foreach (var b in EngineObject.FindObjectsOfType<Ball>())
                Assert.True(MathF.Abs(b.rb!.Position.X) <= SnookerTable.HalfWidth && MathF.Abs(b.rb.Position.Y) <= SnookerTable.HalfHeight,
                    $"ball {b.Number} came to rest in a pocket's mouth at {b.rb.Position}");
            if (game.Match.Hearts < hearts) scratches++;
            if (!game.Match.Ended) game._NumberHeart = SnookerMatch.MaxHearts;
        }
        output.WriteLine($"seed {seed}: {shots} shots, {scratches} scratches, longest {longest:F1} s");
        Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
    }
}
