/*
 * Supplies rewarded ads as AnuncioCasa components added to one host object, each fetching its
 * spots through ClienteAnuncios.
 */
using Vardel.Engine;
using Vardel.Game.Platform;

namespace Vardel.Game.Ads;

/// <summary>The desktop's rewarded-video network: house-ad spots from our ads server.</summary>
public sealed class SdkVideoCasa(GameObject anfitrion, AjustesAnuncios ajustes, Func<SpotCasa, Action, IVistaSpot>? construirVista) : IVideoSdk
{
    public void inicializar(Action alTerminar) => alTerminar();

    public IAnuncioRecompensado crear(string idUnidad)
    {
        var a = anfitrion.AddComponent<AnuncioCasa>();
        // A with-copy gives this ad its own unit id and leaves the shared settings unchanged.
        var conUnidad = ajustes with { idUnidad = idUnidad };
        a.pedir = t => ClienteAnuncios.pedirSpot(conUnidad, t);
        a.construirVista = construirVista;
        return a;
    }
}
