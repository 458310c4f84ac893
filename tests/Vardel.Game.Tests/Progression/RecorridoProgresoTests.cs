/*
 * Plays one player's progress from end to end in a single host, so each scene has to pick up what
 * the one before it saved. EventosPrueba starts the run over stored values, LoadNow or the home's
 * shop entrance changes the scene, and Buscar fetches the new scene's components after each
 * change. CorrerHasta advances frames until a timed step, such as the experience count or the
 * chest opening, has finished. The stages build on each other's results and can't be reordered.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.RunEvents;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.Progression;

/// <summary>One player's way through the scenes in one host: run, home, shop and the next run, over the same save data.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class RecorridoProgresoTests
{
    private static T Buscar<T>(EventosPrueba e) where T : Component => e.c.host.runtime.FindObjectOfType<T>()!;

    /// <summary>
    /// Checks the condition before each frame, so one that already holds costs no frames, and gives
    /// up after segundos times 60 frames (5 seconds is 300). The result is a last evaluation, so
    /// false means the time ran out.
    /// </summary>
    private static bool CorrerHasta(EventosPrueba e, Func<bool> condicion, float segundos)
    {
        for (int i = 0; i < (int)(segundos * 60f) && !condicion(); i++) e.c.host.Run(1);
        return condicion();
    }

    [Fact]
    public void A_task_finished_in_a_run_becomes_a_level_whose_new_item_is_bought_equipped_and_used_in_the_next_run()
    {
        using var e = new EventosPrueba(() =>
        {
            EventosPrueba.Guardar("tutorial", 12);
            EventosPrueba.Guardar("nivel", 1);
            EventosPrueba.Guardar("XP", 580);
            EventosPrueba.Guardar("gemas", 30);
        });
        Home.noAcabaDeAbrir = true;
        try
        {
            // The run: fifteen coins finish the first task, worth 30 experience.
            for (int n = 0; n < 15; n++) e.Contacto("Monedas", o => o.AddComponent<Obstaculo>().tipoReto = 3);
            e.Correr(2f);
            Assert.Equal(30, CifradorBase64.GetInt("XPTemporal"));
            // Read after the run, so the later sums don't depend on what the run itself did to the
            // 30 stored gems.
            int gemasCarrera = EventosPrueba.Gemas;

            // The home: the experience counts up to the second chest, which opens and raises the level.
            e.c.host.runtime.scenes.LoadNow(HomeNew.Name);
            e.c.host.Run(3);
            var canvas = Buscar<CanvasHome>(e);
            var retos = Buscar<Retos>(e);
            canvas.abrirNiveles();
            Assert.True(CorrerHasta(e, () => !retos.ganandoXP, 5f));
            // 580 stored plus 30 earned is 610: the count stops at the 600 threshold and 10 stay
            // pending.
            Assert.Equal((600, 10), (retos.xpGrupo, retos.xpPendiente));
            Assert.True(retos.botonesReclamar[1]!.activeSelf);
            retos.abrirCaja();
            Assert.True(CorrerHasta(e, () => retos.botonRecogerCofre!.activeSelf, 4f));
            retos.reclamarRecompensasCajas();
            Assert.Equal(2, CifradorBase64.GetInt("nivel"));
            Assert.Equal(gemasCarrera + 5, EventosPrueba.Gemas);
            Assert.Equal(1, CifradorBase64.GetInt("objeto1"));

            // The shop: the air pump opens at level 2; one is bought and equipped.
            Buscar<Home>(e).entrarTienda();
            Assert.True(CorrerHasta(e, () => e.c.host.runtime.scenes.activeScene == TiendaEscena.Name, 3f));
            var tienda = Buscar<Tienda>(e);
            var bomba = tienda.estantes.Single(o => o.id == 2);
            Assert.Equal(2, bomba.indiceBloqueo);
            Assert.False(bomba.estaBloqueado);
            tienda.elegir(bomba);
            Assert.Equal("11", tienda.precioText!.text);
            tienda.comprarItem();
            tienda.equiparObjeto();
            Assert.Equal(gemasCarrera + 5 - 11, EventosPrueba.Gemas);
            Assert.Equal((2, 1), (DataFiles.Config.Read().items[0].id, DataFiles.Config.Read().items[0].cant));

            // The next run carries it, and it mends a flat tyre.
            e.c.host.runtime.scenes.LoadNow(HuevoEscena.Name);
            e.c.host.Run(2);
            var generador = Buscar<GeneradorEntorno>(e);
            // Stops new obstacles and removes those already placed, so that the contact made below
            // is the one that punctures the tyre.
            generador.enabled = false;
            foreach (var contenedor in generador.contenedoresObstaculos)
                for (int i = 0; i < contenedor.childCount; i++) GameObject.Destroy(contenedor.GetChild(i).gameObject);
            e.c.host.Run(1);
            var interfaz = Buscar<Interfaz>(e);
            Assert.Equal(2, interfaz.items[0].id);
            e.Contacto("Pinchos");
            Assert.True(e.detector.pinchado);
            interfaz.usarItem(0);
            Assert.False(e.detector.pinchado);
            // Using the item takes it from both the owned count and the slot's count in the config
            // file.
            Assert.Equal(0, CifradorBase64.GetInt("objeto2"));
            Assert.Equal(0, DataFiles.Config.Read().items[0].cant);
        }
        finally
        {
            // The flag is static, so it is put back even when an assertion fails; otherwise later
            // tests would see it set.
            Home.noAcabaDeAbrir = false;
        }
    }
}
