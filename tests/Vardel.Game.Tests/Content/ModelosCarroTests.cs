/*
 * Checks the geometry and paint of the car models, index by index from 0 to
 * ModelosCarro.indiceDolar. A built car is a parent object with named child parts, which Malla and
 * transform.Find reach by name, so those names are part of what is tested. The body's mesh is
 * shared between cars of one index while its colour sits in each car's material, and the painting
 * tests guard that split.
 */
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Tests.Content;

public class ModelosCarroTests
{
    /// <summary>
    /// The upper bound is inclusive, so the dollar car goes through the same checks as the rest.
    /// </summary>
    public static TheoryData<int> Indices()
    {
        var d = new TheoryData<int>();
        for (var i = 0; i <= ModelosCarro.indiceDolar; i++) d.Add(i);
        return d;
    }

    /// <summary>
    /// Each name must match a direct child of the built car; renaming a part in the model breaks
    /// the lookup here.
    /// </summary>
    private static readonly string[] partes = ["Carroceria", "Detalles", "Rueda0", "Rueda1", "Rueda2", "Rueda3", "Faros", "Escape", "Techo"];

    [Theory]
    [MemberData(nameof(Indices))]
    public void Each_car_builds_its_parts_faces_forward_and_fits_the_road(int i)
    {
        var carro = ModelosCarro.Construir(i, Paleta.pinturas[0]);
        Assert.Equal($"Carro{i}", carro.name);
        foreach (var p in partes) Assert.NotNull(carro.transform.Find(p));

        foreach (var p in new[] { "Carroceria", "Detalles", "Faros" })
            ModelosMundoTests.VerificarCaras(Malla(carro, p), $"Carro{i}/{p}");

        // Wheels rest on the ground, left ones on the left, front ones ahead.
        for (var r = 0; r < 4; r++)
        {
            var rueda = carro.transform.Find($"Rueda{r}")!;
            // Bounds are relative to the wheel itself, so its height is added: a wheel at 0.35
            // whose mesh reaches −0.35 touches 0. Up to 0.1 of sinking is accepted, but only 0.02
            // of floating.
            var fondo = rueda.localPosition.Y + Malla(carro, $"Rueda{r}").bounds.min.Y;
            Assert.InRange(fondo, -0.1f, 0.02f);
            // Even numbers are the left wheels, at negative X, and odd ones the right.
            Assert.Equal(r % 2 == 0, rueda.localPosition.X < 0);
        }
        Assert.True(carro.transform.Find("Rueda0")!.localPosition.Z > carro.transform.Find("Rueda2")!.localPosition.Z);

        // Headlights glow at the front, tail lights at the back.
        var faros = Malla(carro, "Faros");
        Assert.Contains(faros.vertices, v => v.Z > 1.5f);
        Assert.Contains(faros.vertices, v => v.Z < -1.5f);
        // The lights start switched off, though the part exists and can be found.
        Assert.False(carro.transform.Find("Faros")!.gameObject.activeSelf);

        // Measures the car with its parts joined in one mesh, so wheels and roof count towards the
        // size.
        var (min, max) = ModelosCarro.MallaCompleta(i, Color.White).bounds;
        var tamaño = max - min;
        Assert.InRange(tamaño.X, 1.7f, 2.8f);
        Assert.InRange(tamaño.Z, 3.4f, 6f);
        Assert.InRange(tamaño.Y, 1f, 4.2f);
        Assert.InRange(min.Y, -0.1f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(Indices))]
    public void The_body_mesh_is_neutral_so_the_material_colour_is_the_paint(int i)
    {
        var colores = ModelosCarro.MallaCarroceria(i).colors;
        Assert.NotEmpty(colores);
        // Vertex colours must be grey, with channels less than 0.01 apart. A tint baked in here
        // would mix with the material's colour, and the same paint would look different from car
        // to car.
        Assert.All(colores, c => Assert.True(MathF.Abs(c.r - c.g) < 0.01f && MathF.Abs(c.g - c.b) < 0.01f, $"car {i} bakes {c} into its body"));
    }

    [Fact]
    public void Painting_changes_the_body_and_nothing_else()
    {
        var carro = ModelosCarro.Construir(3, Paleta.pinturas[0]);
        // Taken before painting, to show afterwards that the details kept their colour.
        var detalles = carro.transform.Find("Detalles")!.gameObject.GetComponent<MeshRenderer>()!.material.color;
        ModelosCarro.Pintar(carro, Paleta.pinturas[5]);
        Assert.Equal(Paleta.pinturas[5], carro.transform.Find("Carroceria")!.gameObject.GetComponent<MeshRenderer>()!.material.color);
        Assert.Equal(detalles, carro.transform.Find("Detalles")!.gameObject.GetComponent<MeshRenderer>()!.material.color);

        // Built after the first car was repainted: it must come out in its own paint although both
        // use the very same body mesh.
        var otro = ModelosCarro.Construir(3, Paleta.pinturas[0]);
        Assert.Equal(Paleta.pinturas[0], otro.transform.Find("Carroceria")!.gameObject.GetComponent<MeshRenderer>()!.material.color);
        Assert.Same(Malla(carro, "Carroceria"), Malla(otro, "Carroceria"));
    }

    [Fact]
    public void No_two_cars_share_a_silhouette()
    {
        var medidas = Enumerable.Range(0, ModelosCarro.indiceDolar + 1)
            .Select(i => { var (min, max) = ModelosCarro.MallaCompleta(i, Color.White).bounds; return (i, tamaño: max - min, tris: ModelosCarro.MallaCarroceria(i).triangles.Length); })
            .ToList();
        // Each pair is compared once, through b.i > a.i. Two cars count as alike only if their
        // sizes differ by less than 0.03 and their bodies have equally many triangle indices, so a
        // different triangle count is enough to pass.
        foreach (var a in medidas)
            foreach (var b in medidas.Where(b => b.i > a.i))
                Assert.False((a.tamaño - b.tamaño).Length() < 0.03f && a.tris == b.tris, $"cars {a.i} and {b.i} look alike");
    }

    /// <summary>
    /// One index below the first car and one past the last.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(17)]
    public void Only_the_catalogue_and_the_dollar_car_exist(int i) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => ModelosCarro.Construir(i, Color.White));

    /// <summary>
    /// Expects the part to exist and to carry a renderer with a mesh; a missing one fails here with
    /// a null reference.
    /// </summary>
    private static Mesh Malla(GameObject carro, string parte) =>
        carro.transform.Find(parte)!.gameObject.GetComponent<MeshRenderer>()!.mesh!;
}
