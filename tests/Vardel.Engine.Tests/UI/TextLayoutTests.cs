/*
 * Checks text layout from the line breaker up to the label that owns it. TextLayoutTests calls
 * TextLayout.Build with an approximate measurer, so that expected widths can be worked out by
 * hand, then checks that a Text label reuses its layout while its content stays equal.
 * TextFromCharactersTests feeds a label from a stack buffer and requires that updating and drawing
 * it allocate nothing once warmed up.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ITextMeasurer M = new ApproximateTextMeasurer(); // 0.55 em per letter

    private static string[] Lines(TextLayout l) => l.runs.Select(r => r.text.ToString()).ToArray();

    [Theory]
    // 10 px font: 5.5 px per letter; 60 px wide holds 10 letters.
    [InlineData("uno dos tres cuatro", 60f, new[] { "uno dos", "tres", "cuatro" })]
    [InlineData("supercalifragilistic", 60f, new[] { "supercalif", "ragilistic" })]
    [InlineData("a\nb c", 60f, new[] { "a", "b c" })]
    [InlineData("fits exactly", 66f, new[] { "fits exactly" })]
    public void WrapsAtSpacesAndCutsLongWords(string text, float width, string[] expected)
    {
        var l = new TextLayout();
        // "uno dos tres" would be 12 * 5.5 = 66 px, over 60, so the break falls after "dos" and
        // the space there is dropped. "tres cuatro" misses by half a pixel at 60.5, while a line
        // exactly as wide as the box, 66 in 66, stays whole.
        l.Build(text, false, 10f, new Vector2(width, 200f), TextAnchor.UpperLeft, HorizontalWrapMode.Wrap, 1f, false, 0, 0, M);
        Assert.Equal(expected, Lines(l));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 39f, 45f)]
    [InlineData(TextAnchor.LowerRight, 78f, 90f)]
    public void AlignsTheBlockInTheBox(TextAnchor anchor, float x, float y)
    {
        var l = new TextLayout();
        // "hola" is 4 * 5.5 = 22 px wide and one 10 px line tall. Centring leaves (100 - 22) / 2 =
        // 39 and (100 - 10) / 2 = 45, and the lower right corner takes the whole remainder, 78 and
        // 90.
        l.Build("hola", false, 10f, new Vector2(100f, 100f), anchor, HorizontalWrapMode.Overflow, 1f, false, 0, 0, M);
        var run = Assert.Single(l.runs);
        Assert.Equal(x, run.offset.X, 3);
        Assert.Equal(y, run.offset.Y, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        var l = new TextLayout();
        // 10 letters in 110 px: 110 / (10 * 0.55) = 20 px; height allows 30.
        l.Build("abcdefghij", false, 14f, new Vector2(110f, 30f), TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, 1f, true, 8f, 40f, M);
        Assert.Equal(20f, l.fontSize);
        // Fitting 10 px would need a size below 2, so the result stops at the minimum of 8 and the
        // text overflows. Reusing the same layout also shows that a change of box size alone is
        // enough to fit again.
        l.Build("abcdefghij", false, 14f, new Vector2(10f, 30f), TextAnchor.UpperLeft, HorizontalWrapMode.Overflow, 1f, true, 8f, 40f, M);
        Assert.Equal(8f, l.fontSize);
    }

    [Fact]
    public void SteadyLabelIsNotLaidOutAgain()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var label = new GameObject("label", canvas.transform).AddComponent<Text>();
        label.text = "Distancia: <color=#9AF338>12</color> km";
        f.Tick();
        f.rt.ui.BuildDrawLists();
        var first = label.layout.runs[0].text;
        label.text = string.Concat("Distancia: <color=#9AF338>", "12", "</color> km"); // same content, new string
        f.Tick();
        f.rt.ui.BuildDrawLists();
        // Same content: not laid out again, so the run still points at the same characters.
        Assert.True(first.Equals(label.layout.runs[0].text));
        label.text = "otra";
        // No Tick comes between the change and this call, so building the draw lists must itself
        // notice that the text is different.
        f.rt.ui.BuildDrawLists();
        Assert.Equal("otra", label.layout.runs[0].text.ToString());
    }
}

public class TextFromCharactersTests
{
    [Fact]
    public void A_label_set_from_characters_lays_out_and_draws_without_allocating()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var label = UiFixture.Node(canvas, "km", 10, 10, 400, 60).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        void Show(int km)
        {
            // The buffer dies when Show returns, so the label has to take over the characters
            // during SetText. The longest text here, with a four-digit number, is 29 characters
            // and fits in 64.
            Span<char> buffer = stackalloc char[64];
            buffer.TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"{km}<color=#9AF338>km</color>", out var n);
            label.SetText(buffer[..n]);
        }
        // Warm up the layout's buffers and the draw lists.
        for (var km = 0; km < 50; km++) { Show(km); f.Tick(); f.rt.ui.BuildDrawLists(); }

        // Only SetText and BuildDrawLists are measured; the frame tick stays out of the loop, and
        // the assertions wait until the counter has been read.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (var km = 1000; km < 1100; km++) { Show(km); f.rt.ui.BuildDrawLists(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var cmds = f.rt.ui.BuildDrawLists()[0].commands;
        Assert.Equal(["1099", "km"], cmds.Select(c => c.text.ToString()));
        Assert.Equal("1099<color=#9AF338>km</color>", label.text);
        label.SetText("1099<color=#9AF338>km</color>");
        // Two reads must give the same string instance, so reading text does not build a new
        // string each time.
        Assert.Same(label.text, label.text);
    }
}
