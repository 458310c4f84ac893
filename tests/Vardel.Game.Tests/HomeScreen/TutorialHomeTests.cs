using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using Vardel.Game.Run;
using Vardel.Game.Scenes;
using Vardel.Game.Tests.Progression;
using Vardel.Game.Tests.Run;

namespace Vardel.Game.Tests.Inicio;

[Collection(ColeccionCarrera.Nombre)]
public sealed class TutorialHomeTests
{
    /// <summary>A real press and release in the middle of a control, as the player's pointer would do it.</summary>
    private static void Pulsar(HomePrueba p, GameObject control)
    {
        var r = control.GetComponent<RectTransform>()!.rect;
        var centro = new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
        p.entrada.At(p.host.frames + 1).PointerMove(centro.X, centro.Y).PointerDown(centro.X, centro.Y).After(2).PointerUp();
        p.host.Run(6);
    }

    private static void Tocar(HomePrueba p)
    {
        p.entrada.At(p.host.frames + 1).PointerMove(640f, 300f).PointerDown(640f, 300f).After(2).PointerUp();
        p.host.Run(6);
    }

    private static Tutorial Paso(HomePrueba p, int paso) => p.canvas.tutoriales[paso - 1];

    private static GameObject Control(HomePrueba p, string ruta) => p.canvas.pantPrincipal!.transform.Find(ruta)!.gameObject;

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 3)]
    [InlineData(4, 4)]
    public void Saltar_el_tutorial_lleva_del_regalo_o_el_garaje_a_la_primera_carrera_y_despues_no_hace_nada(int paso, int queda)
    {
        using var p = HomePrueba.Jugador(paso, desdeOtraEscena: true);
        p.Correr(0.5f);
        p.canvas.omitirTutorial();
        p.Correr(0.3f);
        Assert.Equal(queda, HomePrueba.Entero("tutorial"));
        Assert.Equal(queda == 3, !p.home.chatarra!.activeSelf);
        for (int i = 1; i <= p.canvas.tutoriales.Count; i++)
            Assert.Equal(i == queda, Paso(p, i).gameObject.activeSelf);
        if (paso != queda)
            Assert.Equal(0, Paso(p, 3).indice);
    }

    [Theory]
    [InlineData(2, "Inferior/CanvasGarage/Garaje", true)]
    [InlineData(3, "Inferior/CanvasJugar/Jugar", true)]
    [InlineData(4, "Izquierda/Tareas", true)]
    [InlineData(6, "Derecha/Niveles", true)]
    [InlineData(8, "Inferior/CanvasTienda/Tienda", true)]
    [InlineData(9, "Inferior/CanvasJugar/Jugar", false)]
    [InlineData(10, "Izquierda/Vaquita", true)]
    [InlineData(11, "Derecha/Ranking", true)]
    public void De_vuelta_en_casa_cada_paso_sigue_donde_quedo_y_senala_un_control_que_se_puede_usar(int paso, string control, bool retenido)
    {
        using var p = HomePrueba.Jugador(paso, () => HomePrueba.Guardar("nivel", 3), desdeOtraEscena: true);
        p.Correr(0.5f);
        var t = Paso(p, paso);
        Assert.True(t.gameObject.activeSelf);
        Assert.Equal(0, t.indice);
        Assert.Single(p.canvas.tutoriales, x => x.gameObject.activeSelf);
        var boton = Control(p, control);
        // A control this step has not taught yet is held back until the mascot points at it.
        Assert.Equal(!retenido, boton.GetComponent<Button>()!.interactable);
        while (!t.resaltando && t.indice < t.textos.Count)
            Tocar(p);
        Assert.Same(boton.transform, t.efectoResaltado!.transform.parent);
        Assert.True(boton.GetComponent<Button>()!.interactable);
        Assert.False(t.fondo!.enabled);

        Pulsar(p, boton);
        switch (paso)
        {
            case 2 when !p.host.runtime.scenes.IsRegistered(Vardel.Game.HomeScreen.Home.escenaGarage):
                break;
            case 2:
                Assert.Equal(Vardel.Game.HomeScreen.Home.escenaGarage, LoadingScreen.Current()?.sceneName);
                break;
            case 3:
            case 9:
                Assert.Equal(0, HomePrueba.Entero("cantCafes") - 7);
                break;
            case 4:
            case 6:
                // The screen opens and the mascot goes on over it; reading her out raises the step.
                Assert.True((paso == 4 ? p.canvas.pantRetos : p.canvas.pantNiveles)!.activeSelf);
                Assert.Equal(2, t.indice);
                Tocar(p);
                Assert.Equal(paso + 1, HomePrueba.Entero("tutorial"));
                break;
            case 8:
                Assert.Equal(TiendaEscena.Name, LoadingScreen.Current()?.sceneName);
                break;
            case 10:
                Assert.True(p.canvas.pantAlcancia!.activeSelf);
                Tocar(p);
                Tocar(p);
                Assert.Equal(11, HomePrueba.Entero("tutorial"));
                break;
            case 11:
                Assert.Equal(12, HomePrueba.Entero("tutorial"));
                Assert.False(t.fondo.enabled);
                Assert.False(t.resaltando);
                break;
        }
    }

    [Fact]
    public void Un_jugador_nuevo_sigue_a_la_vaca_de_la_carrera_tutorial_al_regalo_al_garaje_a_su_primera_carrera_y_a_las_tareas()
    {
        var analitica = new AnaliticaGrabada();
        var anterior = Analytics.servicio;
        Analytics.servicio = analitica;
        try
        {
            using var p = new HomePrueba();
            Assert.True(p.CorrerHasta(() => p.escena == Tutorial2.Name, 2f));
            Assert.Equal(0, HomePrueba.Entero("tutorial"));

            // The tutorial run: the steering lesson, then out of fuel and abducted back home.
            p.host.Run(90);
            foreach (var tecla in new[] { KeyCode.A, KeyCode.D, KeyCode.A, KeyCode.D })
            {
                p.entrada.At(p.host.frames).Press(tecla).After(90).Release(tecla);
                p.host.Run(95);
            }
            Assert.True(p.CorrerHasta(() => p.escena == HomeNew.Name, 90f));
            Time.timeScale = 1f;
            Assert.Equal(1, HomePrueba.Entero("tutorial"));
            Assert.Equal(1, HomePrueba.Entero("tramo"));

            // Step 1: the mascot comes in as the loading screen clears, with the gift window.
            var uno = Paso(p, 1);
            Assert.True(p.CorrerHasta(() => uno.indice == 0 && LoadingScreen.Current() is not { isLoading: true }, 5f));
            Assert.True(uno.vacas[0].gameObject.activeSelf);
            Assert.False(Control(p, "Inferior/CanvasJugar/Jugar").GetComponent<Button>()!.interactable);
            Tocar(p);
            Assert.Same(Control(p, "Derecha/Ofertas").transform, uno.efectoResaltado!.transform.parent);
            Pulsar(p, Control(p, "Derecha/Ofertas"));
            Assert.True(p.canvas.pantRegalo!.activeSelf);
            Assert.Contains("011 Tutorial regalo (Abrir iap)", analitica.diseño);
            Pulsar(p, p.canvas.botonCogerRegalo!);
            Assert.True(p.canvas.pantCogerRegalo!.activeSelf);
            Assert.Same(p.canvas.botonObtenerRegalo!.transform, uno.efectoResaltado.transform.parent);
            Pulsar(p, p.canvas.botonObtenerRegalo!);
            Assert.False(p.canvas.pantCogerRegalo.activeSelf);
            Assert.Equal(2, HomePrueba.Entero("tutorial"));
            Assert.Equal(350, HomePrueba.Entero("monedas"));
            Assert.Equal(5, HomePrueba.Entero("gemas"));
            Assert.False(p.canvas.pantRegalo.activeSelf);

            // Step 2: the garage is pointed at and usable.
            var dos = Paso(p, 2);
            Assert.True(p.CorrerHasta(() => dos.indice == 0, 1f));
            Assert.False(uno.gameObject.activeSelf);
            Tocar(p);
            var garaje = Control(p, "Inferior/CanvasGarage/Garaje");
            Assert.Same(garaje.transform, dos.efectoResaltado!.transform.parent);
            Assert.True(garaje.GetComponent<Button>()!.interactable);

            // In the garage the mascot has the first car bought and upgraded.
            Pulsar(p, garaje);
            Assert.True(p.CorrerHasta(() => p.escena == GarageEscena.Name && LoadingScreen.Current() is not { isLoading: true }, 5f));
            var g = p.host.runtime.FindObjectOfType<Garage>()!;
            var taller = (Tutorial)g.tutorial!;
            Assert.True(p.CorrerHasta(() => taller.indice == 0, 1f));
            Tocar(p);
            Assert.Same(g.botonComprar!.transform, taller.efectoResaltado!.transform.parent);
            Pulsar(p, g.botonComprar.gameObject);
            Assert.Equal(3, HomePrueba.Entero("tutorial"));
            Assert.True(DataFiles.Config.Read().carStats[0].comprado);
            Assert.Equal(150, HomePrueba.Entero("monedas"));
            Assert.Same(g.panelMejoras!.transform, taller.efectoResaltado.transform.parent);
            Pulsar(p, g.panelMejoras.transform.Find("Mejorar0")!.gameObject);
            Assert.Equal(50, HomePrueba.Entero("monedas"));
            Assert.Equal(3, taller.indice);
            Tocar(p);
            Assert.False(taller.fondo!.enabled);
            Pulsar(p, GameObject.Find("Salir")!);

            // Home again in the first-run step: the mascot points at play.
            Assert.True(p.CorrerHasta(() => p.escena == HomeNew.Name && LoadingScreen.Current() is not { isLoading: true }, 5f));
            var tres = Paso(p, 3);
            Assert.True(p.CorrerHasta(() => tres.indice == 0, 1f));
            Tocar(p);
            var jugar = Control(p, "Inferior/CanvasJugar/Jugar");
            Assert.Same(jugar.transform, tres.efectoResaltado!.transform.parent);
            Pulsar(p, jugar);
            Assert.Equal(7, HomePrueba.Entero("cantCafes"));
            Assert.Contains("030 Tutorial jugar ( Boton Play)", analitica.diseño);
            Assert.True(p.CorrerHasta(() => p.escena == Vardel.Game.HomeScreen.Home.escenaJuego, 6f));

            // The first run: out of fuel, no revive, and home again in the tasks step.
            Assert.True(p.CorrerHasta(() => Interfaz.empezoJuego, 10f));
            p.Correr(2f);
            var carrera = p.host.runtime.FindObjectOfType<Interfaz>()!;
            carrera.sliderCombustible!.value = 0f;
            Assert.True(p.CorrerHasta(() => carrera.pantRevivir is { activeSelf: true }, 10f));
            carrera.terminarCuentaRevivir();
            Assert.True(p.CorrerHasta(() => carrera.ranking is { activeSelf: true }, 5f));
            carrera.continuarRanking();
            Assert.True(p.CorrerHasta(() => p.escena == HomeNew.Name && LoadingScreen.Current() is not { isLoading: true }, 10f));
            Assert.Equal(4, HomePrueba.Entero("tutorial"));
            Assert.Contains("031 Tutorial jugar (Terminar)", analitica.diseño);

            // Step 4: the tasks screen, read to the end.
            var cuatro = Paso(p, 4);
            Assert.True(p.CorrerHasta(() => cuatro.indice == 0, 1f));
            Tocar(p);
            Pulsar(p, Control(p, "Izquierda/Tareas"));
            Assert.True(p.canvas.pantRetos!.activeSelf);
            Assert.Contains("040 Tutorial Tareas (Entrar)", analitica.diseño);
            Tocar(p);
            Assert.Equal(5, HomePrueba.Entero("tutorial"));
            Assert.False(cuatro.fondo!.enabled);
            Assert.Equal(["010 Tutorial regalo (Saltar texto 0)", "020 Tutorial garage (Saltar texto 0)", "022 Tutorial garage (Saltar texto 2)",
                // The garage's last text is read in the first-run step, so it counts there.
                "035 Tutorial jugar (Saltar texto 5)", "030 Tutorial jugar (Saltar texto 0)",
                "040 Tutorial tareas (Saltar texto 0)", "042 Tutorial tareas (Saltar texto 2)"], analitica.diseño.Where(e => e.Contains("Saltar texto")));
        }
        finally
        {
            Analytics.servicio = anterior;
        }
    }
}
