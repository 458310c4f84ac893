/*
 * Checks the local ranking of fifteen rows, first as a list computed from a distance and a
 * previous position, then on the ranking screen after a lost run. RankingLocal.Construir places
 * the player and adds up the prizes of the rows passed; the interface shows that list, pays the
 * prize once and scrolls to the player. The scene tests save kmActual and posActual in the
 * callback given to EventosPrueba, before the run is lost.
 */
using Vardel.Engine;
using Vardel.Game.Online;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.RunEvents;

[Collection(ColeccionCarrera.Nombre)]
public sealed class RankingLocalTests
{
    /// <summary>
    /// The player starts from place 15, the last. At 50 km nobody is passed, so the place stays 15,
    /// there is no prize and no new best position.
    /// </summary>
    [Theory]
    [InlineData(600, 11, 575, 35)]
    [InlineData(500, 12, 375, 23)]
    [InlineData(4000, 1, 3445, 279)]
    [InlineData(50, 15, 0, 0)]
    public void The_player_climbs_past_every_lower_score_and_collects_their_prizes(int km, int rango, int monedas, int gemas)
    {
        var r = RankingLocal.Construir(km, 15);
        Assert.Equal(rango, r.rangoJugador);
        Assert.Equal(monedas, r.monedasPremio);
        Assert.Equal(gemas, r.gemasPremio);
        Assert.Equal(rango < 15, r.nuevaMejorPosicion);
        var jugador = r.filas[rango - 1];
        Assert.True(jugador.esJugador);
        Assert.Equal((monedas, gemas), (jugador.coins, jugador.gems));
        // Rows below the player have handed over their prizes, so the same coins cannot be won
        // from them again. With rank 15 there are no such rows and the loop does nothing.
        for (int i = rango; i < r.filas.Length; i++) Assert.Equal((0, 0), (r.filas[i].coins, r.filas[i].gems));
        Assert.Equal(Enumerable.Range(1, 15), r.filas.Select(f => f.rank));
    }

    [Fact]
    public void The_prize_is_paid_once_even_when_the_list_is_built_again()
    {
        using var e = new EventosPrueba(() => { CifradorBase64.SetInt("kmActual", 600); CifradorBase64.SetInt("posActual", 15); });
        EventosPrueba.Guardar("monedas", 0);
        EventosPrueba.Guardar("gemas", 0);
        e.QuedarseSinCombustible();
        e.interfaz.terminarCuentaRevivir();
        Assert.True(e.interfaz.botonReclamarPremio!.activeSelf);
        Assert.False(e.interfaz.botonContinuarRanking!.activeSelf);
        Assert.Equal(11, CifradorBase64.GetInt("posActual"));
        // Repeated claims, and the direct call to obtenerPremio, must still add up to a single
        // payment of 575 coins and 35 gems.
        e.interfaz.reclamarPremio();
        e.interfaz.reclamarPremio();
        e.interfaz.obtenerPremio();
        Assert.Equal(575, EventosPrueba.Monedas);
        Assert.Equal(35, EventosPrueba.Gemas);

        e.interfaz.posicionarRankingLocal();
        e.c.host.Run(1);
        Assert.Equal(575, e.interfaz.monedasPremio);
        Assert.False(e.interfaz.botonReclamarPremio.activeSelf);
        // Building the list again replaces the rows; added ones would make 30.
        Assert.Equal(15, e.interfaz.rankingList!.transform.childCount);
        Assert.Equal(575, EventosPrueba.Monedas);
    }

    /// <summary>The player's row is centred in the view, unless the list's end stops the scroll first.</summary>
    [Theory]
    [InlineData(600, true)]
    [InlineData(350, true)]
    [InlineData(50, false)]
    public void The_list_opens_with_the_players_row_in_view(int km, bool centrada)
    {
        using var e = new EventosPrueba(() => { CifradorBase64.SetInt("kmActual", km); CifradorBase64.SetInt("posActual", 15); });
        e.QuedarseSinCombustible();
        e.interfaz.terminarCuentaRevivir();
        e.c.host.Run(2);
        var lista = e.interfaz.rankingList!;
        var vista = lista.parentRect!.rect;
        var jugador = lista.gameObject.GetComponentsInChildren<Text>().First(t => t.text == RankingLocal.nombreJugador);
        var fila = jugador.transform.parent!.gameObject.GetComponent<RectTransform>()!.rect;
        // The whole row must fit, so its top may lie no lower than the view's bottom edge less one
        // row height.
        Assert.InRange(fila.y, vista.y, vista.yMax - fila.height);
        // Distance between the centres of row and view. Less than half a row counts as centred; at
        // 50 km the player is in the last row, where the scroll ends too soon for that.
        float desvio = MathF.Abs(fila.y + fila.height / 2f - (vista.y + vista.height / 2f));
        if (centrada) Assert.True(desvio < fila.height / 2f, $"row centre {desvio} px off the view's centre");
    }
}
