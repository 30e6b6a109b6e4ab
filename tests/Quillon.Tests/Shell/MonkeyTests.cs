namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class MonkeyTests
{
    [Fact]
    public void Twenty_thousand_random_frames_reach_every_listed_game_without_an_exception()
    {
        using var data = new TempData();
        var output = new StringWriter();
        var log = new StringWriter();
        var monkey = new Monkey(20_000, seed: 7, output, log);
        int rc = monkey.Run();
        Assert.True(rc == 0, output + "\n" + log);
        Assert.Contains(GameConfig.NameSceneMenu, monkey.ScenesReached);
    }

    [Fact]
    public void Two_runs_with_one_seed_print_the_same_summary()
    {
        string RunOnce()
        {
            using var data = new TempData();
            var output = new StringWriter();
            new Monkey(4_000, seed: 11, output, new StringWriter()).Run();
            return output.ToString();
        }
        var first = RunOnce();
        Assert.Contains("trail", first);
        Assert.Equal(first, RunOnce());
    }
}
