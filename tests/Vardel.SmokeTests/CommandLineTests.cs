/*
 * Runs the executable as a separate process through VardelProcess and judges it by exit code and
 * output alone. The tests expect code 2 for a command line that is refused, 1 for a data folder
 * that cannot be used, and 0 for success. Tests that need files use a uniquely named temporary
 * folder, which Dispose removes afterwards.
 */
namespace Vardel.SmokeTests;

/// <summary>The executable's command line, run for real without a window.</summary>
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(1);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vardel-cli-{Guid.NewGuid():N}");

    /// <summary>
    /// Tests that never use the folder leave nothing there, and deleting a missing directory would
    /// throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The first string of a row only labels failures; the rest become the arguments, so "zero
    /// frames" runs with --frames 0.
    /// </summary>
    [Theory]
    [InlineData("an unknown option", "--fly")]
    [InlineData("a stray word", "HomeNew")]
    [InlineData("frames that are not a number", "--frames", "many")]
    [InlineData("zero frames", "--frames", "0")]
    [InlineData("an option without its value", "--seed")]
    [InlineData("a seed that is not a whole number", "--seed", "1.5")]
    [InlineData("a screenshot that is not a PNG", "--frames", "3", "--screenshot", "shot.jpg")]
    [InlineData("a screenshot without a window", "--headless", "--frames", "3", "--screenshot", "shot.png")]
    [InlineData("a headless run with no end", "--headless")]
    [InlineData("an option given twice", "--frames", "3", "--frames", "4")]
    public async Task BadCommandLinesExitWithCodeTwoAndSayWhy(string why, params string[] args)
    {
        var r = await VardelProcess.RunHeadless(args, Timeout);
        // Assert.True is used for its message, which names the failing row and shows what the
        // process printed.
        Assert.True(r.exitCode == 2, $"{why}: exit code {r.exitCode}\n{r.output}");
        Assert.Contains("Vardel:", r.output);
    }

    [Fact]
    public async Task AnUnknownSceneListsTheScenes()
    {
        // The options are otherwise valid, so the code 2 can only come from the scene name.
        var r = await VardelProcess.RunHeadless(["--headless", "--frames", "3", "--scene", "Luna"], Timeout);
        Assert.Equal(2, r.exitCode);
        Assert.Contains("\"Luna\"", r.output);
        Assert.Contains("HomeNew", r.output);
        Assert.Contains("Huevo", r.output);
    }

    [Fact]
    public async Task HelpListsTheOptionsAndScenes()
    {
        var r = await VardelProcess.RunHeadless(["--help"], Timeout);
        Assert.Equal(0, r.exitCode);
        foreach (var option in new[] { "--data-dir", "--headless", "--frames", "--screenshot", "--scene", "--seed" })
            Assert.Contains(option, r.output);
        Assert.Contains("Scenes: HomeNew", r.output);
    }

    [Fact]
    public async Task AHeadlessRunUsesTheGivenDataFolder()
    {
        // The folder does not exist yet, so the run has to create it before it can write the log
        // there. A frame count is needed because a headless run with no end is refused.
        var r = await VardelProcess.RunHeadless(["--headless", "--frames", "120", "--seed", "5", "--data-dir", _dir], Timeout);
        Assert.True(r.exitCode == 0, r.output);
        Assert.DoesNotContain("exception", r.output, StringComparison.OrdinalIgnoreCase);
        Assert.True(File.Exists(Path.Combine(_dir, "vardel.log")), "the log file belongs in the data folder");
    }

    [Fact]
    public async Task ADataFolderThatCannotBeMadeStopsTheRunWithCodeOne()
    {
        // A plain file sits where the data folder should be, so no directory can be made at that
        // path. The command line itself is well formed, hence code 1 and not 2.
        Directory.CreateDirectory(_dir);
        var blocker = Path.Combine(_dir, "a-file");
        await File.WriteAllTextAsync(blocker, "not a folder");
        var r = await VardelProcess.RunHeadless(["--headless", "--frames", "3", "--data-dir", blocker], Timeout);
        Assert.True(r.exitCode == 1, r.output);
        Assert.Contains("is a file", r.output);
    }

    [Fact]
    public async Task TheDataCommandReadsTheDataFolder()
    {
        // An empty folder, with no save in it, must count as healthy for the data command.
        Directory.CreateDirectory(_dir);
        var r = await VardelProcess.RunHeadless(["data", "--data-dir", _dir], Timeout);
        Assert.True(r.exitCode == 0, r.output);
    }
}
