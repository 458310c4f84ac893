using Vardel.Game.Platform;

namespace Vardel.Game.Ads;

/// <summary>The build's addresses and ad unit of the house-ads server, each a setting of its own.</summary>
public sealed record AjustesAnuncios(string ipDirection, string ipBackend, string idUnidad, bool fallar)
{
    public const string direccionNombre = "adsServerAddress";
    public const string imagenesNombre = "adsPictureAddress";
    public const string unidadNombre = "rewardedAdUnit";
    // Lets a tester see every video control fail cleanly without stopping the server.
    public const string fallarNombre = "rewardedAdsFail";

    public static readonly TimeSpan tiempoMaximo = TimeSpan.FromSeconds(15);

    public static AjustesAnuncios De(GameSettings ajustes) => new(
        ajustes.Get(direccionNombre, "http://127.0.0.1:5080/house").TrimEnd('/'),
        ajustes.Get(imagenesNombre, "http://127.0.0.1:5080/house/pictures").TrimEnd('/'),
        ajustes.Get(unidadNombre, "vardel-rewarded-1"),
        string.Equals(ajustes.Get(fallarNombre, "false"), "true", StringComparison.OrdinalIgnoreCase));
}
