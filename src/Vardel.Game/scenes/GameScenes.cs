using Vardel.Engine;
using Vardel.Game.Content;

namespace Vardel.Game.Scenes;

/// <summary>Every scene of the game by name. The first one is where the game starts unless told otherwise.</summary>
public static class GameScenes
{
    public static string First => HomeNew.Name;

    private static readonly HashSet<string> vistasDeDesarrollo = new(StringComparer.Ordinal);

    /// <summary>A developer view (a model gallery, the run driven to one screen), as opposed to a scene of the game.</summary>
    public static bool IsDeveloperView(string name)
    {
        lock (vistasDeDesarrollo)
            return vistasDeDesarrollo.Contains(name);
    }

    public static void Register(SceneManagerState scenes)
    {
        scenes.Register(HomeNew.Name, HomeNew.Build);
        scenes.Register(HuevoEscena.Name, HuevoEscena.Build);
        scenes.Register(Tutorial2.Name, Tutorial2.Build);
        scenes.Register(TiendaEscena.Name, TiendaEscena.Build);
        scenes.Register(GarageEscena.Name, GarageEscena.Build);
        // Developer views: the model galleries and the run driven to one of its screens.
        var escenasDelJuego = scenes.names.ToHashSet(StringComparer.Ordinal);
        VistaPrevia.Registrar(scenes);
        HuevoVistas.Registrar(scenes);
        GarageVistas.Registrar(scenes);
        VistasProgreso.Registrar(scenes);
        HuevoVistasMundo.Registrar(scenes);
        HomeVistas.Registrar(scenes);
        HomeNewVistas.Registrar(scenes);
        lock (vistasDeDesarrollo)
            vistasDeDesarrollo.UnionWith(scenes.names.Where(n => !escenasDelJuego.Contains(n)));
        scenes.SceneLoaded += conTeclaAtras;
    }

    /// <summary>Every scene has the back key; one that did not wire it still closes its dialogs, and the garage and shop go home.</summary>
    private static void conTeclaAtras(string escena)
    {
        var tecla = TeclaAtras.DeEscena();
        if (tecla.siNadaAbierto is null && escena is "Garage" or "Tienda")
            tecla.siNadaAbierto = () => LoadingScreen.Load(HomeNew.Name);
    }
}
