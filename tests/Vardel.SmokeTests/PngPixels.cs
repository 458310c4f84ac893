/*
 * Turns a PNG on disk into packed colours and measures how varied they are. Read walks the chunks,
 * gathers the image data into one stream, inflates it and passes each row through Unfilter before
 * packing its pixels. Rows are decoded from the top down, because a filter may refer to the row
 * above. The constructor is private, so callers get an instance through Read, and ColorStats then
 * needs only the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vardel.SmokeTests;

/// <summary>
/// A small PNG reader for the test's own checks: 8-bit RGB or RGBA, not interlaced (what the game writes).
/// It decodes independently of the game, so a broken writer cannot fool it.
/// </summary>
public sealed class PngPixels
{
    public int width { get; }
    public int height { get; }
    /// <summary>Pixels as 0xRRGGBB, row by row from the top.</summary>
    public int[] rgb { get; }

    private PngPixels(int width, int height, int[] rgb)
    {
        this.width = width;
        this.height = height;
        this.rgb = rgb;
    }

    public static PngPixels Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature))
            throw new InvalidDataException($"{path} is not a PNG file.");
        int w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= bytes.Length;)
        {
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                w = (int)BinaryPrimitives.ReadUInt32BigEndian(data);
                h = (int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                var depth = data[8];
                var colorType = data[9];
                if (depth != 8 || data[12] != 0 || colorType is not (2 or 6))
                    throw new InvalidDataException($"{path}: only 8-bit RGB or RGBA without interlacing is read here.");
                channels = colorType == 2 ? 3 : 4;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // The 12 bytes are the length, type and checksum fields, four each: a chunk with 13
            // bytes of data moves the position on by 25.
            at += 12 + length;
        }
        if (w <= 0 || h <= 0) throw new InvalidDataException($"{path} has no image header.");

        // Writing left the stream at its end; without the rewind the inflater would find nothing
        // to read.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var stride = w * channels;
        // Each row has one filter byte ahead of its pixels: 1280 RGBA pixels make a stride of 5120
        // and 5121 bytes in the stream.
        var raw = new byte[(stride + 1) * h];
        z.ReadExactly(raw);

        var pixels = new int[w * h];
        // Starts as zeros, which is what the format takes as the row above the first one.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (var y = 0; y < h; y++)
        {
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            Unfilter(filter, cur, prev, channels);
            for (var x = 0; x < w; x++)
            {
                var i = x * channels;
                // Alpha, when present, is dropped, so pixels that differ only in opacity count as
                // the same colour.
                pixels[y * w + x] = cur[i] << 16 | cur[i + 1] << 8 | cur[i + 2];
            }
            (prev, cur) = (cur, prev);
        }
        return new PngPixels(w, h, pixels);
    }

    private static void Unfilter(byte filter, byte[] cur, byte[] prev, int bpp)
    {
        for (var i = 0; i < cur.Length; i++)
        {
            // The bytes to the left, above, and above left. Going left to right means the left one
            // is already restored; in the first pixel there is none, and zero stands in.
            int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
            cur[i] = filter switch
            {
                0 => cur[i],
                1 => (byte)(cur[i] + a),
                2 => (byte)(cur[i] + b),
                3 => (byte)(cur[i] + (a + b) / 2),
                4 => (byte)(cur[i] + Paeth(a, b, c)),
                _ => throw new InvalidDataException($"Unknown PNG filter {filter}."),
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and the result is 20.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many different colours the picture has, and the share of its most common one.</summary>
    public (int distinct, double topShare) ColorStats()
    {
        var counts = new Dictionary<int, int>();
        foreach (var p in rgb) counts[p] = counts.TryGetValue(p, out var n) ? n + 1 : 1;
        // Max would throw on an empty picture, but Read refuses a zero width or height.
        return (counts.Count, counts.Values.Max() / (double)rgb.Length);
    }
}
