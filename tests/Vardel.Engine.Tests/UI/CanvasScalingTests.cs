/*
 * Checks how a canvas turns its own units into window pixels or world units. The scaling theory
 * sets the screen size on a bare Runtime and reads the scale directly from the canvas. The other
 * two tests go through UiFixture, tick a frame so layout has run, and then inspect the draw lists
 * the renderer would receive.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class CanvasScalingTests
{
    /// <summary>
    /// The expected scales imply a 1280 x 720 reference. For 1280 x 1024 the ratios are 1 and
    /// 1.4222, and the logarithmic mean at match 0.5 gives sqrt 1.4222 = 1.1926. A zero width must
    /// fall back to scale 1.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    // Wider than 16:9: the mean of the two logarithms, exp((ln 2 + ln 1) / 2) = sqrt 2.
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    // A portrait window: width ratio 0.5625, height ratio 1.777..., mean 1.
    [InlineData(720, 1280, 0.5f, 1f)]
    [InlineData(1280, 1024, 0.5f, 1.19256959f)]
    [InlineData(0, 720, 0.5f, 1f)]
    public void ScaleFollowsTheLogarithmicMatch(int w, int h, float match, float expected)
    {
        var rt = new Runtime(1);
        rt.screen.width = w;
        rt.screen.height = h;
        var canvas = new GameObject("c").AddComponent<Canvas>();
        canvas.matchWidthOrHeight = match;
        Assert.Equal(expected, canvas.scaleFactor, 4);
        if (w > 0)
        {
            // The root rectangle is the window measured in canvas units: 1920 x 1080 at scale 1.5
            // gives 1280 x 720.
            var size = canvas.rootRect.size;
            Assert.Equal(w / expected, size.X, 2);
            Assert.Equal(h / expected, size.Y, 2);
        }
    }

    [Fact]
    public void ScreenDrawListIsInWindowPixels()
    {
        // This window gives scale 1.5, so position, size and corner radius must all come out
        // multiplied by it: x 100 becomes 150, radius 10 becomes 15.
        var f = new UiFixture(1920, 1080);
        var canvas = f.Canvas();
        var img = UiFixture.Box(canvas, "box", 100, 50, 200, 100);
        img.cornerRadius = 10;
        f.Tick();
        var lists = f.rt.ui.BuildDrawLists();
        var cmd = Assert.Single(Assert.Single(lists).commands);
        Assert.Equal(UiDrawKind.RoundedRect, cmd.kind);
        Assert.Equal(new RectF(150, 75, 300, 150), cmd.rect);
        Assert.Equal(15f, cmd.cornerRadius, 4);
        Assert.Null(lists[0].worldMatrix);
    }

    [Fact]
    public void WorldCanvasMapsCanvasPixelsToTheWorld()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.pixelsPerUnit = 100;
        canvas.rectTransform.sizeDelta = new Vector2(400, 200);
        canvas.transform.position = new Vector3(1, 2, 3);
        var m = canvas.worldMatrix;
        // The pivot (centre) sits at the transform, canvas y down is world y up.
        Assert.Equal(new Vector3(1, 2, 3), Vector3.Transform(new Vector3(200, 100, 0), m));
        // The canvas origin lies 200 pixels left of the pivot and 100 above it. At 100 pixels per
        // unit that is (1 - 2, 2 + 1, 3).
        Assert.Equal(new Vector3(-1, 3, 3), Vector3.Transform(new Vector3(0, 0, 0), m));
        f.Tick();
        var list = Assert.Single(f.rt.ui.BuildDrawLists());
        Assert.NotNull(list.worldMatrix);
    }
}
