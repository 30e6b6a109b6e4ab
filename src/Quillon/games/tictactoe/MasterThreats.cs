using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace MiniGame_TicTacToe;

/// <summary>
/// Threat-space search for one side, the attacker: a win by fours alone (each move a four the defender must
/// answer on its one cell), or by fours and open threes (the defender may answer a three on any cell that
/// stops it, or with a four of its own, which the attacker must answer first). Whoever is to move, the
/// attacker moves first, so asked for the side not to move it tells whether that side threatens a win.
/// Bounded by depth (attacker moves), a node budget and a deadline; a search cut short finds nothing.
/// </summary>
public sealed class MasterThreats
{
    MasterBoard _b;
    readonly Entry[] _table = new Entry[1 << 16];
    long _deadline;
    long _nodes, _nodeLimit;
    /// <summary>The attacker's moves and the defender's answers of the last win found, in order.</summary>
    public readonly List<int> Line = new();
    readonly List<int>[] _lists = Enumerable.Range(0, 64).Select(_ => new List<int>(32)).ToArray();

    struct Entry
    {
        public long Key;
        public sbyte Depth;
        public bool Won;
    }

    public MasterThreats(MasterBoard board) => _b = board;

    /// <summary>Searches on <paramref name="board"/> from now on; what was learnt holds for positions, so it
    /// is kept unless the rules change.</summary>
    public void Use(MasterBoard board, bool rulesChanged)
    {
        _b = board;
        if (rulesChanged) Array.Clear(_table);
    }

    public bool Aborted { get; private set; }
    public long Nodes => _nodes;

    public static bool IsFour(Threat t) => t == Threat.Block4 || t >= Threat.Four3;

    /// <summary>Searches a win for <paramref name="attacker"/> of at most <paramref name="depth"/> of its
    /// moves, deepening one move at a time; the first move is in <paramref name="move"/>.</summary>
    public bool Find(int attacker, int depth, bool threes, long deadline, long nodeLimit, out int move)
    {
        _deadline = deadline;
        _nodeLimit = nodeLimit;
        _nodes = 0;
        Aborted = false;
        move = -1;
        for (int d = 1; d <= depth; d++)
        {
            Line.Clear();
            if (Attack(attacker, d, threes, 0)) { move = Line[0]; return true; }
            if (Aborted) return false;
        }
        return false;
    }

    /// <summary>One search of <paramref name="depth"/> moves by fours, at most <paramref name="nodeLimit"/>
    /// nodes: the leaves of the ordinary search ask it whether the side to move wins by force.</summary>
    public bool WinsByFours(int attacker, int depth, long deadline, long nodeLimit)
    {
        _deadline = deadline;
        _nodeLimit = nodeLimit;
        _nodes = 0;
        Aborted = false;
        Line.Clear();
        return Attack(attacker, depth, false, 0);
    }

    bool TimeUp()
    {
        if (Aborted) return true;
        if (++_nodes >= _nodeLimit || ((_nodes & 255) == 0 && _deadline != 0 && Stopwatch.GetTimestamp() > _deadline)) Aborted = true;
        return Aborted;
    }

    long Key(int attacker, bool threes) => _b.Hash ^ (attacker == 0 ? 0x3c6ef372fe94f82bL : 0x1f83d9abfb41bd6bL) ^ (threes ? 0x5be0cd19137e2179L : 0);

    /// <summary>The attacker to move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Attack(int a, int depth, bool threes, int ply)
    {
        if (TimeUp()) return false;
        var b = _b;
        int d = 1 - a;
        int mark = Line.Count;
        if (b.ThreatCount[a][(int)Threat.Five] > 0)
        {
            Line.Add(FindFirst(a, Threat.Five));
            return true;
        }
        int defenderFives = b.ThreatCount[d][(int)Threat.Five];
        if (defenderFives >= 2) return false;
        if (defenderFives == 1)
        {
            // the attacker must block first; that block goes on only if it threatens as well
            int w = FindFirst(d, Threat.Five);
            b.Place(w, a);
            Line.Add(w);
            bool won = depth > 0 && Defend(a, depth - 1, threes, ply + 1);
            b.Undo();
            if (!won) Line.RemoveRange(mark, Line.Count - mark);
            return won;
        }
        if (depth <= 0) return false;
        // an open four (or two fours): a four of the defender's cannot stop the five that follows
        if (b.ThreatCount[a][(int)Threat.Flex4] > 0)
        {
            Line.Add(FindFirst(a, Threat.Flex4));
            return true;
        }
        long key = Key(a, threes);
        ref var entry = ref _table[(int)(key & (_table.Length - 1))];
        if (entry.Key == key && !entry.Won && entry.Depth >= depth) return false;

        var moves = _lists[Math.Min(ply, _lists.Length - 1)];
        if (ply >= _lists.Length - 1) return false;
        moves.Clear();
        var threats = b.Threats[a];
        // strongest first: open fours, four-threes, double threes, fours, threes
        for (var t = Threat.Flex4; t >= (threes ? Threat.Flex3 : Threat.Block4); t--)
        {
            if (!threes && !IsFour(t)) continue;
            if (b.ThreatCount[a][(int)t] == 0) continue;
            foreach (int c in b.Inside)
                if (threats[c] == (byte)t && b.Cells[c] == MasterBoard.EmptyCell) moves.Add(c);
        }
        bool found = false;
        for (int i = 0; i < moves.Count && !found; i++)
        {
            int c = moves[i];
            b.Place(c, a);
            Line.Add(c);
            found = Defend(a, depth - 1, threes, ply + 1);
            b.Undo();
            if (!found) Line.RemoveRange(mark, Line.Count - mark);
        }
        if (!Aborted && !found)
        {
            entry.Key = key;
            entry.Depth = (sbyte)depth;
            entry.Won = false;
        }
        return found;
    }

    /// <summary>The defender to move, after an attacker's move.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Defend(int a, int depth, bool threes, int ply)
    {
        if (TimeUp()) return false;
        var b = _b;
        int d = 1 - a;
        if (b.ThreatCount[d][(int)Threat.Five] > 0) return false;
        int attackerFives = b.ThreatCount[a][(int)Threat.Five];
        if (attackerFives >= 2) return true;
        if (ply >= _lists.Length - 1) return false;
        var replies = _lists[ply];
        replies.Clear();
        if (attackerFives == 1) replies.Add(FindFirst(a, Threat.Five));
        else if (b.ThreatCount[a][(int)Threat.Flex4] > 0)
        {
            // a three: stop it on a cell where the attacker would make a four, or counter with a four
            var ta = b.Threats[a];
            var td = b.Threats[d];
            foreach (int c in b.Inside)
                if (b.Cells[c] == MasterBoard.EmptyCell && (IsFour((Threat)ta[c]) || IsFour((Threat)td[c]))) replies.Add(c);
        }
        else return false;
        int mark = Line.Count;
        for (int i = 0; i < replies.Count; i++)
        {
            int r = replies[i];
            int before = Line.Count;
            b.Place(r, d);
            // the line follows the first answer only
            if (i == 0) Line.Add(r);
            bool won = Attack(a, depth, threes, ply + 1);
            b.Undo();
            if (!won)
            {
                Line.RemoveRange(mark, Line.Count - mark);
                return false;
            }
            if (i > 0) Line.RemoveRange(before, Line.Count - before);
        }
        return true;
    }

    int FindFirst(int side, Threat t)
    {
        var threats = _b.Threats[side];
        foreach (int c in _b.Inside)
            if (threats[c] == (byte)t && _b.Cells[c] == MasterBoard.EmptyCell) return c;
        throw new InvalidOperationException("threat count out of step");
    }
}
