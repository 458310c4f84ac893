/*
 * Picks the SQLite folder: the configured path made absolute, else a folder under the user's data
 * root.
 */
namespace Vardel.Server.Hosting;

/// <summary>The server's own folder for its SQLite file: $XDG_DATA_HOME/vardel-server, else ~/.local/share/vardel-server.</summary>
public static class ServerDataFolder
{
    public static string Resolve(string? configured)
    {
        if (!string.IsNullOrWhiteSpace(configured)) return Path.GetFullPath(configured);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored. Create makes the fallback root if missing;
        // "vardel-server" itself is only named here.
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        return Path.Combine(root, "vardel-server");
    }
}
