using Vardel.Game.HomeScreen;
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
        if (DatosIniciales.faltan())
        {
            DatosIniciales.inicializarPrefabs();
            // Started straight into a run, the player skips the tutorial run: leave what its end would leave.
            CifradorBase64.SetInt("tuto", 2);
            CifradorBase64.SetInt("tramo", 1);
            CifradorBase64.SetInt("kiloObjetivo", 100);
        }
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
