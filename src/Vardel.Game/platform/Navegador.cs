using System.Diagnostics;

namespace Vardel.Game.Platform;

/// <summary>
/// Opens a web page in the desktop's browser. Only http and https addresses go out, and the address is one
/// argument of the opener, never text for a shell, so a setting cannot run anything.
/// </summary>
public static class Navegador
{
    public static bool EsDireccionWeb(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    public static void Abrir(string url)
    {
        if (!EsDireccionWeb(url))
        {
            GameLog.Line($"Not a web address, not opened: {url}");
            return;
        }
        var inicio = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) inicio.ArgumentList.Add(url);
        try
        {
            using var proceso = Process.Start(inicio);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            GameLog.Line($"No browser to open {url}: {e.Message}");
        }
    }
}
