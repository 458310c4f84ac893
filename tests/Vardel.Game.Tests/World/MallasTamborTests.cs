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
        var m = MallasTambor.Calle(modelo, GeneradorCalles.escalaModelo);
        var amarillo = Color.Hex("#FFD23F");
        int conAmarillo = m.colors.Count(c => c == amarillo);
        if (separadores == 1) Assert.True(conAmarillo > 0);
        else Assert.Equal(0, conAmarillo);
        var blanco = Color.Hex("#F4F1E8");
        int conBlanco = m.colors.Count(c => c == blanco);
        int blancoUnaVia = MallasTambor.Calle(0, GeneradorCalles.escalaModelo).colors.Count(c => c == blanco);
        if (separadores == 2) Assert.True(conBlanco > blancoUnaVia);
        // Every marking lies over the asphalt, inside the paved width.
        float mitad = MallasTambor.mitadAnchoVias[separadores] / Vardel.Game.World.GeneradorCalles.escalaModelo.X;
        for (int i = 0; i < m.vertices.Length; i++)
            if (m.colors[i] == amarillo) Assert.InRange(m.vertices[i].X, -mitad, mitad);
    }
}
