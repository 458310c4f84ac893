using System.Diagnostics;
using System.Text;
using Microsoft.Data.Sqlite;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.SmokeTests;

/// <summary>
/// The real executable started on a player's save that has been damaged one way at a time: what the start does
/// (exit code, what it says), what is kept aside, and what the player still has afterwards. The support command
/// runs on the same damaged folder first and must report the part it cannot use, never crash.
/// </summary>
public sealed class DamagedSaveDataTests : PlayerSaveFolder
{
    /// <summary>What a damaged state must lead to.</summary>
    /// <param name="aside">The name whose "name.damaged-*" copy must appear, or null for nothing kept aside.</param>
    /// <param name="coins">The coins left in the store after the start (the laid-out amount, 0 when the store started over).</param>
    /// <param name="carKept">Whether the bought second car is still in the catalogue.</param>
    /// <param name="said">Text that the start's output must hold.</param>
    public sealed record Outcome(string aside, int coins, bool carKept, string said);

    public static TheoryData<string> Files => new(FileDamage.Keys);

    private static readonly Dictionary<string, (Action<string> damage, Outcome outcome)> FileDamage = new()
    {
        ["config.vdl holds {}"] = (f => Encrypted(f, "config.vdl", "{}"), new("config.vdl", PlayerSave.Coins, false, "config.vdl has 0 carStats where 16 are needed")),
        ["dif.vdl has an empty list"] = (f => Encrypted(f, "dif.vdl", """{"dificultades":[]}"""), new("dif.vdl", PlayerSave.Coins, true, "dif.vdl has 0 dificultades")),
        ["alcancias.vdl has an empty list"] = (f => Encrypted(f, "alcancias.vdl", """{"alcancias":[]}"""), new("alcancias.vdl", PlayerSave.Coins, true, "alcancias.vdl has 0 alcancias")),
        ["config.vdl has a short catalogue"] = (ShortCatalogue, new("config.vdl", PlayerSave.Coins, false, "config.vdl has 3 carStats where 16")),
        ["nivel.vdl has a short list"] = (f => Encrypted(f, "nivel.vdl", """{"niveles":[{"nivel":1}]}"""), new("nivel.vdl", PlayerSave.Coins, true, "nivel.vdl has 1 niveles where 30")),
        ["config.vdl selects car 99"] = (f => EditConfig(f, c => c.lastCarSelected = 99), new("", PlayerSave.Coins, true, "lastCarSelected 99 is no car")),
        ["config.vdl has item kind 42"] = (f => EditConfig(f, c => c.items[0] = new Item(42, 2)), new("", PlayerSave.Coins, true, "item kind 42")),
        ["nivel.vdl is a folder"] = (f => Folder(f, "nivel.vdl"), new("nivel.vdl", PlayerSave.Coins, true, "nivel.vdl is a folder")),
        ["retos.vdl cannot be read"] = (f => Unreadable(f, "retos.vdl"), new("retos.vdl", PlayerSave.Coins, true, "retos.vdl cannot be read")),
        ["regalos.vdl is oversized"] = (f => File.WriteAllText(Path.Combine(f, "regalos.vdl"), new string('A', 5 * 1024 * 1024)), new("regalos.vdl", PlayerSave.Coins, true, "regalos.vdl is 5 MB")),
        ["carroDolar.vdl is garbage"] = (f => File.WriteAllText(Path.Combine(f, "carroDolar.vdl"), "no es un archivo"), new("carroDolar.vdl", PlayerSave.Coins, true, "carroDolar.vdl does not decrypt")),
        ["prefs.db is garbage"] = (f => Store(f, s => s.Write(RandomNumberBytes(6000))), new("prefs.db", 0, true, "file is not a database")),
        ["prefs.db is empty"] = (f => Store(f, _ => { }), new("prefs.db", 0, true, "the file is empty")),
        ["prefs.db is truncated"] = (f => Truncate(f, 4096 + 100), new("prefs.db", 0, true, "prefs.db was damaged")),
        ["prefs.db has a malformed page"] = (BreakLastPage, new("prefs.db", PlayerSave.Coins, true, "key(s) salvaged")),
        ["prefs.db has the wrong schema"] = (WrongSchema, new("prefs.db", 0, true, "it has no prefs table")),
        ["prefs.db is a folder"] = (f => Folder(f, PreferenceStore.FileName), new("prefs.db", 0, true, "a folder is in its place")),
    };

    [Theory]
    [MemberData(nameof(Files))]
    public async Task ADamagedSaveIsRepairedAndThePlayerKeepsWhatStillReads(string state)
    {
        var (damage, expected) = FileDamage[state];
        damage(folder);

        var data = await VardelProcess.RunHeadless(["data", "--data-dir=" + folder], Timeout);
        Assert.True(data.exitCode == 1, $"{state}: data exit code {data.exitCode}\n{data.output}");
        Assert.Contains("data: " + (expected.aside.Length > 0 ? expected.aside : "config.vdl"), data.output);
        Assert.DoesNotContain("Unhandled", data.output);
        // A store whose damage spared the game's keys still shows them.
        if (expected.aside == PreferenceStore.FileName && expected.coins == PlayerSave.Coins)
            Assert.Contains($"  monedas = {PlayerSave.Coins}", data.output);

        var run = await VardelProcess.RunHeadless(["--headless", "--frames", "30", "--scene", "HomeNew", "--data-dir", folder], Timeout);
        Assert.True(run.exitCode == 0, $"{state}: exit code {run.exitCode}\n{run.output}");
        Assert.Contains(expected.said, run.output);
        Assert.DoesNotContain("Exception", run.output);

        if (expected.aside.Length > 0)
            Assert.Single(PlayerSave.Aside(folder, expected.aside));
        else
            Assert.Empty(Directory.GetFileSystemEntries(folder, "*.damaged-*"));
        Assert.Equal(expected.coins, PlayerSave.CoinsIn(folder));
        var config = PlayerSave.Record<ListCarsStats>(folder, "config.vdl");
        Assert.NotNull(config);
        Assert.Equal(expected.carKept, config.carStats[1].comprado);
        // Every file reads and passes its checks after the start: nothing is left for the next start to trip on.
        var after = await VardelProcess.RunHeadless(["data", "--data-dir", folder], Timeout);
        Assert.True(after.exitCode == 0, $"{state}: data after the repair says\n{after.output}");
    }

    public static TheoryData<string> Refusals => new(RefusedDamage.Keys);

    // "hold" is what stays in force while the game starts; it comes after the snapshot of the folder, because
    // reading a store file in this process would drop the SQLite locks this process holds on it.
    private static readonly Dictionary<string, (Action<string> damage, Func<string, IDisposable?> hold, string said)> RefusedDamage = new()
    {
        ["prefs.db is read-only"] = (_ => { }, f => Immutable(Path.Combine(f, PreferenceStore.FileName)), "prefs.db cannot be written"),
        ["the data folder is read-only"] = (_ => { }, f => Immutable(f), "cannot be written"),
        ["prefs.db is locked by another program"] = (_ => { }, HoldLock, "locked by another program"),
        ["every data file has another password"] = (OtherPassword, _ => new Undo(() => { }), "does not match the saved data"),
    };

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public async Task ASaveThatCannotBeUsedStopsTheStartAndChangesNothing(string state)
    {
        var (damage, hold, said) = RefusedDamage[state];
        damage(folder);
        var before = PlayerSave.Snapshot(folder, SaveFile);
        ProcessResult run, data;
        var clock = new Stopwatch();
        using (var held = hold(folder))
        {
            Skip.If(held is null, $"{state}: chattr +i is not available here (needs root and a filesystem with the immutable flag)");
            clock.Start();
            run = await VardelProcess.RunHeadless(["--headless", "--frames", "30", "--scene", "HomeNew", "--data-dir", folder], Timeout);
            clock.Stop();
            data = await VardelProcess.RunHeadless(["data", "--data-dir", folder], Timeout);
        }

        Assert.True(run.exitCode == 1, $"{state}: exit code {run.exitCode}\n{run.output}");
        Assert.Contains(said, run.output);
        Assert.DoesNotContain("   at ", run.output);
        // Lock waits are bounded: the whole refused start, process start-up included, is over in seconds.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(12), $"{state}: the start took {clock.Elapsed}");
        Assert.Equal(before, PlayerSave.Snapshot(folder, SaveFile));
        // The support command only reads: these states leave it able to (a writer's lock does not stop a reader).
        Assert.True(data.exitCode is 0 or 1, $"{state}: data exit code {data.exitCode}\n{data.output}");
        Assert.DoesNotContain("Unhandled", data.output);
    }

    [SkippableFact]
    public async Task AFullDiskAtStartStopsWithOneLineAndTheSaveIsKept()
    {
        Skip.IfNot(PlayerSave.IsRoot, "mounting a small disk needs root");
        string mount = folder + "-disk";
        Directory.CreateDirectory(mount);
        Skip.IfNot(PlayerSave.Shell("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", mount), "tmpfs cannot be mounted here");
        try
        {
            string onDisk = Path.Combine(mount, "save");
            Directory.CreateDirectory(onDisk);
            foreach (string file in Directory.GetFiles(folder))
                File.Copy(file, Path.Combine(onDisk, Path.GetFileName(file)));
            PlayerSave.FillDisk(mount);
            var before = PlayerSave.Snapshot(onDisk, SaveFile);

            var run = await VardelProcess.RunHeadless(["--headless", "--frames", "30", "--data-dir", onDisk], Timeout);
            Assert.True(run.exitCode == 1, run.output);
            Assert.Contains("is full", run.output);
            Assert.DoesNotContain("   at ", run.output);
            Assert.Equal(before, PlayerSave.Snapshot(onDisk, SaveFile));

            var data = await VardelProcess.RunHeadless(["data", "--data-dir", onDisk], Timeout);
            Assert.True(data.exitCode == 1, data.output);
            Assert.Contains("the disk is full", data.output);
        }
        finally
        {
            PlayerSave.Unmount(mount);
            Directory.Delete(mount, recursive: true);
        }
    }

    [Fact]
    public async Task ASecondGameOnTheSameFolderIsRefusedUntilTheFirstEnds()
    {
        var first = VardelProcess.RunHeadless(["--headless", "--frames", "400", "--scene", "HomeNew", "--data-dir", folder], Timeout);
        // The first one holds the folder's lock from its start; wait until its log says it is under way.
        string log = Path.Combine(folder, GameLog.FileName);
        for (int i = 0; i < 200 && !(File.Exists(log) && File.ReadAllText(log).Contains("HomeNew", StringComparison.Ordinal)); i++)
            await Task.Delay(50);

        var second = await VardelProcess.RunHeadless(["--headless", "--frames", "5", "--data-dir", folder], Timeout);
        Assert.True(second.exitCode == 1, second.output);
        Assert.Contains("Vardel is already running with the data folder " + folder, second.output);

        Assert.Equal(0, (await first).exitCode);
        var third = await VardelProcess.RunHeadless(["--headless", "--frames", "5", "--scene", "HomeNew", "--data-dir", folder], Timeout);
        Assert.True(third.exitCode == 0, third.output);
    }

    [Fact]
    public async Task ADeveloperViewLeavesThePlayersFolderByteIdentical()
    {
        var before = PlayerSave.Snapshot(folder);
        var run = await VardelProcess.RunHeadless(["--headless", "--frames", "200", "--scene", "Huevo.perder", "--data-dir", folder], Timeout);
        Assert.True(run.exitCode == 0, run.output);
        Assert.Contains("running on a copy of the save data", run.output);
        Assert.Equal(before, PlayerSave.Snapshot(folder));
    }

    // What a refused start must not touch: the store and the data files (the log and the lock are the game's own).
    // SQLite may add its -wal and -shm companions on opening; they hold nothing then.
    private static bool SaveFile(string name) => name == PreferenceStore.FileName || name.EndsWith(".vdl", StringComparison.Ordinal);

    private static void Encrypted(string folder, string name, string json) =>
        File.WriteAllText(Path.Combine(folder, name), new Cifrador().Encrypt(json, PlayerSave.Password));

    private static void EditConfig(string folder, Action<ListCarsStats> edit)
    {
        var config = PlayerSave.Record<ListCarsStats>(folder, "config.vdl")!;
        edit(config);
        Encrypted(folder, "config.vdl", DatosJson.Serialize(config));
    }

    private static void ShortCatalogue(string folder) => EditConfig(folder, c => c.carStats.RemoveRange(3, c.carStats.Count - 3));

    private static void Folder(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        File.Delete(path);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "dentro.txt"), "x");
    }

    // A link to itself: every open fails (too many levels of links), for root too.
    private static void Unreadable(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        File.Delete(path);
        File.CreateSymbolicLink(path, path);
    }

    private static void Store(string folder, Action<FileStream> write)
    {
        string path = Path.Combine(folder, PreferenceStore.FileName);
        using var stream = new FileStream(path, FileMode.Create);
        write(stream);
    }

    private static byte[] RandomNumberBytes(int count)
    {
        var bytes = new byte[count];
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    private static void Truncate(string folder, long length)
    {
        using var stream = new FileStream(Path.Combine(folder, PreferenceStore.FileName), FileMode.Open);
        stream.SetLength(length);
    }

    // The page holding the last padding key gets a garbage header; the game's keys live on other pages.
    private static void BreakLastPage(string folder)
    {
        string path = Path.Combine(folder, PreferenceStore.FileName);
        byte[] bytes = File.ReadAllBytes(path);
        int at = bytes.AsSpan().LastIndexOf(Encoding.ASCII.GetBytes(PlayerSave.PaddingKey(PlayerSave.PaddingKeys - 1)));
        Assert.True(at > 0, "the padding key is not in the store file");
        int page = at / 4096 * 4096;
        for (int i = 0; i < 16; i++)
            bytes[page + i] = 0xEE;
        File.WriteAllBytes(path, bytes);
    }

    private static void WrongSchema(string folder)
    {
        string path = Path.Combine(folder, PreferenceStore.FileName);
        File.Delete(path);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE otra (x INTEGER); INSERT INTO otra VALUES (1);";
        command.ExecuteNonQuery();
    }

    private static IDisposable? Immutable(string path) =>
        PlayerSave.Shell("chattr", "+i", path) ? new Undo(() => PlayerSave.Shell("chattr", "-i", path)) : null;

    // Another program in the middle of a write (a database tool with a transaction open).
    private static IDisposable HoldLock(string folder)
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(folder, PreferenceStore.FileName)};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE; UPDATE prefs SET value = value WHERE key = 'monedas';";
        command.ExecuteNonQuery();
        return new Undo(connection.Dispose);
    }

    private static void OtherPassword(string folder)
    {
        var cipher = new Cifrador();
        foreach (var file in DataFiles.All)
        {
            string path = Path.Combine(folder, file.Name);
            string json = new Cifrador().Decrypt(File.ReadAllText(path), PlayerSave.Password)!;
            File.WriteAllText(path, cipher.Encrypt(json, "otraclave12345678"));
        }
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
