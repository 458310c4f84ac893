namespace Vardel.Engine;

/// <summary>
/// The ears of the scene. The master volume and the global pause are class-wide values of the current world, so
/// they hold across scene changes; the component itself only marks where the listener is.
/// </summary>
public sealed class AudioListener : Component
{
    private static AudioSystem S => Runtime.Require().audio;

    /// <summary>Master volume, 0..1, over every source.</summary>
    public static float volume
    {
        get => S.masterVolume;
        set => S.masterVolume = value;
    }

    /// <summary>While set, no source advances and nothing is heard.</summary>
    public static bool pause
    {
        get => S.paused;
        set => S.paused = value;
    }
}
