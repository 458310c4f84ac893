/*
 * Covers oncoming traffic: where and when vehicles appear, what happens when they touch something,
 * how they leave the centre strip, and the truck that drops barrels. The random placement is
 * sampled directly from GeneradorVehiculos. The remaining tests use a quiet MundoPrueba, where the
 * spawner is switched back on or single vehicles are placed by hand in the forest's vehicle
 * container. Contacts are made by laying a tagged trigger on the vehicle's collider and stepping
 * frames.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

[Collection(ColeccionCarrera.Nombre)]
public sealed class TraficoTests
{
    [Theory]
    [InlineData(2, 4f, -2.5f, 2.5f, true)]
    [InlineData(1, 1.2f, -1.2f, 1.2f, false)]
    [InlineData(3, 4f, -4f, 4f, false)]
    public void Vehicles_are_placed_across_the_road_and_two_lanes_keep_the_centre_line_clear(int vias, float w, float min, float max, bool sinCentro)
    {
        using var m = new MundoPrueba();
        bool centro = false;
        for (int i = 0; i < 2000; i++)
        {
            float x = GeneradorVehiculos.posicionLateral(w, vias);
            Assert.InRange(x, min, max);
            // With one lane the whole range of 1.2 lies inside this strip, so any draw sets the
            // flag.
            if (x > -1.5f && x < 1.5f) centro = true;
        }
        Assert.Equal(!sinCentro, centro);
    }

    [Theory]
    [InlineData("tutorial de combustible", 1)]
    [InlineData("luna", 0)]
    [InlineData("cuenta atrás", 1)]
    [InlineData("en juego", 1)]
    public void Vehicles_come_only_on_an_earth_road_once_the_fuel_lesson_and_the_countdown_are_over(string caso, int bioma)
    {
        using var m = new MundoPrueba();
        var g = m.generador;
        // Sets just the number, without the switch that cambiarBioma performs, since the spawner's
        // condition is what is tested.
        g.bioma = bioma;
        g.fuelInstancia = caso != "tutorial de combustible";
        Interfaz.empezoJuego = caso != "cuenta atrás";
        var t = m.trafico;
        t.tiempoEntreVehiculos = 0.5f;
        t.timerVehiculos = 0f;
        t.enabled = true;
        m.Correr(2f);
        int vehiculos = g.contenedoresVehiculos.Sum(c => c.childCount);
        // 2 s at one vehicle per 0.5 s gives 4; if any condition is missing there are none.
        Assert.Equal(caso == "en juego" ? 4 : 0, vehiculos);
        if (caso == "cuenta atrás")
        {
            // The timer kept running: the first vehicle comes the frame the countdown ends.
            Interfaz.empezoJuego = true;
            m.c.host.Run(1);
            Assert.Equal(1, g.contenedoresVehiculos[1].childCount);
        }
    }

    [Fact]
    public void A_vehicle_that_meets_a_coin_leaves_it_on_the_road_and_the_pickup_flies_to_the_vehicle()
    {
        using var m = new MundoPrueba();
        // The drum stands still so the flight is measured against a vehicle that stays put.
        m.c.rotador.enabled = false;
        var moneda = m.Colocar(m.generador.monedaPrefab!, 0.9f);
        // Placed 0.4 to the side of the coin so that the two colliders overlap while their centres
        // stay apart, which gives the pickup a distance to fly.
        var vehiculo = m.Colocar(m.trafico.vehiculosBosque[0], 0.5f, m.generador.contenedoresVehiculos[1]);
        m.c.host.Run(2);
        Assert.False(moneda.destroyed);
        // A pickup in flight is told apart from a coin lying on the road by having a target in
        // carroPosicion.
        var vuelo = m.rt.All<Moneda>().Single(v => v.carroPosicion is not null);
        Assert.Same(vehiculo, vuelo.carroPosicion);
        float antes = Vector3.Distance(vuelo.transform.position, vehiculo.transform.position);
        m.c.host.Run(10);
        // Without a real starting distance, the halving checked next would prove nothing.
        Assert.True(antes > 0.1f);
        Assert.True(Vector3.Distance(vuelo.transform.position, vehiculo.transform.position) < antes * 0.5f);
    }

    [Theory]
    [InlineData("Obstaculo", false, true)]
    [InlineData("Vaca", false, true)]
    [InlineData("Meteorito", true, false)]
    [InlineData("FuelInvisible", true, true)]
    [InlineData("Entorno", false, false)]
    public void What_a_vehicle_meets_decides_who_stays(string tag, bool vehiculoSeVa, bool otroSeVa)
    {
        using var m = new MundoPrueba();
        var vehiculo = m.Colocar(m.trafico.vehiculosBosque[1], 0.5f, m.generador.contenedoresVehiculos[1]);
        m.c.host.Run(5);
        var otro = new GameObject("Otro") { tag = tag };
        otro.AddComponent<BoxCollider>().isTrigger = true;
        otro.transform.position = vehiculo.GetComponent<BoxCollider>()!.bounds.center;
        m.c.host.Run(2);
        Assert.Equal(vehiculoSeVa, vehiculo.destroyed);
        Assert.Equal(otroSeVa, otro.destroyed);
    }

    [Fact]
    public void A_portal_takes_a_vehicle_a_moment_later_and_the_saucer_shrinks_it_only_once()
    {
        using var m = new MundoPrueba();
        var v = m.Colocar(m.trafico.vehiculosBosque[2], -0.5f, m.generador.contenedoresVehiculos[1]);
        m.c.host.Run(5);
        Tocar(m, v, "Platillo");
        // One second lets the shrinking finish at 0.4 of the size.
        m.Correr(1f);
        Assert.Equal(0.4f, v.transform.localScale.X, 3);
        var anim = v.GetComponent<Animation>()!;
        // Stopped by hand, so that if the second touch started the animation again, isPlaying
        // would show it.
        anim.Stop();
        Tocar(m, v, "Platillo");
        Assert.False(anim.isPlaying);

        Tocar(m, v, "Portal");
        // Tocar has already stepped two frames, so the vehicle outlives the contact itself and is
        // gone only after a short delay.
        Assert.False(v.destroyed);
        m.Correr(0.2f);
        Assert.True(v.destroyed);
    }

    /// <summary>
    /// Touches the vehicle for one frame, then removes the object and steps again, so that each
    /// call is a separate contact and leaves nothing behind.
    /// </summary>
    private static void Tocar(MundoPrueba m, GameObject v, string tag)
    {
        var o = new GameObject("Toque" + tag) { tag = tag };
        o.AddComponent<BoxCollider>().isTrigger = true;
        o.transform.position = v.GetComponent<BoxCollider>()!.bounds.center;
        m.c.host.Run(1);
        GameObject.Destroy(o);
        m.c.host.Run(1);
    }

    [Theory]
    [InlineData(1.6f, false)]
    [InlineData(0.2f, true)]
    public void On_three_lanes_a_vehicle_in_the_centre_strip_drifts_out_of_it_and_stops_there(float x, bool deriva)
    {
        using var m = new MundoPrueba();
        // Set before placing the vehicle, because Colocar hands calles over to it.
        m.c.calles.cantVias = 3;
        var v = m.Colocar(m.trafico.vehiculosBosque[0], x, m.generador.contenedoresVehiculos[1]);
        m.c.host.Run(2);
        float x0 = v.transform.localPosition.X;
        m.Correr(0.2f);
        var comp = v.GetComponent<Vehiculos>()!;
        if (!deriva)
        {
            Assert.Equal(x0, v.transform.localPosition.X, 4);
            Assert.False(comp.enabled);
            return;
        }
        Assert.Equal(2.5f, MathF.Abs(comp.x));
        // At 2.5 units per second, 0.2 s moves it 0.5 to either side, compared to one decimal.
        Assert.Equal(2.5f * 0.2f, MathF.Abs(v.transform.localPosition.X - x0), 1);
        m.Correr(2f);
        Assert.False(comp.enabled);
        // The stop is noticed once per frame, so the upper bound allows one frame of travel, 2.5 /
        // 60 or about 0.04, beyond 1.6.
        Assert.InRange(MathF.Abs(v.transform.position.X), 1.5f, 1.6f + 2.5f / 60f);
    }

    [Fact]
    public void The_barrel_truck_drops_a_barrel_at_once_and_every_three_seconds_each_one_a_vehicle()
    {
        using var m = new MundoPrueba();
        var camion = m.Colocar(HuevoPlantillasMundo.CamionBarril(), 0f, m.generador.contenedoresVehiculos[1]);
        m.c.host.Run(1);
        // A query, not a stored list: each call looks at the barrels alive at that moment.
        var barriles = () => m.rt.All<Vehiculos>().Where(v => v.gameObject.name.StartsWith("Barril") && !v.gameObject.destroyed).ToList();
        Assert.Single(barriles());
        // Just over three seconds, enough for the second barrel and too short for a third.
        m.Correr(3.05f);
        var dos = barriles();
        Assert.Equal(2, dos.Count);
        Assert.All(dos, b =>
        {
            // A barrel must carry the same tag, road and container as other traffic to be treated
            // as a vehicle.
            Assert.Equal("Vehiculo", b.gameObject.tag);
            Assert.Same(m.c.calles, b.calles);
            Assert.Same(m.generador.contenedoresVehiculos[1], b.transform.parent);
        });
        // They roll toward the car, so they never pile up on the drop point.
        Assert.True(Vector3.Distance(dos[0].transform.position, dos[1].transform.position) > 0.5f);
        _ = camion;
    }
}
