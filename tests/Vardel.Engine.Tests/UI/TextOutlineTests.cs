using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class TextOutlineTests
{
    private static readonly Color Ink = new(0.1f, 0.1f, 0.2f, 1f);
    private static readonly Color Shade = new(0f, 0f, 0f, 0.5f);

    public static TheoryData<float, Color, bool, string> Cases() => new()
    {
        // width, outline colour, shadow, kinds in order (two colour runs each)
        { 3f, Ink, false, "TextOutline TextOutline Text Text" },
        { 3f, Ink, true, "Text Text TextOutline TextOutline Text Text" },
        { 0f, Ink, false, "Text Text" },
        { 3f, Color.Clear, true, "Text Text Text Text" },
    };

    /// <summary>
    /// One outline step per run, under the fill, at the fill's place, in window pixels: the renderer grows the
    /// glyphs itself, so no offset copies are written.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void OutlinedLabelWritesOneOutlineStepPerRunUnderTheFill(float width, Color outline, bool shadow, string kinds)
    {
        var f = new UiFixture(1920, 1080); // canvas scale 1.5
        var canvas = f.Canvas();
        var label = new GameObject("label", canvas.transform).AddComponent<Text>();
        label.rectTransform.Place(Vector2.Zero, new Vector2(10, 20), new Vector2(400, 50));
        label.fontSize = 20;
        label.color = new Color(1, 1, 1, 0.5f);
        label.text = "12 <color=#9AF338>km</color>";
        label.outlineColor = outline;
        label.outlineWidth = width;
        if (shadow)
        {
            label.shadowColor = Shade;
            label.shadowOffset = new Vector2(0, 4);
        }
        f.Tick();

        var cmds = f.rt.ui.BuildDrawLists()[0].commands;
        Assert.Equal(kinds, string.Join(' ', cmds.Select(c => c.kind)));
        var fills = cmds.TakeLast(2).ToArray();
        var outlines = cmds.Where(c => c.kind == UiDrawKind.TextOutline).ToArray();
        Assert.All(fills, c => Assert.Equal(30f, c.fontSize, 3));
        for (var i = 0; i < outlines.Length; i++)
        {
            Assert.Equal(fills[i].rect, outlines[i].rect);
            Assert.Equal(fills[i].text.ToString(), outlines[i].text.ToString());
            Assert.Equal(fills[i].fontSize, outlines[i].fontSize);
            Assert.Equal(width * 1.5f, outlines[i].thickness, 3);
            Assert.Equal(Ink.R8, outlines[i].color.R8);
            Assert.Equal(0.5f, outlines[i].color.a, 3); // fades with the label
        }
        if (shadow) Assert.Equal(fills[0].rect.y + 6f, cmds[0].rect.y, 3);
    }
}
