using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Vardel.Game.Platform;

/// <summary>Shows a notification that came due on the desktop itself, outside the game's window.</summary>
public interface IAvisosEscritorio : IDisposable
{
    /// <summary>The desktop has a notification service; until it is known to, the in-game tray shows them.</summary>
    bool disponible { get; }

    /// <summary>Whether the check for the service is over (either way).</summary>
    bool decidido { get; }

    /// <summary>Sends it on; one the service refused or never answered comes back in <see cref="fallidas"/>.</summary>
    void Mostrar(NotificacionLocal notificacion);

    /// <summary>Notifications that could not be shown on the desktop, for the tray to show instead.</summary>
    ConcurrentQueue<NotificacionLocal> fallidas { get; }
}

/// <summary>
/// The freedesktop notification service over the session bus (org.freedesktop.Notifications, method Notify).
/// The summary is the title, the body the text, the icon its name; the game's identifier travels in the hint
/// "x-vardel-id", and a notification sent again under the same identifier replaces the one the desktop shows.
/// Everything goes out on the thread pool: the frame never waits for the bus.
/// </summary>
public sealed class AvisosDBus : IAvisosEscritorio
{
    public const string nombreServicio = "org.freedesktop.Notifications";
    public const string ruta = "/org/freedesktop/Notifications";
    public const string pista = "x-vardel-id";
    public const string aplicacion = "Vardel";
    /// <summary>Seconds the bus has to answer before a notification goes to the tray instead.</summary>
    public static readonly TimeSpan espera = TimeSpan.FromSeconds(5);

    private readonly DBusConnection conexion;
    private readonly ConcurrentDictionary<int, uint> mostradas = new();
    private volatile bool listo;

    private AvisosDBus(string direccion) => conexion = new DBusConnection(direccion);

    public bool disponible => listo;
    public bool decidido => comprobacion.IsCompleted;
    public ConcurrentQueue<NotificacionLocal> fallidas { get; } = new();
    /// <summary>Finishes once the bus has said whether the service is there (for tests and the log).</summary>
    public Task comprobacion { get; private set; } = Task.CompletedTask;

    /// <summary>Connects to the bus at <paramref name="direccion"/> (the session bus's when null); null when there is no bus.</summary>
    public static AvisosDBus? Conectar(string? direccion = null)
    {
        direccion ??= Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (string.IsNullOrWhiteSpace(direccion)) return null;
        var avisos = new AvisosDBus(direccion);
        avisos.comprobacion = Task.Run(avisos.Comprobar);
        return avisos;
    }

    private async Task Comprobar()
    {
        try
        {
            await conexion.ConnectAsync().ConfigureAwait(false);
            bool hay = await TieneDueño().ConfigureAwait(false) ||
                (await conexion.ListActivatableServicesAsync().ConfigureAwait(false)).Contains(nombreServicio);
            listo = hay;
            GameLog.Line(hay ? "Notifications: the desktop's notification service is there" : "Notifications: no desktop service, the in-game tray shows them");
        }
        catch (Exception e)
        {
            GameLog.Line($"Notifications: the session bus cannot be used ({e.Message}); the in-game tray shows them");
        }
    }

    private Task<bool> TieneDueño()
    {
        using var w = conexion.GetMessageWriter();
        w.WriteMethodCallHeader("org.freedesktop.DBus", "/org/freedesktop/DBus", "org.freedesktop.DBus", "NameHasOwner", "s");
        w.WriteString(nombreServicio);
        return conexion.CallMethodAsync(w.CreateMessage(), (m, _) => m.GetBodyReader().ReadBool(), null);
    }

    public void Mostrar(NotificacionLocal n) => _ = Enviar(n);

    private async Task Enviar(NotificacionLocal n)
    {
        try
        {
            mostradas.TryGetValue(n.id, out var anterior);
            var respuesta = Notify(n, anterior);
            var id = await respuesta.WaitAsync(espera).ConfigureAwait(false);
            mostradas[n.id] = id;
            GameLog.Line($"Notification {n.id} shown on the desktop (desktop id {id})");
        }
        catch (Exception e)
        {
            GameLog.Line($"Notification {n.id} could not reach the desktop ({e.Message}); shown in the game");
            fallidas.Enqueue(n);
        }
    }

    private Task<uint> Notify(NotificacionLocal n, uint reemplaza)
    {
        using var w = conexion.GetMessageWriter();
        w.WriteMethodCallHeader(nombreServicio, ruta, nombreServicio, "Notify", "susssasa{sv}i");
        w.WriteString(aplicacion);
        w.WriteUInt32(reemplaza);
        w.WriteString(n.icono);
        w.WriteString(n.titulo);
        w.WriteString(n.texto);
        w.WriteArray(Array.Empty<string>());
        var pistas = w.WriteDictionaryStart();
        w.WriteDictionaryEntryStart();
        w.WriteString(pista);
        w.WriteVariantInt32(n.id);
        w.WriteDictionaryEntryStart();
        w.WriteString("desktop-entry");
        w.WriteVariantString("vardel");
        w.WriteDictionaryEnd(pistas);
        w.WriteInt32(-1);
        return conexion.CallMethodAsync(w.CreateMessage(), (m, _) => m.GetBodyReader().ReadUInt32(), null);
    }

    public void Dispose() => conexion.Dispose();
}
