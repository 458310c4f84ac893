using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The daily-gift calendar in the save data: the index of the next gift ("regaloDiario", also the number of gifts
/// claimed) and when it may be claimed ("fechaRegaloDiario"). The calendar is shown a week of seven days at a time.
/// </summary>
public static class CalendarioRegalos
{
    public const string claveIndice = "regaloDiario";
    public const string claveFecha = "fechaRegaloDiario";
    public const int diasSemana = 7;

    public static int indice
    {
        get => CifradorBase64.GetInt(claveIndice);
        set => CifradorBase64.SetInt(claveIndice, value);
    }

    /// <summary>The stored due time; raises <see cref="FormatException"/> when it is not a date.</summary>
    public static DateTime fechaGuardada() => FechaTexto.Leer(CifradorBase64.GetString(claveFecha));

    /// <summary>The next gift is due one day after a claim; returns the due time as stored.</summary>
    public static DateTime guardarProximaFecha()
    {
        CifradorBase64.SetString(claveFecha, FechaTexto.Escribir(Clock.Now.AddDays(1)));
        return fechaGuardada();
    }

    public static bool todosReclamados(int indiceRegalo, int cantidadRegalos) => indiceRegalo >= cantidadRegalos;

    /// <summary>The week shown for a gift index: its own week, or the last one once every gift has been claimed.</summary>
    public static int semana(int indiceRegalo, int cantidadRegalos) =>
        todosReclamados(indiceRegalo, cantidadRegalos) ? cantidadRegalos / diasSemana - 1 : indiceRegalo / diasSemana;

    /// <summary>The place of a gift inside its week, 0 to 6.</summary>
    public static int posicion(int indiceRegalo) => indiceRegalo % diasSemana;

    /// <summary>How many days of the shown week are already claimed.</summary>
    public static int diasMarcados(int indiceRegalo, int cantidadRegalos) =>
        todosReclamados(indiceRegalo, cantidadRegalos) ? diasSemana : posicion(indiceRegalo);

    /// <summary>The label of day <paramref name="k"/> (0 to 6) of week <paramref name="semana"/>: "día 8" or "day 8".</summary>
    public static string etiquetaDia(int semana, int k, bool español) =>
        (español ? "día " : "day ") + (diasSemana * semana + k + 1).ToString(CultureInfo.InvariantCulture);
}
