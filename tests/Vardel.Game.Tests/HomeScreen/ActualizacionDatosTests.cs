/*
 * Checks how a player's saved data is merged with the defaults of a newer build. Two tests go
 * through the home scene: they store version 3, give the home version 4, let a short Correr
 * perform the refresh and read the result back through DataFiles. The others call the
 * ActualizacionDatos functions directly with an altered old object and fresh defaults, so they
 * need no scene. In both styles the altered values differ from the defaults, which shows which
 * side each field came from.
 */
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// DataFiles and the stored keys are reached through static members.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class ActualizacionDatosTests
{
    /// <summary>The player's catalogue: the first three cars bought, painted and upgraded, the third selected.</summary>
    private static void Comprados(ListCarsStats c)
    {
        // Upgrades are added to the catalogue's own values, so a kept car must read default + 3
        // for manejo. The colour and last prices are fixed marks, and precioCarro = 1 is a mark
        // that the refresh must throw away.
        for (int i = 0; i < 3; i++)
        {
            var carro = c.carStats[i];
            carro.comprado = true;
            carro.color = 10 + i;
            carro.manejo += 3;
            carro.velocidad += 4;
            carro.dureza += 5;
            carro.ultPrecioManejo = 999;
            carro.ultPrecioVelocidad = 998;
            carro.ultPrecioDureza = 997;
            carro.precioCarro = 1;
        }
        // Index 1 is one of the two cars that stay the player's, so the selection can survive the
        // refresh.
        c.lastCarSelected = 1;
        c.items = [new Item(0, 2), new Item(-1, 0), new Item(8, 1)];
    }

    [Fact]
    public void Un_build_nuevo_refresca_una_vez_y_conserva_las_compras_hasta_el_primer_carro_bloqueado()
    {
        var defecto = DataFiles.Config.Default().carStats;
        using var p = HomePrueba.Jugador(13, () =>
        {
            // The first-launch files come first, because Change then alters the catalogue they
            // hold.
            DataFiles.WriteFirstLaunch();
            DataFiles.Config.Change(Comprados);
            HomePrueba.Guardar("version", 3);
            // Level 5: the third car (locked until level 6) is not the player's yet.
            HomePrueba.Guardar("nivel", 5);
        }, desdeOtraEscena: true);
        // Stored 3 against 4 here makes this a new build. It has to be set before Correr, where
        // the refresh takes place.
        p.home.version = 4;
        p.Correr(0.05f);
        Assert.Equal(4, HomePrueba.Entero("version"));
        var c = DataFiles.Config.Read();
        // Stops before index 2: that car was bought too, but at level 5 it is still locked, so it
        // falls back to the defaults checked after the loop.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(c.carStats[i].comprado);
            Assert.Equal(10 + i, c.carStats[i].color);
            Assert.Equal(defecto[i].manejo + 3, c.carStats[i].manejo);
            Assert.Equal(999, c.carStats[i].ultPrecioManejo);
            // Prices are not the player's: they come from the new build.
            Assert.Equal(defecto[i].precioCarro, c.carStats[i].precioCarro);
        }
        Assert.False(c.carStats[2].comprado);
        Assert.Equal(defecto[2].color, c.carStats[2].color);
        Assert.Equal(defecto[2].manejo, c.carStats[2].manejo);
        Assert.Equal(1, c.lastCarSelected);
        Assert.Equal([0, -1, 8], c.items.Select(i => i.id));

        // The same build opening the home scene again does not refresh: what changed since stays.
        DataFiles.Config.Change(x => x.carStats[5].comprado = true);
        // Car 5 lies beyond the first locked car, so a second refresh would reset it. The version
        // is given again after the load so that the stored 4 and the home's 4 agree.
        p.host.runtime.scenes.LoadNow(Vardel.Game.Scenes.HomeNew.Name);
        p.home.version = 4;
        p.Correr(0.05f);
        Assert.True(DataFiles.Config.Read().carStats[5].comprado);
    }

    [Fact]
    public void Los_niveles_alcanzados_conservan_sus_premios_y_los_demas_vienen_del_build()
    {
        var viejo = DataFiles.Nivel.Default();
        // Gives every old level the same marks, so a 1, an open level or a 7 in the result can be
        // traced to the old data.
        foreach (var n in viejo.niveles)
        {
            n.monedas = 1;
            n.abierto = true;
            n.xp = 7;
        }
        // Level 2 keeps the first two entries, indices 0 and 1: coins come out as 1, 1 and then
        // the default of index 2.
        var nuevo = ActualizacionDatos.niveles(viejo, DataFiles.Nivel.Default(), nivel: 2);
        var defecto = DataFiles.Nivel.Default().niveles;
        Assert.Equal([1, 1, defecto[2].monedas], nuevo.niveles.Take(3).Select(n => n.monedas));
        Assert.Equal([true, true, false], nuevo.niveles.Take(3).Select(n => n.abierto));
        // The xp is taken from the build even for the levels already reached.
        Assert.All(nuevo.niveles, n => Assert.NotEqual(7, n.xp));
    }

    [Fact]
    public void Las_tareas_conservan_su_avance_y_las_tres_primeras_su_sitio()
    {
        var viejo = DataFiles.Retos.Default();
        // The player's order: the tasks of kinds 9, 1 and 5 first, each with its own progress.
        var orden = new[] { 9, 1, 5 };
        // ToList is needed here: the query is lazy, and without it the tasks would be looked up
        // after RemoveAll had taken them out.
        var primeras = orden.Select(k => viejo.retos.First(r => r.indice == k)).ToList();
        viejo.retos.RemoveAll(r => orden.Contains(r.indice));
        viejo.retos.InsertRange(0, primeras);
        // Ties the progress to the kind, so kind 9 holds 109 and kind 5 holds 105. Progress handed
        // to the wrong task would show.
        foreach (var r in viejo.retos)
        {
            r.cantidad = 100 + r.indice;
            r.ultimoNivel = r.indice;
        }

        var nuevo = ActualizacionDatos.retos(viejo, DataFiles.Retos.Default());
        Assert.Equal(orden, nuevo.retos.Take(3).Select(r => r.indice));
        // The full count shows that moving three tasks to the front neither lost nor doubled one.
        Assert.Equal(19, nuevo.retos.Count);
        Assert.All(nuevo.retos, r => Assert.Equal(100 + r.indice, r.cantidad));
        Assert.All(nuevo.retos, r => Assert.Equal(r.indice, r.ultimoNivel));
    }

    [Fact]
    public void El_carro_del_dolar_conserva_sus_mejoras_y_su_pintura()
    {
        var viejo = DataFiles.CarroDolar.Default();
        viejo.manejo = 40;
        viejo.color = 6;
        viejo.ultPrecioDureza = 500;
        // A limit is not the player's progress: this 1 must give way to the build's value, unlike
        // the three fields above.
        viejo.limiteManejo = 1;
        var nuevo = ActualizacionDatos.carroDolar(viejo, DataFiles.CarroDolar.Default());
        Assert.Equal(40, nuevo.manejo);
        Assert.Equal(6, nuevo.color);
        Assert.Equal(500, nuevo.ultPrecioDureza);
        Assert.Equal(DataFiles.CarroDolar.Default().limiteManejo, nuevo.limiteManejo);
    }

    /// <summary>The home screen starts after the refresh: it shows the new build's piggy-bank stages, not the old file's.</summary>
    [Fact]
    public void The_home_screen_reads_the_piggy_bank_the_refresh_wrote()
    {
        int nuevo = DataFiles.Alcancias.Default().alcancias[0].km;
        using var p = HomePrueba.Jugador(13, () =>
        {
            DataFiles.WriteFirstLaunch();
            DataFiles.Alcancias.Change(a => a.alcancias[0].km = nuevo * 4);
            // Half of the new stage. With a new stage of N km the bar reads (N/2)/N = 0.5, while
            // the old file's 4N would give 0.125, so the fill tells which file the screen read.
            HomePrueba.Guardar("kmAlcancia", nuevo / 2);
            HomePrueba.Guardar("version", 3);
        }, desdeOtraEscena: true);
        p.home.version = 4;
        p.Correr(0.05f);
        Assert.Equal(nuevo, DataFiles.Alcancias.Read().alcancias[0].km);
        Assert.Equal(nuevo, p.canvas.alcancias!.alcancias[0].km);
        Assert.Equal(0.5f, p.canvas.barraAlcancia!.fillAmount, 3);
    }
}
