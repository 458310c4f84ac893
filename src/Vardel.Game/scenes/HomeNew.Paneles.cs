/*
 * Builds the pop-up panels of the home screen in code, all of them hidden, for other objects to
 * fill and show. Paneles is the entry point and calls one builder per panel. A builder makes a
 * dialog, wires its buttons to methods of CanvasHome, Home or GameNotifi, stores the labels and
 * images that change later in fields of that object, then deactivates the overlay and stores it
 * too. The texts are picked once from the flag es, so a change of language needs the panels built
 * again.
 */
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Run;
using Vardel.Game.HomeScreen;
using Vardel.Game.Platform;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The panels of the home screen: coffee, daily gifts with their result screens, the piggy bank, the gift pop-up, the update screen and the tuning panel.</summary>
public static partial class HomeNew
{
    /// <summary>
    /// Length of the three parallel arrays made in ResultadoObjetos. Six slots of 118 take 708 of
    /// the dialog's 860, and the five gaps have to fit in what remains.
    /// </summary>
    public const int ranurasRegaloObjetos = 6;

    /// <summary>
    /// c.gameNotifi must be set before this runs, because CartelSalir wires its buttons to it and
    /// stores the prompt in it.
    /// </summary>
    private static void Paneles(Canvas lienzo, Home home, CanvasHome c, bool es)
    {
        // The piggy bank makes its own overlay transparent and depends on this one for its
        // dimming.
        var fondo = F.Overlay(lienzo, "Fondo");
        fondo.gameObject.SetActive(false);
        c.fondo = fondo.gameObject;

        PanelCafe(lienzo, c, es);
        PanelCalendario(lienzo, c, es);
        ResultadoRegalo(lienzo, c, es);
        ResultadoObjetos(lienzo, c, es);
        PanelAlcancia(lienzo, c, es);
        PopupRegalo(lienzo, c, es);
        PanelActualizar(lienzo, home, c, es);
        PanelProbar(lienzo, home, es);
        CartelSalir(lienzo, c.gameNotifi!, es);

        // Has no button and no close action: whatever shows it through c.procesandoCompra must
        // also hide it.
        var procesando = F.Overlay(lienzo, "ProcesandoCompra");
        F.Label(procesando, "Texto", UiPlacement.Center(600f, 80f), T(es, "Procesando…", "Processing…"), F.theme.fontTitle, Color.White, outlined: true);
        procesando.gameObject.SetActive(false);
        c.procesandoCompra = procesando.gameObject;

        // Pictures that CanvasHome keeps at hand for filling in rewards after the panels are
        // built.
        c.monedas = PinturasHud.Moneda;
        c.gemas = PinturasHud.Gema;
        c.imagObjetos = PinturasHud.Objetos();
    }

    /// <summary>
    /// Body text that shrinks to fit its box, between 16 and the requested size, or fontBody if
    /// none is given. A requested size below 16 would put the maximum under the minimum.
    /// </summary>
    private static Text Cuerpo(Component padre, string nombre, UiPlacement donde, string texto, float? tamaño = null)
    {
        var t = F.Label(padre, nombre, donde, texto, tamaño ?? F.theme.fontBody, F.theme.ink);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 16f;
        t.resizeTextMaxSize = tamaño ?? F.theme.fontBody;
        return t;
    }

    /// <summary>
    /// c.masCafe closes the dialog, while the two buttons at the bottom lead to buying with gems
    /// and to the free refill for a video. They span -290 to 50 and 80 to 300 around the centre,
    /// which leaves 30 between them.
    /// </summary>
    private static void PanelCafe(Canvas lienzo, CanvasHome c, bool es)
    {
        var d = F.Dialog(lienzo, "PantComprarCafe", new Vector2(640f, 430f), T(es, "Café", "Coffee"), c.masCafe);
        F.Image(d.content, "Taza", UiPlacement.At(TextAnchor.UpperLeft, 10f, 20f, 170f, 170f), Color.White, PinturasHome.Taza).raycastTarget = false;
        Cuerpo(d.content, "Explicacion", UiPlacement.At(TextAnchor.UpperLeft, 200f, 24f, 380f, 170f), T(es,
            $"Cada carrera cuesta un café. Se recarga uno cada {minutosCafe} minutos, hasta {Cafes.maximo}.",
            $"Every run costs one coffee. One comes back every {minutosCafe} minutes, up to {Cafes.maximo}."));

        var comprar = F.Button(d.content, "Comprar", UiPlacement.At(TextAnchor.LowerCenter, -120f, -10f, 340f, 88f),
            T(es, $"Llenar ({Cafes.maximo})", $"Fill up ({Cafes.maximo})"), ButtonStyle.Accent, c.comprarCafes);
        var etiqueta = comprar.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // Narrows the caption to make room for the gem and the price on the right: the gem's far
        // edge is 92 + 54 = 146 from the border, just inside the 150 kept free.
        UiPlacement.Fill(20f, 4f, 150f, 6f).ApplyTo(etiqueta.rectTransform);
        F.Image(comprar, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -92f, -2f, 54f, 54f), Color.White, PinturasHud.Gema).raycastTarget = false;
        // Shows the price known at build time; the label is kept so that it can be rewritten.
        c.precioCafes = F.Label(comprar, "Precio", UiPlacement.At(TextAnchor.MiddleRight, -18f, -2f, 76f, 60f),
            precioCafes.ToString(CultureInfo.InvariantCulture), F.theme.fontButton, Color.White, TextAnchor.MiddleLeft, outlined: true);
        var video = F.Button(d.content, "Video", UiPlacement.At(TextAnchor.LowerCenter, 190f, -10f, 220f, 88f),
            T(es, "Gratis", "Free"), ButtonStyle.Secondary, c.pedirVideoCafes);
        // Shifts the centred caption to the right, away from the icon that covers 16 to 66 at the
        // left.
        video.transform.Find("Label")!.gameObject.GetComponent<Text>()!.rectTransform.anchoredPosition = new Vector2(26f, -2f);
        F.Image(video, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 16f, -2f, 50f, 50f), Color.White, PinturasEventos.Video).raycastTarget = false;
        d.overlay.gameObject.SetActive(false);
        c.pantComprarCafe = d.overlay.gameObject;
    }

    /// <summary>
    /// Builds one column per day and stores its parts in arrays of c under the same index k. Those
    /// arrays must already have room for CalendarioRegalos.diasSemana entries. Amounts and labels
    /// start empty, and the done bar and the stamp start hidden, so a day means nothing until c
    /// fills it in.
    /// </summary>
    private static void PanelCalendario(Canvas lienzo, CanvasHome c, bool es)
    {
        var d = F.Dialog(lienzo, "PantRegaloDiario", new Vector2(1120f, 520f), T(es, "Regalos diarios", "Daily gifts"), c.cerrarRegalosDiarios);
        const float ancho = 136f, alto = 250f, hueco = 14f;
        // Centre of the first column, chosen so that the whole row is centred. With seven days the
        // row is 7 * 136 + 6 * 14 = 1036 wide, so x0 is -518 + 68 = -450 and the last column lands
        // on 450.
        float x0 = -(CalendarioRegalos.diasSemana * ancho + (CalendarioRegalos.diasSemana - 1) * hueco) / 2f + ancho / 2f;
        for (int k = 0; k < CalendarioRegalos.diasSemana; k++)
        {
            var dia = F.Node(d.content, "Dia" + k, UiPlacement.At(TextAnchor.UpperCenter, x0 + k * (ancho + hueco), 20f, ancho, alto));
            // Starts 40 below the top of the column: the day's label takes the first 36, and the
            // thin done bar fills 34 to 40, right on the box's upper edge.
            var caja = F.Image(dia, "Caja", UiPlacement.Fill(0f, 40f, 0f, 0f), F.theme.panelInset, cornerRadius: F.theme.radiusMedium);
            caja.outlineColor = F.theme.ink;
            caja.outlineWidth = F.theme.outlineThin;
            caja.shadowColor = F.theme.shadow;
            caja.shadowOffset = new Vector2(0f, 5f);
            c.etiquetasDias[k] = F.Label(dia, "Etiqueta", UiPlacement.FillTop(36f), "", F.theme.fontBody, F.theme.ink);
            var hecho = F.Image(dia, "Hecho", UiPlacement.FillTop(6f, 34f, 20f), F.theme.good, cornerRadius: 3f);
            hecho.raycastTarget = false;
            hecho.gameObject.SetActive(false);
            c.marcadoresDias[k] = hecho.gameObject;
            var icono = F.Image(caja, "Icono", UiPlacement.At(TextAnchor.UpperCenter, 0f, 22f, 124f, 96f), Color.White, PinturasHome.Regalo);
            icono.raycastTarget = false;
            c.iconosDias[k] = icono;
            c.cantidadesDias[k] = F.Label(caja, "Cantidad", UiPlacement.FillBottom(44f, 18f), "", F.theme.fontTitle * 0.75f, Color.White, outlined: true);
            var sello = F.Image(caja, "Sello", UiPlacement.At(TextAnchor.UpperRight, 14f, -14f, 60f, 60f), Color.White, PinturasHome.Sello);
            sello.raycastTarget = false;
            sello.gameObject.SetActive(false);
            c.marcasReclamado[k] = sello.gameObject;

            // The beat takes 0.5 s and the clip lasts 0.9 s, which gives a rest of 0.4 s between
            // beats. Scale and colour end on the values they began with, so the loop has no jump.
            var latido = new AnimationClip("Latido", 0.9f, WrapMode.Loop);
            latido.AddScale("", 0f, Vector3.One);
            latido.AddScale("", 0.25f, new Vector3(1.08f, 1.08f, 1f));
            latido.AddScale("", 0.5f, Vector3.One);
            // The path must match the name of the box made above; the empty path of the scale keys
            // means the column itself, so label and box grow together.
            latido.AddColor("Caja", 0f, F.theme.panelInset);
            latido.AddColor("Caja", 0.25f, Color.Hex("#FFE08A"));
            latido.AddColor("Caja", 0.5f, F.theme.panelInset);
            var anim = dia.gameObject.AddComponent<Animation>();
            // Must stay off, or every day would pulse at once; c starts the ones it wants through
            // cajasDias.
            anim.playAutomatically = false;
            anim.AddClip(latido);
            c.cajasDias[k] = anim;
        }
        F.Label(d.content, "Pista", UiPlacement.At(TextAnchor.UpperCenter, 0f, 290f, 900f, 40f),
            T(es, "¡Vuelve cada día por un regalo nuevo!", "Come back every day for a new gift!"), F.theme.fontBody, F.theme.inkSoft);
        var reclamar = F.Button(d.content, "Reclamar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -6f, 340f, 84f), T(es, "¡Reclamar!", "Claim!"),
            ButtonStyle.Primary, c.reclamarRegaloDiario, F.theme.fontTitle);
        // Hidden apart from the panel, so the calendar can be looked at when there is nothing to
        // claim.
        reclamar.gameObject.SetActive(false);
        c.botonReclamarRegalo = reclamar.gameObject;
        d.overlay.gameObject.SetActive(false);
        c.pantRegaloDiario = d.overlay.gameObject;
    }

    /// <summary>
    /// Holds four alternative contents stacked in the same area: coins, gems, both, or a special
    /// car. The dialog gets no close action, so the button at the bottom is the way out wired here,
    /// through c.cerrarResultadoRegalo.
    /// </summary>
    private static void ResultadoRegalo(Canvas lienzo, CanvasHome c, bool es)
    {
        var d = F.Dialog(lienzo, "PantObtenerRegaloDiario1", new Vector2(600f, 440f), T(es, "¡Regalo!", "Gift!"));
        var soloMonedas = F.Node(d.content, "Monedas", UiPlacement.Fill(0f, 0f, 0f, 100f));
        c.textoResultadoMonedas = Premio(soloMonedas, PinturasHud.Moneda, 0f);
        var soloGemas = F.Node(d.content, "Gemas", UiPlacement.Fill(0f, 0f, 0f, 100f));
        c.textoResultadoGemas = Premio(soloGemas, PinturasHud.Gema, 0f);
        var ambas = F.Node(d.content, "Ambas", UiPlacement.Fill(0f, 0f, 0f, 100f));
        c.textoResultadoAmbasMonedas = Premio(ambas, PinturasHud.Moneda, -120f);
        c.textoResultadoAmbasGemas = Premio(ambas, PinturasHud.Gema, 120f);
        var carro = F.Node(d.content, "Carro", UiPlacement.Fill(0f, 0f, 0f, 100f));
        // Made without a sprite; the picture has to be set on c.imagenCarroResultado before this
        // box is shown.
        c.imagenCarroResultado = F.Image(carro, "Imagen", UiPlacement.At(TextAnchor.UpperCenter, 0f, 0f, 300f, 188f), Color.White);
        F.Label(carro, "Texto", UiPlacement.FillBottom(40f, 0f), T(es, "¡Nuevo carro especial!", "New special car!"), F.theme.fontTitle * 0.7f,
            F.theme.ink);
        // The index is the contract: 0 coins, 1 gems, 2 both, 3 car. All four boxes are left
        // active here, so the code that opens the panel has to switch off those that don't apply.
        c.cajasResultado = [soloMonedas.gameObject, soloGemas.gameObject, ambas.gameObject, carro.gameObject];
        F.Button(d.content, "Aceptar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 260f, 80f), T(es, "¡Genial!", "Great!"),
            ButtonStyle.Primary, c.cerrarResultadoRegalo);
        d.overlay.gameObject.SetActive(false);
        c.pantObtenerRegaloDiario1 = d.overlay.gameObject;
    }

    /// <summary>A big picture with the amount under it; returns the amount label.</summary>
    private static Text Premio(RectTransform padre, Sprite imagen, float x)
    {
        // x moves picture and label together from the centre: 0 for a single prize, -120 and 120
        // for a pair, whose labels of 220 then stay 20 apart. The picture ends at 146 and the
        // label starts at 150.
        F.Image(padre, "Imagen", UiPlacement.At(TextAnchor.UpperCenter, x, 6f, 140f, 140f), Color.White, imagen).raycastTarget = false;
        return F.Label(padre, "Cantidad", UiPlacement.At(TextAnchor.UpperCenter, x, 150f, 220f, 60f), "", F.theme.fontDisplay * 0.8f, Color.White,
            outlined: true);
    }

    /// <summary>
    /// Result screen for gifts made of objects. Slot, picture and amount of one object share an
    /// index across three arrays, which are filled first and then handed to c together.
    /// </summary>
    private static void ResultadoObjetos(Canvas lienzo, CanvasHome c, bool es)
    {
        var d = F.Dialog(lienzo, "PantObtenerRegaloDiario3", new Vector2(860f, 420f), T(es, "¡Regalo!", "Gift!"));
        var fila = F.Node(d.content, "Ranuras", UiPlacement.Fill(0f, 10f, 0f, 110f));
        // The group spreads the slots along the row, so the placement given to each one matters
        // for its size, 118 by 180, and not for its position.
        var hl = fila.gameObject.AddComponent<HorizontalLayoutGroup>();
        hl.spacing = F.theme.spaceM;
        hl.childAlignment = TextAnchor.MiddleCenter;
        var ranuras = new GameObject?[ranurasRegaloObjetos];
        var imagenes = new Image?[ranurasRegaloObjetos];
        var cantidades = new Text?[ranurasRegaloObjetos];
        for (int i = 0; i < ranurasRegaloObjetos; i++)
        {
            var ranura = F.Image(fila, "Ranura" + i, UiPlacement.At(TextAnchor.MiddleCenter, 0f, 0f, 118f, 180f), F.theme.panelInset,
                cornerRadius: F.theme.radiusMedium);
            ranura.outlineColor = F.theme.ink;
            ranura.outlineWidth = F.theme.outlineThin;
            // Picture and amount start blank, to be set through the arrays; a slot that is not
            // needed can be hidden whole through ranurasResultado.
            imagenes[i] = F.Image(ranura, "Imagen", UiPlacement.At(TextAnchor.UpperCenter, 0f, 14f, 92f, 92f), Color.White);
            imagenes[i]!.raycastTarget = false;
            cantidades[i] = F.Label(ranura, "Cantidad", UiPlacement.FillBottom(50f, 12f), "", F.theme.fontTitle * 0.75f, Color.White, outlined: true);
            ranuras[i] = ranura.gameObject;
        }
        c.ranurasResultado = ranuras;
        c.imagenesRanuras = imagenes;
        c.cantidadesRanuras = cantidades;
        F.Button(d.content, "Aceptar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 260f, 80f), T(es, "¡Genial!", "Great!"),
            ButtonStyle.Primary, c.cerrarResultadoRegalo);
        d.overlay.gameObject.SetActive(false);
        c.pantObtenerRegaloDiario3 = d.overlay.gameObject;
    }

    /// <summary>
    /// The picture, the bar, the distance and the gem count are all stored on c, which updates
    /// them; what is set here is just the empty state.
    /// </summary>
    private static void PanelAlcancia(Canvas lienzo, CanvasHome c, bool es)
    {
        var d = F.Dialog(lienzo, "PantAlcancia", new Vector2(680f, 600f), T(es, "Vaquita", "Piggy bank"), c.alcancia);
        // The shared dimmer behind it is the scene's backdrop, shown and hidden with the panel.
        d.overlay.color = Color.Clear;
        var vacas = PinturasHome.Vacas();
        // c.vacas fixes how many pictures are made, so PinturasHome.Vacas must return at least
        // that many. They share one spot and only the first starts active; showing another means
        // hiding the current one.
        for (int i = 0; i < c.vacas.Length; i++)
        {
            var vaca = F.Image(d.content, "Vaca" + i, UiPlacement.At(TextAnchor.UpperCenter, 0f, 0f, 280f, 228f), Color.White, vacas[i]);
            vaca.raycastTarget = false;
            vaca.gameObject.SetActive(i == 0);
            c.vacas[i] = vaca.gameObject;
        }
        var pista = F.Image(d.content, "Barra", UiPlacement.At(TextAnchor.UpperCenter, 0f, 244f, 480f, 40f), F.theme.track, cornerRadius: 20f);
        pista.outlineColor = F.theme.ink;
        pista.outlineWidth = F.theme.outlineThin;
        // Inset by 5 on each side, which leaves a height of 30 and explains the radius of 15: half
        // of it, as 20 is half of the track's 40.
        var relleno = F.Image(pista, "Relleno", UiPlacement.Fill(5f), F.theme.good, cornerRadius: 15f);
        relleno.type = ImageType.Filled;
        relleno.fillMethod = FillMethod.Horizontal;
        // Share of the bar that is filled, from 0 to 1; 0 shows it empty.
        relleno.fillAmount = 0f;
        relleno.raycastTarget = false;
        c.barraAlcancia = relleno;
        c.kmAlcancia = F.Label(pista, "Km", UiPlacement.Fill(), "", F.theme.fontCaption, Color.White, outlined: true);

        F.Image(d.content, "Gema", UiPlacement.At(TextAnchor.UpperCenter, -56f, 296f, 66f, 66f), Color.White, PinturasHud.Gema).raycastTarget = false;
        c.gemasAlcancia = F.Label(d.content, "Gemas", UiPlacement.At(TextAnchor.UpperCenter, 36f, 296f, 120f, 66f), "0", F.theme.fontDisplay * 0.8f,
            Color.White, TextAnchor.MiddleLeft, outlined: true);
        Cuerpo(d.content, "Explicacion", UiPlacement.At(TextAnchor.UpperCenter, 0f, 364f, 600f, 60f), T(es,
            "Cada kilómetro que recorres llena la vaquita. ¡Rómpela y quédate con sus gemas!",
            "Every kilometre you drive fills the piggy bank. Break it and keep its gems!"), F.theme.fontCaption);
        // Broken straight away or for a video; both show only when the bank would pay something.
        var romper = F.Node(d.content, "Romper", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 580f, 80f));
        F.Button(romper, "Romper", UiPlacement.At(TextAnchor.MiddleLeft, 0f, 0f, 290f, 80f), T(es, "¡Romper!", "Break it!"),
            ButtonStyle.Danger, c.romperAlcancia);
        BotonVideo(romper, "RomperVideo", UiPlacement.At(TextAnchor.MiddleRight, 0f, 0f, 270f, 80f), T(es, "Romper", "Break"), c.pedirVideoAlcancia, F.theme.fontButton);
        romper.gameObject.SetActive(false);
        c.botonRomperAlcancia = romper.gameObject;
        d.overlay.gameObject.SetActive(false);
        c.pantAlcancia = d.overlay.gameObject;
    }

    /// <summary>
    /// Offers the same gift in two ways: collected directly, or through a video with the x2 button.
    /// No close action is passed, so one of these buttons has to be used.
    /// </summary>
    private static void PopupRegalo(Canvas lienzo, CanvasHome c, bool es)
    {
        var d = F.Dialog(lienzo, "PantCogerRegalo", new Vector2(600f, 420f), T(es, "¡Regalo!", "Gift!"));
        var premios = F.Node(d.content, "Premios", UiPlacement.Fill(0f, 0f, 0f, 100f));
        c.textoRegaloMonedas = Premio(premios, PinturasHud.Moneda, -120f);
        c.textoRegaloGemas = Premio(premios, PinturasHud.Gema, 120f);
        // Premio returns its labels empty, hence the explicit zeros until an amount is written.
        c.textoRegaloMonedas.text = "0";
        c.textoRegaloGemas.text = "0";
        // Each button is stored by itself on c, so one can be hidden while the other stays.
        var obtener = F.Button(d.content, "Obtener", UiPlacement.At(TextAnchor.LowerCenter, -130f, -4f, 240f, 80f), T(es, "Recoger", "Collect"),
            ButtonStyle.Primary, () => c.obtenerRegalo(false));
        c.botonObtenerRegalo = obtener.gameObject;
        var doble = F.Button(d.content, "Doble", UiPlacement.At(TextAnchor.LowerCenter, 130f, -4f, 240f, 80f), "x2", ButtonStyle.Accent, c.pedirVideoRegaloDoble);
        F.Image(doble, "Video", UiPlacement.At(TextAnchor.MiddleLeft, 18f, -2f, 46f, 46f), Color.White, PinturasEventos.Video).raycastTarget = false;
        c.botonRegaloDoble = doble.gameObject;
        d.overlay.gameObject.SetActive(false);
        c.pantCogerRegalo = d.overlay.gameObject;
    }

    private static void PanelActualizar(Canvas lienzo, Home home, CanvasHome c, bool es)
    {
        // Declared ahead of the dialog because the close action passed to it needs the overlay
        // that the same call returns. The lambda captures the variable, not its value, so it sees
        // the overlay assigned just after; until then the null check makes closing do nothing.
        GameObject? raiz = null;
        var d = F.Dialog(lienzo, "PantActualizar", new Vector2(600f, 360f), T(es, "¡Nueva versión!", "New version!"), () => raiz?.SetActive(false));
        raiz = d.overlay.gameObject;
        Cuerpo(d.content, "Texto", UiPlacement.Fill(10f, 10f, 10f, 110f), T(es,
            "Hay una versión nueva de Vardel. Descárgala para seguir conduciendo con todo lo nuevo.",
            "There is a new version of Vardel. Download it to keep driving with everything new."));
        // Read once while the panel is built, with the default used when the setting is absent. A
        // setting changed later takes effect when the home is built again.
        string enlace = GameSettings.Current.Get(ajusteEnlaceActualizacion, enlaceActualizacionPorDefecto);
        F.Button(d.content, "Descargar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 300f, 80f), T(es, "Descargar", "Download"),
            ButtonStyle.Secondary, () => home.abrirLinkWeb(enlace));
        raiz.SetActive(false);
        c.pantActualizar = raiz;
    }

    /// <summary>The developers' panel (opened with <see cref="Home.teclaPanelProbar"/>).</summary>
    private static void PanelProbar(Canvas lienzo, Home home, bool es)
    {
        var d = F.Dialog(lienzo, "PanelProbar", new Vector2(600f, 440f), T(es, "Ajustes de prueba", "Test settings"), home.ajustarValoresSalir);
        var panel = d.content;
        Cuerpo(panel, "Pista", UiPlacement.FillTop(34f, 20f, 10f), T(es, "Probabilidad de carteles laterales (%)", "Roadside billboard chance (%)"),
            F.theme.fontCaption);
        var entrada = F.TextInput(panel, "Probabilidad", UiPlacement.FillTop(56f, 62f, 10f), "0 – 100", 3);
        // Restricts typing to whole numbers; the field is kept as text on home, where
        // ajustarProbPub can read it.
        entrada.characterValidation = CharacterValidation.Integer;
        home.probabilidadCartelesLateralesText = entrada;
        F.Button(panel, "Guardar", UiPlacement.At(TextAnchor.LowerLeft, 10f, -10f, 235f, 70f), T(es, "Guardar", "Save"), ButtonStyle.Primary,
            home.ajustarProbPub);
        F.Button(panel, "Borrar", UiPlacement.At(TextAnchor.LowerRight, -10f, -10f, 235f, 70f), T(es, "Borrar datos", "Wipe data"), ButtonStyle.Danger,
            home.borrarDatos);
        d.overlay.gameObject.SetActive(false);
        home.panelProbar = d.overlay.gameObject;
    }

    /// <summary>The exit prompt of the back key: quit, or stay.</summary>
    private static void CartelSalir(Canvas lienzo, GameNotifi notificaciones, bool es)
    {
        var d = F.Dialog(lienzo, "CartelSalir", new Vector2(560f, 340f), T(es, "¿Salir?", "Quit?"), notificaciones.cerrarCartelSalir);
        Cuerpo(d.content, "Texto", UiPlacement.Fill(10f, 16f, 10f, 110f), T(es, "¿Quieres salir de Vardel?", "Do you want to leave Vardel?"),
            F.theme.fontBody + 4f);
        F.Button(d.content, "Salir", UiPlacement.At(TextAnchor.LowerLeft, 10f, -4f, 220f, 80f), T(es, "Salir", "Quit"), ButtonStyle.Danger,
            notificaciones.salirApk);
        F.Button(d.content, "Quedarse", UiPlacement.At(TextAnchor.LowerRight, -10f, -4f, 220f, 80f), T(es, "Seguir", "Stay"), ButtonStyle.Primary,
            notificaciones.cerrarCartelSalir);
        d.overlay.gameObject.SetActive(false);
        // Stored on the notifications object and not on c, since that object opens and closes the
        // prompt.
        notificaciones.cartelSalir = d.overlay.gameObject;
    }
}
