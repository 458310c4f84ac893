/*
 * Builds the ranking dialog inactive and hands its live pieces to Interfaz by assigning its
 * fields; after that, loading, claiming and closing go through the Interfaz methods that the
 * buttons call. Construir also makes the prize screen and the two network notices and stores them
 * there. Columnas lays out both the header and the Fila row template from the same tables of
 * measures, which keeps the headings over their numbers. The widgets start in the local ranking's
 * state, with the competition's pieces and the claim button hidden.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Run;
using Vardel.Game.Run;

namespace Vardel.Game.Online;

/// <summary>
/// The run's ranking panel: the scrolling list of rows (rank, name, score, gems, coins), the claim and continue
/// buttons, and the prize screen.
/// </summary>
public static class RankingLocalPantalla
{
    /// <summary>
    /// Used both for the row template's height and for the row step given to Interfaz.
    /// </summary>
    public const float altoFila = 68f;
    public static readonly Color colorFila = Color.Hex("#E4D7F5");

    /// <summary>
    /// Assigns many fields of interfaz as it goes and returns the inactive overlay. Calling it
    /// again would build a second set of widgets and point those fields at it.
    /// </summary>
    public static GameObject Construir(Component lienzo, Interfaz interfaz, bool es)
    {
        var tema = UiFactory.theme;
        var d = UiFactory.Dialog(lienzo, "Ranking", new Vector2(780f, 680f), "Ranking");
        UiFactory.Image(d.panel, "Trofeo", UiPlacement.At(TextAnchor.UpperLeft, 28f, -28f, 78f, 78f), Color.White, PinturasEventos.Trofeo);

        // Tabs: the local rivals, and this week's online competition.
        interfaz.botonRankingPersonal = UiFactory.Button(d.content, "RankingPersonal", UiPlacement.At(TextAnchor.UpperCenter, -124f, 2f, 236f, 58f),
            "Local", ButtonStyle.Secondary, () => interfaz.cargarRanking(false), 24f);
        interfaz.botonRankingActual = UiFactory.Button(d.content, "RankingActual", UiPlacement.At(TextAnchor.UpperCenter, 124f, 2f, 236f, 58f),
            es ? "Competición" : "Competition", ButtonStyle.Secondary, () => interfaz.cargarRanking(true), 24f);
        // The panel starts on the local list, so that tab cannot be pressed again, while the
        // competition's tab is greyed but still answers.
        interfaz.botonRankingPersonal.interactable = false;
        if (interfaz.botonRankingActual.GetComponent<Image>() is { } gris)
            gris.color = new Color(0.5f, 0.5f, 0.5f, 1f);

        // What the list is: the local rivals, or the competition's picture, title and rule.
        var local = UiFactory.Label(d.content, "TextoLocal", UiPlacement.FillTop(56f, 68f, 10f),
            es ? "Supera a los rivales del barrio con tu mejor distancia." : "Beat the local rivals with your best distance.", 22f, tema.ink);
        local.resizeTextForBestFit = true;
        local.resizeTextMinSize = 14f;
        local.resizeTextMaxSize = 22f;
        interfaz.textoRankingLocal = local.gameObject;
        var imagen = UiFactory.Image(d.content, "ImagenCompeticion", UiPlacement.At(TextAnchor.UpperLeft, 0f, 66f, 60f, 60f), Color.White);
        imagen.preserveAspect = true;
        // The competition's picture, title and rule occupy the same strip as the local text, so
        // they start hidden and only one of the two sets should be active at a time.
        imagen.gameObject.SetActive(false);
        interfaz.imagenCompeticionRanking = imagen;
        // Both fields hold the same object: deactivating iconoInfo also hides the competition's
        // picture.
        interfaz.iconoInfo = imagen.gameObject;
        // The width is the parent's less 72 and the centre is moved 36 to the right, so the title
        // runs from 72 to the right edge, 12 clear of the 60-wide picture. The rule below uses the
        // same sums.
        var titulo = UiFactory.Label(d.content, "TituloCompeticion", new UiPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f),
            new Vector2(36f, 64f), new Vector2(-72f, 30f)), "", 26f, tema.ink, TextAnchor.MiddleLeft);
        titulo.resizeTextForBestFit = true;
        titulo.resizeTextMinSize = 16f;
        titulo.resizeTextMaxSize = 26f;
        titulo.gameObject.SetActive(false);
        interfaz.tituloCompetencia = titulo;
        var info = UiFactory.Label(d.content, "InfoCompeticion", new UiPlacement(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f),
            new Vector2(36f, 96f), new Vector2(-72f, 30f)), "", 18f, tema.inkSoft, TextAnchor.MiddleLeft);
        info.resizeTextForBestFit = true;
        info.resizeTextMinSize = 13f;
        info.resizeTextMaxSize = 18f;
        info.gameObject.SetActive(false);
        interfaz.infoCompetencia = info;

        var cabecera = UiFactory.Node(d.content, "Cabecera", UiPlacement.FillTop(30f, 132f, 8f));
        Columnas(cabecera, [es ? "Pos." : "Rank", es ? "Piloto" : "Driver", "Km", "", ""], tema.inkSoft, 20f);
        // Index 2 is the "Km" heading, because Columnas creates the labels in column order. A text
        // added to the header before that call would shift it.
        interfaz.columnaPuntos = cabecera.GetComponentsInChildren<Text>()[2];
        interfaz.columnaCompeticion = es ? "Puntos" : "Points";
        // Column 3 ends 130 from the right edge and is 80 wide, so a 30-wide icon is placed 130 +
        // 25 = 155 from that edge and its middle, at 170, matches the column's.
        UiFactory.Image(cabecera, "Gema", SobreColumna(3, 30f), Color.White, PinturasHud.Gema);
        UiFactory.Image(cabecera, "Moneda", SobreColumna(4, 30f), Color.White, PinturasHud.Moneda);

        UiFactory.ScrollList(d.content, "Lista", UiPlacement.Fill(0f, 168f, 0f, 100f), out var contenido, 6f);
        interfaz.rankingList = contenido;
        // Height plus the 6 passed to ScrollList above, 74 in all; change both together or the
        // step no longer matches the list.
        interfaz.alturaFilaRanking = altoFila + 6f;
        interfaz.placePrefab = Fila();

        var reclamar = UiFactory.Button(d.content, "Reclamar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 360f, 86f),
            es ? "¡Reclamar premio!" : "Claim prize!", ButtonStyle.Accent, interfaz.reclamarPremio);
        // The icon lies over the button, so it must not take the clicks meant for it.
        UiFactory.Image(reclamar, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 18f, -2f, 50f, 50f), Color.White, PinturasEventos.Premio).raycastTarget = false;
        // The label keeps to the right of the gift.
        UiPlacement.Fill(80f, 4f, 18f, 6f).ApplyTo(reclamar.GetComponentInChildren<Text>()!.rectTransform);
        // Claim and continue share the same spot at the bottom and would overlap, so the panel
        // starts with continue alone.
        reclamar.gameObject.SetActive(false);
        interfaz.botonReclamarPremio = reclamar.gameObject;
        var seguir = UiFactory.Button(d.content, "Continuar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 300f, 86f),
            es ? "Continuar" : "Continue", ButtonStyle.Primary, interfaz.continuarRanking);
        interfaz.botonContinuarRanking = seguir.gameObject;

        // These three hang from lienzo and not from the ranking dialog, so each is shown and
        // hidden on its own.
        interfaz.pantallaObtenerPremio = Premio(lienzo, interfaz, es);
        interfaz.conectando = PanelesRed.Conectando(lienzo, es, interfaz.cerrarConectando);
        interfaz.noConexion = PanelesRed.NoConexion(lienzo, es, interfaz.cerrarNoConexion);
        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }

    /// <summary>A row: a tinted strip with five texts in order (rank, name, score, gems, coins).</summary>
    public static Template Fila() => new("FilaRanking", raiz =>
    {
        var tema = UiFactory.theme;
        var fondo = raiz.AddComponent<Image>();
        fondo.color = colorFila;
        fondo.cornerRadius = tema.radiusSmall;
        fondo.outlineColor = tema.ink.WithAlpha(0.35f);
        fondo.outlineWidth = 2f;
        // Only the height is set here; the columns are anchored to the row's edges and follow
        // whatever width it gets.
        fondo.rectTransform.sizeDelta = new Vector2(0f, altoFila);
        Columnas(fondo, ["", "", "", "", ""], tema.ink, 28f);
    });

    // The number columns are measured from the row's right edge, so they keep clear of it at any panel width:
    // the distance from that edge to each column's right side, and each column's width (km, gems, coins).
    private static readonly float[] derecha = [0f, 0f, 228f, 130f, 22f];
    /// <summary>
    /// From the right edge, coins cover 22 to 118, gems 130 to 210 and km 228 to 348. The name
    /// stops 12 before the km column, at 360. The zeros for columns 0 and 1 are placeholders: rank
    /// uses only its width, and the name uses neither entry.
    /// </summary>
    private static readonly float[] ancho = [76f, 0f, 120f, 80f, 96f];
    private const float inicioNombre = 100f, separacionNombre = 12f;

    /// <summary>
    /// Needs at least five texts, since the loop is fixed at five and a shorter array would throw.
    /// The creation order is what readers of the labels by index depend on.
    /// </summary>
    public static void Columnas(Component fila, string[] textos, Color color, float tamaño)
    {
        for (int i = 0; i < 5; i++)
        {
            var alinear = i == 1 ? TextAnchor.MiddleLeft : i == 2 ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter;
            var t = UiFactory.Label(fila, "Texto" + i, Columna(i), textos[i], tamaño, color, alinear);
            // A long name or score shrinks to fit its column, never above the given size nor below
            // 14.
            t.resizeTextForBestFit = true;
            t.resizeTextMinSize = 14f;
            t.resizeTextMaxSize = tamaño;
        }
    }

    /// <summary>Rank from the left edge, the name stretched up to the km column, the numbers from the right edge.</summary>
    private static UiPlacement Columna(int i) => i switch
    {
        0 => new UiPlacement(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(ancho[0], 0f)),
        1 => new UiPlacement(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(inicioNombre, 0f),
            new Vector2(-(inicioNombre + derecha[2] + ancho[2] + separacionNombre), 0f)),
        _ => new UiPlacement(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-derecha[i], 0f), new Vector2(ancho[i], 0f)),
    };

    /// <summary>A square icon centred over a number column of the header.</summary>
    public static UiPlacement SobreColumna(int i, float lado) =>
        UiPlacement.At(TextAnchor.MiddleRight, -(derecha[i] + (ancho[i] - lado) / 2f), 0f, lado, lado);

    /// <summary>
    /// Binds the general prize screen to this panel: the button runs obtenerPremio, and the two
    /// labels are kept in interfaz so the amounts can be written later.
    /// </summary>
    private static GameObject Premio(Component lienzo, Interfaz interfaz, bool es)
    {
        var pantalla = PantallaPremio(lienzo, es ? "¡Premio!" : "Prize!", "OK", interfaz.obtenerPremio, out var monedas, out var gemas);
        interfaz.textoMonedasPremio = monedas;
        interfaz.textoGemasPremio = gemas;
        return pantalla;
    }

    /// <summary>A prize screen: the gift, the coins and gems won, and one button; hidden until shown.</summary>
    public static GameObject PantallaPremio(Component lienzo, string titulo, string boton, Action ok, out Text textoMonedas, out Text textoGemas)
    {
        var tema = UiFactory.theme;
        var d = UiFactory.Dialog(lienzo, "PantallaPremio", new Vector2(480f, 470f), titulo);
        UiFactory.Image(d.content, "Regalo", UiPlacement.At(TextAnchor.UpperCenter, 0f, 12f, 110f, 110f), Color.White, PinturasEventos.Premio);
        var monedas = UiFactory.CounterPill(d.content, "Monedas", UiPlacement.At(TextAnchor.UpperCenter, 20f, 140f, 200f, 54f), PinturasHud.Moneda, tema.coin);
        // Both counters start at zero. Only their labels go out to the caller, which writes the
        // amounts as text.
        monedas.value = 0;
        textoMonedas = monedas.label;
        var gemas = UiFactory.CounterPill(d.content, "Gemas", UiPlacement.At(TextAnchor.UpperCenter, 20f, 204f, 200f, 54f), PinturasHud.Gema, tema.gem);
        gemas.value = 0;
        textoGemas = gemas.label;
        // The button only runs ok, so that callback has to hide the screen.
        UiFactory.Button(d.content, "Ok", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 220f, 80f), boton, ButtonStyle.Primary, ok);
        d.overlay.gameObject.SetActive(false);
        return d.overlay.gameObject;
    }
}
