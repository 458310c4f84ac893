using System.Globalization;

namespace Vardel.Engine;

/// <summary>Where one frame's time went, and what it drew and allocated.</summary>
public struct FrameStats
{
    public int frame;
    /// <summary>The whole step: update, UI layout, drawing and handing the picture to the window.</summary>
    public double frameMs;
    /// <summary>The runtime's tick (input, rules, physics, animation) and feeding the audio device.</summary>
    public double updateMs;
    /// <summary>Culling, sorting and submitting the 3D meshes, sprites and particles.</summary>
    public double submitMs;
    /// <summary>Laying out the UI and drawing it.</summary>
    public double uiMs;
    /// <summary>Blitting the frame to the window and swapping (waits for the frame rate cap when one is set).</summary>
    public double presentMs;
    /// <summary>Meshes drawn after culling.</summary>
    public int drawCalls;
    /// <summary>Triangles of the meshes drawn.</summary>
    public long triangles;
    /// <summary>Managed bytes the main thread allocated during the step.</summary>
    public long bytesAllocated;

    public const string CsvHeader = "frame,frame_ms,update_ms,submit_ms,ui_ms,present_ms,draw_calls,triangles,bytes_allocated";

    public readonly string ToCsv() => string.Create(CultureInfo.InvariantCulture,
        $"{frame},{frameMs:0.###},{updateMs:0.###},{submitMs:0.###},{uiMs:0.###},{presentMs:0.###},{drawCalls},{triangles},{bytesAllocated}");

    /// <summary>The overlay's lines (F3).</summary>
    public readonly string ToOverlay() => string.Create(CultureInfo.InvariantCulture,
        $"frame {frameMs:0.00} ms  ({1000.0 / Math.Max(frameMs, 0.001):0} fps)\nupdate {updateMs:0.00}  3D {submitMs:0.00}  UI {uiMs:0.00}  present {presentMs:0.00} ms\n{drawCalls} draws  {triangles:N0} triangles  {bytesAllocated} B allocated");
}

/// <summary>What a renderer measured of the frame it drew last.</summary>
public struct RenderStats
{
    public double submitMs, uiMs, presentMs;
    public int drawCalls;
    public long triangles;
}

/// <summary>Writes one CSV line per frame (<c>--frame-stats FILE</c>).</summary>
public sealed class FrameStatsWriter : IDisposable
{
    private readonly TextWriter _output;

    public FrameStatsWriter(TextWriter output)
    {
        _output = output;
        _output.WriteLine(FrameStats.CsvHeader);
    }

    public void Write(in FrameStats stats) => _output.WriteLine(stats.ToCsv());

    public void Dispose() => _output.Dispose();
}
