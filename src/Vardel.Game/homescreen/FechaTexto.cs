using System.Globalization;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The one text form of the calendar times the game stores ("fechaCafes", "fechaRegaloDiario" and the like):
/// local time to the second, month first, in the invariant culture, so the desktop's language never changes what
/// is written or how it reads back. Reading also accepts texts in the culture's own form, which earlier builds wrote.
/// </summary>
public static class FechaTexto
{
    public const string Formato = "MM/dd/yyyy HH:mm:ss";

    public static string Escribir(DateTime fecha) => fecha.ToString(Formato, CultureInfo.InvariantCulture);

    /// <summary>Raises <see cref="FormatException"/> for a text that is no date in either form.</summary>
    public static DateTime Leer(string texto)
    {
        if (DateTime.TryParseExact(texto, Formato, CultureInfo.InvariantCulture, DateTimeStyles.None, out var exacta))
            return exacta;
        if (DateTime.TryParse(texto, CultureInfo.CurrentCulture, DateTimeStyles.None, out var local))
            return local;
        return DateTime.Parse(texto, CultureInfo.InvariantCulture, DateTimeStyles.None);
    }

    /// <summary>What a time becomes once stored and read back: the second it falls in.</summary>
    public static DateTime Redondear(DateTime fecha) => Leer(Escribir(fecha));
}
