/*
 * Covers reminders at two levels: the desktop service that keeps scheduled notices in a file, and
 * the tray inside the game that shows a due notice and later hides it. The service tests work in a
 * temporary folder and open it again with Abrir to see what reached the disk, as opposed to what
 * the first instance holds in memory. The tray tests run the home scene, where a notice is
 * scheduled, the manual clock makes it due and the tray takes it out of the pending list.
 */
using System.Text.Json;
using Vardel.Game.HomeScreen;
using Vardel.Game.Platform;
using Vardel.Game.Tests.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

public sealed class NotificacionesEscritorioTests
{
    /// <summary>
    /// The due times of the service tests are offsets from this fixed UTC hour. SacarVencidas is
    /// handed the current time by its caller, so no test has to wait.
    /// </summary>
    private static readonly DateTime Hora = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    private static NotificacionLocal Aviso(int id, string texto, DateTime cuando) => new(id, "channel_id", "Vardel", texto, "icon_0", cuando);

    [Fact]
    public void Lo_programado_sigue_ahi_al_abrir_otra_vez_y_el_mismo_identificador_lo_reemplaza()
    {
        using var carpeta = new TempFolder();
        var s = NotificacionesEscritorio.Abrir(carpeta.Path);
        s.RegistrarCanal("channel_id", "Default Channel", "Generic notifications");
        s.Enviar(Aviso(1, "Rompe la vakita!!", Hora.AddHours(4)));
        s.Enviar(Aviso(10, "Tus cafes estan llenos!!", Hora.AddMinutes(45)));
        s.Enviar(Aviso(1, "Rompe la vakita!!", Hora.AddHours(5)));

        var otra = NotificacionesEscritorio.Abrir(carpeta.Path);
        // Sending id 1 again replaced its entry instead of adding a third, and id 10, due after 45
        // minutes, comes before id 1, now due after 5 hours.
        Assert.Equal([10, 1], otra.Pendientes.Select(n => n.id));
        Assert.Equal(Hora.AddHours(5), otra.Pendientes[1].cuandoUtc);
        Assert.Equal(("Default Channel", "Generic notifications"), otra.Canales["channel_id"]);

        otra.Cancelar(10);
        Assert.Equal([1], NotificacionesEscritorio.Abrir(carpeta.Path).Pendientes.Select(n => n.id));
    }

    [Fact]
    public void Un_aviso_que_solo_se_corre_unos_segundos_no_reescribe_el_archivo_cada_vez()
    {
        using var carpeta = new TempFolder();
        var s = NotificacionesEscritorio.Abrir(carpeta.Path);
        s.Enviar(Aviso(10, "Tus cafes estan llenos!!", Hora.AddMinutes(45)));
        var escrito = File.GetLastWriteTimeUtc(s.Ruta);
        // Setting the file's time back by an hour makes a rewrite visible, since writing would
        // bring it forward again.
        File.SetLastWriteTimeUtc(s.Ruta, escrito.AddHours(-1));
        for (int i = 1; i <= 30; i++)
            s.Enviar(Aviso(10, "Tus cafes estan llenos!!", Hora.AddMinutes(45).AddSeconds(i)));
        // Thirty shifts of 1 to 30 s are held in memory only, so the file may lag behind the list
        // until GuardarSiHaceFalta writes the last time.
        Assert.Equal(escrito.AddHours(-1), File.GetLastWriteTimeUtc(s.Ruta));
        Assert.Equal(Hora.AddMinutes(45).AddSeconds(30), s.Pendientes[0].cuandoUtc);

        s.GuardarSiHaceFalta();
        Assert.Equal(Hora.AddMinutes(45).AddSeconds(30), NotificacionesEscritorio.Abrir(carpeta.Path).Pendientes[0].cuandoUtc);
    }

    [Fact]
    public void Salen_las_que_vencieron_en_su_orden_y_no_vuelven()
    {
        using var carpeta = new TempFolder();
        var s = NotificacionesEscritorio.Abrir(carpeta.Path);
        s.Enviar(Aviso(5, "Oferta especial!!", Hora.AddHours(4)));
        s.Enviar(Aviso(10, "Tus cafes estan llenos!!", Hora.AddMinutes(45)));
        var vencidas = new List<NotificacionLocal>();
        // The due time is inclusive: nothing comes out at 44 minutes, one notice at exactly 45.
        // The return value is the count, and the notices go into the caller's list.
        Assert.Equal(0, s.SacarVencidas(Hora.AddMinutes(44), vencidas));
        Assert.Equal(1, s.SacarVencidas(Hora.AddMinutes(45), vencidas));
        Assert.Equal(10, vencidas[0].id);
        // The removal has already reached the file without a separate save, so reopening brings
        // back id 5 alone.
        Assert.Equal([5], NotificacionesEscritorio.Abrir(carpeta.Path).Pendientes.Select(n => n.id));
    }

    [Fact]
    public void Un_archivo_roto_se_aparta_y_se_empieza_de_cero()
    {
        using var carpeta = new TempFolder();
        File.WriteAllText(carpeta.File(NotificacionesEscritorio.FileName), "{ no es json");
        var s = NotificacionesEscritorio.Abrir(carpeta.Path);
        // Text that does not parse raises nothing for the caller: the list starts empty, the bad
        // file is kept under the .damaged name, and the next send writes a valid file.
        Assert.Empty(s.Pendientes);
        Assert.True(File.Exists(carpeta.File(NotificacionesEscritorio.FileName + ".damaged")));
        s.Enviar(Aviso(1, "Rompe la vakita!!", Hora));
        using var doc = JsonDocument.Parse(File.ReadAllText(s.Ruta));
        Assert.Equal(1, doc.RootElement.GetProperty("pendientes")[0].GetProperty("id").GetInt32());
    }
}

[Collection(ColeccionCarrera.Nombre)]
public sealed class BandejaNotificacionesTests
{
    [Fact]
    public void Con_el_juego_abierto_el_aviso_que_vence_se_ve_y_luego_se_va()
    {
        using var p = HomePrueba.Jugador(13, () => Vardel.Game.Persistence.CifradorBase64.SetInt(Cafes.claveCantidad, 5), desdeOtraEscena: true);
        var bandeja = p.host.runtime.FindObjectOfType<BandejaNotificaciones>()!;
        p.Correr(0.5f);
        p.canvas.gameNotifi!.notiVakitaLlena();
        Assert.False(bandeja.aviso!.activeSelf);

        // The clock jumps over the whole reminder delay at once; the frames after it only give the
        // tray time to notice.
        p.reloj.Advance(GameNotifi.esperaRecordatorio);
        p.Correr(1.2f);
        Assert.True(bandeja.aviso.activeSelf);
        Assert.Equal("Rompe la vakita!!", bandeja.texto!.text);
        Assert.Equal("Vardel", bandeja.titulo!.text);
        // Showing a notice also takes it out of the pending list.
        Assert.Empty(BandejaNotificaciones.Servicio!.Pendientes);
        p.Correr(bandeja.segundosVisible + 0.5f);
        Assert.False(bandeja.aviso.activeSelf);
    }

    [Fact]
    public void La_bandeja_es_una_para_todo_el_juego()
    {
        using var p = HomePrueba.Jugador(13, desdeOtraEscena: true);
        var bandeja = p.host.runtime.FindObjectOfType<BandejaNotificaciones>();
        // Loading the home scene a second time must neither destroy the tray nor leave a second
        // one beside it.
        p.host.runtime.scenes.LoadNow(Vardel.Game.Scenes.HomeNew.Name);
        Assert.Same(bandeja, p.host.runtime.FindObjectOfType<BandejaNotificaciones>());
        Assert.Single(p.host.runtime.All<BandejaNotificaciones>());
    }
}
