using System.Numerics;
using System.Text;

namespace Vardel.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>One piece of a laid-out text: a single line, a single colour.</summary>
/// <remarks>The text is a slice of the layout's own buffer, so laying out a changed label makes no string.</remarks>
public readonly record struct TextRun(ReadOnlyMemory<char> text, Vector2 offset, Vector2 size, bool hasColor, Color color);

/// <summary>
/// Breaks a label into lines and colour runs for a rectangle. Lines break at '\n' and, when wrapping, at the
/// last space that keeps the line inside the width (a word longer than the line is cut between letters).
/// Each line is as tall as the measured height of the font times the line spacing; lines and the block are
/// aligned by the anchor. Best fit picks the largest whole font size in [min, max] whose lines fit the
/// rectangle (the smallest when none does).
/// </summary>
public sealed class TextLayout
{
    // Sized for a usual label when the label is made (with its scene), so a panel shown for the first time mid-game
    // lays its labels out without allocating.
    private readonly StringBuilder _plainBuilder = new(64);
    private readonly List<RichTextSpan> _spans = new(4);
    private readonly List<(int start, int end)> _lines = new(8);
    private readonly List<TextRun> _runs = new(8);

    private char[] _plain = new char[64];
    private int _plainLength;
    private string? _plainText;

    public IReadOnlyList<TextRun> runs => _runs;
    /// <summary>The visible text without tags (made into a string only when asked for).</summary>
    public string plainText => _plainText ??= new string(plain);
    private ReadOnlySpan<char> plain => _plain.AsSpan(0, _plainLength);
    public float fontSize { get; private set; }
    /// <summary>Width of the widest line without wrapping, and the height of all lines, at the chosen size.</summary>
    public Vector2 preferredSize { get; private set; }
    public int lineCount => _lines.Count;
    public float lineHeight { get; private set; }
    /// <summary>Offset of the first line's top from the rectangle's top.</summary>
    public float blockTop { get; private set; }
    internal IReadOnlyList<(int start, int end)> lines => _lines;

    public void Build(ReadOnlySpan<char> source, bool rich, float size, Vector2 box, TextAnchor anchor, HorizontalWrapMode wrap,
        float lineSpacing, bool bestFit, float minSize, float maxSize, ITextMeasurer m)
    {
        if (rich) RichText.Parse(source, _plainBuilder, _spans);
        else
        {
            _plainBuilder.Clear().Append(source);
            _spans.Clear();
            if (source.Length > 0) _spans.Add(new RichTextSpan(0, source.Length, false, default));
        }
        if (_plain.Length < _plainBuilder.Length) _plain = new char[Math.Max(_plainBuilder.Length, _plain.Length * 2)];
        _plainBuilder.CopyTo(0, _plain, _plainBuilder.Length);
        _plainLength = _plainBuilder.Length;
        _plainText = null;

        if (bestFit)
        {
            int lo = (int)MathF.Ceiling(MathF.Max(1f, minSize)), hi = (int)MathF.Floor(MathF.Max(minSize, maxSize));
            var best = lo;
            while (lo <= hi)
            {
                var mid = (lo + hi) / 2;
                if (Fits(mid, box, wrap, lineSpacing, m)) { best = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            size = best;
        }
        fontSize = size;
        BreakLines(plain, size, wrap == HorizontalWrapMode.Wrap ? box.X : float.PositiveInfinity, m);
        lineHeight = LineHeight(size, lineSpacing, m);

        var blockHeight = _lines.Count * lineHeight;
        var v = (int)anchor / 3;
        var h = (int)anchor % 3;
        blockTop = v switch { 0 => 0f, 1 => (box.Y - blockHeight) / 2f, _ => box.Y - blockHeight };
        _runs.Clear();
        var widest = 0f;
        for (var li = 0; li < _lines.Count; li++)
        {
            var (ls, le) = _lines[li];
            var lineWidth = Width(plain, ls, le, size, m);
            widest = MathF.Max(widest, lineWidth);
            var x0 = h switch { 0 => 0f, 1 => (box.X - lineWidth) / 2f, _ => box.X - lineWidth };
            var y = blockTop + li * lineHeight;
            foreach (var span in _spans)
            {
                var rs = Math.Max(ls, span.start);
                var re = Math.Min(le, span.start + span.length);
                if (re <= rs) continue;
                var x = x0 + Width(plain, ls, rs, size, m);
                var w = Width(plain, rs, re, size, m);
                _runs.Add(new TextRun(_plain.AsMemory(rs, re - rs), new Vector2(x, y), new Vector2(w, lineHeight), span.hasColor, span.color));
            }
        }
        preferredSize = new Vector2(wrap == HorizontalWrapMode.Overflow ? widest : UnwrappedWidth(size, m), blockHeight);
    }

    /// <summary>Character index of the caret boundary nearest to x on a single line.</summary>
    internal int NearestBoundary(int line, float x, ITextMeasurer m)
    {
        if (line < 0 || line >= _lines.Count) return 0;
        var (ls, le) = _lines[line];
        var best = ls;
        var bestDist = float.MaxValue;
        for (var i = ls; i <= le; i++)
        {
            var d = MathF.Abs(Width(plain, ls, i, fontSize, m) - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        return best;
    }

    private float UnwrappedWidth(float size, ITextMeasurer m)
    {
        var widest = 0f;
        var start = 0;
        var text = plain;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            widest = MathF.Max(widest, Width(text, start, i, size, m));
            start = i + 1;
        }
        return widest;
    }

    private static float LineHeight(float size, float spacing, ITextMeasurer m) =>
        m.Measure("Ag", size).Y * (spacing <= 0f ? 1f : spacing);

    private bool Fits(float size, Vector2 box, HorizontalWrapMode wrap, float spacing, ITextMeasurer m)
    {
        var maxWidth = wrap == HorizontalWrapMode.Wrap ? box.X : float.PositiveInfinity;
        BreakLines(plain, size, maxWidth, m);
        if (_lines.Count * LineHeight(size, spacing, m) > box.Y + 0.01f) return false;
        foreach (var (s, e) in _lines)
            if (Width(plain, s, e, size, m) > box.X + 0.01f) return false;
        return true;
    }

    private static float Width(ReadOnlySpan<char> s, int start, int end, float size, ITextMeasurer m) =>
        end <= start ? 0f : m.Measure(s.Slice(start, end - start), size).X;

    private void BreakLines(ReadOnlySpan<char> s, float size, float maxWidth, ITextMeasurer m)
    {
        _lines.Clear();
        var paragraph = 0;
        while (true)
        {
            var rel = s[paragraph..].IndexOf('\n');
            var nl = rel < 0 ? -1 : paragraph + rel;
            var pEnd = nl < 0 ? s.Length : nl;
            if (float.IsPositiveInfinity(maxWidth)) _lines.Add((paragraph, pEnd));
            else WrapParagraph(s, paragraph, pEnd, size, maxWidth, m);
            if (nl < 0) break;
            paragraph = nl + 1;
        }
    }

    private void WrapParagraph(ReadOnlySpan<char> s, int start, int end, float size, float maxWidth, ITextMeasurer m)
    {
        var lineStart = start;
        if (lineStart >= end) { _lines.Add((start, end)); return; }
        while (lineStart < end)
        {
            var fitEnd = -1; // end of the last word that fits on this line
            var k = lineStart;
            while (k < end)
            {
                var wordEnd = k;
                while (wordEnd < end && s[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && s[wordEnd] != ' ') wordEnd++;
                if (Width(s, lineStart, wordEnd, size, m) <= maxWidth) { fitEnd = wordEnd; k = wordEnd; continue; }
                break;
            }
            if (fitEnd < 0)
            {
                // Not even the first word fits: cut it at the last letter that does (at least one letter).
                var cut = lineStart + 1;
                while (cut < end && s[cut] != ' ' && Width(s, lineStart, cut + 1, size, m) <= maxWidth) cut++;
                fitEnd = cut;
            }
            _lines.Add((lineStart, TrimEnd(s, lineStart, fitEnd)));
            lineStart = fitEnd;
            while (lineStart < end && s[lineStart] == ' ') lineStart++;
        }
    }

    private static int TrimEnd(ReadOnlySpan<char> s, int start, int end)
    {
        while (end > start && s[end - 1] == ' ') end--;
        return end;
    }
}
