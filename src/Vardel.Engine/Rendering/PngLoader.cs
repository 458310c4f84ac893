using System.Buffers.Binary;
using StbImageSharp;

namespace Vardel.Engine;

/// <summary>
/// Reads PNG files into textures. Pictures may come from outside the game, so the file's size and the width and
/// height in its header are checked before anything is decoded: a small file that claims a huge picture never
/// reaches the decoder.
/// </summary>
public static class PngLoader
{
    public const long MaxFileBytes = 4L * 1024 * 1024;
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The width and height a PNG's header claims, or null when the bytes do not start like a PNG.</summary>
    public static (int width, int height)? HeaderSize(ReadOnlySpan<byte> bytes)
    {
        // Signature, then the IHDR chunk: length 13, type, width, height.
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(Signature)) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) != 13 || !bytes[12..16].SequenceEqual("IHDR"u8)) return null;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]), h = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        if (w > int.MaxValue || h > int.MaxValue) return null;
        return ((int)w, (int)h);
    }

    /// <summary>Why <paramref name="bytes"/> may not be decoded, or null when its header is a sane PNG.</summary>
    public static string? Refuse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > MaxFileBytes) return $"larger than {MaxFileBytes} bytes";
        if (HeaderSize(bytes) is not var (w, h)) return "not a PNG";
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide) return $"picture of {w} x {h} (at most {MaxSide} a side)";
        return null;
    }

    /// <summary>Decodes a PNG into a texture, or gives the reason it cannot.</summary>
    public static Texture2D? Decode(byte[] bytes, string name, out string? problem)
    {
        problem = Refuse(bytes);
        if (problem is not null) return null;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        // The decoder reports a damaged stream with a plain exception of its own.
#pragma warning disable CA1031
        catch (Exception e)
#pragma warning restore CA1031
        {
            problem = "does not decode: " + e.Message;
            return null;
        }
        var texture = new Texture2D(image.Width, image.Height, name);
        var data = image.Data;
        var pixels = texture.pixels;
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(data[i * 4], data[i * 4 + 1], data[i * 4 + 2], data[i * 4 + 3]);
        texture.Apply();
        return texture;
    }

    /// <summary>Reads and decodes a PNG file; null with the reason when it is missing, too big or not a PNG.</summary>
    public static Texture2D? Load(string path, string name, out string? problem)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "no such file";
                return null;
            }
            if (info.Length > MaxFileBytes)
            {
                problem = $"larger than {MaxFileBytes} bytes";
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return Decode(bytes, name, out problem);
    }
}
