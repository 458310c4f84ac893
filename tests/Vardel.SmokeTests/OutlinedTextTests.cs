namespace Vardel.SmokeTests;

/// <summary>
/// An outlined label in the real window: the home's PLAY! button, white letters with an ink outline on its green
/// face, which is a flat shape drawn from the same texture as the text.
/// </summary>
public sealed class OutlinedTextTests : PlayerSaveFolder
{
    private const int Ink = 0x2D2545;
    private const int Face = 0x5ACD3C;
    // Where the label's letters lie at 1280 x 720, well inside the button's own outlined edge.
    private const int Left = 500, Top = 595, Right = 780, Bottom = 665;
    // The outline is about 3.7 pixels wide there, behind a soft letter edge: its colour must be met this close.
    private const int Reach = 5;

    [SkippableFact]
    public async Task The_outline_colour_surrounds_every_letter_edge_on_a_flat_face()
    {
        var unavailable = VardelProcess.windowUnavailableReason;
        Skip.If(unavailable is not null, $"Skipped: {unavailable}.");
        var shot = Path.Combine(folder, "home.png");
        // Long enough for the title and the camera's flight to the menu.
        var result = await VardelProcess.RunWindowed(["--data-dir", folder, "--frames", "900", "--screenshot", shot, "--seed", "1"], TimeSpan.FromMinutes(3));
        Assert.True(result.exitCode == 0 && File.Exists(shot), "the home did not run\n" + result.output);
        var png = PngPixels.Read(shot);

        // The lower half of the face, left of the letters: the face colour, opaque, in every pixel.
        for (var y = 640; y < 660; y++)
            for (var x = 490; x < 530; x++)
                Assert.True(Near(At(png, x, y), Face, 3), $"the button face at {x}, {y} is #{At(png, x, y):X6}, not #{Face:X6} (see {shot})");

        // A step from a letter pixel out of the letter must meet the outline within a few pixels, unless it comes
        // into a letter again first (the narrow gaps inside and between letters).
        int edges = 0, outlined = 0;
        ReadOnlySpan<(int dx, int dy)> outwards = [(-1, 0), (1, 0), (0, -1), (0, 1)];
        for (var y = Top; y < Bottom; y++)
            for (var x = Left; x < Right; x++)
            {
                if (!White(png, x, y)) continue;
                foreach (var (dx, dy) in outwards)
                {
                    if (White(png, x + dx, y + dy)) continue;
                    var met = Outwards(png, x, y, dx, dy);
                    if (met is null) continue;
                    edges++;
                    if (met.Value) outlined++;
                }
            }
        Assert.True(edges > 200, $"only {edges} letter edge pixels: the label is not where it should be (see {shot})");
        Assert.True(outlined >= edges * 0.9, $"{edges - outlined} of {edges} letter edges have no outline just outside them (see {shot})");

    }

    private static int At(PngPixels png, int x, int y) => png.rgb[y * png.width + x];

    private static bool Near(int c, int wanted, int by) =>
        Math.Abs((c >> 16 & 0xFF) - (wanted >> 16)) < by && Math.Abs((c >> 8 & 0xFF) - (wanted >> 8 & 0xFF)) < by &&
        Math.Abs((c & 0xFF) - (wanted & 0xFF)) < by;

    private static bool White(PngPixels png, int x, int y)
    {
        var c = At(png, x, y);
        return (c >> 16 & 0xFF) > 235 && (c >> 8 & 0xFF) > 235 && (c & 0xFF) > 235;
    }

    /// <summary>True when the outline's colour comes first, null when a letter does, false when neither comes.</summary>
    private static bool? Outwards(PngPixels png, int x, int y, int dx, int dy)
    {
        for (var step = 1; step <= Reach; step++)
        {
            int px = x + dx * step, py = y + dy * step;
            if (Near(At(png, px, py), Ink, 30)) return true;
            if (White(png, px, py)) return null;
        }
        return false;
    }
}
