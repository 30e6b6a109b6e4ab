using System.Numerics;
using Quillon.Engine.Rendering;

namespace Quillon.Engine.UI;

/// <summary>
/// A block of text in its rect: aligned, wrapped at word boundaries, optionally shrunk to fit.
/// Sizes are canvas units. Line breaks are worked out again only when something they depend on
/// changes, so drawing a steady label allocates nothing.
/// </summary>
public sealed class Text : Graphic
{
    string _value = "";

    public Text() => RaycastTarget = false;

    /// <summary>The string shown ("\n" breaks lines).</summary>
    /// <summary>An equal string keeps the one held, so text set every frame (a countdown, a score)
    /// keeps its cached layout until it really changes.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (value != _value) _value = value;
        }
    }
    public float FontSize { get; set; } = 40f;
    public FontWeight Weight { get; set; } = FontWeight.Bold;
    public bool Bold { get => Weight == FontWeight.Bold; set => Weight = value ? FontWeight.Bold : FontWeight.Regular; }
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool WordWrap { get; set; } = true;
    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits its rect.</summary>
    public bool BestFit { get; set; }
    public float MinFontSize { get; set; } = 28f;
    /// <summary>Distance between line tops, in font sizes.</summary>
    public float LineSpacing { get; set; } = 1.15f;
    /// <summary>Digits all take the width of "0", so changing numbers do not jitter.</summary>
    public bool MonospacedDigits { get; set; }

    // ---- layout cache ----
    readonly List<string> _lines = new();
    readonly List<float> _widths = new();
    string? _kValue;
    float _kSize, _kWidth, _kHeight, _kMin, _kSpacing;
    FontWeight _kWeight;
    bool _kWrap, _kFit, _kMono, _kValid;
    IGraphics? _kMeasurer;
    float _usedSize;

    /// <summary>The size drawn at after best fit.</summary>
    public float RenderedFontSize { get { EnsureLayout(RectTransform.LocalRect.Size); return _usedSize; } }
    public int LineCount { get { EnsureLayout(RectTransform.LocalRect.Size); return _lines.Count; } }

    /// <summary>Width of the longest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = UISystem.Measurer;
            if (ReferenceEquals(_pValue, _value) && _pSize == FontSize && _pWeight == Weight && _pMono == MonospacedDigits
                && ReferenceEquals(_pMeasurer, m) && _pWidth >= 0f)
                return _pWidth;
            if (!ReferenceEquals(_pValue, _value) || _pSize != FontSize || _pWeight != Weight || _pMono != MonospacedDigits || !ReferenceEquals(_pMeasurer, m))
                _hFor = float.NaN;
            _pValue = _value; _pSize = FontSize; _pWeight = Weight; _pMono = MonospacedDigits; _pMeasurer = m;
            float best = 0f;
            int start = 0;
            for (int i = 0; i <= _value.Length; i++)
            {
                if (i < _value.Length && _value[i] != '\n') continue;
                best = MathF.Max(best, MeasureLine(m, _value.AsSpan(start, i - start), FontSize));
                start = i + 1;
            }
            return _pWidth = best;
        }
    }

    /// <summary>Height of the text when wrapped at the current width.</summary>
    public float PreferredHeight => GetPreferredHeight(RectTransform.LocalRect.Width);

    /// <summary>Height of the text at <see cref="FontSize"/> when wrapped at <paramref name="width"/>.</summary>
    public float GetPreferredHeight(float width)
    {
        _ = PreferredWidth;   // refreshes the cache key
        if (!WordWrap) width = float.MaxValue;
        if (_hFor == width && _hSpacing == LineSpacing) return _hValue;
        Wrap(UISystem.Measurer, FontSize, width, _scratch, null);
        _hFor = width;
        _hSpacing = LineSpacing;
        return _hValue = BlockHeight(_scratch.Count, FontSize);
    }

    // preferred-size cache
    string? _pValue;
    float _pSize, _pWidth = -1f, _hFor = float.NaN, _hValue, _hSpacing;
    FontWeight _pWeight;
    bool _pMono;
    IGraphics? _pMeasurer;
    readonly List<string> _scratch = new();

    public override void SetNativeSize() => RectTransform.SetSize(new Vector2(PreferredWidth, GetPreferredHeight(PreferredWidth)));

    float BlockHeight(int lines, float size) => lines <= 0 ? 0f : size + (lines - 1) * size * LineSpacing;

    void EnsureLayout(Vector2 size)
    {
        var m = UISystem.Measurer;
        if (_kValid && ReferenceEquals(_kValue, _value) && _kSize == FontSize && _kWidth == size.X && _kHeight == size.Y
            && _kWeight == Weight && _kWrap == WordWrap && _kFit == BestFit && _kMin == MinFontSize
            && _kSpacing == LineSpacing && _kMono == MonospacedDigits && ReferenceEquals(_kMeasurer, m))
            return;
        _kValid = true;
        _kValue = _value; _kSize = FontSize; _kWidth = size.X; _kHeight = size.Y; _kWeight = Weight;
        _kWrap = WordWrap; _kFit = BestFit; _kMin = MinFontSize; _kSpacing = LineSpacing; _kMono = MonospacedDigits; _kMeasurer = m;

        float maxW = WordWrap ? size.X : float.MaxValue;
        _usedSize = FontSize;
        Wrap(m, _usedSize, maxW, _lines, _widths);
        if (!BestFit || Fits(size)) return;

        // the largest whole size that fits, by bisection between the minimum and the set size
        float lo = MathF.Min(MinFontSize, FontSize), hi = FontSize;
        while (hi - lo > 0.5f)
        {
            float mid = MathF.Floor((lo + hi) / 2f);
            if (mid <= lo) break;
            _usedSize = mid;
            Wrap(m, mid, maxW, _lines, _widths);
            if (Fits(size)) lo = mid; else hi = mid;
        }
        _usedSize = lo;
        Wrap(m, lo, maxW, _lines, _widths);
    }

    bool Fits(Vector2 size)
    {
        if (BlockHeight(_lines.Count, _usedSize) > size.Y + 0.01f) return false;
        foreach (var w in _widths) if (w > size.X + 0.01f) return false;
        return true;
    }

    /// <summary>Greedy word wrap; a word longer than the line stays whole on a line of its own.</summary>
    void Wrap(IGraphics m, float size, float maxW, List<string> lines, List<float>? widths)
    {
        lines.Clear();
        widths?.Clear();
        var s = _value;
        int pStart = 0;
        for (int i = 0; i <= s.Length; i++)
        {
            if (i < s.Length && s[i] != '\n') continue;
            WrapParagraph(m, s, pStart, i, size, maxW, lines, widths);
            pStart = i + 1;
        }
    }

    void WrapParagraph(IGraphics m, string s, int start, int end, float size, float maxW, List<string> lines, List<float>? widths)
    {
        float whole = MeasureLine(m, s.AsSpan(start, end - start), size);
        if (whole <= maxW || end == start)
        {
            lines.Add(s.Substring(start, end - start));
            widths?.Add(whole);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            // grow the line word by word; the first word always goes in
            int lineEnd = -1, j = lineStart;
            float lineW = 0f;
            while (true)
            {
                while (j < end && s[j] == ' ') j++;
                while (j < end && s[j] != ' ') j++;
                float w = MeasureLine(m, s.AsSpan(lineStart, j - lineStart), size);
                if (lineEnd >= 0 && w > maxW) break;
                lineEnd = j;
                lineW = w;
                if (j >= end || w > maxW) break;
            }
            lines.Add(s.Substring(lineStart, lineEnd - lineStart));
            widths?.Add(lineW);
            lineStart = SkipSpaces(s, lineEnd, end);
        }
    }

    static int SkipSpaces(string s, int i, int end)
    {
        while (i < end && s[i] == ' ') i++;
        return i;
    }

    static readonly string[] _ascii = Enumerable.Range(0, 128).Select(i => ((char)i).ToString()).ToArray();

    float MeasureLine(IGraphics m, ReadOnlySpan<char> line, float size)
    {
        if (line.Length == 0) return 0f;
        if (!MonospacedDigits) return m.MeasureText(line.ToString(), size, Weight).X;
        float digit = m.MeasureText("0", size, Weight).X, w = 0f;
        foreach (char ch in line)
            w += char.IsAsciiDigit(ch) ? digit : ch < 128 ? m.MeasureText(_ascii[ch], size, Weight).X : m.MeasureText(ch.ToString(), size, Weight).X;
        return w;
    }

    static readonly Matrix3x2 _flip = new(1, 0, 0, -1, 0, 0);

    protected internal override void Draw(IGraphics g, Rect rect, float alpha)
    {
        if (_value.Length == 0) return;
        var c = DrawColor(alpha);
        if (c.A <= 0f) return;
        EnsureLayout(rect.Size);
        float size = _usedSize, step = size * LineSpacing;
        float block = BlockHeight(_lines.Count, size);
        int row = (int)Alignment / 3, col = (int)Alignment % 3;
        float top = row == 0 ? rect.YMax : row == 1 ? rect.Center.Y + block / 2f : rect.YMin + block;

        // text runs with y down: draw in a y-flipped copy of the local space
        g.PushTransform(_flip);
        for (int i = 0; i < _lines.Count; i++)
        {
            float w = _widths[i];
            float x = col == 0 ? rect.XMin : col == 1 ? rect.Center.X - w / 2f : rect.XMax - w;
            var at = new Vector2(x, -top + i * step);
            if (MonospacedDigits) DrawMono(g, _lines[i], at, size, c);
            else g.DrawText(_lines[i], at, size, c, Weight);
        }
        g.PopTransform();
    }

    void DrawMono(IGraphics g, string line, Vector2 at, float size, Color c)
    {
        float digit = g.MeasureText("0", size, Weight).X;
        foreach (char ch in line)
        {
            var s = ch < 128 ? _ascii[ch] : ch.ToString();
            float w = g.MeasureText(s, size, Weight).X;
            if (char.IsAsciiDigit(ch))
            {
                g.DrawText(s, at + new Vector2((digit - w) / 2f, 0), size, c, Weight);
                w = digit;
            }
            else if (ch != ' ') g.DrawText(s, at, size, c, Weight);
            at.X += w;
        }
    }
}
