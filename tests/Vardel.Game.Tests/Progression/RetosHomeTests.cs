/*
 * Drives tasks, experience and chests through the home scene's Retos component and checks both
 * what it shows and what it saves. A test lays out stored state through Home and Estado, opens the
 * level screen with Contar, which runs the experience count to its stop, and collects a waiting
 * chest with AbrirYRecoger. Experience is held in two parts, xpGrupo already counted and
 * xpPendiente still to count, so tests that may look in mid-count compare the sum. Levels come in
 * groups of three, and the position within the group picks the chest, label and button.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Progression;

/// <summary>Tasks, experience, chests and levels through the real home scene.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class RetosHomeTests
{
    private static HomePrueba Home(Action? antes = null, int paso = 13, string idioma = "en")
    {
        var p = HomePrueba.Jugador(paso, () =>
        {
            // The test's own action runs after this, so its changes apply on top of the
            // first-launch data.
            DataFiles.WriteFirstLaunch();
            antes?.Invoke();
        }, desdeOtraEscena: true, idioma: idioma);
        p.Correr(0.1f);
        return p;
    }

    private static Retos R(HomePrueba p) => p.host.runtime.FindObjectOfType<Retos>()!;

    /// <summary>
    /// Writes all four values, so an argument left out stores 0 rather than keeping what was there.
    /// </summary>
    private static void Estado(int nivel, int xp = 0, int pendiente = 0, int gemas = 0)
    {
        HomePrueba.Guardar("nivel", nivel);
        HomePrueba.Guardar("XP", xp);
        HomePrueba.Guardar("XPTemporal", pendiente);
        HomePrueba.Guardar("gemas", gemas);
    }

    /// <summary>Opens the level screen and lets the count run to its stop.</summary>
    private static void Contar(HomePrueba p)
    {
        p.canvas.abrirNiveles();
        Assert.True(p.CorrerHasta(() => !R(p).ganandoXP, 5f));
    }

    /// <summary>
    /// Needs a chest that is ready to claim, which Contar brings about. The collect button appears
    /// once the opening has played, so the rewards are claimed after a wait of up to 4 seconds.
    /// </summary>
    private static void AbrirYRecoger(HomePrueba p)
    {
        R(p).abrirCaja();
        Assert.True(p.CorrerHasta(() => R(p).botonRecogerCofre!.activeSelf, 4f));
        R(p).reclamarRecompensasCajas();
    }

    [Fact]
    public void A_new_game_offers_fifteen_coins_for_thirty_experience_and_a_three_gem_skip()
    {
        using var p = Home();
        var r = R(p);
        Assert.Equal("Collect 15 coins", r.textoReto!.text);
        Assert.Equal("+30 xp", r.textoRecompensa!.text);
        Assert.Equal(3, r.precioSaltoRetoActual);
        Assert.Equal("0/15", r.textoProgreso!.text);
        Assert.False(r.botonReclamarReto!.activeSelf);
        Assert.Equal(30, r.precioSaltoNivel);
        Assert.Equal(["1", "2", "3"], r.textosLvl.Select(t => t!.text));
        Assert.Equal(["300 xp", "600 xp", "900 xp"], r.textosXp.Select(t => t!.text));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_task_finished_in_a_run_is_claimed_here_and_is_never_the_next_one(int semilla)
    {
        // Progress of 15 out of 15 makes the first task claimable, so reclamarReto pays it out
        // instead of offering the paid skip.
        using var p = Home(() => HomePrueba.Guardar("cumpleReto0", 15));
        Rand.Seed(semilla);
        var r = R(p);
        Assert.True(r.iconoReclamarReto!.activeSelf);
        p.canvas.abrirRetos();
        Assert.True(r.botonReclamarReto!.activeSelf);
        r.reclamarReto(0);
        var lista = DataFiles.Retos.Read().retos;
        Assert.NotEqual(3, lista[0].indice);
        // The claimed task, indice 3, moves down to second place and a drawn one takes the top;
        // the seeds vary the draw.
        Assert.Equal(3, lista[1].indice);
        Assert.Equal(lista[0].indice, HomePrueba.Entero("indReto0"));
        Assert.Equal(0, HomePrueba.Entero("cumpleReto0"));
        Assert.Equal(1, HomePrueba.Entero("retosCumplidos"));
        // Part of the 30 may already have been counted, so the sum is compared.
        Assert.Equal(30, r.xpGrupo + r.xpPendiente);
        Assert.False(r.botonReclamarReto.activeSelf);
    }

    /// <summary>
    /// The quantity grows by 10 for each full 5 levels, counted here from an ultimoNivel of 0:
    /// level 4 gives no step, level 7 one step to 30, and level 12 two steps to 40. Level 16 would
    /// give three steps and 50, past the ceiling of 40, so the quantity stays 20 and ultimoNivel
    /// stays 0 instead of the growth being cut to 40.
    /// </summary>
    [Theory]
    // A task that grows 10 every 5 levels, up to 40, claimed at these levels.
    [InlineData(0, 20, 0)]
    [InlineData(4, 20, 0)]
    [InlineData(7, 30, 7)]
    [InlineData(12, 40, 12)]
    [InlineData(16, 20, 0)]
    public void A_claimed_task_grows_one_step_per_five_levels_never_past_its_ceiling(int nivel, int cantidad, int ultimoNivel)
    {
        using var p = Home(() =>
        {
            HomePrueba.Guardar("nivel", nivel);
            DataFiles.Retos.Change(l =>
            {
                var t = l.retos[0];
                (t.cantidad, t.factorAumento, t.factorNivel, t.cantidadMax, t.ultimoNivel) = (20, 10, 5, 40, 0);
            });
            HomePrueba.Guardar("cumpleReto0", 20);
        });
        R(p).reclamarReto(0);
        var reclamada = DataFiles.Retos.Read().retos[1];
        Assert.Equal(cantidad, reclamada.cantidad);
        Assert.Equal(ultimoNivel, reclamada.ultimoNivel);
    }

    [Fact]
    public void Skipping_an_unfinished_task_goes_through_the_dialog_and_its_price()
    {
        using var p = Home(() => Estado(0, gemas: 3));
        var r = R(p);
        // On an unfinished task the same call opens the skip dialog; nothing is paid until
        // continuarMensaje accepts it.
        r.reclamarReto(0);
        Assert.True(p.mensajes.dialogoAbierto);
        Assert.Equal("saltarReto", p.mensajes.mensajeActual);
        Assert.Equal(3, p.mensajes.precioGemas());
        p.mensajes.continuarMensaje();
        Assert.Equal(0, HomePrueba.Entero("gemas"));
        Assert.NotEqual(3, DataFiles.Retos.Read().retos[0].indice);
        Assert.Equal(30, r.xpGrupo + r.xpPendiente);

        // Short of gems the skip changes nothing.
        Assert.True(p.CorrerHasta(() => !r.ganandoXP, 5f));
        int actual = DataFiles.Retos.Read().retos[0].indice;
        r.reclamarReto(0);
        Assert.True(p.mensajes.dialogoAbierto);
        p.mensajes.continuarMensaje();
        Assert.Equal("you dont have enough gems.", p.mensajes.notificacion!.text);
        Assert.Equal(actual, DataFiles.Retos.Read().retos[0].indice);
    }

    [Fact]
    public void A_refill_for_exactly_five_gems_leaves_none_and_draws_a_task_from_further_down()
    {
        using var p = Home(() => Estado(0, gemas: Retos.precioRelleno));
        var r = R(p);
        // Fixes the texts of the top three before the refill; the new task must be none of these.
        var antes = DataFiles.Retos.Read().retos.Take(3).Select(t => t.textoIng).ToList();
        r.desbloquearRetosGemas();
        p.mensajes.continuarMensaje();
        Assert.Equal(0, HomePrueba.Entero("gemas"));
        // The countdown shows at once and is gone within 0.1 seconds, by which time the new task
        // is at the top and the old first task has moved to second place.
        Assert.True(r.cuentaAtrasRelleno!.activeSelf);
        p.Correr(0.1f);
        Assert.False(r.cuentaAtrasRelleno.activeSelf);
        var lista = DataFiles.Retos.Read().retos;
        Assert.DoesNotContain(lista[0].textoIng, antes);
        Assert.Equal(antes[0], lista[1].textoIng);
    }

    /// <summary>
    /// The step is a twentieth of the pending experience, rounded down: 45 / 20 gives 2, so 45
    /// drains in 23 steps.
    /// </summary>
    [Theory]
    [InlineData(25, 1)]
    [InlineData(45, 2)]
    [InlineData(400, 20)]
    public void The_count_step_drains_the_pending_experience_in_about_twenty_steps(int pendiente, int paso)
    {
        using var p = Home(() => Estado(0, pendiente: pendiente));
        R(p).ajustarAumentoXP();
        Assert.Equal(paso, R(p).xpAumentar);
    }

    [Fact]
    public void Counting_stops_at_the_threshold_keeps_the_rest_pending_and_resumes_after_the_chest()
    {
        using var p = Home(() => Estado(1, xp: 590, pendiente: 40));
        var r = R(p);
        Contar(p);
        // With 40 pending the step is 2, so 590 reaches 600 in five steps; the range leaves room
        // for a step that passes the threshold by one.
        Assert.InRange(r.xpGrupo, 600, 601);
        Assert.Equal(630, r.xpGrupo + r.xpPendiente);
        Assert.Equal(r.xpGrupo, HomePrueba.Entero("XP"));
        Assert.True(r.botonesReclamar[1]!.activeSelf);
        Assert.True(r.animacionesCofres[1]!.IsPlaying(Retos.clipCofreListo));
        // The bar is measured against the group's third threshold, 900, not against the 600 of the
        // waiting chest.
        Assert.Equal((float)r.xpGrupo / 900f, r.progresoNivel!.fillAmount, 3);

        // Neither a level skip nor a task skip while the chest waits.
        r.adelantarNivel();
        r.reclamarReto(0);
        Assert.False(p.mensajes.dialogoAbierto);

        AbrirYRecoger(p);
        Assert.Equal(2, HomePrueba.Entero("nivel"));
        // Collecting restarts the count by itself. The pending rest brings it to 630, short of the
        // 900 threshold, so the third chest can't be claimed yet.
        Assert.True(p.CorrerHasta(() => !r.ganandoXP, 5f));
        Assert.Equal(630, r.xpGrupo);
        Assert.Equal(0, r.xpPendiente);
        Assert.Equal("630 xp", r.xpActual!.text);
        Assert.False(r.botonesReclamar[2]!.activeSelf);
    }

    [Fact]
    public void The_third_chest_of_a_group_starts_the_next_group_from_nothing_with_its_larger_step()
    {
        // Level record 2 is the last of the first group, whose step is 300, so 900 makes its chest
        // ready.
        using var p = Home(() => Estado(2, xp: 900));
        var r = R(p);
        Contar(p);
        Assert.True(r.botonesReclamar[2]!.activeSelf);
        AbrirYRecoger(p);
        Assert.Equal(3, HomePrueba.Entero("nivel"));
        // A new group counts from 0 again, with thresholds every 400 instead of every 300.
        Assert.Equal(0, HomePrueba.Entero("XP"));
        Assert.Equal(0f, r.progresoNivel!.fillAmount);
        Assert.Equal(["4", "5", "6"], r.textosLvl.Select(t => t!.text));
        Assert.Equal(["400 xp", "800 xp", "1200 xp"], r.textosXp.Select(t => t!.text));
        Assert.Equal(r.cofresCerrados[0], r.cofres[0]!.sprite);
        Assert.Equal(40, r.precioSaltoNivel);
        // The third level's chest announced the first coin car.
        Assert.Equal(1, HomePrueba.Entero("indCarro"));
    }

    public static TheoryData<int, string[], int, int, int[]> Cofres() => new()
    {
        // level record, card texts, gems, coins, items gained by kind
        { 0, ["3", "1", "34"], 3, 34, [1, 0, 0, 0, 0, 0, 0, 0, 0] },
        { 1, ["5", "1", "36"], 5, 36, [0, 1, 0, 0, 0, 0, 0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(Cofres))]
    public void A_chest_shows_its_rewards_in_order_pays_them_once_and_raises_the_level(int registro, string[] textos, int gemas, int monedas, int[] objetos)
    {
        // The experience is set right at the record's threshold: record 1 has step 300 and is
        // second in its group, so 300 * (1 % 3 + 1) = 600.
        int paso = registro < 3 ? 300 : 400;
        using var p = Home(() => Estado(registro, xp: paso * (registro % 3 + 1)));
        var r = R(p);
        // Estado sets gems to 0 but leaves coins alone, so coins are compared with their earlier
        // amount.
        int monedasAntes = HomePrueba.Entero("monedas");
        Contar(p);
        AbrirYRecoger(p);
        Assert.Equal(textos, r.imagenRecompCajas.Select(t => t.texto!.text));
        // A second press of the collect control pays nothing more.
        r.reclamarRecompensasCajas();
        Assert.Equal(gemas, HomePrueba.Entero("gemas"));
        Assert.Equal(monedasAntes + monedas, HomePrueba.Entero("monedas"));
        for (int id = 0; id < objetos.Length; id++) Assert.Equal(objetos[id], HomePrueba.Entero("objeto" + id));
        Assert.Equal(registro + 1, HomePrueba.Entero("nivel"));
        Assert.Equal(registro + 1, int.Parse(p.canvas.textoNivel!.text));
        var n = DataFiles.Nivel.Read().niveles[registro];
        Assert.True(n.abierto);
        // An opened record holds -1 in place of the gems and coins it paid.
        Assert.Equal(-1, n.gemas);
        Assert.Equal(-1, n.monedas);
        Assert.False(r.pantAbrirCaja!.activeSelf);
    }

    [Fact]
    public void Level_six_announces_a_coin_car_and_a_gem_car_beside_its_coins()
    {
        // Record 5 is the third of the second group, so its threshold is 3 * 400 = 1200. The text
        // "nuevo!" on the cards below follows from the language given here.
        using var p = Home(() => Estado(5, xp: 1200), idioma: "es");
        var r = R(p);
        Contar(p);
        R(p).abrirCaja();
        // The back key leaves an opened chest alone: its rewards wait to be collected.
        p.entrada.At(p.host.runtime.time.frameCount + 2).Tap(Vardel.Engine.KeyCode.Escape);
        Assert.True(p.CorrerHasta(() => R(p).botonRecogerCofre!.activeSelf, 4f));
        Assert.True(r.pantAbrirCaja!.activeSelf);
        Assert.True(p.canvas.pantNiveles!.activeSelf);
        R(p).reclamarRecompensasCajas();
        Assert.Equal(["nuevo!", "nuevo!", "45"], r.imagenRecompCajas.Select(t => t.texto!.text));
        Assert.True(r.imagenRecompCajas[0].nuevo!.activeSelf);
        Assert.NotNull(r.imagenRecompCajas[0].imagen!.sprite);
        Assert.NotSame(r.imagenRecompCajas[0].imagen!.sprite, r.imagenRecompCajas[1].imagen!.sprite);
        Assert.Equal(1, HomePrueba.Entero("indCarro"));
        Assert.Equal(1, HomePrueba.Entero("indCarroEspecial"));
        Assert.Equal(6, HomePrueba.Entero("nivel"));
    }

    [Fact]
    public void A_chest_item_of_an_equipped_kind_raises_its_slot_too()
    {
        using var p = Home(() =>
        {
            Estado(0, xp: 300);
            HomePrueba.Guardar("objeto0", 2);
            // Slots with id -1 are empty. The first level's chest gives one unit of kind 0, so
            // both the owned count and the middle slot go from 2 to 3.
            DataFiles.Config.Change(l => l.items = [new Item(-1, 0), new Item(0, 2), new Item(-1, 0)]);
        });
        Contar(p);
        AbrirYRecoger(p);
        Assert.Equal(3, HomePrueba.Entero("objeto0"));
        Assert.Equal(3, DataFiles.Config.Read().items[1].cant);
    }

    [Fact]
    public void A_level_skip_adds_one_step_which_reaches_the_chest_and_costs_a_tenth_of_it()
    {
        using var p = Home(() => Estado(1, xp: 350, gemas: 40));
        var r = R(p);
        Contar(p);
        Assert.Equal(30, r.precioSaltoNivel);
        r.adelantarNivel();
        Assert.Equal("saltarNivel", p.mensajes.mensajeActual);
        Assert.Equal(30, p.mensajes.precioGemas());
        p.mensajes.continuarMensaje();
        Assert.Equal(10, HomePrueba.Entero("gemas"));
        Assert.True(p.CorrerHasta(() => !r.ganandoXP, 5f));
        Assert.True(r.botonesReclamar[1]!.activeSelf);
        // 350 plus the full step of 300 is 650; the count stops once it reaches 600 and the rest
        // stays pending.
        Assert.Equal(650, r.xpGrupo + r.xpPendiente);
    }

    [Theory]
    [InlineData(28, 0, true)]
    [InlineData(29, 0, true)]
    [InlineData(30, 0, false)]
    public void The_last_levels_keep_a_full_bar_with_no_chest_and_no_skip(int nivel, int xp, bool hayCofre)
    {
        using var p = Home(() => Estado(nivel, xp: xp));
        var r = R(p);
        Assert.Equal(hayCofre, r.botonSaltoNivel!.activeSelf);
        // Records 28 and 29 still have a level to gain, so just the skip button is checked for
        // them. At 30 the last group stays on show with a full bar, although the stored experience
        // is 0.
        if (hayCofre) return;
        Assert.Equal(1f, r.progresoNivel!.fillAmount);
        Assert.Equal(["28", "29", "30"], r.textosLvl.Select(t => t!.text));
        Assert.Equal("15600 xp", r.xpActual!.text);
        Assert.Equal(r.cofresAbiertos[2], r.cofres[2]!.sprite);
    }

    [Theory]
    [InlineData("retos.vdl", "{\"retos\":[]}")]
    [InlineData("retos.vdl", "{\"retos\":[{\"indice\":3,\"cantidad\":15,\"indiceDesbloqueo\":0}]}")]
    [InlineData("nivel.vdl", "{\"niveles\":[]}")]
    public void A_task_list_or_level_table_with_nothing_to_use_falls_back_to_the_defaults(string archivo, string json)
    {
        // The text is encrypted with the game's own cipher and password, so it is the decrypted
        // list that gives nothing to use, not the encryption that fails. A list with one lone task
        // is treated like an empty one.
        using var p = Home(() => System.IO.File.WriteAllText(System.IO.Path.Combine(Vardel.Game.Platform.SaveData.Folder, archivo),
            SecurePrefs.crypt!.Encrypt(json, SecurePrefs.password)));
        var r = R(p);
        Assert.Equal(19, r.retos.retos.Count);
        Assert.Equal(30, r.nivelMax);
        Assert.Equal("Collect 15 coins", r.textoReto!.text);
        // The rejected file is kept, once, under a .damaged- name in the save folder.
        Assert.Single(System.IO.Directory.GetFiles(Vardel.Game.Platform.SaveData.Folder, archivo + ".damaged-*"));
    }
}
