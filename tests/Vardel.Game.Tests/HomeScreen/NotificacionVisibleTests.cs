/*
 * Follows one notice frame by frame for 2.5 s to check that it is visible, in place and unchanged
 * between its entrance and its exit, and hidden half a second later.
 */
using Vardel.Engine;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class NotificacionVisibleTests
{
    /// <summary>From the moment it has dropped in until it slides away, the notice is shown, on screen and holds its text.</summary>
    [Fact]
    public void A_notice_stays_shown_and_readable_for_its_whole_time()
    {
        using var h = HomePrueba.Jugador();
        h.Correr(0.5f);
        h.mensajes.mostrarNotificacion("compra exitosa!");
        var texto = h.mensajes.notificacion!;
        var caja = texto.transform.parent!.gameObject;
        int visibles = 0;
        for (int i = 0; i < 150; i++)
        {
            h.host.Run(1);
            float segundos = (i + 1) / 60f;
            if (segundos < 0.3f || segundos > 2.05f) continue;
            Assert.True(caja.activeInHierarchy, $"notice hidden at {segundos:0.00} s");
            Assert.True(caja.transform.localPosition.Y >= 0f, $"notice off the top of the screen at {segundos:0.00} s");
            Assert.Equal("compra exitosa!", texto.text);
            visibles++;
        }
        // Frames 18 to 123 fall between 0.3 s and 2.05 s, 106 in all; the floor of 100 makes the
        // test fail if the loop skipped its checks.
        Assert.True(visibles > 100);
        h.Correr(0.5f);
        Assert.False(caja.activeInHierarchy);
    }
}
