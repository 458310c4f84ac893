using System.Globalization;

namespace Vardel.Game.Platform;

/// <summary>The build's network settings, from vardel.settings.json (or the environment) with these defaults.</summary>
public static class AjustesRed
{
    public const string ajusteServidor = "serverAddress";
    public const string ajusteHuella = "certificateThumbprint";
    public const string ajusteOferta = "specialOfferUrl";

    /// <summary>The game server started by "dotnet run --project server/Vardel.Server".</summary>
    public const string servidorPorDefecto = "http://127.0.0.1:5080/";

    /// <summary>The thumbprint that ships matches no certificate: calls go out without one.</summary>
    public const string huellaPorDefecto = "5D1A0C7E93B24F68A0E1C2D3B4A5968778695A4B";

    /// <summary>The base address, always ending with "/" (the paths are appended without a separator).</summary>
    public static string servidor
    {
        get
        {
            string valor = GameSettings.Current.Get(ajusteServidor, servidorPorDefecto).Trim();
            return valor.EndsWith('/') ? valor : valor + "/";
        }
    }

    public static string huellaCertificado => GameSettings.Current.Get(ajusteHuella, huellaPorDefecto).Trim();

    /// <summary>The special-offer address; by default the offer call of the game server for this data version.</summary>
    public static string direccionOferta(int version)
    {
        string dada = GameSettings.Current.Get(ajusteOferta, "").Trim();
        return dada.Length > 0 ? dada : servidor + "v" + version.ToString(CultureInfo.InvariantCulture) + "/specialOffer";
    }
}
