using Quillon.Engine;
using Quillon.Engine.Audio;
using Quillon.Engine.Rendering;

namespace Quillon.Tests.Shell;

[Collection("Engine")]
public class WarmupTests
{
    [Fact]
    public void After_the_boot_no_game_compiles_a_shader_makes_a_texture_or_makes_its_music_when_first_opened()
    {
        using var data = new TempData();
        var g = new CountingGraphics(540, 960);
        using var play = PlayKit.Boot(graphics: g);
        play.WaitFor(() => PlayKit.OnMenu, "the home menu", 10f);
        play.Advance(0.5f);
        long shaders = g.ShadersCompiled, textures = g.TexturesCreated;
        double sound = AudioClip.SecondsMade;
        var late = new List<string>();
        foreach (var game in MiniGameRegistry.Games.ToArray())
        {
            play.OpenGame(game.Title);
            play.Advance(2f);
            // a short effect made on its first play costs little; a music loop is a long frame
            double made = AudioClip.SecondsMade - sound;
            if (g.ShadersCompiled != shaders || g.TexturesCreated != textures || made >= 1.0)
                late.Add($"{game.Title}: {g.ShadersCompiled - shaders} shaders, {g.TexturesCreated - textures} textures, {made:0.0} s of sound");
            shaders = g.ShadersCompiled;
            textures = g.TexturesCreated;
            play.GoHome();
            sound = AudioClip.SecondsMade;
        }
        Assert.Empty(late);
    }
}
