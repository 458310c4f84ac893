/*
 * Drops objects on one spot of the road and looks a moment later at which of them are destroyed.
 * The theory does this for the special objects and the fuel can, the fact for plain obstacles.
 * What separates a settled object from a new one is time: the host has to run between the two
 * Instantiate calls.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.RunEvents;

namespace Vardel.Game.Tests.World;

/// <summary>
/// Two things created on top of each other on the road: new obstacles give way to each other, but a special object
/// or a fuel can the rules placed must survive whatever lands on it next.
/// </summary>
[Collection(Run.ColeccionCarrera.Nombre)]
public sealed class AsentamientoTests
{
    /// <summary>
    /// Hands out names instead of templates, so each case is a plain string in the test list;
    /// Plantilla turns it back into the template.
    /// </summary>
    public static TheoryData<string> Asentados()
    {
        var datos = new TheoryData<string>();
        foreach (var t in HuevoPlantillas.ObjetosEspeciales()) datos.Add(t.name);
        datos.Add(HuevoPlantillas.Combustible().name);
        return datos;
    }

    /// <summary>
    /// Single throws when no template or more than one has the name, so these names must stay
    /// unique.
    /// </summary>
    private static Template Plantilla(string nombre) =>
        HuevoPlantillas.ObjetosEspeciales().Concat([HuevoPlantillas.Combustible()]).Single(t => t.name == nombre);

    [Theory]
    [MemberData(nameof(Asentados))]
    public void A_placed_pickup_outlives_an_obstacle_and_a_coin_dropped_on_it_the_next_frame(string nombre)
    {
        using var e = new EventosPrueba();
        var contenedor = e.generador.contenedoresObstaculos[1];
        var lugar = new Vector3(0f, e.generador.funcionAparicion(0f), e.generador.posZ);
        var colocado = GameObject.Instantiate(Plantilla(nombre), lugar, Quaternion.Identity, contenedor);
        // This one frame makes the pickup the older object; the obstacle and the coin then arrive
        // together.
        e.c.host.Run(1);
        var obstaculo = GameObject.Instantiate(e.generador.obstaculosBosquePrefabs[1], lugar, Quaternion.Identity, contenedor);
        var moneda = GameObject.Instantiate(e.generador.monedaPrefab!, lugar, Quaternion.Identity, contenedor);
        e.Correr(0.5f);
        Assert.False(colocado.destroyed, nombre + " vanished where it was placed");
        Assert.True(obstaculo.destroyed);
        Assert.True(moneda.destroyed);
    }

    [Fact]
    public void New_obstacles_on_one_spot_never_both_stay_and_a_settled_one_never_gives_way()
    {
        using var e = new EventosPrueba();
        var contenedor = e.generador.contenedoresObstaculos[1];
        var lugar = new Vector3(0f, e.generador.funcionAparicion(0f), e.generador.posZ);
        var a = GameObject.Instantiate(e.generador.obstaculosBosquePrefabs[1], lugar, Quaternion.Identity, contenedor);
        var b = GameObject.Instantiate(e.generador.obstaculosBosquePrefabs[1], lugar, Quaternion.Identity, contenedor);
        e.Correr(0.2f);
        // Fails only if both survive: either one may go, and so may both.
        Assert.False(!a.destroyed && !b.destroyed);

        var viejo = GameObject.Instantiate(e.generador.obstaculosBosquePrefabs[1], lugar, Quaternion.Identity, contenedor);
        e.Correr(0.2f);
        // Uses the old obstacle's present position and rotation, since it may have moved from
        // lugar during the 0.2 s.
        var encima = GameObject.Instantiate(e.generador.obstaculosBosquePrefabs[1], viejo.transform.position, viejo.transform.rotation, contenedor);
        e.Correr(0.2f);
        Assert.False(viejo.destroyed);
        Assert.True(encima.destroyed);
    }
}
