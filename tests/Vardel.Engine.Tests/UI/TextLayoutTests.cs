using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class TextLayoutTests
{
    private static readonly ITextMeasurer M = new ApproximateTextMeasurer(); // 0.55 em per letter

    private static string[] Lines(TextLayout l) => l.runs.Select(r => r.text).ToArray();

    [Theory]
    // 10 px font: 5.5 px per letter; 60 px wide holds 10 letters.
    [InlineData("uno dos tres cuatro", 60f, new[] { "uno dos", "tres", "cuatro" })]
    [InlineData("supercalifragilistic", 60f, new[] { "supercalif", "ragilistic" })]
    [InlineData("a\nb c", 60f, new[] { "a", "b c" })]
    [InlineData("fits exactly", 66f, new[] { "fits exactly" })]
    public void WrapsAtSpacesAndCutsLongWords(string text, float width, string[] expected)
    {
        var l = new TextLayout();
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
        Assert.Same(first, label.layout.runs[0].text);
        label.text = "otra";
        f.rt.ui.BuildDrawLists();
        Assert.Equal("otra", label.layout.runs[0].text);
    }
}
