using Vardel.Engine;

namespace Vardel.SmokeTests;

/// <summary>Writes a recording the executable can replay, as a player's own session would have left it.</summary>
public static class Recordings
{
    public const int Width = 1280, Height = 720;

    /// <summary>Plays <paramref name="script"/> for <paramref name="frames"/> headless frames into a recording at <paramref name="path"/>.</summary>
    public static string Write(string path, int seed, string scene, int frames, ScriptedInput script)
    {
        var host = new HeadlessHost(seed: seed);
        using var recorder = new InputRecorder(script, new StreamWriter(path),
            new RecordingHeader(seed, scene, Width, Height, new DateTime(2026, 12, 24, 18, 30, 0, DateTimeKind.Utc)));
        host.runtime.input.device = recorder;
        host.frameDone += (f, s) => recorder.EndFrame(f, s, Width, Height);
        host.Run(frames);
        return path;
    }
}
