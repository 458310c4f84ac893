using System.Buffers;
using System.Diagnostics;
using System.Text.Json;
using System.Text;
using Vardel.Engine;

namespace Vardel.Game.Platform;

/// <summary>
/// Records every analytics event as one JSON object per line in "analytics.jsonl" of the current data folder.
/// A line that cannot be written is dropped with a log line: analytics never stops the game. Lines are kept in
/// memory and appended a batch at a time (every couple of seconds, when the folder changes, before reading and at
/// exit), so a coin pickup in the run neither opens the file nor leaves garbage behind.
/// </summary>
public sealed class AnalyticsJsonLines : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    /// <summary>The file is rotated at this size; two older files are kept.</summary>
    public const long MaxFileBytes = 5L * 1024 * 1024;
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private const int maxPendiente = 16 * 1024;
    private static readonly long intervaloVaciado = 2 * Stopwatch.Frequency;

    // One line writer and one batch for the process; tests in parallel write through the same lock.
    private static readonly object cerrojo = new();
    private static readonly ArrayBufferWriter<byte> linea = new(512);
    private static readonly Utf8JsonWriter escritor = new(linea);
    private static readonly MemoryStream pendiente = new();
    private static string? carpetaPendiente;
    private static long ultimoVaciado = Stopwatch.GetTimestamp();

    static AnalyticsJsonLines() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Vaciar();

    public static string RutaArchivo => Path.Combine(SaveData.Folder, FileName);

    public void Inicializar()
    {
        lock (cerrojo)
        {
            Empezar("init");
            Terminar();
        }
    }

    public void EventoDiseño(string nombre)
    {
        lock (cerrojo)
        {
            Empezar("design").WriteString("name", nombre);
            Terminar();
        }
    }

    public void EventoProgresion(EstadoProgresion estado, string nombre)
    {
        lock (cerrojo)
        {
            var w = Empezar("progression");
            w.WriteString("status", Texto(estado));
            w.WriteString("name", nombre);
            Terminar();
        }
    }

    public void EventoRecurso(FlujoRecurso flujo, string moneda, float cantidad, string tipoItem, string idItem)
    {
        lock (cerrojo)
        {
            var w = Empezar("resource");
            w.WriteString("flow", flujo == FlujoRecurso.Source ? "source" : "sink");
            w.WriteString("currency", moneda);
            w.WriteNumber("amount", cantidad);
            w.WriteString("itemType", tipoItem);
            w.WriteString("itemId", idItem);
            Terminar();
        }
    }

    public void EventoAnuncio(AccionAnuncio accion, TipoAnuncio tipo, string red, string ubicacion)
    {
        lock (cerrojo)
        {
            var w = Empezar("ad");
            w.WriteString("action", accion switch
            {
                AccionAnuncio.Loaded => "loaded",
                AccionAnuncio.Show => "show",
                AccionAnuncio.FailedShow => "failedShow",
                _ => "rewardReceived",
            });
            w.WriteString("adType", "rewardedVideo");
            w.WriteString("network", red);
            w.WriteString("placement", ubicacion);
            Terminar();
        }
    }

    private static string Texto(EstadoProgresion estado) => estado switch
    {
        EstadoProgresion.Start => "start",
        EstadoProgresion.Complete => "complete",
        _ => "fail",
    };

    private static Utf8JsonWriter Empezar(string tipo)
    {
        linea.ResetWrittenCount();
        escritor.Reset(linea);
        escritor.WriteStartObject();
        escritor.WriteString("time", new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero));
        escritor.WriteString("type", tipo);
        return escritor;
    }

    /// <summary>Closes the line and adds it to the batch of its data folder.</summary>
    private static void Terminar()
    {
        escritor.WriteEndObject();
        escritor.Flush();
        string carpeta;
        try { carpeta = SaveData.Folder; }
        catch (InvalidOperationException e)
        {
            GameLog.Line("Analytics event not recorded: " + e.Message);
            return;
        }
        if (!string.Equals(carpeta, carpetaPendiente, StringComparison.Ordinal)) VaciarBloqueado();
        carpetaPendiente = carpeta;
        pendiente.Write(linea.WrittenSpan);
        pendiente.WriteByte((byte)'\n');
        if (pendiente.Length >= maxPendiente || Stopwatch.GetTimestamp() - ultimoVaciado >= intervaloVaciado) VaciarBloqueado();
    }

    /// <summary>Appends the lines still in memory to their file.</summary>
    public static void Vaciar()
    {
        lock (cerrojo) VaciarBloqueado();
    }

    private static void VaciarBloqueado()
    {
        ultimoVaciado = Stopwatch.GetTimestamp();
        // A folder removed since (a test's) takes its lines with it.
        if (pendiente.Length == 0 || carpetaPendiente is null || !Directory.Exists(carpetaPendiente))
        {
            pendiente.SetLength(0);
            return;
        }
        try
        {
            string ruta = Path.Combine(carpetaPendiente, FileName);
            FileRotation.RotateIfFull(ruta, MaxFileBytes, keep: 2);
            using var archivo = new FileStream(ruta, FileMode.Append, FileAccess.Write, FileShare.Read);
            archivo.Write(pendiente.GetBuffer(), 0, (int)pendiente.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Line("Analytics events not recorded: " + e.Message);
        }
        finally
        {
            pendiente.SetLength(0);
        }
    }

    /// <summary>The recorded lines, for tools and tests.</summary>
    public static string[] Leer()
    {
        Vaciar();
        return File.Exists(RutaArchivo) ? File.ReadAllLines(RutaArchivo, Utf8NoBom) : [];
    }
}
