using System.Globalization;

namespace Vardel.Game.Platform;

/// <summary>
/// The desktop's language: the POSIX locale variables in their order of precedence (LC_ALL, then LC_MESSAGES,
/// then LANG; "C" and "POSIX" say nothing), else the user interface culture. Spanish in any region is "es",
/// anything else "en".
/// </summary>
public static class IdiomaSistema
{
    private static readonly string[] variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public static string Detectar() => Detectar(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    public static string Detectar(Func<string, string?> entorno, CultureInfo culturaInterfaz)
    {
        foreach (var nombre in variables)
        {
            var valor = entorno(nombre);
            if (string.IsNullOrWhiteSpace(valor) || valor is "C" or "POSIX" || valor.StartsWith("C.", StringComparison.Ordinal))
                continue;
            return EsEspañol(valor) ? "es" : "en";
        }
        return culturaInterfaz.TwoLetterISOLanguageName == "es" ? "es" : "en";
    }

    // "es", "es_AR.UTF-8", "es-MX", "es_ES@euro"; not "est" or "eu_ES".
    private static bool EsEspañol(string locale) =>
        locale.StartsWith("es", StringComparison.OrdinalIgnoreCase) && (locale.Length == 2 || !char.IsLetter(locale[2]));
}
