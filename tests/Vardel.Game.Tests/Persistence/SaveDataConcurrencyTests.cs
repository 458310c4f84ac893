/*
 * Covers what happens to saved data and logs when writes overlap, wait in a queue or pile up. Two
 * threads bank into one store, queued writes are read back before and after they reach the disk,
 * secrets are masked in log lines, and a full file is rotated. The save tests work inside a
 * TestSaveData, and the queue must be drained before its file is inspected.
 */
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

public class BankingTests
{
    /// <summary>
    /// Adding to a balance is a read followed by a write. If another connection could write between
    /// the two, one of the sums would be lost and the totals below would be off.
    /// </summary>
    [Fact]
    public void Two_banking_loops_on_one_store_lose_no_coin()
    {
        using var save = new TestSaveData();
        // Both keys must exist before the loops start, because banking into an absent key throws.
        CifradorBase64.SetInt("monedas", 1000);
        CifradorBase64.SetInt("gemas", 0);
        const int each = 400;

        // Each loop has its own connection to the same file, as a second game process would.
        void Loop(int sign) =>
            RunWithOwnStore(save.Folder, () =>
            {
                for (int i = 0; i < each; i++)
                {
                    // One loop adds 3 and the other takes 3 away, 400 times each, so 1200 up and
                    // 1200 down cancel out. If the second loop runs ahead, the balance can pass
                    // below zero on the way, to -200 at the lowest.
                    CanvasHome.ganarMonedas(sign * 3);
                    CanvasHome.ganarGemas(1);
                }
            });
        var up = new Thread(() => Loop(+1));
        var down = new Thread(() => Loop(-1));
        up.Start();
        down.Start();
        up.Join();
        down.Join();

        Assert.Equal(1000, CifradorBase64.GetInt("monedas"));
        // Both loops add gems, so this total of 800 can only grow. It reveals a lost update even
        // where lost coin updates happen to cancel out.
        Assert.Equal(2 * each, CifradorBase64.GetInt("gemas"));
    }

    [Fact]
    public void Banking_into_an_absent_key_fails_and_writes_nothing()
    {
        using var save = new TestSaveData();
        Assert.Throws<FormatException>(() => CanvasHome.ganarMonedas(5));
        // The failed call must not leave a key behind, or the next call would take it for a real
        // balance.
        Assert.False(CifradorBase64.HasKey("monedas"));
    }

    private static void RunWithOwnStore(string folder, Action action)
    {
        // Opened on the thread that runs the action, and closed when the action ends or throws.
        using var scope = SaveData.OpenScope(folder);
        action();
    }
}

public class DataFileWriterTests
{
    [Fact]
    public void Waiting_writes_are_read_back_at_once_and_reach_the_disk_in_order()
    {
        using var save = new TestSaveData();
        DataFiles.Config.WriteDefault();
        // Kept so that a later check can show that the file really changed.
        byte[] before = File.ReadAllBytes(save.File("config.vdl"));

        for (int kind = 0; kind <= 8; kind++)
        {
            var config = DataFiles.Config.Read();
            // Each round writes a different pair, so a stale read cannot pass by chance. The ninth
            // and last is (8, 9).
            config.items[0] = new Item(kind, kind + 1);
            DataFileWriter.Save(DataFiles.Config, config);
            // What was just asked to be written is what the next read sees, whether or not it is on disk yet.
            Assert.Equal(kind, DataFiles.Config.Read().items[0].id);
        }
        // Blocks until the waiting writes are done. Without it, the disk checks below would race
        // with the writer.
        DataFileWriter.Drain();

        Assert.NotEqual(before, File.ReadAllBytes(save.File("config.vdl")));
        Assert.Null(DataFileWriter.Pending(DataFiles.Config.Path));
        // Reads the file directly, since Config.Read may also answer from a waiting write. Finding
        // the last pair shows that no older write landed after it.
        var stored = DatosJson.Deserialize<ListCarsStats>(CifradorTests.IndependentDecrypt(File.ReadAllText(save.File("config.vdl")), TestSaveData.Password))!;
        Assert.Equal((8, 9), (stored.items[0].id, stored.items[0].cant));
        Assert.Empty(Directory.GetFiles(save.Folder, "*" + AtomicFile.TempSuffix));
    }
}

public class GameLogMaskingTests
{
    [Theory]
    [InlineData("clave9secreta", "token clave9secreta enviado", "token *** enviado")]
    [InlineData("clave9secreta", "(clave9secreta)", "(***)")]
    [InlineData("clave9secreta", "xclave9secretay is another word", "xclave9secretay is another word")]
    // A short secret would match inside dates and numbers: it is not masked at all.
    [InlineData("T002", "2026-12-25T002:00Z", "2026-12-25T002:00Z")]
    [InlineData("1234567", "pin 1234567", "pin 1234567")]
    public void A_secret_is_masked_only_as_a_whole_word_of_eight_or_more(string secret, string line, string logged)
    {
        // The limit is eight characters: 1234567 has seven and stays readable. A longer secret is
        // masked next to blanks or brackets, but not inside a longer word.
        GameLog.AddSecret(secret);
        var lines = new List<string>();
        using (GameLog.Capture(lines))
            GameLog.Line(line);
        Assert.Equal([logged], lines);
    }
}

public class FileRotationTests
{
    [Fact]
    public void A_full_file_moves_up_and_the_oldest_goes()
    {
        using var folder = new TempFolder();
        string path = folder.File("analytics.jsonl");
        File.WriteAllText(path + ".1", "older");
        File.WriteAllText(path + ".2", "oldest");
        File.WriteAllText(path, new string('a', 100));

        // The file has 100 bytes and the limit is 101, so nothing moves.
        FileRotation.RotateIfFull(path, maxBytes: 101, keep: 2);
        Assert.Equal("older", File.ReadAllText(path + ".1"));

        // A size equal to the limit counts as full. The current file becomes .1, the old .1
        // becomes .2, and the former .2 is dropped because only two are kept.
        FileRotation.RotateIfFull(path, maxBytes: 100, keep: 2);
        Assert.False(File.Exists(path));
        Assert.Equal(new string('a', 100), File.ReadAllText(path + ".1"));
        Assert.Equal("older", File.ReadAllText(path + ".2"));
        Assert.Equal(2, Directory.GetFiles(folder.Path).Length);
    }
}
