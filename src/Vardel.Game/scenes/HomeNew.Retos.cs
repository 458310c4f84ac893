/*
 * Builds the tasks dialog, the levels dialog and the chest-opening screen once, hidden, and hands
 * their live parts to Retos and CanvasHome. PanelesRetos is the entry point: the builders store
 * labels, bars, buttons and animations in fields of r, and the dialog roots in c, so later changes
 * go through those references and not through a rebuild. Caja, Barra and BotonVideo are the shared
 * pieces the builders draw with. Button presses run back into methods of r and c. AnunciosCarros
 * adds the car pictures that chests announce and queues their painting for later.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Run;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Progression;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The tasks screen, the level screen with its three chests, and the chest-open screen with its reward cards.</summary>
public static partial class HomeNew
{
    /// <summary>
    /// Sort order of the canvas that PantallaCofre creates for itself. The chest screen does not
    /// live in the home canvas, so this number decides what it covers.
    /// </summary>
    public const int ordenAbrirCofre = 30;

    /// <summary>
    /// Runs once per home scene: a second call would add another chest canvas and overwrite the
    /// references in r and c. The arrays of r that the builders index (textosLvl, cofres,
    /// imagenRecompCajas and the like) must already hold Retos.cofresPorGrupo places.
    /// </summary>
    private static void PanelesRetos(Canvas lienzo, Retos r, CanvasHome c, TrabajoDiferido diferido, bool es)
    {
        PanelTareas(lienzo, r, c, es);
        PanelNiveles(lienzo, r, c, es);
        PantallaCofre(r, es);
        r.imagenesObjetos = PinturasHud.Objetos();
        r.imagenGemas = PinturasHud.Gema;
        r.imagenMonedas = PinturasHud.Moneda;
        AnunciosCarros(r, diferido);
    }

    /// <summary>
    /// Takes outline, shadow and corner radius from the theme, so a caller chooses just the place
    /// and the fill colour. The shadow falls 5 units straight down, which needs free room below the
    /// box.
    /// </summary>
    private static Image Caja(Component padre, string nombre, UiPlacement donde, Color color)
    {
        var caja = F.Image(padre, nombre, donde, color, cornerRadius: F.theme.radiusMedium);
        caja.outlineColor = F.theme.ink;
        caja.outlineWidth = F.theme.outlineThin;
        caja.shadowColor = F.theme.shadow;
        caja.shadowOffset = new Vector2(0f, 5f);
        return caja;
    }

    /// <summary>
    /// Returns the fill, not the track, because the fill is what changes: its fillAmount runs from
    /// 0 (empty) to 1 (full) and starts at 0. A caller that wants the track, as both panels do for
    /// their numbers, takes the parent of the returned image.
    /// </summary>
    private static Image Barra(Component padre, string nombre, UiPlacement donde, Color color)
    {
        var pista = F.Image(padre, nombre, donde, F.theme.track, cornerRadius: donde.size.Y / 2f);
        pista.outlineColor = F.theme.ink;
        pista.outlineWidth = F.theme.outlineThin;
        // The fill sits 5 units inside the track and its radius is 5 less, so the two curves stay
        // parallel: a 46 high bar has a track radius of 23 and a fill radius of 18.
        var relleno = F.Image(pista, "Relleno", UiPlacement.Fill(5f), color, cornerRadius: donde.size.Y / 2f - 5f);
        relleno.type = ImageType.Filled;
        relleno.fillMethod = FillMethod.Horizontal;
        relleno.fillAmount = 0f;
        return relleno;
    }

    /// <summary>
    /// Lays out a single task card, with the actions for it below. Texts start empty or as "0/0"
    /// and are written through the fields of r; the handlers pass index 0 since there is one card.
    /// </summary>
    private static void PanelTareas(Canvas lienzo, Retos r, CanvasHome c, bool es)
    {
        var tema = F.theme;
        var d = F.Dialog(lienzo, "PantRetos", new Vector2(900f, 500f), T(es, "Tareas", "Tasks"), c.cerrarRetos);
        var tarjeta = Caja(d.content, "Tarea", UiPlacement.FillTop(200f, 24f, 10f), tema.panelInset);
        F.Image(tarjeta, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 22f, -8f, 110f, 110f), Color.White, PinturasHome.Tareas).raycastTarget = false;
        r.textoReto = F.Label(tarjeta, "Texto", UiPlacement.Fill(150f, 18f, 200f, 96f), "", tema.fontTitle * 0.8f, tema.ink, TextAnchor.MiddleLeft);
        // Best fit lets a long task text shrink from 0.8 of the title size down to 20 rather than
        // run under the prize box on the right.
        r.textoReto.resizeTextForBestFit = true;
        r.textoReto.resizeTextMinSize = 20f;
        r.textoReto.resizeTextMaxSize = tema.fontTitle * 0.8f;
        var barra = Barra(tarjeta, "Progreso", UiPlacement.At(TextAnchor.LowerLeft, 150f, -36f, 420f, 40f), tema.good);
        r.barraReto = barra;
        // The number hangs from the track, the fill's parent, so it is centred on the whole bar
        // whatever the progress. It is created after the fill, which puts it on top.
        r.textoProgreso = F.Label(barra.transform.parent!.gameObject.GetComponent<Image>()!, "Numero", UiPlacement.Fill(), "0/0", tema.fontBody, Color.White, outlined: true);
        var hecho = F.Image(tarjeta, "Hecho", UiPlacement.At(TextAnchor.LowerLeft, 580f, -28f, 56f, 56f), Color.White, PinturasEventos.Cumplido);
        hecho.raycastTarget = false;
        hecho.gameObject.SetActive(false);
        r.marcaTerminado = hecho.gameObject;
        var premio = F.Image(tarjeta, "Premio", UiPlacement.At(TextAnchor.MiddleRight, -24f, -6f, 160f, 120f), tema.panel, cornerRadius: tema.radiusMedium);
        premio.outlineColor = tema.ink;
        premio.outlineWidth = tema.outlineThin;
        F.Image(premio, "Estrella", UiPlacement.At(TextAnchor.UpperCenter, 0f, 8f, 60f, 60f), Color.White, PinturasEventos.Experiencia).raycastTarget = false;
        r.textoRecompensa = F.Label(premio, "Xp", UiPlacement.FillBottom(46f, 6f, 6f), "", tema.fontBody + 2f, tema.coin, outlined: true);

        // Claim and the skip pair share the spot at y = 250, so they are meant to be shown one at
        // a time; both start hidden and r holds a reference to each. Claim and the gem skip call
        // the same reclamarReto(0), so the argument does not tell a finished task from a skipped
        // one.
        var reclamar = F.Button(d.content, "Reclamar", UiPlacement.At(TextAnchor.UpperCenter, 0f, 250f, 360f, 84f), T(es, "¡Reclamar!", "Claim!"),
            ButtonStyle.Primary, () => r.reclamarReto(0), tema.fontTitle * 0.85f);
        reclamar.gameObject.SetActive(false);
        r.botonReclamarReto = reclamar.gameObject;

        // Skip for gems or for a video, side by side; both show and hide together.
        var salto = F.Node(d.content, "Salto", UiPlacement.At(TextAnchor.UpperCenter, 0f, 250f, 640f, 84f));
        var saltar = F.Button(salto, "Saltar", UiPlacement.At(TextAnchor.MiddleLeft, 0f, 0f, 360f, 84f), T(es, "Saltar tarea", "Skip task"),
            ButtonStyle.Accent, () => r.reclamarReto(0));
        // The caption is found by its child name, "Label", so renaming that child in the button
        // factory would make this fail. Its right margin grows to 110 to leave room for the price
        // and the gem, which are separate children laid over the button.
        var etiqueta = saltar.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        UiPlacement.Fill(16f, 4f, 110f, 6f).ApplyTo(etiqueta.rectTransform);
        r.precioSaltoReto = F.Label(saltar, "Precio", UiPlacement.At(TextAnchor.MiddleRight, -56f, -2f, 60f, 56f), "0", tema.fontButton, Color.White, TextAnchor.MiddleRight, outlined: true);
        F.Image(saltar, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -10f, -2f, 46f, 46f), Color.White, PinturasHud.Gema).raycastTarget = false;
        BotonVideo(salto, "SaltarVideo", UiPlacement.At(TextAnchor.MiddleRight, 0f, 0f, 260f, 84f), T(es, "Saltar", "Skip"), () => r.saltarRetoVideo(0), tema.fontButton);
        salto.gameObject.SetActive(false);
        // The node is stored, not the button, so switching it off takes the gem skip and the video
        // skip together.
        r.botonSaltarReto = salto.gameObject;

        var rellenar = F.Button(d.content, "Rellenar", UiPlacement.At(TextAnchor.LowerLeft, 20f, -8f, 300f, 70f), T(es, "Otra tarea", "Another task"),
            ButtonStyle.Secondary, r.desbloquearRetosGemas, tema.fontBody);
        var etiquetaRelleno = rellenar.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        UiPlacement.Fill(16f, 4f, 96f, 6f).ApplyTo(etiquetaRelleno.rectTransform);
        // Retos.precioRelleno is written once here and the label is not kept, unlike the skip
        // price, which r can rewrite. The invariant culture keeps the digits the same under any
        // system language.
        F.Label(rellenar, "Precio", UiPlacement.At(TextAnchor.MiddleRight, -50f, -2f, 40f, 50f), Retos.precioRelleno.ToString(System.Globalization.CultureInfo.InvariantCulture),
            tema.fontButton, Color.White, TextAnchor.MiddleRight, outlined: true);
        F.Image(rellenar, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -8f, -2f, 42f, 42f), Color.White, PinturasHud.Gema).raycastTarget = false;
        r.botonRellenar = rellenar.gameObject;
        // The empty text makes BotonVideo draw the mark alone, centred in the 70 by 70 button.
        BotonVideo(d.content, "RellenarVideo", UiPlacement.At(TextAnchor.LowerLeft, 330f, -8f, 70f, 70f), "", r.recargarRetosVideo, tema.fontBody);
        var cuenta = F.Label(d.content, "CuentaAtras", UiPlacement.At(TextAnchor.LowerLeft, 410f, -18f, 150f, 50f), "", tema.fontBody, tema.inkSoft);
        cuenta.gameObject.SetActive(false);
        // The countdown is handed over twice: as an object to show or hide, and as a text to
        // write.
        r.cuentaAtrasRelleno = cuenta.gameObject;
        r.textoCuentaAtras = cuenta;

        F.Button(d.content, "VerNiveles", UiPlacement.At(TextAnchor.LowerRight, -20f, -8f, 280f, 70f), T(es, "Ver niveles", "See levels"),
            ButtonStyle.Neutral, c.abrirNiveles, tema.fontBody);
        d.overlay.gameObject.SetActive(false);
        c.pantRetos = d.overlay.gameObject;
    }

    /// <summary>A video control: the video mark on the left of its label, or alone when there is no label.</summary>
    internal static Button BotonVideo(Component padre, string nombre, UiPlacement donde, string texto, Action alPulsar, float letra)
    {
        var boton = F.Button(padre, nombre, donde, texto, ButtonStyle.Secondary, alPulsar, letra);
        // The mark is 46 wide unless the button is too low for it: 84 high gives min(46, 60) = 46,
        // 70 high gives exactly 46, and 60 high would give 36.
        float lado = MathF.Min(46f, donde.size.Y - 24f);
        if (texto.Length == 0)
        {
            F.Image(boton, "Video", UiPlacement.Center(lado, lado, 0f, -2f), Color.White, PinturasEventos.Video).raycastTarget = false;
            return boton;
        }
        // The caption begins after the mark: 16 of margin, the mark itself and a gap of 10, so 72
        // for a mark of 46.
        UiPlacement.Fill(lado + 26f, 4f, 14f, 8f).ApplyTo(boton.transform.Find("Label")!.gameObject.GetComponent<Text>()!.rectTransform);
        F.Image(boton, "Video", UiPlacement.At(TextAnchor.MiddleLeft, 16f, -2f, lado, lado), Color.White, PinturasEventos.Video).raycastTarget = false;
        return boton;
    }

    /// <summary>
    /// Puts the experience bar at y = 250 with the three chests above it and their thresholds
    /// below. Per-chest parts go into arrays of r at the chest's index, so index i must mean the
    /// same chest in each of them.
    /// </summary>
    private static void PanelNiveles(Canvas lienzo, Retos r, CanvasHome c, bool es)
    {
        var tema = F.theme;
        var d = F.Dialog(lienzo, "PantNiveles", new Vector2(1060f, 560f), T(es, "Niveles", "Levels"), c.cerrarNiveles);
        const float anchoBarra = 900f;
        var barra = Barra(d.content, "Barra", UiPlacement.At(TextAnchor.UpperCenter, 0f, 250f, anchoBarra, 46f), tema.coin);
        r.progresoNivel = barra;
        var pista = barra.transform.parent!.gameObject.GetComponent<Image>()!;
        r.xpActual = F.Label(pista, "Xp", UiPlacement.Fill(), "0 xp", tema.fontBody, Color.White, outlined: true);
        F.Image(pista, "Estrella", UiPlacement.At(TextAnchor.MiddleLeft, -34f, 0f, 64f, 64f), Color.White, PinturasEventos.Experiencia).raycastTarget = false;

        // The positions below divide the bar by a literal 3, so they fit a cofresPorGrupo of
        // three; another count needs that divisor changed too.
        for (int i = 0; i < Retos.cofresPorGrupo; i++)
        {
            int indice = i;
            // Chest i opens at (i + 1) thirds of the bar: it stands over that point.
            float x = -anchoBarra / 2f + anchoBarra * (i + 1) / 3f - 90f;
            // With a bar of 900 the thirds fall at -150, 150 and 450 from the centre, and the
            // shift of 90 puts the box centres at -240, 60 and 360. The boxes are 200 wide, so the
            // last one ends at 460, just past the end of the bar and still inside the dialog.
            var sitio = F.Node(d.content, "Cofre" + i, UiPlacement.At(TextAnchor.UpperCenter, x, 20f, 200f, 230f));
            var nivel = F.Image(sitio, "Nivel", UiPlacement.At(TextAnchor.UpperCenter, 0f, 0f, 150f, 44f), tema.accent.face, cornerRadius: 22f);
            nivel.outlineColor = tema.ink;
            nivel.outlineWidth = tema.outlineThin;
            F.Label(nivel, "Leyenda", UiPlacement.Fill(12f, 0f, 60f, 3f), T(es, "Nivel", "Level"), tema.fontCaption, Color.White, TextAnchor.MiddleLeft, outlined: true);
            r.textosLvl[i] = F.Label(nivel, "Numero", UiPlacement.Fill(88f, 0f, 10f, 3f), "1", tema.fontBody, Color.White, TextAnchor.MiddleCenter, outlined: true);
            var cofre = F.Image(sitio, "Imagen", UiPlacement.At(TextAnchor.UpperCenter, 0f, 50f, 180f, 144f), Color.White, PinturasNiveles.Cerrado(i));
            cofre.raycastTarget = false;
            r.cofres[i] = cofre;
            r.cofresAbiertos[i] = PinturasNiveles.Abierto(i);
            r.cofresCerrados[i] = PinturasNiveles.Cerrado(i);
            var anim = cofre.gameObject.AddComponent<Animation>();
            anim.playAutomatically = false;
            // The empty path animates the chest image itself. In a loop of 1.2 seconds it squashes
            // and stretches until 0.45, swings 6 degrees each way between 0.5 and 0.8, then rests.
            // First and last keys are equal, so the loop has no jump. It waits to be played by
            // name, as playAutomatically is off.
            anim.AddClip(new AnimationClip(Retos.clipCofreListo, 1.2f, WrapMode.Loop)
                .AddScale("", 0f, Vector3.One).AddScale("", 0.15f, new Vector3(1.12f, 0.92f, 1f)).AddScale("", 0.3f, new Vector3(0.95f, 1.08f, 1f))
                .AddScale("", 0.45f, Vector3.One).AddScale("", 1.2f, Vector3.One)
                .AddRotation("", 0f, Vector3.Zero).AddRotation("", 0.5f, Vector3.Zero).AddRotation("", 0.6f, new Vector3(0f, 0f, 6f))
                .AddRotation("", 0.7f, new Vector3(0f, 0f, -6f)).AddRotation("", 0.8f, Vector3.Zero));
            r.animacionesCofres[i] = anim;
            // The three buttons share r.abrirCaja and pass no index, so which chest opens depends
            // on the state of r and not on the button pressed.
            var abrir = F.Button(sitio, "Reclamar", UiPlacement.At(TextAnchor.UpperCenter, 0f, 160f, 150f, 58f), T(es, "¡Abrir!", "Open!"),
                ButtonStyle.Primary, r.abrirCaja, tema.fontBody);
            abrir.gameObject.SetActive(false);
            r.botonesReclamar[i] = abrir.gameObject;
            // The label is 120 wide and right-aligned, centred at -200, 100 and 400, so its right
            // edge lines up with that of the chest box above it (-140, 160 and 460).
            r.textosXp[i] = F.Label(d.content, "Umbral" + i, UiPlacement.At(TextAnchor.UpperCenter, -anchoBarra / 2f + anchoBarra * (i + 1) / 3f - 50f, 302f, 120f, 30f),
                "", tema.fontCaption, tema.inkSoft, TextAnchor.MiddleRight);
        }

        // The level skip: the next chest at once, for a tenth of the group's step in gems.
        var salto = Caja(d.content, "SaltoNivel", UiPlacement.At(TextAnchor.LowerCenter, 0f, -6f, 680f, 110f), tema.panelInset);
        r.imagenSaltoNivel = F.Image(salto, "Cofre", UiPlacement.At(TextAnchor.MiddleLeft, 14f, 0f, 110f, 88f), Color.White, PinturasNiveles.Abierto(0));
        r.imagenSaltoNivel.raycastTarget = false;
        F.Label(salto, "Texto", UiPlacement.Fill(132f, 8f, 300f, 8f), T(es, "¿Sin paciencia? Sube ya.", "In a hurry? Level up now."), tema.fontBody, tema.ink, TextAnchor.MiddleLeft);
        var saltar = F.Button(salto, "Saltar", UiPlacement.At(TextAnchor.MiddleRight, -16f, -2f, 270f, 76f), T(es, "Subir", "Level up"), ButtonStyle.Accent, r.adelantarNivel);
        var etiqueta = saltar.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        UiPlacement.Fill(14f, 4f, 120f, 6f).ApplyTo(etiqueta.rectTransform);
        r.costoSaltoNivel = F.Label(saltar, "Precio", UiPlacement.At(TextAnchor.MiddleRight, -56f, -2f, 70f, 56f), "0", tema.fontButton, Color.White, TextAnchor.MiddleRight, outlined: true);
        F.Image(saltar, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -10f, -2f, 46f, 46f), Color.White, PinturasHud.Gema).raycastTarget = false;
        // Despite the field's name this is the whole strip, so hiding it also takes away the text
        // and the chest picture.
        r.botonSaltoNivel = salto.gameObject;

        d.overlay.gameObject.SetActive(false);
        c.pantNiveles = d.overlay.gameObject;
    }

    /// <summary>The chest bursts open over everything, then the three cards pop up one after the other.</summary>
    private static void PantallaCofre(Retos r, bool es)
    {
        var tema = F.theme;
        // A canvas of its own lets the burst cover the home and its dialogs by sort order.
        var lienzo = F.Canvas("AbrirCofre", ordenAbrirCofre);
        var pantalla = F.Image(lienzo, "PantAbrirCaja", UiPlacement.Fill(), Color.Hex("#14122BF2"));
        var titulo = F.Label(pantalla, "Titulo", UiPlacement.At(TextAnchor.UpperCenter, 0f, 14f, 900f, 70f), T(es, "¡Subiste de nivel!", "Level up!"),
            tema.fontDisplay * 0.8f, Color.Hex("#FFC935"), outlined: true);
        titulo.horizontalOverflow = HorizontalWrapMode.Overflow;
        var cofre = F.Image(pantalla, "Cofre", UiPlacement.At(TextAnchor.UpperCenter, 0f, 96f, 290f, 232f), Color.White, PinturasNiveles.Cerrado(2));
        cofre.raycastTarget = false;
        r.imagenCofreAnim = cofre;
        r.spriteCofresAnim = [.. PinturasNiveles.Animacion()];

        // One clip drives the whole screen: the chest pops in until 0.4, shakes until 0.8 and
        // bursts until 1.1, then the cards follow. Its paths are the names of children of
        // pantalla, so renaming "Cofre" or "Carta0" without changing the keys would leave that
        // part still.
        var clip = new AnimationClip(Retos.clipAbrirCaja, 2.1f);
        clip.AddScale("Cofre", 0f, new Vector3(0.3f)).AddScale("Cofre", 0.3f, new Vector3(1.1f)).AddScale("Cofre", 0.4f, Vector3.One);
        clip.AddRotation("Cofre", 0.4f, Vector3.Zero).AddRotation("Cofre", 0.5f, new Vector3(0f, 0f, 8f)).AddRotation("Cofre", 0.6f, new Vector3(0f, 0f, -8f))
            .AddRotation("Cofre", 0.7f, new Vector3(0f, 0f, 6f)).AddRotation("Cofre", 0.8f, Vector3.Zero);
        clip.AddScale("Cofre", 0.8f, Vector3.One).AddScale("Cofre", 0.95f, new Vector3(1.15f)).AddScale("Cofre", 1.1f, Vector3.One);
        // The event at 0 puts back the first picture, since the previous opening ended on index 3.
        // The others change it while the chest swells, between 0.8 and 1.0.
        clip.AddEvent(0f, () => r.asignarImgCofre(0));
        clip.AddEvent(0.8f, () => r.asignarImgCofre(1));
        clip.AddEvent(0.9f, () => r.asignarImgCofre(2));
        clip.AddEvent(1.0f, () => r.asignarImgCofre(3));

        const float ancho = 230f, hueco = 40f;
        for (int i = 0; i < Retos.cofresPorGrupo; i++)
        {
            // Cards are 270 apart, so they stand at -270, 0 and 270 with the middle one centred.
            float x = (i - 1) * (ancho + hueco);
            var carta = Caja(pantalla, "Carta" + i, UiPlacement.At(TextAnchor.UpperCenter, x, 360f, ancho, 230f), tema.panel);
            // The entry already exists in r and is filled in here; its picture and amount stay
            // blank until the rewards are known.
            var t = r.imagenRecompCajas[i];
            t.raiz = carta.gameObject;
            t.imagen = F.Image(carta, "Imagen", UiPlacement.At(TextAnchor.UpperCenter, 0f, 16f, 190f, 130f), Color.White, null);
            t.imagen.raycastTarget = false;
            t.texto = F.Label(carta, "Cantidad", UiPlacement.FillBottom(64f, 12f, 12f), "", tema.fontTitle, Color.White, outlined: true);
            var nuevo = F.Image(carta, "Nuevo", UiPlacement.At(TextAnchor.UpperRight, 30f, -16f, 150f, 44f), tema.warning, cornerRadius: 22f);
            nuevo.outlineColor = tema.ink;
            nuevo.outlineWidth = tema.outlineThin;
            nuevo.transform.localRotation = VectorMath.Euler(0f, 0f, -12f);
            F.Label(nuevo, "Texto", UiPlacement.Fill(6f, 0f, 6f, 3f), T(es, "¡Carro!", "New car!"), tema.fontBody - 2f, Color.White, outlined: true);
            nuevo.gameObject.SetActive(false);
            t.nuevo = nuevo.gameObject;
            var sello = F.Image(carta, "Reclamado", UiPlacement.At(TextAnchor.UpperLeft, -14f, -14f, 72f, 72f), Color.White, PinturasHome.Sello);
            sello.raycastTarget = false;
            sello.gameObject.SetActive(false);
            t.reclamado = sello.gameObject;
            // Cards start at 1.1, 1.35 and 1.6 seconds, overshoot to 1.12 and settle 0.3 later,
            // the last at 1.9. The second zero key holds a card invisible until its turn; without
            // it the card would grow slowly from the start of the clip.
            float aparece = 1.1f + i * 0.25f;
            clip.AddScale("Carta" + i, 0f, Vector3.Zero).AddScale("Carta" + i, aparece, Vector3.Zero)
                .AddScale("Carta" + i, aparece + 0.18f, new Vector3(1.12f)).AddScale("Carta" + i, aparece + 0.3f, Vector3.One);
        }
        // Fires at the very end of the clip, 0.2 after the last card settles. A longer stagger
        // needs both this time and the clip length of 2.1 moved.
        clip.AddEvent(2.1f, r.activarBotonCofre);

        var recoger = F.Button(pantalla, "Recoger", UiPlacement.At(TextAnchor.LowerCenter, 0f, -24f, 360f, 90f), T(es, "¡Recoger!", "Collect!"),
            ButtonStyle.Primary, r.reclamarRecompensasCajas, tema.fontTitle);
        recoger.gameObject.SetActive(false);
        r.botonRecogerCofre = recoger.gameObject;

        // The Animation must sit on pantalla, because the clip's paths are resolved from there. It
        // does not start by itself; r keeps it to play once the screen is shown.
        var anim = pantalla.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(clip);
        r.animacionAbrirCaja = anim;
        pantalla.gameObject.SetActive(false);
        r.pantAbrirCaja = pantalla.gameObject;
    }

    /// <summary>
    /// The cars that levels make buyable, in catalogue order (coin cars and gem cars apart). Only the two that the
    /// next chests can announce are drawn, a few frames after the home opens.
    /// </summary>
    private static void AnunciosCarros(Retos r, TrabajoDiferido diferido)
    {
        var catalogo = DataFiles.Config.Default().carStats;
        var monedas = new List<int>();
        var gemas = new List<int>();
        // The lists hold catalogue indexes, not cars, and leave out entries whose indBloqueo is
        // zero or less. An entry's position in its list is the n that Carta takes.
        for (int i = 0; i < catalogo.Count; i++)
            if (catalogo[i].indBloqueo > 0) (catalogo[i].especial ? gemas : monedas).Add(i);
        Sprite? Carta(List<int> lista, int n)
        {
            // The empty list has to be ruled out first, since Math.Clamp throws when the maximum,
            // here -1, is below the minimum. Otherwise n is held to the list: with four cars, 7
            // gives the last and -1 the first.
            if (lista.Count == 0) return null;
            int i = lista[Math.Clamp(n, 0, lista.Count - 1)];
            return CartasCarro.CartaSinPintar(i, catalogo[i].color);
        }
        r.carroMonedas = n => Carta(monedas, n);
        r.carroGemas = n => Carta(gemas, n);
        // The keys are there only once the home has written a first launch, after the scene is built.
        foreach (var (lista, clave) in new[] { (monedas, "indCarro"), (gemas, "indCarroEspecial") })
        {
            if (lista.Count == 0) continue;
            // The stored position is read when the queued job runs, not when it is queued. Each
            // pass captures its own list and key, so the two jobs do not mix.
            diferido.Encolar(() =>
            {
                int i = lista[Math.Clamp(CifradorBase64.GetInt(clave), 0, lista.Count - 1)];
                int color = catalogo[i].color;
                // Index and colour match what Carta passes for the same position, so the card
                // painted here is the one it asks for.
                CartasCarro.CartaSinPintar(i, color);
                CartasCarro.Pintar(i, color);
            });
        }
    }
}
