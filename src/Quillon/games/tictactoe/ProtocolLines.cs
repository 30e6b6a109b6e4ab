using System.Globalization;
using System.Text;

namespace MiniGame_TicTacToe;

/// <summary>
/// The lines of a text protocol, each at most <see cref="MaxLength"/> characters: a longer line is read to
/// its end without being kept (a manager that sends a huge line cannot make the engine hold it), and is
/// reported by <see cref="TooLong"/>. Lines end at LF, CR LF or CR alone; a CR ends its line at once.
/// </summary>
public sealed class ProtocolLines(TextReader input)
{
    public const int MaxLength = 64 * 1024;
    /// <summary>How much of an input an answer repeats.</summary>
    public const int CiteLength = 80;

    readonly StringBuilder _line = new();
    bool _afterCr;

    /// <summary>True when the line <see cref="Next"/> returned last was cut short (it comes back empty).</summary>
    public bool TooLong { get; private set; }

    /// <summary>The next line, or null at the end of the input.</summary>
    public string? Next()
    {
        _line.Clear();
        TooLong = false;
        while (true)
        {
            int c = input.Read();
            if (c < 0) return _line.Length > 0 || TooLong ? Done() : null;
            bool skipLf = _afterCr && c == '\n';
            _afterCr = c == '\r';
            if (skipLf) continue;
            if (c is '\r' or '\n') return Done();
            if (_line.Length < MaxLength) _line.Append((char)c);
            else TooLong = true;
        }
    }

    string Done() => TooLong ? "" : _line.ToString();

    /// <summary>Text from the input as an answer repeats it: at most <see cref="CiteLength"/> characters,
    /// control characters escaped so an answer stays one printable line.</summary>
    public static string Cite(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text.Length > CiteLength ? text[..CiteLength] : text)
        {
            if (c == '\\') sb.Append(@"\\");
            else if (c == '\t') sb.Append(@"\t");
            else if (char.IsControl(c)) sb.Append(@"\x").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        if (text.Length > CiteLength) sb.Append('…');
        return sb.ToString();
    }
}
