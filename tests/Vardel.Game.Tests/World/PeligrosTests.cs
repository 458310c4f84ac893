/*
 * Tests what can hit or hinder the car: falling rocks and icicles, tornadoes, the trash can
 * barrier and objects that overlap when placed. Every test starts from a quiet MundoPrueba and
 * enables or places just what it needs. Falls are forced by pushing timerMeteoritos past its
 * period, and contacts by putting a tagged trigger collider on its target and stepping a frame or
 * two. Results are read after those frames, since destruction is seen only then.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the Interfaz flags
/// and the time scale are static.
/// </summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class PeligrosTests
{
    private static int Cayendo(MundoPrueba m) => m.rt.All<CaidaObjeto>().Count(c => !c.gameObject.destroyed);

    [Theory]
    [InlineData("perdida")]
    [InlineData("cuenta atrás")]
    [InlineData("tutorial de combustible")]
    [InlineData("en juego")]
    public void Falling_objects_come_only_while_the_run_is_under_way(string caso)
    {
        using var m = new MundoPrueba();
        // Each case breaks one condition and leaves the others met; \"en juego\" breaks none.
        m.generador.fuelInstancia = caso != "tutorial de combustible";
        Interfaz.empezoJuego = caso != "cuenta atrás";
        var caida = m.caida;
        // Running 0.6 s passes the first period of 0.5 s once. The next period is drawn between 2
        // and 2.2 s, so exactly one object falls in the case where play is under way.
        caida.tiempoAparicionMeteoritos = 0.5f;
        caida.maxTiempoAparicion = 2.2f;
        caida.timerMeteoritos = 0f;
        caida.enabled = true;
        Interfaz.perdio = caso == "perdida";
        try
        {
            m.Correr(0.6f);
        }
        finally
        {
            // Reset even when the run throws, because the static flag would otherwise make later
            // tests start as lost.
            Interfaz.perdio = false;
        }
        Assert.Equal(caso == "en juego" ? 1 : 0, Cayendo(m));
        if (caso == "en juego") Assert.InRange(caida.tiempoAparicionMeteoritos, 2f, 2.2f);
    }

    [Theory]
    [InlineData(1, 2f, 10f, "RocaCae")]
    [InlineData(2, 1f, 5f, "EstalactitaCae")]
    [InlineData(3, 2f, 10f, "MeteoritoDesierto")]
    public void The_next_fall_is_drawn_per_biome_and_icicles_come_up_to_twice_as_often(int bioma, float min, float max, string objeto)
    {
        using var m = new MundoPrueba();
        if (bioma != 1) m.generador.cambiarBioma(bioma);
        var caida = m.caida;
        // With a maximum of 10, biomes 1 and 3 draw periods from 2 to 10 s, while biome 2 draws
        // half of that, 1 to 5 s.
        caida.maxTiempoAparicion = 10f;
        caida.enabled = true;
        var periodos = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            // The timer is put past whatever period was drawn last, so each single frame yields
            // one fall and one new draw, 40 in all.
            caida.timerMeteoritos = caida.tiempoAparicionMeteoritos + 1f;
            m.c.host.Run(1);
            periodos.Add(caida.tiempoAparicionMeteoritos);
        }
        Assert.All(periodos, p => Assert.InRange(p, min, max));
        // The draws must spread over the range and not cluster: for 2 to 10, one above 8 and one
        // below 3.6.
        Assert.True(periodos.Max() > max * 0.8f && periodos.Min() < min + (max - min) * 0.2f);
        // Every fall is the biome's own and is cleared with the biome.
        Assert.All(m.generador.listaObjetosDelBioma, o => Assert.Equal(objeto, o.name));
    }

    [Fact]
    public void A_meteor_lands_on_its_mark_partway_to_the_car_and_rides_the_road_from_there()
    {
        using var m = new MundoPrueba();
        var caida = m.caida;
        // One frame past the period drops one meteor; disabling the component right after keeps it
        // the only one, as Single requires.
        caida.timerMeteoritos = caida.tiempoAparicionMeteoritos + 1f;
        caida.enabled = true;
        m.c.host.Run(1);
        caida.enabled = false;
        var meteoro = m.rt.All<CaidaObjeto>().Single();
        var marca = meteoro.marca!;
        // The mark hangs from the forest's obstacle container, so it moves with the road while the
        // meteor is still in the air.
        Assert.Same(m.generador.contenedoresObstaculos[1], marca.parent);
        float alto = meteoro.transform.position.Y;
        m.Correr(0.5f);
        Assert.True(meteoro.transform.position.Y < alto);
        Assert.True(marca.localScale.X > 0.5f);
        // At most 200 frames, a little over 3 s, so a meteor that never lands fails the next
        // check.
        for (int i = 0; i < 200 && !meteoro.aterrizo; i++) m.c.host.Run(1);
        Assert.True(meteoro.aterrizo);
        Assert.True(marca.gameObject.destroyed);
        Assert.Same(m.generador.contenedoresObstaculos[1], meteoro.transform.parent);
        // Landed before the car, in sight over the road.
        Assert.True(meteoro.transform.position.Z > 1.5f);
        Assert.Equal("Meteorito", meteoro.gameObject.tag);
        // The recycling volume behind the car takes it like any obstacle.
        m.generador.coli(meteoro.GetComponent<Collider>()!);
        m.c.host.Run(1);
        Assert.True(meteoro.gameObject.destroyed);
    }

    [Fact]
    public void An_icicle_shakes_over_its_mark_then_drops_sticks_in_the_road_and_shakes_the_camera()
    {
        using var m = new MundoPrueba();
        // The biome is switched before the fall is forced, since it decides which object drops.
        m.generador.cambiarBioma(2);
        var caida = m.caida;
        caida.timerMeteoritos = caida.tiempoAparicionMeteoritos + 1f;
        caida.enabled = true;
        m.c.host.Run(1);
        caida.enabled = false;
        var hielo = m.rt.All<CaidaObjeto>().Single();
        var giros = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            m.c.host.Run(1);
            // Measured relative to the mark, which cancels the turning of the road and leaves only
            // the icicle's own swing.
            giros.Add(VectorMath.ToEuler(Quaternion.Inverse(hielo.marca!.rotation) * hielo.transform.rotation).Z);
        }
        // Maps angles to the range from -180 to 180, so 359 counts as -1 and a swing to the other
        // side shows as negative.
        float Ang(float a) => a > 180f ? a - 360f : a;
        Assert.True(giros.Max(Ang) > 1f && giros.Min(Ang) < -1f, "the icicle does not shake while it hangs");
        Assert.False(hielo.aterrizo);
        var sacudida = Camera.main!.gameObject.GetComponent<Animation>()!;
        // The loop stops on the landing frame, so the camera clip is checked just as it starts.
        for (int i = 0; i < 200 && !hielo.aterrizo; i++) m.c.host.Run(1);
        Assert.True(hielo.aterrizo);
        Assert.True(sacudida.IsPlaying("CamaraChoke"));
        Assert.Same(m.generador.contenedoresObstaculos[2], hielo.transform.parent);
        // The recycling volume takes the whole icicle through its tagged part.
        var pieza = hielo.GetComponentInChildren<Estalactita>()!;
        // The tag and the collider sit on a child, yet handing that child to coli must remove the
        // whole icicle.
        Assert.Equal("Estalactita", pieza.gameObject.tag);
        m.generador.coli(pieza.GetComponent<Collider>()!);
        m.c.host.Run(1);
        Assert.True(hielo.gameObject.destroyed);
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0.3f, 0.2f, 0)]
    [InlineData(1.2f, 0f, -1)]
    [InlineData(0.5f, 0f, 0)]
    [InlineData(0.55f, 0f, -1)]
    [InlineData(-1.2f, 0f, 1)]
    [InlineData(0.45f, 0.6f, 1)]
    public void A_tornado_drags_the_car_toward_itself_but_never_within_half_a_unit_of_its_centre(float dx, float dz, int empuje)
    {
        using var m = new MundoPrueba();
        var carro = m.c.carro;
        var modelo = carro.detector!.gameObject;
        var tornado = new GameObject("Tornado") { tag = "Tornado" };
        var caja = tornado.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        // The box reaches 3 units each way, so the car is inside it in every row and the lack of a
        // push comes from the distance, not from a missing contact.
        caja.size = new Vector3(6f);
        tornado.AddComponent<Tornado>().fuerzaAtraccion = 1.3f;
        tornado.transform.position = modelo.transform.position - new Vector3(dx, 0f, dz);
        // Serves as a marker: a push overwrites it, so finding -1 afterwards means that none was
        // given.
        carro.timerDesplazamiento = -1f;
        m.c.host.Run(2);
        if (empuje == 0)
        {
            Assert.Equal(-1f, carro.timerDesplazamiento);
            return;
        }
        Assert.NotEqual(-1f, carro.timerDesplazamiento);
        Assert.Equal(empuje, carro.direccion);
        Assert.Equal(1.3f, carro.valorEmpujon);
    }

    [Fact]
    public void The_trash_can_barrier_gets_its_collider_back_a_quarter_second_after_opening()
    {
        using var m = new MundoPrueba();
        var barrera = m.Colocar(m.generador.tanqueEmpuja!, 0f);
        m.c.host.Run(1);
        var lata = barrera.transform.GetChild(0).gameObject;
        var propio = barrera.GetComponent<Collider>()!;
        var carro = new GameObject("Carro") { tag = "Carro" };
        carro.AddComponent<BoxCollider>().isTrigger = true;
        // A bare trigger tagged as the car is enough to open the barrier; it is placed on the
        // can's collider, not on the barrier's own.
        carro.transform.position = lata.GetComponent<BoxCollider>()!.bounds.center;
        m.c.host.Run(1);
        Assert.False(propio.enabled);
        Assert.True(lata.transform.GetChild(1).gameObject.GetComponent<Collider>()!.enabled);
        // After 0.2 s the collider is still off; 0.1 s more passes the quarter second and it must
        // be back.
        m.Correr(0.2f);
        Assert.False(propio.enabled);
        m.Correr(0.1f);
        Assert.True(propio.enabled);
    }

    [Theory]
    [InlineData(0.03f, true)]
    [InlineData(0.06f, false)]
    public void An_obstacle_gives_way_to_another_only_while_it_is_new(float edad, bool seVa)
    {
        using var m = new MundoPrueba();
        var t = m.generador.obstaculosBosquePrefabs[0];
        var viejo = m.Colocar(t, 3f);
        var o = viejo.GetComponent<Obstaculo>()!;
        // Disabled while its age is set, and aSalvo is kept in step with that age, so it comes
        // back in a consistent state.
        o.enabled = false;
        o.timer = edad;
        o.aSalvo = edad >= 0.05f;
        o.enabled = true;
        var nuevo = m.Colocar(t, 3f);
        // The newcomer is marked as settled, so only the old obstacle can give way.
        nuevo.GetComponent<Obstaculo>()!.aSalvo = true;
        m.c.host.Run(1);
        Assert.Equal(seVa, viejo.destroyed);
        Assert.False(nuevo.destroyed);
    }

    [Theory]
    [InlineData(-1, false, 0, false, false)]
    [InlineData(1, false, 0, false, true)]
    [InlineData(1, true, 0, true, true)]
    [InlineData(1, true, 0, false, false)]
    [InlineData(1, true, 2, true, false)]
    public void A_big_object_clears_what_overlaps_it_by_rank(int prioridad, bool otroLimpia, int prioridadOtro, bool seDestruye, bool seVa)
    {
        using var m = new MundoPrueba();
        var otro = new GameObject("Otro") { tag = "Obstaculo" };
        otro.AddComponent<BoxCollider>().isTrigger = true;
        if (otroLimpia)
        {
            var l = otro.AddComponent<LimpiaObstaculos>();
            l.prioridad = prioridadOtro;
            l.seDestruye = seDestruye;
        }
        otro.transform.position = new Vector3(0f, 5f, 20f);
        var grande = new GameObject("Grande");
        grande.AddComponent<BoxCollider>().isTrigger = true;
        grande.AddComponent<LimpiaObstaculos>().prioridad = prioridad;
        grande.transform.position = new Vector3(0f, 5f, 20f);
        m.c.host.Run(2);
        Assert.Equal(seVa, otro.destroyed);
        Assert.False(grande.destroyed);
    }

    [Fact]
    public void The_car_and_the_run_volumes_are_never_cleared()
    {
        using var m = new MundoPrueba();
        var grande = new GameObject("Grande");
        var caja = grande.AddComponent<BoxCollider>();
        caja.isTrigger = true;
        // Large enough to cover the car around the detector, with a rank above those in the rank
        // test, so only an exemption can save it.
        caja.size = new Vector3(8f);
        grande.AddComponent<LimpiaObstaculos>().prioridad = 5;
        grande.transform.position = m.c.carro.detector!.transform.position;
        m.c.host.Run(2);
        Assert.False(m.c.carro.detector!.gameObject.destroyed);
        Assert.NotNull(m.rt.FindObjectOfType<FueraCarretera>());
    }

    [Fact]
    public void The_saucer_face_turns_to_the_car_centre()
    {
        using var m = new MundoPrueba();
        var centro = GameObject.FindWithTag("CentroCarro")!;
        var mira = new GameObject("Mira");
        mira.transform.position = centro.transform.position + new Vector3(3f, 2f, 6f);
        mira.AddComponent<LookAt>();
        m.c.host.Run(2);
        var hacia = Vector3.Normalize(centro.transform.position - mira.transform.position);
        // A dot product above 0.999 means the two directions differ by less than about 2.6
        // degrees.
        Assert.True(Vector3.Dot(mira.transform.forward, hacia) > 0.999f);
    }
}
