/*
 * Checks the garage's upgrade rows for manejo, velocidad and dureza. An upgrade adds 5 points,
 * stops at the car's limit, takes the price stored for that stat and saves a higher one for the
 * next. Some tests press the row's button and others call the mejorar methods, which shows that
 * the methods refuse by themselves when the button is hidden. Catalogue cars are saved in the
 * config and the dollar car in a file of its own.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Run;
using static Vardel.Game.Tests.Garaje.GaragePrueba;

namespace Vardel.Game.Tests.Garaje;

[Collection(ColeccionCarrera.Nombre)]
public sealed class MejorasTests
{
    /// <summary>
    /// Upgrades need an owned car, so tests call this from antes, before the garage loads.
    /// </summary>
    private static void Comprar(int posicion) => Catalogo(c => c.carStats[posicion].comprado = true);

    [Fact]
    public void El_manejo_del_carro_0_llega_a_su_techo_en_dos_mejoras_y_el_boton_se_va()
    {
        using var p = new GaragePrueba(monedas: 100, antes: () => Comprar(0));
        var g = p.garage;
        var fila = g.filaManejo;
        Assert.Equal("100", fila.precio!.text);
        p.Pulsar(fila.boton!);
        Assert.Equal(0, Entero("monedas"));
        Assert.Equal(5, Config.carStats[0].manejo);
        // Each upgrade raises the next price by 50: 100 is paid here, then 150, which leaves 200
        // stored even though the limit has been reached.
        Assert.Equal(150, Config.carStats[0].ultPrecioManejo);
        Assert.Equal("150", fila.precio.text);
        Assert.True(Visible(fila.boton));
        Assert.Contains(Eventos(), l => l.Contains("\"Manejo(Chancleta )\""));

        // Too few coins: the notice, nothing else.
        p.Pulsar(fila.boton!);
        Assert.Equal("No te alcanzan las monedas.", p.mensajes.notificacion!.text);
        Assert.Equal(5, Config.carStats[0].manejo);

        // Sets the garage's running balance directly, without touching the stored coins. The next
        // press is paid from this field, and 150 is exactly the price.
        g.contadorMonedas = 150;
        p.Pulsar(fila.boton!);
        Assert.Equal(10, Config.carStats[0].manejo);
        Assert.Equal(200, Config.carStats[0].ultPrecioManejo);
        Assert.False(Visible(fila.boton));
        Assert.True(Visible(fila.maximo));
        // The selected car does not change.
        Assert.Equal(0, Config.lastCarSelected);
    }

    [Theory]
    // At the ceiling: no button, and a stale press takes nothing.
    [InlineData(10, 10, 10)]
    // Off the 5-point steps: the upgrade stops at the ceiling.
    [InlineData(7, 10, 10)]
    [InlineData(3, 10, 8)]
    public void Una_mejora_nunca_pasa_del_techo_ni_cobra_en_el(int manejo, int limite, int despues)
    {
        using var p = new GaragePrueba(monedas: 1000, antes: () => Catalogo(c =>
        {
            c.carStats[0].comprado = true;
            c.carStats[0].manejo = manejo;
            c.carStats[0].limiteManejo = limite;
        }));
        var g = p.garage;
        Assert.Equal(manejo < limite, Visible(g.filaManejo.boton));
        // Called directly so that the case already at its limit is tried with the button hidden.
        // From 7, adding 5 would give 12, so it stops at 10; from 3 it reaches 8.
        g.mejorarManejo();
        Assert.Equal(despues, Config.carStats[0].manejo);
        // The full 100 is charged even when the limit cuts the gain to 3 points.
        Assert.Equal(manejo < limite ? 900 : 1000, Entero("monedas"));
        Assert.Equal(despues >= limite, !Visible(g.filaManejo.boton));
    }

    [Fact]
    public void En_el_paso_3_la_mejora_cuenta_para_el_tutorial_y_la_flecha_sale_un_segundo_despues()
    {
        using var p = new GaragePrueba(paso: 3, monedas: 500, antes: () => Comprar(0));
        var g = p.garage;
        g.mejorarVelocidad();
        var eventos = Eventos();
        Assert.Contains(eventos, l => l.Contains("024 Tutorial Garaje (Mejorar carro)"));
        // During step 3 the tutorial event replaces the usual upgrade event, rather than being
        // logged beside it.
        Assert.DoesNotContain(eventos, l => l.Contains("Velocidad("));
        // The two waits bracket the delay: the arrow is still hidden at 0.9 s and showing by 1.1
        // s.
        p.Correr(0.9f);
        Assert.False(Visible(g.flechaTutorial));
        p.Correr(0.2f);
        Assert.True(Visible(g.flechaTutorial));
        g.panelPinturas();
        // The ñ is left out of both fragments, so the match does not depend on how the log writes
        // it.
        Assert.Contains(Eventos(), l => l.Contains("025 Tutorial Garaje (Pesta") && l.Contains("a Pinturas)"));
    }

    [Fact]
    public void Mejorar_el_carro_dolar_solo_escribe_su_archivo()
    {
        using var p = new GaragePrueba(monedas: 100, antes: () =>
        {
            CifradorBase64.SetInt("carroDolarComprado", 1);
            // A saved selection of -1 makes the garage open on the dollar car.
            Catalogo(c => c.lastCarSelected = -1);
        });
        var g = p.garage;
        Assert.True(g.dolarEnVista);
        // The raw text is kept so that a change to any field of the config would show up after the
        // upgrade.
        var antes = DataFiles.Config.ReadJson();
        g.mejorarDureza();
        Assert.Equal(antes, DataFiles.Config.ReadJson());
        var dolar = DataFiles.CarroDolar.Read();
        Assert.Equal(10, dolar.dureza);
        Assert.Equal(70, dolar.ultPrecioDureza);
        // The upgrade cost 20 and left 70 as the next price, the same rise of 50 as for a
        // catalogue car.
        Assert.Equal(80, Entero("monedas"));
        Assert.Contains(Eventos(), l => l.Contains("\"Dureza(carro-wiro)\""));
    }

    [Fact]
    public void Un_carro_sin_comprar_no_muestra_botones_de_mejora()
    {
        using var p = new GaragePrueba(monedas: 1000);
        var g = p.garage;
        Assert.False(Visible(g.filaManejo.boton) || Visible(g.filaVelocidad.boton) || Visible(g.filaDureza.boton));
        g.mejorarManejo();
        Assert.Equal(1000, Entero("monedas"));
    }
}
