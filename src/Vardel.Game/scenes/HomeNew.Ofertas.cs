/*
 * Builds the offers window, its bonus sign and the home banners, and wires them to CanvasHome.
 * Ofertas runs the whole build: the gift, the row of cards, the parts under the window, and then
 * the banners and mark added to the existing menu. A purchase starts at a card's button, which
 * sets the package name and calls comprarEnTienda with the card's index; accepting the
 * confirmation then calls obtenerCompraEnTienda. The order of children matters, because rows and
 * cards are read by position. Menu must have run first, and pantCogerRegalo and procesandoCompra
 * must already be set.
 */
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Run;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The shop window of offers with its free gift, the special-offer card, the bonus sign and the home banners.</summary>
public static partial class HomeNew
{
    /// <summary>One offer card: what it gives and its analytics name.</summary>
    public readonly record struct OfertaTarjeta(string nombreEsp, string nombreIng, int monedas, int gemas, string pakete);

    /// <summary>The cards in window order; card 1 also grants the dollar car.</summary>
    public static readonly OfertaTarjeta[] tarjetasOferta =
    [
        new("Puñado", "Handful", 800, 10, "pack_punado"),
        new("Carro dólar", "Dollar car", 1500, 25, "pack_carro_dolar"),
        new("Cofre", "Chest", 3000, 60, "pack_cofre"),
        new("Tesoro", "Treasure", 7500, 150, "pack_tesoro"),
    ];

    /// <summary>
    /// Passed to CartasCarro both to get the card and to paint it, for the offer card and for the
    /// banner alike.
    /// </summary>
    public const int indiceCarroDolarEnDiseños = 16;
    /// <summary>
    /// Cards stand 14 apart, so card i starts at i * 210 and five cards with four gaps take 1036.
    /// The shelf and the row in Ofertas are sized for five: the four entries above and the special
    /// offer. A new entry needs those sizes raised too.
    /// </summary>
    public const float anchoTarjeta = 196f, altoTarjeta = 430f;

    /// <summary>
    /// Only paneles receives the window; menu and controlador receive the banners and the
    /// special-offer component. Everything is created hidden, apart from what lies inside the
    /// window and shows with it.
    /// </summary>
    private static void Ofertas(Canvas paneles, Canvas menu, GameObject controlador, CanvasHome c, Mensajes mensajes, TrabajoDiferido diferido, bool es)
    {
        // Takes the same handler as the menu's Ofertas button, so c.tienda has to cope with being
        // called from both places.
        var d = F.Dialog(paneles, "PantRegalo", new Vector2(1210f, 560f), T(es, "Ofertas", "Offers"), c.tienda);
        // The home's own backdrop dims behind it.
        d.overlay.color = Color.Clear;
        c.pantRegalo = d.overlay.gameObject;

        Regalo(d.content, c, es);
        // The row of cards rests at x 0 inside its shelf; the window puts it back there on opening.
        var vitrina = F.Node(d.content, "Vitrina", UiPlacement.At(TextAnchor.UpperLeft, 246f, 8f, 5 * anchoTarjeta + 4 * 14f, altoTarjeta));
        // Anchored and pivoted at the (0, 0) corner of the shelf with no offset, which makes its
        // rest position exactly zero.
        var fila = F.Node(vitrina, "Ofertas", new UiPlacement(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero,
            new Vector2(5 * anchoTarjeta + 4 * 14f, altoTarjeta)));
        for (int i = 0; i < tarjetasOferta.Length; i++)
            Tarjeta(fila, i, tarjetasOferta[i], c, diferido, es);
        // Comes after the loop so that it is the last child of the row, matching its place after
        // the other cards.
        var especial = TarjetaEspecial(fila, controlador, c, es);
        c.ofertas = fila.gameObject;
        c.ofertaEspecial = especial;

        // Under the window: 1 the bonus sign, 2 the footnote, 3 the spend counters kept for testing.
        CartelBono(d.overlay, c, es);
        F.Label(d.overlay, "Nota", UiPlacement.Center(1100f, 30f, 0f, 250f),
            T(es, "En esta versión las ofertas son gratis: confirma y son tuyas.", "In this version offers are free: confirm and they are yours."),
            F.theme.fontCaption, F.theme.inkSoft);
        // Its place as child 3 of the overlay is what counts, since it is hidden at once; keep it
        // after the sign and the note.
        var gastos = F.Node(d.overlay, "Gastos", UiPlacement.At(TextAnchor.LowerLeft, 10f, -4f, 600f, 20f));
        for (int i = 0; i < 6; i++)
            F.Label(gastos, "Gasto" + i, UiPlacement.At(TextAnchor.MiddleLeft, i * 90f, 0f, 80f, 20f), "0", 14f, Color.White);
        gastos.gameObject.SetActive(false);
        // The window starts closed, and pantRegalo is the handle for opening it.
        d.overlay.gameObject.SetActive(false);
        // The gift pop-up and the processing overlay open over the window.
        c.pantCogerRegalo!.transform.SetAsLastSibling();
        // Moved after the gift pop-up, so that of the two the processing overlay ends up in front.
        c.procesandoCompra!.transform.SetAsLastSibling();

        // The confirmation's accept control is also the offer's own action.
        mensajes.pagoSaldo?.onClick.AddListener(() =>
        {
            if (mensajes.mensajeActual == "comprarEnTienda")
                c.obtenerCompraEnTienda();
        });

        Pancartas(menu, c, diferido, es);
        // Relies on the names that Menu gave to the group and the button, and on pantPrincipal
        // being set. If either name changes, this lookup breaks at run time.
        var ofertasBoton = c.pantPrincipal!.transform.Find("Derecha/Ofertas")!.gameObject;
        c.iconoPorRegalo = Marca(ofertasBoton.GetComponent<Button>()!);
        Pulso(ofertasBoton);
    }

    /// <summary>The free gift: its controls in the order the home reads them (gems, coins, then the collect control last).</summary>
    private static void Regalo(RectTransform padre, CanvasHome c, bool es)
    {
        // Its children end up as 0 ribbon, 1 picture, 2 waiting text, 3 gems, 4 coins, 5 collect
        // control.
        var carta = CartaBase(padre, "Regalo", UiPlacement.At(TextAnchor.UpperLeft, 8f, 8f, 220f, altoTarjeta), Color.Hex("#FFE3EF"));
        Cinta(carta, T(es, "Regalo", "Gift"), F.theme.danger.face);
        F.Image(carta, "Dibujo", UiPlacement.At(TextAnchor.UpperCenter, 0f, 64f, 150f, 150f), Color.White, PinturasHome.Regalo).raycastTarget = false;
        // Where the collect control shows in the gift step, so one covers the other.
        var espera = F.Label(carta, "TiempoRegalo", UiPlacement.At(TextAnchor.LowerCenter, 0f, -18f, 168f, 70f),
            T(es, "¡Pronto otro regalo!", "Another gift soon!"), F.theme.fontCaption, F.theme.inkSoft);
        espera.resizeTextForBestFit = true;
        c.textoTiempoRegalo = espera.gameObject;
        // Gems are created before coins although they show below them, at 268 against 222:
        // creation order sets the child index, and y alone sets the place on screen. Swapping the
        // two calls would swap the amounts for whoever reads them by position.
        Cantidad(carta, "Gemas", 268f, PinturasHud.Gema, "5");
        Cantidad(carta, "Monedas", 222f, PinturasHud.Moneda, "25");
        var coger = F.Button(carta, "CogerRegalo", UiPlacement.At(TextAnchor.LowerCenter, 0f, -14f, 180f, 76f), T(es, "¡Abrir!", "Open!"),
            ButtonStyle.Primary, c.cogerRegalo);
        // The card starts in its waiting state, with the text visible and the button that covers
        // it hidden.
        coger.gameObject.SetActive(false);
        c.botonCogerRegalo = coger.gameObject;
    }

    /// <summary>
    /// The common frame of the gift, the offers and the special offer. It adds no children, so the
    /// first thing a caller puts on it becomes child 0.
    /// </summary>
    private static Image CartaBase(RectTransform padre, string nombre, UiPlacement donde, Color color)
    {
        var carta = F.Image(padre, nombre, donde, color, cornerRadius: F.theme.radiusMedium);
        carta.outlineColor = F.theme.ink;
        carta.outlineWidth = F.theme.outlineThick;
        carta.shadowColor = F.theme.shadow;
        carta.shadowOffset = new Vector2(0f, 6f);
        return carta;
    }

    private static void Cinta(Component carta, string texto, Color color)
    {
        // The offset of -16 lifts the ribbon over the top edge of the card. Callers add it first,
        // which makes it child 0.
        var cinta = F.Image(carta, "Cinta", UiPlacement.At(TextAnchor.UpperCenter, 0f, -16f, 176f, 50f), color, cornerRadius: 14f);
        cinta.outlineColor = F.theme.ink;
        cinta.outlineWidth = F.theme.outlineThin;
        var t = F.Label(cinta, "Texto", UiPlacement.Fill(8f, 0f, 8f, 4f), texto, F.theme.fontBody, Color.White, outlined: true);
        // Names differ in length between languages, so the text may shrink to 16 before it runs
        // out of ribbon.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 16f;
        t.resizeTextMaxSize = F.theme.fontBody;
    }

    /// <summary>An amount row: the number first (the home reads it as the row's first child), then its picture.</summary>
    private static GameObject Cantidad(Component carta, string nombre, float y, Sprite icono, string texto)
    {
        var fila = F.Node(carta, nombre, UiPlacement.At(TextAnchor.UpperCenter, 0f, y, 180f, 44f));
        // The left margin of 58 clears the icon, which ends at 4 + 46 = 50. TarjetaEspecial also
        // takes this label with GetChild(0), so it must stay ahead of the picture.
        F.Label(fila, "Cantidad", UiPlacement.Fill(58f, 0f, 0f, 0f), texto, F.theme.fontTitle * 0.8f, Color.White, TextAnchor.MiddleLeft, outlined: true);
        F.Image(fila, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 4f, 0f, 46f, 46f), Color.White, icono).raycastTarget = false;
        return fila.gameObject;
    }

    /// <summary>Card children: 0 ribbon, 1 picture, 2 caption, 3 coins, 4 gems, 5 the buy control.</summary>
    private static void Tarjeta(RectTransform fila, int i, OfertaTarjeta o, CanvasHome c, TrabajoDiferido diferido, bool es)
    {
        // The card's position in tarjetasOferta decides this and not its package name, so
        // reordering the table must go together with tarjetaCarroDolar.
        bool dolar = i == CanvasHome.tarjetaCarroDolar;
        var carta = CartaBase(fila, "Tarjeta" + i, UiPlacement.At(TextAnchor.UpperLeft, i * (anchoTarjeta + 14f), 0f, anchoTarjeta, altoTarjeta),
            dolar ? Color.Hex("#E4F8D2") : F.theme.panelInset);
        Cinta(carta, T(es, o.nombreEsp, o.nombreIng), dolar ? F.theme.good : F.theme.secondary.face);
        Sprite dibujo;
        if (dolar)
        {
            int color = DataFiles.CarroDolar.Default().color;
            dibujo = CartasCarro.CartaSinPintar(indiceCarroDolarEnDiseños, color);
            // The card is shown with its unpainted picture straight away and the painting is
            // queued, so building the window does not wait for it. Both calls take the same design
            // and colour.
            diferido.Encolar(() => CartasCarro.Pintar(indiceCarroDolarEnDiseños, color));
        }
        else
        {
            // Pictures also go by position: card 0 gets the coin, card 2 the gift, and card 3 or
            // any later one falls to the special gift.
            dibujo = i switch { 0 => PinturasHud.Moneda, 2 => PinturasHome.Regalo, _ => PinturasHome.RegaloEspecial };
        }
        var imagen = F.Image(carta, "Dibujo", UiPlacement.At(TextAnchor.UpperCenter, 0f, 50f, dolar ? 190f : 130f, dolar ? 120f : 130f), Color.White, dibujo);
        imagen.raycastTarget = false;
        // Added to every card, even with no text, because it holds child 2; leaving it out would
        // move coins and gems from 3 and 4 to 2 and 3.
        var leyenda = F.Label(carta, "Leyenda", UiPlacement.At(TextAnchor.UpperCenter, 0f, 184f, 180f, 32f),
            dolar ? T(es, "+ el carro dólar", "+ the dollar car") : "", F.theme.fontCaption, F.theme.ink);
        leyenda.raycastTarget = false;
        Cantidad(carta, "Monedas", 226f, PinturasHud.Moneda, o.monedas.ToString(CultureInfo.InvariantCulture));
        Cantidad(carta, "Gemas", 276f, PinturasHud.Gema, o.gemas.ToString(CultureInfo.InvariantCulture));
        int indice = i;
        string pakete = o.pakete;
        var comprar = F.Button(carta, "Comprar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -14f, 170f, 76f), T(es, "Gratis", "Free"),
            ButtonStyle.Accent, () =>
            {
                // The package name goes first so that it is in place when the purchase starts.
                // Card 2, for instance, sets "pack_cofre" and then buys index 2.
                c.setearPakete(pakete);
                c.comprarEnTienda(indice);
            });
        if (!dolar)
            return;
        // Runs in addition to the purchase action above, and only on the dollar-car card; its "?"
        // button reports the same event.
        comprar.onClick.AddListener(c.eventoCarroDollar);
        // After the amounts, so the home still finds them at children 3 and 4.
        var info = F.IconButton(carta, "Info", UiPlacement.At(TextAnchor.UpperRight, -8f, 44f, 44f, 44f), null, ButtonStyle.Secondary,
            c.abrirCerrarCartelBono, "?");
        info.onClick.AddListener(c.eventoCarroDollar);
    }

    /// <summary>The server's special offer: the card after the others, hidden until an answer turns it on.</summary>
    private static GameObject TarjetaEspecial(RectTransform fila, GameObject controlador, CanvasHome c, bool es)
    {
        // With four entries this is 4, which puts the card at x = 840. The same number goes to
        // comprarEnTienda, where it stands for the special offer: it is one past the end of
        // tarjetasOferta and must not be used to index it.
        int i = tarjetasOferta.Length;
        var carta = CartaBase(fila, "TarjetaEspecial", UiPlacement.At(TextAnchor.UpperLeft, i * (anchoTarjeta + 14f), 0f, anchoTarjeta, altoTarjeta),
            Color.Hex("#FFF0C2"));
        Cinta(carta, T(es, "¡Especial!", "Special!"), F.theme.accent.face);
        var icono = F.Image(carta, "Dibujo", UiPlacement.At(TextAnchor.UpperCenter, 0f, 50f, 130f, 130f), Color.White, PinturasHud.Gema);
        icono.raycastTarget = false;
        // Starts empty and holds child 2, so the coins, the gems and the button keep the same
        // positions as on the other cards.
        var porciento = F.Label(carta, "Descuento", UiPlacement.At(TextAnchor.UpperCenter, 0f, 184f, 180f, 34f), "", F.theme.fontBody, F.theme.danger.face);
        var monedas = Cantidad(carta, "Monedas", 226f, PinturasHud.Moneda, "0");
        var gemas = Cantidad(carta, "Gemas", 276f, PinturasHud.Gema, "0");
        F.Button(carta, "Comprar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -14f, 170f, 76f), T(es, "Gratis", "Free"), ButtonStyle.Accent, () =>
        {
            c.setearPakete("oferta_especial");
            c.comprarEnTienda(i);
        });

        // Lives on the controller and not on the card, so it does not depend on the card, which
        // starts inactive.
        var oferta = controlador.AddComponent<OfertaEspecial>();
        oferta.url = AjustesRed.direccionOferta(VersionDatos());
        oferta.huellaCertificado = AjustesRed.huellaCertificado;
        oferta.itemOfertaIAP = carta.gameObject;
        oferta.monedasContainer = monedas;
        oferta.gemasContainer = gemas;
        // Child 0 is the number, as Cantidad creates it before the icon. The rows themselves are
        // handed over as well, so a row can be hidden whole when its amount is not offered.
        oferta.monedasText = monedas.transform.GetChild(0).gameObject.GetComponent<Text>();
        oferta.gemasText = gemas.transform.GetChild(0).gameObject.GetComponent<Text>();
        oferta.porcientoText = porciento;
        oferta.iconoOferta = icono;
        // Three pictures for one icon: coins, gems, or both together.
        oferta.monedas = PinturasHud.Moneda;
        oferta.gemas = PinturasHud.Gema;
        oferta.monedasGemas = PinturasHome.RegaloEspecial;
        carta.gameObject.SetActive(false);
        return carta.gameObject;
    }

    private static void CartelBono(Component padre, CanvasHome c, bool es)
    {
        // The \"?\" button on the dollar-car card and the button inside the sign share
        // abrirCerrarCartelBono, so a single handler both opens and closes it.
        var cartel = F.Panel(padre, "CartelBono", UiPlacement.Center(560f, 250f, 0f, 20f));
        F.Label(cartel, "Titulo", UiPlacement.FillTop(50f, 18f), T(es, "El carro dólar", "The dollar car"), F.theme.fontTitle * 0.8f, F.theme.ink);
        // The margins of 74 above and 80 below keep the text clear of the title and of the button,
        // which takes 64 + 16 = 80.
        Cuerpo(cartel, "Texto", UiPlacement.Fill(30f, 74f, 30f, 80f), T(es,
            "Un carro especial un poco mejor que los tuyos: cuanto más avanzas, mejor llega.",
            "A special car a little better than yours: the further you get, the better it comes."), F.theme.fontBody);
        F.Button(cartel, "Cerrar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -16f, 200f, 64f), T(es, "¡Vale!", "OK!"), ButtonStyle.Primary,
            c.abrirCerrarCartelBono);
        cartel.gameObject.SetActive(false);
        c.cartelBono = cartel.gameObject;
    }

    /// <summary>The four banners under the counters; one shows at a time.</summary>
    private static void Pancartas(Canvas menu, CanvasHome c, TrabajoDiferido diferido, bool es)
    {
        // The banners become children of the top group, so they fly in and out with the counters.
        var superior = c.pantPrincipal!.transform.Find("Superior")!.gameObject.GetComponent<RectTransform>()!;
        // One placement serves all four, so they lie exactly on top of each other and showing two
        // at once would hide one.
        var donde = UiPlacement.At(TextAnchor.UpperLeft, 160f, 118f, 300f, 96f);
        int color = DataFiles.CarroDolar.Default().color;
        var carro = CartasCarro.CartaSinPintar(indiceCarroDolarEnDiseños, color);
        diferido.Encolar(() => CartasCarro.Pintar(indiceCarroDolarEnDiseños, color));
        // The index in pancartas is the banner's identity, so the array needs at least four places
        // and the order here must be kept.
        c.pancartas[0] = Pancarta(superior, "Pancarta0", donde, Color.Hex("#5ACD3C"), carro, T(es, "¡Carro dólar gratis!", "Free dollar car!"), c);
        DedoPancarta(c.pancartas[0]!);
        c.pancartas[1] = Pancarta(superior, "Pancarta1", donde, Color.Hex("#FFC935"), PinturasHome.RegaloEspecial,
            T(es, "¡Oferta especial!", "Special offer!"), c);
        c.pancartas[2] = Pancarta(superior, "Pancarta2", donde, Color.Hex("#36A9F5"), PinturasHome.Ranking,
            T(es, "¡Compite en el ranking!", "Race in the ranking!"), c);
        var video = Pancarta(superior, "Pancarta3", donde, Color.Hex("#B15CFF"), PinturasHome.Regalo, T(es, "Regalo por video", "Video gift"), c);
        // Added to the tocarPancarta action that every banner already has, so a press on the video
        // banner runs both.
        video.GetComponent<Button>()!.onClick.AddListener(c.pedirVideoPancarta);
        c.pancartas[3] = video;
    }

    /// <summary>A finger that taps on the dollar-car banner for a few seconds when it first shows.</summary>
    private static void DedoPancarta(GameObject pancarta)
    {
        var dedo = F.Image(pancarta.GetComponent<RectTransform>()!, "Dedo", new UiPlacement(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2(-20f, -6f), new Vector2(56f, 68f)), Color.White, PinturasHome.Dedo);
        // The finger lies over the banner, so presses have to pass through it.
        dedo.raycastTarget = false;
        dedo.transform.localRotation = VectorMath.Euler(0f, 0f, 215f);
        // The first and last keys match the finger's own placement, so the loop closes without a
        // jump; moving the finger means changing these keys as well.
        var toque = new AnimationClip("Toque", 0.8f, WrapMode.Loop)
            .AddPosition("", 0f, new Vector3(-20f, -6f, 0f)).AddPosition("", 0.4f, new Vector3(-30f, 6f, 0f)).AddPosition("", 0.8f, new Vector3(-20f, -6f, 0f));
        var anim = dedo.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(toque);
        anim.clip = toque;
        // The clip does not play by itself; it is set as the default clip first, and this
        // component is then told to begin.
        dedo.gameObject.AddComponent<DedosTuto>().inicia = true;
    }

    private static GameObject Pancarta(RectTransform padre, string nombre, UiPlacement donde, Color color, Sprite dibujo, string texto, CanvasHome c)
    {
        // The button's own text is left empty because the caption needs room beside the picture:
        // the label below starts at 130, just past the picture's end at 8 + 120 = 128.
        var cuerpo = F.Button(padre, nombre, donde, "", ButtonStyle.Neutral, c.tocarPancarta);
        var cara = cuerpo.gameObject.GetComponent<Image>()!;
        // Recolours the button's own image, which gives each banner its colour while the neutral
        // style supplies the rest.
        cara.color = color;
        F.Image(cuerpo, "Dibujo", UiPlacement.At(TextAnchor.MiddleLeft, 8f, 0f, 120f, 80f), Color.White, dibujo).raycastTarget = false;
        var t = F.Label(cuerpo, "Texto", UiPlacement.Fill(130f, 6f, 10f, 10f), texto, F.theme.fontBody, Color.White, outlined: true);
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 16f;
        t.resizeTextMaxSize = F.theme.fontBody;
        t.raycastTarget = false;
        // Each banner starts hidden and is returned so the caller can store it and show it later.
        cuerpo.gameObject.SetActive(false);
        return cuerpo.gameObject;
    }
}
