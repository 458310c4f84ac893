/*
 * Encodes generated pixels with PngWriter, reads them back with PngReader and demands that size
 * and pixels match exactly.
 */
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 48)]
    public void Pixels_survive_a_round_trip_through_an_independent_decoder(int width, int height)
    {
        // Smooth areas, hard edges and noise, so that rows pick different filters.
        var tex = new Texture2D(width, height);
        // The fixed seed makes a failure repeatable. Alpha is random as well, so colours under a
        // low alpha must survive unchanged.
        var noise = new System.Random(7);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                tex.SetPixel(x, y, (x + y) % 3 == 0
                    ? new Color32((byte)noise.Next(256), (byte)noise.Next(256), (byte)noise.Next(256), (byte)noise.Next(256))
                    : new Color32((byte)(x * 4), (byte)(y * 5), (byte)(x ^ y), (byte)(255 - x)));
        var decoded = PngReader.Decode(PngWriter.Encode(tex));
        Assert.Equal(width, decoded.width);
        Assert.Equal(height, decoded.height);
        Assert.Equal(tex.pixels, decoded.pixels);
    }
}
