/*
 * Turns a texture's pixels into the bytes of a complete PNG file, held in memory. Encode flattens
 * the pixels to RGBA bytes, then tries the five PNG filters on each row and feeds the best result
 * to a zlib stream. That stream must be finished before its bytes are framed as the IDAT chunk,
 * between IHDR and IEND. WriteChunk adds the length and the checksum from Crc32 to each chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vardel.Engine;

/// <summary>Encodes a texture as an 8-bit RGBA PNG (row 0 at the top, straight alpha).</summary>
public static class PngWriter
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(Texture2D texture)
    {
        var w = texture.width;
        var h = texture.height;
        var stride = w * 4;
        var raw = new byte[stride * h];
        for (var i = 0; i < texture.pixels.Length; i++)
        {
            var p = texture.pixels[i];
            raw[i * 4] = p.r; raw[i * 4 + 1] = p.g; raw[i * 4 + 2] = p.b; raw[i * 4 + 3] = p.a;
        }

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope has to end
        // before the compressed bytes are read; leaveOpen keeps the buffer usable afterwards.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var filtered = new byte[stride + 1];
            var best = new byte[stride + 1];
            for (var y = 0; y < h; y++)
            {
                var row = raw.AsSpan(y * stride, stride);
                var prev = y == 0 ? Span<byte>.Empty : raw.AsSpan((y - 1) * stride, stride);
                // Per row, the filter with the smallest sum of absolute differences: the usual cheap heuristic.
                var bestScore = long.MaxValue;
                for (byte f = 0; f <= 4; f++)
                {
                    var score = Filter(f, row, prev, filtered);
                    if (score >= bestScore) continue;
                    // Swapping the buffers keeps the winner without a copy; the next Filter call
                    // overwrites the other one completely. On a tie the lower filter number stays.
                    bestScore = score;
                    (best, filtered) = (filtered, best);
                }
                z.Write(best);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(png, "IHDR"u8, header);
        // GetBuffer returns the whole backing array, which can be longer than what was written, so
        // it is cut to Length.
        WriteChunk(png, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(png, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return png.ToArray();
    }

    /// <summary>Writes filter byte and filtered row into <paramref name="output"/>; returns the row's score.</summary>
    private static long Filter(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> prev, Span<byte> output)
    {
        output[0] = filter;
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours are four bytes back, the same channel of the previous pixel; those
            // outside the picture count as 0.
            int left = i >= 4 ? row[i - 4] : 0;
            int up = prev.IsEmpty ? 0 : prev[i];
            int upLeft = i >= 4 && !prev.IsEmpty ? prev[i - 4] : 0;
            var predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The difference wraps modulo 256, which a decoder undoes by adding: 3 predicted as 5
            // gives 254, scored as 2.
            var v = (byte)(row[i] - predicted);
            output[i + 1] = v;
            score += v < 128 ? v : 256 - v;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20, 12 the
    /// estimate is 18, so 20 wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The checksum covers type and data but not the length; chaining the calls avoids joining
        // the two spans.
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static class Crc32
    {
        private static readonly uint[] Table = MakeTable();

        public static uint Update(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] MakeTable()
        {
            var t = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                // Bits leave from the low end, so entry 128 shifts down to 1 and ends as
                // 0xEDB88320.
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                t[n] = c;
            }
            return t;
        }
    }
}
