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

    sealed class ThrowsOnQuit : Quillon.Engine.Behaviour
    {
        protected override void OnApplicationQuit() => throw new FormatException("broken quit hook");
    }

    [Theory]
    // what breaks                 exit  the log names
    [InlineData("nothing", 0, "")]
    [InlineData("a quit hook", 1, "FormatException: broken quit hook")]
    [InlineData("the reboot", 1, "ArgumentException: broken reboot")]
    public void Quits_run_the_real_quit_path_and_any_exception_fails_the_run(string breaks, int exit, string named)
    {
        using var data = new TempData();
        int boots = 0;
        var log = new StringWriter();
        var monkey = new Monkey(4_000, seed: 5, new StringWriter(), log)
        {
            // this run is about quitting; reaching every game is the long run's job
            RequireEveryGame = false,
            QuitChance = 0.1,
            AfterBoot = () =>
            {
                if (++boots > 1 && breaks == "the reboot") throw new ArgumentException("broken reboot");
                if (breaks != "a quit hook") return;
                var breaker = new Quillon.Engine.GameObject("breaks");
                breaker.AddComponent<ThrowsOnQuit>();
                Quillon.Engine.EngineObject.DontDestroyOnLoad(breaker);
            },
        };
        Assert.Equal(exit, monkey.Run());
        Assert.Contains(named, log.ToString());
        if (exit != 0) return;
        Assert.True(monkey.Quits > 0);
        // the quit hooks ran: reminders scheduled and settings saved
        Assert.True(File.Exists(NotificationSchedule.FilePath));
        Assert.True(File.Exists(Path.Combine(data.Dir, Quillon.Engine.Storage.PlayerPrefs.FileName)));
    }
}
