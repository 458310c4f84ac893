using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.SmokeTests;

/// <summary>A test class's own folder holding a laid-out player's save; removed (immutable flags first) at the end.</summary>
public abstract class PlayerSaveFolder : IDisposable
{
    protected static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    protected readonly string folder = Path.Combine(Path.GetTempPath(), $"vardel-save-{Guid.NewGuid():N}");

    protected PlayerSaveFolder()
    {
        Directory.CreateDirectory(folder);
        PlayerSave.LayOut(folder);
    }

    public void Dispose()
    {
        PlayerSave.Shell("chattr", "-R", "-i", folder);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>
/// A player's save laid out in a folder, as the game itself writes it, with progress worth keeping: coins, gems,
/// a second car bought and selected, two potions in the first slot. Read back after a run to see what is left.
/// </summary>
public static class PlayerSave
{
    public const int Coins = 4321;
    public const int Gems = 77;
    public const int PaddingKeys = 400;

    public static string PaddingKey(int i) => "zz" + i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture);

    // The executable reads its password the way a player's copy does; the tests write with the same one.
    public static string Password => GameSettings.Current.ApplicationPassword;

    public static void LayOut(string folder)
    {
        // The first-launch table writes dates from the engine's clock.
        _ = new Vardel.Engine.Runtime(seed: 1);
        using var scope = SaveData.OpenScope(folder);
        SecurePrefs.Configure(new Cifrador(), Password);
        DatosIniciales.inicializarPrefabs();
        CifradorBase64.SetInt("tutorial", 13);
        CifradorBase64.SetInt("monedas", Coins);
        CifradorBase64.SetInt("gemas", Gems);
        CifradorBase64.SetString("idioma", "en");
        // Keys that sort after the game's, long enough to spread the store over many pages: a damaged page at
        // the end of the table then leaves the game's keys readable.
        for (int i = 0; i < PaddingKeys; i++)
            CifradorBase64.SetString(PaddingKey(i), new string('x', 200));
        DataFiles.WriteFirstLaunch();
        var config = DataFiles.Config.Default();
        config.carStats[1].comprado = true;
        config.lastCarSelected = 1;
        config.items[0] = new Item(4, 2);
        DataFiles.Config.Write(config);
    }

    /// <summary>The coins in the folder's store, or null when there is no store or no such key.</summary>
    public static int? CoinsIn(string folder) => IntIn(folder, "monedas");

    public static int? IntIn(string folder, string key)
    {
        string path = Path.Combine(folder, PreferenceStore.FileName);
        if (!File.Exists(path))
            return null;
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $k";
        command.Parameters.AddWithValue("$k", key);
        return command.ExecuteScalar() is string raw
            ? int.Parse(System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(raw)), System.Globalization.CultureInfo.InvariantCulture)
            : null;
    }

    /// <summary>The record of a data file as the folder holds it, or null when it does not decrypt and parse.</summary>
    public static T? Record<T>(string folder, string name) where T : class
    {
        string path = Path.Combine(folder, name);
        if (!File.Exists(path))
            return null;
        string? json = new Cifrador().Decrypt(File.ReadAllText(path), Password);
        return json is null ? null : DatosJson.Deserialize<T>(json);
    }

    /// <summary>Every file's name and content hash, to show that a refused start changed nothing.</summary>
    public static SortedDictionary<string, string> Snapshot(string folder, Func<string, bool>? include = null)
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFileSystemEntries(folder))
        {
            string name = Path.GetFileName(file);
            if (include is not null && !include(name))
                continue;
            all[name] = File.Exists(file) && new FileInfo(file).LinkTarget is null
                ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(file)))
                : "(not a plain file)";
        }
        return all;
    }

    public static string[] Aside(string folder, string name) =>
        [.. Directory.EnumerateFileSystemEntries(folder, name + ".damaged-*").Select(Path.GetFileName)
            .Where(n => !n!.EndsWith("-wal", StringComparison.Ordinal) && !n.EndsWith("-shm", StringComparison.Ordinal)).Order(StringComparer.Ordinal)!];

    /// <summary>Runs a command as root-only tooling (chattr, mount); false when it is not there or refuses.</summary>
    public static bool Shell(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit(10_000);
            return p.HasExited && p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// Takes a test disk off its folder. Another test's process, started while our files were open, can hold the
    /// disk busy for a moment: try again, then detach it lazily, so the folder can always be removed.
    /// </summary>
    public static void Unmount(string mount)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            if (Shell("umount", mount)) return;
            Thread.Sleep(200);
        }
        Shell("umount", "-l", mount);
    }

    /// <summary>Fills the disk holding <paramref name="folder"/> to the last block.</summary>
    public static void FillDisk(string folder)
    {
        using var filler = new FileStream(Path.Combine(folder, "relleno"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true)
                filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public static bool IsRoot => OperatingSystem.IsLinux() && Environment.UserName == "root";
}
