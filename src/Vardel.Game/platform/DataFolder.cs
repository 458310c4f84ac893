using System.Runtime.InteropServices;

namespace Vardel.Game.Platform;

/// <summary>Where the player's preferences, data files and log live.</summary>
public static class DataFolder
{
    public const string Name = "vardel";

    /// <summary>
    /// The data folder: <paramref name="overrideDir"/> when given (the --data-dir option), else
    /// $XDG_DATA_HOME/vardel or ~/.local/share/vardel on Linux, and the per-user application data folder elsewhere.
    /// The folder is not created here.
    /// </summary>
    public static string Resolve(string? overrideDir = null) =>
        Resolve(overrideDir, Environment.GetEnvironmentVariable, RuntimeInformation.IsOSPlatform(OSPlatform.Linux));

    internal static string Resolve(string? overrideDir, Func<string, string?> environment, bool linux)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir))
            return Path.GetFullPath(overrideDir);
        if (linux)
        {
            // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                return Path.Combine(xdg, Name);
            string home = environment("HOME") is { Length: > 0 } h
                ? h
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", Name);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Vardel");
    }
}
