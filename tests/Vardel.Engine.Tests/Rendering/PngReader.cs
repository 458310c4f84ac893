/*
 * Decodes PNG bytes to a Texture2D without using PngLoader, so that tests can check PngWriter
 * against a second reading of the format. Decode walks the chunks, joins the IDAT data, inflates
 * it and then undoes the row filters from the top row down, with Paeth as one of the predictors.
 * Faults in the format surface as failed assertions or exceptions.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

/// <summary>
/// A small PNG decoder of our own for the tests (8-bit RGBA, no interlace): it checks the signature, every chunk's
/// CRC with a bitwise CRC-32, and undoes all five row filters.
/// </summary>
internal static class PngReader
{
    public static Texture2D Decode(byte[] png)
    {
        byte[] signature = [137, 80, 78, 71, 13, 10, 26, 10];
        Assert.Equal(signature, png[..8]);
        var pos = 8;
        int width = 0, height = 0;
        var idat = new MemoryStream();
        var sawEnd = false;
        while (pos < png.Length)
        {
            // A chunk is length, type, data and CRC. The length counts the data alone, hence the
            // 12 extra bytes in the step to the next chunk.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The CRC covers type and data but not the length field, so the span starts at pos +
            // 4.
            Assert.Equal(BitwiseCrc(png.AsSpan(pos + 4, length + 4)), crc);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    Assert.Equal([8, 6, 0, 0, 0], data[8..13].ToArray());
                    break;
                case "IDAT": idat.Write(data); break;
                case "IEND": sawEnd = true; break;
            }
            pos += 12 + length;
        }
        Assert.True(sawEnd);

        // One zlib stream may be split over several IDAT chunks, so it is inflated after they are
        // joined. Without the rewind the reader would start at the end and find nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var bytes = raw.ToArray();
        var stride = width * 4;
        // Each row carries one filter byte before its pixels: 3 x 5 pixels give (12 + 1) * 5 = 65
        // bytes.
        Assert.Equal((stride + 1) * height, bytes.Length);

        var image = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = bytes[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int v = bytes[y * (stride + 1) + 1 + i];
                // The neighbours are the same channel one pixel to the left, above, and above
                // left, or 0 outside the picture. They are read from the restored image, so rows
                // and bytes must be handled in this order.
                int a = i >= 4 ? image[y * stride + i - 4] : 0;
                int b = y > 0 ? image[(y - 1) * stride + i] : 0;
                int c = i >= 4 && y > 0 ? image[(y - 1) * stride + i - 4] : 0;
                int pred = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The cast keeps the sum modulo 256, as the filters need: 250 + 10 gives 4.
                image[y * stride + i] = (byte)(v + pred);
            }
        }

        var tex = new Texture2D(width, height);
        for (var i = 0; i < tex.pixels.Length; i++)
            tex.pixels[i] = new Color32(image[i * 4], image[i * 4 + 1], image[i * 4 + 2], image[i * 4 + 3]);
        return tex;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the target is 20, the distances are 10, 0 and 10, and b is returned.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var d in data)
        {
            crc ^= d;
            // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
            // applied only when the bit shifted out is 1.
            for (var k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
