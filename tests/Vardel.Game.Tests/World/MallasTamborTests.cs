/*
 * Checks the ring of road and ground that the car drives on, both as geometry and as drawn. The
 * first class needs no scene: it takes the sectors built by MallasTambor and examines their
 * vertices, colours and faces. CulledDrumTests runs a whole race scene instead and compares the
 * ring's active renderers with those in the last frame's draw list.
 */
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

public sealed class MallasTamborTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    public void Each_full_road_model_carries_its_lane_separators(int modelo, int separadores)
    {
        var sectores = MallasTambor.Calle(modelo, GeneradorCalles.escalaModelo);
        // Both arrays are joined in the same sector order, so index i is one vertex's position and
        // its colour.
        var m = new Mesh { vertices = [.. sectores.SelectMany(s => s.malla.vertices)], colors = [.. sectores.SelectMany(s => s.malla.colors)] };
        var amarillo = Color.Hex("#FFD23F");
        int conAmarillo = m.colors.Count(c => c == amarillo);
        // Yellow marks only the road with one separator, so the other two models must have none.
        if (separadores == 1) Assert.True(conAmarillo > 0);
        else Assert.Equal(0, conAmarillo);
        var blanco = Color.Hex("#F4F1E8");
        int conBlanco = m.colors.Count(c => c == blanco);
        // Model 0 gives the count of white without separators; the two-separator road must exceed
        // it, since white alone would not prove lane lines.
        int blancoUnaVia = MallasTambor.Calle(0, GeneradorCalles.escalaModelo).Sum(s => s.malla.colors.Count(c => c == blanco));
        if (separadores == 2) Assert.True(conBlanco > blancoUnaVia);
        // Every marking lies over the asphalt, inside the paved width.
        float mitad = MallasTambor.mitadAnchoVias[separadores] / Vardel.Game.World.GeneradorCalles.escalaModelo.X;
        // The half width was divided by the model's X scale, because these vertices are still in
        // unscaled mesh units.
        for (int i = 0; i < m.vertices.Length; i++)
            if (m.colors[i] == amarillo) Assert.InRange(m.vertices[i].X, -mitad, mitad);
    }

    /// <summary>Corners shared by neighbouring quads are one vertex; every face keeps its place, normal and colour.</summary>
    [Fact]
    public void Road_and_ground_share_their_corners_without_losing_a_face()
    {
        var sectores = MallasTambor.Calle(4, GeneradorCalles.escalaModelo)
            .Concat(MallasTambor.Suelo(1, Paleta.bosque, "SueloPrueba")).ToArray();
        Assert.NotEmpty(sectores);
        foreach (var s in sectores)
        {
            var m = s.malla;
            // A quad with four corners of its own has 4 vertices for 2 faces, exactly 2 per face,
            // so staying below that proves corners are shared.
            Assert.True(m.vertices.Length < 2 * (m.triangles.Length / 3), $"{m.name}: {m.vertices.Length} vertices for {m.triangles.Length / 3} faces");
            // Vertices equal in position, normal and colour must already be one; a difference in
            // any of the three keeps them apart.
            var distintos = m.vertices.Select((v, i) => (v, m.normals[i], m.colors[i])).Distinct().Count();
            Assert.Equal(m.vertices.Length, distintos);
            for (int t = 0; t < m.triangles.Length; t += 3)
            {
                var a = m.vertices[m.triangles[t]];
                var b = m.vertices[m.triangles[t + 1]];
                var c = m.vertices[m.triangles[t + 2]];
                // The cross product is twice the face's area, so a face whose corners were merged
                // together gives zero here.
                Assert.True(System.Numerics.Vector3.Cross(b - a, c - a).LengthSquared() > 1e-14f, $"{m.name}: face {t / 3} lost its area");
            }
        }
    }
}

public sealed class CulledDrumTests
{
    [Fact]
    public void Only_the_sectors_of_ground_and_road_in_front_of_the_camera_are_drawn()
    {
        using var c = new Vardel.Game.Tests.Run.CarreraPrueba();
        // Set before the frames run, because lastMeshes is read from the last of them.
        c.host.buildDrawLists = true;
        c.Correr(1f);
        var drum = c.host.runtime.All<MeshRenderer>()
            .Where(r => r.gameObject.activeInHierarchy && r.mesh is not null && (r.mesh.name.StartsWith("Suelo") || r.mesh.name.StartsWith("Calle")))
            .ToArray();
        long total = drum.Sum(r => (long)r.mesh!.triangles.Length / 3);
        // Intersect works as a set, so a renderer listed more than once is counted once.
        var drawn = c.host.lastMeshes.opaque.ToArray().Select(i => i.renderer).Intersect(drum).ToArray();
        long drawnTriangles = drawn.Sum(r => (long)r.mesh!.triangles.Length / 3);

        // Guards the name filter: with too few pieces found, the share of triangles below would
        // mean little.
        Assert.True(drum.Length >= 12, $"the drum has {drum.Length} ground and road pieces");
        Assert.NotEmpty(drawn);
        // The camera sees the crest and the stretch up to the car: well under half the ring.
        Assert.True(drawnTriangles < total / 2, $"{drawnTriangles} of {total} drum triangles drawn");
    }
}
