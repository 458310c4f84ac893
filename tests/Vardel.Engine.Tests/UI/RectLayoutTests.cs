/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a
 * rectangle whose y grows downwards. Some tests hand ComputeRect a parent rectangle directly,
 * while the nested one lets a canvas supply it and reads rect. Each constructs a Runtime, or a
 * UiFixture that holds one, before its first GameObject.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class RectLayoutTests
{
    // Parent: 1000 x 500 at (100, 50).
    [Theory]
    // Fixed size at the centre point.
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 500f, 250f, 200f, 100f)]
    // Top-left anchor and pivot, moved right and down.
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 110f, 70f, 200f, 100f)]
    // Bottom-right anchor with pivot at the bottom-right corner.
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 40f, 1040f, 500f, 50f, 40f)]
    // Full stretch with a 20 px inset on every side.
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 120f, 70f, 960f, 460f)]
    // Stretched across the top, 80 tall, pivot at its top.
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 100f, 50f, 1000f, 80f)]
    // Right half, pivot at the left edge, shifted 5 px.
    [InlineData(0.5f, 0f, 1f, 1f, 0f, 0.5f, 5f, 0f, 0f, 0f, 605f, 50f, 500f, 500f)]
    public void RectFromAnchorsAndPivot(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sizeX, float sizeY, float ex, float ey, float ew, float eh)
    {
        var rt = new Runtime(1);
        var child = new GameObject("c").AddComponent<RectTransform>();
        child.anchorMin = new Vector2(aminX, aminY);
        child.anchorMax = new Vector2(amaxX, amaxY);
        child.pivot = new Vector2(pX, pY);
        child.anchoredPosition = new Vector2(posX, posY);
        child.sizeDelta = new Vector2(sizeX, sizeY);
        // Width is the anchor span times the parent width plus sizeDelta.X, and height follows the
        // same way. For the right half, 0.5 * 1000 + 0 = 500 wide, and the left edge is 100 + 500
        // + 5 = 605 because the pivot sits on that edge.
        var r = child.ComputeRect(new RectF(100, 50, 1000, 500));
        Assert.Equal(new RectF(ex, ey, ew, eh), r);
        _ = rt;
    }

    [Fact]
    public void OffsetsAndStretchAgree()
    {
        var rt = new Runtime(1);
        var r = new GameObject("c").AddComponent<RectTransform>();
        r.Stretch(left: 10, top: 20, right: 30, bottom: 40);
        Assert.Equal(new Vector2(10, 20), r.offsetMin);
        // Right and bottom insets are stored negated, since offsetMax is measured from the far
        // anchor corner. On a 100 px parent that leaves 100 - 10 - 30 = 60 by 100 - 20 - 40 = 40.
        Assert.Equal(new Vector2(-30, -40), r.offsetMax);
        Assert.Equal(new RectF(10, 20, 60, 40), r.ComputeRect(new RectF(0, 0, 100, 100)));
        // Moving offsetMin must leave offsetMax at (-30, -40), so the rectangle grows to 70 x 60
        // instead of sliding.
        r.offsetMin = new Vector2(0, 0);
        Assert.Equal(new RectF(0, 0, 70, 60), r.ComputeRect(new RectF(0, 0, 100, 100)));
        _ = rt;
    }

    [Fact]
    public void NestedRectsFollowTheCanvasSize()
    {
        var f = new UiFixture(1920, 1080); // canvas is 1280 x 720 at scale 1.5
        var canvas = f.Canvas();
        var bar = new GameObject("bar", canvas.transform).AddComponent<RectTransform>();
        bar.anchorMin = new Vector2(0, 1);
        bar.anchorMax = new Vector2(1, 1);
        bar.pivot = new Vector2(0.5f, 1f);
        bar.sizeDelta = new Vector2(0, 100);
        var icon = UiFixture.Node(bar, "icon", 10, 10, 80, 80);
        // The bar hangs from the canvas bottom at y = 720 with its pivot on its lower edge, so it
        // starts at 720 - 100 = 620. The icon adds its own 10 px to that, giving 630.
        Assert.Equal(new RectF(0, 620, 1280, 100), bar.rect);
        Assert.Equal(new RectF(10, 630, 80, 80), icon.rect);
    }

    [Fact]
    public void AnchoredPositionLivesInTheLocalPosition()
    {
        var rt = new Runtime(1);
        var r = new GameObject("c").AddComponent<RectTransform>();
        r.transform.localPosition = new Vector3(12, 34, 0);
        Assert.Equal(new Vector2(12, 34), r.anchoredPosition);
        _ = rt;
    }
}
