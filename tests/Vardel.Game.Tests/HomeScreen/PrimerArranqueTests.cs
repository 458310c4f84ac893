/*
 * Checks what the game writes to disk when it starts: the stored keys and the seven data files.
 * The home's start-up runs inside the HomePrueba constructor, so a test prepares the earlier state
 * in the callback and finds the outcome when the constructor returns. The cases go from an empty
 * folder, through stored keys without a catalogue and a first launch that was cut short, to a
 * catalogue that must be kept.
 */
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class PrimerArranqueTests
{
    /// <summary>Every first-launch key with the text it must hold, written out here on its own.</summary>
    private static IEnumerable<(string clave, string valor)> TablaEsperada(string ahora)
    {
        (string, string)[] fijas =
        [
            ("compActiva", "-1"), ("Partidas", "0"), ("bioma", "1"), ("monedas", "0"), ("gemas", "0"), ("indiceAlcancia", "0"),
            ("kmActual", "0"), ("kmAlcancia", "0"), ("kiloObjetivo", "50"), ("kiloInicial", "0"), ("indReto0", "3"),
            ("cumpleReto0", "0"), ("indRanking", "-1"), ("puntuacionRanking", "0"), ("musica", "1"), ("efectos", "1"),
            ("retosCumplidos", "0"), ("posActual", "15"), ("grafico", "1"), ("tutoFuel", "0"), ("tuto", "0"),
            ("tutoSombrilla", "0"), ("tramo", "0"), ("tutorial", "0"), ("nivel", "0"), ("fechaRegaloDiario", ahora),
            ("regaloDiario", "0"), ("fechaCafes", ahora), ("cantCafes", "8"), ("XP", "0"), ("XPTemporal", "0"),
            ("bloqueoPinturas", "0"), ("kiloTotales", "0"), ("tiempoTotal", "0"), ("gasto", "0"),
            ("indCarro", "0"), ("indCarroEspecial", "0"), ("actuDisponible", "0"), ("carroDolarComprado", "0"),
            ("carroDolarSeleccionado", "0"), ("indCarroAnteriorAlDolar", "-2"), ("cantObjetos", "9"),
        ];
        // These are followed by the numbered families, whose bounds differ: offers run from 1 to
        // 6, objects from 0 to 8, matching "cantObjetos" 9, and cars from 0 to 17.
        foreach (var f in fijas)
            yield return f;
        for (int i = 1; i <= 6; i++)
            yield return ("gastoOferta" + i, "0");
        for (int i = 0; i < 9; i++)
            yield return ("objeto" + i, "0");
        for (int i = 0; i <= 17; i++)
            yield return ("nuevoCarro" + i, "0");
    }

    /// <summary>
    /// The names are spelled out here and not taken from the game, so a renamed or dropped file
    /// makes the tests fail.
    /// </summary>
    private static readonly string[] SieteArchivos =
        ["config.vdl", "alcancias.vdl", "dif.vdl", "nivel.vdl", "retos.vdl", "carroDolar.vdl", "regalos.vdl"];

    [Fact]
    public void Un_primer_arranque_escribe_cada_clave_y_los_siete_archivos_y_lleva_a_la_carrera_tutorial()
    {
        using var p = new HomePrueba();

        // The launch time, to the second, in the invariant month-first form.
        const string ahora = "03/14/2024 09:30:00";
        // Values are compared as text, including the numbers, so the stored form itself is fixed:
        // "-1" and not "-1.0". The message names the key, since one assertion serves the whole
        // table.
        foreach (var (clave, valor) in TablaEsperada(ahora))
            Assert.True(CifradorBase64.GetString(clave) == valor, $"\"{clave}\" holds \"{CifradorBase64.GetString(clave)}\", not \"{valor}\"");
        Assert.Equal(8, CifradorBase64.GetInt("cantCafes"));
        foreach (var archivo in SieteArchivos)
            Assert.True(File.Exists(Path.Combine(p.datos.Folder, archivo)), archivo + " is missing");
        // The catalogue holds 16 cars although the table has 18 "nuevoCarro" keys, so neither
        // count can be derived from the other.
        Assert.Equal(16, DataFiles.Config.Read().carStats.Count);

        Assert.True(p.CorrerHasta(() => p.escena == Vardel.Game.HomeScreen.Home.escenaTutorial, 5f), "the first launch stayed on " + p.escena);
        Assert.True(Vardel.Game.HomeScreen.Home.noAcabaDeAbrir);
    }

    /// <summary>
    /// The player's values, 120 coins, 2 coffees and step 4, differ from the first-launch values 0,
    /// 8 and 0. A start-up that wrote the defaults again would therefore show.
    /// </summary>
    [Fact]
    public void Con_kiloInicial_pero_sin_catalogo_se_conservan_las_claves_y_vuelven_los_siete_archivos()
    {
        using var p = HomePrueba.Jugador(4, () =>
        {
            HomePrueba.Guardar("monedas", 120);
            HomePrueba.Guardar("cantCafes", 2);
        });

        Assert.Equal(120, HomePrueba.Entero("monedas"));
        Assert.Equal(2, HomePrueba.Entero("cantCafes"));
        Assert.Equal(4, HomePrueba.Entero("tutorial"));
        foreach (var archivo in SieteArchivos)
            Assert.True(File.Exists(Path.Combine(p.datos.Folder, archivo)), archivo + " is missing");
        var config = DataFiles.Config.Read();
        // The restored catalogue is a fresh one: the first car is selected, and the item slots
        // hold -1, the mark of an empty slot.
        Assert.Equal(0, config.lastCarSelected);
        Assert.All(config.items, item => Assert.Equal(-1, item.id));
    }

    [Fact]
    public void Un_primer_arranque_cortado_a_medias_se_escribe_entero_la_vez_siguiente()
    {
        // Killed right after the marker: "kiloInicial" is there, the keys after it are not.
        using var p = new HomePrueba(() =>
        {
            HomePrueba.Guardar("compActiva", -1);
            HomePrueba.Guardar("kiloInicial", 0);
        });

        // The marker "kiloInicial" alone must not count as a finished first launch. Both keys
        // checked here were missing before: one from the fixed part of the table, and the last key
        // of its last family.
        Assert.Equal(8, HomePrueba.Entero("cantCafes"));
        Assert.True(CifradorBase64.HasKey("nuevoCarro17"));
    }

    /// <summary>
    /// A fresh catalogue selects car 0, so the 3 written here tells a kept file from a rewritten
    /// one.
    /// </summary>
    [Fact]
    public void Un_catalogo_que_existe_no_se_reescribe()
    {
        using var p = HomePrueba.Jugador(5, () =>
        {
            DataFiles.WriteFirstLaunch();
            DataFiles.Config.Change(c => c.lastCarSelected = 3);
        });

        Assert.Equal(3, DataFiles.Config.Read().lastCarSelected);
    }
}
