using System.Globalization;

namespace Vardel.Game.Platform;

/// <summary>Keeps an append-only file (the log, the analytics record) from growing without bound.</summary>
public static class FileRotation
{
    /// <summary>
    /// When <paramref name="path"/> has reached <paramref name="maxBytes"/>, it becomes "path.1", the older ones
    /// move up to "path.<paramref name="keep"/>", and the oldest goes; the next append starts a new file.
    /// </summary>
    public static void RotateIfFull(string path, long maxBytes, int keep)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length < maxBytes)
            return;
        for (int i = keep - 1; i >= 1; i--)
        {
            string older = Numbered(path, i);
            if (File.Exists(older))
                File.Move(older, Numbered(path, i + 1), overwrite: true);
        }
        File.Move(path, Numbered(path, 1), overwrite: true);
    }

    public static string Numbered(string path, int n) => path + "." + n.ToString(CultureInfo.InvariantCulture);
}
