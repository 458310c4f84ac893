using Vardel.Engine;
using Vardel.Engine.Raylib;
using Vardel.Game.Content.Sonido;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Scenes;

namespace Vardel;

/// <summary>Turns the command line into a run: settings, save data, scenes, then the window or the headless loop.</summary>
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

        InputReplay? replay = null;
        if (options.replay is not null)
        {
            if (!TryLoadReplay(options, error, out replay, out options)) return BadCommandLine;
        }
        var seed = options.seed ?? Environment.TickCount;
        var runtime = new Runtime(seed);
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

        // Everything that can be found wrong before the first frame is one line and exit code 1, never a trace.
        GameSettings settings;
        try
        {
            settings = GameSettings.Current;
        }
        catch (Exception e) when (e is InvalidDataException or InvalidOperationException or IOException)
        {
            error.WriteLine("Vardel: " + e.Message);
            return Failed;
        }
        if (options.screenshot is not null && ScreenshotProblem(options.screenshot) is { } cannot)
        {
            error.WriteLine($"Vardel: the screenshot file {Path.GetFullPath(options.screenshot)} cannot be written ({cannot}). Give a path in a folder that exists and can be written.");
            return Failed;
        }

        string playerFolder = DataFolder.Resolve(options.dataDir);
        // Developer views change coins, fuel and tasks to reach their screen: they get a copy of the save.
        using var copy = GameScenes.IsDeveloperView(scene) ? SaveDataCopy.Of(playerFolder) : null;
        string dataFolder = copy?.Folder ?? playerFolder;
        // Before the store is opened or anything repaired: with the wrong password nothing may change.
        if (!SavedDataPassword.Matches(dataFolder, settings.ApplicationPassword))
        {
            error.WriteLine("Vardel: " + SavedDataPassword.MismatchMessage(dataFolder, settings));
            return Failed;
        }
        try
        {
            SaveData.Open(dataFolder);
        }
        catch (SaveDataException e)
        {
            error.WriteLine("Vardel: " + e.Message);
            GameLog.FileOnly("Start-up stopped: " + e);
            return Failed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            error.WriteLine($"Vardel: the data folder {dataFolder} cannot be used ({e.Message}). Start with --data-dir pointing at a folder that can be written.");
            GameLog.FileOnly("Start-up stopped: " + e);
            SaveData.Close();
            return Failed;
        }
        if (copy is not null)
            GameLog.Line($"Developer view {scene}: running on a copy of the save data in {dataFolder}; the player's own is left alone.");

        // Engine lines go to the game log (standard error and the log file in the data folder).
        Debug.writeToStandardError = false;
        Debug.AddSink(GameLog.Line);
        SaveDataException? stopped = null;
        void WatchSaveData(Exception e, string where)
        {
            // Save data that cannot be used stops the game; a write that failed in play was told as a notice, and
            // the game goes on with the old save. At the first frames it is the start that failed.
            if (Find(e) is not { } found)
                return;
            if (found is SaveFailedException && runtime.time.frameCount > 1)
                return;
            stopped ??= found;
            runtime.application.Quit();
        }
        runtime.ExceptionCaught += WatchSaveData;
        runtime.scenes.SceneLoaded += DrainWrites;
        try
        {
            runtime.application.persistentDataPath = dataFolder;
            runtime.application.systemLanguage = IdiomaSistema.Detectar();
            runtime.application.openUrl = Navegador.Abrir;
            runtime.MakeCurrent();
            AjustesJugador.Aplicar();
            var input = new InputRecordingSetup(options, replay, seed, scene);
            var status = options.headless ? RunHeadless(runtime, scene, options, input) : RunWindow(runtime, scene, options, dataFolder, input, error);
            if (stopped is not null)
            {
                error.WriteLine("Vardel: " + stopped.Message);
                return Failed;
            }
            if (status != Ok) return status;
        }
        catch (Exception e)
        {
            error.WriteLine($"Vardel stopped: {e.Message} (the details are in {GameLog.FilePath ?? "the log"}).");
            GameLog.FileOnly($"Vardel stopped: {e}");
            return Failed;
        }
        finally
        {
            runtime.ExceptionCaught -= WatchSaveData;
            runtime.scenes.SceneLoaded -= DrainWrites;
            DataFileWriter.Drain();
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

    // A scene change is where the game may wait for the disk: the run's writes land and the store is checkpointed.
    private static void DrainWrites(string scene)
    {
        DataFileWriter.Drain();
        SaveData.Preferences.Checkpoint();
    }

    private static SaveDataException? Find(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
            if (x is SaveDataException found)
                return found;
        return null;
    }

    /// <summary>Null when a picture can be written at <paramref name="path"/>; otherwise why not.</summary>
    private static string? ScreenshotProblem(string path)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return "it is a folder";
        string? folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
            return $"the folder {folder} does not exist";
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
                File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static int RunHeadless(Runtime runtime, string scene, LaunchOptions options, InputRecordingSetup input)
    {
        using var host = new HeadlessHost(runtime);
        using var inputRecording = input.Attach(host);
        using var stats = FrameStatsFile(host, options);
        using var recording = Recording(runtime, options);
        // A headless run goes faster than the clock: the recording waits for the music so it has what a player hears.
        if (recording is not null)
            Task.WaitAll(Enum.GetValues<Pista>().Select(PistasMusica.Tarea).ToArray());
        runtime.audio.device = recording;
        try
        {
            runtime.scenes.LoadNow(scene);
            host.Run(options.frames!.Value);
        }
        finally
        {
            runtime.audio.device = null;
        }
        return Ok;
    }

    /// <summary>The mixer writing to the <c>--audio-out</c> file on the game's clock, or null to leave sound as it is.</summary>
    private static AudioMixer? Recording(Runtime runtime, LaunchOptions options)
    {
        if (options.audioOut is null) return null;
        var output = new WavMixOutput(options.audioOut, () => runtime.time.unscaledDeltaTime);
        GameLog.Line($"Audio: writing the mix to {output.path}");
        return new AudioMixer(output);
    }

    private static int RunWindow(Runtime runtime, string scene, LaunchOptions options, string dataFolder, InputRecordingSetup input, TextWriter error)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var (width, height) = options.size ?? (RaylibHost.DefaultWidth, RaylibHost.DefaultHeight);
        using var host = new RaylibHost(runtime, assets, dataFolder, width, height, audio: Recording(runtime, options));
        host.renderer.drawChangedPartsOnly = !options.wholeFrames;
        using var inputRecording = input.Attach(host);
        using var stats = FrameStatsFile(host, options);
        // The window's X connection gone (its program killed from outside): what is saved stays saved.
        RaylibHost.connectionLost = SaveData.Close;
        runtime.scenes.LoadNow(scene);
        host.Run(options.frames);
        if (options.screenshot is not null && !host.SaveScreenshot(options.screenshot))
        {
            error.WriteLine($"Vardel: the screenshot {options.screenshot} could not be written.");
            return Failed;
        }
        return Ok;
    }

    /// <summary>The <c>--frame-stats</c> file, one line per frame, or null when not asked for.</summary>
    private static FrameStatsWriter? FrameStatsFile(Host host, LaunchOptions options)
    {
        if (options.frameStats is null) return null;
        var writer = new FrameStatsWriter(new StreamWriter(options.frameStats));
        host.statsDone += s => writer.Write(s);
        return writer;
    }

    /// <summary>Reads --replay's file; its seed and scene become the run's (a different one asked for is refused).</summary>
    private static bool TryLoadReplay(LaunchOptions asked, TextWriter error, out InputReplay? replay, out LaunchOptions options)
    {
        options = asked;
        replay = null;
        try
        {
            using var reader = File.OpenText(asked.replay!);
            replay = InputReplay.Load(reader);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            error.WriteLine($"Vardel: cannot replay {asked.replay}: {e.Message}");
            return false;
        }
        var h = replay.header;
        if (asked.seed is { } seed && seed != h.seed || asked.scene is { } scene && scene != h.scene)
        {
            error.WriteLine($"Vardel: {asked.replay} was recorded with --seed {h.seed} --scene {h.scene}; a replay keeps both.");
            return false;
        }
        options = asked with { seed = h.seed, scene = h.scene, frames = asked.frames ?? replay.frameCount };
        return true;
    }
}
