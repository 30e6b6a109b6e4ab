using System.Numerics;
using Quillon.Engine;

namespace MiniGame_Ludo;

/// <summary>A waypoint a token can stand on: whether it is safe, and the tokens on it, which it fans out.</summary>
public sealed class Square : Behaviour
{
    public bool isSafe;
    /// <summary>The square's id in the rules' board.</summary>
    public int id;
    public readonly List<Token> tokens = new();

    public bool Safe => isSafe;

    public void Add(Token token)
    {
        if (!tokens.Contains(token)) tokens.Add(token);
        Arrange();
    }

    public void Remove(Token token)
    {
        if (tokens.Remove(token)) Arrange();
    }

    /// <summary>One token sits centred at 0.66; k tokens shrink to 1 − k/5 and fan out diagonally by
    /// steps of a fifth of that. Five or more keep the size of four, so none vanishes.</summary>
    public void Arrange()
    {
        int k = tokens.Count;
        if (k == 0) return;
        var centre = Transform.Position;
        if (k == 1)
        {
            tokens[0].Place(centre, 0.66f);
            return;
        }
        float scale = MathF.Max(1f - k / 5f, 0.2f), step = scale / 5f;
        for (int i = 0; i < k; i++)
        {
            float o = (i - (k - 1) / 2f) * step;
            tokens[i].Place(centre + new Vector3(o, -o, 0), scale);
        }
    }
}
