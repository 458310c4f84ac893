using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// Runs a runtime in a desktop window: each frame it reports the window size to the runtime, ticks it with
/// the measured frame time (the runtime clamps spikes), and draws. Escape reaches the game (it is the back
/// key); F11 toggles borderless fullscreen; closing the window ends the loop. Dispose unloads everything.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Vardel";

    private readonly RaylibRenderer _renderer;
    private readonly RaylibFonts _fonts;
    private readonly IAudioDevice? _audio;
    private int _appliedFrameRate = int.MinValue;
    private bool _disposed;

    public Runtime runtime { get; }
    public RaylibFonts fonts => _fonts;
    public RaylibRenderer renderer => _renderer;
    /// <summary>Frames run so far.</summary>
    public int frames { get; private set; }
    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    public bool closing => Rl.WindowShouldClose() || runtime.application.quitRequested;

    /// <summary>Opens the window and loads the font, shaders and input device.</summary>
    /// <param name="assetsFolder">Folder holding fonts/ (the executable's assets folder).</param>
    /// <param name="runtime">The engine world the window drives.</param>
    /// <param name="dataFolder">The player's data folder, where optional gamepad mappings may live.</param>
    /// <param name="width">Window width at start, in pixels.</param>
    /// <param name="height">Window height at start, in pixels.</param>
    public RaylibHost(Runtime runtime, string assetsFolder, string? dataFolder = null, int width = DefaultWidth, int height = DefaultHeight)
    {
        this.runtime = runtime;
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, Title);
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("Could not open a window: no display or no OpenGL 3.3. Use --headless to run without one.");
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
        try
        {
            _fonts = RaylibFonts.Load(assetsFolder);
            _renderer = new RaylibRenderer(_fonts);
        }
        catch
        {
            Rl.CloseWindow();
            throw;
        }
        RaylibInputDevice.LoadGamepadMappings(dataFolder);
        runtime.input.device = new RaylibInputDevice();
        runtime.ui.textMeasurer = _fonts;
        // Null where no output opens (one log line): the game then runs silent and sources still keep time.
        _audio = RaylibAudioDevice.TryOpen();
        runtime.audio.device = _audio;
        runtime.screen.width = Rl.GetScreenWidth();
        runtime.screen.height = Rl.GetScreenHeight();
    }

    /// <summary>Runs one frame; false (and nothing run) once the window is closing.</summary>
    public bool Step()
    {
        if (closing) return false;
        ApplyFrameRate();
        ApplyFullscreen();
        runtime.screen.width = Rl.GetScreenWidth();
        runtime.screen.height = Rl.GetScreenHeight();
        runtime.Tick(Rl.GetFrameTime());
        _audio?.Update();
        _renderer.Render(runtime, runtime.ui.BuildDrawLists(), runtime.screen.width, runtime.screen.height);
        frames++;
        return true;
    }

    /// <summary>Runs until the window closes, the game quits, or <paramref name="maxFrames"/> frames have run.</summary>
    public void Run(int? maxFrames = null)
    {
        while (maxFrames is null || frames < maxFrames)
            if (!Step()) break;
    }

    public bool SaveScreenshot(string path) => _renderer.SaveScreenshot(path);

    private void ApplyFrameRate()
    {
        var target = runtime.time.targetFrameRate;
        if (target == _appliedFrameRate) return;
        Rl.SetTargetFPS(Math.Max(0, target)); // 0 or less: as fast as possible
        _appliedFrameRate = target;
    }

    /// <summary>F11 flips the wish; the game may also set <see cref="Screen.fullScreen"/> itself.</summary>
    private void ApplyFullscreen()
    {
        var now = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var wanted = runtime.screen.fullScreen;
        if (Rl.IsKeyPressed(KeyboardKey.F11)) wanted = !now;
        if (wanted != now) Rl.ToggleBorderlessWindowed();
        runtime.screen.fullScreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (runtime.input.device is RaylibInputDevice) runtime.input.device = null;
        if (runtime.ui.textMeasurer == _fonts) runtime.ui.textMeasurer = new ApproximateTextMeasurer();
        if (runtime.audio.device == _audio) runtime.audio.device = null;
        _audio?.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        Rl.CloseWindow();
    }
}
