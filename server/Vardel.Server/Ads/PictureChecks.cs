using System.Buffers.Binary;
using System.Text.RegularExpressions;

namespace Vardel.Server.Ads;

/// <summary>What a picture id and a picture file must be before they go near a path or a decoder.</summary>
public static partial class PictureChecks
{
    public const int MaxBytes = 4 * 1024 * 1024;
    public const int MaxSide = 4096;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdPattern();

    /// <summary>A plain file name: letters, digits, "-" and "_", 1 to 64 of them.</summary>
    public static bool IsPictureId(string? id) => id is not null && IdPattern().IsMatch(id);

    /// <summary>A PNG under the size cap whose header gives both sides from 1 to <see cref="MaxSide"/>.</summary>
    public static bool TryPngSize(ReadOnlySpan<byte> file, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        if (file.Length > MaxBytes) error = $"the picture is larger than {MaxBytes} bytes";
        else if (file.Length < 24 || !file[..8].SequenceEqual(Signature) || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
            error = "the file is not a PNG picture";
        else
        {
            uint w = BinaryPrimitives.ReadUInt32BigEndian(file.Slice(16, 4));
            uint h = BinaryPrimitives.ReadUInt32BigEndian(file.Slice(20, 4));
            if (w == 0 || h == 0 || w > MaxSide || h > MaxSide)
                error = $"the picture is {w}x{h}; each side must be from 1 to {MaxSide}";
            else (width, height) = ((int)w, (int)h);
        }
        return error.Length == 0;
    }
}
