/*
 * Plays the box-stacking game found on the pause screen: boxes are dropped at a given X, the host
 * runs 90 frames for them to come to rest, and then their heights, the camera and the floor
 * counter are compared with exact values.
 */
using Vardel.Engine;
using Vardel.Game.Tests.Run;
using Vardel.Game.World;

namespace Vardel.Game.Tests.World;

[Collection(ColeccionCarrera.Nombre)]
public sealed class CajasTests
{
    [Fact]
    public void Boxes_stack_where_they_are_dropped_and_the_counter_shows_the_highest_floor()
    {
        using var m = new MundoPrueba();
        m.c.interfaz.pausa();
        var juego = m.c.interfaz.pantPausa!.GetComponentInChildren<InstanciarCaja>()!;
        // With a single 1 by 1 entry left, the heights below follow from the number of boxes.
        juego.objetos.Clear();
        juego.objetos.Add((Color.White, new System.Numerics.Vector2(1f, 1f)));
        float camara = juego.camaraY, tamaño = juego.tamañoOrtografico;
        for (int i = 0; i < 3; i++)
        {
            juego.soltarEn(0.2f);
            m.c.host.Run(90);
        }
        Assert.Equal(camara + 1.5f, juego.camaraY);
        Assert.Equal(tamaño + 1.5f, juego.tamañoOrtografico);
        Assert.All(juego.cajas, c => Assert.True(c.enReposo));
        // Centres of unit boxes on a floor at 0: the third spans 2 to 3, so its centre is 2.5 and
        // the highest point is 3.
        Assert.Equal([0.5f, 1.5f, 2.5f], juego.cajas.Select(c => c.posicion.Y));
        Assert.Equal(3f, InstanciarCaja.yPositionMax);
        Assert.Equal("3", juego.contadorPisos!.text);
        // Clear of the tower it lands on the floor, and the record stays.
        var sola = juego.soltarEn(-2.4f)!;
        m.c.host.Run(90);
        Assert.Equal(0.5f, sola.posicion.Y);
        Assert.Equal("3", juego.contadorPisos!.text);
        // Halves round to even on the counter.
        juego.subirPuntos(4.5f);
        m.c.host.Run(1);
        Assert.Equal("4", juego.contadorPisos!.text);
    }
}
