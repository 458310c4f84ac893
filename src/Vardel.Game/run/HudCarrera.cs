/*
 * Assembles the run's interface in code, object by object, and stores the parts that change during
 * play in fields of the `Interfaz` it is given. `Construir` is the entry point: it makes the
 * canvas, adds the panels, then the crash and stage effects from `Golpes`, and last the pause
 * dialog. Creation order matters, because later siblings are drawn over earlier ones. The small
 * helpers below it create and style one kind of element each, and all placement goes through
 * `Rect`. Nothing here updates the display afterwards; parts that must wait for an event are left
 * inactive or with automatic playback off.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Run;
using Vardel.Game.Persistence;

namespace Vardel.Game.Run;

/// <summary>
/// Builds the run's head-up display on a screen canvas and hands every element to the run controller: distance,
/// stage start and goal with the progress car, record star, coins, gems, fuel gauge, three item slots, the
/// competition badge, pause and sound buttons, the pause screen and the loading screen.
/// </summary>
public static class HudCarrera
{
    /// <summary>
    /// Shared by `Panel` and `Boton`, so a change here recolours the panels and the round buttons
    /// together.
    /// </summary>
    private static readonly Color panel = new(0.09f, 0.11f, 0.16f, 0.78f);
    private static readonly Color borde = new(1f, 1f, 1f, 0.22f);
    private static readonly Color sombra = new(0f, 0f, 0f, 0.35f);
    private static readonly Color blanco = Color.White;
    private static readonly Color acento = Color.Hex("#9AF338");
    private static readonly Color naranja = Color.Hex("#FF7A1A");

    /// <summary>
    /// Needs an `Interfaz` that already exists, since its methods are bound to the buttons and its
    /// fields are overwritten. A second call would build another canvas and point those fields at
    /// the new one. Returns the canvas object, so the caller holds the root of the whole display.
    /// </summary>
    public static GameObject Construir(Interfaz interfaz)
    {
        // The key is tested first, so with no saved language, or any value other than "es", the
        // pause screen is in English.
        bool es = CifradorBase64.HasKey("idioma") && CifradorBase64.GetString("idioma") == "es";

        var lienzo = new GameObject("HUD");
        var canvas = lienzo.AddComponent<Canvas>();
        canvas.sortingOrder = 10;
        // Fitted whole into any window shape, so the corners' pills never run into each other.
        canvas.expand = true;
        var raiz = lienzo.transform;

        // Distance, top left, with the record star.
        var distancia = Panel("Distancia", raiz, new Vector2(0, 0), new Vector2(24, 18), new Vector2(250, 86));
        interfaz.kilometraje = Texto("Km", distancia, "0" + Interfaz.sufijoKm, 44, TextAnchor.MiddleLeft);
        // The run's first kilometre shows the coloured unit, longer than the label's own buffer.
        interfaz.kilometraje.Reserve(Interfaz.sufijoKmDistancia.Length + 10);
        // The right inset of 70 keeps the text off the star, which takes 14 + 46 = 60 units from
        // that edge.
        Rect(interfaz.kilometraje).Stretch(20, 6, 70, 6);
        // `per` and `gan` sit on the same spot at the same size, so only one should be active at a
        // time; the run starts with `gan` hidden.
        interfaz.per = Icono("PorRecord", distancia, PinturasHud.PorGanar, new Vector2(1, 0.5f), new Vector2(-14, 0), 46).gameObject;
        interfaz.gan = Icono("Record", distancia, PinturasHud.Ganado, new Vector2(1, 0.5f), new Vector2(-14, 0), 46).gameObject;
        interfaz.gan.SetActive(false);
        interfaz.checkArriveAnim = interfaz.gan.AddComponent<Animation>();
        interfaz.checkArriveAnim.playAutomatically = false;
        // A 0.6 s pop: the star grows from 0.4 to 1.5 times its size by 0.3 s, then settles at its
        // normal size.
        interfaz.checkArriveAnim.AddClip(new AnimationClip("Record", 0.6f)
            .AddScale("", 0f, new Vector3(0.4f)).AddScale("", 0.3f, new Vector3(1.5f)).AddScale("", 0.6f, Vector3.One));
        interfaz.confeti1 = Confeti("Confeti1", raiz, new Vector2(0.3f, 0.25f), naranja);
        interfaz.confeti2 = Confeti("Confeti2", raiz, new Vector2(0.7f, 0.25f), acento);

        // Fuel gauge under the distance: icon, bar, and a red blink (child 3) for a low tank.
        var gauge = Panel("Combustible", raiz, new Vector2(0, 0), new Vector2(24, 114), new Vector2(250, 46));
        Icono("Icono", gauge, PinturasHud.Combustible, new Vector2(0, 0.5f), new Vector2(22, 0), 38);
        interfaz.sliderCombustible = Barra(gauge);

        // Stage progress, top centre: start label, bar with the progress car, goal label with the flag.
        var progreso = Panel("Progreso", raiz, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(520, 64));
        interfaz.kilometrajeInicial = Texto("Inicio", progreso, "0" + Interfaz.sufijoKm, 24, TextAnchor.MiddleLeft);
        Rect(interfaz.kilometrajeInicial).Place(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(110, 40));
        interfaz.kilometrajeObjetivo = Texto("Objetivo", progreso, "0" + Interfaz.sufijoKm, 24, TextAnchor.MiddleRight);
        Rect(interfaz.kilometrajeObjetivo).Place(new Vector2(1, 0.5f), new Vector2(-52, 0), new Vector2(110, 40));
        Icono("Bandera", progreso, PinturasHud.Bandera, new Vector2(1, 0.5f), new Vector2(-12, 0), 34);
        var pista = Imagen("Pista", progreso, new Color(1f, 1f, 1f, 0.16f));
        pista.cornerRadius = 6;
        // Insets follow the labels on both sides. The start label ends at 16 + 110 = 126, and the
        // goal label begins 52 + 110 = 162 from the right edge, so a 520 wide panel leaves a track
        // of 520 - 128 - 170 = 222. Changing a label's width or place means changing these too.
        Rect(pista).Stretch(128, 27, 170, 27);
        var carrito = new GameObject("Carrito", progreso).AddComponent<RawImage>();
        carrito.texture = PinturasHud.CarritoProgreso();
        carrito.raycastTarget = false;
        // Reaches 8 units past the track at each end (120 against 128, 162 against 170). Keep that
        // margin if the track's insets move.
        Rect(carrito).Stretch(120, 10, 162, 18);
        interfaz.carritoUI = carrito;
        interfaz.checkKm = Texto("CheckKm", progreso, "", 18, TextAnchor.UpperCenter);
        Rect(interfaz.checkKm).Place(new Vector2(0, 1), new Vector2(16, 20), new Vector2(160, 22));
        interfaz.checkKm.alignment = TextAnchor.UpperLeft;
        interfaz.checkKm.color = new Color(1f, 1f, 1f, 0.7f);
        // The start label already shows the stage start; its copy is kept for the rules but not drawn twice.
        interfaz.checkKm.gameObject.SetActive(false);

        // Coins and gems, top right, then pause and sound.
        interfaz.monedas = Contador("Monedas", raiz, PinturasHud.Moneda, new Vector2(-112, 18));
        interfaz.gemas = Contador("Gemas", raiz, PinturasHud.Gema, new Vector2(-112, 74));
        var pausa = Boton("Pausa", raiz, PinturasHud.Pausa, new Vector2(1, 0), new Vector2(-24, 18), 72, interfaz.pausa);
        var sonido = Boton("Sonido", raiz, PinturasHud.Sonido, new Vector2(1, 0), new Vector2(-24, 100), 72, interfaz.sonido);
        // Added after the button's own icon and under the same parent, so the strike is drawn over
        // the speaker and moves with the button.
        interfaz.mute = Icono("Mute", Rect(sonido), PinturasHud.Tachado, new Vector2(0.5f, 0.5f), Vector2.Zero, 56).gameObject;
        interfaz.mute.SetActive(false);
        _ = pausa;

        // Competition badge, left, shown only while a competition runs.
        var comp = Panel("Competicion", raiz, new Vector2(0, 0), new Vector2(24, 172), new Vector2(150, 56));
        // The first competition picture only fills the icon until another is chosen from
        // `imagenesCompeticion`.
        interfaz.imagenCompeticion = Icono("Tipo", comp, PinturasHud.Competiciones()[0], new Vector2(0, 0.5f), new Vector2(10, 0), 44);
        interfaz.imagenesCompeticion = PinturasHud.Competiciones();
        interfaz.textoCompeticion = Texto("Puntos", comp, "0", 30, TextAnchor.MiddleLeft);
        Rect(interfaz.textoCompeticion).Stretch(62, 4, 10, 4);
        // `Interfaz` receives the icon and the text but not this panel, which is their parent.
        // Activating those children alone shows nothing while the panel is off.
        comp.gameObject.SetActive(false);

        // Three item slots, bottom right, each with its count and a highlight arrow.
        interfaz.imagenes = PinturasHud.Objetos();
        interfaz.imagenSlotVacio = PinturasHud.SlotVacio;
        // The three arrays share one index: entry i of each belongs to the same slot. They must
        // exist before the loop fills them.
        interfaz.slots = new Image?[3];
        interfaz.cantSlots = new Text?[3];
        interfaz.flechas = new GameObject?[3];
        for (int i = 0; i < 3; i++)
        {
            // Slots run left to right in index order, 104 apart (92 wide plus a gap of 12): slot 0
            // lies at x = -24 - 208 = -232, slot 1 at -128 and slot 2 at -24.
            var marco = Panel("Slot" + i, raiz, new Vector2(1, 1), new Vector2(-24 - (2 - i) * 104, -24), new Vector2(92, 92));
            // Half the 92 unit side, which makes the frame a circle.
            marco.gameObject.GetComponent<Image>()!.cornerRadius = 46;
            var img = Icono("Objeto", marco, PinturasHud.SlotVacio, new Vector2(0.5f, 0.5f), Vector2.Zero, 62);
            interfaz.slots[i] = img;
            var cant = Texto("Cant", marco, "0", 22, TextAnchor.MiddleCenter);
            Rect(cant).Place(new Vector2(1, 1), new Vector2(4, 4), new Vector2(36, 30));
            cant.outlineColor = Color.Black;
            cant.outlineWidth = 2;
            interfaz.cantSlots[i] = cant;
            // Sits above the frame: 44 tall and shifted up by 46, it leaves 2 units between them.
            var flecha = Icono("Flecha", marco, PinturasHud.Flecha, new Vector2(0.5f, 0), new Vector2(0, -46), 44).gameObject;
            flecha.SetActive(false);
            interfaz.flechas[i] = flecha;
            // The whole frame starts hidden, with its picture, count and arrow. As with the
            // competition badge, only the children are handed over.
            marco.gameObject.SetActive(false);
        }

        // Called after the panels so that the flash, the lost fuel and the banner are drawn over
        // them, yet before the pause screen, which must cover these too.
        Golpes(raiz, interfaz);

        // The pause screen covers everything.
        interfaz.pantPausa = PantallaPausa(canvas, interfaz, es);
        return lienzo;
    }

    /// <summary>The red flash of a crash, the fuel lost beside the gauge, and the banner of a new stage.</summary>
    private static void Golpes(Transform raiz, Interfaz interfaz)
    {
        var destello = Imagen("DestelloChoque", raiz, new Color(1f, 0.15f, 0.1f, 0f));
        Rect(destello).Stretch();
        destello.raycastTarget = false;
        var flash = destello.gameObject.AddComponent<Animation>();
        flash.playAutomatically = false;
        // Unscaled time lets the flash finish at its normal pace even when the game clock is
        // slowed or stopped.
        flash.useUnscaledTime = true;
        // The last key switches the object off at 0.3 s, so it must be activated again before each
        // play. The clip is named by a constant of `Interfaz`, which keeps the name the same on
        // both sides.
        flash.AddClip(new AnimationClip(Interfaz.clipDestello, 0.3f)
            .AddColor("", 0f, new Color(1f, 0.15f, 0.1f, 0.38f))
            .AddColor("", 0.3f, new Color(1f, 0.15f, 0.1f, 0f))
            .AddActive("", 0.3f, false));
        destello.gameObject.SetActive(false);
        interfaz.destelloChoque = destello.gameObject;

        // Beside the gauge (which sits at 24, 114, 250 wide), rising and fading.
        var perdido = Texto("CombustiblePerdido", raiz, "", 34, TextAnchor.MiddleLeft);
        perdido.color = Color.Hex("#FF4A3D");
        perdido.outlineColor = Color.Hex("#3A0D0A");
        perdido.outlineWidth = 3;
        // x is the gauge's right edge plus a gap: 24 + 250 + 10 = 284. The clip below repeats this
        // position in its first key, so both must change together.
        Rect(perdido).Place(new Vector2(0, 0), new Vector2(284, 112), new Vector2(130, 50));
        var subir = perdido.gameObject.AddComponent<Animation>();
        subir.playAutomatically = false;
        // y counts downwards from the top, so going from 112 to 70 lifts the text 42 units. It
        // stays opaque until 0.7 s, fades over the last 0.4 s and then deactivates itself.
        subir.AddClip(new AnimationClip(Interfaz.clipPerdido, 1.1f)
            .AddPosition("", 0f, new Vector3(284, 112, 0))
            .AddPosition("", 1.1f, new Vector3(284, 70, 0))
            .AddColor("", 0f, Color.Hex("#FF4A3D"))
            .AddColor("", 0.7f, Color.Hex("#FF4A3D"))
            .AddColor("", 1.1f, Color.Hex("#FF4A3D").WithAlpha(0f))
            .AddActive("", 1.1f, false));
        perdido.gameObject.SetActive(false);
        interfaz.textoCombustiblePerdido = perdido;

        var banner = Panel("BannerTramo", raiz, new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(440, 84));
        var fondo = banner.gameObject.GetComponent<Image>()!;
        fondo.color = Color.Hex("#FF8A1F");
        fondo.outlineColor = Color.Hex("#7A3300");
        fondo.outlineWidth = 3;
        var texto = Texto("Texto", banner, "", 46, TextAnchor.MiddleCenter);
        texto.color = Color.White;
        texto.outlineColor = Color.Hex("#7A3300");
        texto.outlineWidth = 3;
        Rect(texto).Stretch(12, 4, 12, 4);
        var entrar = banner.gameObject.AddComponent<Animation>();
        entrar.playAutomatically = false;
        // Springs in from 0.3 to 1.12 times its size, settles at 0.34 s, holds until 2.1 s, then
        // flattens to a thin strip and switches off at 2.4 s. The hold between the two
        // `Vector3.One` keys is the reading time, about 1.76 s.
        entrar.AddClip(new AnimationClip(Interfaz.clipBanner, 2.4f)
            .AddScale("", 0f, new Vector3(0.3f))
            .AddScale("", 0.22f, new Vector3(1.12f))
            .AddScale("", 0.34f, Vector3.One)
            .AddScale("", 2.1f, Vector3.One)
            .AddScale("", 2.4f, new Vector3(1f, 0.05f, 1f))
            .AddActive("", 2.4f, false));
        banner.gameObject.SetActive(false);
        interfaz.bannerTramo = banner.gameObject;
        interfaz.textoBannerTramo = texto;
    }

    /// <summary>The pause screen, in the game's one dialog style: resume, home, and the sound switch.</summary>
    private static GameObject PantallaPausa(Canvas lienzo, Interfaz interfaz, bool es)
    {
        // Built through `UiFactory` instead of the local helpers, so its look follows the shared
        // dialogs and not the colours above.
        var d = UiFactory.Dialog(lienzo, "PantallaPausa", new Vector2(520f, 400f), es ? "Pausa" : "Paused");
        var seguir = UiFactory.Button(d.content, "Continuar", UiPlacement.At(TextAnchor.UpperCenter, 0f, 20f, 340f, 88f),
            es ? "Continuar" : "Resume", ButtonStyle.Primary, interfaz.quitarPausa);
        ConIcono(seguir, PinturasHud.Jugar);
        var inicio = UiFactory.Button(d.content, "Inicio", UiPlacement.At(TextAnchor.UpperCenter, 0f, 124f, 340f, 88f),
            es ? "Inicio" : "Home", ButtonStyle.Secondary, interfaz.cargarScenaHome);
        ConIcono(inicio, PinturasHud.Casa);
        var efectos = UiFactory.IconButton(d.content, "Efectos", UiPlacement.At(TextAnchor.LowerCenter, 0f, -6f, 76f, 76f), PinturasHud.Sonido,
            ButtonStyle.Secondary, interfaz.actDesAudio);
        // A small mark on the button's upper right corner, handed over separately so it can be
        // switched without touching the button.
        interfaz.efectoAudio = Icono("Activo", efectos.GetComponent<RectTransform>()!, PinturasHud.Ganado, new Vector2(1, 0), new Vector2(8, -8), 30).gameObject;
        d.overlay.gameObject.SetActive(false);
        // Returns the overlay rather than the dialog's content, so one `SetActive` shows or hides
        // the entire screen. It is already inactive here.
        return d.overlay.gameObject;
    }

    /// <summary>
    /// Expects a button that already contains a `Text`; without one the next step fails on null.
    /// The label moves right by 24, half the icon's width, so that icon and text look centred
    /// together.
    /// </summary>
    private static void ConIcono(Button boton, Sprite icono)
    {
        var etiqueta = boton.GetComponentInChildren<Text>()!;
        etiqueta.rectTransform.anchoredPosition = new Vector2(24f, -2f);
        UiFactory.Image(boton, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 26f, -2f, 48f, 48f), Color.White, icono).raycastTarget = false;
    }

    /// <summary>
    /// The order of the children is part of the contract: background 0, fill area 1, shine 2, blink
    /// 3. The blink is looked up by that index, so new children belong after it.
    /// </summary>
    private static Slider Barra(Transform padre)
    {
        var go = new GameObject("Barra", padre);
        Rect(go).Stretch(52, 13, 16, 13);
        var slider = go.AddComponent<Slider>();
        // Display only: the player cannot drag the fuel level.
        slider.interactable = false;
        var fondo = Imagen("Fondo", go.transform, new Color(0f, 0f, 0f, 0.45f));
        fondo.cornerRadius = 10;
        Rect(fondo).Stretch();
        var area = new GameObject("Area", go.transform);
        // The fill lives in its own area, inset by 3, so the dark background stays visible as a
        // rim even at a full tank.
        Rect(area).Stretch(3, 3, 3, 3);
        var relleno = Imagen("Relleno", area.transform, Color.Hex("#FFB627"));
        relleno.cornerRadius = 8;
        Rect(relleno).Stretch();
        slider.fillRect = Rect(relleno);
        var brillo = Imagen("Brillo", go.transform, new Color(1f, 1f, 1f, 0.14f));
        brillo.cornerRadius = 6;
        Rect(brillo).Stretch(4, 3, 4, 11);
        var parpadeo = Imagen("Parpadeo", go.transform, new Color(1f, 0.15f, 0.1f, 0f));
        parpadeo.cornerRadius = 10;
        // Negative insets make the blink stand out 3 units beyond the bar on each side.
        Rect(parpadeo).Stretch(-3, -3, -3, -3);
        var anim = parpadeo.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        // Starts and ends fully transparent, so the loop repeats without a jump; the red peaks at
        // 0.7 opacity halfway through.
        anim.AddClip(new AnimationClip("Parpadeo", 0.8f, WrapMode.Loop)
            .AddColor("", 0f, new Color(1f, 0.15f, 0.1f, 0f))
            .AddColor("", 0.4f, new Color(1f, 0.15f, 0.1f, 0.7f))
            .AddColor("", 0.8f, new Color(1f, 0.15f, 0.1f, 0f)));
        // Made the default clip so it can be played without giving its name.
        anim.clip = anim["Parpadeo"]?.clip;
        // The range is set before the value, so 100 is taken as a full tank on a 0 to 100 scale.
        slider.minValue = 0f;
        slider.maxValue = 100f;
        slider.value = 100f;
        return slider;
    }

    /// <summary>
    /// Returns only the number, the one part that changes. `pos` is measured from the top right
    /// corner, so a negative x moves the counter left.
    /// </summary>
    private static Text Contador(string nombre, Transform raiz, Sprite icono, Vector2 pos)
    {
        var p = Panel(nombre, raiz, new Vector2(1, 0), pos, new Vector2(170, 48));
        p.gameObject.GetComponent<Image>()!.cornerRadius = 24;
        Icono("Icono", p, icono, new Vector2(0, 0.5f), new Vector2(6, 0), 44);
        var t = Texto("Cantidad", p, "0", 30, TextAnchor.MiddleRight);
        Rect(t).Stretch(54, 2, 18, 2);
        return t;
    }

    /// <summary>
    /// The same anchor, offset and size rule serves every panel: the offset runs from the anchor
    /// point, with y growing downwards, so panels held at the right or bottom take negative
    /// offsets. Callers that need another corner radius or colour fetch the `Image` from the
    /// returned transform.
    /// </summary>
    private static Transform Panel(string nombre, Transform padre, Vector2 ancla, Vector2 pos, Vector2 tam)
    {
        var img = Imagen(nombre, padre, panel);
        img.cornerRadius = 16;
        img.outlineColor = borde;
        img.outlineWidth = 2;
        img.shadowColor = sombra;
        img.shadowOffset = new Vector2(0, 4);
        Rect(img).Place(ancla, pos, tam);
        return img.transform;
    }

    private static Image Imagen(string nombre, Transform padre, Color color)
    {
        var img = new GameObject(nombre, padre).AddComponent<Image>();
        img.color = color;
        // Decoration must not catch pointer hits meant for the buttons.
        img.raycastTarget = false;
        return img;
    }

    private static Image Icono(string nombre, Transform padre, Sprite sprite, Vector2 ancla, Vector2 pos, float tam)
    {
        var img = new GameObject(nombre, padre).AddComponent<Image>();
        img.sprite = sprite;
        // `tam` is the side of a square box; a sprite that is not square is fitted inside it
        // without being stretched.
        img.preserveAspect = true;
        img.raycastTarget = false;
        Rect(img).Place(ancla, pos, new Vector2(tam, tam));
        return img;
    }

    private static Image Icono(string nombre, RectTransform padre, Sprite sprite, Vector2 ancla, Vector2 pos, float tam) =>
        Icono(nombre, padre.transform, sprite, ancla, pos, tam);

    private static Text Texto(string nombre, Transform padre, string texto, float tam, TextAnchor alineacion)
    {
        var t = new GameObject(nombre, padre).AddComponent<Text>();
        t.text = texto;
        t.fontSize = tam;
        t.alignment = alineacion;
        // Needed for the distance label, whose unit carries colour markup.
        t.supportRichText = true;
        t.color = blanco;
        t.shadowColor = sombra;
        t.shadowOffset = new Vector2(0, 2);
        // Text wider than its box runs past the edge instead of wrapping to a second line.
        // Placement is left to the caller.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    private static Button Boton(string nombre, Transform padre, Sprite icono, Vector2 ancla, Vector2 pos, float tam, Action alPulsar)
    {
        // Does not use `Imagen`, because that turns off `raycastTarget` and the background is what
        // receives the press.
        var fondo = new GameObject(nombre, padre).AddComponent<Image>();
        fondo.color = panel;
        fondo.cornerRadius = tam * 0.5f;
        fondo.outlineColor = borde;
        fondo.outlineWidth = 2;
        fondo.shadowColor = sombra;
        fondo.shadowOffset = new Vector2(0, 4);
        Rect(fondo).Place(ancla, pos, new Vector2(tam, tam));
        Icono("Icono", fondo.transform, icono, new Vector2(0.5f, 0.5f), Vector2.Zero, tam * 0.62f);
        var boton = fondo.gameObject.AddComponent<Button>();
        boton.targetGraphic = fondo;
        boton.onClick.AddListener(alPulsar);
        return boton;
    }

    private static ParticleSystem Confeti(string nombre, Transform padre, Vector2 ancla, Color color)
    {
        var go = new GameObject(nombre, padre);
        Rect(go).Place(ancla, Vector2.Zero, new Vector2(10, 10));
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = 0.5f;
        // No steady emission: the single burst of 60 at time 0 is the whole effect. Pieces live
        // 1.4 s, longer than the 0.5 s duration, so they are still falling after emission ends.
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 60));
        ps.startLifetime = 1.4f;
        ps.startSpeed = 420f;
        ps.startSize = 14f;
        ps.startColor = color;
        ps.gravityModifier = 90f;
        return ps;
    }

    private static RectTransform Rect(Component c) => Rect(c.gameObject);

    /// <summary>
    /// Reuses the object's `RectTransform` and adds one only when it is missing, so it can be
    /// called repeatedly on the same object.
    /// </summary>
    private static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
