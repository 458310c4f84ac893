/*
 * Builds the title and the main menu of the home screen, and hands CanvasHome and Home references
 * to the controls they drive later. Menu makes four full-size groups, fills the top one through
 * Contadores and the others through BotonMenu and BotonAncho, then adds the clips that fly the
 * groups in and out. Marks, pulses and the menu itself are left hidden or stopped, to be switched
 * on through the stored references. CanvasHome.retos must be set before Menu runs. Menu must in
 * turn run before Ofertas, which looks up pantPrincipal and some of the node names given here.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Run;
using Vardel.Game.HomeScreen;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The title and the main menu of the home screen: counters along the top, feature buttons at the sides, play at the bottom.</summary>
public static partial class HomeNew
{
    public const float tamañoBoton = 92f;
    /// <summary>
    /// Distance from the top of one side button to the next: from 128 the rows fall at 128, 260 and
    /// 392. Less the 92 of the button it leaves a gap of 40, of which the caption takes 30, so a
    /// smaller step or a larger button pushes captions into the next row.
    /// </summary>
    public const float separacionBotones = 132f;
    /// <summary>How far each part of the menu flies off when a panel opens, and how long it takes.</summary>
    public const float salidaMenu = 320f;
    public const float duracionEntradaMenu = 0.7f;
    /// <summary>
    /// Also the length of MostrarMenuInicial, which is a way in, so a change here alters both
    /// directions. Only SubirMenuInicial uses the longer entry time.
    /// </summary>
    public const float duracionSalidaMenu = 0.3f;

    /// <summary>
    /// The choice is made once, while a control is being built, and the chosen text is stored in
    /// it. Nothing here translates a label again if the language changes afterwards.
    /// </summary>
    private static string T(bool es, string español, string ingles) => es ? español : ingles;

    private static TituloHome Titulo(Canvas lienzo, bool es)
    {
        var grupo = F.Node(lienzo, "Titulo", UiPlacement.Fill());
        grupo.gameObject.AddComponent<CanvasGroup>();
        // Made before the logo so that it draws behind it. Y grows downwards, so -118 against the
        // logo's -130 puts the shadow 12 units lower; the two must be moved together.
        var sombra = F.Label(grupo, "Sombra", UiPlacement.Center(900f, 200f, 0f, -118f), "VARDEL", 150f, F.theme.ink.WithAlpha(0.35f));
        sombra.horizontalOverflow = HorizontalWrapMode.Overflow;
        var logo = F.Label(grupo, "Logo", UiPlacement.Center(900f, 200f, 0f, -130f), "VARDEL", 150f, Color.Hex("#FFC935"), outlined: true);
        logo.outlineWidth = 9f;
        logo.horizontalOverflow = HorizontalWrapMode.Overflow;
        var lema = F.Label(grupo, "Lema", UiPlacement.Center(900f, 60f, 0f, 0f),
            T(es, "¡Conduce sobre el tambor!", "Drive on the drum!"), F.theme.fontTitle, Color.White, outlined: true);
        lema.horizontalOverflow = HorizontalWrapMode.Overflow;
        // Added last, when the CanvasGroup and the three labels are already on the node.
        return grupo.gameObject.AddComponent<TituloHome>();
    }

    private static void Menu(Canvas lienzo, Home home, CanvasHome c, bool es)
    {
        var menu = F.Node(lienzo, "PantPrincipal", UiPlacement.Fill());
        // These four names are also the paths used by the clips in MovimientoMenu, and Ofertas
        // finds nodes through "Superior" and "Derecha". Renaming a group means changing those
        // strings too, as the compiler cannot check them.
        var superior = F.Node(menu, "Superior", UiPlacement.Fill());
        var izquierda = F.Node(menu, "Izquierda", UiPlacement.Fill());
        var derecha = F.Node(menu, "Derecha", UiPlacement.Fill());
        var inferior = F.Node(menu, "Inferior", UiPlacement.Fill());

        Contadores(superior, c, es);

        // Left: tasks, the calendar and the piggy bank; right: levels, offers and the ranking.
        float y = 128f;
        var tareas = BotonMenu(izquierda, "Tareas", TextAnchor.UpperLeft, 40f, y, PinturasHome.Tareas, T(es, "Tareas", "Tasks"), c.abrirRetos);
        // The mark goes to the challenges object, not to CanvasHome, so retos has to exist by now
        // or this line throws.
        c.retos!.iconoReclamarReto = Marca(tareas);
        Pulso(tareas.gameObject);
        var calendario = BotonMenu(izquierda, "Calendario", TextAnchor.UpperLeft, 40f, y + separacionBotones, PinturasHome.Regalo,
            T(es, "Regalos", "Gifts"), c.abrirRegalosDiarios);
        c.iconoRegaloDiario = Marca(calendario);
        Pulso(calendario.gameObject);
        var vaquita = BotonMenu(izquierda, "Vaquita", TextAnchor.UpperLeft, 40f, y + 2 * separacionBotones, PinturasHome.Vaca(0),
            T(es, "Vaquita", "Piggy bank"), c.alcancia);
        // The picture is kept apart from its button so it can be swapped for another of
        // imagenesVaca. If the button has no "Icon" child, iconoVaca stays null.
        c.iconoVaca = vaquita.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        c.imagenesVaca = [.. PinturasHome.Vacas()];
        c.iconoPorAlcancia = Marca(vaquita);
        Pulso(vaquita.gameObject);

        // The levels have their screen; offers open the shop window and the ranking its screen once it is in.
        var niveles = BotonMenu(derecha, "Niveles", TextAnchor.UpperRight, -40f, y, PinturasHome.Niveles, T(es, "Niveles", "Levels"), c.abrirNiveles);
        c.retos.iconoPorReclamar = Marca(niveles);
        Pulso(niveles.gameObject);
        // Gets no mark or pulse here: Ofertas adds both later, finding this button by the path
        // "Derecha/Ofertas".
        BotonMenu(derecha, "Ofertas", TextAnchor.UpperRight, -40f, y + separacionBotones, PinturasHome.Ofertas, T(es, "Ofertas", "Offers"), c.tienda);
        BotonMenu(derecha, "Ranking", TextAnchor.UpperRight, -40f, y + 2 * separacionBotones, PinturasHome.Ranking, "Ranking", c.ranking);

        // Bottom: the garage, play, the shop.
        var jugar = F.Node(inferior, "CanvasJugar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -34f, 330f, 110f));
        F.Button(jugar, "Jugar", UiPlacement.Fill(), T(es, "¡JUGAR!", "PLAY!"), ButtonStyle.Primary, home.Andando, 52f);
        home.canvasJugar = jugar.gameObject;

        // A scene that is not registered gives its button a null action, which BotonAncho turns
        // into a faded control that cannot be pressed, so no button leads to a scene that cannot
        // be loaded.
        bool hayGaraje = Runtime.Require().scenes.IsRegistered(Home.escenaGarage);
        bool hayTienda = Runtime.Require().scenes.IsRegistered(Home.escenaTienda);
        var garaje = F.Node(inferior, "CanvasGarage", UiPlacement.At(TextAnchor.LowerLeft, 40f, -34f, 230f, 92f));
        BotonAncho(garaje, "Garaje", PinturasHome.Garaje, T(es, "Garaje", "Garage"), ButtonStyle.Secondary, hayGaraje ? home.entrarGarage : null);
        var tienda = F.Node(inferior, "CanvasTienda", UiPlacement.At(TextAnchor.LowerRight, -40f, -34f, 230f, 92f));
        BotonAncho(tienda, "Tienda", PinturasHome.Tienda, T(es, "Tienda", "Shop"), ButtonStyle.Accent, hayTienda ? home.entrarTienda : null);
        c.canvasGarage = garaje.gameObject;
        c.canvasTienda = tienda.gameObject;

        // Sits on the parent of the four groups because the clips name them by paths relative to
        // this node. Nothing plays until a clip is started through pantPrincipal.
        var anim = menu.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(MovimientoMenu("SubirMenuInicial", duracionEntradaMenu, entrando: true));
        anim.AddClip(MovimientoMenu("MostrarMenuInicial", duracionSalidaMenu, entrando: true));
        anim.AddClip(MovimientoMenu("BajarMenuInicial", duracionSalidaMenu, entrando: false));
        c.pantPrincipal = anim;
        // Hidden only after everything is built and stored; whoever shows the menu must activate
        // this node as well as play a clip.
        menu.gameObject.SetActive(false);
    }

    /// <summary>The four parts of the menu fly in from their edges, or out to them.</summary>
    private static AnimationClip MovimientoMenu(string nombre, float duracion, bool entrando)
    {
        // Positions are offsets from each group's rest place at zero. With salidaMenu at 320 the
        // top goes up 192, the bottom goes down 224 and the sides move the full 320.
        var clip = new AnimationClip(nombre);
        (string parte, Vector3 fuera)[] partes =
        [
            ("Superior", new Vector3(0f, -salidaMenu * 0.6f, 0f)), ("Izquierda", new Vector3(-salidaMenu, 0f, 0f)),
            ("Derecha", new Vector3(salidaMenu, 0f, 0f)), ("Inferior", new Vector3(0f, salidaMenu * 0.7f, 0f)),
        ];
        // Six steps give seven keys per group, both ends included, so that straight runs between
        // keys follow the curve closely.
        const int pasos = 6;
        foreach (var (parte, fuera) in partes)
        {
            for (int i = 0; i <= pasos; i++)
            {
                float t = i / (float)pasos;
                // Coming in, the move starts fast and settles; going out, it starts slowly and
                // speeds up. Halfway, t is 0.5: entering gives k = 0.875, so the left group is at
                // x = -40, while leaving gives k = 0.25, so it is at x = -80.
                float k = entrando ? 1f - (1f - t) * (1f - t) * (1f - t) : t * t;
                clip.AddPosition(parte, t * duracion, entrando ? Vector3.Lerp(fuera, Vector3.Zero, k) : Vector3.Lerp(Vector3.Zero, fuera, k));
            }
        }
        return clip;
    }

    private static void Contadores(RectTransform barra, CanvasHome c, bool es)
    {
        var nivel = F.CounterPill(barra, "Nivel", UiPlacement.At(TextAnchor.UpperLeft, 58f, 26f, 150f, 52f), PinturasHome.Niveles, F.theme.accent.face);
        c.textoNivel = nivel.label;
        c.retos!.iconoPorReclamarNivel = Marca(nivel);
        Pulso(nivel.gameObject);
        var km = F.CounterPill(barra, "Record", UiPlacement.At(TextAnchor.UpperLeft, 268f, 26f, 190f, 52f), PinturasHud.Bandera, F.theme.good);
        // Pulls in only the right edge of the number and keeps its vertical offset, to make room
        // for the "km" unit at that end of the pill.
        km.label.rectTransform.offsetMax = new Vector2(-44f, km.label.rectTransform.offsetMax.Y);
        F.Label(km, "Unidad", UiPlacement.At(TextAnchor.MiddleRight, -14f, 0f, 36f, 40f), "km", 22f, Color.Hex("#9AF338"), outlined: true);
        c.textoKm = km.label;
        F.Label(barra, "Leyenda", UiPlacement.At(TextAnchor.UpperLeft, 300f, 80f, 170f, 24f), T(es, "mejor distancia", "best distance"),
            F.theme.fontCaption * 0.85f, Color.White, outlined: true);

        // The pills on this side are placed from the right edge with negative offsets, so widening
        // one makes it grow towards the left and the offsets of those beyond it need changing too.
        var monedas = F.CounterPill(barra, "Monedas", UiPlacement.At(TextAnchor.UpperRight, -520f, 26f, 170f, 52f), PinturasHud.Moneda, F.theme.coin);
        c.textoMonedas = monedas.label;
        var gemas = F.CounterPill(barra, "Gemas", UiPlacement.At(TextAnchor.UpperRight, -318f, 26f, 150f, 52f), PinturasHud.Gema, F.theme.gem);
        c.textoGemas = gemas.label;

        // Coffee: the count, or the countdown to the next one when there is none, and "+" for the purchase panel.
        var cafe = F.CounterPill(barra, "MenuCafe", UiPlacement.At(TextAnchor.UpperRight, -110f, 26f, 178f, 52f), PinturasHome.Taza, F.theme.coffee,
            onPlus: c.masCafe);
        var valor = cafe.label;
        c.menuCafe = cafe.gameObject;
        c.cantidadCafe = valor.gameObject;
        c.textoCafes = valor;
        // Shares the pill with the count, and the two are stored as separate objects so that one
        // can be shown in place of the other. It starts hidden, with the count visible.
        var cuenta = F.Label(cafe, "CuentaAtras", UiPlacement.Fill(62f, 0f, 48f, 2f),
            "", 26f, Color.Hex("#FFC935"), outlined: true);
        cuenta.horizontalOverflow = HorizontalWrapMode.Overflow;
        cuenta.resizeTextForBestFit = true;
        cuenta.resizeTextMinSize = 16f;
        cuenta.resizeTextMaxSize = 26f;
        c.cuentaAtrasCafe = cuenta.gameObject;
        c.textoCuentaAtras = cuenta;
        cuenta.gameObject.SetActive(false);
        var restar = F.Label(barra, "RestarCafe", UiPlacement.At(TextAnchor.UpperRight, -150f, 84f, 80f, 44f), "-1", 36f, F.theme.warning, outlined: true);
        var anim = restar.gameObject.AddComponent<Animation>();
        var clip = new AnimationClip("RestarCafe");
        // Read after placing the label, because the clip's keys are positions and not distances;
        // moving the label above moves the whole animation with it.
        var inicio = restar.rectTransform.anchoredPosition;
        // The clip switches the label on at its first key and off at its last, so it ends in the
        // same hidden state it is given below.
        clip.AddActive("", 0f, true);
        clip.AddPosition("", 0f, new Vector3(inicio, 0f));
        clip.AddPosition("", 1.1f, new Vector3(inicio + new Vector2(0f, 46f), 0f));
        clip.AddColor("", 0f, F.theme.warning);
        // Repeats the full colour so that the "-1" stays solid for 0.6 seconds and fades only in
        // the last half second, while it drops 46 units.
        clip.AddColor("", 0.6f, F.theme.warning);
        clip.AddColor("", 1.1f, F.theme.warning.WithAlpha(0f));
        clip.AddActive("", 1.1f, false);
        anim.AddClip(clip);
        anim.playAutomatically = false;
        restar.gameObject.SetActive(false);
        c.restarCafe = anim;

        F.IconButton(barra, "Opciones", UiPlacement.At(TextAnchor.UpperRight, -24f, 24f, 58f, 58f), PinturasHome.Opciones,
            ButtonStyle.Neutral, c.opciones);
    }

    /// <summary>A round feature button with its caption; without an action it is shown but cannot be pressed yet.</summary>
    private static Button BotonMenu(RectTransform padre, string nombre, TextAnchor ancla, float x, float y, Sprite icono, string texto, Action? accion)
    {
        var boton = F.IconButton(padre, nombre, UiPlacement.At(ancla, x, y, tamañoBoton, tamañoBoton), icono, ButtonStyle.Neutral, accion);
        var icon = boton.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        // Insets the picture by 10 on each side, so a button of 92 shows an icon of 72. A button
        // made without an icon is left as it is.
        if (icon is not null)
            UiPlacement.Fill(10f).ApplyTo(icon.rectTransform);
        // The positive offset from the lower edge hangs the caption below the button, outside its
        // square.
        F.Label(boton, "Leyenda", UiPlacement.At(TextAnchor.LowerCenter, 0f, 30f, 160f, 30f), texto, F.theme.fontCaption, Color.White, outlined: true);
        Disponible(boton, accion is not null);
        return boton;
    }

    private static Button BotonAncho(RectTransform padre, string nombre, Sprite icono, string texto, ButtonStyle estilo, Action? accion)
    {
        var boton = F.Button(padre, nombre, UiPlacement.Fill(), texto, estilo, accion, F.theme.fontButton);
        // The label must exist under this name; unlike the icon in BotonMenu, a missing one is not
        // tolerated and fails later in this method.
        var etiqueta = boton.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        // The margins run left, top, right, bottom. The left 84 clears the icon, which ends at 12
        // + 70 = 82.
        UiPlacement.Fill(84f, 4f, 16f, 6f).ApplyTo(etiqueta.rectTransform);
        F.Image(boton, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 12f, -2f, 70f, 70f), Color.White, icono).raycastTarget = false;
        Disponible(boton, accion is not null);
        return boton;
    }

    /// <summary>A control whose screen is not in this build is shown faded and does nothing when pressed.</summary>
    private static void Disponible(Button boton, bool disponible)
    {
        boton.interactable = disponible;
        if (!disponible)
            boton.gameObject.AddComponent<CanvasGroup>().alpha = 0.6f;
    }

    /// <summary>The red "!" a button wears while something waits to be claimed (hidden until then).</summary>
    private static GameObject Marca(Component boton)
    {
        var marca = F.Image(boton, "Marca", UiPlacement.At(TextAnchor.UpperRight, 8f, -8f, 36f, 36f), F.theme.warning, UiSprites.Disc);
        marca.preserveAspect = false;
        // Lets a press on the corner reach the button below the mark.
        marca.raycastTarget = false;
        marca.outlineColor = F.theme.ink;
        F.Label(marca, "Texto", UiPlacement.Fill(0f, 0f, 0f, 3f), "!", 26f, Color.White, outlined: true);
        marca.gameObject.SetActive(false);
        // The caller has to keep this object, since it is the handle for showing the mark.
        return marca.gameObject;
    }

    /// <summary>A gentle pulse, played on a button while its mark shows.</summary>
    private static void Pulso(GameObject boton)
    {
        // One beat takes 0.6 seconds, growing to 1.1 and back, and the equal keys at 0.6 and 1.2
        // hold the button still for the rest of the loop.
        var clip = new AnimationClip("Pulso", 1.2f, WrapMode.Loop);
        clip.AddScale("", 0f, Vector3.One);
        clip.AddScale("", 0.3f, new Vector3(1.1f, 1.1f, 1f));
        clip.AddScale("", 0.6f, Vector3.One);
        clip.AddScale("", 1.2f, Vector3.One);
        var anim = boton.AddComponent<Animation>();
        // Stays still until the clip is started, so a button without anything to claim does not
        // move.
        anim.playAutomatically = false;
        anim.AddClip(clip);
    }
}
