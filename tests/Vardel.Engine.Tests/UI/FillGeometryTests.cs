/*
 * Checks the geometry that filled, shadowed and outlined images put into the draw list. Most tests
 * get a 200 x 100 image at (100, 100) from one helper, build the draw lists and compare
 * rectangles, texture regions or triangles with values worked out from that box. Linear fills stay
 * rectangles, while partial radial fills become triangles.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.UI;

public class FillGeometryTests
{
    /// <summary>
    /// Returns the fixture along with the image because the caller builds the draw lists itself,
    /// and may change the image first. The tick comes last so that layout has placed the box.
    /// </summary>
    private static (UiFixture f, Image img) Filled(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var img = UiFixture.Box(canvas, "fill", 100, 100, 200, 100);
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        f.Tick();
        return (f, img);
    }

    /// <summary>
    /// The fill keeps to its origin's edge. From the right, 0.25 of 200 is 50, so x is 300 - 50 =
    /// 250; from the bottom, 0.3 of 100 is 30, so y is 200 - 30 = 170.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.25f, 100f, 100f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f, 250f, 100f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, (int)Image.OriginVertical.Bottom, 0.3f, 100f, 170f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, (int)Image.OriginVertical.Top, 0.3f, 100f, 100f, 200f, 30f)]
    public void LinearFillsCutTheRectangle(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var (f, _) = Filled(method, origin, amount);
        var cmd = Assert.Single(f.rt.ui.BuildDrawLists()[0].commands);
        Assert.Equal(UiDrawKind.RoundedRect, cmd.kind);
        Assert.Equal(x, cmd.rect.x, 3);
        Assert.Equal(y, cmd.rect.y, 3);
        Assert.Equal(w, cmd.rect.width, 3);
        Assert.Equal(h, cmd.rect.height, 3);
    }

    [Fact]
    public void LinearFillOfASpriteCutsItsTextureRegion()
    {
        var (f, img) = Filled(FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f);
        // The sprite uses the right half of its texture. The visible last quarter starts at 0.5 +
        // 0.75 x 0.5 = 0.875 and is 0.25 x 0.5 = 0.125 wide.
        img.sprite = new Sprite(new Texture2D(8, 8), new RectF(0.5f, 0f, 0.5f, 1f));
        var cmd = Assert.Single(f.rt.ui.BuildDrawLists()[0].commands);
        Assert.Equal(UiDrawKind.Texture, cmd.kind);
        Assert.Equal(0.875f, cmd.uv.x, 4);
        Assert.Equal(0.125f, cmd.uv.width, 4);
    }

    /// <summary>
    /// The 0.125 row fixes how the sweep is measured. An eighth must reach the corner, a triangle
    /// of 100 x 50 / 2 = 2500, which is 0.125 of 20000. A true 45 degree ray would cover only 50 x
    /// 50 / 2 = 1250.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.125f, 0.125f)]
    public void RadialFillCoversItsShareOfTheRectangle(float amount, float areaShare)
    {
        var (f, _) = Filled(FillMethod.Radial360, (int)Image.Origin360.Top, amount);
        var cmds = f.rt.ui.BuildDrawLists()[0].commands;
        // An empty fill gives no command at all, not one without vertices.
        if (amount == 0f) { Assert.Empty(cmds); return; }
        var cmd = Assert.Single(cmds);
        Assert.Equal(UiDrawKind.Triangles, cmd.kind);
        var area = 0f;
        // Three vertices in a row form one triangle, and half the cross product of two sides is
        // its area. The absolute value makes the winding irrelevant. The sum matches the covered
        // area only if the triangles do not overlap.
        for (var i = 0; i < cmd.vertexCount; i += 3)
        {
            Vector2 a = cmd.vertices![i], b = cmd.vertices[i + 1], c = cmd.vertices[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        Assert.Equal(areaShare * 200f * 100f, area, 1);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void RadialFillFromTheTopRunsClockwiseOrNot(bool clockwise, float side)
    {
        // Half a turn from the top: clockwise covers the right half, anticlockwise the left.
        var (f, _) = Filled(FillMethod.Radial360, (int)Image.Origin360.Top, 0.5f, clockwise);
        var cmd = Assert.Single(f.rt.ui.BuildDrawLists()[0].commands);
        // The box's centre is at x 200. Multiplying by side turns both directions into the same
        // test, and the small tolerance admits vertices on the centre line.
        for (var i = 0; i < cmd.vertexCount; i++)
            Assert.True((cmd.vertices![i].X - 200f) * side >= -0.01f);
    }

    [Fact]
    public void ShadowAndOutlineFrameTheBody()
    {
        var f = new UiFixture();
        var canvas = f.Canvas();
        var img = UiFixture.Box(canvas, "panel", 10, 10, 100, 50);
        img.cornerRadius = 12;
        img.shadowColor = new Color(0, 0, 0, 0.4f);
        img.shadowOffset = new Vector2(0, 6);
        img.outlineColor = Color.Black;
        img.outlineWidth = 3;
        f.Tick();
        var cmds = f.rt.ui.BuildDrawLists()[0].commands;
        // Commands are drawn in list order, so the shadow must come before the body and the
        // outline last.
        Assert.Equal(new[] { UiDrawKind.RoundedRect, UiDrawKind.RoundedRect, UiDrawKind.RoundedRectOutline }, cmds.Select(c => c.kind));
        // The shadow is the body moved by its offset: 10 + 6 = 16.
        Assert.Equal(16f, cmds[0].rect.y);
        Assert.Equal(new RectF(10, 10, 100, 50), cmds[2].rect);
        Assert.Equal(3f, cmds[2].thickness);
    }
}
