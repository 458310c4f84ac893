using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The desktop window: opens it, reports its size, measures frames, applies the game's frame rate and the
/// borderless fullscreen (F11 or the game's wish). Escape reaches the game (it is the back key).
/// </summary>
public sealed class RaylibWindow : IHostWindow
{
    public const string Title = "Vardel";

    private int _appliedFrameRate = int.MinValue;
    private bool _disposed;

    public RaylibWindow(int width, int height)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, Title);
        if (!Rl.IsWindowReady())
            throw new InvalidOperationException("Could not open a window: no display or no OpenGL 3.3. Use --headless to run without one.");
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(320, 180);
    }

    public bool closeRequested => Rl.WindowShouldClose();

    public float BeginFrame(Runtime runtime)
    {
        ApplyFrameRate(runtime);
        ApplyFullscreen(runtime);
        runtime.screen.width = Rl.GetScreenWidth();
        runtime.screen.height = Rl.GetScreenHeight();
        runtime.application.isFocused = Rl.IsWindowFocused();
        return Rl.GetFrameTime();
    }

    private void ApplyFrameRate(Runtime runtime)
    {
        var target = runtime.time.targetFrameRate;
        if (target == _appliedFrameRate) return;
        Rl.SetTargetFPS(Math.Max(0, target)); // 0 or less: as fast as possible
        _appliedFrameRate = target;
    }

    /// <summary>F11 flips the wish; the game may also set <see cref="Screen.fullScreen"/> itself.</summary>
    private static void ApplyFullscreen(Runtime runtime)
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
        Rl.CloseWindow();
    }
}
