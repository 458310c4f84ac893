using Vardel.Engine;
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
        var m = new Mesh { vertices = [.. sectores.SelectMany(s => s.malla.vertices)], colors = [.. sectores.SelectMany(s => s.malla.colors)] };
        var amarillo = Color.Hex("#FFD23F");
        int conAmarillo = m.colors.Count(c => c == amarillo);
        if (separadores == 1) Assert.True(conAmarillo > 0);
        else Assert.Equal(0, conAmarillo);
        var blanco = Color.Hex("#F4F1E8");
        int conBlanco = m.colors.Count(c => c == blanco);
        int blancoUnaVia = MallasTambor.Calle(0, GeneradorCalles.escalaModelo).Sum(s => s.malla.colors.Count(c => c == blanco));
        if (separadores == 2) Assert.True(conBlanco > blancoUnaVia);
        // Every marking lies over the asphalt, inside the paved width.
        float mitad = MallasTambor.mitadAnchoVias[separadores] / Vardel.Game.World.GeneradorCalles.escalaModelo.X;
        for (int i = 0; i < m.vertices.Length; i++)
            if (m.colors[i] == amarillo) Assert.InRange(m.vertices[i].X, -mitad, mitad);
    }
}

public sealed class CulledDrumTests
{
    [Fact]
    public void Only_the_sectors_of_ground_and_road_in_front_of_the_camera_are_drawn()
    {
        using var c = new Vardel.Game.Tests.Run.CarreraPrueba();
        c.host.buildDrawLists = true;
        c.Correr(1f);
        var drum = c.host.runtime.All<MeshRenderer>()
            .Where(r => r.gameObject.activeInHierarchy && r.mesh is not null && (r.mesh.name.StartsWith("Suelo") || r.mesh.name.StartsWith("Calle")))
            .ToArray();
        long total = drum.Sum(r => (long)r.mesh!.triangles.Length / 3);
        var drawn = c.host.lastMeshes.opaque.ToArray().Select(i => i.renderer).Intersect(drum).ToArray();
        long drawnTriangles = drawn.Sum(r => (long)r.mesh!.triangles.Length / 3);

        Assert.True(drum.Length >= 12, $"the drum has {drum.Length} ground and road pieces");
        Assert.NotEmpty(drawn);
        // The camera sees the crest and the stretch up to the car: well under half the ring.
        Assert.True(drawnTriangles < total / 2, $"{drawnTriangles} of {total} drum triangles drawn");
    }
}
