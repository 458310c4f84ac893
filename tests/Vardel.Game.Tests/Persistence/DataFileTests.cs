/*
 * Checks how data files are written, read and repaired through DataFiles in a real folder. Each
 * test opens a TestSaveData first, since it gives the static save state its folder and, unless
 * told otherwise, its cipher. Reading can also write: a missing or damaged file is replaced by its
 * default, and damaged bytes are kept beside it under a name stamped with the time. Contents are
 * mostly checked through IndependentDecrypt, so that the reading code does not vouch for the
 * writing code.
 */
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

public class DataFileTests
{
    /// <summary>
    /// The clock is held at this time where a file name carries a stamp. Single-digit parts make
    /// the zero padding visible: 6:07:08 on 5 April 2031 becomes 20310405T060708Z.
    /// </summary>
    private static readonly DateTimeOffset Moment = new(2031, 4, 5, 6, 7, 8, TimeSpan.Zero);
    private const string Stamp = "20310405T060708Z";

    /// <summary>
    /// Goes around DataFiles on purpose: its Read would replace a bad file with the default and so
    /// hide the fault.
    /// </summary>
    private static string DecryptFile(TestSaveData save, string name) =>
        CifradorTests.IndependentDecrypt(File.ReadAllText(save.File(name)), TestSaveData.Password);

    /// <summary>
    /// Plants JSON that the serializer would not produce, under the right password, so that
    /// whatever goes wrong lies in the JSON alone.
    /// </summary>
    private static void WriteEncrypted(TestSaveData save, string name, string json) =>
        File.WriteAllText(save.File(name), new Cifrador().Encrypt(json, TestSaveData.Password));

    [Fact]
    public void A_record_is_written_as_compact_JSON_in_field_order()
    {
        using var save = new TestSaveData();
        // Sets only a few members, to show that the others are still written, as 0, false or empty
        // text, and that "ó" is stored as itself and not as an escape.
        var config = new ListCarsStats
        {
            lastCarSelected = -1,
            carStats = [new CarStats { nombreEsp = "Clasicón ", nombreIng = "Hyper Clasic ", comprado = true, color = 3 }],
            items = [new Item(8, 2)],
        };
        DataFiles.Config.Write(config);

        Assert.Equal(
            """{"lastCarSelected":-1,"carStats":[{"nombreEsp":"Clasicón ","nombreIng":"Hyper Clasic ","manejo":0,"velocidad":0,"dureza":0,"limiteManejo":0,"limiteVelocidad":0,"limiteDureza":0,"ultPrecioManejo":0,"ultPrecioVelocidad":0,"ultPrecioDureza":0,"descripcionEsp":"","descripcionIng":"","precioCarro":0,"precioDesbloqueo":0,"precioGemas":0,"xp":0,"comprado":true,"especial":false,"indBloqueo":0,"color":3}],"items":[{"id":8,"cant":2}]}""",
            DecryptFile(save, "config.vdl"));
        var back = DatosJson.Deserialize<ListCarsStats>(DecryptFile(save, "config.vdl"))!;
        Assert.Equal(-1, back.lastCarSelected);
        Assert.Equal("Clasicón ", back.carStats[0].nombreEsp);
        Assert.Equal(8, back.items[0].id);
    }

    /// <summary>
    /// The shortest text that reads back as the same float is used. Widened to double first, 0.15f
    /// would come out as 0.15000000596046448.
    /// </summary>
    [Fact]
    public void Floats_are_written_as_their_shortest_text()
    {
        using var save = new TestSaveData();
        DataFiles.Dif.Write(new Dificultades
        {
            dificultades = [new Dificultad { kmEntreMonedas = 0.15f, velCilindro = -50f, aumentoXKmVelCilindro = 0.2f, km = 1 }],
        });
        Assert.Equal(
            """{"dificultades":[{"cantObstaculos":0,"cantVias":0,"cantBiomas":0,"cantObjetosEspeciales":0,"kmEntreCombustibles":0,"kmEntreMonedas":0.15,"kmEntreGemas":0,"tanquesDeBasuraActivos":false,"velCilindro":-50,"tiempoEntreObstaculos":0,"aumentoXKmVelCilindro":0.2,"km":1}]}""",
            DecryptFile(save, "dif.vdl"));
    }

    [Fact]
    public void Reading_matches_by_name_ignores_unknown_members_and_leaves_missing_ones_at_their_defaults()
    {
        using var save = new TestSaveData();
        // Holds an unknown nested object, an unknown member and an entry without "gemas", which
        // must read as 0.
        WriteEncrypted(save, "alcancias.vdl", """
            {"extra":{"x":[1,2]},"alcancias":[{"gemas":7,"km":100,"otro":true},{"km":5}]}
            """);
        var alcancias = DataFiles.Alcancias.Read();
        Assert.Equal(2, alcancias.alcancias.Count);
        Assert.Equal((100, 7), (alcancias.alcancias[0].km, alcancias.alcancias[0].gemas));
        Assert.Equal((5, 0), (alcancias.alcancias[1].km, alcancias.alcancias[1].gemas));

        var config = DatosJson.Deserialize<ListCarsStats>("""{"lastCarSelected":4}""")!;
        Assert.Equal(4, config.lastCarSelected);
        Assert.Empty(config.carStats);
        Assert.Empty(config.items);
        // Unknown or missing members are not damage, so no copy may be set aside and the file is
        // not replaced by its default.
        Assert.Empty(Directory.GetFiles(save.Folder, "*.damaged-*"));
    }

    [Fact]
    public void Change_reads_edits_and_writes_back()
    {
        using var save = new TestSaveData();
        DataFiles.Config.WriteDefault();
        // The callback edits the record in place and returns nothing to Change, which then writes
        // that same record back.
        DataFiles.Config.Change(c => c.items[1] = new Item(4, 3));
        Assert.Equal(4, DataFiles.Config.Read().items[1].id);
        Assert.Contains("""{"id":4,"cant":3}""", DecryptFile(save, "config.vdl"));
    }

    [Fact]
    public void Files_written_under_one_cipher_object_read_under_another()
    {
        using var save = new TestSaveData();
        DataFiles.Nivel.WriteDefault();
        // The new object has another random IV, but reading takes the IV from the file, so only
        // the password has to match.
        SecurePrefs.Configure(new Cifrador(), TestSaveData.Password); // the next scene start
        Assert.Equal(30, DataFiles.Nivel.Read().niveles.Count);
    }

    [Fact]
    public void A_crash_between_the_temporary_write_and_the_rename_leaves_the_old_file_readable()
    {
        using var save = new TestSaveData();
        // 1 differs both from the default 0 and from the 9 that is about to be written, so reading
        // 1 at the end proves the old file survived and was not repaired from its default.
        var stored = DataFiles.Config.Default();
        stored.lastCarSelected = 1;
        DataFiles.Config.Write(stored);
        byte[] before = File.ReadAllBytes(save.File("config.vdl"));
        string? tempSeen = null;

        // The callback runs once the temporary file is complete and before the rename. Raising
        // there leaves the disk as a crash at that moment would.
        var crash = Assert.ThrowsAny<IOException>(() => DataFiles.Config.Write(
            new ListCarsStats { lastCarSelected = 9 },
            afterTempFlushed: temp =>
            {
                tempSeen = temp;
                // The new content is complete on disk at this point; only the rename is missing.
                Assert.Contains("\"lastCarSelected\":9", CifradorTests.IndependentDecrypt(File.ReadAllText(temp), TestSaveData.Password));
                throw new IOException("power cut");
            }));

        Assert.Contains("power cut", crash.Message);
        Assert.NotNull(tempSeen);
        // The temporary file has to sit in the same folder: a rename within one volume swaps the
        // file in one step, while a move to another volume becomes a copy that can be cut short.
        Assert.Equal(Path.GetDirectoryName(save.File("config.vdl")), Path.GetDirectoryName(tempSeen));
        Assert.Equal(before, File.ReadAllBytes(save.File("config.vdl")));
        Assert.Equal(1, DataFiles.Config.Read().lastCarSelected);
        Assert.Empty(Directory.GetFiles(save.Folder, "*.damaged-*"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_process_is_not_taken_for_data_and_can_be_swept()
    {
        using var save = new TestSaveData();
        DataFiles.Retos.WriteDefault();
        // Imitates a temporary name: a dot, the data file's name, twelve hex digits and the suffix
        // that the sweep goes by.
        string leftover = save.File(".retos.vdl.0123456789ab" + AtomicFile.TempSuffix);
        File.WriteAllText(leftover, "half a fi");

        Assert.Equal(19, DataFiles.Retos.Read().retos.Count);
        DataFiles.RemoveLeftovers();
        Assert.False(File.Exists(leftover));
        // The sweep must leave the real file alone, although the leftover's name contains its
        // name.
        Assert.True(File.Exists(save.File("retos.vdl")));
    }

    [Fact]
    public void A_successful_write_leaves_no_temporary_file()
    {
        using var save = new TestSaveData();
        // The first call creates the files and the second overwrites one, so both kinds of write
        // are covered. The pattern "*.vdl*" would also match temporary and set-aside copies.
        DataFiles.WriteFirstLaunch();
        DataFiles.Config.WriteDefault();
        Assert.Equal(
            DataFiles.All.Select(f => f.Name).Order(StringComparer.Ordinal),
            Directory.GetFiles(save.Folder, "*.vdl*").Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Pairs seven files with five kinds of damage, 35 cases, so each file type has its own default
    /// and repair tried.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in new[] { "config.vdl", "carroDolar.vdl", "alcancias.vdl", "dif.vdl", "nivel.vdl", "retos.vdl", "regalos.vdl" })
        {
            data.Add(name, "garbage");
            data.Add(name, "wrong password");
            data.Add(name, "bad json");
            data.Add(name, "json null");
            data.Add(name, "empty");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_written_again_from_its_default(string name, string damage)
    {
        using var save = new TestSaveData();
        string path = save.File(name);
        // The damages fail at different stages: "garbage" at Base64, "wrong password" at
        // decryption, "bad json" at parsing, and "json null" after parsing, as it is valid JSON
        // that yields no record. The empty file has nothing to decrypt.
        switch (damage)
        {
            case "garbage": File.WriteAllText(path, "%%% not a data file %%%"); break;
            case "wrong password": File.WriteAllText(path, new Cifrador().Encrypt("{}", "otraclave1234567x")); break;
            case "bad json": WriteEncrypted(save, name, """{"km":"""); break;
            case "json null": WriteEncrypted(save, name, "null"); break;
            case "empty": File.WriteAllText(path, ""); break;
        }
        byte[] damaged = File.ReadAllBytes(path);
        var log = new List<string>();

        IDataFile file = DataFiles.All.Single(f => f.Name == name);
        // Must come before the read, because the repair takes the time for the copy's name from
        // this clock.
        HeldClock.At(Moment);
        using (GameLog.Capture(log))
            file.ReadRecord();

        string aside = path + ".damaged-" + Stamp;
        // The copy is compared byte for byte with what was there before, so a player's data can
        // still be examined or rescued after the repair.
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string fresh = DecryptFile(save, name);
        Assert.Equal(file.DefaultJson(), fresh);
        // One repair gives one log line, naming both the file and its copy so that the copy can be
        // found. The password must stay out of it.
        var line = Assert.Single(log);
        Assert.Contains(name, line);
        Assert.Contains(Path.GetFileName(aside), line);
        Assert.DoesNotContain(TestSaveData.Password, line);
    }

    [Fact]
    public void A_missing_file_is_written_from_its_default_with_a_log_line()
    {
        using var save = new TestSaveData();
        var log = new List<string>();
        Dificultades dif;
        using (GameLog.Capture(log))
            dif = DataFiles.Dif.Read();
        Assert.Equal(34, dif.dificultades.Count);
        Assert.True(DataFiles.Dif.Exists());
        Assert.Contains("dif.vdl is missing", Assert.Single(log));
        // A missing file leaves nothing to keep, so no copy is made, unlike the damaged case.
        Assert.Empty(Directory.GetFiles(save.Folder, "*.damaged-*"));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_both_copies()
    {
        using var save = new TestSaveData();
        HeldClock.At(Moment);
        using var quiet = GameLog.Capture([]);
        File.WriteAllText(save.File("regalos.vdl"), "first");
        DataFiles.Regalos.Read();
        // The first read has put a default here, which is damaged again while the clock stands
        // still. Both copies then want the same stamped name, and the second gets "-2" so that it
        // does not overwrite the first.
        File.WriteAllText(save.File("regalos.vdl"), "second");
        DataFiles.Regalos.Read();
        Assert.Equal("first", File.ReadAllText(save.File("regalos.vdl.damaged-" + Stamp)));
        Assert.Equal("second", File.ReadAllText(save.File("regalos.vdl.damaged-" + Stamp + "-2")));
    }

    [Fact]
    public void Without_a_configured_cipher_nothing_is_read_or_replaced()
    {
        // Without a password a good file cannot be told from a damaged one. Reading must therefore
        // raise; treating the file as damaged would replace a valid save with defaults.
        using var save = new TestSaveData(configure: false);
        File.WriteAllText(save.File("nivel.vdl"), "whatever is there");
        Assert.Throws<InvalidOperationException>(() => DataFiles.Nivel.Read());
        Assert.Throws<InvalidOperationException>(() => DataFiles.Nivel.WriteDefault());
        // An empty password counts as not configured, even though a cipher object is present.
        SecurePrefs.Configure(new Cifrador(), "");
        Assert.Throws<InvalidOperationException>(() => DataFiles.Nivel.Read());
        Assert.Equal("whatever is there", File.ReadAllText(save.File("nivel.vdl")));
        // The pattern would also match damaged, replaced and other copies that start with the
        // name, so a single hit means nothing was set aside.
        Assert.Single(Directory.GetFiles(save.Folder, "nivel.vdl*"));
    }

    [Fact]
    public void First_launch_keeps_files_of_an_earlier_install_aside()
    {
        using var save = new TestSaveData();
        var nivel = DataFiles.Nivel.Default();
        // Marks the old file as different from the default, where this level is closed, so the
        // last check can tell which of the two is in place.
        nivel.niveles[0].abierto = true;
        DataFiles.Nivel.Write(nivel);
        byte[] old = File.ReadAllBytes(save.File("nivel.vdl"));

        HeldClock.At(Moment);
        using (GameLog.Capture([]))
            DataFiles.WriteFirstLaunch();

        // The old file was readable, so its copy is named "replaced" and not "damaged". First
        // launch does not adopt it: the live file starts again from the default.
        Assert.Equal(old, File.ReadAllBytes(save.File("nivel.vdl.replaced-" + Stamp)));
        Assert.False(DataFiles.Nivel.Read().niveles[0].abierto);
    }
}
