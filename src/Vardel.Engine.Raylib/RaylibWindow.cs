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
        // Once the window is up: an X error (the window destroyed by another program) must not end the process.
        X11ErrorGuard.Install();
    }

    /// <summary>The player closed the window, or it is gone (destroyed from outside).</summary>
    public bool closeRequested => Rl.WindowShouldClose() || X11ErrorGuard.windowLost;

    // Where the window was and how big, before it went borderless.
    private System.Numerics.Vector2 _windowedPosition;
    private int _windowedWidth, _windowedHeight;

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

    /// <summary>
    /// F11 flips the wish; the game may also set <see cref="Screen.fullScreen"/> itself. Leaving borderless puts the
    /// window back where it was and at the size it had, whatever the platform's toggle restores.
    /// </summary>
    private void ApplyFullscreen(Runtime runtime)
    {
        var now = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var wanted = runtime.screen.fullScreen;
        // Read from the game's input (last frame's), which keeps a tap that came and went between two polls.
        if (runtime.input.GetKeyDown(KeyCode.F11)) wanted = !now;
        if (wanted != now)
        {
            if (!now)
            {
                _windowedPosition = Rl.GetWindowPosition();
                _windowedWidth = Rl.GetScreenWidth();
                _windowedHeight = Rl.GetScreenHeight();
            }
            Rl.ToggleBorderlessWindowed();
            // A window manager may still resize the window as its frame comes back: hold the size a moment.
            _restoreFrames = now && _windowedWidth > 0 ? RestoreFrames : 0;
        }
        if (_restoreFrames > 0)
        {
            _restoreFrames--;
            if (Rl.GetScreenWidth() != _windowedWidth || Rl.GetScreenHeight() != _windowedHeight)
            {
                Rl.SetWindowSize(_windowedWidth, _windowedHeight);
                Rl.SetWindowPosition((int)_windowedPosition.X, (int)_windowedPosition.Y);
            }
        }
        runtime.screen.fullScreen = Rl.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    private const int RestoreFrames = 30;
    private int _restoreFrames;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Rl.CloseWindow();
    }
}
