using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

/// <summary>A fresh temporary folder, deleted on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vardel-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>
/// Save data of one test: its own folder and SQLite store, and SecurePrefs configured with a fresh cipher and
/// <see cref="Password"/>. Only this test's flow of execution sees it.
/// </summary>
public sealed class TestSaveData : IDisposable
{
    public const string Password = "prueba1234abcdefg";

    private readonly TempFolder folder = new();
    private readonly IDisposable scope;

    public TestSaveData(bool configure = true)
    {
        scope = SaveData.OpenScope(folder.Path);
        if (configure)
            SecurePrefs.Configure(new Cifrador(), Password);
    }

    public string Folder => folder.Path;

    public string File(string name) => folder.File(name);

    public void Dispose()
    {
        // Writes still waiting for the background writer belong to this folder: let them land before it goes.
        DataFileWriter.Drain();
        scope.Dispose();
        folder.Dispose();
    }
}

/// <summary>
/// The game's one clock held at a moment on the test's thread: a runtime with a manual clock is made current
/// there (runtimes are per thread, so tests running side by side keep their own time).
/// </summary>
public static class HeldClock
{
    public static Runtime At(DateTimeOffset moment) => new() { clock = new ManualClock(moment.LocalDateTime) };
}
