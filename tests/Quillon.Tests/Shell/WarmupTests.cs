using Quillon.Engine;
using Quillon.Engine.Rendering;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class WarmupTests
{
    [Fact]
    public void After_the_boot_no_game_compiles_a_shader_or_makes_a_texture_when_first_opened()
    {
        using var data = new TempData();
        var g = new CountingGraphics(540, 960);
        using var play = PlayKit.Boot(graphics: g);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        play.Advance(0.5f);
        long shaders = g.ShadersCompiled, textures = g.TexturesCreated;
        var late = new List<string>();
        foreach (var game in MiniGameRegistry.Games.ToArray())
        {
            play.OpenGame(game.Title);
            play.Advance(2f);
            if (g.ShadersCompiled != shaders || g.TexturesCreated != textures)
                late.Add($"{game.Title}: {g.ShadersCompiled - shaders} shaders, {g.TexturesCreated - textures} textures");
            shaders = g.ShadersCompiled;
            textures = g.TexturesCreated;
            play.GoHome();
        }
        Assert.Empty(late);
    }
}
