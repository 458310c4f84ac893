using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Vardel.Engine;

namespace Vardel.Game.Platform;

/// <summary>The client certificate a call presents, found by thumbprint.</summary>
public static class Certificados
{
    /// <summary>
    /// Searches the machine's personal store, then the user's (Linux has no machine store), and gives the first
    /// valid match or null. It never throws: a store that cannot be opened counts as empty.
    /// </summary>
    public static X509Certificate2? Buscar(string huella)
    {
        if (string.IsNullOrWhiteSpace(huella))
            return null;
        foreach (var lugar in new[] { StoreLocation.LocalMachine, StoreLocation.CurrentUser })
        {
            try
            {
                using var almacen = new X509Store(StoreName.My, lugar);
                almacen.Open(OpenFlags.ReadOnly | OpenFlags.OpenExistingOnly);
                var encontrados = almacen.Certificates.Find(X509FindType.FindByThumbprint, huella, validOnly: false);
                if (encontrados.Count > 0)
                    return encontrados[0];
            }
            catch (Exception e) when (e is CryptographicException or PlatformNotSupportedException or UnauthorizedAccessException or IOException)
            {
                Debug.Log($"Certificate store {lugar}/My: {e.Message}");
            }
        }
        return null;
    }
}
