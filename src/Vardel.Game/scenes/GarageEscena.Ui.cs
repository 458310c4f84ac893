/*
 * Builds the garage's canvas once and hands its changing parts to Garage through fields and lists.
 * Pantalla calls one builder per screen area; buttons are wired to Garage's methods, while labels
 * that depend on the player's progress start empty and locks and markers start hidden, for Garage
 * and the entry components to fill in. Car pictures are slow work, so they are queued on
 * TrabajoDiferido and not painted during the build. Car positions run from -1, the dollar car, so
 * an entry's index in g.entradas is its position plus one.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Garaje;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Models;
using Vardel.Game.Content.Run;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>
/// The garage's screen: back button and counters along the top, the car's name and story (or its lock) at the
/// left, the upgrade panel at the right, page arrows beside the turntable, the buy/select button under it, and
/// the car list or the paint swatches along the bottom behind two tabs.
/// </summary>
public static partial class GarageEscena
{
    /// <summary>
    /// Sets the width of a car entry; its portrait is 8 narrower, 112.
    /// </summary>
    public const float anchoEntrada = 120f;
    /// <summary>
    /// Several sizes hang on this. The viewport loses 8 at top and bottom and the row's padding
    /// another 4 each, which leaves 126, just the altoLista - 24 that entries and swatches use as
    /// their height.
    /// </summary>
    public const float altoLista = 150f;
    /// <summary>The gauge's inner width: one unit per 1.7 of the limit-marker rule, so a marker sits at its value.</summary>
    public const float anchoBarra = 170f;

    /// <summary>
    /// The choice is made while the screen is built and the resulting string is stored in the
    /// label, so a later change of language needs the screen built again.
    /// </summary>
    private static string T(bool es, string español, string ingles) => es ? español : ingles;

    /// <summary>
    /// Has to run before TutorialGarage, which reads g.botonComprar and g.panelMejoras to point at
    /// them; until these builders have run, those fields are not set by this code.
    /// </summary>
    private static void Pantalla(Garage g, AudioControllerHome audio, TrabajoDiferido diferido, bool es)
    {
        var lienzo = F.Canvas("CanvasGarage", 10);
        Superior(lienzo, g, es);
        Informacion(lienzo, g, es);
        Mejoras(lienzo, g, es);
        Centro(lienzo, g, es);
        Inferior(lienzo, g, audio, diferido, es);
    }

    /// <summary>
    /// Only the counters' labels are kept in Garage, which writes the amounts into them; no value
    /// is set here.
    /// </summary>
    private static void Superior(Canvas lienzo, Garage g, bool es)
    {
        F.IconButton(lienzo, "Salir", UiPlacement.At(TextAnchor.UpperLeft, 28f, 22f, 68f, 68f), PinturasHud.Casa, ButtonStyle.Danger, g.home);
        var titulo = F.Label(lienzo, "Titulo", UiPlacement.At(TextAnchor.UpperLeft, 112f, 26f, 320f, 60f), T(es, "Garaje", "Garage"),
            F.theme.fontTitle, Color.White, TextAnchor.MiddleLeft, outlined: true);
        // A title wider than its 320 box runs on to the right instead of breaking into a second
        // line.
        titulo.horizontalOverflow = HorizontalWrapMode.Overflow;
        var monedas = F.CounterPill(lienzo, "Monedas", UiPlacement.At(TextAnchor.UpperRight, -236f, 28f, 180f, 54f), PinturasHud.Moneda, F.theme.coin);
        g.textoMonedas = monedas.label;
        var gemas = F.CounterPill(lienzo, "Gemas", UiPlacement.At(TextAnchor.UpperRight, -34f, 28f, 160f, 54f), PinturasHud.Gema, F.theme.gem);
        g.textoGemas = gemas.label;
    }

    /// <summary>Name and story of the car on show; in the same place, the lock panel of a car the level does not reach.</summary>
    private static void Informacion(Canvas lienzo, Garage g, bool es)
    {
        // Shares its corner, 34 by 112, with the lock panel below, so the two are meant to be
        // shown in turn.
        var caja = F.Node(lienzo, "Informacion", UiPlacement.At(TextAnchor.UpperLeft, 34f, 112f, 380f, 190f));
        var nombre = F.Label(caja, "Nombre", UiPlacement.At(TextAnchor.UpperLeft, 0f, 0f, 380f, 62f), "", 46f, Color.Hex("#FFC935"),
            TextAnchor.MiddleLeft, outlined: true);
        // Long car names shrink from 46 down to 26 to stay within the box.
        nombre.resizeTextForBestFit = true;
        nombre.resizeTextMinSize = 26f;
        nombre.resizeTextMaxSize = 46f;
        g.nombre = nombre;
        var fondo = F.Panel(caja, "Historia", UiPlacement.At(TextAnchor.UpperLeft, 0f, 68f, 380f, 112f), dark: true);
        var descripcion = F.Label(fondo, "Descripcion", UiPlacement.Fill(18f, 10f, 18f, 10f), "", F.theme.fontBody - 2f, Color.White,
            TextAnchor.MiddleLeft);
        descripcion.resizeTextForBestFit = true;
        descripcion.resizeTextMinSize = 16f;
        descripcion.resizeTextMaxSize = F.theme.fontBody - 2f;
        g.descripcion = descripcion;
        // Covers the story's panel only. The name is its sibling, so hiding this object leaves the
        // name on screen.
        g.panelDescripcion = fondo.gameObject;

        var bloqueo = F.Panel(lienzo, "PanelBloqueo", UiPlacement.At(TextAnchor.UpperLeft, 34f, 112f, 340f, 190f), dark: true);
        F.Image(bloqueo, "Candado", UiPlacement.At(TextAnchor.MiddleLeft, 20f, 0f, 110f, 110f), Color.White, PinturasGaraje.Candado).raycastTarget = false;
        F.Label(bloqueo, "Texto", UiPlacement.At(TextAnchor.UpperLeft, 140f, 24f, 190f, 60f), T(es, "Se desbloquea en el nivel", "Unlocks at level"),
            F.theme.fontBody - 2f, Color.White, TextAnchor.MiddleLeft).resizeTextForBestFit = true;
        g.textoBloqueo = F.Label(bloqueo, "Nivel", UiPlacement.At(TextAnchor.UpperLeft, 140f, 84f, 190f, 80f), "", 68f, Color.Hex("#FFC935"),
            TextAnchor.MiddleLeft, outlined: true);
        g.panelBloqueo = bloqueo.gameObject;
        // The lock starts hidden; Garage turns it on and writes the level into textoBloqueo.
        bloqueo.gameObject.SetActive(false);
    }

    /// <summary>
    /// The FilaMejora objects must already exist in Garage, because Fila only fills their fields.
    /// The three rows fit the panel's height of 272: the last starts at 196 and its button ends at
    /// 196 + 10 + 56 = 262.
    /// </summary>
    private static void Mejoras(Canvas lienzo, Garage g, bool es)
    {
        var panel = F.Panel(lienzo, "PanelMejoras", UiPlacement.At(TextAnchor.UpperRight, -34f, 100f, 370f, 272f));
        F.Label(panel, "Titulo", UiPlacement.At(TextAnchor.UpperCenter, 0f, 10f, 330f, 44f), T(es, "Mejoras", "Upgrades"), F.theme.fontTitle * 0.8f,
            F.theme.ink);
        Fila(panel, g.filaManejo, 0, PinturasGaraje.Manejo, T(es, "Manejo", "Handling"), g.mejorarManejo, es);
        Fila(panel, g.filaVelocidad, 1, PinturasGaraje.Velocidad, T(es, "Velocidad", "Speed"), g.mejorarVelocidad, es);
        Fila(panel, g.filaDureza, 2, PinturasGaraje.Dureza, T(es, "Dureza", "Toughness"), g.mejorarDureza, es);
        g.panelMejoras = panel.gameObject;
    }

    /// <summary>One statistic: icon, name, gauge with its ceiling marker, and the upgrade button showing its price.</summary>
    private static void Fila(Image panel, Garage.FilaMejora fila, int n, Sprite icono, string texto, Action mejorar, bool es)
    {
        // Rows are 70 apart below the heading, at 56, 126 and 196.
        float y = 56f + n * 70f;
        F.Image(panel, "Icono" + n, UiPlacement.At(TextAnchor.UpperLeft, 14f, y + 6f, 50f, 50f), Color.White, icono).raycastTarget = false;
        F.Label(panel, "Nombre" + n, UiPlacement.At(TextAnchor.UpperLeft, 72f, y - 4f, 180f, 28f), texto, F.theme.fontCaption, F.theme.inkSoft,
            TextAnchor.MiddleLeft);
        // The gauge's outline eats into both sides, so the bar is made wider by twice this inset
        // and its inner width stays exactly anchoBarra. Marker positions depend on that.
        float inset = F.theme.outlineThin + 2f;
        var barra = F.ProgressBar(panel, "Barra" + n, UiPlacement.At(TextAnchor.UpperLeft, 72f, y + 28f, anchoBarra + 2f * inset, 24f), F.theme.secondary.face, 0f);
        barra.minValue = 0f;
        // With 100 steps over an inner width of 170, one point of a statistic is 1.7 units wide.
        barra.maxValue = 100f;
        fila.slider = barra;
        // The ceiling: a red post standing on the gauge at the car's limit.
        var marca = F.Image(barra, "Limite", UiPlacement.At(TextAnchor.MiddleCenter, 0f, 0f, 8f, 36f), F.theme.warning, cornerRadius: 3f);
        marca.outlineColor = F.theme.ink;
        marca.outlineWidth = 2f;
        marca.raycastTarget = false;
        // The post is anchored to the gauge's middle, so a limit v belongs at (v - 50) × 1.7: a
        // limit of 80 sits 51 to the right of the centre and a limit of 50 at the centre itself.
        fila.marcadorLimite = marca.rectTransform;

        var max = F.Label(panel, "Max" + n, UiPlacement.At(TextAnchor.UpperRight, -16f, y + 12f, 104f, 52f), T(es, "Máx.", "Max"),
            F.theme.fontButton * 0.9f, F.theme.good, outlined: true);
        max.raycastTarget = false;
        // The "Max" label lies within the area of the upgrade button, and both are created
        // visible. Garage holds the two in the row so it can show the one that applies.
        fila.maximo = max.gameObject;
        var boton = F.Button(panel, "Mejorar" + n, UiPlacement.At(TextAnchor.UpperRight, -14f, y + 10f, 112f, 56f), "0", ButtonStyle.Primary,
            mejorar, F.theme.fontBody);
        // Relies on F.Button naming its text child "Label"; under another name this line would
        // throw. The text is then moved to start 40 in, leaving the left side to the coin.
        var precio = boton.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        UiPlacement.Fill(40f, 4f, 8f, 6f).ApplyTo(precio.rectTransform);
        F.Image(boton, "Moneda", UiPlacement.At(TextAnchor.MiddleLeft, 8f, -2f, 34f, 34f), Color.White, PinturasHud.Moneda).raycastTarget = false;
        fila.precio = precio;
        fila.boton = boton;
    }

    /// <summary>Page arrows beside the turntable, the buy/select button under it, and the tutorial arrow.</summary>
    private static void Centro(Canvas lienzo, Garage g, bool es)
    {
        var cambio = F.Node(lienzo, "Cambio", UiPlacement.Fill());
        // The arrows sit in a node of their own so that one CanvasGroup governs both. The car
        // list's row joins the same gruposCambio list in Inferior, which lets Garage treat the
        // ways of changing car as one. The buy button is outside the group.
        g.gruposCambio.Add(cambio.gameObject.AddComponent<CanvasGroup>());
        g.anterior = F.IconButton(cambio, "Anterior", UiPlacement.Center(92f, 92f, -215f, 56f), PinturasGaraje.Chevron(false), ButtonStyle.Secondary, g.previousCar);
        g.siguiente = F.IconButton(cambio, "Siguiente", UiPlacement.Center(92f, 92f, 215f, 56f), PinturasGaraje.Chevron(true), ButtonStyle.Secondary, g.nextCar);
        // Both arrows start dead and stay so until Garage enables them.
        g.anterior.interactable = false;
        g.siguiente.interactable = false;

        var comprar = F.Button(lienzo, "Comprar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -246f, 300f, 84f), "", ButtonStyle.Accent,
            g.comprarSeleccionarCarro, 40f);
        g.botonComprar = comprar;
        g.textoBoton = comprar.transform.Find("Label")!.gameObject.GetComponent<Text>();
        UiPlacement.Fill(70f, 4f, 40f, 8f).ApplyTo(g.textoBoton!.rectTransform);
        // Coin and gem icons occupy the same spot on the button; Garage keeps both so it can show
        // the currency of the car on display, or neither.
        g.iconoMoneda = F.Image(comprar, "Moneda", UiPlacement.At(TextAnchor.MiddleLeft, 18f, -3f, 58f, 58f), Color.White, PinturasHud.Moneda).gameObject;
        g.iconoGema = F.Image(comprar, "Gema", UiPlacement.At(TextAnchor.MiddleLeft, 18f, -3f, 58f, 58f), Color.White, PinturasHud.Gema).gameObject;
        g.iconoMoneda.GetComponent<Image>()!.raycastTarget = false;
        g.iconoGema.GetComponent<Image>()!.raycastTarget = false;
        // Hidden until Garage has a text for it, since the label is created empty.
        comprar.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the two tabs, the tutorial arrow and both lists. The lists overlap at the bottom
    /// edge, so one is shown at a time, and the car list is the one open at the start.
    /// </summary>
    private static void Inferior(Canvas lienzo, Garage g, AudioControllerHome audio, TrabajoDiferido diferido, bool es)
    {
        // Placements count y downwards, so a negative offset lifts from the bottom edge. The
        // list's top is at 150 + 14 = 164 and the tabs begin at 172, which leaves a gap of 8.
        var carros = F.Button(lienzo, "PestanaCarros", UiPlacement.At(TextAnchor.LowerLeft, 40f, -(altoLista + 22f), 210f, 56f), T(es, "Carros", "Cars"),
            ButtonStyle.Secondary, g.panelCarros, F.theme.fontBody);
        var pinturas = F.Button(lienzo, "PestanaPinturas", UiPlacement.At(TextAnchor.LowerLeft, 264f, -(altoLista + 22f), 210f, 56f),
            T(es, "Pinturas", "Paints"), ButtonStyle.Secondary, g.panelPinturas, F.theme.fontBody);

        // Stands 12 to the right of the paints tab, which ends at 264 + 210 = 474.
        var flecha = F.Image(lienzo, "FlechaTutorial", UiPlacement.At(TextAnchor.LowerLeft, 486f, -(altoLista + 14f), 96f, 72f), Color.White,
            PinturasGaraje.FlechaTutorial);
        flecha.raycastTarget = false;
        var rebote = flecha.gameObject.AddComponent<Animation>();
        // The clip's keys hold full positions, not offsets, so the resting place is read after the
        // arrow has been placed. Moving the arrow later would need a new clip. First and last keys
        // are equal, which lets the 18 unit swing loop without a jump.
        var inicio = flecha.rectTransform.anchoredPosition;
        rebote.AddClip(new AnimationClip("Rebote", 0.8f, WrapMode.Loop)
            .AddPosition("", 0f, new Vector3(inicio, 0f))
            .AddPosition("", 0.4f, new Vector3(inicio + new Vector2(-18f, 0f), 0f))
            .AddPosition("", 0.8f, new Vector3(inicio, 0f)));
        g.flechaTutorial = flecha.gameObject;
        flecha.gameObject.SetActive(false);

        var panelCarros = Lista(lienzo, "ListaCarros", g, out var contenidoCarros, g.desplazarIzquierdaCarros, g.desplazarDerechaCarros);
        g.panelCarrosUi = panelCarros.gameObject;
        g.contenidoCarros = contenidoCarros;
        // Only the row of entries joins the group, not the panel, so the scroll arrows are
        // unaffected by it.
        g.gruposCambio.Add(contenidoCarros.gameObject.AddComponent<CanvasGroup>());
        Entradas(g, contenidoCarros, diferido, es);
        var bloqueoCarros = Bloqueo(panelCarros, "BloqueoCarros", T(es, "¡Compra tu primer carro!", "Buy your first car!"));
        g.bloqueoCarros = bloqueoCarros;

        var panelPinturas = Lista(lienzo, "ListaPinturas", g, out var contenidoPinturas, g.desplazarIzquierdaPinturas, g.desplazarDerechaPinturas);
        g.panelPinturasUi = panelPinturas.gameObject;
        g.contenidoPinturas = contenidoPinturas;
        Muestras(g, contenidoPinturas, audio);
        g.bloqueoPinturas = Bloqueo(panelPinturas, "BloqueoPinturas", T(es, "Compra este carro para pintarlo", "Buy this car to paint it"));
        panelPinturas.gameObject.SetActive(false);
        // The tabs' background images, kept so Garage can mark which tab is open.
        g.pestañaCarros = carros.gameObject.GetComponent<Image>();
        g.pestañaPinturas = pinturas.gameObject.GetComponent<Image>();
    }

    /// <summary>A dark strip along the bottom with a clipped, sideways-scrolling row between two arrows.</summary>
    private static Image Lista(Canvas lienzo, string nombre, Garage g, out RectTransform contenido, Action izquierda, Action derecha)
    {
        var panel = F.Panel(lienzo, nombre, UiPlacement.FillBottom(altoLista, -14f, 30f), dark: true);
        F.IconButton(panel, "Izquierda", UiPlacement.At(TextAnchor.MiddleLeft, 12f, 0f, 56f, 56f), PinturasGaraje.Chevron(false), ButtonStyle.Neutral, izquierda);
        F.IconButton(panel, "Derecha", UiPlacement.At(TextAnchor.MiddleRight, -12f, 0f, 56f, 56f), PinturasGaraje.Chevron(true), ButtonStyle.Neutral, derecha);
        // The 80 at each side clears the scroll arrows, which end at 12 + 56 = 68.
        var vista = F.Node(panel, "Vista", UiPlacement.Fill(80f, 8f, 80f, 8f));
        // Invisible, but it gives the viewport a surface of its own, so a drag can also start in
        // the gaps between entries.
        vista.gameObject.AddComponent<Image>().color = Color.Clear;
        vista.gameObject.AddComponent<RectMask>();
        var scroll = vista.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = true;
        scroll.vertical = false;
        // Anchored to the viewport's left edge over its full height with the pivot at the left, so
        // the row grows to the right as entries are added.
        contenido = F.Node(vista, "Contenido", new UiPlacement(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero));
        var fila = contenido.gameObject.AddComponent<HorizontalLayoutGroup>();
        fila.spacing = 10f;
        fila.padding = UiPadding.All(4f);
        fila.childAlignment = TextAnchor.MiddleLeft;
        // The row takes its width from its children; the scroll range follows from it and needs no
        // count of entries here.
        fila.fitContent = true;
        scroll.content = contenido;
        _ = g;
        return panel;
    }

    /// <summary>The cover of a list the player cannot use yet, with its reason.</summary>
    private static GameObject Bloqueo(Image panel, string nombre, string texto)
    {
        // Spans the whole panel, scroll arrows included. Only the padlock image gives up its
        // raycast target, so the cover itself takes the taps meant for what lies beneath. Garage
        // switches the returned object on and off.
        var tapa = F.Image(panel, nombre, UiPlacement.Fill(), Color.Hex("#14122BC0"), cornerRadius: F.theme.radiusLarge);
        F.Image(tapa, "Candado", UiPlacement.At(TextAnchor.MiddleCenter, -230f, 0f, 80f, 80f), Color.White, PinturasGaraje.Candado).raycastTarget = false;
        F.Label(tapa, "Texto", UiPlacement.Center(420f, 70f, 40f, 0f), texto, F.theme.fontBody + 4f, Color.White, outlined: true).resizeTextForBestFit = true;
        tapa.gameObject.SetActive(false);
        return tapa.gameObject;
    }

    /// <summary>One entry per garage position: the dollar car first, then the catalogue, each with its picture and markers.</summary>
    private static void Entradas(Garage g, RectTransform contenido, TrabajoDiferido diferido, bool es)
    {
        // Without a saved configuration the built-in defaults supply the cars' colours.
        var catalogo = DataFiles.Config.Exists() ? DataFiles.Config.Read().carStats : DataFiles.Config.Default().carStats;
        int colorDolar = DataFiles.CarroDolar.Exists() ? DataFiles.CarroDolar.Read().color : 0;
        for (int p = -1; p < ModelosCarro.cantidad; p++)
        {
            int diseño = p < 0 ? ModelosCarro.indiceDolar : p;
            // A catalogue shorter than the list of models is allowed: the cars beyond its end get
            // colour 0, as does the dollar car when it has no file.
            int color = p < 0 ? colorDolar : p < catalogo.Count ? catalogo[p].color : 0;
            var e = Entrada(contenido, p, diseño, color, diferido, es);
            // The loop has a single p that all the click handlers would share. Without this copy a
            // click on any entry would pass the final value, ModelosCarro.cantidad.
            int posicion = p;
            e.boton!.onClick.AddListener(() => g.cambiarCarro(posicion));
            g.entradas.Add(e);
            // The dollar car's entry starts hidden but still takes index 0 in g.entradas, which
            // keeps the others at position plus one.
            if (p < 0) e.gameObject.SetActive(false);
        }
        // Called with a position and its new colour, it replaces that entry's picture. Position -1
        // maps to index 0 and the dollar design; a position outside the list, or an entry without
        // a portrait, is ignored.
        g.alPintar = (p, color) =>
        {
            if (p + 1 < 0 || p + 1 >= g.entradas.Count || g.entradas[p + 1].retrato is not { } retrato) return;
            int diseño = p < 0 ? ModelosCarro.indiceDolar : p;
            var carta = CartasCarro.CartaSinPintar(diseño, color);
            // The queue may have been disabled since the screen was built, and the job needs it
            // running.
            diferido.enabled = true;
            // The portrait changes only after the new card is painted, so the old picture stays
            // visible in the meantime.
            diferido.Encolar(() => { CartasCarro.Pintar(diseño, color); retrato.sprite = carta; });
        };
    }

    /// <summary>
    /// The caller adds the click handler and the list entry. Objects are named from p + 1, so the
    /// dollar car is "Entrada0" and the first catalogue car "Entrada1".
    /// </summary>
    private static EntradaCarro Entrada(RectTransform contenido, int p, int diseño, int color, TrabajoDiferido diferido, bool es)
    {
        var fondo = F.Image(contenido, "Entrada" + (p + 1), UiPlacement.At(TextAnchor.MiddleLeft, 0f, 0f, anchoEntrada, altoLista - 24f),
            Garage.tintaApagada, cornerRadius: F.theme.radiusMedium);
        fondo.outlineColor = F.theme.ink.WithAlpha(0.6f);
        fondo.outlineWidth = 2f;
        var e = fondo.gameObject.AddComponent<EntradaCarro>();
        e.posicion = p;
        e.fondo = fondo;
        e.boton = fondo.gameObject.AddComponent<Button>();
        e.boton.targetGraphic = fondo;
        // The portrait gets its sprite at once while the painting waits in the queue. The order is
        // the reverse of a repaint because there is no earlier picture to keep.
        var carta = CartasCarro.CartaSinPintar(diseño, color);
        diferido.Encolar(() => CartasCarro.Pintar(diseño, color));
        e.retrato = F.Image(fondo, "Retrato", UiPlacement.Center(anchoEntrada - 8f, 72f, 0f, 4f), Color.White, carta);
        e.retrato.raycastTarget = false;
        // Padlock, check mark, sale tag and "new" badge each have a corner of their own, so
        // several can show together. All start hidden.
        e.candado = Marca(fondo, "Candado", TextAnchor.UpperRight, PinturasGaraje.Candado, 40f);
        e.palomita = Marca(fondo, "Palomita", TextAnchor.UpperLeft, PinturasGaraje.Palomita, 38f);
        e.enVenta = Marca(fondo, "EnVenta", TextAnchor.LowerRight, PinturasGaraje.EnVenta, 40f);
        var nuevo = F.Image(fondo, "Nuevo", UiPlacement.At(TextAnchor.LowerLeft, 4f, -4f, 64f, 26f), F.theme.warning, cornerRadius: 13f);
        nuevo.outlineColor = F.theme.ink;
        nuevo.outlineWidth = 2f;
        nuevo.raycastTarget = false;
        F.Label(nuevo, "Texto", UiPlacement.Fill(2f, 0f, 2f, 2f), T(es, "¡Nuevo!", "New!"), 16f, Color.White, outlined: true).resizeTextForBestFit = true;
        e.nuevo = nuevo.gameObject;
        nuevo.gameObject.SetActive(false);
        return e;
    }

    /// <summary>
    /// Expects one of the four corners. The 2 unit offset points inwards from it: the upper right
    /// gives (-2, 2) and the lower left (2, -2), y counting downwards.
    /// </summary>
    private static GameObject Marca(Image entrada, string nombre, TextAnchor esquina, Sprite icono, float tamaño)
    {
        float dx = esquina is TextAnchor.UpperLeft or TextAnchor.LowerLeft ? 2f : -2f;
        float dy = esquina is TextAnchor.UpperLeft or TextAnchor.UpperRight ? 2f : -2f;
        var img = F.Image(entrada, nombre, UiPlacement.At(esquina, dx, dy, tamaño, tamaño), Color.White, icono);
        img.raycastTarget = false;
        img.gameObject.SetActive(false);
        return img.gameObject;
    }

    /// <summary>The sixteen paint swatches, in palette order, each with its price, lock and check mark.</summary>
    private static void Muestras(Garage g, RectTransform contenido, AudioControllerHome audio)
    {
        var bloqueo = PinturasGaraje.BloqueoPintura;
        // The palette decides how many swatches there are. Their order must hold, since the index
        // is stored as the colour's number and matches the place in g.colors.
        for (int i = 0; i < Paleta.pinturas.Length; i++)
        {
            // A paint beyond the end of the price table costs 100 and has level 0.
            var (precio, nivel) = i < muestras.Length ? muestras[i] : (100, 0);
            var fondo = F.Image(contenido, "Muestra" + i, UiPlacement.At(TextAnchor.MiddleLeft, 0f, 0f, 96f, altoLista - 24f), F.theme.panel,
                cornerRadius: F.theme.radiusMedium);
            fondo.outlineColor = F.theme.ink;
            fondo.outlineWidth = 2f;
            var boton = fondo.gameObject.AddComponent<Button>();
            boton.targetGraphic = fondo;
            var imagen = F.Image(fondo, "Color", UiPlacement.At(TextAnchor.UpperCenter, 0f, 10f, 70f, 70f), Paleta.pinturas[i], PinturasGaraje.Muestra);
            imagen.raycastTarget = false;
            var etiqueta = F.Node(fondo, "Precio", UiPlacement.At(TextAnchor.LowerCenter, 0f, -8f, 86f, 30f));
            F.Image(etiqueta, "Moneda", UiPlacement.At(TextAnchor.MiddleLeft, 4f, 0f, 26f, 26f), Color.White, PinturasHud.Moneda).raycastTarget = false;
            F.Label(etiqueta, "Texto", UiPlacement.Fill(32f, 0f, 0f, 0f), precio.ToString(System.Globalization.CultureInfo.InvariantCulture),
                F.theme.fontCaption, F.theme.ink, TextAnchor.MiddleLeft);

            var candado = F.Image(fondo, "Bloqueo", UiPlacement.At(TextAnchor.UpperCenter, 0f, 18f, 54f, 54f), Color.White, PinturasGaraje.Candado);
            candado.raycastTarget = false;
            // Left empty here; ColorParaCarro receives this label together with the padlock and
            // check mark, both hidden at first.
            var numero = F.Label(candado, "Numero", UiPlacement.At(TextAnchor.LowerRight, 10f, 10f, 34f, 30f), "", 24f, Color.White, outlined: true);
            candado.gameObject.SetActive(false);
            var palomita = F.Image(fondo, "Palomita", UiPlacement.At(TextAnchor.UpperRight, 2f, 2f, 34f, 34f), Color.White, PinturasGaraje.Palomita);
            palomita.raycastTarget = false;
            palomita.gameObject.SetActive(false);

            var muestra = fondo.gameObject.AddComponent<ColorParaCarro>();
            muestra.indiceColor = i;
            muestra.garage = g;
            muestra.price = precio;
            muestra.indBloqueo = nivel;
            muestra.color = Paleta.pinturas[i];
            muestra.texturaBloqueo = bloqueo;
            muestra.imagenColor = imagen;
            muestra.iconoBloqueo = candado.gameObject;
            muestra.textoBloqueo = numero;
            muestra.palomita = palomita.gameObject;
            muestra.audioController = audio;
            // Each swatch gets a splash made in its own paint colour.
            muestra.particulaPintura = EfectosGaraje.Salpicadura(Paleta.pinturas[i]);
            // Bound to this swatch's own component, so the handler needs no copy of the loop
            // index.
            boton.onClick.AddListener(muestra.activarColor);
            g.colors.Add(muestra);
        }
    }
}
