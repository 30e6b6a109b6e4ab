using Quillon.Engine;
using Quillon.Engine.Hosting;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class BusySceneTests
{
    public static TheoryData<string> Games => new(MiniGames.All.Where(g => g.MakeBusyScene() != null).Select(g => BusyScene.Key(g.Title)));

    /// <summary>The window's bench run, its driver stepped by the headless host after each frame as the
    /// window steps it: from the boot through the menu card and the set-up to the busy frames, every
    /// one of them a frame of play, and the run ends after its seconds.</summary>
    [Theory, MemberData(nameof(Games))]
    public void The_bench_run_reaches_the_busy_moment_and_never_leaves_play(string key)
    {
        var old = Environment.GetEnvironmentVariable("QUILLON_DATA_DIR");
        var data = Directory.CreateTempSubdirectory("quillon-busy").FullName;
        Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", data);
        try
        {
            var game = BusyScene.Find(key)!;
            var busy = game.MakeBusyScene()!;
            var driver = new BusyDriver(game, busy, seconds: 1f);
            using var host = new HeadlessHost(() => { AdConfig.Current = AdConfig.NoFill(); busy.BeforeBoot(); AppHost.Boot(); });
            int frames = 0, outOfPlay = 0;
            bool goOn;
            do
            {
                bool busyFrame = !driver.SettingUp && frames > 0;
                host.Step();
                if (busyFrame && !busy.InPlay) outOfPlay++;
                goOn = driver.AfterFrame(null!);
            }
            while (goOn && ++frames < 60 * 120);

            Assert.Null(driver.Failure);
            Assert.False(goOn, "the run never ended");
            Assert.InRange(driver.BusyFrames, 58, 62);
            Assert.Equal(0, outOfPlay);
            Assert.Equal(0, driver.Rounds);
        }
        finally
        {
            Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", old);
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("blockpuzzle", "Block Puzzle")]
    [InlineData("Tic-Tac-Toe", "Tic Tac Toe")]
    [InlineData("AIRHOCKEY", "Air Hockey")]
    [InlineData("chess", null)]
    public void A_game_is_named_by_its_title_s_letters_in_any_case(string name, string? title)
        => Assert.Equal(title, BusyScene.Find(name)?.Title);
}
