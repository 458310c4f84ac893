using System.Diagnostics;

namespace Vardel.Engine;

/// <summary>
/// The frame loop every host shares: the window (or its headless stand-in) reports the screen and measures the
/// frame, the runtime ticks, audio is fed, and the renderer draws the frame's UI lists and meshes. The window
/// and the headless host differ only in their parts.
/// </summary>
public abstract class Host : IDisposable
{
    private bool _disposed;

    public Runtime runtime { get; }
    public IHostWindow window { get; }
    public IFrameRenderer renderer { get; }
    /// <summary>Frames run so far by this host.</summary>
    public int frames { get; private set; }
    /// <summary>Builds the UI draw lists and draws after each frame (off for pure logic benchmarks).</summary>
    public bool buildDrawLists = true;
    /// <summary>When set, decides each frame's duration and screen instead of the window (a replayed recording).</summary>
    public IFrameOverride? frameOverride;
    /// <summary>Called after each frame with its number and duration (recordings).</summary>
    public Action<int, float>? frameDone;
    /// <summary>Where the last frame's time went.</summary>
    public FrameStats lastFrame { get; private set; }
    /// <summary>Called after each frame with its statistics (<c>--frame-stats</c>).</summary>
    public Action<FrameStats>? statsDone;
    /// <summary>The frame statistics drawn over the picture; F3 switches it.</summary>
    public bool statsOverlay;

    protected Host(Runtime runtime, IHostWindow window, IFrameRenderer renderer)
    {
        this.runtime = runtime;
        this.window = window;
        this.renderer = renderer;
    }

    /// <summary>True once the window is closing or the game asked to quit.</summary>
    public bool closing => window.closeRequested || runtime.application.quitRequested;

    /// <summary>Runs one frame; false (and nothing run) once the host is closing.</summary>
    public bool Step()
    {
        if (closing) return false;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        var measured = window.BeginFrame(runtime);
        var seconds = frameOverride?.FrameSeconds(frames + 1, runtime, measured) ?? measured;
        runtime.Tick(seconds);
        runtime.audio.device?.Update();
        var updated = Stopwatch.GetTimestamp();
        if (runtime.input.GetKeyDown(KeyCode.F3)) statsOverlay = !statsOverlay;
        double layoutMs = 0;
        RenderStats drawn = default;
        if (buildDrawLists)
        {
            var lists = runtime.ui.BuildDrawLists();
            layoutMs = Stopwatch.GetElapsedTime(updated).TotalMilliseconds;
            renderer.overlay = statsOverlay ? lastFrame.ToOverlay() : null;
            renderer.Render(runtime, lists, runtime.screen.width, runtime.screen.height);
            drawn = renderer.lastStats;
        }
        frames++;
        lastFrame = new FrameStats
        {
            frame = frames,
            frameMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds,
            updateMs = Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
            submitMs = drawn.submitMs,
            uiMs = layoutMs + drawn.uiMs,
            presentMs = drawn.presentMs,
            drawCalls = drawn.drawCalls,
            triangles = drawn.triangles,
            bytesAllocated = GC.GetAllocatedBytesForCurrentThread() - bytesBefore,
        };
        frameDone?.Invoke(frames, seconds);
        statsDone?.Invoke(lastFrame);
        return true;
    }

    /// <summary>Runs until the host closes or <paramref name="maxFrames"/> frames have run; returns how many ran.</summary>
    public int Run(int? maxFrames = null)
    {
        if (maxFrames < 0) throw new ArgumentOutOfRangeException(nameof(maxFrames));
        var ran = 0;
        while (maxFrames is null || ran < maxFrames)
        {
            if (!Step()) break;
            ran++;
        }
        return ran;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases the renderer, then the devices, and closes the window last.</summary>
    protected virtual void Dispose(bool disposing)
    {
        if (!disposing) return;
        renderer.Dispose();
        ReleaseDevices();
        window.Dispose();
    }

    /// <summary>Devices a host opened that need the window still open to be released.</summary>
    protected virtual void ReleaseDevices()
    {
    }
}

/// <summary>The platform side of a host: sets the screen and measures each frame.</summary>
public interface IHostWindow : IDisposable
{
    bool closeRequested { get; }

    /// <summary>
    /// Applies the runtime's wishes (frame rate, fullscreen), writes the screen size into the runtime, and returns
    /// the seconds the last frame took.
    /// </summary>
    float BeginFrame(Runtime runtime);
}

/// <summary>Draws a frame of a runtime (or, headless, prepares what would be drawn).</summary>
public interface IFrameRenderer : IDisposable
{
    void Render(Runtime runtime, IReadOnlyList<UiDrawList> ui, int width, int height);

    /// <summary>What the last <see cref="Render"/> measured.</summary>
    RenderStats lastStats { get; }

    /// <summary>Text drawn over the next frames (the statistics overlay), or null for none.</summary>
    string? overlay { set; }
}
