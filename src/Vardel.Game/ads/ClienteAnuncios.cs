namespace Vardel.Game.Ads;

/// <summary>
/// Calls to the house-ads server. The time-out covers the body too, and a reply larger than the cap fails instead
/// of filling memory.
/// </summary>
public static class ClienteAnuncios
{
    private static readonly HttpClient cliente = new()
    {
        Timeout = AjustesAnuncios.tiempoMaximo,
        MaxResponseContentBufferSize = 4 * 1024 * 1024,
    };

    public static string direccionSpot(AjustesAnuncios a) => a.ipDirection + "/rewarded/" + Uri.EscapeDataString(a.idUnidad);

    /// <summary>A rewarded spot for the build's ad unit; fails on no server, an HTTP error or a reply that is not a spot.</summary>
    public static async Task<SpotCasa> pedirSpot(AjustesAnuncios a, CancellationToken cancelar)
    {
        if (a.fallar) throw new HttpRequestException("rewarded ads are set to fail");
        string json = await cliente.GetStringAsync(new Uri(direccionSpot(a)), cancelar).ConfigureAwait(false);
        return SpotCasa.Leer(json) ?? throw new HttpRequestException("the reply is not a rewarded spot");
    }
}
