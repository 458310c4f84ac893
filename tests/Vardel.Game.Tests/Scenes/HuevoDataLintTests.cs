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
    private static readonly HashSet<string> tagsConocidos =
    [
        "Obstaculo", "Vehiculo", "Entorno", "Fuel", "Publicidad", "Meteorito", "Platillo", "Pinchos", "Vaca", "Empujon",
        "PlatilloPortal", "FuelInvisible", "Portal", "Monedas", "Gema", "LateralesPortal", "Estalactita", "Nitro",
        "Globos", "CajaMetal",
    ];

    private static readonly Dificultades tabla = DatosJson.Deserialize<Dificultades>(DocumentosPorDefecto.diff)!;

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
        int maxObstaculos = tabla.dificultades.Max(d => d.cantObstaculos);
        int maxEspeciales = tabla.dificultades.Max(d => d.cantObjetosEspeciales);
        Assert.All(new[] { g.obstaculosBosquePrefabs, g.obstaculosNievePrefabs, g.obstaculosDesiertoPrefabs },
            l => Assert.True(l.Count >= maxObstaculos, $"{l.Count} obstacles, the table draws {maxObstaculos}"));
        Assert.True(g.objetosEspeciales.Count >= maxEspeciales);
        Assert.True(g.entornoDesiertoPrefabs.Count >= 10);
        Assert.NotEmpty(g.obstaculosLunaPrefabs);
        Assert.All(new[] { g.entornoBosquePrefabs, g.entornoNievePrefabs, g.entornoDesiertoPrefabs }, l =>
        {
            Assert.True(l.Count >= 2);
            Assert.True(l[0].CompareTag("Gema"));
            Assert.False(l[1].CompareTag("Gema"));
        });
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
            Assert.Equal(plantillas.Count, plantillas.Select(p => p.name).Distinct().Count());
            foreach (var t in plantillas)
            {
                var p = t.prototype;
                Assert.True(tagsConocidos.Contains(p.tag), $"{lista}/{t.name} has the tag {p.tag}");
                var col = p.GetComponent<Collider>();
                Assert.True(col is { isTrigger: true }, $"{lista}/{t.name} needs a trigger on its root");
                var o = p.GetComponent<Obstaculo>();
                Assert.NotNull(o);
                Assert.True(o!.tipoReto == -1 || o.tipoReto is >= 1 and <= 18, $"{lista}/{t.name} counts for kind {o.tipoReto}");
            }
        }
    }

    [Fact]
    public void Every_task_kind_of_a_run_object_is_carried_by_some_template()
    {
        using var c = new CarreraPrueba();
        var tipos = Listas(c.generador).SelectMany(l => l.plantillas).Select(t => t.prototype.GetComponent<Obstaculo>()!.tipoReto).ToHashSet();
        foreach (int k in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 12, 13, 14, 15, 16, 17, 18 }) Assert.Contains(k, tipos);
    }

    [Fact]
    public void The_car_holds_the_catalogue_the_dollar_car_fifth_from_the_end()
    {
        using var c = new CarreraPrueba();
        var carro = c.carro.transform;
        Assert.Equal(21, carro.childCount);
        for (int i = 0; i < 16; i++) Assert.Equal("Modelo" + i, carro.GetChild(i).gameObject.name);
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
        var camara = HuevoEscena.posViasCamara[vias - 1];
        var vista = Matrix4x4.CreateLookAtLeftHanded(camara, camara + Vector3.Transform(Vector3.UnitZ, VectorMath.Euler(HuevoEscena.giroCamara)),
            Vector3.Transform(Vector3.UnitY, VectorMath.Euler(HuevoEscena.giroCamara)));
        var proyeccion = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(HuevoEscena.campoVisual * MathF.PI / 180f, 16f / 9f, 0.3f, 400f);
        var g = c.generador;
        var plantillas = g.obstaculosBosquePrefabs.Concat(g.obstaculosNievePrefabs).Concat(g.obstaculosDesiertoPrefabs);
        float peor = float.MaxValue;
        int revisadas = 0;
        foreach (var t in plantillas)
        {
            var col = t.prototype.GetComponent<BoxCollider>()!;
            // The middle of the object: for flat things (potholes, spikes) it lies just over the road.
            var punto = col.center;
            foreach (float x in new[] { -ancho, 0f, ancho })
            {
                var aparicion = new Vector3(x, g.funcionAparicion(x), g.posZ);
                var rot = VectorMath.Euler(0f, 0f, 2f * x);
                float visto = -1f;
                for (int frame = 0; frame < 600; frame++)
                {
                    float tiempo = frame / 60f;
                    var giro = VectorMath.AngleAxis(-50f * tiempo, Vector3.UnitX);
                    var relativo = aparicion - GeometriaTambor.centro;
                    var mundo = GeometriaTambor.centro + Vector3.Transform(relativo + Vector3.Transform(punto, rot), giro);
                    // Never seen before the car counts as zero seconds in view.
                    if (mundo.Z <= 1.5f) { peor = MathF.Min(peor, visto >= 0f ? tiempo - visto : 0f); revisadas++; break; }
                    if (visto < 0f && Visible(mundo, camara, vista * proyeccion)) visto = tiempo;
                }
            }
        }
        Assert.True(revisadas > 0, "no obstacle reached the car");
        Assert.True(peor >= 1f, $"an obstacle is in view only {peor:0.00} s before it reaches the car");
    }

    private static bool Visible(Vector3 p, Vector3 camara, Matrix4x4 vp)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), vp);
        if (clip.W <= 0f) return false;
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        if (MathF.Abs(ndc.X) > 1f || MathF.Abs(ndc.Y) > 1f) return false;
        // Hidden when the line of sight passes through the drum (a cylinder about the lateral axis).
        var a = new Vector2(camara.Y - GeometriaTambor.centro.Y, camara.Z - GeometriaTambor.centro.Z);
        var b = new Vector2(p.Y - GeometriaTambor.centro.Y, p.Z - GeometriaTambor.centro.Z);
        float r = GeometriaTambor.radio - 0.05f;
        for (int i = 1; i < 100; i++)
        {
            var q = Vector2.Lerp(a, b, i / 100f);
            if (q.Length() < r) return false;
        }
        return true;
    }
}
