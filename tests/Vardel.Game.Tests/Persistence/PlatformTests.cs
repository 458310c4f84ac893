/*
 * Tests how the game finds its settings and data folder, and how it replaces files on disk. The
 * environment is passed in as a function, so the results do not depend on the variables of the
 * machine that runs the tests. Tests that touch the disk work in a TempFolder of their own, which
 * goes away when the test ends.
 */
using Vardel.Game.Platform;

namespace Vardel.Game.Tests.Persistence;

/// <summary>
/// Settings are looked up in this order: the overrides given to Load, then the environment, then
/// the file, then the built-in value.
/// </summary>
public class GameSettingsTests
{
    /// <summary>
    /// Stands in for the process environment. For an unknown name FirstOrDefault returns the
    /// default tuple, whose Value is null, and that is how an unset variable looks to Load.
    /// </summary>
    private static Func<string, string?> Env(params (string Name, string Value)[] vars) =>
        name => vars.FirstOrDefault(v => v.Name == name).Value;

    [Fact]
    public void The_built_in_password_is_17_lower_case_letters_and_digits()
    {
        Assert.Matches("^[a-z0-9]{17}$", GameSettings.DefaultApplicationPassword);
        using var folder = new TempFolder();
        // With an empty folder, no overrides and no variables, only the built-in value is left.
        // FilePath stays null because no file was read.
        var settings = GameSettings.Load(folder.Path, null, Env());
        Assert.Equal(GameSettings.DefaultApplicationPassword, settings.ApplicationPassword);
        Assert.Null(settings.FilePath);
    }

    [Fact]
    public void The_file_overrides_the_built_in_value_and_the_environment_and_overrides_win_over_the_file()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(GameSettings.FileName), """{"applicationPassword":"fromfile123456789","version":12}""");

        var fromFile = GameSettings.Load(folder.Path, null, Env());
        Assert.Equal("fromfile123456789", fromFile.ApplicationPassword);
        // The version is a number in the file, but Get hands it out as text. The second argument
        // is returned only when the name is absent, as the next line shows.
        Assert.Equal("12", fromFile.Get("version", "1"));
        Assert.Equal("x", fromFile.Get("absent", "x"));

        var fromEnv = GameSettings.Load(folder.Path, null, Env(("VARDEL_APPLICATION_PASSWORD", "fromenv1234567890")));
        Assert.Equal("fromenv1234567890", fromEnv.ApplicationPassword);

        // All three sources are set at once here, so this proves the full order and not just
        // override against file.
        var given = GameSettings.Load(folder.Path, new Dictionary<string, string> { ["applicationPassword"] = "given" },
            Env(("VARDEL_APPLICATION_PASSWORD", "fromenv1234567890")));
        Assert.Equal("given", given.ApplicationPassword);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("""{"applicationPassword":{"a":1}}""")]
    [InlineData("""{"applicationPassword":""}""")]
    public void A_broken_settings_file_stops_the_start_with_a_clear_message(string content)
    {
        // The four contents fail at different depths: text that does not parse, a root that is not
        // an object, a value that is an object, and an empty password. None of them may fall back
        // silently to the built-in password.
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(GameSettings.FileName), content);
        // ThrowsAny also accepts derived exceptions; the next line then narrows the result to the
        // two types allowed.
        var e = Assert.ThrowsAny<Exception>(() => GameSettings.Load(folder.Path, null, Env()));
        Assert.True(e is InvalidDataException or InvalidOperationException, e.GetType().Name);
        // The message has to name either the file or the setting, so that the player knows where
        // to look.
        Assert.True(e.Message.Contains(GameSettings.FileName) || e.Message.Contains(GameSettings.ApplicationPasswordName), e.Message);
    }

    /// <summary>
    /// Each capital inside the name starts a new word: serverBaseAddress becomes
    /// SERVER_BASE_ADDRESS behind the VARDEL_ prefix.
    /// </summary>
    [Theory]
    [InlineData("applicationPassword", "VARDEL_APPLICATION_PASSWORD")]
    [InlineData("version", "VARDEL_VERSION")]
    [InlineData("serverBaseAddress", "VARDEL_SERVER_BASE_ADDRESS")]
    public void Environment_names_are_upper_snake_case(string name, string expected) =>
        Assert.Equal(expected, GameSettings.EnvironmentName(name));

    /// <summary>
    /// The test does not register the password with GameLog itself, so loading the settings must be
    /// enough to have it masked.
    /// </summary>
    [Fact]
    public void The_password_never_reaches_a_log_line_or_the_description()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(GameSettings.FileName), """{"applicationPassword":"secretopassword99"}""");
        var settings = GameSettings.Load(folder.Path, null, Env());
        var lines = new List<string>();
        using (GameLog.Capture(lines))
            GameLog.Line("configured with secretopassword99 by mistake");
        Assert.Equal("configured with *** by mistake", Assert.Single(lines));
        Assert.DoesNotContain("secretopassword99", settings.ToString());
    }
}

public class DataFolderTests
{
    /// <summary>
    /// XDG_DATA_HOME counts only when it is an absolute path. Null, empty and relative values all
    /// fall back to .local/share under HOME.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/ana", "/home/ana/.local/share/vardel")]
    [InlineData("/xdg/data", "/home/ana", "/xdg/data/vardel")]
    [InlineData("relative/xdg", "/home/ana", "/home/ana/.local/share/vardel")]
    [InlineData("", "/home/ana", "/home/ana/.local/share/vardel")]
    public void Linux_follows_XDG_DATA_HOME(string? xdg, string home, string expected)
    {
        string? Env(string name) => name switch { "XDG_DATA_HOME" => xdg, "HOME" => home, _ => null };
        Assert.Equal(expected, DataFolder.Resolve(null, Env, linux: true));
    }

    [Fact]
    public void The_data_dir_option_wins()
    {
        Assert.Equal("/tmp/elsewhere", DataFolder.Resolve("/tmp/elsewhere", _ => "/xdg", linux: true));
        // A relative option is resolved against the current directory, while an absolute one is
        // kept as it is. The XDG value is set in both cases and must be ignored.
        Assert.Equal(Path.GetFullPath("rel"), DataFolder.Resolve("rel", _ => "/xdg", linux: true));
    }
}

public class AtomicFileTests
{
    [Fact]
    public void Replaces_the_whole_file_and_leaves_nothing_else()
    {
        using var folder = new TempFolder();
        string path = folder.File("a.txt");
        // The longer text goes first on purpose: overwriting in place without truncating would
        // leave its tail behind "short".
        AtomicFile.WriteAllText(path, "a long first content that is longer");
        AtomicFile.WriteAllText(path, "short");
        Assert.Equal("short", File.ReadAllText(path));
        Assert.Equal(["a.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_failure_before_the_rename_keeps_the_old_content()
    {
        using var folder = new TempFolder();
        string path = folder.File("b.txt");
        AtomicFile.WriteAllText(path, "old");
        // The callback throws before the new content takes the place of the old. The exception
        // must reach the caller, not be swallowed.
        Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8, _ => throw new IOException("disk full")));
        Assert.Equal("old", File.ReadAllText(path));
        // The temporary file has to be removed on the failure path too, so only the old file is
        // left.
        Assert.Equal(["b.txt"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }
}
