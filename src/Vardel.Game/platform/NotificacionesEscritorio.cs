using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Vardel.Game.Platform;

/// <summary>
/// Local notifications on the desktop, which has no scheduler of its own for us: the schedule is kept in
/// "notificaciones.json" in the data folder, and the game shows what comes due while it runs (and, at the next
/// start, what came due while it was closed).
/// <para>The home screen re-arms its reminders every second, each time a second later; rewriting the file for
/// that would flush the disk once a second, so a change of time alone is written once it drifts by
/// <see cref="desfaseSinGuardar"/>. New, replaced and cancelled notifications are written at once.</para>
/// </summary>
public sealed class NotificacionesEscritorio : INotificaciones
{
    public const string FileName = "notificaciones.json";
    public static readonly TimeSpan desfaseSinGuardar = TimeSpan.FromMinutes(1);

    private static readonly Comparison<NotificacionLocal> PorHora = (a, b) => a.cuandoUtc.CompareTo(b.cuandoUtc);

    private readonly string ruta;
    private readonly List<NotificacionLocal> pendientes = new();
    private readonly Dictionary<string, (string nombre, string descripcion)> canales = new(StringComparer.Ordinal);
    private readonly Dictionary<int, DateTime> horaGuardada = new();
    private bool sinGuardar;

    private NotificacionesEscritorio(string ruta) => this.ruta = ruta;

    /// <summary>The schedule of a data folder. A file that does not parse is left aside and the schedule starts empty.</summary>
    public static NotificacionesEscritorio Abrir(string carpeta)
    {
        var servicio = new NotificacionesEscritorio(Path.Combine(carpeta, FileName));
        servicio.Leer();
        return servicio;
    }

    public string Ruta => ruta;

    public IReadOnlyList<NotificacionLocal> Pendientes => pendientes;

    public IReadOnlyDictionary<string, (string nombre, string descripcion)> Canales => canales;

    public void RegistrarCanal(string id, string nombre, string descripcion)
    {
        if (canales.TryGetValue(id, out var actual) && actual == (nombre, descripcion))
            return;
        canales[id] = (nombre, descripcion);
        Guardar();
    }

    public void Enviar(NotificacionLocal notificacion)
    {
        // The home moves its coffee reminder every second: that path must capture nothing.
        if (notificacion.cuandoUtc.Kind != DateTimeKind.Utc)
            notificacion = notificacion with { cuandoUtc = DateTime.SpecifyKind(notificacion.cuandoUtc, DateTimeKind.Utc) };
        var utc = notificacion.cuandoUtc;
        int i = Indice(notificacion.id);
        bool soloHora = i >= 0 && SalvoLaHora(pendientes[i], notificacion);
        if (i >= 0)
            pendientes[i] = notificacion;
        else
            pendientes.Add(notificacion);
        pendientes.Sort(PorHora);
        if (soloHora && horaGuardada.TryGetValue(notificacion.id, out var escrita) && (utc - escrita).Duration() < desfaseSinGuardar)
        {
            sinGuardar = true;
            return;
        }
        Guardar();
    }

    private int Indice(int id)
    {
        for (int i = 0; i < pendientes.Count; i++)
            if (pendientes[i].id == id) return i;
        return -1;
    }

    private static bool SalvoLaHora(NotificacionLocal a, NotificacionLocal b) =>
        a.id == b.id && a.canal == b.canal && a.titulo == b.titulo && a.texto == b.texto && a.icono == b.icono;

    public void Cancelar(int id)
    {
        if (pendientes.RemoveAll(n => n.id == id) > 0)
            Guardar();
    }

    public int SacarVencidas(DateTime ahoraUtc, List<NotificacionLocal> vencidas)
    {
        int cuantas = 0;
        while (pendientes.Count > 0 && pendientes[0].cuandoUtc <= ahoraUtc)
        {
            vencidas.Add(pendientes[0]);
            pendientes.RemoveAt(0);
            cuantas++;
        }
        if (cuantas > 0)
            Guardar();
        return cuantas;
    }

    /// <summary>Writes what only drifted in time (when the game leaves the scene or closes).</summary>
    public void GuardarSiHaceFalta()
    {
        if (sinGuardar)
            Guardar();
    }

    private void Guardar()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("canales");
            foreach (var (id, (nombre, descripcion)) in canales)
            {
                w.WriteStartObject();
                w.WriteString("id", id);
                w.WriteString("nombre", nombre);
                w.WriteString("descripcion", descripcion);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("pendientes");
            foreach (var n in pendientes)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.id);
                w.WriteString("canal", n.canal);
                w.WriteString("titulo", n.titulo);
                w.WriteString("texto", n.texto);
                w.WriteString("icono", n.icono);
                w.WriteString("cuando", n.cuandoUtc.ToString("o", CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        Directory.CreateDirectory(Path.GetDirectoryName(ruta)!);
        AtomicFile.WriteAllBytes(ruta, buffer.ToArray());
        horaGuardada.Clear();
        foreach (var n in pendientes)
            horaGuardada[n.id] = n.cuandoUtc;
        sinGuardar = false;
    }

    private void Leer()
    {
        if (!File.Exists(ruta))
            return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(ruta, Encoding.UTF8));
            var raiz = doc.RootElement;
            if (raiz.TryGetProperty("canales", out var listaCanales))
            {
                foreach (var c in listaCanales.EnumerateArray())
                    canales[c.GetProperty("id").GetString()!] = (c.GetProperty("nombre").GetString()!, c.GetProperty("descripcion").GetString()!);
            }
            if (raiz.TryGetProperty("pendientes", out var lista))
            {
                foreach (var n in lista.EnumerateArray())
                {
                    var cuando = DateTime.Parse(n.GetProperty("cuando").GetString()!, CultureInfo.InvariantCulture,
                        DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
                    pendientes.Add(new NotificacionLocal(n.GetProperty("id").GetInt32(), n.GetProperty("canal").GetString()!,
                        n.GetProperty("titulo").GetString()!, n.GetProperty("texto").GetString()!,
                        n.GetProperty("icono").GetString()!, cuando));
                }
            }
            pendientes.Sort(PorHora);
            foreach (var n in pendientes)
                horaGuardada[n.id] = n.cuandoUtc;
        }
        catch (Exception e) when (e is JsonException or FormatException or KeyNotFoundException or InvalidOperationException)
        {
            canales.Clear();
            pendientes.Clear();
            string aparte = ruta + ".damaged";
            File.Move(ruta, aparte, overwrite: true);
            GameLog.Line($"The notification schedule {FileName} does not parse ({e.Message}); kept as {Path.GetFileName(aparte)}, starting empty.");
        }
    }
}
