/*
 * Builds the real run scene and checks its template lists, containers and car models against the
 * difficulty table and the sizes and tags the rules rely on. The remaining tests measure how long
 * a road object is in view before it reaches the car. For templates, PeorVisibilidad works this
 * out by geometry alone, turning a point round the drum frame by frame; for falling objects, a
 * real drop is stepped in the running scene. Both take the camera from Vista and ask Visible
 * whether a point is on screen and not behind the drum.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Run;
using Vardel.Game.Persistence.Defaults;
using Vardel.Game.Persistence;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.Scenes;

/// <summary>The run scene's data against what the rules draw from, and what the player gets to see.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class HuevoDataLintTests
{
    /// <summary>
    /// Compared with the tag on each prototype's root, so a template with a new tag fails until the
    /// tag is added here. Traffic does not pass through this check, which is why the tornado's tag
    /// is absent.
    /// </summary>
    private static readonly HashSet<string> tagsConocidos =
    [
        "Obstaculo", "Vehiculo", "Entorno", "Fuel", "Publicidad", "Meteorito", "Platillo", "Pinchos", "Vaca", "Empujon",
        "PlatilloPortal", "FuelInvisible", "Portal", "Monedas", "Gema", "LateralesPortal", "Estalactita", "Nitro",
        "Globos", "CajaMetal",
    ];

    /// <summary>
    /// Read from the default difficulty document, so raising a count there also raises the list
    /// lengths demanded below.
    /// </summary>
    private static readonly Dificultades tabla = DatosJson.Deserialize<Dificultades>(DocumentosPorDefecto.diff)!;

    /// <summary>
    /// Pairs each list with a name used only in failure messages. Single templates are wrapped as
    /// lists of one so that the same checks run on them.
    /// </summary>
    private static IEnumerable<(string lista, List<Template> plantillas)> Listas(GeneradorEntorno g) =>
    [
        ("entornoBosque", g.entornoBosquePrefabs), ("entornoNieve", g.entornoNievePrefabs), ("entornoDesierto", g.entornoDesiertoPrefabs),
        ("barandaBosque", g.barandaBosquePrefabs), ("barandaNieve", g.barandaNievePrefabs), ("barandaDesierto", g.barandaDesiertoPrefabs),
        ("obstaculosBosque", g.obstaculosBosquePrefabs), ("obstaculosNieve", g.obstaculosNievePrefabs),
        ("obstaculosDesierto", g.obstaculosDesiertoPrefabs), ("obstaculosLuna", g.obstaculosLunaPrefabs),
        ("barandasCentro", g.barandasCentro), ("objetosEspeciales", g.objetosEspeciales),
        ("moneda", [g.monedaPrefab!]), ("combustible", [g.fuelPrefabs!]), ("tanque", [g.tanqueEmpuja!]),
    ];

    [Fact]
    public void Lists_are_as_long_as_the_rules_draw_and_the_gem_leads_each_scenery_list()
    {
        using var c = new CarreraPrueba();
        var g = c.generador;
        // The largest draw of any row sets the minimum: if rows ask for 2, 5 and 4 obstacles, each
        // of the three lists needs at least 5.
        int maxObstaculos = tabla.dificultades.Max(d => d.cantObstaculos);
        int maxEspeciales = tabla.dificultades.Max(d => d.cantObjetosEspeciales);
        Assert.All(new[] { g.obstaculosBosquePrefabs, g.obstaculosNievePrefabs, g.obstaculosDesiertoPrefabs },
            l => Assert.True(l.Count >= maxObstaculos, $"{l.Count} obstacles, the table draws {maxObstaculos}"));
        Assert.True(g.objetosEspeciales.Count >= maxEspeciales);
        Assert.True(g.entornoDesiertoPrefabs.Count >= 10);
        Assert.NotEmpty(g.obstaculosLunaPrefabs);
        Assert.All(new[] { g.entornoBosquePrefabs, g.entornoNievePrefabs, g.entornoDesiertoPrefabs }, l =>
        {
            // Checked first, so a short list fails here instead of throwing on the index 1 read
            // below.
            Assert.True(l.Count >= 2);
            Assert.True(l[0].CompareTag("Gema"));
            Assert.False(l[1].CompareTag("Gema"));
        });
        // Biomes are indexed 0 to 3, and each kind of container needs one entry per biome.
        Assert.Equal(4, g.biomas.Count);
        Assert.Equal(4, g.contenedoresEntorno.Count);
        Assert.Equal(4, g.contenedoresObstaculos.Count);
        Assert.Equal(4, g.contenedoresVehiculos.Count);
        Assert.Equal(5, c.calles.calles.Count);
        Assert.Equal(3, c.calles.posViasCamara.Count);
        // The first stages meet plain obstacles only.
        Assert.All(g.obstaculosBosquePrefabs.Take(3), t => Assert.True(t.CompareTag("Obstaculo")));
        Assert.All(g.obstaculosBosquePrefabs.Take(3), t => Assert.True(t.CompareTag("Obstaculo")));
    }

    [Fact]
    public void Every_template_has_a_known_tag_a_trigger_a_task_kind_and_a_unique_name_in_its_list()
    {
        using var c = new CarreraPrueba();
        foreach (var (lista, plantillas) in Listas(c.generador))
        {
            // Names must differ within one list only; two lists may share a name.
            Assert.Equal(plantillas.Count, plantillas.Select(p => p.name).Distinct().Count());
            foreach (var t in plantillas)
            {
                var p = t.prototype;
                Assert.True(tagsConocidos.Contains(p.tag), $"{lista}/{t.name} has the tag {p.tag}");
                // Looks at the root alone, so a trigger on a child does not count. The pattern
                // below also fails when there is no collider.
                var col = p.GetComponent<Collider>();
                Assert.True(col is { isTrigger: true }, $"{lista}/{t.name} needs a trigger on its root");
                var o = p.GetComponent<Obstaculo>();
                Assert.NotNull(o);
                // Accepts -1 or 1 to 18; 0 is rejected, so a kind left at zero is caught.
                Assert.True(o!.tipoReto == -1 || o.tipoReto is >= 1 and <= 18, $"{lista}/{t.name} counts for kind {o.tipoReto}");
            }
        }
    }

    [Fact]
    public void Every_task_kind_of_a_run_object_is_carried_by_some_template()
    {
        using var c = new CarreraPrueba();
        var tipos = Listas(c.generador).SelectMany(l => l.plantillas).Select(t => t.prototype.GetComponent<Obstaculo>()!.tipoReto).ToHashSet();
        // Kind 11 is left out: the range check above allows it, but no template here has to carry
        // it.
        foreach (int k in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 13, 14, 15, 16, 17, 18 }) Assert.Contains(k, tipos);
    }

    [Fact]
    public void The_car_holds_the_catalogue_the_dollar_car_fifth_from_the_end()
    {
        using var c = new CarreraPrueba();
        var carro = c.carro.transform;
        Assert.Equal(21, carro.childCount);
        for (int i = 0; i < 16; i++) Assert.Equal("Modelo" + i, carro.GetChild(i).gameObject.name);
        // With 21 children this is index 21 - 5 = 16, right after the sixteen checked above.
        // Adding or removing a child after it shifts the position counted from the end.
        Assert.Equal("Modelo16", carro.GetChild(carro.childCount - 5).gameObject.name);
    }

    /// <summary>
    /// An obstacle spawned anywhere across the road must be in the camera's view, over the drum's crest, for a
    /// second or more before it reaches the car at the base drum speed, for every lane framing.
    /// </summary>
    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(2, 3.0f)]
    [InlineData(3, 4.0f)]
    public void Every_obstacle_is_seen_for_a_second_before_it_reaches_the_car(int vias, float ancho)
    {
        using var c = new CarreraPrueba();
        var g = c.generador;
        // The result is the worst case over all templates and positions, so one late obstacle is
        // enough to fail.
        Assert.True(PeorVisibilidad(g, vias, ancho, g.obstaculosBosquePrefabs.Concat(g.obstaculosNievePrefabs).Concat(g.obstaculosDesiertoPrefabs)) >= 1f);
    }

    /// <summary>Traffic, the barrels a truck drops, the tornado and the mark under a falling object ride the drum from the spawn line too.</summary>
    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(2, 3.0f)]
    [InlineData(3, 4.0f)]
    public void Every_vehicle_and_road_hazard_is_seen_for_a_second_before_it_reaches_the_car(int vias, float ancho)
    {
        using var c = new CarreraPrueba();
        var t = c.host.runtime.FindObjectOfType<GeneradorVehiculos>()!;
        var caida = c.host.runtime.FindObjectOfType<MeteoritoLluvia>()!;
        var plantillas = t.vehiculosBosque.Concat(t.vehiculosNieve).Concat(t.vehiculosDesierto).Append(HuevoPlantillasMundo.Barril()).Append(caida.marca!).ToList();
        // Guards the measurement below, which would still pass if the tornado had dropped out of
        // the traffic lists.
        Assert.Contains(plantillas, p => p.CompareTag("Tornado"));
        Assert.True(PeorVisibilidad(c.generador, vias, ancho, plantillas) >= 1f);
    }

    /// <summary>
    /// A falling object of each biome, dropped by the real hazard generator, is in view for a second or more before
    /// it reaches the car, in the air or on the road.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_falling_object_is_seen_for_a_second_before_it_reaches_the_car(int bioma)
    {
        using var c = new CarreraPrueba();
        c.host.Run(1);
        var g = c.generador;
        c.sinColisiones();
        // Traffic and scenery generators are stopped so that the newest entry in the biome's
        // object list is the dropped object.
        foreach (var v in c.host.runtime.All<GeneradorVehiculos>()) v.enabled = false;
        g.enabled = false;
        if (bioma != 1) g.cambiarBioma(bioma);
        // The same 50 degrees a second that PeorVisibilidad uses, so both kinds of measurement
        // share one speed.
        c.rotador.velocidadRotacion = -50f;
        var caida = c.host.runtime.FindObjectOfType<MeteoritoLluvia>()!;
        var (vista, camara) = Vista(1);
        foreach (float x in new[] { -1.2f, 0f, 1.2f })
        {
            caida.enabled = true;
            // Puts the timer past its threshold so that the next frame makes a drop. The generator
            // is then switched off, so no other drop joins the list while this one is followed.
            caida.timerMeteoritos = caida.tiempoAparicionMeteoritos + 1f;
            c.host.Run(1);
            caida.enabled = false;
            var objeto = g.listaObjetosDelBioma[^1];
            var caja = objeto.GetComponentInChildren<BoxCollider>()!;
            // -1 means not yet. If the object is destroyed or 600 frames pass before it arrives,
            // llega stays -1 and the assertion below fails.
            float visto = -1f, llega = -1f;
            for (int frame = 0; frame < 600 && !objeto.destroyed; frame++)
            {
                var p = caja.bounds.center;
                // Arrival needs both nearness and a height under 2, so an object still high in the
                // air is not counted. It is tested before visibility: first seen at frame 60 and
                // arriving at frame 150 gives 2.5 - 1.0 = 1.5 s.
                if (p.Z <= 1.5f && p.Y < 2f) { llega = frame / 60f; break; }
                if (visto < 0f && Visible(p, camara, vista)) visto = frame / 60f;
                c.host.Run(1);
            }
            // Must come before the difference is taken: an unseen object arriving at 0.5 s would
            // otherwise score 0.5 - (-1) = 1.5 and pass.
            Assert.True(visto >= 0f, $"the {objeto.name} dropped at {x} is never seen");
            Assert.True(llega >= 0f, $"the {objeto.name} never reaches the car");
            Assert.True(llega - visto >= 1f, $"the {objeto.name} is in view only {llega - visto:0.00} s before it reaches the car");
        }
    }

    private static (Matrix4x4 vp, Vector3 camara) Vista(int vias)
    {
        // vias counts from 1, the camera positions from 0.
        var camara = HuevoEscena.posViasCamara[vias - 1];
        var vista = Matrix4x4.CreateLookAtLeftHanded(camara, camara + Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(HuevoEscena.giroCamara)),
            Vector3.Transform(Vector3.UnitY, VectorMath.Euler(HuevoEscena.giroCamara)));
        var proyeccion = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(HuevoEscena.campoVisual * MathF.PI / 180f, 16f / 9f, 0.3f, 400f);
        // System.Numerics multiplies row vectors, so the view comes first and the projection
        // second.
        return (vista * proyeccion, camara);
    }

    /// <summary>
    /// The shortest time any of the templates spends in view before it reaches the car, riding the drum from the spawn
    /// line at the base speed across the road. A template that is never seen fails, as does an empty list.
    /// </summary>
    private static float PeorVisibilidad(GeneradorEntorno g, int vias, float ancho, IEnumerable<Template> plantillas)
    {
        var (vp, camara) = Vista(vias);
        float peor = float.MaxValue;
        int medidas = 0;
        foreach (var t in plantillas)
        {
            var col = t.prototype.GetComponentInChildren<BoxCollider>();
            // The middle of the object: for flat things (potholes, spikes, the landing mark) it lies just over the road.
            var punto = col?.center ?? new Vector3(0f, 0.1f, 0f);
            foreach (float x in new[] { -ancho, 0f, ancho })
            {
                var aparicion = new Vector3(x, g.funcionAparicion(x), g.posZ);
                // Rolls the object by 2 degrees per unit sideways: 6 degrees at x = 3, none in the
                // middle.
                var rot = VectorMath.Euler(0f, 0f, 2f * x);
                float visto = -1f;
                // At 50 degrees a second, 600 frames cover more than a full turn of the drum.
                for (int frame = 0; frame < 600; frame++)
                {
                    float tiempo = frame / 60f;
                    var giro = VectorMath.AngleAxis(-50f * tiempo, Vector3.UnitX);
                    var relativo = aparicion - GeometriaTambor.centro;
                    // The collider's centre is rolled with the object and added to the spawn
                    // point's offset from the drum's centre; only then is the sum turned about
                    // that centre. Turning about the world origin would take the point off the
                    // drum.
                    var mundo = GeometriaTambor.centro + Vector3.Transform(relativo + Vector3.Transform(punto, rot), giro);
                    if (mundo.Z <= 1.5f)
                    {
                        if (visto >= 0f) peor = MathF.Min(peor, tiempo - visto);
                        break;
                    }
                    // Keeps the first sighting only; being hidden again later does not restart the
                    // clock.
                    if (visto < 0f && Visible(mundo, camara, vp)) visto = tiempo;
                }
                Assert.True(visto >= 0f, $"{t.name} at {x} is never seen before it reaches the car");
                medidas++;
            }
        }
        // Without this an empty list would return float.MaxValue and pass the one-second check.
        Assert.True(medidas > 0, "no template was measured");
        return peor;
    }

    private static bool Visible(Vector3 p, Vector3 camara, Matrix4x4 vp)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), vp);
        // W is the depth in front of the camera. At zero or below the point is level with it or
        // behind, and dividing would fail or mirror the point onto the screen.
        if (clip.W <= 0f) return false;
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        if (MathF.Abs(ndc.X) > 1f || MathF.Abs(ndc.Y) > 1f) return false;
        // Hidden when the line of sight passes through the drum (a cylinder about the lateral axis).
        var a = new Vector2(camara.Y - GeometriaTambor.centro.Y, camara.Z - GeometriaTambor.centro.Z);
        // The sideways coordinate is dropped because the drum's axis runs along it, which leaves a
        // segment against a circle.
        var b = new Vector2(p.Y - GeometriaTambor.centro.Y, p.Z - GeometriaTambor.centro.Z);
        // Slightly under the true radius, so that a point lying on the road is not hidden by the
        // surface it rests on.
        float r = GeometriaTambor.radio - 0.05f;
        // Tests 99 points between the camera and the target, leaving out both ends.
        for (int i = 1; i < 100; i++)
        {
            var q = Vector2.Lerp(a, b, i / 100f);
            if (q.Length() < r) return false;
        }
        return true;
    }
}
