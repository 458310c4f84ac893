/*
 * Paints shapes with TexturePainter on small textures and judges them by their pixels: covered
 * area, holes, edge coverage, blending and gradients. PaintWhite gives a clear texture with white
 * shapes, so alpha reads as coverage and CoveredArea can sum it for comparison with the geometric
 * area. Other tests probe single pixels whose values follow from the pixel's centre, half a pixel
 * in from its corner. The demonstrator paints a coin and a gem from the same calls and also sends
 * them through PngWriter and PngReader.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

public class TexturePainterTests
{
    private static readonly Vector2 Mid = new(50f, 50f);

    /// <summary>Opaque white painted on a clear 100 x 100 texture, so coverage can be read back from alpha.</summary>
    private static Texture2D PaintWhite(Action<TexturePainter, Fill> paint)
    {
        var tex = new Texture2D(100, 100);
        paint(new TexturePainter(tex), Color.White);
        return tex;
    }

    /// <summary>
    /// A pixel counts by its alpha, so one that is half covered (128) adds about 0.5 to the area.
    /// </summary>
    private static double CoveredArea(Texture2D t) => t.pixels.Sum(p => p.a / 255.0);

    /// <summary>
    /// Moves points off the pixel grid. Edges on whole pixels would give only alpha 0 or 255, and
    /// the check for partly covered pixels would fail.
    /// </summary>
    private static Vector2[] Shift(Vector2[] points) => points.Select(p => p + new Vector2(0.3f, 0.6f)).ToArray();

    /// <summary>
    /// Expected areas in square pixels. Outlines lie half inside and half outside their path: a
    /// circle of radius 20 with width 6 runs from 17 to 23. Rounded corners remove (4 - pi) * r * r
    /// in all. A star is ten triangles of 0.5 * 40 * 16 * sin(36 degrees) each. Round caps add one
    /// full circle of radius 3, and square caps add half the width at each end, so the slanted line
    /// is (50 + 8) * 8 = 464.
    /// </summary>
    public static TheoryData<string, double> Areas => new()
    {
        { "rect", 30.5 * 20.25 },
        { "circle", Math.PI * 20 * 20 },
        { "circle cut by the corner", Math.PI * 15 * 15 / 4 },
        { "ring", Math.PI * (30 * 30 - 20 * 20) },
        { "circle outline", Math.PI * (23 * 23 - 17 * 17) },
        { "ellipse", Math.PI * 30 * 12 },
        { "rounded rect", 60 * 40 - (4 - Math.PI) * 10 * 10 },
        { "rounded rect outline", (64 * 44 - (4 - Math.PI) * 12 * 12) - (56 * 36 - (4 - Math.PI) * 8 * 8) },
        { "concave polygon", 60 * 60 - 30 * 30 },
        { "polygon with a hole", 60 * 60 - 20 * 20 },
        { "star", 5 * 40 * 16 * Math.Sin(Math.PI / 5) },
        { "line with round caps", 60 * 6 + Math.PI * 3 * 3 },
        { "line with butt caps", 60 * 6 },
        { "slanted line with square caps", (Math.Sqrt(40 * 40 + 30 * 30) + 8) * 8 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Shapes_cover_their_area_with_soft_edges(string shape, double expected)
    {
        var tex = PaintWhite((p, f) =>
        {
            // A name in Areas without a case here paints nothing, and its area of 0 then fails the
            // range check.
            switch (shape)
            {
                case "rect": p.FillRect(new RectF(10.25f, 20.5f, 30.5f, 20.25f), f); break;
                case "circle": p.FillCircle(Mid, 20f, f); break;
                // The centre lies on the texture's corner, so three quarters of the circle fall
                // outside and must be clipped without error.
                case "circle cut by the corner": p.FillCircle(Vector2.Zero, 15f, f); break;
                case "ring": p.FillRing(Mid, 20f, 30f, f); break;
                case "circle outline": p.StrokeCircle(Mid, 20f, 6f, f); break;
                case "ellipse": p.FillEllipse(Mid, new Vector2(30f, 12f), f); break;
                case "rounded rect": p.FillRoundedRect(new RectF(20, 30, 60, 40), 10f, f); break;
                case "rounded rect outline": p.StrokeRoundedRect(new RectF(20, 30, 60, 40), 10f, 4f, f); break;
                // An L: a 60 x 60 square with its top-right quarter missing, off the pixel grid.
                case "concave polygon": p.FillPolygon(Shift([new(20, 20), new(50, 20), new(50, 50), new(80, 50), new(80, 80), new(20, 80)]), f); break;
                case "polygon with a hole":
                    // Both contours run in the same direction, so the hole must not depend on the
                    // inner one being wound the other way.
                    p.FillContours([Shift([new(20, 20), new(80, 20), new(80, 80), new(20, 80)]), Shift([new(40, 40), new(60, 40), new(60, 60), new(40, 60)])], f);
                    break;
                case "star": p.Star(Mid, 40f, 16f, 5, f); break;
                case "line with round caps": p.Line(new(20, 50), new(80, 50), 6f, f); break;
                case "line with butt caps": p.Line(new(20.3f, 50.5f), new(80.3f, 50.5f), 6f, f, LineCap.Butt); break;
                case "slanted line with square caps": p.Line(new(30, 30), new(70, 60), 8f, f, LineCap.Square); break;
            }
        });
        // One percent plus one pixel of slack: the butt-capped line of 360 may measure from 355.4
        // to 364.6.
        Assert.InRange(CoveredArea(tex), expected * 0.99 - 1, expected * 1.01 + 1);
        // Anti-aliased: the outline has pixels that are partly covered.
        Assert.Contains(tex.pixels, p => p.a is > 20 and < 235);
    }

    [Fact]
    public void Outlines_keep_their_hole_and_fills_their_centre()
    {
        var ring = PaintWhite((p, f) => p.StrokeCircle(Mid, 20f, 4f, f));
        // The stroke covers radii 18 to 22, so the centre stays clear while x = 70, at radius 20,
        // is in the middle of the band.
        Assert.Equal(0, ring.GetPixel(50, 50).a);
        Assert.Equal(255, ring.GetPixel(70, 50).a);
        var star = PaintWhite((p, f) => p.Star(Mid, 40f, 16f, 5, f));
        Assert.Equal(255, star.GetPixel(50, 50).a);
        Assert.Equal(255, star.GetPixel(50, 14).a); // inside the top tip
        Assert.Equal(0, star.GetPixel(20, 20).a);   // between two tips
        var holed = PaintWhite((p, f) => p.FillContours([[new(20, 20), new(80, 20), new(80, 80), new(20, 80)], [new(40, 40), new(60, 40), new(60, 60), new(40, 60)]], f));
        Assert.Equal(0, holed.GetPixel(50, 50).a);
        Assert.Equal(255, holed.GetPixel(30, 50).a);
    }

    [Fact]
    public void Polygon_edges_match_the_exact_rectangle_coverage()
    {
        var rect = new RectF(10.25f, 20.5f, 30.3f, 20.25f);
        var exact = PaintWhite((p, f) => p.FillRect(rect, f));
        var polygon = PaintWhite((p, f) => p.FillPolygon([new(rect.x, rect.y), new(rect.xMax, rect.y), new(rect.xMax, rect.yMax), new(rect.x, rect.yMax)], f));
        // The bytes are subtracted as ints, so the difference can be negative. One step either way
        // is allowed for rounding between the two ways of filling.
        for (var i = 0; i < exact.pixels.Length; i++)
            Assert.InRange(polygon.pixels[i].a - exact.pixels[i].a, -1, 1);
        // Three quarters of 255 is 191.25, stored as 191; the half below is 127.5, stored as 128.
        Assert.Equal(191, exact.GetPixel(10, 30).a); // the pixel from x = 10 to 11 is covered from 10.25 on
        Assert.Equal(128, exact.GetPixel(20, 20).a); // and from y = 20.5 on
    }

    /// <summary>
    /// Each row gives source, destination and expected result as red, green, blue, alpha. Colours
    /// are not premultiplied: in the third row alpha is 0.502 + 0.502 * 0.498 = 0.752, or 192, and
    /// red is its share of that, 0.25 / 0.752 * 255, or about 85.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 0, 128, 0, 0, 255, 255, 128, 0, 127, 255)] // half red over opaque blue
    [InlineData(255, 255, 255, 128, 0, 0, 0, 0, 255, 255, 255, 128)] // over nothing the colour stays, alpha is the source's
    [InlineData(0, 255, 0, 128, 255, 0, 0, 128, 85, 170, 0, 192)]   // two half layers: 0.5 + 0.5 x 0.5 alpha
    [InlineData(0, 0, 255, 0, 10, 20, 30, 40, 10, 20, 30, 40)]     // a clear source changes nothing
    public void Shapes_blend_source_over(int sr, int sg, int sb, int sa, int dr, int dg, int db, int da, int er, int eg, int eb, int ea)
    {
        var tex = new Texture2D(4, 4);
        var p = new TexturePainter(tex).Clear(Color.FromBytes((byte)dr, (byte)dg, (byte)db, (byte)da));
        p.FillRect(new RectF(0, 0, 4, 4), Color.FromBytes((byte)sr, (byte)sg, (byte)sb, (byte)sa));
        var got = tex.GetPixel(1, 1);
        Assert.InRange(got.r, er - 1, er + 1);
        Assert.InRange(got.g, eg - 1, eg + 1);
        Assert.InRange(got.b, eb - 1, eb + 1);
        Assert.InRange(got.a, ea - 1, ea + 1);
    }

    [Fact]
    public void Gradients_run_from_their_start_to_their_end_through_their_stops()
    {
        var tex = new Texture2D(100, 100);
        var p = new TexturePainter(tex);
        // A gradient is sampled at pixel centres: row 49 lies at 49.5 of 100, which gives 126, and
        // rows 0 and 99 come near 1 and 254 without reaching the ends.
        p.FillRect(new RectF(0, 0, 100, 100), Fill.Vertical(0f, 100f, Color.Black, Color.White));
        Assert.InRange(tex.GetPixel(10, 0).r, 0, 3);
        Assert.InRange(tex.GetPixel(10, 49).r, 125, 130);
        Assert.InRange(tex.GetPixel(10, 99).r, 252, 255);
        Assert.Equal(tex.GetPixel(0, 30), tex.GetPixel(99, 30)); // flat across

        // This fill is opaque, so nothing of the gradient before it shows through. Column 49 lies
        // at (49.5 - 20) / 60 = 0.49, which leaves red at about 130.
        p.FillRect(new RectF(0, 0, 100, 100), Fill.Horizontal(20f, 80f, Color.Red, Color.Blue));
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel(5, 50));   // flat before the start
        Assert.Equal(new Color32(0, 0, 255, 255), tex.GetPixel(95, 50));  // and after the end
        Assert.InRange(tex.GetPixel(49, 10).r, 125, 131);

        // The middle stop lies 20 pixels from the centre. Pixel (69, 50) is 19.5 away, so a trace
        // of white remains, and (50, 88) is 38.5 away, where red has dropped to about 19.
        p.FillCircle(Mid, 40f, Fill.Radial(Mid, 40f, new ColorStop(0f, Color.White), new ColorStop(0.5f, Color.Red), new ColorStop(1f, Color.Black)));
        AssertNear(new Color32(255, 255, 255, 255), tex.GetPixel(50, 50), 10); // centre (its pixel centre is 0.7 px off)
        AssertNear(new Color32(255, 0, 0, 255), tex.GetPixel(69, 50), 8);      // half way out: the middle stop
        AssertNear(new Color32(15, 0, 0, 255), tex.GetPixel(50, 88), 16);      // near the rim: almost black
    }

    /// <summary>
    /// The tolerance holds for each channel by itself, not for the sum of the differences.
    /// </summary>
    private static void AssertNear(Color32 expected, Color32 actual, int tolerance) =>
        Assert.True(Math.Abs(expected.r - actual.r) <= tolerance && Math.Abs(expected.g - actual.g) <= tolerance &&
                    Math.Abs(expected.b - actual.b) <= tolerance && Math.Abs(expected.a - actual.a) <= tolerance,
            $"expected about {expected}, got {actual}");

    [Fact]
    public void Bad_gradients_and_shapes_are_refused()
    {
        // Assert.Throws accepts the exact type only, so an ArgumentOutOfRangeException here would
        // fail the test, and a plain ArgumentException would fail the next one.
        Assert.Throws<ArgumentException>(() => Fill.Linear(Vector2.Zero, Vector2.One, new ColorStop(0.8f, Color.Red), new ColorStop(0.2f, Color.Blue)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Fill.Radial(Vector2.Zero, 0f, Color.Red, Color.Blue));
        var p = new TexturePainter(new Texture2D(8, 8));
        Assert.Throws<ArgumentException>(() => p.FillPolygon([new(0, 0), new(float.NaN, 1), new(2, 2)], Color.Red));
        Assert.Throws<ArgumentException>(() => p.FillCircle(new Vector2(float.PositiveInfinity, 0), 3f, Color.Red));
    }

    /// <summary>Paints the kind of pictures the game draws at start-up and keeps them in the temp folder for a look.</summary>
    [Fact]
    public void Demonstrator_paints_a_coin_and_a_gem()
    {
        var tex = new Texture2D(256, 128, "demo");
        var p = new TexturePainter(tex).Clear();
        // Each picture has a 128 x 128 half of the texture to itself. A radius of 54 around its
        // middle leaves 10 pixels for shadows and strokes.
        PaintCoin(p, new Vector2(64, 64), 54f);
        PaintGem(p, new Vector2(192, 64), 54f);
        var png = PngWriter.Encode(tex);
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "vardel-painter-demo.png"), png);

        Assert.Equal(0, tex.GetPixel(0, 0).a);                  // the background stays clear
        // The coin's centre lies on the star, half way down its gradient, where red is 255 and
        // blue about 154. That is about 20 more than the margin asked for.
        var coin = tex.GetPixel(64, 64);
        Assert.True(coin.a == 255 && coin.r > coin.b + 80, $"coin centre {coin}");   // golden
        // Six pixels below the middle is inside the front facet and well away from the
        // half-transparent line across the stone.
        var gem = tex.GetPixel(192, 70);
        Assert.True(gem.a == 255 && gem.g > gem.r + 40, $"gem centre {gem}");       // emerald
        Assert.Equal(tex.pixels, PngReader.Decode(png).pixels);
    }

    /// <summary>
    /// Later shapes cover earlier ones, so the calls must stay in order from shadow to highlight.
    /// Offsets and widths are multiples of r, which lets the coin scale as a whole.
    /// </summary>
    private static void PaintCoin(TexturePainter p, Vector2 c, float r)
    {
        var gold = Color.Hex("#F5B82E");
        // The shadow reaches 0.1r + 0.95r = 1.05r below the centre, so only a thin crescent shows
        // under the coin.
        p.FillEllipse(c + new Vector2(0, r * 0.1f), new Vector2(r * 0.95f, r * 0.95f), Color.Black.WithAlpha(0.25f));
        p.FillCircle(c, r, Fill.Vertical(c.Y - r, c.Y + r, Color.Hex("#FFE07A"), Color.Hex("#C7791A")));
        // The gradient starts up and to the left of the centre, like light from that side. The far
        // edge of the disc is about 1.26r from there, past the gradient's end at 1.2r, and is
        // plain gold.
        p.FillCircle(c, r * 0.8f, Fill.Radial(c - new Vector2(r * 0.3f, r * 0.35f), r * 1.2f, Color.Hex("#FFF1B0"), gold));
        p.StrokeCircle(c, r * 0.8f, r * 0.06f, Color.Hex("#B86A12"));
        p.Star(c, r * 0.5f, r * 0.21f, 5, Fill.Vertical(c.Y - r * 0.5f, c.Y + r * 0.5f, Color.Hex("#FFFBE8"), Color.Hex("#FFD54D")));
        // The centre, radii and count must equal those of the star above, or the outline would
        // leave its edge.
        p.StrokePolygon(TexturePainter.StarPoints(c, r * 0.5f, r * 0.21f, 5), r * 0.04f, Color.Hex("#C98418"));
        p.FillEllipse(c - new Vector2(r * 0.35f, r * 0.55f), new Vector2(r * 0.22f, r * 0.1f), Color.White.WithAlpha(0.55f));
    }

    private static void PaintGem(TexturePainter p, Vector2 c, float r)
    {
        // A cut stone seen from the front: a flat crown over a pointed pavilion.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * r;
        // P takes coordinates in units of r from the centre, with y growing downwards: the flat
        // top is at -0.7, the widest line at -0.25 and the tip at 0.9.
        Vector2[] outline = [P(-0.55f, -0.7f), P(0.55f, -0.7f), P(0.95f, -0.25f), P(0f, 0.9f), P(-0.95f, -0.25f)];
        p.FillEllipse(c + new Vector2(0, r * 0.92f), new Vector2(r * 0.6f, r * 0.1f), Color.Black.WithAlpha(0.2f));
        // The whole outline is filled before the facets that share its corners. Where two soft
        // facet edges meet, each covers about half a pixel and together they reach an alpha of
        // only 0.5 + 0.5 * 0.5 = 0.75; this base closes the seam.
        p.FillPolygon(outline, Color.Hex("#138A4A"));
        p.FillPolygon([P(-0.55f, -0.7f), P(0.55f, -0.7f), P(0.3f, -0.25f), P(-0.3f, -0.25f)], Fill.Vertical(c.Y - r * 0.7f, c.Y - r * 0.25f, Color.Hex("#B9F7CF"), Color.Hex("#5BD98E")));
        p.FillPolygon([P(-0.55f, -0.7f), P(-0.3f, -0.25f), P(-0.95f, -0.25f)], Color.Hex("#3CC47A"));
        p.FillPolygon([P(0.55f, -0.7f), P(0.95f, -0.25f), P(0.3f, -0.25f)], Color.Hex("#2AA862"));
        p.FillPolygon([P(-0.95f, -0.25f), P(-0.3f, -0.25f), P(0f, 0.9f)], Color.Hex("#22B466"));
        p.FillPolygon([P(-0.3f, -0.25f), P(0.3f, -0.25f), P(0f, 0.9f)], Fill.Vertical(c.Y - r * 0.25f, c.Y + r * 0.9f, Color.Hex("#48D488"), Color.Hex("#17934F")));
        p.FillPolygon([P(0.3f, -0.25f), P(0.95f, -0.25f), P(0f, 0.9f)], Color.Hex("#0F7A3F"));
        // Drawn after the facets, since the inner half of the stroke would otherwise be painted
        // over.
        p.StrokePolygon(outline, r * 0.05f, Color.Hex("#0B5A2E"));
        p.Line(P(-0.95f, -0.25f), P(0.95f, -0.25f), r * 0.025f, Color.Hex("#0B5A2E").WithAlpha(0.5f));
        p.Star(P(-0.3f, -0.48f), r * 0.2f, r * 0.05f, 4, Color.White.WithAlpha(0.9f));
    }
}
