/*
 * Builds the home's online panels and connects them to Home, which holds the server settings, the
 * form fields and the ranking list, and to CanvasHome, which opens and closes the screens.
 * PanelesServidor is the entry point: it sets the connection values and ranking colours on home,
 * then creates the panels on the shared canvas. Ranking rows and error lines are not made here;
 * home receives a template for each and the container to put them in. Button presses return to
 * methods of home and c.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Content.Home;
using Vardel.Game.Content.Efectos;
using Vardel.Game.Content.Run;
using Vardel.Game.HomeScreen;
using Vardel.Game.Online;
using Vardel.Game.Platform;
using F = Vardel.Engine.UiFactory;

namespace Vardel.Game.Scenes;

/// <summary>The online panels of the home screen: ranking, registration, prize, connecting, no connection, server errors.</summary>
public static partial class HomeNew
{
    /// <summary>
    /// Handed to home as colorPosRanking, next to the ordinary row colour that comes from
    /// RankingLocalPantalla.
    /// </summary>
    public static readonly Color colorFilaPropia = Color.Hex("#FFD452");
    public const float altoFilaRanking = 64f;

    /// <summary>
    /// Needs c.explicacionVaca assigned beforehand if the ranking is to have its explanation
    /// control, since PanelRanking looks at it just once, while building.
    /// </summary>
    private static void PanelesServidor(Canvas lienzo, Home home, CanvasHome c, bool es)
    {
        HiloPrincipal.Asegurar();
        home.ipDirection = AjustesRed.servidor;
        home.huellaCertificado = AjustesRed.huellaCertificado;
        home.colorPosRanking = colorFilaPropia;
        home.colorFilaRanking = RankingLocalPantalla.colorFila;
        home.iconosCompetencia = PinturasHud.Competiciones();

        PanelRanking(lienzo, home, c, es);
        PanelRegistro(lienzo, home, c, es);
        PanelPremioRanking(lienzo, c, es);
        home.conectando = PanelesRed.Conectando(lienzo, es, c.cerrarConectando);
        home.noConexion = PanelesRed.NoConexion(lienzo, es, home.cartelNoConexion);
        ListaErrores(lienzo, home);
    }

    /// <summary>A band across the parent's top, with its own left and right margins.</summary>
    private static UiPlacement Franja(float alto, float y, float izquierda, float derecha) =>
        new(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2((izquierda - derecha) / 2f, y), new Vector2(-(izquierda + derecha), alto));

    /// <summary>
    /// Fills the dialog from top to bottom: competition and week tabs, column headings, scrolling
    /// list, then the footer that shares its place with the prize button. Title and description
    /// start empty and are written through c.
    /// </summary>
    private static void PanelRanking(Canvas lienzo, Home home, CanvasHome c, bool es)
    {
        var tema = F.theme;
        var d = F.Dialog(lienzo, "PantRanking", new Vector2(980f, 660f), "Ranking", c.ranking);
        F.Image(d.panel, "Trofeo", UiPlacement.At(TextAnchor.UpperLeft, 28f, -28f, 78f, 78f), Color.White, PinturasEventos.Trofeo);

        // The competition: its picture, title and what counts.
        var info = F.Image(d.content, "IconoInfo", UiPlacement.At(TextAnchor.UpperLeft, 0f, 6f, 92f, 92f), Color.White, PinturasHud.Competiciones()[0]);
        // The picture is replaced as competitions change, so its proportions are kept inside the
        // square of 92 and not stretched to it.
        info.preserveAspect = true;
        home.iconoInfoRanking = info.gameObject;
        home.iconoCompetencia = info;
        // The picture is the competition's info control; its "?" says so.
        if (c.explicacionVaca is { } explicacion)
        {
            var tocar = info.gameObject.AddComponent<Button>();
            tocar.targetGraphic = info;
            tocar.onClick.AddListener(explicacion.mostrarExplicacionRanking);
            F.IconButton(info, "Explicacion", UiPlacement.At(TextAnchor.LowerRight, 10f, 10f, 40f, 40f), null, ButtonStyle.Secondary,
                explicacion.mostrarExplicacionRanking, "?");
        }
        // The margins of 108 and 480 clear the neighbours: the picture is 92 wide, and the two
        // tabs take 236 + 226 = 462 from the right edge. Franja turns them into a centre shift of
        // (108 - 480) / 2 = -186 and a width 588 less than the parent's.
        var titulo = F.Label(d.content, "Titulo", Franja(44f, 4f, 108f, 480f), "", tema.fontTitle * 0.7f, tema.ink, TextAnchor.MiddleLeft);
        titulo.resizeTextForBestFit = true;
        titulo.resizeTextMinSize = 20f;
        titulo.resizeTextMaxSize = tema.fontTitle * 0.7f;
        c.tituloCompetencia = titulo;
        var texto = Cuerpo(d.content, "Info", Franja(56f, 50f, 108f, 480f), "", 21f);
        texto.alignment = TextAnchor.UpperLeft;
        c.infoCompetencia = texto;

        // Tabs: this week, last week.
        home.botonRankingActual = F.Button(d.content, "RankingActual", UiPlacement.At(TextAnchor.UpperRight, -236f, 14f, 226f, 64f),
            T(es, "Esta semana", "This week"), ButtonStyle.Secondary, c.rankingActual, 22f);
        home.botonRankingAnterior = F.Button(d.content, "RankingAnterior", UiPlacement.At(TextAnchor.UpperRight, 0f, 14f, 226f, 64f),
            T(es, "Semana pasada", "Last week"), ButtonStyle.Secondary, c.rankingAnterior, 22f);

        var cabecera = F.Node(d.content, "Cabecera", UiPlacement.FillTop(30f, 112f, 8f));
        // The last two headings are blank because the gem and coin pictures stand over columns 3
        // and 4, counted from zero.
        RankingLocalPantalla.Columnas(cabecera, [T(es, "Pos.", "Rank"), T(es, "Piloto", "Driver"), T(es, "Puntos", "Points"), "", ""], tema.inkSoft, 20f);
        F.Image(cabecera, "Gema", RankingLocalPantalla.SobreColumna(3, 28f), Color.White, PinturasHud.Gema);
        F.Image(cabecera, "Moneda", RankingLocalPantalla.SobreColumna(4, 28f), Color.White, PinturasHud.Moneda);

        // The list starts at 146, just under the headings, which end at 112 + 30 = 142, and stops
        // 96 above the bottom to leave room for the footer or the taller prize button.
        F.ScrollList(d.content, "Lista", UiPlacement.Fill(0f, 146f, 0f, 96f), out var contenido, 6f);
        home.rankingList = contenido;
        home.placePrefab = RankingLocalPantalla.Fila();
        // The 6 is the gap given to the scroll list above; the two must change together, or
        // positions worked out from this height drift further with each row.
        home.alturaFilaRanking = RankingLocalPantalla.altoFila + 6f;

        // Under the list, what the week is played for; the prize control covers it when a prize waits.
        var pie = Cuerpo(d.content, "Pie", UiPlacement.FillBottom(70f, 8f, 20f), T(es,
            "Cada lunes empieza una competición nueva: los diez primeros ganan gemas y monedas.",
            "A new competition starts every Monday: the top ten win gems and coins."), 21f);
        pie.color = tema.inkSoft;
        var premio = F.Button(d.content, "BotonPremio", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 360f, 82f),
            T(es, "Reclamar premio", "Claim prize"), ButtonStyle.Accent, c.premioRanking);
        F.Image(premio, "Icono", UiPlacement.At(TextAnchor.MiddleLeft, 18f, -2f, 50f, 50f), Color.White, PinturasEventos.Premio).raycastTarget = false;
        var etiqueta = premio.GetComponentInChildren<Text>()!;
        UiPlacement.Fill(80f, 4f, 18f, 6f).ApplyTo(etiqueta.rectTransform);
        c.botonPremioRanking = premio.gameObject;
        c.textoBotonPremio = etiqueta;
        // Keeps the caption in the chosen language apart from the live label, so it can be put
        // back after the label has shown something else.
        c.textoReclamarPremio = etiqueta.text;
        premio.gameObject.SetActive(false);
        // It sits on the content, which stays active with the dialog, and not on the button or the
        // footer, as a component on a hidden object would stop running.
        var alternar = d.content.gameObject.AddComponent<MostrarUnoDeDos>();
        (alternar.primero, alternar.segundo) = (premio.gameObject, pie.gameObject);

        d.overlay.gameObject.SetActive(false);
        c.pantRanking = d.overlay.gameObject;
    }

    /// <summary>
    /// The two inputs are stored in home because the Register handler, home.setNicknameAge, takes
    /// no arguments and so has to find the nickname and the age there.
    /// </summary>
    private static void PanelRegistro(Canvas lienzo, Home home, CanvasHome c, bool es)
    {
        var tema = F.theme;
        var d = F.Dialog(lienzo, "PantRegistro", new Vector2(640f, 500f), "Ranking", c.registro);
        F.Image(d.content, "Trofeo", UiPlacement.At(TextAnchor.UpperLeft, 0f, 14f, 96f, 96f), Color.White, PinturasEventos.Trofeo).raycastTarget = false;
        Cuerpo(d.content, "Explicacion", Franja(110f, 10f, 112f, 0f), T(es,
            "Elige tu apodo de piloto para competir cada semana por gemas y monedas.",
            "Pick your driver nickname to race for gems and coins every week."));

        F.Label(d.content, "EtiquetaApodo", UiPlacement.FillTop(30f, 136f, 0f), T(es, "Apodo", "Nickname"), tema.fontCaption, tema.inkSoft, TextAnchor.MiddleLeft);
        var apodo = F.TextInput(d.content, "Apodo", UiPlacement.FillTop(60f, 168f, 0f), T(es, "Tu apodo", "Your nickname"), 20);
        home.nickname = apodo;
        F.Label(d.content, "EtiquetaEdad", UiPlacement.FillTop(30f, 240f, 0f), T(es, "Edad", "Age"), tema.fontCaption, tema.inkSoft, TextAnchor.MiddleLeft);
        var edad = F.TextInput(d.content, "Edad", UiPlacement.At(TextAnchor.UpperLeft, 0f, 272f, 160f, 60f), T(es, "Años", "Years"), 3);
        // Restricts what can be typed to a whole number; the value is still handed over as a text
        // field, not as a parsed age.
        edad.characterValidation = CharacterValidation.Integer;
        home.edad = edad;

        F.Button(d.content, "Registrar", UiPlacement.At(TextAnchor.LowerCenter, 0f, -4f, 300f, 80f), T(es, "Registrar", "Register"),
            ButtonStyle.Primary, home.setNicknameAge);
        d.overlay.gameObject.SetActive(false);
        c.pantRegistro = d.overlay.gameObject;
    }

    /// <summary>
    /// Gets the coin and gem labels back through out parameters and leaves them to c to write.
    /// c.premioRanking is bound to the button here, to the back key and to the claim button in the
    /// ranking, so a change to it affects the three.
    /// </summary>
    private static void PanelPremioRanking(Canvas lienzo, CanvasHome c, bool es)
    {
        var pantalla = RankingLocalPantalla.PantallaPremio(lienzo, T(es, "¡Premio!", "Prize!"), T(es, "¡Genial!", "Great!"), c.premioRanking,
            out var monedas, out var gemas);
        (c.textoPremioMonedas, c.textoPremioGemas) = (monedas, gemas);
        // The server has granted it by now: the back key takes it like the button does.
        pantalla.AddComponent<DialogCloser>().close = c.premioRanking;
        c.pantPremioRanking = pantalla;
    }

    /// <summary>
    /// Prepares a dark corner panel for server messages, with the list container and the line
    /// template going to home.
    /// </summary>
    private static void ListaErrores(Canvas lienzo, Home home)
    {
        var panel = F.Panel(lienzo, "ErroresServidor", UiPlacement.At(TextAnchor.LowerLeft, 12f, -12f, 520f, 220f), dark: true);
        F.ScrollList(panel, "Lista", UiPlacement.Fill(8f), out var contenido, 2f);
        home.scrollDebug = contenido;
        // The function describes how to build one line and runs on the root object it is given, so
        // a style change here reaches lines created afterwards.
        home.textoDebug = new Template("TextoDebug", raiz =>
        {
            var t = raiz.AddComponent<Text>();
            t.fontSize = 16f;
            t.color = Color.White;
            t.alignment = TextAnchor.MiddleLeft;
            t.rectTransform.sizeDelta = new Vector2(0f, 22f);
        });
        panel.gameObject.SetActive(false);
        // The component goes on the canvas because the panel starts hidden: placed on the panel
        // itself, it could not run to bring it up.
        lienzo.gameObject.AddComponent<ListaDebugServidor>().panel = panel.gameObject;
    }
}
