/*
 * Pins the default data that a first launch puts on disk, both as JSON text and as parsed values.
 * The tests that look at written files open a TestSaveData first and then call FirstLaunch, which
 * writes the defaults, decrypts one file and returns its record together with its text. For the
 * longer lists, a theory checks picked rows value by value, while a fact beside it checks the
 * count and the rules that hold over the whole list, so a change to a default may have to be made
 * in both. The last test skips FirstLaunch and compares the source documents with the serialised
 * Default() values.
 */
using Vardel.Game.Persistence;
using Vardel.Game.Persistence.Defaults;

namespace Vardel.Game.Tests.Persistence;

/// <summary>The first launch writes the seven files; each is read back and checked against the stated defaults.</summary>
public class DefaultDocumentsTests
{
    /// <summary>
    /// The caller must hold an open TestSaveData, because the decryption below uses its password.
    /// The file comes as a delegate so that the DataFile is looked up only after the first launch
    /// has run. The JSON goes out beside the record because some tests check the exact text, such
    /// as field order and number format, which a parsed record no longer shows.
    /// </summary>
    private static T FirstLaunch<T>(Func<DataFile<T>> file, out string json) where T : class
    {
        // Writes all the default files, not just the one asked for, so each test also runs the
        // complete first launch.
        DataFiles.WriteFirstLaunch();
        var f = file();
        // Decrypts with the test's own routine instead of the game's cipher. An error that the
        // game makes in both directions would cancel out in its own reader, but shows up here.
        json = CifradorTests.IndependentDecrypt(File.ReadAllText(f.Path), TestSaveData.Password);
        // The game's own reader and a plain parse of the independent decryption must agree.
        Assert.Equal(json, DatosJson.Serialize(f.Read()));
        // The record is parsed from the independently decrypted text and not taken from f.Read(),
        // so the values that callers check are those stored in the file.
        return DatosJson.Deserialize<T>(json)!;
    }

    // # , nombreEsp, nombreIng, manejo, velocidad, dureza, limites (m, v, d), precios (m, v, d), precioCarro, precioGemas, indBloqueo, color, especial
    [Theory]
    [InlineData(0, "Chancleta ", "Chancleta ", 0, 5, 0, 10, 10, 10, 100, 100, 100, 200, 0, 0, 2, false)]
    [InlineData(2, "Almendrón ", "Almendrón ", 15, 10, 5, 20, 20, 15, 250, 200, 150, 1500, 0, 6, 5, false)]
    [InlineData(3, "Playero ", "Playero ", 25, 15, 25, 30, 35, 35, 350, 250, 350, 0, 200, 6, 0, true)]
    [InlineData(5, "La Tiza ", "The Chalk ", 25, 15, 5, 30, 30, 20, 350, 350, 150, 2500, 0, 12, 9, false)]
    [InlineData(8, "Ladrillo ", "Brick ", 35, 20, 15, 40, 45, 35, 450, 300, 250, 4000, 0, 18, 11, false)]
    [InlineData(12, "Barbie ", "Barbie ", 55, 45, 25, 60, 75, 50, 650, 700, 350, 0, 650, 24, 10, true)]
    [InlineData(14, "Clasicón ", "Hyper Clasic ", 55, 50, 15, 60, 65, 45, 650, 650, 250, 8000, 0, 30, 11, false)]
    [InlineData(15, "Metálico ", "Metalic one ", 65, 60, 30, 75, 85, 60, 750, 700, 400, 0, 850, 30, 0, true)]
    public void Config_holds_the_catalogue(int i, string esp, string ing, int manejo, int velocidad, int dureza,
        int limM, int limV, int limD, int preM, int preV, int preD, int precioCarro, int precioGemas, int indBloqueo,
        int color, bool especial)
    {
        // The index i is the zero-based place in carStats, and the listed rows are a sample of the
        // sixteen cars. The order of the list matters: moving a car breaks these rows even when
        // its values stay the same.
        using var save = new TestSaveData();
        var config = FirstLaunch(() => DataFiles.Config, out _);
        var car = config.carStats[i];
        // The blank at the end of a name is part of the stored value. Trimming "Brick " to "Brick"
        // in the defaults would fail here.
        Assert.Equal((esp, ing), (car.nombreEsp, car.nombreIng));
        // Values are compared as tuples, so a failure shows the whole group at once. The order
        // inside the stat, limit and price groups is the same: manejo, velocidad, dureza.
        Assert.Equal((manejo, velocidad, dureza), (car.manejo, car.velocidad, car.dureza));
        Assert.Equal((limM, limV, limD), (car.limiteManejo, car.limiteVelocidad, car.limiteDureza));
        Assert.Equal((preM, preV, preD), (car.ultPrecioManejo, car.ultPrecioVelocidad, car.ultPrecioDureza));
        Assert.Equal((precioCarro, precioGemas, indBloqueo, color, especial),
            (car.precioCarro, car.precioGemas, car.indBloqueo, car.color, car.especial));
    }

    /// <summary>
    /// Covers what the sampled rows above leave out: the sizes of both lists, the values that the
    /// cars share, and the raw text at both ends of the file.
    /// </summary>
    [Fact]
    public void Config_has_sixteen_cars_three_empty_slots_and_the_exact_texts()
    {
        using var save = new TestSaveData();
        var config = FirstLaunch(() => DataFiles.Config, out string json);
        Assert.Equal(0, config.lastCarSelected);
        Assert.Equal(16, config.carStats.Count);
        // An empty slot is an item with id -1 and cant 0, not a null or a missing entry.
        // Assert.All also passes on an empty list, so the count of three on the next line is
        // needed to give this check its force.
        Assert.All(config.items, item => Assert.Equal((-1, 0), (item.id, item.cant)));
        Assert.Equal(3, config.items.Count);
        // The cars all start with no unlock price, xp 5 and not bought, and that includes the
        // first one, although lastCarSelected already points at it.
        Assert.All(config.carStats, c => Assert.Equal((0, 5, false), (c.precioDesbloqueo, c.xp, c.comprado)));
        // Pairs each car with its index before filtering, because the position would be lost
        // afterwards. The special cars sit at each third index from 3 on, which leaves car 0 as an
        // ordinary one.
        Assert.Equal([3, 6, 9, 12, 15], config.carStats.Select((c, i) => (c, i)).Where(x => x.c.especial).Select(x => x.i));
        // Comparison binds tighter than ^, so this reads as (precioCarro == 0) ^ (precioGemas ==
        // 0): exactly one of the two prices is zero. Car 0 costs 200 and 0 gems, car 3 costs 0 and
        // 200 gems. A car with both prices, or with neither, fails.
        Assert.All(config.carStats, c => Assert.True(c.precioCarro == 0 ^ c.precioGemas == 0));
        // Descriptions are compared in full, with the closing blank where there is one: this text
        // ends in a blank, the English one for car 5 does not.
        Assert.Equal("Lo mejor que puedes tener para empezar esta aventura ", config.carStats[0].descripcionEsp);
        Assert.Equal("Very useful like chalks for teachers", config.carStats[5].descripcionIng);
        Assert.Equal("From the far away Siberia they left us this beautiful brick", config.carStats[8].descripcionIng);
        Assert.Equal("La belleza es invible a los ojos, pero esta se puede ver ", config.carStats[12].descripcionEsp);
        // Letters are stored as themselves, not as \u escapes.
        Assert.Contains("\"nombreEsp\":\"Almendrón \"", json);
        // Looks at the whole file, so an escape in any name or description is caught, not just in
        // the one name checked above.
        Assert.DoesNotContain("\\u", json);
        // Fixes the field order at the start: lastCarSelected comes before carStats, and the names
        // come before the numbers. Reordering the record's properties would change the file and
        // fail here.
        Assert.StartsWith("""{"lastCarSelected":0,"carStats":[{"nombreEsp":"Chancleta ","nombreIng":"Chancleta ","manejo":0,""", json);
        // The expected text begins with a comma, directly after the three opening quotes. It pins
        // that color is the last field written for the last car and that the three slots close the
        // document.
        Assert.EndsWith(""","indBloqueo":30,"color":0}],"items":[{"id":-1,"cant":0},{"id":-1,"cant":0},{"id":-1,"cant":0}]}""", json);
    }

    /// <summary>
    /// The document is short enough to compare as a whole, so this one assertion covers the count,
    /// the order, the field names and the values. From one stage to the next km grows by 500 and
    /// gemas by 20.
    /// </summary>
    [Fact]
    public void Alcancias_holds_four_stages()
    {
        using var save = new TestSaveData();
        FirstLaunch(() => DataFiles.Alcancias, out string json);
        Assert.Equal("""{"alcancias":[{"km":500,"gemas":80},{"km":1000,"gemas":100},{"km":1500,"gemas":120},{"km":2000,"gemas":140}]}""", json);
    }

    /// <summary>
    /// This file holds a single object and no list. Comparing the full text also pins which fields
    /// are written: an added property that is serialised would fail here even at its default value.
    /// </summary>
    [Fact]
    public void CarroDolar_holds_the_special_car()
    {
        using var save = new TestSaveData();
        FirstLaunch(() => DataFiles.CarroDolar, out string json);
        Assert.Equal(
            """{"nombreEsp":"carro-wiro","nombreIng":"wiro-car","manejo":5,"velocidad":10,"dureza":5,"limiteManejo":60,"limiteVelocidad":50,"limiteDureza":65,"ultPrecioManejo":20,"ultPrecioVelocidad":20,"ultPrecioDureza":20,"descripcionEsp":"valdra la pena la inversion. o puede que no","descripcionIng":"It will worth the investment. or maybe not","xp":1,"color":0}""",
            json);
    }

    // row, cantObstaculos, cantVias, cantBiomas, cantObjetosEspeciales, kmEntreMonedas, kmEntreGemas, tanques, velCilindro, km
    [Theory]
    [InlineData(0, 3, 1, 0, 0, 0.5f, 0f, false, -50f, 500)]
    [InlineData(1, 5, 1, 0, 0, 0.2f, 13.5f, false, -50f, 100)]
    [InlineData(2, 5, 1, 0, 1, 0.2f, 13.5f, true, -50f, 200)]
    [InlineData(5, 9, 1, 1, 3, 0.2f, 13.5f, true, -52f, 500)]
    [InlineData(8, 9, 2, 1, 4, 0.15f, 13.5f, true, -53f, 800)]
    [InlineData(10, 12, 2, 2, 6, 0.15f, 13.5f, true, -54f, 1000)]
    [InlineData(14, 18, 2, 2, 8, 0.15f, 13.5f, true, -56f, 1400)]
    [InlineData(19, 25, 1, 2, 8, 0.2f, 13.5f, true, -59f, 1900)]
    [InlineData(21, 25, 3, 2, 8, 0.15f, 13.5f, true, -60f, 2100)]
    [InlineData(28, 32, 3, 2, 8, 0.15f, 13.5f, true, -60f, 2800)]
    [InlineData(30, 32, 3, 2, 8, 0.15f, 13.5f, true, -60f, 3000)]
    [InlineData(33, 32, 1, 2, 8, 0.2f, 13.5f, true, -60f, 3400)]
    public void Dif_holds_the_difficulty_rows(int row, int obstaculos, int vias, int biomas, int especiales,
        float monedas, float gemas, bool tanques, float velCilindro, int km)
    {
        // The rows are a sample, chosen by zero-based index. The values do not all rise with the
        // row: cantVias is 2 in row 14, 1 in row 19 and 3 in row 21, so a row cannot be worked out
        // from its neighbours.
        using var save = new TestSaveData();
        var dif = FirstLaunch(() => DataFiles.Dif, out _).dificultades[row];
        Assert.Equal((obstaculos, vias, biomas, especiales), (dif.cantObstaculos, dif.cantVias, dif.cantBiomas, dif.cantObjetosEspeciales));
        // The floats are compared for exact equality. That works because both sides are the float
        // nearest to the same decimal, such as 0.15f, and no arithmetic is done on them.
        Assert.Equal((monedas, gemas, tanques, velCilindro, km), (dif.kmEntreMonedas, dif.kmEntreGemas, dif.tanquesDeBasuraActivos, dif.velCilindro, dif.km));
    }

    /// <summary>
    /// Checks the whole table, where the theory above only samples it.
    /// </summary>
    [Fact]
    public void Dif_has_34_rows_with_the_common_values_and_rising_goals()
    {
        using var save = new TestSaveData();
        var rows = FirstLaunch(() => DataFiles.Dif, out string json).dificultades;
        Assert.Equal(34, rows.Count);
        // These three values are the same in each row, which is why the theory leaves them out of
        // its columns.
        Assert.All(rows, r => Assert.Equal((4f, 2f, 0.2f), (r.kmEntreCombustibles, r.tiempoEntreObstaculos, r.aumentoXKmVelCilindro)));
        // Rows 1 to 32 have goals of 100 times their index, so 100 up to 3200. Skip and Take leave
        // out the two ends, which break the pattern: row 0 has 500 and row 33 has 3400. The theory
        // covers both of those.
        Assert.Equal(Enumerable.Range(1, 32).Select(i => i * 100), rows.Skip(1).Take(32).Select(r => r.km));
        // Both bounds are included, so 1 and 3 are valid.
        Assert.All(rows, r => Assert.InRange(r.cantVias, 1, 3));
        // Row 0 in full pins the field order and shows that whole floats are written without a
        // decimal point, as 4, 2 and -50.
        Assert.StartsWith(
            """{"dificultades":[{"cantObstaculos":3,"cantVias":1,"cantBiomas":0,"cantObjetosEspeciales":0,"kmEntreCombustibles":4,"kmEntreMonedas":0.5,"kmEntreGemas":0,"tanquesDeBasuraActivos":false,"velCilindro":-50,"tiempoEntreObstaculos":2,"aumentoXKmVelCilindro":0.2,"km":500},""",
            json);
        // The number must be written in the short form of a float. Widened to double on the way,
        // 0.15f would come out as 0.15000000596046448 and the file would change.
        Assert.Contains("\"kmEntreMonedas\":0.15,", json);
    }

    // nivel, xp, gemas, monedas, combustible, bombaAire, globos, sombrilla, pocion, papel, nitro, hongo, cajaMetal, carro, carroEspecial
    [Theory]
    [InlineData(1, 300, 3, 34, 1, 0, 0, 0, 0, 0, 0, 0, 0, false, false)]
    [InlineData(6, 400, 0, 45, 0, 0, 0, 0, 0, 0, 0, 0, 0, true, true)]
    [InlineData(8, 700, 0, 50, 0, 0, 0, 0, 0, 1, 0, 1, 0, false, false)]
    [InlineData(17, 2000, 0, 76, 0, 2, 0, 0, 1, 0, 0, 0, 0, false, false)]
    [InlineData(18, 2000, 12, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, true, true)]
    [InlineData(20, 2700, 0, 87, 2, 0, 0, 0, 0, 2, 0, 0, 0, false, false)]
    [InlineData(22, 3400, 6, 96, 0, 0, 0, 0, 0, 0, 0, 0, 2, false, false)]
    [InlineData(28, 5200, 0, 128, 2, 0, 0, 2, 0, 0, 0, 0, 0, false, false)]
    [InlineData(30, 5200, 0, 141, 0, 0, 0, 0, 0, 0, 0, 0, 0, true, true)]
    public void Nivel_holds_the_levels(int nivel, int xp, int gemas, int monedas, int combustible, int bombaAire,
        int globos, int sombrilla, int pocion, int papel, int nitro, int hongo, int cajaMetal, bool carro, bool carroEspecial)
    {
        using var save = new TestSaveData();
        // Levels count from 1 and the list from 0, so level 1 is niveles[0] and level 30 is
        // niveles[29]. The next check compares the nivel field too and so catches a list that is
        // out of step with its numbers.
        var n = FirstLaunch(() => DataFiles.Nivel, out _).niveles[nivel - 1];
        Assert.Equal((nivel, xp, gemas, monedas), (n.nivel, n.xp, n.gemas, n.monedas));
        Assert.Equal((combustible, bombaAire, globos, sombrilla, pocion), (n.combustible, n.bombaAire, n.globos, n.sombrilla, n.pocion));
        Assert.Equal((papel, nitro, hongo, cajaMetal, carro, carroEspecial), (n.papel, n.nitro, n.hongo, n.cajaMetal, n.carro, n.carroEspecial));
    }

    /// <summary>
    /// Holds the rules that a new or changed level must keep: numbers without gaps, one xp value
    /// for each group of three, and cars at fixed steps.
    /// </summary>
    [Fact]
    public void Nivel_has_thirty_levels_in_groups_of_three()
    {
        using var save = new TestSaveData();
        var levels = FirstLaunch(() => DataFiles.Nivel, out _).niveles;
        // Compares the sequence in order, so a missing, repeated or misplaced level fails. The
        // index arithmetic further down relies on this.
        Assert.Equal(Enumerable.Range(1, 30), levels.Select(l => l.nivel));
        // Takes the first level of each group, at indexes 0, 3, 6 and so on up to 27, which gives
        // ten xp values for thirty levels.
        Assert.Equal([300, 400, 700, 1000, 1500, 2000, 2700, 3400, 4300, 5200], levels.Where((_, i) => i % 3 == 0).Select(l => l.xp));
        // Integer division finds the first level of the group. For level 8, (8 - 1) / 3 is 2 and 2
        // * 3 is 6, so it is compared with levels[6], which is level 7, and both need 700 xp.
        Assert.All(levels, l => Assert.Equal(levels[(l.nivel - 1) / 3 * 3].xp, l.xp));
        // Each third level gives a car and each sixth a special one, so level 3 has only carro set
        // while level 6 has both flags. A special car therefore comes only where carro is true as
        // well.
        Assert.All(levels, l => Assert.Equal((3, false, l.nivel % 3 == 0, l.nivel % 6 == 0), (l.cantRecompensas, l.abierto, l.carro, l.carroEspecial)));
    }

    // #, indice, cantidad, cantidadMax, xp, factorAumento, factorNivel, indiceDesbloqueo, textoEsp, textoIng
    [Theory]
    [InlineData(0, 3, 15, 150, 2, 15, 2, 0, "Recoger # monedas ", "Collect # coins")]
    [InlineData(1, 0, 5, 200, 2, 15, 2, 0, "Conducir # km sin chocar ", "Drive # km without crashing ")]
    [InlineData(4, 4, 2, 5, 40, 1, 4, 0, "Chocar # guaguas ", "Crash # buses ")]
    [InlineData(8, 8, 2, 10, 30, 1, 3, 0, "Recoger # gemas ", "Collect # gems")]
    [InlineData(11, 11, 2, 3, 70, 1, 5, 10, "Impacta con # meteoritos ", "Crash  # meteors ")]
    [InlineData(13, 12, 2, 6, 30, 1, 5, 8, "Chocar # pinchos ", "Crash # spikes ")]
    [InlineData(14, 13, 2, 4, 50, 1, 5, 16, "Chocar # barriles explosivos ", "Crash # explosive barrel ")]
    [InlineData(16, 16, 2, 4, 50, 1, 5, 18, "Chocar # muñecos de nieve ", "Crash # snowmen ")]
    [InlineData(18, 18, 2, 6, 30, 1, 4, 18, "Chocar # cactus ", "Crash # cactus ")]
    public void Retos_holds_the_tasks(int i, int indice, int cantidad, int cantidadMax, int xp, int factorAumento,
        int factorNivel, int indiceDesbloqueo, string esp, string ing)
    {
        using var save = new TestSaveData();
        // The index i is the place in the list and differs from the indice field: place 0 holds
        // indice 3 and place 1 holds indice 0. Code or data that takes one for the other picks
        // another task.
        var r = FirstLaunch(() => DataFiles.Retos, out _).retos[i];
        Assert.Equal((indice, cantidad, cantidadMax, xp), (r.indice, r.cantidad, r.cantidadMax, r.xp));
        Assert.Equal((factorAumento, factorNivel, indiceDesbloqueo), (r.factorAumento, r.factorNivel, r.indiceDesbloqueo));
        // Blanks count here as well, including the double one in "Crash  # meteors ".
        Assert.Equal((esp, ing), (r.textoEsp, r.textoIng));
    }

    [Fact]
    public void Retos_has_nineteen_tasks_one_of_each_kind()
    {
        using var save = new TestSaveData();
        var retos = FirstLaunch(() => DataFiles.Retos, out _).retos;
        Assert.Equal(19, retos.Count);
        // Sorted first, because the list is not in indice order. The match with 0 to 18 then
        // proves that no kind is missing and none appears twice.
        Assert.Equal(Enumerable.Range(0, 19), retos.Select(r => r.indice).Order());
        Assert.All(retos, r => Assert.Equal((5, 0), (r.gemas, r.ultimoNivel)));
        // Twelve tasks have indiceDesbloqueo 0, and the other seven carry a higher value, such as
        // 8, 10, 16 or 18.
        Assert.Equal(12, retos.Count(r => r.indiceDesbloqueo == 0));
        // The text keeps the # mark in place of a number, since the quantity is held in its own
        // field. Only the Spanish texts are checked for all tasks; the English ones are covered by
        // the sampled rows.
        Assert.All(retos, r => Assert.Contains("#", r.textoEsp));
    }

    // #, gemas, monedas, combustible, bombaAire, globos, sombrilla, pocion, papel, nitro, hongo, cajaMetal, objeto, carro
    [Theory]
    [InlineData(0, 0, 50, 1, 0, 0, 0, 0, 0, 0, 0, 0, false, false)]
    [InlineData(6, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, false, true)]
    [InlineData(12, 0, 100, 0, 1, 0, 1, 0, 0, 0, 0, 0, true, false)]
    [InlineData(19, 15, 0, 1, 0, 0, 0, 1, 0, 0, 0, 0, true, false)]
    [InlineData(25, 17, 200, 0, 0, 0, 0, 0, 0, 0, 0, 1, true, false)]
    [InlineData(26, 0, 0, 1, 0, 1, 0, 0, 1, 0, 0, 0, true, false)]
    [InlineData(32, 40, 0, 0, 0, 0, 0, 0, 0, 0, 1, 1, true, false)]
    [InlineData(33, 0, 0, 2, 0, 2, 0, 0, 0, 3, 0, 0, true, false)]
    [InlineData(34, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, false, true)]
    public void Regalos_holds_the_gifts(int day, int gemas, int monedas, int combustible, int bombaAire, int globos,
        int sombrilla, int pocion, int papel, int nitro, int hongo, int cajaMetal, bool objeto, bool carro)
    {
        using var save = new TestSaveData();
        // Days count from 0, so the seventh day is regalos[6] and the last is regalos[34].
        var g = FirstLaunch(() => DataFiles.Regalos, out _).regalos[day];
        Assert.Equal((gemas, monedas, combustible, bombaAire, globos, sombrilla), (g.gemas, g.monedas, g.combustible, g.bombaAire, g.globos, g.sombrilla));
        Assert.Equal((pocion, papel, nitro, hongo, cajaMetal, objeto, carro), (g.pocion, g.papel, g.nitro, g.hongo, g.cajaMetal, g.objeto, g.carro));
    }

    [Fact]
    public void Regalos_has_35_days_with_a_special_car_at_the_end_of_each_week()
    {
        using var save = new TestSaveData();
        var regalos = FirstLaunch(() => DataFiles.Regalos, out _).regalos;
        Assert.Equal(35, regalos.Count);
        // These are the days with day % 7 == 6, the last of each of the five weeks. The exact list
        // also proves that no other day has carro set.
        Assert.Equal([6, 13, 20, 27, 34], regalos.Select((g, i) => (g, i)).Where(x => x.g.carro).Select(x => x.i));
    }

    /// <summary>
    /// Guards the link between the source documents and the record types. A field that is missing
    /// from a record, or declared in another order, would be lost or moved on the way through and
    /// make the texts differ. No TestSaveData is opened, as the test compares text and not files.
    /// </summary>
    [Fact]
    public void Every_default_document_round_trips_through_its_record_unchanged()
    {
        // The documents are kept in field order, so parsing and writing back changes nothing but line breaks.
        var pairs = new (string Document, string Written)[]
        {
            (DocumentosPorDefecto.alcancias, DatosJson.Serialize(DataFiles.Alcancias.Default())),
            (DocumentosPorDefecto.carroDolar, DatosJson.Serialize(DataFiles.CarroDolar.Default())),
            (DocumentosPorDefecto.diff, DatosJson.Serialize(DataFiles.Dif.Default())),
            (DocumentosPorDefecto.niveles, DatosJson.Serialize(DataFiles.Nivel.Default())),
            (DocumentosPorDefecto.retos, DatosJson.Serialize(DataFiles.Retos.Default())),
            (DocumentosPorDefecto.regalos, DatosJson.Serialize(DataFiles.Regalos.Default())),
        };
        // Only line breaks are removed before comparing. Indentation or blanks between fields in a
        // source document would make this fail.
        foreach (var (document, written) in pairs)
            Assert.Equal(document.Replace("\n", "").Replace("\r", ""), written);

        // The catalogue document holds only the cars; the file wraps them with the selection and the slots.
        string config = DatosJson.Serialize(DataFiles.Config.Default());
        // Cuts the cars out of the full text. The slice starts at the carStats name, which drops
        // lastCarSelected, and stops before the comma in front of items. With braces around it,
        // the piece has the same shape as the catalogue document. If either name were not found,
        // the index of -1 would make the slice throw.
        int from = config.IndexOf("\"carStats\"", StringComparison.Ordinal);
        int to = config.IndexOf(",\"items\"", StringComparison.Ordinal);
        Assert.Equal(DocumentosPorDefecto.carStats.Replace("\n", "").Replace("\r", ""),
            "{" + config[from..to] + "}");
    }
}
