/*
 * Covers the garage's tutorial hook, its turning platform and its scrolling lists. The tutorial
 * tests put a counting object in place through alCargar, after the garage is built but before its
 * first frame, so that the opening call is counted. The pointer tests write their input ahead for
 * exact frame numbers and then run the host past them, so the frame counts given to Run must match
 * the script.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Progression;
using Vardel.Game.Tests.Run;
using static Vardel.Game.Tests.Garaje.GaragePrueba;

namespace Vardel.Game.Tests.Garaje;

[Collection(ColeccionCarrera.Nombre)]
public sealed class PlataformaYTutorialTests
{
    /// <summary>Stands in for the home tutorial's bubble, which the tutorial work brings.</summary>
    private sealed class TutorialAnotado : ITutorialPantalla
    {
        public int pasoAnalitica { get; set; }
        public int mostrado, avances;
        public void mostrar() => mostrado++;
        public void avanzar() => avances++;
    }

    [Fact]
    public void En_el_paso_2_el_garaje_muestra_su_tutorial_y_lo_avanza_al_empezar_y_al_comprar()
    {
        var tutorial = new TutorialAnotado();
        using var p = new GaragePrueba(paso: 2, monedas: 200, alCargar: g => g.tutorial = tutorial);
        // Only one frame has run: the tutorial has been shown once and told its step, but not yet
        // advanced.
        Assert.Equal((2, 1, 0), (tutorial.pasoAnalitica, tutorial.mostrado, tutorial.avances));
        p.Correr(0.25f);
        Assert.Equal(1, tutorial.avances);
        // The 200 coins pay for car 0, and the purchase advances the tutorial a second time.
        p.garage.comprarSeleccionarCarro();
        Assert.Equal(2, tutorial.avances);
    }

    [Fact]
    public void Fuera_del_paso_2_el_tutorial_del_garaje_no_sale()
    {
        var tutorial = new TutorialAnotado();
        using var p = new GaragePrueba(paso: 4, alCargar: g => g.tutorial = tutorial);
        p.Correr(0.5f);
        Assert.Equal((0, 0), (tutorial.mostrado, tutorial.avances));
    }

    /// <summary>
    /// The platform's turn about the vertical axis, in degrees. Compare readings with DeltaAngle,
    /// which handles the wrap: from 350 to 10 is +20, not -340.
    /// </summary>
    private static float Giro(GaragePrueba p) => VectorMath.ToEuler(p.garage.girarPlataforma!.plataforma!.localRotation).Y;

    [Fact]
    public void La_plataforma_gira_sola_y_al_arrastrarla_sigue_al_puntero()
    {
        using var p = new GaragePrueba();
        float antes = Giro(p);
        p.Correr(1f);
        // The idle spin is about 20 degrees a second, in the positive direction.
        Assert.InRange(Mathf.DeltaAngle(antes, Giro(p)), 18f, 22f);

        // Pressed on the platform and dragged right: it turns against the idle spin while held.
        antes = Giro(p);
        int f = p.host.runtime.time.frameCount + 1;
        // The pointer arrives one frame before the press, so it is already over the platform when
        // the button goes down.
        p.entrada.At(f).PointerMove(600f, 330f).At(f + 1).PointerDown(600f, 330f);
        for (int i = 0; i < 20; i++) p.entrada.At(f + 2 + i).PointerMove(600f + (i + 1) * 10f, 330f);
        p.entrada.At(f + 23).PointerUp();
        // Plays frames f to f + 21, the whole drag. The release waits at f + 23, so the platform
        // is still held when it is checked.
        p.host.Run(22);
        Assert.True(p.garage.girarPlataforma!.rotando);
        // Over 22 frames the idle spin alone would add about 7 degrees, so a negative turn can
        // only come from the drag.
        Assert.True(Mathf.DeltaAngle(antes, Giro(p)) < -5f, $"turned {Mathf.DeltaAngle(antes, Giro(p))}");
        p.host.Run(3);
        Assert.False(p.garage.girarPlataforma.rotando);
    }

    [Fact]
    public void La_rueda_del_raton_y_las_flechas_mueven_las_listas()
    {
        using var p = new GaragePrueba();
        var contenido = p.garage.contenidoCarros!;
        float x0 = contenido.anchoredPosition.X;
        p.garage.desplazarDerechaCarros();
        p.host.Run(1);
        // Moving right through the list shifts its content left, by one full step within a single
        // frame.
        Assert.Equal(x0 - p.garage.TrasladarUnidadesScroll, contenido.anchoredPosition.X, 2);
        var vista = contenido.transform.parent!.gameObject.GetComponent<RectTransform>()!.rect;
        float x1 = contenido.anchoredPosition.X;
        int f = p.host.runtime.time.frameCount + 1;
        // The wheel is turned with the pointer at the centre of the visible area, placed there a
        // frame earlier, so that the list receives the scroll.
        p.entrada.At(f).PointerMove(vista.x + vista.width / 2f, vista.y + vista.height / 2f).At(f + 1).Scroll(-3f);
        p.host.Run(4);
        Assert.True(contenido.anchoredPosition.X < x1, $"{contenido.anchoredPosition.X} after {x1}");
    }
}

