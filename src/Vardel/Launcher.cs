using Vardel.Engine;
using Vardel.Engine.Raylib;
using Vardel.Game.Content.Sonido;
using Vardel.Game.HomeScreen;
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

        // The music takes a moment to make: it is made on worker threads while the first scene starts.
        PistasMusica.Preparar();

        // Engine lines go to the game log (standard error and the log file in the data folder).
        Debug.writeToStandardError = false;
        Debug.AddSink(GameLog.Line);
        try
        {
            runtime.application.persistentDataPath = dataFolder;
            runtime.application.systemLanguage = IdiomaSistema.Detectar();
            runtime.application.openUrl = Navegador.Abrir;
            runtime.MakeCurrent();
            AjustesJugador.Aplicar();
            var input = new InputRecordingSetup(options, replay, seed, scene);
            var status = options.headless ? RunHeadless(runtime, scene, options, input) : RunWindow(runtime, scene, options, dataFolder, input);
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

    private static int RunHeadless(Runtime runtime, string scene, LaunchOptions options, InputRecordingSetup input)
    {
        using var host = new HeadlessHost(runtime);
        using var inputRecording = input.Attach(host);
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

    private static int RunWindow(Runtime runtime, string scene, LaunchOptions options, string dataFolder, InputRecordingSetup input)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var host = new RaylibHost(runtime, assets, dataFolder, audio: Recording(runtime, options));
        using var inputRecording = input.Attach(host);
        runtime.scenes.LoadNow(scene);
        host.Run(options.frames);
        if (options.screenshot is not null && !host.SaveScreenshot(options.screenshot)) return Failed;
        return Ok;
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
