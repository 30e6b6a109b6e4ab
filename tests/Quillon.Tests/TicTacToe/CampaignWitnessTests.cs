using System.Text.Json;
using MiniGame_TicTacToe;
using Quillon.Engine;

namespace Quillon.Tests.TicTacToe;

/// <summary>Every campaign level can be won: its witness game, replayed through the real controller and
/// referee with the random source seeded as when it was found, ends "You Win" on its last move.</summary>
[Collection("Caro AI")]
public class CampaignWitnessTests
{
    sealed record Witness(int level, int seed, int[][] moves);

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, GameAdd_TicTacToeUI.LastLevel));

    static readonly Lazy<Dictionary<int, Witness>> All = new(() =>
        JsonSerializer.Deserialize<Witness[]>(File.ReadAllText(Path.Combine(Application.ContentPath, "TicTacToe", "witnesses.json")))!
            .ToDictionary(w => w.level));

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_witness_game_wins_the_level(int n)
    {
        Assert.True(All.Value.TryGetValue(n, out var witness), $"level {n} has no witness");
        Resources.Root = Application.ContentPath;   // an earlier test may have left it elsewhere
        var level = ConfigTicTacToeCampaign.Load(n, out var error);
        Assert.True(level != null, error);

        GameAdd_TicTacToe.OnSetLevelAI(level!.typeAi);
        Rng.Seed(witness!.seed);
        var screen = new FakeScreen();
        var controller = new GameAdd_TicTacToeAI(screen, level);
        controller.OnStart(level.BoardType);
        for (int i = 0; i < witness.moves.Length; i++)
        {
            Assert.False(controller.IsMatchOver, $"level {n}: over before move {i}: {string.Join(", ", screen.Ends)}");
            Assert.Equal(TurnPlay.O, controller.turnPlay);
            var cell = new BoardCell(witness.moves[i][0], witness.moves[i][1]);
            Assert.True(controller._core!.IsCanTick(cell), $"level {n}: move {i} at {cell} is taken");
            controller.OnPlayerMove(cell);
            if (controller.IsMatchOver) break;
            controller._timeTic = float.MinValue;   // the thinking pause, without waiting for it
            controller.OnUpdate();
        }
        Assert.Equal(["You Win"], screen.Ends);
        Assert.Equal(witness.moves.Length, screen.Ticks.Count(t => t.turn == TurnPlay.O));
    }
}
