/*
 * Checks that leaving the home scene for a run, and then the run for home, shows one loading
 * screen object with its text in the player's language. After each request the host steps two
 * frames so that the screen is up before it is read, and the second request waits until the run
 * scene has been reached.
 */
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Inicio;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Scenes;

/// <summary>One loading screen for every scene change, worded in the player's language.</summary>
[Collection(ColeccionCarrera.Nombre)]
public sealed class PantallaCargaTests
{
    [Theory]
    [InlineData("es", "Cargando…", "Consejo: ")]
    [InlineData("en", "Loading…", "Tip: ")]
    public void Home_to_run_and_run_to_run_show_the_same_screen_in_the_players_language(string idioma, string cargando, string consejo)
    {
        using var h = HomePrueba.Jugador(13, idioma: idioma, desdeOtraEscena: true);
        h.Correr(0.2f);
        h.home.cargarScenaJuego();
        h.host.Run(2);
        var desdeHome = LoadingScreen.Current()!;
        Assert.True(desdeHome.isLoading);
        Assert.Equal(cargando, desdeHome.textos.cargando);
        Assert.StartsWith(consejo, desdeHome.textos.consejo);
        Assert.True(h.CorrerHasta(() => h.escena == HuevoEscena.Name && !desdeHome.isLoading));

        var interfaz = h.host.runtime.FindObjectOfType<Vardel.Game.Run.Interfaz>()!;
        interfaz.cargarScenaHome();
        h.host.Run(2);
        // Assert.Same compares references, so the screen has to survive the scene change: a new
        // one with equal wording would fail.
        Assert.Same(desdeHome, LoadingScreen.Current());
        Assert.True(desdeHome.isLoading);
        Assert.Equal(cargando, desdeHome.textos.cargando);
        Assert.StartsWith(consejo, desdeHome.textos.consejo);
    }
}
