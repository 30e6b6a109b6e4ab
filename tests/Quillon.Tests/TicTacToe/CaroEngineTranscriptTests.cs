using System.Text;
using MiniGame_TicTacToe;

namespace Quillon.Tests.TicTacToe;

/// <summary>Whole seeded engine sessions against a fixed opponent, on every board: the three strengths must
/// answer exactly these moves, so that no change elsewhere moves them.</summary>
[Collection("Caro AI")]
public class CaroEngineTranscriptTests
{
    /// <summary>Feeds START and BEGIN, then answers each engine move with a TURN of its own, near that move,
    /// drawn from its own seeded generator; ends after <paramref name="turns"/> turns or a refused line.</summary>
    sealed class Opponent(StringWriter output, int side, int seed, int turns) : TextReader
    {
        readonly Random _rand = new(seed);
        readonly HashSet<(int, int)> _taken = new();
        string _pending = $"START {side}\nBEGIN\n";
        int _at, _turns, _answersSeen;
        bool _ended;

        public override int Read()
        {
            if (_at == _pending.Length) Refill();
            return _at < _pending.Length ? _pending[_at++] : -1;
        }

        void End()
        {
            _pending = _ended ? "" : "END\n";
            _ended = true;
        }

        void Refill()
        {
            _at = 0;
            var answers = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (_ended || answers.Length == _answersSeen || _turns == turns) { End(); return; }
            _answersSeen = answers.Length;
            var parts = answers[^1].Trim().Split(',');
            if (parts.Length != 2) { End(); return; }
            int ex = int.Parse(parts[0]), ey = int.Parse(parts[1]);
            _taken.Add((ex, ey));
            var near = new List<(int, int)>();
            for (int r = 1; near.Count == 0 && r < side; r++)
                for (int x = ex - r; x <= ex + r; x++)
                    for (int y = ey - r; y <= ey + r; y++)
                        if (x >= 0 && y >= 0 && x < side && y < side && !_taken.Contains((x, y))) near.Add((x, y));
            if (near.Count == 0) { End(); return; }
            var (mx, my) = near[_rand.Next(near.Count)];
            _taken.Add((mx, my));
            _turns++;
            _pending = $"TURN {mx},{my}\n";
        }
    }

    static string Session(Difficulty difficulty, int side, int seed)
    {
        var output = new StringWriter();
        new CaroEngine(seed: seed).Run(new Opponent(output, side, seed, turns: 14), output, TextWriter.Null, difficulty);
        var sb = new StringBuilder();
        foreach (var line in output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (line.Trim() != "OK") sb.Append(line.Trim()).Append(' ');
        return sb.ToString().TrimEnd();
    }

    public static TheoryData<Difficulty, int, string> Sessions() => new()
    {
        { Difficulty.Easy, 3, "1,1 0,1 2,1 0,0 0,2" },
        { Difficulty.Easy, 6, "1,1 0,0 2,1 2,2 3,3 4,4 5,5 4,1 4,2 2,4 1,5 5,1 0,5 3,4 3,0" },
        { Difficulty.Easy, 9, "8,6 8,5 7,5 6,4 5,4 5,3 4,4 5,5 5,6 5,2 5,1 5,0 5,7 5,8 4,6" },
        { Difficulty.Easy, 11, "3,8 4,7 5,6 6,5 7,4 8,3 2,9 1,10 9,2 10,1 7,3 7,2 7,1 7,5 7,0" },
        { Difficulty.Easy, 15, "13,13 13,14 12,14 11,14 10,13 9,12 13,11 13,10 13,12 13,9 13,8 13,7 13,6 13,5 13,4" },
        { Difficulty.Easy, 20, "10,18 11,18 12,18 9,18 8,18 13,18 7,18 6,18 5,18 10,17 6,17 11,16 12,15 13,14 14,13" },
        { Difficulty.Medium, 3, "1,1 2,1 0,1 1,2 0,0" },
        { Difficulty.Medium, 6, "4,2 4,3 3,2 4,1 4,0 2,3 1,4 5,0 0,5 3,3 1,3 5,3 0,3 2,4 1,0" },
        { Difficulty.Medium, 9, "8,6 6,6 4,4 5,5 3,3 2,2 1,1 7,7 8,8 0,0 4,3 4,5 4,6 4,2 4,7" },
        { Difficulty.Medium, 11, "5,0 4,0 6,0 3,0 7,0 2,0 8,0 4,1 8,1 8,5 7,4 6,3 5,2 9,6 7,5" },
        { Difficulty.Medium, 15, "6,10 7,10 5,10 4,10 3,10 8,10 9,10 10,10 7,9 4,9 4,8 4,11 4,12 4,13 4,14" },
        { Difficulty.Medium, 20, "3,12 2,11 1,10 4,13 5,14 0,9 3,11 4,11 5,11 1,11 6,11 7,11 8,11 9,11 10,11" },
        { Difficulty.Hard, 3, "2,1 2,0 2,2 0,2 0,0" },
        { Difficulty.Hard, 6, "1,3 1,2 1,1 1,4 1,0 1,5 0,2 2,3 3,2 0,5 3,4 4,5 4,2 3,1 4,4" },
        { Difficulty.Hard, 9, "4,3 5,2 3,4 5,4 7,0 6,1 6,2 6,5 3,2 2,1 7,6 1,0 8,7 6,3 3,1" },
        { Difficulty.Hard, 11, "10,9 9,9 8,9 7,9 5,9 6,9 4,9 3,9 2,9 1,9 0,9 7,8 4,8 5,7 6,6" },
        { Difficulty.Hard, 15, "14,8 13,8 12,8 12,9 12,10 12,11 12,7 12,6 12,5 12,4 12,3 12,2 12,1 12,12 13,2" },
        { Difficulty.Hard, 20, "14,1 16,1 13,1 15,1 12,1 11,1 10,1 9,1 8,1 7,1 6,1 5,1 4,1 17,1 18,1" },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void The_three_strengths_answer_the_same_moves_on_the_same_seeds(Difficulty difficulty, int side, string moves)
        => Assert.Equal(moves, Session(difficulty, side, seed: 11 * side + (int)difficulty));
}
