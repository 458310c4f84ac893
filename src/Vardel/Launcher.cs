using Vardel.Engine;
using Vardel.Engine.Raylib;
using Vardel.Game.Platform;
using Vardel.Game.Scenes;

namespace Vardel;

/// <summary>Turns the command line into a run: save data, scenes, then the window or the headless loop.</summary>
internal static class Launcher
{
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadCommandLine = 2;
    public const int GameCodeErrors = 3;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length > 0 && args[0] == "data")
            return DataCommand.Run(args[1..], output, error);

        if (!LaunchOptions.TryParse(args, out var options, out var problem))
        {
            error.WriteLine($"Vardel: {problem}.");
            error.WriteLine("Run with --help to see the options.");
            return BadCommandLine;
        }

        var runtime = new Runtime(options.seed ?? Environment.TickCount);
        GameScenes.Register(runtime.scenes);
        if (options.help)
        {
            output.WriteLine(LaunchOptions.Usage(runtime.scenes.names));
            return Ok;
        }
        var scene = options.scene ?? GameScenes.First;
        if (!runtime.scenes.IsRegistered(scene))
        {
            error.WriteLine($"Vardel: there is no scene \"{scene}\". Scenes: {string.Join(", ", runtime.scenes.names)}.");
            return BadCommandLine;
        }

        string dataFolder;
        try
        {
            dataFolder = DataFolder.Resolve(options.dataDir);
            Directory.CreateDirectory(dataFolder);
            SaveData.Open(dataFolder);
        }
        catch (Exception e)
        {
            // A folder that cannot be made or a store that cannot be opened (unwritable, damaged): say so and stop
            // before anything is played that could not be saved.
            error.WriteLine($"Vardel: the data folder cannot be used: {e.Message}");
            return Failed;
        }

        // Engine lines go to the game log (standard error and the log file in the data folder).
        Debug.writeToStandardError = false;
        Debug.AddSink(GameLog.Line);
        try
        {
            runtime.application.persistentDataPath = dataFolder;
            var status = options.headless ? RunHeadless(runtime, scene, options) : RunWindow(runtime, scene, options, dataFolder);
            if (status != Ok) return status;
        }
        catch (Exception e)
        {
            GameLog.Line($"Vardel stopped: {e}");
            return Failed;
        }
        finally
        {
            Debug.RemoveSink(GameLog.Line);
            Debug.writeToStandardError = true;
            SaveData.Close();
        }

        if (runtime.exceptionCount > 0)
        {
            error.WriteLine($"Vardel: game code raised {runtime.exceptionCount} error(s) during the run; they are in the log.");
            if (options.frames is not null) return GameCodeErrors;
        }
        return Ok;
    }

    private static int RunHeadless(Runtime runtime, string scene, LaunchOptions options)
    {
        var host = new HeadlessHost(runtime);
        runtime.scenes.LoadNow(scene);
        host.Run(options.frames!.Value);
        return Ok;
    }

    private static int RunWindow(Runtime runtime, string scene, LaunchOptions options, string dataFolder)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var host = new RaylibHost(runtime, assets, dataFolder);
        runtime.scenes.LoadNow(scene);
        host.Run(options.frames);
        if (options.screenshot is not null && !host.SaveScreenshot(options.screenshot)) return Failed;
        return Ok;
    }
}
