/*
 * Builds the shop's canvas in code and hands the controls that change later to the Tienda it
 * receives. Construir lays out the top bar, then passes the same canvas to PanelObjeto, Ranuras
 * and Avisos, which store their labels, icons and game objects in fields of t and wire the buttons
 * to t's methods. The class keeps no state, so later updates go through those fields. Texts are
 * picked once from the es flag, so another language needs a new build. The slot collections of t
 * are filled by index and must already have room for Inventario.ranuras entries.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Run;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>
/// The shop's screen: the exit and the gem counter along the top, the panel of the item on show at the left (name,
/// owned count, description, price with the buy, video and equip controls, or the level it opens at), and the
/// three inventory slots along the bottom.
/// </summary>
public static class TiendaInterfaz
{
    private static string T(bool es, string español, string ingles) => es ? español : ingles;

    /// <summary>Builds the screen and returns the item panel (the camera keeps the shelves clear of it).</summary>
    public static RectTransform Construir(Tienda t, bool es)
    {
        var lienzo = F.Canvas("CanvasTienda", 10);
        var tema = F.theme;

        // Offsets in UiPlacement.At grow to the right and downward, whatever the anchor. A control
        // held inside a right or lower edge therefore takes negative numbers, like the -28 of the
        // gem counter below.
        var salir = F.IconButton(lienzo, "Salir", UiPlacement.At(TextAnchor.UpperLeft, 24f, 22f, 76f, 76f), PinturasHud.Casa, ButtonStyle.Secondary, t.home);
        // Hanging from the button's lower edge, a positive 28 pushes the 26 high caption wholly
        // below the button, with 2 units between them.
        F.Label(salir, "Leyenda", UiPlacement.At(TextAnchor.LowerCenter, 0f, 28f, 120f, 26f), T(es, "Salir", "Exit"), tema.fontCaption, Color.White, outlined: true);

        var cinta = F.Image(lienzo, "Cinta", UiPlacement.At(TextAnchor.UpperCenter, 120f, 24f, 340f, 64f), tema.header, cornerRadius: tema.radiusMedium);
        cinta.outlineColor = tema.ink;
        cinta.outlineWidth = tema.outlineThick;
        cinta.shadowColor = tema.headerLip;
        cinta.shadowOffset = tema.lipOffset;
        F.Image(cinta, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 10f, -2f, 58f, 58f), Color.White, PinturasHome.Tienda).raycastTarget = false;
        F.Label(cinta, "Titulo", UiPlacement.Fill(64f, 0f, 12f, 4f), T(es, "Tienda", "Shop"), tema.fontTitle * 0.85f, Color.White, outlined: true);

        var gemas = F.CounterPill(lienzo, "Gemas", UiPlacement.At(TextAnchor.UpperRight, -28f, 30f, 170f, 54f), PinturasHud.Gema, tema.gem);
        t.diamantesText = gemas.label;

        // The order of these calls is the drawing order on the shared canvas: the notices come
        // last so that their overlays cover the panel and the slots.
        var panel = PanelObjeto(lienzo, t, es);
        Ranuras(lienzo, t, es);
        Avisos(lienzo, t, es);
        return panel;
    }

    private static RectTransform PanelObjeto(Canvas lienzo, Tienda t, bool es)
    {
        var tema = F.theme;
        var panel = F.Panel(lienzo, "PanelObjeto", UiPlacement.At(TextAnchor.UpperLeft, 24f, 132f, 420f, 470f));

        t.nombreText = F.Label(panel, "Nombre", UiPlacement.FillTop(58f, 14f, 20f), "", tema.fontTitle * 0.82f, tema.ink);
        // Best fit lets a long name shrink to 22 before it can outgrow its strip, while short
        // names keep the full title size.
        t.nombreText.resizeTextForBestFit = true;
        t.nombreText.resizeTextMinSize = 22f;
        t.nombreText.resizeTextMaxSize = tema.fontTitle * 0.82f;

        // The owned count: the item's icon in a round badge with the number beside it.
        var insignia = F.Image(panel, "Cantidad", UiPlacement.At(TextAnchor.UpperCenter, 0f, 78f, 190f, 62f), tema.panelDark, cornerRadius: 31f);
        insignia.outlineColor = tema.ink;
        insignia.outlineWidth = tema.outlineThin;
        var disco = F.Image(insignia, "Disco", UiPlacement.At(TextAnchor.MiddleLeft, -10f, 0f, 74f, 74f), tema.panel, cornerRadius: 37f);
        disco.outlineColor = tema.ink;
        disco.outlineWidth = tema.outlineThin;
        t.iconoCantidad = F.Image(disco, "Icono", UiPlacement.Fill(10f), Color.White, null);
        t.iconoCantidad.preserveAspect = true;
        t.cantidad = F.Label(insignia, "Numero", UiPlacement.Fill(74f, 0f, 12f, 2f), "0", tema.fontTitle * 0.8f, Color.White, TextAnchor.MiddleLeft, outlined: true);
        F.Label(panel, "Tienes", UiPlacement.At(TextAnchor.UpperCenter, 0f, 142f, 220f, 26f), T(es, "tienes", "owned"), tema.fontCaption, tema.inkSoft);
        var salto = insignia.gameObject.AddComponent<Animation>();
        salto.playAutomatically = false;
        // The empty path is the badge itself and "Numero" is the label created above, so renaming
        // that label would silence the colour keys. The badge swells to 1.18 at 0.12 s and is back
        // at 1 by 0.35 s, while the number fades from the theme's good colour to white. The clip
        // name is a constant of Tienda, so both sides agree on what to play.
        salto.AddClip(new AnimationClip(Tienda.clipCantidad, 0.35f)
            .AddScale("", 0f, Vector3.One).AddScale("", 0.12f, new Vector3(1.18f, 1.18f, 1f)).AddScale("", 0.35f, Vector3.One)
            .AddColor("Numero", 0f, F.theme.good).AddColor("Numero", 0.35f, Color.White));
        t.animacionCantidad = salto;

        // The insets run left, top, right, bottom. In the 470 high panel they leave 470 - 172 -
        // 176 = 122 units: the top clears the owned caption, which ends at 142 + 26 = 168, and the
        // bottom clears the buy row, which reaches 92 + 76 = 168 up from the panel's edge.
        var descripcion = F.Image(panel, "PanelDescripcion", UiPlacement.Fill(20f, 172f, 20f, 176f), tema.panelInset, cornerRadius: tema.radiusMedium);
        t.panelDescripcion = descripcion.gameObject;
        t.descripcionText = F.Label(descripcion, "Descripcion", UiPlacement.Fill(16f, 10f, 16f, 10f), "", tema.fontBody, tema.ink);
        t.descripcionText.resizeTextForBestFit = true;
        t.descripcionText.resizeTextMinSize = 16f;
        t.descripcionText.resizeTextMaxSize = tema.fontBody;
        // This button spans 150 to 194 from the top and so overlaps the corner of the description
        // inset, which starts at 172. It has to come after the inset among the siblings to stay
        // visible and clickable.
        var info = F.IconButton(panel, "Info", UiPlacement.At(TextAnchor.UpperRight, -14f, 150f, 44f, 44f), null, ButtonStyle.Neutral, t.verDescripcion, "i");
        info.transform.SetAsLastSibling();

        // Locked: the padlock and the level it opens at, in place of the texts and the prices.
        var bloqueo = F.Node(panel, "Bloqueo", UiPlacement.Fill(20f, 20f, 20f, 100f));
        F.Image(bloqueo, "Candado", UiPlacement.At(TextAnchor.UpperCenter, 0f, 150f, 120f, 120f), Color.White, PinturasNiveles.Candado).raycastTarget = false;
        F.Label(bloqueo, "Leyenda", UiPlacement.At(TextAnchor.UpperCenter, 0f, 280f, 360f, 34f), T(es, "Se abre en el nivel", "Opens at level"), tema.fontBody, tema.inkSoft);
        var nivel = F.Image(bloqueo, "Nivel", UiPlacement.At(TextAnchor.UpperCenter, 0f, 318f, 96f, 56f), tema.accent.face, cornerRadius: 28f);
        nivel.outlineColor = tema.ink;
        nivel.outlineWidth = tema.outlineThin;
        t.textoBloqueo = F.Label(nivel, "Numero", UiPlacement.Fill(0f, 0f, 0f, 3f), "0", tema.fontTitle * 0.8f, Color.White, outlined: true);
        // The field holds the parent node, so switching this one object shows or hides the
        // padlock, the caption and the level together.
        t.bloqueo = bloqueo.gameObject;
        bloqueo.gameObject.SetActive(false);

        // Buy for gems (price on the button), three for a video, and equip.
        var comprar = F.Button(panel, "Comprar", UiPlacement.At(TextAnchor.LowerLeft, 20f, -92f, 250f, 76f), T(es, "Comprar", "Buy"), ButtonStyle.Accent, t.comprarItem);
        // This relies on the factory naming a button's text child "Label"; under another name the
        // lookup gives null and the build stops here with an exception.
        var etiqueta = comprar.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The right inset of 108 makes room for the gem, 8 to 52 units from the right edge, and
        // the price, 50 to 114. The price is right-aligned, so the 6 units it shares with the
        // caption's box matter only for a wide number.
        UiPlacement.Fill(12f, 4f, 108f, 6f).ApplyTo(etiqueta.rectTransform);
        // With overflow on and best fit off, the caption keeps its size at 0.9 of the button font;
        // a word longer than the 130 units left runs on instead of wrapping or shrinking.
        etiqueta.horizontalOverflow = HorizontalWrapMode.Overflow;
        etiqueta.resizeTextForBestFit = false;
        etiqueta.fontSize = tema.fontButton * 0.9f;
        t.precioText = F.Label(comprar, "Precio", UiPlacement.At(TextAnchor.MiddleRight, -50f, -2f, 64f, 56f), "0", tema.fontButton, Color.White, TextAnchor.MiddleRight, outlined: true);
        F.Image(comprar, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -8f, -2f, 44f, 44f), Color.White, PinturasHud.Gema).raycastTarget = false;
        // Added after the caption, the price and the gem, this cover hides all of them while it is
        // active.
        var procesando = F.Image(comprar, "Procesando", UiPlacement.Fill(), tema.panelDark, cornerRadius: tema.radiusMedium);
        F.Label(procesando, "Texto", UiPlacement.Fill(), "…", tema.fontTitle, Color.White, outlined: true);
        procesando.gameObject.SetActive(false);
        t.cargando = procesando.gameObject;
        t.botonComprar = comprar.gameObject;

        var video = F.Button(panel, "Video", UiPlacement.At(TextAnchor.LowerRight, -20f, -92f, 118f, 76f), "x3", ButtonStyle.Secondary, t.verVideo);
        var etiquetaVideo = video.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The icon spans 10 to 56 from the left, so the text starts exactly where it ends and has
        // 118 - 56 - 10 = 52 units.
        UiPlacement.Fill(56f, 4f, 10f, 6f).ApplyTo(etiquetaVideo.rectTransform);
        F.Image(video, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 10f, -2f, 46f, 46f), Color.White, PinturasEventos.Video).raycastTarget = false;
        video.gameObject.SetActive(false);
        t.botonVideo = video.gameObject;

        // It fills 12 to 82 units above the panel's lower edge, under the buy row that begins at
        // 92, so all three buttons can be visible at once.
        var equipar = F.Button(panel, "Equipar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -12f, 380f, 70f), T(es, "Equipar", "Equip"), ButtonStyle.Primary, t.equiparObjeto);
        equipar.gameObject.SetActive(false);
        t.botonEquipar = equipar.gameObject;
        return panel.rectTransform;
    }

    private static void Ranuras(Canvas lienzo, Tienda t, bool es)
    {
        var tema = F.theme;
        const float lado = 104f, hueco = 26f;
        // The 48 is a margin of 24 at each end. With three slots the bar is 3 * 104 + 2 * 26 + 48
        // = 412 wide; the slots start at 24, 154 and 284, and the last ends at 388.
        float ancho = Inventario.ranuras * lado + (Inventario.ranuras - 1) * hueco + 48f;
        var barra = F.Panel(lienzo, "Inventario", UiPlacement.At(TextAnchor.LowerCenter, 230f, -20f, ancho, lado + 62f), dark: true);
        F.Label(barra, "Titulo", UiPlacement.FillTop(34f, 6f), T(es, "Inventario", "Inventory"), tema.fontBody, Color.White, outlined: true);
        for (int i = 0; i < Inventario.ranuras; i++)
        {
            // The lambda below needs its own copy: a for loop has a single i, and by the time a
            // button is pressed it would equal Inventario.ranuras for every slot.
            int indice = i;
            float x = 24f + i * (lado + hueco);
            var ranura = F.Image(barra, "Ranura" + i, UiPlacement.At(TextAnchor.LowerLeft, x, -14f, lado, lado), tema.panelInset, cornerRadius: tema.radiusMedium);
            ranura.outlineColor = tema.ink;
            ranura.outlineWidth = tema.outlineThin;
            // Keys count from 1 while slots count from 0, so slot 0 shows "1".
            F.Label(ranura, "Tecla", UiPlacement.At(TextAnchor.UpperLeft, 6f, 2f, 26f, 26f), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                tema.fontCaption, tema.inkSoft);
            var icono = F.Image(ranura, "Icono", UiPlacement.Fill(14f), Color.White, null);
            icono.raycastTarget = false;
            // An enabled image without a sprite would draw as a plain white square, so it stays
            // off until the slot has an icon to show.
            icono.enabled = false;
            t.slots[i] = icono;
            var numero = F.Image(ranura, "Cantidad", UiPlacement.At(TextAnchor.LowerRight, 8f, 8f, 46f, 34f), tema.panelDark, cornerRadius: 17f);
            numero.outlineColor = tema.ink;
            numero.outlineWidth = 2f;
            t.cantSlots[i] = F.Label(numero, "Numero", UiPlacement.Fill(0f, 0f, 0f, 2f), "0", tema.fontCaption, Color.White, outlined: true);
            // The offsets 12 and -12 push the button past the slot's upper right corner, so it
            // covers less of the icon.
            var quitar = F.IconButton(ranura, "Vaciar", UiPlacement.At(TextAnchor.UpperRight, 12f, -12f, 40f, 40f), null, ButtonStyle.Danger,
                () => t.vaciarRanura(indice), "x");
            quitar.gameObject.SetActive(false);
            t.botonesVaciar[i] = quitar.gameObject;
        }
    }

    /// <summary>The no-connection panel of a failed video and the no-money panel.</summary>
    private static void Avisos(Canvas lienzo, Tienda t, bool es)
    {
        var sinConexion = F.Dialog(lienzo, "NoConexion", new Vector2(560f, 300f), T(es, "Sin conexión", "No connection"), t.cerrarNoConexion);
        F.Label(sinConexion.content, "Texto", UiPlacement.Fill(10f, 30f, 10f, 20f),
            T(es, "No hay video disponible ahora. Inténtalo más tarde.", "No video is available right now. Try again later."), F.theme.fontBody);
        sinConexion.overlay.gameObject.SetActive(false);
        // The overlay is kept rather than the dialog's content, so hiding it also removes the
        // backdrop and the close button.
        t.noConexion = sinConexion.overlay.gameObject;

        var sinDinero = F.Dialog(lienzo, "SinDinero", new Vector2(560f, 300f), T(es, "Faltan gemas", "Not enough gems"), t.closeNoMoneyPopup);
        F.Label(sinDinero.content, "Texto", UiPlacement.Fill(10f, 30f, 10f, 20f),
            T(es, "Consigue más gemas en las carreras y los cofres.", "Win more gems in runs and chests."), F.theme.fontBody);
        sinDinero.overlay.gameObject.SetActive(false);
        t.sinDinero = sinDinero.overlay.gameObject;
    }
}
