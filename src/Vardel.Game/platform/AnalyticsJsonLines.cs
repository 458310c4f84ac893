using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vardel.Game.Platform;

/// <summary>
/// Records every analytics event as one JSON object per line in "analytics.jsonl" of the current data folder.
/// A line that cannot be written is dropped with a log line: analytics never stops the game.
/// </summary>
public sealed class AnalyticsJsonLines : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string RutaArchivo => Path.Combine(SaveData.Folder, FileName);

    public void Inicializar() => Escribir("init", null);

    public void EventoDiseño(string nombre) => Escribir("design", w => w.WriteString("name", nombre));

    public void EventoProgresion(EstadoProgresion estado, string nombre) => Escribir("progression", w =>
    {
        w.WriteString("status", Texto(estado));
        w.WriteString("name", nombre);
    });

    public void EventoRecurso(FlujoRecurso flujo, string moneda, float cantidad, string tipoItem, string idItem) =>
        Escribir("resource", w =>
        {
            w.WriteString("flow", flujo == FlujoRecurso.Source ? "source" : "sink");
            w.WriteString("currency", moneda);
            w.WriteNumber("amount", cantidad);
            w.WriteString("itemType", tipoItem);
            w.WriteString("itemId", idItem);
        });

    public void EventoAnuncio(AccionAnuncio accion, TipoAnuncio tipo, string red, string ubicacion) =>
        Escribir("ad", w =>
        {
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
        });

    private static string Texto(EstadoProgresion estado) => estado switch
    {
        EstadoProgresion.Start => "start",
        EstadoProgresion.Complete => "complete",
        _ => "fail",
    };

    private static void Escribir(string tipo, Action<Utf8JsonWriter>? campos)
    {
        try
        {
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer))
            {
                w.WriteStartObject();
                w.WriteString("time", TimeProvider.System.GetUtcNow().ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("type", tipo);
                campos?.Invoke(w);
                w.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            string ruta = RutaArchivo;
            Directory.CreateDirectory(Path.GetDirectoryName(ruta)!);
            using var archivo = new FileStream(ruta, FileMode.Append, FileAccess.Write, FileShare.Read);
            archivo.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            GameLog.Line("Analytics event not recorded: " + e.Message);
        }
    }

    /// <summary>The recorded lines, for tools and tests.</summary>
    public static string[] Leer() =>
        File.Exists(RutaArchivo) ? File.ReadAllLines(RutaArchivo, Utf8NoBom) : [];
}
