/*
 * Checks colour tags at two levels. Describe runs RichText.Parse and flattens the spans to one
 * string, which the theory compares with its expected text. The label test then sends a tagged
 * string through Text and the UI draw lists, where each colour run becomes a command of its own.
 */
using System.Numerics;
using System.Text;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>Spans written as "text" for the own colour or "text@RRGGBBAA" for a tag colour, joined by "|".</summary>
    private static string Describe(string source)
    {
        var sb = new StringBuilder();
        var spans = new List<RichTextSpan>();
        RichText.Parse(source, sb, spans);
        var plain = sb.ToString();
        // Span start and length index the plain text left after the tags are removed, not the
        // source, so the pieces must be cut from sb. A tag with six digits reports alpha FF.
        return string.Join("|", spans.Select(s =>
            plain.Substring(s.start, s.length) + (s.hasColor ? $"@{s.color.R8:X2}{s.color.G8:X2}{s.color.B8:X2}{s.color.A8:X2}" : "")));
    }

    [Theory]
    [InlineData("120 <color=#9AF338>km</color>", "120 |km@9AF338FF")]
    [InlineData("<color=#FF000080>half</color> red", "half@FF000080| red")]
    [InlineData("a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", "a|b@FF0000FF|c@00FF00FF|d@FF0000FF|e")]
    [InlineData("<color=\"#0000FF\">q</color>", "q@0000FFFF")]
    [InlineData("<color=red>r</color>", "r@FF0000FF")]
    // Unclosed: colours to the end.
    [InlineData("x<color=#FFFFFF>y", "x|y@FFFFFFFF")]
    // Malformed or unknown tags are shown as typed.
    [InlineData("<color=#GG0000>g</color>", "<color=#GG0000>g</color>")]
    [InlineData("<color=#12345>s</color>", "<color=#12345>s</color>")]
    [InlineData("<color=# 12345>s", "<color=# 12345>s")]
    [InlineData("<color=#FF0000 x", "<color=#FF0000 x")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("closing </color> alone", "closing </color> alone")]
    [InlineData("3 < 4 > 2", "3 < 4 > 2")]
    [InlineData("<color=#00FF00>ok</colour>", "ok</colour>@00FF00FF")]
    [InlineData("", "")]
    public void ParsesColourTags(string source, string expected) => Assert.Equal(expected, Describe(source));

    [Fact]
    public void LabelDrawsColouredRunsSideBySideWithTheLabelAlpha()
    {
        // The default 1280 x 720 window gives canvas scale 1, so the font size and positions below
        // need no conversion to window pixels.
        var f = new UiFixture();
        var canvas = f.Canvas();
        var label = new GameObject("label", canvas.transform).AddComponent<Text>();
        label.rectTransform.Place(Vector2.Zero, new Vector2(0, 0), new Vector2(400, 50));
        label.fontSize = 20;
        label.color = new Color(1, 1, 1, 0.5f);
        label.text = "12 <color=#9AF338>km</color>";
        f.Tick();
        var cmds = f.rt.ui.BuildDrawLists()[0].commands;
        Assert.Equal(2, cmds.Count);
        Assert.Equal("12 ", cmds[0].text.ToString());
        Assert.Equal("km", cmds[1].text.ToString());
        // Approximate measurer: 0.55 em per letter.
        Assert.Equal(3 * 20 * 0.55f, cmds[1].rect.x, 3);
        // The tag replaces the colour but not the label's fade: its own alpha is 1, and multiplied
        // by the label's 0.5 it gives 0.5, while red stays 0x9A.
        Assert.Equal(0.5f, cmds[1].color.a, 3);
        Assert.Equal(0x9A, cmds[1].color.R8);
    }
}
