/*
 * Builds the options and credits dialogs of the home in code and leaves both hidden, with their
 * roots stored on CanvasHome, whose methods show and close them. Opciones lays out two columns of
 * strips through Fila, fills them with sliders, switches, choice buttons and key buttons, and
 * hands each control to the object that works with it. Choosing another language raises the static
 * flag reabrirOpciones and reloads the scene; the next Opciones call consumes that flag. Work that
 * must wait until the new scene is running goes through AccionAlEmpezar, which fires once on its
 * first Update.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>
/// The options panel of the home (volumes, graphics quality, language, fullscreen, pausing without focus, the
/// steering keys, the social links) and the credits.
/// </summary>
public static partial class HomeNew
{
    /// <summary>The options were open when the language changed: the rebuilt home opens them again.</summary>
    public static bool reabrirOpciones;

    /// <summary>
    /// Width and height of a one-line strip. Strips are placed 76 apart (62 plus a gap of 14), and
    /// the credits and social buttons repeat that sum, so a change here moves them as well.
    /// </summary>
    private const float anchoFila = 420f, altoFila = 62f;

    /// <summary>The language manager comes first, so a first launch picks the desktop's language before any text is made.</summary>
    private static GestorIdioma Idiomas()
    {
        var gestor = new GameObject("GestorIdioma").AddComponent<GestorIdioma>();
        // Has to come before Opciones, which reads CanvasHome.español to decide which language
        // button starts on.
        gestor.elegirIdioma();
        return gestor;
    }

    /// <summary>
    /// Needs c, graficos and idiomas to exist already, because it writes the new controls into
    /// their fields. c.opciones serves both as the dialog's close action and as the action that
    /// reopens it after a language change.
    /// </summary>
    private static void Opciones(Canvas lienzo, CanvasHome c, Graficos graficos, GestorIdioma idiomas)
    {
        var d = F.Dialog(lienzo, "PantOpciones", new Vector2(980f, 540f), "", c.opciones);
        Idioma.En(d.title, "Opciones", "Options");
        var izquierda = F.Node(d.content, "Izquierda", UiPlacement.At(TextAnchor.UpperLeft, 10f, 14f, anchoFila, 440f));
        var derecha = F.Node(d.content, "Derecha", UiPlacement.At(TextAnchor.UpperRight, -10f, 14f, anchoFila, 440f));

        var musica = Fila(izquierda, "Musica", 0, "Música", "Music");
        // Built at full volume, 1 on a range of 0 to 1, without reading a stored value;
        // c.sliderMusica is the handle for setting it later.
        c.sliderMusica = F.Slider(musica, "Slider", UiPlacement.At(TextAnchor.MiddleRight, -14f, 0f, 210f, 22f), 0f, 1f, 1f, _ => c.cambiarMusica());
        var efectos = Fila(izquierda, "Efectos", 1, "Efectos", "Effects");
        c.sliderEfectos = F.Slider(efectos, "Slider", UiPlacement.At(TextAnchor.MiddleRight, -14f, 0f, 210f, 22f), 0f, 1f, 1f, _ => c.cambiarEfectos());
        // Moving the effects slider plays a sample at the new volume, a few times a second while it is dragged.
        float muestraEn = -1f;
        c.sliderEfectos.onValueChanged.AddListener(_ =>
        {
            // Negative means no sample has played yet, so the first change is heard at once.
            // Changes closer than 0.25 s to the last sample are dropped, not queued: at 10.00,
            // 10.10 and 10.30 s only the first and third sound.
            if (muestraEn >= 0f && Time.unscaledTime - muestraEn < 0.25f) return;
            muestraEn = Time.unscaledTime;
            // Looked up on each change rather than when the panel is built, so a missing audioHome
            // only means silence.
            c.audioHome?.efectoTocarPantalla();
        });

        var calidad = Fila(izquierda, "Graficos", 2, "Gráficos", "Graphics", alto: 2);
        // Each row of choices gets its own group, so picking a language cannot switch off the
        // chosen quality.
        var grupoCalidad = calidad.gameObject.AddComponent<ToggleGroup>();
        graficos.bajo = Segmento(calidad, grupoCalidad, 0, 3, "Bajo", "Low", () => graficos.cambioGraficos(0));
        graficos.medio = Segmento(calidad, grupoCalidad, 1, 3, "Medio", "Medium", () => graficos.cambioGraficos(1));
        graficos.alto = Segmento(calidad, grupoCalidad, 2, 3, "Alto", "High", () => graficos.cambioGraficos(2));

        var idioma = Fila(izquierda, "Idioma", 4, "Idioma", "Language", alto: 2);
        var grupoIdioma = idioma.gameObject.AddComponent<ToggleGroup>();
        idiomas.spa = Segmento(idioma, grupoIdioma, 0, 2, "Español", "Español", () => CambiarIdioma(idiomas, "es"));
        idiomas.eng = Segmento(idioma, grupoIdioma, 1, 2, "English", "English", () => CambiarIdioma(idiomas, "en"));
        bool es = CanvasHome.español;
        // Set without notifying, otherwise building the panel would already run CambiarIdioma.
        idiomas.spa.SetIsOnWithoutNotify(es);
        idiomas.eng.SetIsOnWithoutNotify(!es);

        var completa = Fila(derecha, "PantallaCompleta", 0, "Pantalla completa", "Fullscreen");
        F.Switch(completa, "Interruptor", UiPlacement.At(TextAnchor.MiddleRight, -14f, 0f, 96f, 46f), AjustesJugador.pantallaCompleta,
            AjustesJugador.CambiarPantallaCompleta);
        var foco = Fila(derecha, "PausaSinFoco", 1, "Pausar sin foco", "Pause when unfocused");
        F.Switch(foco, "Interruptor", UiPlacement.At(TextAnchor.MiddleRight, -14f, 0f, 96f, 46f), AjustesJugador.pausaSinFoco,
            AjustesJugador.CambiarPausaSinFoco);
        // Created before its two buttons because their click actions capture it; Esperar gets true
        // for the left key and false for the right.
        var teclas = c.gameObject.AddComponent<EsperaTecla>();
        teclas.izquierda = BotonTecla(Fila(derecha, "TeclaIzquierda", 2, "Girar a la izquierda", "Steer left"), () => teclas.Esperar(true));
        teclas.derecha = BotonTecla(Fila(derecha, "TeclaDerecha", 3, "Girar a la derecha", "Steer right"), () => teclas.Esperar(false));
        // Comes after both labels are assigned: BotonTecla makes them empty and nothing else here
        // writes the key names.
        teclas.Mostrar();
        // Registered once the scene runs: while it is being made, the back key found would be the old scene's.
        c.gameObject.AddComponent<AccionAlEmpezar>().accion = () => TeclaAtras.DeEscena().primero(() => teclas.tomaEscape);

        // Sits at 4 * 76 + 10 = 314, below the fourth strip, which ends at 3 * 76 + 62 = 290.
        var creditos = F.Button(derecha, "Creditos", UiPlacement.At(TextAnchor.UpperLeft, 0f, 4 * (altoFila + 14f) + 10f, 200f, 70f), "",
            ButtonStyle.Secondary, c.creditos, F.theme.fontBody);
        Idioma.En(creditos.transform.Find("Label")!.gameObject.GetComponent<Text>()!, "Créditos", "Credits");
        Social(derecha);

        d.overlay.gameObject.SetActive(false);
        c.pantOpciones = d.overlay.gameObject;
        Creditos(lienzo, c);
        if (reabrirOpciones)
        {
            // Cleared before the reopening is scheduled, so a later visit to the home starts with
            // the panel closed.
            reabrirOpciones = false;
            // A second component rather than a reuse of the one above, since each holds a single
            // action.
            c.gameObject.AddComponent<AccionAlEmpezar>().accion = c.opciones;
        }
    }

    private static void CambiarIdioma(GestorIdioma idiomas, string idioma)
    {
        // Compared before the manager is called, while CanvasHome.español still tells the old
        // language. With Spanish active, "en" gives true and "es" gives false; a code other than
        // "es" counts as English.
        bool cambia = CanvasHome.español != (idioma == "es");
        idiomas.cambiarIdioma(idioma);
        if (!cambia) return;
        // Every other text of the home was made in the old language: the home is made again around the open panel.
        reabrirOpciones = true;
        // Both flags are static so that they outlive the scene, and they must be set before the
        // load that rebuilds the home.
        Home.noAcabaDeAbrir = true;
        LoadingScreen.Load(Name);
    }

    /// <summary>A row of the panel: an inset strip with its caption at the left; tall rows put their controls under it.</summary>
    private static RectTransform Fila(RectTransform columna, string nombre, int fila, string español, string ingles, int alto = 1)
    {
        // One unit gives 62 and two give 62 * 2 + 6 = 130. The top depends on fila alone, so a
        // strip of two units uses up two indices: the quality strip at 2 is followed by the
        // language strip at 4.
        float h = altoFila * alto + (alto - 1) * 6f;
        var caja = F.Image(columna, nombre, UiPlacement.At(TextAnchor.UpperLeft, 0f, fila * (altoFila + 14f), anchoFila, h),
            F.theme.panelInset, cornerRadius: F.theme.radiusMedium);
        caja.outlineColor = F.theme.ink.WithAlpha(0.25f);
        caja.outlineWidth = F.theme.outlineThin;
        // As high as one line even in a tall strip, which keeps the caption in the top band and
        // leaves the rest to the choice buttons.
        var texto = F.Label(caja, "Texto", UiPlacement.At(TextAnchor.UpperLeft, 18f, 0f, anchoFila - 120f, altoFila), "", F.theme.fontBody * 0.9f,
            F.theme.ink, TextAnchor.MiddleLeft);
        texto.horizontalOverflow = HorizontalWrapMode.Overflow;
        Idioma.En(texto, español, ingles);
        return caja.rectTransform;
    }

    /// <summary>One button of a row of choices, of which one is always on.</summary>
    private static Toggle Segmento(RectTransform fila, ToggleGroup grupo, int i, int de, string español, string ingles, Action alElegir)
    {
        // Shares out what margins and gaps leave of the 420: three buttons get (420 - 28 - 20) / 3
        // = 124 each, two get 191. The last of three starts at 14 + 2 * 134 = 282 and ends at 406,
        // exactly one margin from the edge.
        float margen = 14f, hueco = 10f, ancho = (anchoFila - 2 * margen - (de - 1) * hueco) / de;
        var cara = F.Image(fila, "Opcion" + i, UiPlacement.At(TextAnchor.UpperLeft, margen + i * (ancho + hueco), altoFila - 4f, ancho, 54f),
            Color.White, cornerRadius: F.theme.radiusSmall);
        cara.outlineColor = F.theme.ink;
        cara.outlineWidth = F.theme.outlineThin;
        var toggle = cara.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = cara;
        var encendida = F.Image(cara, "On", UiPlacement.Fill(0f), F.theme.primary.face, cornerRadius: F.theme.radiusSmall);
        encendida.outlineColor = F.theme.ink;
        encendida.outlineWidth = F.theme.outlineThin;
        // Lets the click through to the face below, which is the toggle's target.
        encendida.raycastTarget = false;
        toggle.onObject = encendida.gameObject;
        var apagado = F.Label(cara, "Texto", UiPlacement.Fill(4f), "", F.theme.fontCaption * 1.1f, F.theme.ink);
        Idioma.En(apagado, español, ingles);
        toggle.offObject = apagado.gameObject;
        var encendido = F.Label(encendida, "Texto", UiPlacement.Fill(4f), "", F.theme.fontCaption * 1.1f, Color.White, outlined: true);
        Idioma.En(encendido, español, ingles);
        // Joined before the listener is attached, so a state change made by joining cannot run
        // alElegir.
        toggle.group = grupo;
        toggle.onValueChanged.AddListener(on =>
        {
            // Choosing one button also turns the previous one off; only the one going on may act.
            if (on) alElegir();
        });
        return toggle;
    }

    private static Text BotonTecla(RectTransform fila, Action pulsar)
    {
        var boton = F.Button(fila, "Tecla", UiPlacement.At(TextAnchor.MiddleRight, -14f, 0f, 130f, 48f), "", ButtonStyle.Neutral, pulsar,
            F.theme.fontBody);
        // Returns the label so that EsperaTecla can rewrite the key name. It relies on the button
        // having a child called "Label".
        return boton.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
    }

    /// <summary>"Follow us" with its three links sliding out above it; with no address set neither shows.</summary>
    private static void Social(RectTransform columna)
    {
        var links = RedesSociales.linksDeAjustes();
        var zona = F.Node(columna, "Social", UiPlacement.At(TextAnchor.UpperLeft, 220f, 4 * (altoFila + 14f) + 10f, 200f, 70f));
        // As wide as a whole column but aligned to the right edge of a zone 200 wide, so it
        // reaches back over the credits button's side.
        var fila = F.Image(zona, "Enlaces", UiPlacement.At(TextAnchor.UpperRight, 0f, 0f, anchoFila, 66f), F.theme.panelInset, cornerRadius: 33f);
        fila.outlineColor = F.theme.ink;
        fila.outlineWidth = F.theme.outlineThin;
        var redes = zona.gameObject.AddComponent<RedesSociales>();
        redes.links = links;
        redes.panel = fila.gameObject;
        var cerrado = new GameObject("PosCerrado", zona.transform);
        // Two empty objects mark the ends of the slide. Both are derived from the strip's built
        // position, so they must be made before anything moves it.
        cerrado.transform.localPosition = fila.transform.localPosition;
        var abierto = new GameObject("PosAbierto", zona.transform);
        // Out below the button, where the panel has room.
        abierto.transform.localPosition = fila.transform.localPosition + new Vector3(0f, 80f, 0f);
        redes.posCerrado = cerrado.transform;
        redes.posAbierto = abierto.transform;
        // Matched by index with the links, so both must keep the same order and there can be no
        // more than three links.
        string[] nombres = ["Facebook", "Twitter", "Telegram"];
        for (int i = 0; i < links.Length; i++)
        {
            // A copy for each turn: the lambda would otherwise capture the shared loop variable
            // and see its final value.
            int indice = i;
            var b = F.Button(fila, "Enlace" + i, UiPlacement.At(TextAnchor.MiddleCenter, (i - 1) * 136f, 0f, 128f, 52f), nombres[i],
                ButtonStyle.Secondary, () => redes.abrirLink(indice), F.theme.fontCaption);
            redes.botones.Add(b.gameObject);
        }
        var abrir = F.Button(zona, "Abrir", UiPlacement.Fill(), "", ButtonStyle.Accent, redes.abrirCerrar, F.theme.fontBody);
        Idioma.En(abrir.transform.Find("Label")!.gameObject.GetComponent<Text>()!, "Síguenos", "Follow us");
        // One non-empty address is enough to show the whole zone.
        zona.gameObject.SetActive(links.Any(l => l.Length > 0));
    }

    private static void Creditos(Canvas lienzo, CanvasHome c)
    {
        var d = F.Dialog(lienzo, "PantCreditos", new Vector2(900f, 640f), "", c.creditos);
        Idioma.En(d.title, "Créditos", "Credits");
        F.ScrollList(d.content, "Lista", UiPlacement.Fill(0f, 0f, 0f, 0f), out var filas);
        // The title is the same in both languages and also names the row; only the detail gets two
        // texts. Title and detail take 34 + 36 of the row's 74.
        foreach (var (titulo, detalle) in Content.Creditos.lineas)
        {
            var fila = F.Node(filas, titulo, UiPlacement.FillTop(74f));
            F.Label(fila, "Titulo", UiPlacement.FillTop(34f), titulo, F.theme.fontBody, F.theme.ink, TextAnchor.MiddleLeft);
            var texto = F.Label(fila, "Detalle", UiPlacement.FillBottom(36f), "", F.theme.fontCaption, F.theme.inkSoft, TextAnchor.MiddleLeft);
            Idioma.En(texto, detalle.es, detalle.en);
        }
        d.overlay.gameObject.SetActive(false);
        c.pantCreditos = d.overlay.gameObject;
    }
}

/// <summary>Runs an action on the first frame (after every component has started).</summary>
public sealed class AccionAlEmpezar : Component
{
    /// <summary>
    /// Assigned right after AddComponent, before the first Update; left null, the component just
    /// switches itself off.
    /// </summary>
    public Action? accion;

    protected override void Update()
    {
        // Switched off before the call, so an action that throws is not tried again on the next
        // frame.
        enabled = false;
        accion?.Invoke();
    }
}

