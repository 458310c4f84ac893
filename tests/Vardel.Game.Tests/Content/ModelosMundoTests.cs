/*
 * Checks the world's models as raw meshes and as built objects. The table in Tamaños feeds the
 * main theory, which takes each model's mesh and tests its triangles, height, width and position,
 * with the rules for position chosen by two sets: centrados and semienterrados. The remaining
 * tests cover what the joined mesh can't show, such as named children, materials, billboard
 * texture coordinates and sharing. VerificarCaras is also used by the car tests, so a change to it
 * affects both.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Models;

namespace Vardel.Game.Tests.Content;

public class ModelosMundoTests
{
    // Sky props and effect shapes fly and spin, so they sit centred on their origin instead of on the ground.
    private static readonly HashSet<Modelo> centrados = [Modelo.Sol, Modelo.Luna, Modelo.Tierra, Modelo.Nube, Modelo.Chispa, Modelo.Llama, Modelo.GotaLeche, Modelo.Estrella,
        Modelo.Estrellas, Modelo.Rayo];

    // Domes and mounds are spheres half under the ground.
    private static readonly HashSet<Modelo> semienterrados = [Modelo.Iglu, Modelo.MontonNieve, Modelo.Duna, Modelo.Crater,
        Modelo.MontañasBosque, Modelo.MontañasLuna];

    /// <summary>Height range and largest ground extent (m) that a player would believe for each model.</summary>
    public static TheoryData<Modelo, float, float, float> Tamaños() => new()
    {
        { Modelo.Pino, 3f, 6.5f, 4f }, { Modelo.ArbolRedondo, 3f, 6.5f, 4.5f }, { Modelo.Abedul, 3f, 6.5f, 3f },
        { Modelo.Arbusto, 0.6f, 2f, 3f }, { Modelo.Roca, 0.6f, 2f, 3f }, { Modelo.PilaTroncos, 0.8f, 2f, 3f },
        { Modelo.CasaCampo, 4f, 7.5f, 6.5f }, { Modelo.CasaDosPisos, 4f, 7.5f, 6.5f }, { Modelo.Granero, 4f, 7.5f, 6.5f },
        { Modelo.Cerca, 0.8f, 1.5f, 3.5f }, { Modelo.BarreraMadera, 0.9f, 1.8f, 3.2f }, { Modelo.Farola, 3.5f, 6f, 2f },
        { Modelo.Semaforo, 3f, 5f, 1.2f }, { Modelo.Autobus, 2.8f, 4f, 11f }, { Modelo.Camion, 3f, 4.5f, 11f },
        { Modelo.Tractor, 2.2f, 3.5f, 4.5f }, { Modelo.CarroChatarra, 0.8f, 3f, 4.5f }, { Modelo.Bache, 0f, 0.3f, 2.6f },
        { Modelo.Cono, 0.5f, 1.1f, 0.8f }, { Modelo.Vaca, 1.2f, 2f, 3f }, { Modelo.Buzon, 1f, 1.8f, 0.8f },
        { Modelo.FardoHeno, 1f, 2f, 2f },
        { Modelo.PinoNevado, 3f, 6.5f, 4f }, { Modelo.ArbolInvierno, 3f, 6.5f, 4f }, { Modelo.MuñecoNieve, 2f, 4f, 3f },
        { Modelo.BolaNieve, 1.8f, 3.5f, 3.5f }, { Modelo.BloqueHielo, 1f, 2.2f, 2.2f }, { Modelo.Iglu, 1.5f, 3f, 5f },
        { Modelo.CabañaNevada, 3.5f, 6f, 5.5f }, { Modelo.SeñalEsqui, 2f, 4f, 2.8f }, { Modelo.Pinguino, 0.8f, 1.6f, 1.2f },
        { Modelo.Estalactita, 2f, 4f, 2f }, { Modelo.MontonNieve, 0.6f, 1.5f, 5f },
        { Modelo.Saguaro, 3f, 6f, 3f }, { Modelo.CactusBarril, 0.7f, 1.6f, 1.8f }, { Modelo.Nopal, 1.2f, 2.5f, 2.2f },
        { Modelo.Meseta, 3f, 6f, 7f }, { Modelo.Calavera, 0.4f, 1.2f, 2.2f }, { Modelo.PlantaRodadora, 0.9f, 1.8f, 1.8f },
        { Modelo.BombaPetroleo, 2.5f, 4.5f, 5.5f }, { Modelo.LetreroOeste, 1.8f, 3f, 3.2f }, { Modelo.CasaAdobe, 2.5f, 4.5f, 7f },
        { Modelo.ArbolSeco, 2.5f, 5f, 3.5f }, { Modelo.RuedaCarreta, 1.2f, 2f, 2f }, { Modelo.Duna, 1f, 2.5f, 8f },
        { Modelo.BarrilExplosivo, 0.9f, 1.5f, 1.1f }, { Modelo.Pinchos, 0.15f, 0.5f, 3.5f },
        { Modelo.Crater, 0.2f, 0.8f, 6f }, { Modelo.RocaLunar, 0.8f, 2f, 2.5f }, { Modelo.BanderaLunar, 2f, 3.5f, 2.5f },
        { Modelo.AntenaParabolica, 2.2f, 4f, 3f }, { Modelo.Rover, 1.2f, 2.2f, 2.5f }, { Modelo.Meteorito, 0.9f, 2f, 2f },
        { Modelo.Moneda, 0.7f, 0.95f, 0.95f }, { Modelo.Gema, 0.5f, 1f, 1f }, { Modelo.Bidon, 0.6f, 1.1f, 0.8f },
        { Modelo.Nitro, 0.8f, 1.4f, 0.8f }, { Modelo.Globos, 2f, 3.5f, 2f }, { Modelo.Sombrilla, 1.8f, 2.4f, 2.6f },
        { Modelo.CajaMetal, 0.9f, 1.5f, 1.5f },
        { Modelo.Pocion, 0.7f, 1.2f, 0.9f }, { Modelo.BombaAire, 0.9f, 1.3f, 0.7f }, { Modelo.Hongo, 0.7f, 1.1f, 1f },
        { Modelo.PapelHigienico, 0.6f, 1f, 0.7f }, { Modelo.Portal, 5f, 8f, 9f }, { Modelo.Platillo, 1.2f, 2.5f, 5f },
        { Modelo.RayoPlatillo, 6f, 10f, 5f }, { Modelo.Valla, 5f, 8f, 7f }, { Modelo.VallaVertical, 5f, 8f, 3.5f }, { Modelo.Guardarrail, 0.6f, 1.1f, 4.1f },
        { Modelo.BarreraCentral, 0.6f, 1.2f, 3.2f },
        { Modelo.MontañasBosque, 15f, 45f, 160f }, { Modelo.MontañasNieve, 15f, 45f, 160f }, { Modelo.MontañasDesierto, 10f, 45f, 160f },
        { Modelo.MontañasLuna, 10f, 45f, 160f }, { Modelo.Sol, 4f, 12f, 12f }, { Modelo.Luna, 3f, 8f, 8f }, { Modelo.Tierra, 3f, 8f, 8f },
        { Modelo.Nube, 1.5f, 5f, 8f }, { Modelo.Chispa, 0.1f, 0.6f, 0.6f }, { Modelo.Llama, 0.5f, 1.5f, 1f },
        { Modelo.GotaLeche, 0.3f, 0.9f, 0.6f }, { Modelo.Estrella, 0.6f, 1.4f, 1.4f },
        { Modelo.CamionBarril, 2.5f, 3.5f, 8.5f }, { Modelo.BarrilRodante, 0.8f, 1.1f, 1.2f }, { Modelo.Tornado, 4f, 7f, 5.5f },
        { Modelo.MarcaCaida, 0.05f, 0.2f, 3.2f }, { Modelo.Estrellas, 40f, 80f, 210f }, { Modelo.Rayo, 9f, 11f, 4f },
    };

    /// <summary>
    /// The size theory only visits models that have a row, so a new model without one would go
    /// unchecked; this test makes that omission fail.
    /// </summary>
    [Fact]
    public void Every_model_has_a_size_band()
    {
        var conBanda = Tamaños().Select(fila => (Modelo)fila[0]).ToHashSet();
        Assert.All(ModelosMundo.todos, m => Assert.Contains(m, conBanda));
    }

    [Theory]
    [MemberData(nameof(Tamaños))]
    public void Each_model_builds_wound_outward_on_the_ground_and_in_its_size_band(Modelo m, float alturaMin, float alturaMax, float anchoMax)
    {
        var malla = ModelosMundo.Malla(m);
        // Three indices make a triangle, so the floor is 12 triangles or 36 indices, as many as a
        // plain box has.
        Assert.True(malla.triangles.Length >= 3 * 12, $"{m} has only {malla.triangles.Length / 3} triangles");
        VerificarCaras(malla, m.ToString());

        var (min, max) = malla.bounds;
        // Half-buried models are measured from the ground up: a dome from −1 to 2 is 2 high, not
        // 3. The others count their full extent.
        var altura = max.Y - (semienterrados.Contains(m) ? MathF.Max(min.Y, 0f) : min.Y);
        Assert.InRange(altura, alturaMin, alturaMax);
        // Takes the larger of width and depth, so a long model is held to its limit whichever axis
        // it lies along.
        Assert.InRange(MathF.Max(max.X - min.X, max.Z - min.Z), 0.05f, anchoMax);
        if (centrados.Contains(m))
        {
            var centro = (min + max) / 2f;
            // The tolerance grows with the model: with a diagonal of 8, the centre may lie up to 2
            // from the origin.
            Assert.True(centro.Length() < (max - min).Length() * 0.25f, $"{m} is not centred: {centro}");
        }
        else
        {
            // The lowest point may be at most 0.05 above the ground. The limit on sinking, 0.25,
            // is skipped for the half-buried set, which goes deeper by design.
            Assert.True(min.Y <= 0.05f, $"{m} floats: its lowest point is at {min.Y}");
            if (!semienterrados.Contains(m)) Assert.True(min.Y >= -0.25f, $"{m} sinks to {min.Y}");
            // The footprint, not the whole model, is centred: a lamp's arm may reach out sideways.
            var pie = malla.vertices.Where(v => v.Y < MathF.Max(min.Y, 0f) + 0.15f).ToList();
            // Vector3.Min and Max work axis by axis, so the two folds give the corners of a box
            // around the foot, and half their sum is its centre. The cut lies above the mesh's
            // lowest point, so there is always a vertex to measure and the extreme seeds don't
            // survive.
            var centroPie = (pie.Aggregate(new Vector3(float.MaxValue), Vector3.Min) + pie.Aggregate(new Vector3(float.MinValue), Vector3.Max)) / 2f;
            // A quarter of the width limit on either side: a model limited to 4 may have its foot
            // up to 1 off centre.
            Assert.InRange(centroPie.X, -anchoMax * 0.25f, anchoMax * 0.25f);
            Assert.InRange(centroPie.Z, -anchoMax * 0.25f, anchoMax * 0.25f);
        }
    }

    /// <summary>Every triangle is wound clockwise from the side its normals face, with no degenerate ones.</summary>
    internal static void VerificarCaras(Mesh malla, string nombre)
    {
        // Normals are looked up with the same index as vertices below, so the two arrays must
        // match in length.
        Assert.Equal(malla.vertices.Length, malla.normals.Length);
        var t = malla.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = malla.vertices[t[i]];
            var b = malla.vertices[t[i + 1]];
            var c = malla.vertices[t[i + 2]];
            // The order of the corners sets the direction: (0,0,0), (0,0,1), (1,0,0) gives
            // (0,1,0), a face seen from above. Swapping two corners turns it over.
            var cara = Vector3.Cross(b - a, c - a);
            // The cross product's length is twice the triangle's area, so repeated or aligned
            // corners give almost 0. This is tested before normalising, which would turn a zero
            // vector into NaN.
            Assert.False(float.IsNaN(cara.X) || cara.LengthSquared() < 1e-14f, $"{nombre}: triangle {i / 3} is degenerate");
            var n = malla.normals[t[i]];
            // A dot product of 0.99 allows about 8 degrees between face and normal. Only the first
            // corner's normal is compared, so the models need flat shading, at least at that
            // corner.
            Assert.True(Vector3.Dot(Vector3.Normalize(cara), n) > 0.99f, $"{nombre}: triangle {i / 3} faces away from its normal");
        }
    }

    [Theory]
    [InlineData(Modelo.Semaforo, "LuzRoja", "LuzAmarilla", "LuzVerde")]
    [InlineData(Modelo.Vaca, "Cabeza", "Cola", "Pata0", "Pata1", "Pata2", "Pata3")]
    [InlineData(Modelo.Portal, "Anillo", "Velo", "LateralesPortalIzq", "LateralesPortalDer")]
    [InlineData(Modelo.Platillo, "Cupula", "Luces")]
    [InlineData(Modelo.RayoPlatillo, "Rayo")]
    [InlineData(Modelo.Globos, "Globo0", "Globo1", "Globo2")]
    [InlineData(Modelo.BombaPetroleo, "Balancin")]
    [InlineData(Modelo.Valla, "Cara")]
    [InlineData(Modelo.VallaVertical, "Cara")]
    [InlineData(Modelo.Meteorito, "Brillo", "Cola")]
    [InlineData(Modelo.Farola, "Luz")]
    public void Multi_part_models_have_their_named_children(Modelo m, params string[] partes)
    {
        // The object takes the enum value's name, and its parts hang directly below it. The lists
        // here name the parts that must exist; extra children don't fail the test.
        var go = ModelosMundo.Construir(m);
        Assert.Equal(m.ToString(), go.name);
        foreach (var parte in partes)
        {
            var hijo = go.transform.Find(parte);
            Assert.NotNull(hijo);
            Assert.NotNull(hijo!.gameObject.GetComponent<MeshRenderer>()?.mesh);
        }
    }

    [Fact]
    public void Glowing_and_see_through_parts_get_matching_materials()
    {
        var semaforo = ModelosMundo.Construir(Modelo.Semaforo);
        // The lamp ignores scene lighting while the post, on the root object, is still shaded by
        // it. That takes separate materials for the two.
        Assert.True(semaforo.transform.Find("LuzVerde")!.gameObject.GetComponent<MeshRenderer>()!.material.unlit);
        Assert.False(semaforo.GetComponent<MeshRenderer>()!.material.unlit);
        var rayo = ModelosMundo.Construir(Modelo.RayoPlatillo).transform.Find("Rayo")!.gameObject.GetComponent<MeshRenderer>()!.material;
        Assert.True(rayo.transparent);
        // Bounded on both sides: close to 0 the beam would vanish, and at 1 it would hide what is
        // behind it.
        Assert.InRange(rayo.color.a, 0.05f, 0.9f);
    }

    [Theory]
    [InlineData(Modelo.Valla)]
    [InlineData(Modelo.VallaVertical)]
    public void The_billboard_face_looks_toward_the_car_with_its_picture_upright(Modelo valla)
    {
        var cara = ModelosMundo.Piezas(valla).Single(p => p.nombre == "Cara").malla;
        // Vertices are not shared with side faces, or some normals would point away from −Z and
        // fail here.
        Assert.All(cara.normals, n => Assert.True(Vector3.Dot(n, -Vector3.UnitZ) > 0.99f));
        // Seen from -Z, x runs to the right; texture v runs down from the top edge.
        var arribaIzq = Enumerable.Range(0, cara.vertices.Length).MinBy(i => cara.vertices[i].X - cara.vertices[i].Y);
        // X − Y is smallest at the top left corner and largest at the bottom right. For a face
        // from −3 to 3 across and 2 to 5 up, those are −3 − 5 = −8 and 3 − 2 = 1.
        var abajoDer = Enumerable.Range(0, cara.vertices.Length).MaxBy(i => cara.vertices[i].X - cara.vertices[i].Y);
        // Pinning two opposite corners catches a picture that is mirrored or upside down, since
        // either would move (0,0) or (1,1) to another corner.
        Assert.Equal(Vector2.Zero, cara.uv[arribaIzq]);
        Assert.Equal(Vector2.One, cara.uv[abajoDer]);
    }

    [Fact]
    public void Meshes_are_built_once_and_copies_get_their_own_materials()
    {
        // The same object is expected, not an equal one: asking again must not build the geometry
        // anew.
        Assert.Same(ModelosMundo.Malla(Modelo.Pino), ModelosMundo.Malla(Modelo.Pino));
        var a = ModelosMundo.Construir(Modelo.Cono).GetComponent<MeshRenderer>()!;
        var b = ModelosMundo.Construir(Modelo.Cono).GetComponent<MeshRenderer>()!;
        Assert.Same(a.mesh, b.mesh);
        // Separate materials let one copy be recoloured without changing the others that share its
        // mesh.
        Assert.NotSame(a.material, b.material);
    }

    [Fact]
    public void The_one_mesh_of_a_potion_leaves_its_glass_out_but_a_beam_keeps_its_cone()
    {
        // Adds up the indices of the pieces that aren't translucent; the joined mesh must have
        // exactly that many, so a piece of glass slipping in or a solid piece dropped changes the
        // count.
        var liquido = ModelosMundo.Piezas(Modelo.Pocion).Where(p => p.acabado != Acabado.Translucido).Sum(p => p.malla.triangles.Length);
        Assert.Equal(liquido, ModelosMundo.Malla(Modelo.Pocion).triangles.Length);
        // The beam is see-through as well, so leaving out translucent pieces without exception
        // could empty its mesh.
        Assert.NotEmpty(ModelosMundo.Malla(Modelo.RayoPlatillo).triangles);
    }
}
