/*
 * Drives the real garage scene through GaragePrueba and compares what the player sees with what is
 * saved, for buying, choosing, level locks, the door, paints and limit marks. The scene tests seed
 * stored state before the garage loads, act by pointer, key or direct call, then read both the
 * Garage widgets and the save data. Car positions start at -1 for the dollar car, while entradas
 * starts at 0, so car n sits at entradas[n + 1]. A car change runs behind a door animation, so
 * tests wait 0.6 s before they use the new car.
 */
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using Vardel.Game.Tests.Run;
using static Vardel.Game.Tests.Garaje.GaragePrueba;

namespace Vardel.Game.Tests.Garaje;

[Collection(ColeccionCarrera.Nombre)]
public sealed class GarageTests
{
    /// <summary>
    /// Marks a car as owned straight in the config, with no payment and no event. Call it from
    /// antes, when the first-launch files exist and the garage has not loaded yet.
    /// </summary>
    private static void Comprar(int posicion) => Catalogo(c => c.carStats[posicion].comprado = true);

    [Fact]
    public void Un_juego_nuevo_muestra_el_carro_0_como_caja_con_su_precio_y_el_boton_en_el_paso_2()
    {
        using var p = new GaragePrueba(paso: 2, monedas: 350);
        var g = p.garage;
        Assert.Equal(0, g.indexCarActive);
        Assert.NotNull(g.cajaTemp);
        Assert.Null(g.carroActivo);
        Assert.Equal("CajaNormal", g.cajaTemp!.name.Replace("(Clone)", ""));
        Assert.True(Visible(g.botonComprar));
        Assert.Equal("200", g.textoBoton!.text);
        Assert.True(Visible(g.iconoMoneda));
        Assert.False(Visible(g.iconoGema));
        // entradas[1] is car 0, because entradas[0] belongs to the dollar car.
        Assert.True(Visible(g.entradas[1].palomita));
        Assert.True(Visible(g.bloqueoCarros));
        Assert.True(g.bloqueoPinturas!.activeSelf);
        Assert.Equal("Chancleta", g.nombre!.text);
        // The gift box wears car 0's own paper.
        var papel = g.cajaTemp.transform.Find("PapelCuerpo")!.gameObject.GetComponent<MeshRenderer>()!.material.mainTexture;
        // Assert.Same compares references, so the box must use the very texture held in
        // texturasPapel, not an equal copy.
        Assert.Same(g.texturasPapel[0], papel);
        // The key is shifted by one like entradas: car 0 writes nuevoCarro1 and the dollar car
        // writes nuevoCarro0.
        Assert.Equal(1, Entero("nuevoCarro1"));
    }

    [Fact]
    public void Comprar_el_carro_0_en_el_paso_2_con_el_saldo_justo_lo_elige_y_descubre_su_pintura()
    {
        // Exactly the price of car 0, so the balance check must accept an equal amount. The
        // 199-coin test covers the other side of that edge.
        using var p = new GaragePrueba(paso: 2, monedas: 200);
        var g = p.garage;
        p.Pulsar(g.botonComprar!);

        Assert.Equal(0, Entero("monedas"));
        Assert.Equal("0", g.textoMonedas!.text);
        Assert.Equal(3, Entero("tutorial"));
        var config = Config;
        Assert.True(config.carStats[0].comprado);
        Assert.Equal(0, config.lastCarSelected);
        Assert.Equal(0, Entero("carroDolarSeleccionado"));
        Assert.NotNull(g.carroActivo);
        Assert.Null(g.cajaTemp);
        // Car 0 starts with paint 2, which is also why swatch 2 carries the tick below.
        Assert.Equal(Paleta.Pintura(2), ColorCarroceria(g.carroActivo!));
        Assert.False(Visible(g.botonComprar));
        Assert.False(Visible(g.bloqueoCarros));
        Assert.True(g.colors[2].palomita!.activeSelf);
        var eventos = Eventos();
        // The space before the closing quote is part of the logged event name.
        Assert.Contains(eventos, l => l.Contains("\"Comprar Chancleta \""));
        Assert.Contains(eventos, l => l.Contains("023 Tutorial garaje (Comprar carro)"));
        Assert.Contains(eventos, l => l.Contains("\"sink\"") && l.Contains("\"moneda\""));
    }

    [Theory]
    [InlineData("es", "No te alcanzan las monedas.")]
    [InlineData("en", "you dont have enough coins.")]
    public void Sin_monedas_suficientes_sale_el_aviso_y_nada_cambia(string idioma, string aviso)
    {
        using var p = new GaragePrueba(paso: 2, monedas: 199, idioma: idioma);
        p.Pulsar(p.garage.botonComprar!);
        Assert.Equal(aviso, p.mensajes.notificacion!.text);
        Assert.Equal(199, Entero("monedas"));
        Assert.Equal(2, Entero("tutorial"));
        Assert.False(Config.carStats[0].comprado);
        // A refused purchase must not be logged as coins spent either.
        Assert.DoesNotContain(Eventos(), l => l.Contains("\"sink\""));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void El_carro_1_pide_el_nivel_3(int nivel, bool alcanza)
    {
        // The step stays at its default of 13, where changing cars is allowed, so only the level
        // decides the outcome.
        using var p = new GaragePrueba(antes: () => CifradorBase64.SetInt("nivel", nivel));
        p.IrA(1);
        var g = p.garage;
        // The lock panel takes the place of the button, the name and the upgrades together. At
        // level 2 the panel shows the required 3; at level 3 the button shows the price, 1000.
        Assert.Equal(alcanza, Visible(g.botonComprar));
        Assert.Equal(alcanza, Visible(g.nombre));
        Assert.Equal(alcanza, Visible(g.panelMejoras));
        Assert.Equal(!alcanza, Visible(g.panelBloqueo));
        if (alcanza) Assert.Equal("1000", g.textoBoton!.text);
        else Assert.Equal("3", g.textoBloqueo!.text);
        Assert.Equal(!alcanza, Visible(g.entradas[2].candado));
    }

    [Fact]
    public void Un_carro_de_gemas_muestra_su_caja_especial_y_se_paga_con_gemas()
    {
        using var p = new GaragePrueba(gemas: 250, antes: () => CifradorBase64.SetInt("nivel", 6));
        p.IrA(3);
        var g = p.garage;
        Assert.Equal("CajaEspecial", g.cajaTemp!.name.Replace("(Clone)", ""));
        Assert.True(Visible(g.iconoGema));
        Assert.Equal("200", g.textoBoton!.text);
        // Return does the same as pressing the buy button: 250 gems less the price of 200 leaves
        // 50.
        p.Tecla(KeyCode.Return);
        Assert.Equal(50, Entero("gemas"));
        Assert.True(Config.carStats[3].comprado);
        // Buying a car also selects it, with no second press.
        Assert.Equal(3, Config.lastCarSelected);
    }

    [Theory]
    [InlineData(1, -1)]
    [InlineData(0, 0)]
    public void A_la_izquierda_del_carro_0_solo_esta_el_carro_dolar_si_es_del_jugador(int comprado, int destino)
    {
        using var p = new GaragePrueba(antes: () => CifradorBase64.SetInt("carroDolarComprado", comprado));
        Assert.Equal(comprado == 1, Visible(p.garage.entradas[0]));
        // From car 0, one step left reaches -1 only when the dollar car is owned; otherwise the
        // index stays at 0.
        p.Tecla(KeyCode.LeftArrow);
        p.Correr(0.6f);
        Assert.Equal(destino, p.garage.indexCarActive);
        // Below the dollar car there is nothing.
        p.Tecla(KeyCode.LeftArrow);
        p.Correr(0.6f);
        Assert.Equal(destino, p.garage.indexCarActive);
    }

    [Fact]
    public void Elegir_el_carro_dolar_guarda_menos_1_y_elegir_otro_lo_deja_en_0()
    {
        using var p = new GaragePrueba(antes: () =>
        {
            CifradorBase64.SetInt("carroDolarComprado", 1);
            Comprar(0);
            Comprar(4);
            CifradorBase64.SetInt("nivel", 9);
        });
        var g = p.garage;
        p.IrA(-1);
        // An owned car that is not the selected one offers a free choice, so the button shows a
        // word and both currency icons are hidden.
        Assert.Equal("Escoger", g.textoBoton!.text);
        Assert.False(Visible(g.iconoMoneda) || Visible(g.iconoGema));
        Assert.Equal(1, Entero("nuevoCarro0"));
        p.Pulsar(g.botonComprar!);
        // The choice is kept in two places, the position in the config and a 0 or 1 flag in the
        // preferences. Both have to change together, here and when car 4 is chosen below.
        Assert.Equal(-1, Config.lastCarSelected);
        Assert.Equal(1, Entero("carroDolarSeleccionado"));
        Assert.True(Visible(g.entradas[0].palomita));
        Assert.False(Visible(g.botonComprar));

        p.IrA(4);
        p.Pulsar(g.botonComprar!);
        Assert.Equal(4, Config.lastCarSelected);
        Assert.Equal(0, Entero("carroDolarSeleccionado"));
        // Car 4 is entradas[5]. The old tick must go as the new one appears, so that one car is
        // marked at a time.
        Assert.True(Visible(g.entradas[5].palomita));
        Assert.False(Visible(g.entradas[0].palomita));
    }

    [Fact]
    public void En_los_pasos_2_y_3_no_se_cambia_de_carro_y_se_ve_que_no()
    {
        using var p = new GaragePrueba(paso: 3);
        var g = p.garage;
        Assert.All(g.gruposCambio, grupo => Assert.True(grupo.alpha < 1f));
        // Assert.All passes on an empty collection, so this line keeps the dimming check above
        // from passing with no groups at all.
        Assert.NotEmpty(g.gruposCambio);
        p.Tecla(KeyCode.RightArrow);
        // This call skips the input handling, so the refusal has to happen inside cambiarCarro,
        // not only where the arrow key is read.
        g.cambiarCarro(4);
        p.Correr(0.6f);
        Assert.Equal(0, g.indexCarActive);
        // A refused change must not leave this flag at false, or the garage would stay locked once
        // the tutorial moves on.
        Assert.True(g.permitidoCambiar);
    }

    [Fact]
    public void Durante_la_puerta_no_se_cambia_ni_se_paga_dos_veces()
    {
        using var p = new GaragePrueba(monedas: 5000, antes: () => CifradorBase64.SetInt("nivel", 3));
        var g = p.garage;
        // No frame runs between here and the 0.6 s wait, so the calls in between all land while
        // the door is moving.
        g.nextCar();
        Assert.False(g.permitidoCambiar);
        Assert.True(g.puerta!.IsPlaying(Garage.clipPuerta));
        g.nextCar();
        // The button still shows car 0's price; neither press may buy car 1 with it.
        g.comprarSeleccionarCarro();
        g.comprarSeleccionarCarro();
        // The index moves to car 1 as soon as the door starts, before the button is refreshed. The
        // second nextCar must not take it to 2.
        Assert.Equal(1, g.indexCarActive);
        // Level 3 and 5000 coins are enough for car 1, so only the door can be what stops the
        // payment.
        Assert.Equal(5000, Entero("monedas"));
        p.Correr(0.6f);
        Assert.True(g.permitidoCambiar);
        Assert.Equal(1, g.indexCarActive);
        Assert.Equal("1000", g.textoBoton!.text);
        // Car 1 is entradas[2] and car 0 is entradas[1], so the highlight has moved along with the
        // view.
        Assert.Equal(Garage.tintaEnVista, g.entradas[2].fondo!.color);
        Assert.Equal(Garage.tintaApagada, g.entradas[1].fondo!.color);
    }

    [Fact]
    public void Las_muestras_cobran_solo_un_cambio_de_pintura_y_guardan_al_momento()
    {
        using var p = new GaragePrueba(monedas: 60, antes: () => Comprar(0));
        var g = p.garage;
        g.panelPinturas();
        // The garage remembers the tick now showing. It starts as the one on swatch 2, the paint
        // car 0 comes with.
        Assert.Same(g.colors[2].palomita, g.ultimoColorActivoPalomita);

        // The paint the car already wears costs nothing.
        g.colors[2].activarColor();
        Assert.Equal(60, Entero("monedas"));

        // A locked swatch does nothing.
        g.colors[15].activarColor();
        Assert.True(Visible(g.colors[15].iconoBloqueo));
        Assert.Equal(60, Entero("monedas"));

        g.colors[1].activarColor();
        // A change of paint costs 50, so 60 coins become 10.
        Assert.Equal(10, Entero("monedas"));
        // Read back from the config straight after the press: the paint is saved with no further
        // step.
        Assert.Equal(1, Config.carStats[0].color);
        Assert.Equal(Paleta.Pintura(1), ColorCarroceria(g.carroActivo!));
        Assert.True(Visible(g.colors[1].palomita));
        Assert.False(Visible(g.colors[2].palomita));
        Assert.Contains(Eventos(), l => l.Contains("\"color_1\""));

        // Going back to the old paint costs again, and 10 coins are not enough.
        g.colors[2].activarColor();
        Assert.Equal("No te alcanzan las monedas.", p.mensajes.notificacion!.text);
        // The refused change must leave the saved paint and the model on paint 1, not show a paint
        // that was never paid for.
        Assert.Equal(1, Config.carStats[0].color);
        Assert.Equal(Paleta.Pintura(1), ColorCarroceria(g.carroActivo!));
    }

    [Fact]
    public void Sin_el_carro_no_se_abren_las_pinturas()
    {
        using var p = new GaragePrueba();
        Assert.False(p.garage.pestañaPinturas!.gameObject.GetComponent<Button>()!.interactable);
        // Calling the method skips the disabled button, so panelPinturas itself must refuse while
        // the car is not owned.
        p.garage.panelPinturas();
        Assert.True(Visible(p.garage.panelCarrosUi));
        Assert.False(Visible(p.garage.panelPinturasUi));
    }

    /// <summary>
    /// The pairs lie on the line x = 1.7 * limite - 85.3655. A limit of 50 gives 85 - 85.3655 =
    /// -0.3655, and a limit of 100 gives 84.6345.
    /// </summary>
    [Theory]
    [InlineData(10, -68.3655f)]
    [InlineData(50, -0.3655f)]
    [InlineData(85, 59.1345f)]
    [InlineData(0, -85.3655f)]
    [InlineData(100, 84.6345f)]
    public void Las_marcas_de_limite_van_donde_dice_la_regla(int limite, float x)
    {
        Assert.True(MathF.Abs(x - Garage.posicionLimite(limite)) < 1e-3f, $"{limite} sits at {Garage.posicionLimite(limite)}");
    }

    [Fact]
    public void Las_marcas_de_limite_siguen_al_carro_en_vista()
    {
        using var p = new GaragePrueba(antes: () => CifradorBase64.SetInt("nivel", 30));
        var g = p.garage;
        // Car 0 has a handling limit of 10. The last argument compares to three decimal places.
        Assert.Equal(Garage.posicionLimite(10), g.filaManejo.marcadorLimite!.anchoredPosition.X, 3);
        p.IrA(15);
        // Car 15 has other limits, 75, 85 and 60, so these checks pass only if the marks are
        // placed again when the car in view changes.
        Assert.Equal(Garage.posicionLimite(75), g.filaManejo.marcadorLimite.anchoredPosition.X, 3);
        Assert.Equal(Garage.posicionLimite(85), g.filaVelocidad.marcadorLimite!.anchoredPosition.X, 3);
        Assert.Equal(Garage.posicionLimite(60), g.filaDureza.marcadorLimite!.anchoredPosition.X, 3);
    }
}
