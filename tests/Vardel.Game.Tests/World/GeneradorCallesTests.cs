/*
 * Checks how the road changes its number of lanes. cambiarCantVias makes the request, and in the
 * forest the two road pieces then take their new models one at a time as coli is called with their
 * colliders. The tests call coli by hand in the order the pieces would pass and follow the model
 * names, the spawn width and the lane counts.
 */
using Vardel.Engine;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

[Collection(ColeccionCarrera.Nombre)]
public sealed class GeneradorCallesTests
{
    /// <summary>
    /// The model in use is the holder's last child, so a swap shows as a new name there.
    /// </summary>
    private static string Modelo(GameObject holder) => holder.transform.GetChild(holder.transform.childCount - 1).gameObject.name;

    [Fact]
    public void Width_steps_and_the_widening_swap_from_one_to_two_lanes()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        var g = c.generador;
        var k = c.calles;
        float fuera = k.colliderFueraCarretera!.transform.localScale.X;
        k.cambiarCantVias(2);
        // Widening takes effect with the request, while the lane count stays at 1 until the models
        // have been swapped.
        Assert.Equal(g.tamañoCalleInicial + 1.8f, g.tamañoCalle, 3);
        Assert.Equal(fuera + 3.7f, k.colliderFueraCarretera.transform.localScale.X, 3);
        Assert.Equal(-10f, g.timerBloqueoVias);
        Assert.True(k.aumentarNumVia);
        Assert.Equal(1, k.cantViasActuales);

        var c1 = k.calle1!.GetComponent<Collider>()!;
        var c2 = k.calle2!.GetComponent<Collider>()!;
        // This call is not one of the steps: four calls are made and indiceCalles ends at 3. The
        // steps give calle1 the Calle1 model, calle2 the Calle2 model, and then calle1 Calle2 as
        // well.
        k.coli(c2);
        Assert.Equal(1, k.indice);
        k.coli(c1);
        Assert.Equal("Calle1", Modelo(k.calle1));
        k.coli(c2);
        Assert.Equal("Calle2", Modelo(k.calle2));
        k.coli(c1);
        Assert.Equal("Calle2", Modelo(k.calle1));
        Assert.Equal(3, k.indiceCalles);
        Assert.Equal(2, k.cantViasActuales);
        Assert.False(k.aumentarNumVia);
    }

    [Fact]
    public void Narrowing_from_three_lanes_keeps_the_wide_spawn_until_the_third_step()
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        var g = c.generador;
        var k = c.calles;
        k.iniciarCantVias(3);
        float ancho = g.tamañoCalle;
        k.cambiarCantVias(2);
        Assert.True(k.disminuirNumVia);
        var c1 = k.calle1!.GetComponent<Collider>()!;
        var c2 = k.calle2!.GetComponent<Collider>()!;
        k.coli(c1);
        Assert.Equal("Calle3", Modelo(k.calle1));
        // The width must hold while wide road is still in play; it drops by 1 with the last step.
        Assert.Equal(ancho, g.tamañoCalle);
        k.coli(c2);
        Assert.Equal("Calle2", Modelo(k.calle2));
        k.coli(c1);
        Assert.Equal("Calle2", Modelo(k.calle1));
        Assert.Equal(3, k.indiceCalles);
        Assert.Equal(ancho - 1f, g.tamañoCalle, 3);
        Assert.Equal(2, k.cantViasActuales);
    }

    [Fact]
    public void Outside_the_forest_a_request_widens_but_never_swaps_and_a_repeat_does_nothing()
    {
        using var c = new CarreraPrueba(antes: () => CarreraPrueba.Guardar("bioma", 3));
        c.host.Run(1);
        var k = c.calles;
        // One lane is what the road already has, so the request is ignored and the timer stays at
        // 0 instead of going to -10.
        k.cambiarCantVias(1);
        Assert.Equal(0f, c.generador.timerBloqueoVias);
        k.cambiarCantVias(2);
        Assert.False(k.aumentarNumVia);
        Assert.Equal(1, k.cantViasActuales);
        Assert.Equal(c.generador.tamañoCalleInicial + 1.8f, c.generador.tamañoCalle, 3);
    }
}
