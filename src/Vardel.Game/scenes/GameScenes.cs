using Vardel.Engine;
using Vardel.Game.Content;

namespace Vardel.Game.Scenes;

/// <summary>Every scene of the game by name. The first one is where the game starts unless told otherwise.</summary>
public static class GameScenes
{
    public static string First => HomeNew.Name;

    public static void Register(SceneManagerState scenes)
    {
        scenes.Register(HomeNew.Name, HomeNew.Build);
        scenes.Register(HuevoEscena.Name, HuevoEscena.Build);
        scenes.Register(Tutorial2.Name, Tutorial2.Build);
        scenes.Register(TiendaEscena.Name, TiendaEscena.Build);
        scenes.Register(GarageEscena.Name, GarageEscena.Build);
        // Developer views: the model galleries and the run driven to one of its screens.
        VistaPrevia.Registrar(scenes);
        HuevoVistas.Registrar(scenes);
    }
}
