using Vardel.Game.Home;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Scenes;

/// <summary>
/// Makes sure the save data a run reads is there. The home scene writes it at first launch; a run started
/// straight from the command line on an empty data folder writes the same first-launch data itself.
/// </summary>
public static class HuevoArranque
{
    public static void asegurarDatos()
    {
        if (SecurePrefs.crypt is null) SecurePrefs.Configure(new Cifrador(), GameSettings.Current.ApplicationPassword);
        if (DatosIniciales.faltan()) DatosIniciales.inicializarPrefabs();
        if (!DataFiles.Config.Exists()) DataFiles.WriteFirstLaunch();
        else if (!DataFiles.Dif.Exists() || !DataFiles.Alcancias.Exists() || !DataFiles.CarroDolar.Exists())
        {
            // A file the run reads went missing: reading it writes it again from its default.
            DataFiles.Dif.Read();
            DataFiles.Alcancias.Read();
            DataFiles.CarroDolar.Read();
        }
    }
}
