/*
 * Tests the path of a due reminder from the home's tray to a desktop notification service, over a
 * real D-Bus daemon private to the test. BusPrivado starts the daemon, ServicioAvisos takes the
 * notification name on it and records the calls, and ConBus joins the tray to the same address.
 * The service must own its name before ConBus runs, because the availability check is waited for
 * there. After that a test schedules a reminder, advances the home's clock and lets Hasta run the
 * game until the effect appears.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Tmds.DBus.Protocol;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Platform;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

/// <summary>A private session bus (dbus-daemon) for one test, gone with it.</summary>
public sealed class BusPrivado : IDisposable
{
    private readonly Process demonio;
    /// <summary>
    /// A fresh directory for the daemon's socket, so two buses never share a path.
    /// </summary>
    private readonly string carpeta = Directory.CreateTempSubdirectory("vardel-bus-").FullName;
    public readonly string direccion;

    public BusPrivado()
    {
        // Output can be redirected only when the shell is not used, and the address is read from
        // that output.
        var inicio = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, UseShellExecute = false };
        // With --nofork the daemon stays the very process started here, so killing it in Dispose
        // ends the bus. --print-address=1 writes the address to standard output.
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1", $"--address=unix:path={carpeta}/bus" })
            inicio.ArgumentList.Add(a);
        try
        {
            demonio = Process.Start(inicio)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Process.Start throws Win32Exception when the executable cannot be started; it is
            // turned into a message naming the package to install.
            throw new InvalidOperationException("The notification tests need dbus-daemon (Debian package dbus).", e);
        }
        // Blocks until the daemon has printed its address. A null line means the output ended
        // without one.
        direccion = demonio.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address.");
    }

    public void Dispose()
    {
        // Waits up to five seconds for the process to end before its socket directory is deleted.
        try { demonio.Kill(); demonio.WaitForExit(5000); } catch (InvalidOperationException) { }
        demonio.Dispose();
        Directory.Delete(carpeta, recursive: true);
    }
}

/// <summary>A stand-in desktop notification service on the bus: it writes down every Notify call and answers with a new id.</summary>
public sealed class ServicioAvisos : IPathMethodHandler, IDisposable
{
    /// <summary>
    /// Being a record, a call compares by value, so a test can check all seven fields in one
    /// Assert.Equal.
    /// </summary>
    public sealed record Llamada(string app, uint reemplaza, string icono, string titulo, string texto, int idJuego, int espera);

    private readonly DBusConnection conexion;
    /// <summary>
    /// Raised before use, so the first reply carries 41. The second notification must send that 41
    /// back as reemplaza.
    /// </summary>
    private uint siguiente = 40;
    /// <summary>
    /// Filled by the bus handler while the test thread polls it, hence a concurrent queue.
    /// </summary>
    public readonly ConcurrentQueue<Llamada> llamadas = new();

    private ServicioAvisos(string direccion) => conexion = new DBusConnection(direccion);

    public static async Task<ServicioAvisos> Abrir(string direccion)
    {
        var s = new ServicioAvisos(direccion);
        await s.conexion.ConnectAsync();
        // The handler is in place before the name is requested, so a caller that finds the name
        // also finds Notify answered.
        s.conexion.AddMethodHandler(s);
        await s.conexion.RequestNameAsync(AvisosDBus.nombreServicio, RequestNameOptions.Default);
        return s;
    }

    public string Path => AvisosDBus.ruta;
    public bool HandlesChildPaths => false;

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var pedido = context.Request;
        // Any other interface or method gets an error reply, so the caller is not left waiting.
        if (pedido.InterfaceAsString != AvisosDBus.nombreServicio || pedido.MemberAsString != "Notify")
        {
            context.ReplyUnknownMethodError();
            return ValueTask.CompletedTask;
        }
        // The reader only moves forward, so the arguments must be read in the order of the Notify
        // signature. The string array is read and dropped just to reach the hints that follow it.
        var r = pedido.GetBodyReader();
        string app = r.ReadString();
        uint reemplaza = r.ReadUInt32();
        string icono = r.ReadString(), titulo = r.ReadString(), texto = r.ReadString();
        r.ReadArrayOfString();
        var pistas = r.ReadDictionaryOfStringToVariantValue();
        int espera = r.ReadInt32();
        // The game's own id travels in a hint. The dictionary lookup throws if that hint is
        // missing.
        llamadas.Enqueue(new Llamada(app, reemplaza, icono, titulo, texto, pistas[AvisosDBus.pista].GetInt32(), espera));
        using var w = context.CreateReplyWriter("u");
        w.WriteUInt32(++siguiente);
        context.Reply(w.CreateMessage());
        return ValueTask.CompletedTask;
    }

    public void Dispose() => conexion.Dispose();
}

[Collection(ColeccionCarrera.Nombre)]
public class AvisosDBusTests
{
    /// <summary>
    /// GetResult rethrows the task's own exception, where Wait or Result would wrap it in an
    /// AggregateException.
    /// </summary>
    private static T Bloquear<T>(Task<T> tarea) => tarea.GetAwaiter().GetResult();

    private static void Bloquear(Task tarea) => tarea.GetAwaiter().GetResult();

    // The runtime is the test thread's: the test stays on it and waits for the bus by blocking, never by await.
    private static void Hasta(HomePrueba h, Func<bool> condicion)
    {
        // Measures real time, apart from the home's clock. Each turn runs the game one step and
        // then sleeps, which leaves the bus time to answer; after ten seconds the test fails
        // instead of hanging.
        var reloj = Stopwatch.StartNew();
        while (!condicion())
        {
            if (reloj.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("The bus did not answer in time.");
            h.host.Run(1);
            Thread.Sleep(5);
        }
    }

    /// <summary>A home with a full coffee stock, so only the test's own reminder is scheduled.</summary>
    private static HomePrueba Home()
    {
        var h = HomePrueba.Jugador(13, () => Vardel.Game.Persistence.CifradorBase64.SetInt(Cafes.claveCantidad, 5), desdeOtraEscena: true);
        h.Correr(2.5f);
        return h;
    }

    /// <summary>The home's tray sending to the private bus, once the bus has said whether the service is there.</summary>
    private static BandejaNotificaciones ConBus(HomePrueba h, BusPrivado bus)
    {
        var bandeja = h.host.runtime.FindObjectOfType<BandejaNotificaciones>()!;
        var avisos = AvisosDBus.Conectar(bus.direccion)!;
        bandeja.escritorio = avisos;
        // Until this task ends, disponible is not settled and the tests' checks on it could come
        // too early.
        Bloquear(avisos.comprobacion);
        return bandeja;
    }

    [Fact]
    public void A_due_notification_reaches_the_desktop_service_with_its_id_title_and_text()
    {
        // Using declarations are disposed in reverse order: the home first, then the service, and
        // the bus they talk over last.
        using var bus = new BusPrivado();
        using var servicio = Bloquear(ServicioAvisos.Abrir(bus.direccion));
        using var h = Home();
        var bandeja = ConBus(h, bus);
        Assert.True(bandeja.escritorio!.disponible);

        var notifi = h.canvas.gameNotifi!;
        notifi.notiVakitaLlena();
        h.reloj.Advance(GameNotifi.esperaRecordatorio);
        Hasta(h, () => !servicio.llamadas.IsEmpty);
        Assert.True(servicio.llamadas.TryDequeue(out var primera));
        // The 0 means that no earlier notification is replaced, and -1 leaves the display time to
        // the notification server.
        Assert.Equal(new ServicioAvisos.Llamada("Vardel", 0, "icon_0", "Vardel", "Rompe la vakita!!", GameNotifi.idVakita, -1), primera);
        // Shown on the desktop, so not in the game's own tray.
        Assert.False(bandeja.aviso!.activeSelf);
        Assert.Empty(BandejaNotificaciones.Servicio!.Pendientes);

        // The same identifier again replaces what the desktop shows.
        notifi.notiVakitaLlena();
        h.reloj.Advance(GameNotifi.esperaRecordatorio);
        Hasta(h, () => !servicio.llamadas.IsEmpty);
        Assert.True(servicio.llamadas.TryDequeue(out var segunda));
        Assert.Equal((41u, GameNotifi.idVakita, "Rompe la vakita!!"), (segunda.reemplaza, segunda.idJuego, segunda.texto));
    }

    [Fact]
    public void Without_a_desktop_service_the_game_shows_it_in_its_tray()
    {
        // No ServicioAvisos is opened here, so the bus works but nobody owns the notification
        // name.
        using var bus = new BusPrivado();
        using var h = Home();
        var bandeja = ConBus(h, bus);
        Assert.False(bandeja.escritorio!.disponible);

        h.canvas.gameNotifi!.notiVakitaLlena();
        h.reloj.Advance(GameNotifi.esperaRecordatorio);
        Hasta(h, () => bandeja.aviso!.activeSelf);
        Assert.Equal("Rompe la vakita!!", bandeja.texto!.text);
    }

    [Fact]
    public void No_session_bus_means_no_desktop_notifications() => Assert.Null(AvisosDBus.Conectar(""));
}
