using System.Globalization;

namespace Vardel.Game.Progression;

/// <summary>
/// The nine item kinds by id: 0 fuel can, 1 umbrella, 2 air pump, 3 metal box, 4 potion, 5 balloons, 6 mushroom,
/// 7 toilet paper, 8 nitro. The resource names are the ones analytics know them by.
/// </summary>
public static class TiposObjeto
{
    public const int cantidad = 9;

    public static readonly string[] recursos =
        ["petrolito", "sombrilla", "bombaAire", "cajaMetal", "pocion", "cajaGlobos", "hongo", "papel", "nitro"];

    public static string idAnalitica(int id) => recursos[id] + "Id";

    /// <summary>The preference holding how many of a kind the player owns.</summary>
    public static string clave(int id) => "objeto" + id.ToString(CultureInfo.InvariantCulture);

    public static bool valido(int id) => id >= 0 && id < cantidad;

    /// <summary>The source event of a grant of <paramref name="cant"/> units of a kind.</summary>
    public static void eventoFuente(int id, int cant) =>
        Vardel.Game.Platform.Analytics.EventoRecurso(Vardel.Game.Platform.FlujoRecurso.Source, recursos[id], cant, recursos[id], idAnalitica(id));
}
