/*
 * Looks at two things that need no running game: how many draw calls a token costs with the colour
 * symbols on and off, and how a square scales and spreads the tokens added to it. Both create a
 * headless host first, then call the drawing or the components directly without stepping a frame.
 */
using System.Numerics;
using MiniGame_Ludo;
using Quillon.Engine;
using Quillon.Engine.Hosting;
using Quillon.Engine.Rendering;
using Quillon.Tests.Shell;

namespace Quillon.Tests.Ludo;

/// <summary>The pieces on their own: a token's symbol and a crowded square.</summary>
[Collection("Engine")]
public class LudoPiecesTests
{
    [Fact]
    public void A_token_draws_its_colours_symbol_only_while_the_setting_is_on()
    {
        using var data = new TempData();
        using var host = new HeadlessHost();
        long Draws()
        {
            var g = new CountingGraphics(540, 960);
            g.BeginFrame();
            // The arguments are the same in both runs, so extra draw calls can come only from the
            // setting.
            LudoArt.DrawToken(g, Vector2.Zero, 0.4f, 2, Color.White);
            return g.DrawCalls;
        }
        ColourSymbols.Enabled = false;
        long plain = Draws();
        ColourSymbols.Enabled = true;
        Assert.True(Draws() > plain);
    }

    [Theory]
    [InlineData(1, 0.66f)]
    [InlineData(2, 0.6f)]
    [InlineData(4, 0.2f)]
    [InlineData(6, 0.2f)]     // five or more keep the size of four rather than vanish
    public void A_square_fans_out_the_tokens_on_it(int count, float scale)
    {
        using var host = new HeadlessHost();
        var square = new GameObject("Square").AddComponent<Square>();
        square.Transform.Position = new Vector3(1, 2, 0);
        var tokens = Enumerable.Range(0, count).Select(i => new GameObject("Token" + i).AddComponent<Token>()).ToList();
        foreach (var t in tokens) square.Add(t);
        Assert.All(tokens, t => Assert.Equal(scale, t.Transform.LocalScale.X, 3));
        // No two tokens may share a position, yet their average must be the square's own, so the
        // fan stays centred whatever the count.
        Assert.Equal(count, tokens.Select(t => t.Transform.Position).Distinct().Count());
        var mean = tokens.Aggregate(Vector3.Zero, (a, t) => a + t.Transform.Position) / count;
        Assert.True(Vector3.Distance(mean, square.Transform.Position) < 1e-4f);
        square.Remove(tokens[0]);
        Assert.Equal(count - 1, square.tokens.Count);
    }
}
