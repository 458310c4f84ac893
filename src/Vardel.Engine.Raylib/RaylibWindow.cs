using System.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Vardel.Engine.Raylib;

/// <summary>
/// The desktop window: opens it, reports its size, measures frames, holds the game's frame rate, applies the
/// borderless fullscreen (F11 or the game's wish). Escape reaches the game (it is the back key).
/// </summary>
public sealed class RaylibWindow : IHostWindow
{
    public const string Title = "Vardel";

    private readonly FramePacer _pacer = new();
    private long _frameStarted;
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
        WaitForFrameRate(runtime.time.targetFrameRate);
        ApplyFullscreen(runtime);
        runtime.screen.width = Rl.GetScreenWidth();
        runtime.screen.height = Rl.GetScreenHeight();
        runtime.application.isFocused = Rl.IsWindowFocused();
        var now = Stopwatch.GetTimestamp();
        var seconds = _frameStarted == 0 ? 0f : (float)Stopwatch.GetElapsedTime(_frameStarted, now).TotalSeconds;
        _frameStarted = now;
        return seconds;
    }

    /// <summary>
    /// raylib's own cap waits a period after each frame's real start, so every late frame lowers the rate for good;
    /// the pacer's schedule makes it up. 0 or less: as fast as possible.
    /// </summary>
    private void WaitForFrameRate(int target)
    {
        var wait = _pacer.TicksToWait(target, Stopwatch.GetTimestamp(), Stopwatch.Frequency);
        // raylib's wait: a sleep, then a short spin for the last part, which a sleep overshoots.
        if (wait > 0) Rl.WaitTime((double)wait / Stopwatch.Frequency);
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
