/*
 * Checks the data command, which shows a save folder or exports it as plain JSON. Run calls it
 * in-process and collects the exit code and both outputs: 0 for success, 1 for missing or
 * undecryptable data, 2 for bad arguments. Fill writes through the static save facade, so a
 * TestSaveData must be open before it is called. The command itself finds the folder through
 * --data-dir and the password through Settings.
 */
using System.Text.Json;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

public class DataCommandTests
{
    /// <summary>
    /// The password comes in through the dictionary, so the folder can stay empty and the test
    /// needs no settings file.
    /// </summary>
    private static GameSettings Settings(TempFolder folder) =>
        GameSettings.Load(folder.Path, new Dictionary<string, string> { [GameSettings.ApplicationPasswordName] = TestSaveData.Password });

    private static (int Code, string Output, string Error) Run(GameSettings settings, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = DataCommand.Run(args, output, error, settings);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Fills the open save with one preference of each type plus "ajeno", which bypasses the facade
    /// and so is stored as text that is not Base64. WriteFirstLaunch then adds the data files.
    /// </summary>
    private static void Fill()
    {
        CifradorBase64.SetInt("monedas", 120);
        CifradorBase64.SetFloat("musica", 0.5f);
        CifradorBase64.SetString("nick", "Peña");
        SaveData.Preferences.Write("ajeno", "sin base64!");
        DataFiles.WriteFirstLaunch();
    }

    [Fact]
    public void Shows_every_preference_decoded_and_every_file_decrypted_and_indented()
    {
        using var save = new TestSaveData();
        using var settingsFolder = new TempFolder();
        Fill();
        // Deleted after Fill so that exactly one file is absent when the command runs.
        File.Delete(save.File("regalos.vdl"));

        var (code, output, error) = Run(Settings(settingsFolder), "--data-dir", save.Folder);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Contains("  monedas = 120\n", output);
        Assert.Contains("  musica = 0.5\n", output);
        Assert.Contains("  nick = Peña\n", output);
        Assert.Contains("  ajeno = (not Base64 text, raw: sin base64!)", output);
        // The files hold compact JSON, so the two-space indentation and the "\n" line ends are the
        // command's own work.
        Assert.Contains("config.vdl:\n{\n  \"lastCarSelected\": 0,\n  \"carStats\": [\n", output);
        Assert.Contains("\"nombreEsp\": \"Almendrón \"", output);
        Assert.Contains("regalos.vdl: missing", output);
        Assert.DoesNotContain(TestSaveData.Password, output);
        // Showing is read-only: the missing file stays missing.
        Assert.False(File.Exists(save.File("regalos.vdl")));
    }

    [Fact]
    public void Export_writes_plain_JSON_files_that_read_back()
    {
        using var save = new TestSaveData();
        using var settingsFolder = new TempFolder();
        using var target = new TempFolder();
        Fill();
        // This subfolder does not exist yet, so the export has to create it.
        string outDir = Path.Combine(target.Path, "export");

        var (code, output, error) = Run(Settings(settingsFolder), "--data-dir", save.Folder, "export", outDir);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        // Seven data files plus the preferences. Ordinal order keeps the comparison independent of
        // the machine's culture and of the order in which the file system lists names.
        Assert.Equal(
            new[] { "alcancias.json", "carroDolar.json", "config.json", "dif.json", "nivel.json", "preferences.json", "regalos.json", "retos.json" },
            Directory.GetFiles(outDir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(outDir, "preferences.json"))))
        {
            // Preferences are exported as JSON strings, numbers too: GetString would raise on a
            // bare 120.
            Assert.Equal("120", prefs.RootElement.GetProperty("monedas").GetString());
            Assert.Equal("Peña", prefs.RootElement.GetProperty("nick").GetString());
        }
        var config = DatosJson.Deserialize<ListCarsStats>(File.ReadAllText(Path.Combine(outDir, "config.json")))!;
        // Both sides go through the same serializer, so the records are compared by content and
        // the indentation of the export does not matter.
        Assert.Equal(DatosJson.Serialize(DataFiles.Config.Default()), DatosJson.Serialize(config));
        var dif = DatosJson.Deserialize<Dificultades>(File.ReadAllText(Path.Combine(outDir, "dif.json")))!;
        Assert.Equal(34, dif.dificultades.Count);
        Assert.Contains("wrote " + Path.Combine(outDir, "config.json"), output);
    }

    [Fact]
    public void A_file_that_does_not_decrypt_is_reported_as_a_failure_and_left_alone()
    {
        using var save = new TestSaveData();
        using var settingsFolder = new TempFolder();
        using var target = new TempFolder();
        Fill();
        // "roto" happens to be valid Base64 for 3 bytes, too few even for the IV, so it is
        // decryption and not decoding that fails.
        File.WriteAllText(save.File("nivel.vdl"), "roto");

        var shown = Run(Settings(settingsFolder), "--data-dir", save.Folder);
        Assert.Equal(1, shown.Code);
        Assert.Contains("nivel.vdl: does not decrypt", shown.Output);

        // Showing reports the bad file among the normal output, while exporting reports it on the
        // error output; both end with 1.
        var exported = Run(Settings(settingsFolder), "--data-dir", save.Folder, "export", target.Path);
        Assert.Equal(1, exported.Code);
        Assert.Contains("nivel.vdl does not decrypt", exported.Error);
        Assert.Contains("not exported", exported.Error);
        Assert.False(File.Exists(Path.Combine(target.Path, "nivel.json")));
        Assert.Equal("roto", File.ReadAllText(save.File("nivel.vdl")));
        // DataFiles would set a damaged file aside and write a default in its place. The command
        // must not go that way, since looking at a save may not change it.
        Assert.Empty(Directory.GetFiles(save.Folder, "*.damaged-*"));
    }

    /// <summary>
    /// Covers a missing target, an option without its value, unknown words and options, surplus
    /// arguments and repeated ones. The usage text goes to the error output, so the normal output
    /// stays empty for a script that reads it.
    /// </summary>
    [Theory]
    [InlineData("export")]
    [InlineData("export", "--data-dir")]
    [InlineData("--data-dir")]
    [InlineData("frobnicate")]
    [InlineData("export", "a", "b")]
    [InlineData("export", "a", "export", "b")]
    [InlineData("--data-dir", "x", "--data-dir", "y")]
    [InlineData("--verbose")]
    public void Bad_arguments_give_a_message_and_exit_code_2(params string[] args)
    {
        using var settingsFolder = new TempFolder();
        var (code, output, error) = Run(Settings(settingsFolder), args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("data: ", error);
        Assert.Contains("usage: data", error);
    }

    [Fact]
    public void A_folder_without_save_data_is_reported()
    {
        using var settingsFolder = new TempFolder();
        // A path that was never created. The arguments are well formed, so the code is 1 and not
        // 2, and the command must not create the folder by opening a store in it.
        string nowhere = Path.Combine(settingsFolder.Path, "nothing-here");
        var (code, _, error) = Run(Settings(settingsFolder), "--data-dir", nowhere);
        Assert.Equal(1, code);
        Assert.Contains("no save data", error);
        Assert.False(Directory.Exists(nowhere));
    }
}
