using Vardel.Engine;
using Vardel.Game.Online;
using Vardel.Game.Platform;

namespace Vardel.Game.HomeScreen;

/// <summary>The offer comes from the game server; a failed call is only logged and the offer stays off.</summary>
public sealed partial class OfertaEspecial
{
    public string huellaCertificado = AjustesRed.huellaPorDefecto;

    // Asked once when the home screen starts; the answer keeps for the life of the screen.
    protected override void Start() => obtenerOferta();

    public void obtenerOferta() => HiloPrincipal.Lanzar(obtenerOfertaAsync());

    private async Task obtenerOfertaAsync()
    {
        if (url.Length == 0)
            return;
        var respuesta = await ClienteWeb.EnviarAsync(url, null, Certificados.Buscar(huellaCertificado)).EnHiloPrincipal(this);
        if (!respuesta.exito)
        {
            Debug.Log(respuesta.errorDeRed ? "Error: " + respuesta.error : respuesta.descripcion);
            return;
        }
        Oferta oferta;
        try
        {
            oferta = Oferta.Leer(respuesta.texto);
        }
        catch (FormatException e)
        {
            Debug.Log("Error: " + e.Message);
            return;
        }
        if (oferta.activa)
            mostrarOferta(oferta.cantMonedas, oferta.cantGemas, oferta.descuento);
    }
}
