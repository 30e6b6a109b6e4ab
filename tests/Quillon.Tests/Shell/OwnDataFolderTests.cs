using Quillon.Engine;

namespace Quillon.Tests.Shell;

/// <summary>The tour and the monkey play every game: they do it in a data folder of their own, so a
/// run beside a player's session never writes its store over the player's.</summary>
[Collection("Engine")]
public class OwnDataFolderTests
{
    [Fact]
    public void A_run_of_its_own_leaves_the_players_folder_alone_and_keeps_a_folder_it_was_given()
    {
        var oldDir = Environment.GetEnvironmentVariable("QUILLON_DATA_DIR");
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var player = Directory.CreateTempSubdirectory("quillon-player").FullName;
        try
        {
            Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", player);
            AppHost.UseOwnDataFolder("quillon-tour");
            Assert.DoesNotContain(player, Application.PersistentDataPath);
            Assert.Empty(Directory.GetFileSystemEntries(player));

            var given = Application.PersistentDataPath;
            AppHost.UseOwnDataFolder("quillon-tour");
            Assert.Equal(given, Application.PersistentDataPath);
            Directory.Delete(given, recursive: true);
        }
        finally
        {
            Environment.SetEnvironmentVariable("QUILLON_DATA_DIR", oldDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Directory.Delete(player, recursive: true);
        }
    }
}
