namespace Vardel.Game.Platform;

/// <summary>
/// A throw-away copy of a data folder, for developer views: they drive the game to a screen by changing coins,
/// fuel and tasks, which must never touch the player's own save.
/// </summary>
public sealed class SaveDataCopy : IDisposable
{
    private SaveDataCopy(string folder) => Folder = folder;

    public string Folder { get; }

    public static SaveDataCopy Of(string source)
    {
        string target = Path.Combine(Path.GetTempPath(), "vardel-view-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(target);
        if (Directory.Exists(source))
            CopyTree(source, target);
        return new SaveDataCopy(target);
    }

    private static void CopyTree(string source, string target)
    {
        foreach (string dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, dir)));
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            if (Path.GetFileName(file) == InstanceLock.FileName)
                continue;
            try
            {
                File.Copy(file, Path.Combine(target, Path.GetRelativePath(source, file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Whatever cannot be read is missing from the copy; the view starts from defaults there.
            }
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
