using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Home;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>Where a tutorial step puts its mascot and her bubble on the screen.</summary>
public readonly record struct DisposicionVaca(UiPlacement vaca, UiPlacement burbuja, bool colaIzquierda);

/// <summary>
/// Builds the cow mascot of the tutorials (the home, the garage and the shop share her): the figure with her
/// entrance, duck and exit clips and an idle wave, the speech bubble, the highlight ring with its finger, and a
/// whole tutorial step from its texts.
/// </summary>
public static class MascotaVaca
{
    public const float anchoFigura = 230f, altoFigura = 390f;
    public const int ordenLienzo = 30;
    public static readonly Color colorFondo = Color.Hex("#14122B66");

    /// <summary>The cow: a root that the three clips move, and inside it the parts with their idle loop.</summary>
    public static Animation Figura(Component padre, string nombre, UiPlacement donde, bool gorra)
    {
        var marco = F.Node(padre, nombre, donde);
        var raiz = F.Node(marco, "Vaca", UiPlacement.Fill());
        var figura = F.Node(raiz, "Figura", UiPlacement.Center(anchoFigura, altoFigura));

        Parte(figura, "Cuerpo", UiPlacement.At(TextAnchor.LowerCenter, 0f, 0f, 220f, 250f), PinturasHome.MascotaCuerpo);
        var hombro = F.Node(figura, "Hombro", UiPlacement.At(TextAnchor.UpperCenter, 72f, 196f, 0f, 0f));
        Parte(hombro, "Brazo", new UiPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.08f), Vector2.Zero,
            new Vector2(70f, 120f)), PinturasHome.MascotaBrazo);
        // The head turns about her neck.
        var cabeza = Parte(figura, "Cabeza", new UiPlacement(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.9f),
            new Vector2(0f, 0.9f * 180f), new Vector2(200f, 180f)), PinturasHome.MascotaCabeza);
        if (gorra)
            Parte(cabeza, "Gorra", UiPlacement.At(TextAnchor.UpperCenter, 4f, 2f, 150f, 84f), PinturasHome.MascotaGorra);

        var reposo = new AnimationClip("Reposo", 2.4f, WrapMode.Loop)
            .AddRotation("Cabeza", 0f, Vector3.Zero).AddRotation("Cabeza", 0.6f, new Vector3(0f, 0f, 5f))
            .AddRotation("Cabeza", 1.8f, new Vector3(0f, 0f, -5f)).AddRotation("Cabeza", 2.4f, Vector3.Zero)
            .AddRotation("Hombro", 0f, new Vector3(0f, 0f, -150f)).AddRotation("Hombro", 0.4f, new Vector3(0f, 0f, -120f))
            .AddRotation("Hombro", 0.8f, new Vector3(0f, 0f, -150f)).AddRotation("Hombro", 1.2f, new Vector3(0f, 0f, -120f))
            .AddRotation("Hombro", 1.6f, new Vector3(0f, 0f, -150f)).AddRotation("Hombro", 2.4f, new Vector3(0f, 0f, -150f))
            .AddScale("Cuerpo", 0f, Vector3.One).AddScale("Cuerpo", 1.2f, new Vector3(1.03f, 0.98f, 1f)).AddScale("Cuerpo", 2.4f, Vector3.One);
        var idle = figura.gameObject.AddComponent<Animation>();
        idle.AddClip(reposo);
        idle.clip = reposo;
        idle.playAutomatically = true;

        var anim = raiz.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip(Tutorial.clipMostrar, 0.55f)
            .AddScale("", 0f, new Vector3(0.2f, 0.2f, 1f)).AddScale("", 0.3f, new Vector3(1.08f, 1.08f, 1f)).AddScale("", 0.55f, Vector3.One)
            .AddPosition("", 0f, new Vector3(0f, 160f, 0f)).AddPosition("", 0.3f, new Vector3(0f, -18f, 0f)).AddPosition("", 0.55f, Vector3.Zero));
        anim.AddClip(new AnimationClip(Tutorial.clipOcultar, 0.35f)
            .AddScale("", 0f, Vector3.One).AddScale("", 0.1f, new Vector3(1.06f, 0.94f, 1f)).AddScale("", 0.35f, new Vector3(0f, 0f, 1f))
            .AddPosition("", 0f, Vector3.Zero).AddPosition("", 0.35f, new Vector3(0f, 150f, 0f)));
        anim.AddClip(new AnimationClip(Tutorial.clipQuitar, 0.7f)
            .AddPosition("", 0f, Vector3.Zero).AddPosition("", 0.2f, new Vector3(0f, -40f, 0f))
            .AddPosition("", 0.7f, new Vector3(900f, 60f, 0f))
            .AddScale("", 0f, Vector3.One).AddScale("", 0.7f, new Vector3(0.4f, 0.4f, 1f))
            .AddActive("", 0.7f, false));
        // Until a step brings her in she is nowhere to be seen.
        raiz.transform.localScale = new Vector3(0f, 0f, 1f);
        return anim;
    }

    private static Image Parte(Component padre, string nombre, UiPlacement donde, Sprite dibujo)
    {
        var i = F.Image(padre, nombre, donde, Color.White, dibujo);
        i.raycastTarget = false;
        return i;
    }

    /// <summary>The speech bubble: the text is its direct child, with a tail towards the mascot and a tap hint.</summary>
    public static Text Burbuja(Component padre, UiPlacement donde, bool colaIzquierda, bool es, out GameObject pista)
    {
        var globo = F.Panel(padre, "Burbuja", donde);
        globo.raycastTarget = false;
        var cola = F.Image(globo, "Cola", UiPlacement.At(colaIzquierda ? TextAnchor.LowerLeft : TextAnchor.LowerRight,
            colaIzquierda ? 40f : -40f, 40f, 60f, 48f), Color.White, PinturasHome.ColaBurbuja);
        cola.raycastTarget = false;
        if (!colaIzquierda)
            cola.transform.localScale = new Vector3(-1f, 1f, 1f);
        var texto = F.Label(globo, "Texto", UiPlacement.Fill(26f, 16f, 26f, 56f), "", F.theme.fontBody + 2f, F.theme.ink);
        texto.raycastTarget = false;
        texto.resizeTextForBestFit = true;
        texto.resizeTextMinSize = 18f;
        texto.resizeTextMaxSize = F.theme.fontBody + 2f;
        var seguir = F.Label(globo, "Seguir", UiPlacement.At(TextAnchor.LowerRight, -22f, -8f, 260f, 30f),
            es ? "toca para seguir  ›" : "tap to go on  ›", F.theme.fontCaption, F.theme.inkSoft, TextAnchor.MiddleRight);
        seguir.raycastTarget = false;
        var parpadeo = seguir.gameObject.AddComponent<Animation>();
        var clip = new AnimationClip("Parpadeo", 1.4f, WrapMode.Loop)
            .AddColor("", 0f, F.theme.inkSoft).AddColor("", 0.7f, F.theme.inkSoft.WithAlpha(0.25f)).AddColor("", 1.4f, F.theme.inkSoft);
        parpadeo.AddClip(clip);
        parpadeo.clip = clip;
        pista = seguir.gameObject;
        globo.gameObject.SetActive(false);
        return texto;
    }

    /// <summary>The highlight: a glowing ring round the control and a finger pointing down at it, both pulsing.</summary>
    public static GameObject Resaltado(Component padre)
    {
        var efecto = F.Node(padre, "Resaltado", UiPlacement.Fill(-14f));
        var escala = F.Node(efecto, "Escala", UiPlacement.Fill());
        var pulso = F.Node(escala, "Pulso", UiPlacement.Fill());
        var halo = F.Image(pulso, "Halo", UiPlacement.Fill(-6f), Color.Clear, cornerRadius: 34f);
        halo.outlineColor = Color.Hex("#FFC93566");
        halo.outlineWidth = 14f;
        halo.raycastTarget = false;
        var anillo = F.Image(pulso, "Anillo", UiPlacement.Fill(), Color.Clear, cornerRadius: 28f);
        anillo.outlineColor = Color.Hex("#FFE680");
        anillo.outlineWidth = 7f;
        anillo.raycastTarget = false;
        // Turned about its own centre at the control's top right corner, pointing in at it (what the control
        // says above itself stays readable).
        var dedo = F.Image(escala, "Dedo", new UiPlacement(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0.5f),
            new Vector2(-4f, -36f), new Vector2(70f, 84f)), Color.White, PinturasHome.Dedo);
        dedo.raycastTarget = false;
        dedo.transform.localRotation = VectorMath.Euler(0f, 0f, 215f);

        var clip = new AnimationClip("Pulso", 0.9f, WrapMode.Loop)
            .AddScale("Pulso", 0f, Vector3.One).AddScale("Pulso", 0.45f, new Vector3(1.07f, 1.07f, 1f)).AddScale("Pulso", 0.9f, Vector3.One)
            .AddPosition("Dedo", 0f, new Vector3(-4f, -36f, 0f))
            .AddPosition("Dedo", 0.45f, new Vector3(-14f, -24f, 0f)).AddPosition("Dedo", 0.9f, new Vector3(-4f, -36f, 0f));
        var anim = escala.gameObject.AddComponent<Animation>();
        anim.AddClip(clip);
        anim.clip = clip;
        efecto.gameObject.SetActive(false);
        return efecto.gameObject;
    }

    /// <summary>
    /// A tutorial step: the dimming overlay with its mascots (a text with "&gt;" brings the next), bubble and
    /// highlight. The step is hidden until its owner shows it.
    /// </summary>
    public static Tutorial Paso(Component lienzo, string nombre, DisposicionVaca d, bool es, IReadOnlyList<string> español,
        IReadOnlyList<string> ingles, IReadOnlyList<GameObject?> resaltables, int mascotas = 1, bool primeraConGorra = false)
    {
        var fondo = F.Image(lienzo, nombre, UiPlacement.Fill(), colorFondo);
        var t = fondo.gameObject.AddComponent<Tutorial>();
        for (int i = 0; i < mascotas; i++)
            t.vacas.Add(Figura(fondo, "Mascota" + i, d.vaca, gorra: (i + (primeraConGorra ? 1 : 0)) % 2 == 1));
        t.textoTutorial = Burbuja(fondo, d.burbuja, d.colaIzquierda, es, out var pista);
        t.pistaSeguir = pista;
        t.efectoResaltado = Resaltado(fondo);
        t.textosEspañol = [.. español];
        t.textosIngles = [.. ingles];
        t.ponerIdioma(es);
        t.resaltables = [.. resaltables];
        // Every text says whether she ducks, so the first one brings her in with her entrance.
        t.ocultarVaca = [.. Enumerable.Repeat(false, español.Count)];
        fondo.enabled = false;
        fondo.gameObject.SetActive(false);
        return t;
    }
}
