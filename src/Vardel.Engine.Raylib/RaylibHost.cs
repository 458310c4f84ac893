namespace Vardel.Engine.Raylib;

/// <summary>
/// Runs a runtime in a desktop window: the shared frame loop of <see cref="Host"/> with the window, the GPU
/// renderer, the keyboard/mouse/gamepad and the sound card as its parts. Closing the window ends the loop;
/// Dispose unloads everything.
/// </summary>
public sealed class RaylibHost : Host
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = RaylibWindow.Title;

    private readonly RaylibFonts _fonts;
    private readonly IAudioDevice? _audio;

    public RaylibFonts fonts => _fonts;

    /// <summary>Runs if the X connection is lost (the process then ends at once, as a normal close): save here.</summary>
    public static Action? connectionLost
    {
        get => X11ErrorGuard.connectionLost;
        set => X11ErrorGuard.connectionLost = value;
    }
    public new RaylibRenderer renderer => (RaylibRenderer)base.renderer;

    /// <summary>Opens the window and loads the font, shaders and input device.</summary>
    /// <param name="runtime">The engine world the window drives.</param>
    /// <param name="assetsFolder">Folder holding fonts/ (the executable's assets folder).</param>
    /// <param name="dataFolder">The player's data folder, where optional gamepad mappings may live.</param>
    /// <param name="width">Window width at start, in pixels.</param>
    /// <param name="height">Window height at start, in pixels.</param>
    /// <param name="audio">Where the sound goes instead of the speakers (a recording); the host disposes it.</param>
    public RaylibHost(Runtime runtime, string assetsFolder, string? dataFolder = null, int width = DefaultWidth, int height = DefaultHeight,
        IAudioDevice? audio = null)
        : this(runtime, OpenParts(assetsFolder, width, height, out var fonts), fonts, dataFolder, audio)
    {
    }

    private RaylibHost(Runtime runtime, (RaylibWindow window, RaylibRenderer renderer) parts, RaylibFonts fonts, string? dataFolder,
        IAudioDevice? audio)
        : base(runtime, parts.window, parts.renderer)
    {
        _fonts = fonts;
        RaylibInputDevice.LoadGamepadMappings(dataFolder);
        runtime.input.device = new RaylibInputDevice();
        runtime.ui.textMeasurer = _fonts;
        // Null where no output opens (one log line): the game then runs silent and sources still keep time.
        _audio = audio ?? RaylibSpeakers.TryOpen();
        runtime.audio.device = _audio;
        window.BeginFrame(runtime);
    }

    private static (RaylibWindow, RaylibRenderer) OpenParts(string assetsFolder, int width, int height, out RaylibFonts fonts)
    {
        var window = new RaylibWindow(width, height);
        try
        {
            fonts = RaylibFonts.Load(assetsFolder);
            return (window, new RaylibRenderer(fonts));
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    public bool SaveScreenshot(string path) => renderer.SaveScreenshot(path);

    protected override void ReleaseDevices()
    {
        if (runtime.input.device is RaylibInputDevice device)
        {
            device.Dispose();
            runtime.input.device = null;
        }
        if (runtime.ui.textMeasurer == _fonts) runtime.ui.textMeasurer = new ApproximateTextMeasurer();
        if (runtime.audio.device == _audio) runtime.audio.device = null;
        _audio?.Dispose();
        _fonts.Dispose();
    }
}
