using System.Text;

namespace Vardel.Engine;

/// <summary>A stretch of plain text drawn in one colour (or in the text's own colour).</summary>
public readonly record struct RichTextSpan(int start, int length, bool hasColor, Color color);

/// <summary>
/// Reads the colour markup of labels: <c>&lt;color=#RRGGBB&gt;</c> or <c>#RRGGBBAA</c> (or a few colour names),
/// closed by <c>&lt;/color&gt;</c>, nested as deep as wanted. Anything else in angle brackets, a colour that does
/// not parse and a closing tag with nothing open are shown as typed; an unclosed tag colours to the end.
/// </summary>
public static class RichText
{
    private const string CloseTag = "</color>";

    /// <summary>Writes the visible text to <paramref name="plain"/> and its colour spans (covering it all, in order) to <paramref name="spans"/>.</summary>
    public static void Parse(ReadOnlySpan<char> source, StringBuilder plain, List<RichTextSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        Span<Color> stack = stackalloc Color[16];
        var depth = 0;
        var deeper = 0; // tags nested beyond the stack keep the innermost stacked colour
        var spanStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var ch = source[i];
            if (ch == '<')
            {
                if (TryOpenTag(source, i, out var color, out var len))
                {
                    Flush(plain, spans, ref spanStart, depth, stack);
                    if (depth < stack.Length) stack[depth++] = color; else deeper++;
                    i += len;
                    continue;
                }
                if ((depth > 0 || deeper > 0) && source[i..].StartsWith(CloseTag, StringComparison.Ordinal))
                {
                    Flush(plain, spans, ref spanStart, depth, stack);
                    if (deeper > 0) deeper--; else depth--;
                    i += CloseTag.Length;
                    continue;
                }
            }
            plain.Append(ch);
            i++;
        }
        Flush(plain, spans, ref spanStart, depth, stack);
    }

    private static void Flush(StringBuilder plain, List<RichTextSpan> spans, ref int spanStart, int depth, Span<Color> stack)
    {
        var len = plain.Length - spanStart;
        if (len <= 0) return;
        spans.Add(depth > 0 ? new RichTextSpan(spanStart, len, true, stack[depth - 1]) : new RichTextSpan(spanStart, len, false, default));
        spanStart = plain.Length;
    }

    private static bool TryOpenTag(ReadOnlySpan<char> s, int at, out Color color, out int length)
    {
        color = default;
        length = 0;
        const string open = "<color=";
        if (!s[at..].StartsWith(open, StringComparison.Ordinal)) return false;
        var valueStart = at + open.Length;
        var rel = s[valueStart..].IndexOf('>');
        if (rel < 0) return false;
        var close = valueStart + rel;
        var value = s.Slice(valueStart, close - valueStart);
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (!TryColor(value, out color)) return false;
        length = close + 1 - at;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> v, out Color c)
    {
        c = default;
        if (v.Length > 0 && v[0] == '#')
        {
            // Only hex digits: the number parser would also let blanks through.
            foreach (var ch in v[1..])
                if (!char.IsAsciiHexDigit(ch)) return false;
            return Color.TryParseHex(v, out c);
        }
        switch (v)
        {
            case "white": c = Color.White; return true;
            case "black": c = Color.Black; return true;
            case "red": c = Color.Red; return true;
            case "green": c = Color.Green; return true;
            case "blue": c = Color.Blue; return true;
            case "yellow": c = Color.Yellow; return true;
            case "orange": c = new Color(1f, 0.65f, 0f); return true;
            case "grey":
            case "gray": c = Color.Gray; return true;
            default: return false;
        }
    }

    /// <summary>The visible text of a marked-up string.</summary>
    public static string StripTags(string source)
    {
        var sb = new StringBuilder(source.Length);
        Parse(source, sb, new List<RichTextSpan>());
        return sb.ToString();
    }
}
