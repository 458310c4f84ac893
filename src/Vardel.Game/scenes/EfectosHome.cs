using Vardel.Engine;
using Vardel.Game.Content.Home;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Scenes;

/// <summary>The menus' sound effects on an effects source of their own, shared by the home and the shop.</summary>
public static class EfectosHome
{
    public static AudioControllerHome Construir(GameObject controlador)
    {
        var audio = controlador.AddComponent<AudioControllerHome>();
        var efectos = new GameObject("Efectos", controlador.transform).AddComponent<AudioSource>();
        efectos.playOnAwake = false;
        audio.efectos = efectos;
        audio.tocarPantalla = SonidosHome.TocarPantalla;
        audio.efectoCompra = SonidosHome.EfectoCompra;
        audio.seleccionarPintura = SonidosHome.SeleccionarPintura;
        audio.puertaGarage = SonidosHome.PuertaGarage;
        audio.entrarTienda = SonidosHome.EntrarTienda;
        audio.efectoRegalo = SonidosHome.EfectoRegalo;
        audio.efectoAplauso = SonidosHome.EfectoAplauso;
        audio.efectoAbrirMenu = SonidosHome.EfectoAbrirMenu;
        audio.efectoArrancarCarro = SonidosHome.EfectoArrancarCarro;
        audio.equipar = SonidosHome.Equipar;
        audio.desequipar = SonidosHome.Desequipar;
        return audio;
    }
}
