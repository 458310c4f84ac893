using Vardel.Engine;
using Vardel.Game.Content.Home;
using Vardel.Game.HomeScreen;
using Vardel.Game.Run;

namespace Vardel.Game.Scenes;

/// <summary>The menus' sound effects on an effects source of their own, shared by the home and the shop.</summary>
public static class EfectosHome
{
    public static AudioControllerHome Construir(GameObject controlador)
    {
        var audio = controlador.AddComponent<AudioControllerHome>();
        audio.efectos = Fuente(controlador, "Efectos", 1f);
        audio.efectosGraves = Fuente(controlador, "EfectosGraves", AudioControllerHome.pitchGrave);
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

    /// <summary>An effects source at the player's effects volume (the garage and the shop have no sliders of their own).</summary>
    private static AudioSource Fuente(GameObject controlador, string nombre, float pitch)
    {
        var go = new GameObject(nombre, controlador.transform);
        var fuente = go.AddComponent<AudioSource>();
        fuente.playOnAwake = false;
        fuente.pitch = pitch;
        go.AddComponent<TipoSonido>().fuente = fuente;
        return fuente;
    }
}
