using System.Runtime.CompilerServices;

namespace MiniGame_TicTacToe;

/// <summary>
/// One evaluation pattern, counted without a regular-expression engine: the patterns are fixed runs of
/// literal marks and <c>\s</c> (any whitespace), so the successive non-overlapping matches a regex finds
/// scanning from the start are exactly what a left-to-right scan that jumps past each match finds.
/// Nothing to compile, so the first count costs what every later one does.
/// </summary>
public sealed class LinePattern
{
    // '\0' stands for \s.
    readonly char[] _cells;
    // the first literal mark
    readonly int _anchor;

    public LinePattern(string pattern)
    {
        Text = pattern;
        var cells = new List<char>();
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == '\\')
            {
                if (i + 1 >= pattern.Length || pattern[i + 1] != 's')
                    throw new ArgumentException($"only \\s and literal marks are supported: \"{pattern}\"", nameof(pattern));
                cells.Add('\0');
                i++;
            }
            else cells.Add(pattern[i]);
        }
        _anchor = cells.FindIndex(c => c != '\0');
        if (_anchor < 0) throw new ArgumentException($"a pattern needs a mark: \"{pattern}\"", nameof(pattern));
        _cells = cells.ToArray();
    }

    /// <summary>The pattern as written.</summary>
    public string Text { get; }

    public int Length => _cells.Length;

    /// <summary>Successive non-overlapping matches in <paramref name="text"/>, scanning from the start.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Count(ReadOnlySpan<char> text)
    {
        ReadOnlySpan<char> cells = _cells;
        int len = cells.Length, last = text.Length - len, count = 0;
        // every match holds the anchor mark at its offset: jump from one to the next (lines are mostly empty)
        int anchor = _anchor;
        char mark = cells[anchor];
        int i = 0;
        while (i <= last)
        {
            int found = text[(i + anchor)..].IndexOf(mark);
            if (found < 0) break;
            int start = i + found;
            if (start > last) break;
            int k = 0;
            while (k < len && (cells[k] == '\0' ? char.IsWhiteSpace(text[start + k]) : cells[k] == text[start + k])) k++;
            if (k == len)
            {
                count++;
                i = start + len;
            }
            else i = start + 1;
        }
        return count;
    }
}
