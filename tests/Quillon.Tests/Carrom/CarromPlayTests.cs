using System.Numerics;
using MiniGame_Carrom;
using Quillon.Engine;
using Quillon.Engine.Physics;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Carrom;

/// <summary>Carrom played from the home menu in the headless host.</summary>
[Collection("Engine")]
public class CarromPlayTests
{
    const string Title = "Carrom";

    /// <summary>Opens the game from the menu and starts a match against the computer or between two players.</summary>
    static CarromMgr Start(PlayKit play, bool withAI, string difficulty = "Medium")
    {
        var menu = play.OpenGame<MenuCarrom>(Title);
        if (withAI)
        {
            play.TapOn(menu._btnComputer!);
            var dialog = play.Dialog<DialogDifficulty>();
            dialog._slider_Difficulty!.Value = Array.IndexOf(["Easy", "Medium", "Hard"], difficulty);
            play.TapOn(dialog._btn_SelectDifficulty!);
        }
        else play.TapOn(menu._btnTwoPlayer!);
        var mgr = CarromMgr.Instance;
        play.WaitFor(() => mgr.IsPlaying && mgr._currentStriker is { ishide: false }, "the first turn", 5f);
        return mgr;
    }

    /// <summary>Both sides played by the computer, two-player style (no revive), until the end dialog or the shot limit.</summary>
    static (int shots, int? winner, List<string> log) ComputerMatch(PlayKit play, int seed, int maxShots)
    {
        Rng.Seed(seed);
        var menu = play.OpenGame<MenuCarrom>(Title);
        play.TapOn(menu._btnTwoPlayer!);
        var mgr = CarromMgr.Instance;
        foreach (var s in new[] { mgr._player_1!, mgr._player_2! })
        {
            s.IsAI = true;
            s._directionControl!.isAi = true;
        }
        int shots = 0;
        var log = new List<string>();
        mgr.Judged += v =>
        {
            shots++;
            var r = mgr.Referee;
            log.Add($"{shots}: side {r.Current} {v.Outcome} earn {r.Player1.Earn}/{r.Player2.Earn} hearts {r.Player1.Hearts}/{r.Player2.Hearts} red {r.Player1.Red}/{r.Player2.Red} t={Time.Elapsed:0.0}");
        };
        Time.TimeScale = 8f;
        float limit = Time.Elapsed;
        while (shots < maxShots && !mgr.IsOver)
        {
            play.Step();
            Assert.Equal(0, Quillon.Engine.Engine.ExceptionCount);
            Assert.True(Time.Elapsed - limit < 60f * (shots + 1), $"a shot that never ends ({Time.Elapsed} from {limit}, striker {mgr._currentStriker?.Name} shot {mgr._currentStriker?.movestriker} hide {mgr._currentStriker?.ishide} ai {mgr._currentStriker?.isAI} {mgr._currentStriker?.isAIMove}): " + string.Join("\n", log.TakeLast(5)));
        }
        Time.TimeScale = 1f;
        return (shots, mgr.Winner, log);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_match_of_two_computers_ends_with_a_winner_within_two_hundred_shots(int seed)
    {
        using var data = new TempData();
        using var play = PlayKit.Boot();
        var (shots, winner, log) = ComputerMatch(play, seed, 200);
        Assert.True(winner != null, $"no winner after {shots} shots:\n" + string.Join("\n", log.TakeLast(10)));
        play.Dialog<DialogEnd>();
    }
}
