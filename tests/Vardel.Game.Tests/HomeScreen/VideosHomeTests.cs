/*
 * Checks that the two video rewards of the home are paid only when the video finishes. Con builds
 * a player with known coffees and gems and puts a VideoDePrueba in place of the canvas's video
 * service before any button is pressed. Each test then opens a panel, invokes its button and
 * compares the saved amounts.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

/// <summary>The home's video controls, pressed as a player would, over a video service that finishes or fails.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class VideosHomeTests
{
    private static HomePrueba Con(VideoDePrueba video)
    {
        var p = HomePrueba.Jugador(13, () =>
        {
            HomePrueba.Guardar(Cafes.claveCantidad, 1);
            HomePrueba.Guardar("gemas", 7);
        }, desdeOtraEscena: true);
        p.canvas.video = video;
        p.Correr(0.05f);
        return p;
    }

    /// <summary>
    /// Invokes onClick directly, with no pointer involved. Inactive buttons are searched too, and
    /// Single throws unless exactly one has the name.
    /// </summary>
    private static void Pulsar(GameObject? panel, string boton) =>
        panel!.GetComponentsInChildren<Button>(true).Single(b => b.name == boton).onClick.Invoke();

    /// <summary>
    /// With a finished video, 75 coins double to 150 and 10 gems to 20, which on top of the seeded
    /// 7 makes 27.
    /// </summary>
    [Theory]
    [InlineData(true, 150, 27)]
    [InlineData(false, 0, 7)]
    public void The_gift_x2_pays_twice_over_only_after_a_video(bool termina, int monedas, int gemas)
    {
        using var p = Con(new VideoDePrueba(termina));
        p.canvas.pantCogerRegalo!.SetActive(true);
        p.canvas.textoRegaloMonedas!.text = "75";
        p.canvas.textoRegaloGemas!.text = "10";
        Pulsar(p.canvas.pantCogerRegalo, "Doble");
        Assert.Equal((monedas, gemas), (HomePrueba.Entero("monedas"), HomePrueba.Entero("gemas")));
        Assert.Equal(!termina, p.canvas.pantCogerRegalo.activeSelf);
        if (!termina) Assert.Equal("no hay videos ahora.", p.mensajes.notificacion!.text);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 1)]
    public void The_coffee_video_fills_the_coffee_for_nothing_only_after_a_video(bool termina, int cafes)
    {
        using var p = Con(new VideoDePrueba(termina));
        p.canvas.pantComprarCafe!.SetActive(true);
        Pulsar(p.canvas.pantComprarCafe, "Video");
        Assert.Equal(cafes, Cafes.cantidad);
        // The gems stay at the seeded 7 in both cases, so the refill from 1 to 5 coffees cost
        // none.
        Assert.Equal(7, HomePrueba.Entero("gemas"));
    }
}
