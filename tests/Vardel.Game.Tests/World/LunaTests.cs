/*
 * Plays the trip to the moon and back, and the biome portals, in a whole run scene built by
 * MundoPrueba. Entrar starts a trip through a real contact with the car's detector; the tests then
 * step frames and follow timerSalir, which counts up during the stay and falls below zero once the
 * car is back. Time is counted as 1/60 s per frame, so each stay length is checked within a small
 * margin.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

[Collection(ColeccionCarrera.Nombre)]
public sealed class LunaTests
{
    /// <summary>The car drives into a saucer portal: the real contact, with the world generating as in play.</summary>
    private static void Entrar(MundoPrueba m)
    {
        // The detector is on only for the two frames of this contact, so the drive that follows is
        // not disturbed by others.
        var detector = m.c.carro.detector!;
        detector.enabled = true;
        var portal = new GameObject("PlatilloPortal") { tag = "PlatilloPortal" };
        portal.AddComponent<BoxCollider>().isTrigger = true;
        portal.transform.position = detector.transform.position;
        m.c.host.Run(2);
        detector.enabled = false;
    }

    [Fact]
    public void The_saucer_portal_takes_the_car_to_the_moon_with_no_fuel_or_traffic_and_brings_it_back_in_time()
    {
        // With quieto false the generators keep running, so the checks on fuel and traffic have
        // something to suppress.
        using var m = new MundoPrueba(quieto: false);
        // A vehicle every half second for 4 s puts traffic on the forest road before the car
        // leaves it.
        m.trafico.tiempoEntreVehiculos = 0.5f;
        m.Correr(4f);
        var g = m.generador;
        float velocidad = m.c.rotador.velocidadRotacion;
        Entrar(m);
        // The moon is biome 0; the forest, biome 1, is kept in biomaAnterior as the place to
        // return to.
        Assert.Equal(0, g.bioma);
        Assert.Equal(1, m.luna.biomaAnterior);
        Assert.True(g.biomas[0].activeSelf);
        Assert.False(g.biomas[1].activeSelf);
        Assert.InRange(m.c.rotador.velocidadRotacion, m.luna.velocidadLuna - 0.5f, m.luna.velocidadLuna);
        Assert.True(m.luna.planetaTierraLejano!.activeSelf);

        // What rode the forest road waits, hidden, and nothing new comes.
        int antes = g.contenedoresVehiculos.Sum(c => c.childCount);
        float t = 0f;
        // The bound on t ends the loop if the stay never finishes, so the range check below fails
        // instead of the test hanging.
        while (m.luna.timerSalir >= 0f && t < 40f)
        {
            m.c.host.Run(1);
            t += 1f / 60f;
            g.kmCombustible = 100f;
            // The saucer joins the car at 20 s; the gap of 0.1 s on each side allows for frames
            // that do not land exactly on it.
            if (m.luna.timerSalir > 0f && m.luna.timerSalir < 19.9f) Assert.False(m.luna.platilloSiguiendoCarro);
            if (m.luna.timerSalir > 20.1f) Assert.True(m.luna.platilloSiguiendoCarro);
            // Vehicles may leave their containers during the stay, but the count may not grow.
            Assert.True(g.contenedoresVehiculos.Sum(c => c.childCount) <= antes);
            Assert.DoesNotContain(m.rt.All<Vehiculos>(), v => v.gameObject.activeInHierarchy);
            Assert.DoesNotContain(m.rt.All<Collider>(), col => col.gameObject.CompareTag("Fuel") && !col.gameObject.destroyed);
        }
        Assert.InRange(t, 29.9f, 30.2f);
        Assert.Equal(1, g.bioma);
        Assert.True(g.biomas[1].activeSelf);
        Assert.False(g.biomas[0].activeSelf);
        Assert.Equal(velocidad, m.c.rotador.velocidadRotacion, 1);
        // Back in the forest the rain stays off until the next biome change.
        Assert.False(m.ciclo.llueve);

        // A second trip in the run waits for the saucer at the end of its stay: 5 s more.
        Entrar(m);
        t = 0f;
        while (m.luna.timerSalir >= 0f && t < 50f)
        {
            m.c.host.Run(1);
            t += 1f / 60f;
        }
        Assert.InRange(t, 34.9f, 35.2f);
    }

    [Fact]
    public void While_the_car_is_losing_the_moon_stay_and_the_saucer_stand_still()
    {
        using var m = new MundoPrueba();
        Entrar(m);
        // At 21 s the saucer is already following, so standing still is a real change for it.
        m.Correr(21f);
        var platillo = m.luna.platilloPortalSinCollider!.transform;
        m.c.rotador.perdiendo = true;
        float timer = m.luna.timerSalir;
        var donde = platillo.position;
        m.Correr(3f);
        // Exact equality: not even one frame of the 3 s may be added to the timer.
        Assert.Equal(timer, m.luna.timerSalir);
        Assert.Equal(donde, platillo.position);
        m.c.rotador.perdiendo = false;
    }

    [Fact]
    public void Driving_the_saucer_off_sends_it_away_and_the_stay_starts_over()
    {
        using var m = new MundoPrueba();
        Entrar(m);
        m.Correr(25f);
        Assert.True(m.luna.platilloSiguiendoCarro);
        // Two hits leave the saucer following; the third sends it off, parks it far to the side
        // and puts the timer back to zero.
        m.luna.recibeDañoPlatillo();
        m.luna.recibeDañoPlatillo();
        Assert.True(m.luna.platilloSiguiendoCarro);
        m.luna.recibeDañoPlatillo();
        Assert.False(m.luna.platilloSiguiendoCarro);
        Assert.Equal(new Vector3(50f, 20f, 20f), m.luna.platilloPortalSinCollider!.transform.position);
        Assert.Equal(0f, m.luna.timerSalir);
        // The whole stay again, and 5 s more since the saucer has to come back first.
        float t = 0f;
        while (m.luna.timerSalir >= 0f && t < 50f)
        {
            m.c.host.Run(1);
            t += 1f / 60f;
        }
        Assert.InRange(t, 34.9f, 35.2f);
    }

    [Fact]
    public void A_tap_on_the_hovering_saucer_is_a_hit()
    {
        using var m = new MundoPrueba();
        Entrar(m);
        m.Correr(22f);
        var camara = Camera.main!;
        var centro = m.luna.platilloPortalSinCollider!.GetComponent<BoxCollider>()!.bounds.center;
        // The tap is given in screen pixels, so the centre of the saucer's collider is projected
        // through the camera first.
        var pantalla = camara.WorldToScreenPoint(centro);
        // The click is set for the coming frame, so it has to be queued before the host runs.
        m.c.entrada.At(m.c.host.frames + 1).Click(pantalla.X, pantalla.Y);
        m.c.host.Run(4);
        Assert.Equal(1, m.luna.cantGolpes);
        // A tap near the corner of the screen, away from the saucer, must leave the count at 1.
        m.c.entrada.At(m.c.host.frames + 1).Click(20f, 20f);
        m.c.host.Run(4);
        Assert.Equal(1, m.luna.cantGolpes);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    public void A_portal_switches_the_world_to_the_biome_it_shows(int desde, int hacia)
    {
        using var m = new MundoPrueba();
        // The scene starts in biome 1, so only the other starting biomes need a switch.
        if (desde != 1) m.generador.cambiarBioma(desde);
        var portal = m.Colocar(Vardel.Game.Scenes.HuevoPlantillas.PortalBioma(), 0f);
        portal.GetComponent<Portal>()!.asignarBioma(hacia);
        // The portal already shows the effect of its destination before the car touches it.
        Assert.True(portal.GetComponent<Portal>()!.efectosBiomas[hacia].activeSelf);
        var detector = m.c.carro.detector!;
        detector.enabled = true;
        portal.transform.position = detector.transform.position;
        m.c.host.Run(2);
        Assert.Equal(hacia, m.generador.bioma);
        Assert.True(m.generador.biomas[hacia].activeSelf);
    }
}
