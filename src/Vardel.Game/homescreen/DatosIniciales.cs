using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The preference defaults of a first launch, in the order they are written. Every scene may count on these keys
/// once the home scene has been created; the run controller's <c>inicializarPrefabs</c> hands over to this.
/// </summary>
public static class DatosIniciales
{
    /// <summary>Its absence marks a first launch.</summary>
    public const string claveMarca = "kiloInicial";

    /// <summary>The last key the table writes: without it the first launch was cut short.</summary>
    public const string claveFinal = "nuevoCarro17";

    public const int cafesIniciales = 8;

    /// <summary>
    /// True when the defaults still have to be written: on a first launch, and also when a first launch was killed
    /// half way, which would leave the marker without the keys after it and every later start reading keys that
    /// are not there.
    /// </summary>
    public static bool faltan() => !CifradorBase64.HasKey(claveMarca) || !CifradorBase64.HasKey(claveFinal);

    public static void inicializarPrefabs() => escribir(soloFaltantes: false);

    /// <summary>
    /// Writes the defaults of the keys that are missing and keeps the others: a player whose store lost some keys
    /// (a damaged store salvaged into a fresh one) keeps the coins and progress that could be read.
    /// </summary>
    public static void completar() => escribir(soloFaltantes: true);

    [ThreadStatic]
    private static bool saltarExistentes;

    private static void escribir(bool soloFaltantes)
    {
        saltarExistentes = soloFaltantes;
        try
        {
            escribirTabla();
        }
        finally
        {
            saltarExistentes = false;
        }
    }

    private static void escribirTabla()
    {
        string ahora = FechaTexto.Escribir(Clock.Now);
        Entero("compActiva", -1);
        Entero("Partidas", 0);
        Entero("bioma", 1);
        Entero("monedas", 0);
        Entero("gemas", 0);
        Entero("indiceAlcancia", 0);
        Entero("kmActual", 0);
        Entero("kmAlcancia", 0);
        Entero("kiloObjetivo", 50);
        Entero(claveMarca, 0);
        Entero("indReto0", 3);
        Entero("cumpleReto0", 0);
        Entero("indRanking", -1);
        Entero("puntuacionRanking", 0);
        Entero("musica", 1);
        Entero("efectos", 1);
        Entero("retosCumplidos", 0);
        Entero("posActual", 15);
        Entero("grafico", 1);
        Entero("tutoFuel", 0);
        Entero("tuto", 0);
        Entero("tutoSombrilla", 0);
        Entero("tramo", 0);
        Entero("tutorial", 0);
        Entero("nivel", 0);
        Texto("fechaRegaloDiario", ahora);
        Entero("regaloDiario", 0);
        Texto("fechaCafes", ahora);
        Entero("cantCafes", cafesIniciales);
        Entero("XP", 0);
        Entero("XPTemporal", 0);
        Entero("bloqueoPinturas", 0);
        Entero("kiloTotales", 0);
        Decimal("tiempoTotal", 0f);
        Decimal("gasto", 0f);
        for (int i = 1; i <= 6; i++)
            Entero("gastoOferta" + Numero(i), 0);
        Entero("indCarro", 0);
        Entero("indCarroEspecial", 0);
        Entero("actuDisponible", 0);
        Entero("carroDolarComprado", 0);
        Entero("carroDolarSeleccionado", 0);
        Entero("indCarroAnteriorAlDolar", -2);
        Entero("cantObjetos", 9);
        for (int i = 0; i < CifradorBase64.GetInt("cantObjetos"); i++)
            Entero("objeto" + Numero(i), 0);
        for (int i = 0; i <= 17; i++)
            Entero("nuevoCarro" + Numero(i), 0);
    }

    private static void Entero(string clave, int valor)
    {
        if (!(saltarExistentes && CifradorBase64.HasKey(clave)))
            CifradorBase64.SetInt(clave, valor);
    }

    private static void Decimal(string clave, float valor)
    {
        if (!(saltarExistentes && CifradorBase64.HasKey(clave)))
            CifradorBase64.SetFloat(clave, valor);
    }

    private static void Texto(string clave, string valor)
    {
        if (!(saltarExistentes && CifradorBase64.HasKey(clave)))
            CifradorBase64.SetString(clave, valor);
    }

    private static string Numero(int i) => i.ToString(CultureInfo.InvariantCulture);
}
