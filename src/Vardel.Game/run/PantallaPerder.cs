/*
 * Builds two dialogs for the end of a run and hands back their overlays switched off, for the
 * caller to show. Construir makes the results screen and MasCafe the one for an empty coffee
 * supply. Both take their button actions from Interfaz, but only Construir stores labels, buttons
 * and the flying cup there, so that later code can fill in the numbers. Fila and Icono lay out the
 * repeated parts.
 */
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Run;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Run;

/// <summary>
/// The lose screen (distance, coins and gems of the run, the coffees left, home and play again) and the screen
/// offered instead of a new run when no coffee is left.
/// </summary>
public static class PantallaPerder
{
    public static GameObject Construir(Component lienzo, Interfaz interfaz, bool es)
    {
        var tema = UiFactory.theme;
        var d = UiFactory.Dialog(lienzo, "PantallaPerder", new Vector2(620f, 560f), es ? "Fin de la carrera" : "Run over");

        var lista = UiFactory.Image(d.content, "Resultados", UiPlacement.FillTop(250f, 26f, 10f), tema.panelInset, cornerRadius: tema.radiusMedium);
        interfaz.kilometrajePerder = Fila(lista, 0, PinturasEventos.Distancia, es ? "Distancia" : "Distance", tema.ink);
        interfaz.monedasPerder = Fila(lista, 1, PinturasHud.Moneda, es ? "Monedas" : "Coins", tema.coin);
        interfaz.gemasPerder = Fila(lista, 2, PinturasHud.Gema, es ? "Gemas" : "Gems", tema.gem);

        var cafes = UiFactory.CounterPill(d.content, "Cafes", UiPlacement.At(TextAnchor.UpperCenter, 20f, 300f, 170f, 50f), PinturasEventos.Cafe, tema.coffee);
        // The pill starts at zero, and only its label is kept in interfaz, so later updates go
        // through that text.
        cafes.value = 0;
        interfaz.cafes = cafes.label;
        var taza = UiFactory.Image(cafes, "RestarCafe", UiPlacement.At(TextAnchor.MiddleLeft, -8f, 0f, 56f, 56f), Color.White, PinturasEventos.Cafe);
        taza.raycastTarget = false;
        var menos = UiFactory.Label(taza, "Menos", UiPlacement.At(TextAnchor.MiddleRight, 34f, 0f, 50f, 40f), "-1", 28f, tema.warning, outlined: true);
        _ = menos;
        var vuelo = taza.gameObject.AddComponent<Animation>();
        vuelo.playAutomatically = false;
        // The cup rises 80 units while fading, and the "-1" travels with it as its child. The last
        // key switches the object off, so it must be activated again before each replay. With
        // automatic play off, activating it is not enough: the clip has to be started too.
        vuelo.AddClip(new AnimationClip("RestarCafe", 0.9f)
            .AddPosition("", 0f, Vector3.Zero)
            .AddPosition("", 0.9f, new Vector3(0f, -80f, 0f))
            .AddColor("", 0f, Color.White)
            .AddColor("", 0.9f, Color.White.WithAlpha(0f))
            .AddActive("", 0.9f, false));
        taza.gameObject.SetActive(false);
        interfaz.restarCafe = taza.gameObject;

        interfaz.botonHome = UiFactory.Button(d.content, "Inicio", UiPlacement.At(TextAnchor.LowerLeft, 10f, -4f, 250f, 88f),
            es ? "Inicio" : "Home", ButtonStyle.Secondary, interfaz.salirDesdePerder);
        Icono(interfaz.botonHome, PinturasEventos.Casa);
        interfaz.botonReiniciar = UiFactory.Button(d.content, "Reintentar", UiPlacement.At(TextAnchor.LowerRight, -10f, -4f, 250f, 88f),
            es ? "Otra vez" : "Again", ButtonStyle.Primary, interfaz.reiniciar);
        Icono(interfaz.botonReiniciar, PinturasEventos.Reintentar);

        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }

    /// <summary>No coffee left: fill up for gems or for a video, come back later, or fetch some at home.</summary>
    public static GameObject MasCafe(Component lienzo, Interfaz interfaz, bool es, Action? verVideo = null)
    {
        var tema = UiFactory.theme;
        var d = UiFactory.Dialog(lienzo, "PantallaMasCafe", new Vector2(600f, 520f), es ? "¡Sin café!" : "No coffee!", interfaz.cerrarPantCafes);
        UiFactory.Image(d.content, "Taza", UiPlacement.At(TextAnchor.UpperCenter, 0f, 16f, 110f, 110f), Color.White, PinturasEventos.Cafe);
        var texto = UiFactory.Label(d.content, "Texto", UiPlacement.Fill(10f, 136f, 10f, 196f),
            es ? "Cada carrera cuesta un café. El café se rellena con el tiempo, o llena la taza ahora."
               : "Every run costs one coffee. Coffee refills over time, or fill up now.", tema.fontBody - 2f, tema.ink);
        // Best fit lets the text shrink as far as 16 to stay inside its box, and its upper limit
        // is the size the label was made with.
        texto.resizeTextForBestFit = true;
        texto.resizeTextMinSize = 16f;
        texto.resizeTextMaxSize = tema.fontBody - 2f;

        // Gems or a video side by side; home below them.
        float lado = verVideo is null ? 0f : 138f;
        // With a video the two 262-wide buttons are centred at -138 and 138, which leaves a gap of
        // 14 between them; without one this button sits in the middle. Amount and price are
        // written into the label once, here, so a later change to precioCafes does not show.
        var comprar = UiFactory.Button(d.content, "Comprar", UiPlacement.At(TextAnchor.LowerCenter, -lado, -96f, 262f, 80f),
            (es ? "Llenar " : "Fill ") + Cafes.maximo.ToString(CultureInfo.InvariantCulture) + "  " + interfaz.precioCafes.ToString(CultureInfo.InvariantCulture),
            ButtonStyle.Accent, interfaz.comprarCafes);
        // The label moves left to make room for the gem at the button's right edge.
        var etiqueta = comprar.GetComponentInChildren<Text>()!;
        etiqueta.rectTransform.anchoredPosition = new Vector2(-22f, -2f);
        UiFactory.Image(comprar, "Gema", UiPlacement.At(TextAnchor.MiddleRight, -22f, -2f, 44f, 44f), Color.White, PinturasHud.Gema).raycastTarget = false;
        // The button is built even when verVideo is null, and is hidden below. It has to be,
        // because lado is then 0 and it would lie on top of the gem button.
        var video = UiFactory.Button(d.content, "Video", UiPlacement.At(TextAnchor.LowerCenter, lado, -96f, 262f, 80f),
            es ? "Gratis" : "Free", ButtonStyle.Secondary, verVideo);
        // The icon starts at 18 and is 46 wide, so it ends at 64; the text's left inset of 70
        // keeps clear of it.
        UiPlacement.Fill(70f, 4f, 14f, 8f).ApplyTo(video.GetComponentInChildren<Text>()!.rectTransform);
        UiFactory.Image(video, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 18f, -2f, 46f, 46f), Color.White, PinturasEventos.Video).raycastTarget = false;
        video.gameObject.SetActive(verVideo is not null);
        UiFactory.Button(d.content, "Inicio", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 240f, 76f),
            es ? "Ir al inicio" : "Go home", ButtonStyle.Neutral, interfaz.salirDesdePerder, tema.fontBody);
        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }

    /// <summary>
    /// Adds one result row and returns its value label, which reads "0" until someone writes to it.
    /// Rows are 72 high and 76 apart: i = 0, 1, 2 start at 14, 90 and 166, so the third ends at 238
    /// and a fourth would not fit the 250-high panel.
    /// </summary>
    private static Text Fila(Component lista, int i, Sprite icono, string nombre, Color color)
    {
        var tema = UiFactory.theme;
        var fila = UiFactory.Node(lista, "Fila" + i, UiPlacement.FillTop(72f, 14f + i * 76f, 16f));
        UiFactory.Image(fila, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 12f, 0f, 56f, 56f), Color.White, icono);
        UiFactory.Label(fila, "Nombre", UiPlacement.Fill(84f, 0f, 200f, 0f), nombre, tema.fontBody + 2f, tema.inkSoft, TextAnchor.MiddleLeft);
        // The outline depends on the colour passed in: the distance row uses tema.ink and gets
        // none.
        var valor = UiFactory.Label(fila, "Valor", UiPlacement.At(TextAnchor.MiddleRight, -16f, 0f, 220f, 60f), "0", tema.fontTitle, color,
            TextAnchor.MiddleRight, outlined: color != tema.ink);
        return valor;
    }

    /// <summary>
    /// Puts an icon at the button's left and shifts the label right by 24 to balance it. The button
    /// must already contain a Text, as the lookup is not checked for null.
    /// </summary>
    private static void Icono(Button boton, Sprite icono)
    {
        var etiqueta = boton.GetComponentInChildren<Text>()!;
        etiqueta.rectTransform.anchoredPosition = new Vector2(24f, -2f);
        UiFactory.Image(boton, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 24f, -2f, 46f, 46f), Color.White, icono).raycastTarget = false;
    }
}
