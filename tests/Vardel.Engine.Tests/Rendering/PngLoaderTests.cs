/*
 * Exercises PngLoader with pictures made in memory by PngWriter: an intact one must decode to the
 * pixels that went in, while damaged, oversized or unreadable ones must give null and a reason.
 * Picture makes valid bytes, and Claiming alters the size in such a header so that limits can be
 * tested without large data. The last test alone touches the disk, in a folder it creates and
 * deletes.
 */
using System.Buffers.Binary;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Rendering;

public sealed class PngLoaderTests
{
    private static byte[] Picture(int w, int h)
    {
        var t = new Texture2D(w, h);
        // The casts wrap at 256 (i = 37 gives 259, stored as 3), so neighbouring pixels differ in
        // three channels and a swapped channel or row shows.
        for (int i = 0; i < t.pixels.Length; i++) t.pixels[i] = new Color32((byte)i, (byte)(i * 7), 200, (byte)(255 - i));
        return PngWriter.Encode(t);
    }

    /// <summary>A real PNG whose header is rewritten to claim another size: the decoder must never see it.</summary>
    private static byte[] Claiming(uint w, uint h)
    {
        var png = Picture(2, 2);
        // Eight signature bytes, a four-byte chunk length and the letters IHDR come first, so the
        // width starts at byte 16 and the height at 20, both big-endian.
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(16), w);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(20), h);
        return png;
    }

    [Fact]
    public void A_png_decodes_to_its_pixels_row_0_at_the_top()
    {
        var t = PngLoader.Decode(Picture(3, 5), "p", out var problem);
        Assert.Null(problem);
        Assert.Equal((3, 5), (t!.width, t.height));
        for (int i = 0; i < 15; i++) Assert.Equal(new Color32((byte)i, (byte)(i * 7), 200, (byte)(255 - i)), t.pixels[i]);
    }

    /// <summary>Each case with the words of its reason: sizes are refused from the header, before decoding.</summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "empty", [], "not a PNG" },
        { "text", "not a picture at all, just words"u8.ToArray(), "not a PNG" },
        { "truncated", Picture(16, 16)[..40], "does not decode" },
        { "100000 x 100000", Claiming(100000, 100000), "a side" },
        { "4097 wide", Claiming(4097, 10), "a side" },
        { "zero high", Claiming(10, 0), "a side" },
        { "uint.MaxValue", Claiming(uint.MaxValue, 1), "not a PNG" },
        { "over 4 MB", [.. Picture(2, 2), .. new byte[PngLoader.MaxFileBytes]], "larger than" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Damaged_or_oversized_pictures_give_a_reason_and_no_texture(string caso, byte[] bytes, string motivo)
    {
        // The truncated case keeps 40 bytes. Signature and IHDR fill 33 of them, so its size can
        // still be read and the reason has to come from the decoding.
        Assert.Null(PngLoader.Decode(bytes, caso, out var problem));
        Assert.Contains(motivo, problem);
    }

    [Fact]
    public void A_picture_at_the_side_limit_passes_the_header_check()
    {
        // The bytes hold pixels for 2 x 2 only, so the header checks are called directly instead
        // of through Decode.
        Assert.Null(PngLoader.Refuse(Claiming(4096, 4096)));
        Assert.Equal((4096, 1), PngLoader.HeaderSize(Claiming(4096, 1)));
    }

    [Fact]
    public void Loading_a_missing_file_or_a_folder_gives_a_reason()
    {
        string dir = Path.Combine(Path.GetTempPath(), "vardel-png-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "carpeta.png"));
        try
        {
            Assert.Null(PngLoader.Load(Path.Combine(dir, "nada.png"), "n", out var p1));
            Assert.NotNull(p1);
            Assert.Null(PngLoader.Load(Path.Combine(dir, "carpeta.png"), "c", out var p2));
            Assert.NotNull(p2);
            // A good file in the same folder shows that the nulls above come from the missing file
            // and the folder, not from the location.
            File.WriteAllBytes(Path.Combine(dir, "bien.png"), Picture(4, 4));
            Assert.NotNull(PngLoader.Load(Path.Combine(dir, "bien.png"), "b", out _));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
