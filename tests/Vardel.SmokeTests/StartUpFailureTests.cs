/*
 * Runs the built game as a child process on a prepared save folder and checks its exit code, its
 * printed text and the files it leaves; a second class runs the save code inside the test process
 * on a 1 MB tmpfs. The process tests put files in the inherited folder, await
 * VardelProcess.RunHeadless, then read the same files again. Steps that need chattr, root or mount
 * skip the test where these are not available.
 */
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.SmokeTests;

/// <summary>Start-up failures of the real executable, and what the save holds after them.</summary>
public sealed class StartUpFailureTests : PlayerSaveFolder
{
    [Theory]
    [InlineData("an empty password setting", "is empty", "VARDEL_APPLICATION_PASSWORD", "")]
    [InlineData("an unwritable screenshot path", "cannot be written", null, null, "--screenshot", "/no/such/folder/a.png")]
    public async Task AStartUpFailureIsOneLineAndExitCodeOne(string why, string said, string? variable, string? value, params string[] extra)
    {
        var env = variable is null ? null : new Dictionary<string, string> { [variable] = value! };
        // RunHeadless adds no flag of its own, so a row without extra arguments gets --headless
        // here, while the screenshot row passes --screenshot and its path instead.
        var r = await VardelProcess.RunHeadless(["--frames", "3", "--data-dir", folder, .. (extra.Length > 0 ? extra : ["--headless"])], Timeout, env);
        Assert.True(r.exitCode == 1, $"{why}: exit code {r.exitCode}\n{r.output}");
        Assert.Contains(said, r.output);
        // Stack trace lines in .NET begin with "   at ", so this fails if the exception was dumped
        // rather than reported.
        Assert.DoesNotContain("   at ", r.output);
        // Trim drops the final newline, which would otherwise count as a second, empty line.
        Assert.Single(r.output.Trim().Split('\n'));
    }

    [SkippableFact]
    public async Task ARefreshCutShortRunsAgainAtTheNextStart()
    {
        SetVersion(0);
        string retos = Path.Combine(folder, "retos.vdl");
        byte[] alcanciasBefore = File.ReadAllBytes(Path.Combine(folder, "alcancias.vdl"));
        // The last file of the refresh cannot be replaced: the refresh stops there.
        Skip.IfNot(PlayerSave.Shell("chattr", "+i", retos), "chattr +i is not available here");
        var cut = await VardelProcess.RunHeadless(["--headless", "--frames", "30", "--scene", "HomeNew", "--data-dir", folder], Timeout);
        // The flag comes off before any assert: a failed assert would otherwise leave a file that
        // cannot be replaced or deleted.
        PlayerSave.Shell("chattr", "-i", retos);

        Assert.True(cut.exitCode == 1, cut.output);
        Assert.Contains("Could not save retos.vdl", cut.output);
        // alcancias.vdl has changed while the version is still 0, so the stopped refresh got
        // partway without being marked as done. That is why the next start runs it again.
        Assert.NotEqual(alcanciasBefore, File.ReadAllBytes(Path.Combine(folder, "alcancias.vdl")));
        Assert.Equal(0, PlayerSave.IntIn(folder, "version"));

        byte[] retosBefore = File.ReadAllBytes(retos);
        var again = await VardelProcess.RunHeadless(["--headless", "--frames", "30", "--scene", "HomeNew", "--data-dir", folder], Timeout);
        Assert.True(again.exitCode == 0, again.output);
        Assert.NotEqual(retosBefore, File.ReadAllBytes(retos));
        Assert.True(PlayerSave.IntIn(folder, "version") > 0);
        // The refresh keeps what the player owns.
        Assert.True(PlayerSave.Record<ListCarsStats>(folder, "config.vdl")!.carStats[1].comprado);
    }

    [Fact]
    public async Task TheLogAndTheAnalyticsRecordAreRotatedAtTheirLimits()
    {
        string log = Path.Combine(folder, GameLog.FileName);
        string analytics = Path.Combine(folder, AnalyticsJsonLines.FileName);
        // One byte per letter plus the newline makes each file MaxFileBytes + 1 long, just over
        // its limit.
        File.WriteAllText(log, new string('l', (int)GameLog.MaxFileBytes) + "\n");
        File.WriteAllText(analytics, new string('a', (int)AnalyticsJsonLines.MaxFileBytes) + "\n");

        var r = await VardelProcess.RunHeadless(["--headless", "--frames", "30", "--scene", "HomeNew", "--data-dir", folder], Timeout);
        Assert.True(r.exitCode == 0, r.output);

        Assert.True(new FileInfo(log + ".1").Length > GameLog.MaxFileBytes);
        // The full text moved to the ".1" file; the fresh one holds something, but at most 65536
        // bytes.
        Assert.InRange(new FileInfo(log).Length, 1, 64 * 1024);
        Assert.True(new FileInfo(analytics + ".1").Length > AnalyticsJsonLines.MaxFileBytes);
        Assert.InRange(new FileInfo(analytics).Length, 1, 64 * 1024);
    }

    // Level 5 has unlocked the bought second car, so the refresh carries it over.
    private void SetVersion(int version)
    {
        // The scope ends with the method, before the child process opens the same folder.
        using var scope = SaveData.OpenScope(folder);
        CifradorBase64.SetInt("version", version);
        CifradorBase64.SetInt("nivel", 5);
    }
}

/// <summary>A full disk while playing: the write is refused, the player is told, the old file stays.</summary>
public sealed class FullDiskInPlayTests
{
    [SkippableFact]
    public void A_write_on_a_full_disk_keeps_the_old_file_and_posts_a_notice()
    {
        Skip.IfNot(PlayerSave.IsRoot, "mounting a small disk needs root");
        string mount = Path.Combine(Path.GetTempPath(), $"vardel-full-{Guid.NewGuid():N}");
        Directory.CreateDirectory(mount);
        Skip.IfNot(PlayerSave.Shell("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", mount), "tmpfs cannot be mounted here");
        try
        {
            // This scope closes inside the try, so it has ended by the time the finally block
            // unmounts the folder.
            using (var scope = SaveData.OpenScope(mount))
            {
                SecurePrefs.Configure(new Cifrador(), PlayerSave.Password);
                DataFiles.WriteFirstLaunch();
                string config = Path.Combine(mount, "config.vdl");
                byte[] before = File.ReadAllBytes(config);
                // The disk is filled only after the first-launch files and the baseline copy
                // exist, since those writes need the room.
                PlayerSave.FillDisk(mount);
                SaveNotices.Clear();

                var changed = DataFiles.Config.Read();
                // This changes only the object in memory; the file must go on holding id -1 in
                // slot 0, as the read further down checks.
                changed.items[0] = new Item(5, 1);
                var refused = Assert.Throws<SaveFailedException>(() => DataFiles.Config.Write(changed));
                Assert.Contains("the disk is full", refused.Message);
                Assert.Equal(before, File.ReadAllBytes(config));

                // The run's writes go through the background writer: same outcome, and nothing raised in the frame.
                DataFileWriter.Save(DataFiles.Config, changed);
                // Waits for the queued write; without it the asserts could pass before the write
                // was even tried.
                DataFileWriter.Drain();
                Assert.Equal(before, File.ReadAllBytes(config));
                Assert.Equal(-1, DataFiles.Config.Read().items[0].id);
                Assert.Contains(Notices(), n => n.en.Contains("the disk is full", StringComparison.Ordinal));
                Assert.Empty(Directory.GetFiles(mount, "*" + AtomicFile.TempSuffix));
            }
        }
        finally
        {
            // Unmounting comes first because a mount point cannot be removed as a directory.
            PlayerSave.Unmount(mount);
            Directory.Delete(mount, recursive: true);
        }
    }

    private static List<SaveNotices.Notice> Notices()
    {
        var all = new List<SaveNotices.Notice>();
        // Take removes what it returns and gives null when nothing is left, so a call also empties
        // the queue.
        while (SaveNotices.Take() is { } notice)
            all.Add(notice);
        return all;
    }
}
