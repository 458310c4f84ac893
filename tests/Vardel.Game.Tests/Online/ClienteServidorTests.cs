/*
 * Runs the game's home and run screens against a ServidorPrueba over real HTTP, and checks
 * registration, rankings, prizes, offers and version answers from the panels and the saved values.
 * Home builds a player whose addresses point at the test server, and Registrar fills in the
 * registration panel. Replies arrive some frames later, so tests wait with HastaQue for a visible
 * result, or with UnMomento when the point is that nothing should happen. The last tests need no
 * server: they feed replies to the parsers and check the addresses and form fields built from
 * saved values.
 */
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Online;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Tests.Inicio;

namespace Vardel.Game.Tests.Online;

/// <summary>The game's own client against our real server on a loopback port.</summary>
public sealed class ClienteServidorTests
{
    private static HomePrueba Home(ServidorPrueba s, Action? antes = null, int version = 7)
    {
        var p = HomePrueba.Jugador(13, antes, desdeOtraEscena: true);
        // The home and the offer each keep their own address, so both are pointed at the test
        // server before the frames below run. The offer's path stays at v7 whatever version is
        // passed.
        p.home.ipDirection = s.direccion;
        p.host.runtime.FindObjectOfType<OfertaEspecial>()!.url = s.direccion + "v7/specialOffer";
        p.home.version = version;
        p.Correr(0.1f);
        return p;
    }

    /// <summary>
    /// Relies on a player without a token, for whom ranking() opens the registration panel instead
    /// of loading. It returns without waiting for the server, so callers wait for the outcome
    /// themselves.
    /// </summary>
    private static void Registrar(HomePrueba p, string apodo, string edad = "15")
    {
        p.canvas.ranking();
        Assert.True(p.canvas.pantRegistro!.activeSelf);
        p.home.nickname!.text = apodo;
        p.home.edad!.text = edad;
        p.home.setNicknameAge();
    }

    /// <summary>
    /// An open panel is not enough: the connecting notice must also be gone before the rows can be
    /// read.
    /// </summary>
    private static bool RankingVisto(HomePrueba p) =>
        p.canvas.pantRanking!.activeSelf && !p.home.conectando!.activeSelf;

    /// <summary>
    /// Keeps the first five texts of each active row. Indexes here count active rows only, while
    /// ColorFila counts every child, so the two agree only as long as no inactive row comes
    /// earlier.
    /// </summary>
    private static List<string[]> Filas(RectTransform lista) =>
        Enumerable.Range(0, lista.transform.childCount)
            .Select(i => lista.transform.GetChild(i).gameObject)
            .Where(f => f.activeSelf)
            .Select(f => f.GetComponentsInChildren<Text>(true).Take(5).Select(t => t.text).ToArray())
            .ToList();

    private static Color ColorFila(RectTransform lista, int i) =>
        lista.transform.GetChild(i).gameObject.GetComponent<Image>()!.color;

    [Fact]
    public async Task Register_run_upload_then_a_week_later_the_previous_ranking_and_its_prize_once()
    {
        await using var s = await ServidorPrueba.Iniciar();
        using var p = Home(s, () => HomePrueba.Guardar("gemas", 10));

        // Registration through the panel, as typed: the blanks stay in the stored nickname.
        Registrar(p, "  Ana ");
        Assert.True(p.HastaQue(() => RankingVisto(p)));
        Assert.Equal("  Ana ", CifradorBase64.GetString("nickname"));
        string token = CifradorBase64.GetString("token");
        Assert.Equal("Ana", s.Apodos().Single());
        // The registration reply can come wrapped in double quotes; a quote left in the stored
        // token would go out with later requests.
        Assert.DoesNotContain('"', token);
        // The first load only teaches the competition: a new player's points count for none.
        int id = HomePrueba.Entero("indRanking");
        Assert.NotEqual(-1, id);
        Assert.NotEqual(-1, HomePrueba.Entero("compActiva"));
        Assert.Empty(Filas(p.home.rankingList!));

        // A run counts points for that competition, loses, and uploads from the run's competition tab.
        p.canvas.ranking();
        p.host.runtime.scenes.LoadNow("Huevo");
        p.host.Run(2);
        var interfaz = p.host.runtime.FindObjectOfType<Interfaz>()!;
        // Interfaz has its own address and version, separate from the home's, so they are set
        // again here.
        interfaz.ipDirection = s.direccion;
        interfaz.version = 7;
        interfaz.puntosRanking = 37;
        // Saves the 37 points as "puntuacionRanking". It has to come before cargarRanking, since
        // the upload form takes its score from the saved value.
        interfaz.posicionarRankingLocal();
        Assert.Equal(37, HomePrueba.Entero("puntuacionRanking"));
        interfaz.cargarRanking(true);
        Assert.True(p.host.HastaQue(() => !interfaz.conectando!.activeSelf));
        var filas = Filas(interfaz.rankingList!);
        Assert.Equal(["1", "Ana", "37"], filas.Single().Take(3));
        Assert.Equal(Color.White, ColorFila(interfaz.rankingList!, 0));
        // An accepted upload clears the pending score, so the same points are not sent again.
        Assert.Equal(0, HomePrueba.Entero("puntuacionRanking"));
        Assert.True(interfaz.tituloCompetencia!.gameObject.activeSelf);

        // Home again: another driver is ahead; the player's row is the tinted one.
        s.OtroJugadorYa("Bea", 90, id);
        p.host.runtime.scenes.LoadNow("HomeNew");
        p.home.ipDirection = s.direccion;
        p.home.version = 7;
        p.Correr(0.1f);
        p.canvas.ranking();
        Assert.True(p.HastaQue(() => RankingVisto(p)));
        // Bea's 90 beats Ana's 37, so Ana's row is second, at index 1, and that is the one
        // expected to carry the tint.
        Assert.Equal([["1", "Bea", "90"], ["2", "Ana", "37"]], Filas(p.home.rankingList!).Select(f => f.Take(3).ToArray()));
        Assert.Equal(p.home.colorPosRanking, ColorFila(p.home.rankingList!, 1));
        Assert.NotEqual(p.home.colorPosRanking, ColorFila(p.home.rankingList!, 0));
        Assert.False(p.canvas.botonPremioRanking!.activeSelf);

        // A week later: the previous competition, its prize waiting, claimed and paid once.
        s.reloj.Advance(TimeSpan.FromDays(7));
        p.canvas.rankingAnterior();
        // The current ranking was already open, so RankingVisto alone could hold before the new
        // reply arrives; the prize button shows that the previous competition has loaded.
        Assert.True(p.HastaQue(() => RankingVisto(p) && p.canvas.botonPremioRanking.activeSelf));
        Assert.Equal("Ana", Filas(p.home.rankingList!)[p.home.posActual][1]);
        int gemas = HomePrueba.Entero("gemas"), monedas = HomePrueba.Entero("monedas");
        p.canvas.premioRanking();
        Assert.True(p.HastaQue(() => p.canvas.pantPremioRanking!.activeSelf));
        Assert.Equal(CanvasHome.reclamado, p.canvas.textoBotonPremio!.text);
        Assert.False(p.canvas.botonPremioRanking.GetComponent<Button>()!.interactable);
        int premioGemas = int.Parse(p.canvas.textoPremioGemas!.text, System.Globalization.CultureInfo.InvariantCulture);
        int premioMonedas = int.Parse(p.canvas.textoPremioMonedas!.text, System.Globalization.CultureInfo.InvariantCulture);
        // Both prizes must be above zero, or the balance checks below would pass without anything
        // being paid.
        Assert.True(premioGemas > 0 && premioMonedas > 0);
        // Opening the prize panel only shows the amounts. The balances change on the next
        // premioRanking call, which closes the panel and pays.
        Assert.Equal((gemas, monedas), (HomePrueba.Entero("gemas"), HomePrueba.Entero("monedas")));
        p.canvas.premioRanking();
        Assert.Equal((gemas + premioGemas, monedas + premioMonedas), (HomePrueba.Entero("gemas"), HomePrueba.Entero("monedas")));
        // Asking again after the payment brings a prize of 0 and 0, which is how a second claim
        // pays nothing.
        p.canvas.premioRanking();
        Assert.True(p.HastaQue(() => p.canvas.pantPremioRanking!.activeSelf));
        Assert.Equal(("0", "0"), (p.canvas.textoPremioGemas.text, p.canvas.textoPremioMonedas.text));
        p.canvas.rankingAnterior();
        Assert.True(p.HastaQue(() => RankingVisto(p)));
        Assert.False(p.canvas.botonPremioRanking.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_special_offer_of_the_server_shows_its_amounts_only_while_active(bool activa)
    {
        await using var s = await ServidorPrueba.Iniciar(ofertaActiva: activa);
        using var p = Home(s);
        var oferta = p.host.runtime.FindObjectOfType<OfertaEspecial>()!;
        // Gives the offer's reply time to arrive; without the wait, the inactive case could pass
        // before any answer had come.
        p.UnMomento();
        Assert.Equal(activa, oferta.itemOfertaIAP!.activeSelf);
        if (activa)
            Assert.Equal(("100", "50", "-30%"), (oferta.monedasText!.text, oferta.gemasText!.text, oferta.porcientoText!.text));
    }

    [Fact]
    public async Task A_blank_nickname_sends_nothing_and_the_awaited_registration_stores_the_token()
    {
        await using var s = await ServidorPrueba.Iniciar();
        using var p = Home(s);
        Registrar(p, "   ");
        p.Correr(0.2f);
        Assert.False(CifradorBase64.HasKey("nickname"));
        Assert.True(p.canvas.pantRegistro!.activeSelf);

        CifradorBase64.SetString("nickname", "Ceci");
        CifradorBase64.SetString("edad", "");
        // Registers from the saved nickname, not from the text in the panel, so the blank name
        // typed above plays no part.
        p.home.registrar();
        Assert.True(p.HastaQue(() => CifradorBase64.HasKey("token")));
        Assert.True(s.Conoce(CifradorBase64.GetString("token")));
    }

    [Fact]
    public async Task Closing_the_connecting_panel_drops_the_reply_of_the_ranking_under_way()
    {
        await using var s = await ServidorPrueba.Iniciar();
        using var p = Home(s);
        Registrar(p, "Dani");
        Assert.True(p.HastaQue(() => RankingVisto(p)));
        // With the ranking open, ranking() closes it, so the next call starts a fresh load.
        p.canvas.ranking();
        Assert.False(p.canvas.pantRanking!.activeSelf);

        // Gives the upload a score that can be followed: an accepted reply would reset it to 0, so
        // finding 55 at the end shows the reply was dropped.
        HomePrueba.Guardar("puntuacionRanking", 55);
        p.canvas.ranking();
        Assert.True(p.home.conectando!.activeSelf);
        p.canvas.cerrarConectando();
        Assert.False(p.home.conectando.activeSelf);
        // The upload reached the server; what it answered must change nothing here.
        Assert.True(p.HastaQue(() => s.TienePuntos(1)));
        // The server having the points does not mean its answer is back yet; this wait gives the
        // reply the chance to do harm before the checks.
        p.UnMomento();
        Assert.False(p.canvas.pantRanking.activeSelf);
        Assert.Equal(55, HomePrueba.Entero("puntuacionRanking"));
    }

    [Fact]
    public async Task With_no_competition_running_the_reply_stores_minus_one_and_hides_the_info_icon()
    {
        await using var s = await ServidorPrueba.Iniciar(sinCompeticiones: true);
        using var p = Home(s, () => HomePrueba.Guardar("indRanking", 4));
        // Taken before the load, so the last assertion can tell that the icon's sprite was left as
        // it was.
        var dibujo = p.home.iconoCompetencia!.sprite;
        Registrar(p, "Eva");
        Assert.True(p.HastaQue(() => RankingVisto(p)));
        Assert.Equal(-1, HomePrueba.Entero("indRanking"));
        Assert.False(p.home.iconoInfoRanking!.activeSelf);
        Assert.Same(dibujo, p.home.iconoCompetencia.sprite);
    }

    [Fact]
    public async Task A_newer_build_shows_the_update_screen_and_later_openings_load_no_ranking()
    {
        await using var s = await ServidorPrueba.Iniciar(ultimaVersion: 7);
        using var p = Home(s);
        Registrar(p, "Fede");
        Assert.True(p.HastaQue(() => RankingVisto(p)));
        p.canvas.ranking();
        Assert.Equal(0, HomePrueba.Entero("actuDisponible"));
        // The client stays at version 7, so a latest version of 7 leaves "actuDisponible" at 0 and
        // 8 sets it to 1.
        s.ultimaVersion = 8;

        // This opening still loads the ranking; the answer "True" shows the update screen.
        p.canvas.ranking();
        Assert.True(p.HastaQue(() => RankingVisto(p) && HomePrueba.Entero("actuDisponible") == 1));
        Assert.True(p.canvas.pantActualizar!.activeSelf);
        p.canvas.ranking();

        // The call before this one closed the ranking; this one opens it with the flag at 1, so
        // the connecting notice stays up and no ranking follows.
        p.canvas.ranking();
        p.UnMomento();
        Assert.True(p.home.conectando!.activeSelf);
        Assert.False(p.canvas.pantRanking!.activeSelf);
    }

    [Fact]
    public async Task Without_a_server_the_run_falls_back_to_the_local_ranking_and_the_home_to_the_no_connection_panel()
    {
        int cerrado;
        // Port 0 makes the system pick a free port. It is read while the listener is running, and
        // disposing the listener leaves an address where nothing answers.
        using (var oyente = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
        {
            oyente.Start();
            cerrado = ((System.Net.IPEndPoint)oyente.LocalEndpoint).Port;
        }
        string nadie = $"http://127.0.0.1:{cerrado}/";
        await using var s = await ServidorPrueba.Iniciar();
        // The seeded token makes ranking() go straight to loading instead of opening the
        // registration panel.
        using var p = Home(s, () => CifradorBase64.SetString("token", "abc"));
        p.home.ipDirection = nadie;
        p.canvas.ranking();
        Assert.True(p.HastaQue(() => p.home.noConexion!.activeSelf));
        Assert.False(p.canvas.pantRanking!.activeSelf);
        Assert.False(p.home.conectando!.activeSelf);

        p.host.runtime.scenes.LoadNow("Huevo");
        p.host.Run(2);
        var interfaz = p.host.runtime.FindObjectOfType<Interfaz>()!;
        interfaz.ipDirection = nadie;
        interfaz.posicionarRankingLocal();
        interfaz.cargarRanking(true);
        Assert.True(p.host.HastaQue(() => interfaz.noConexion!.activeSelf));
        Assert.Equal(15, Filas(interfaz.rankingList!).Count);
        Assert.False(interfaz.botonRankingPersonal!.interactable);
    }

    [Fact]
    public void Replies_that_do_not_parse_pay_nothing_and_keep_the_prize_control()
    {
        using var p = HomePrueba.Jugador(13, () => HomePrueba.Guardar("gemas", 3), desdeOtraEscena: true);
        p.Correr(0.1f);
        // The prize button is shown first, so that finding it still active after each bad reply
        // means something.
        p.canvas.mostrarBotonPremio();
        // Besides text that is no prize at all, the list has a fraction, "1.5", and amounts
        // written as JSON numbers instead of strings; both must be refused whole, with no part
        // paid.
        foreach (string malo in new[] { "", "nada", "{\"gems\":\"1.5\",\"coins\":\"10\"}", "{\"gems\":5,\"coins\":10}", "null" })
        {
            // Hidden again on each pass, so the panel can only be showing because of the reply
            // under test.
            p.home.noConexion!.SetActive(false);
            p.home.premioRecibido(malo);
            Assert.True(p.home.noConexion.activeSelf, malo);
            Assert.False(p.canvas.pantPremioRanking!.activeSelf, malo);
            Assert.True(p.canvas.botonPremioRanking!.activeSelf, malo);
            Assert.Equal(3, HomePrueba.Entero("gemas"));
        }
        p.home.noConexion!.SetActive(false);
        p.home.rankingRecibido("{\"Items\":5}", actual: true, httpCliente: false);
        Assert.True(p.home.noConexion.activeSelf);
    }

    /// <summary>
    /// The third case has a quote in the middle: trimming only the ends would leave a"b, while the
    /// expected token is ab.
    /// </summary>
    [Theory]
    [InlineData("\"tok-en_1\"", "tok-en_1")]
    [InlineData("tok-en_1", "tok-en_1")]
    [InlineData("\"a\"b\"", "ab")]
    public void The_registration_reply_loses_every_double_quote(string cuerpo, string token) =>
        Assert.Equal(token, ServidorJuego.TokenDeRespuesta(cuerpo));

    [Theory]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData(" TRUE\r\n", true)]
    [InlineData("False", false)]
    [InlineData("false ", false)]
    public void The_version_answer_is_read_in_any_case(string cuerpo, bool nueva) =>
        Assert.Equal(nueva, ServidorJuego.Booleano(cuerpo));

    [Fact]
    public void Addresses_put_the_version_after_v_and_escape_what_goes_into_them()
    {
        using var datos = new Vardel.Game.Tests.Persistence.TestSaveData();
        CifradorBase64.SetString("token", "a b&c=d");
        CifradorBase64.SetString("idioma", "es");
        CifradorBase64.SetInt("puntuacionRanking", 12);
        CifradorBase64.SetInt("indRanking", -1);
        Assert.Equal("http://h:1/v7/register", ServidorJuego.Registro("http://h:1/", 7));
        // In the token "a b&c=d" the space becomes %20, & becomes %26 and = becomes %3D; a bare &
        // would end the token early and start another parameter.
        Assert.Equal("http://h:1/v7/oldRanking?access-token=a%20b%26c%3Dd&lang=es", ServidorJuego.RankingAnterior("http://h:1/", 7));
        CifradorBase64.SetString("idioma", "fr");
        // The saved "fr" goes out as "en", while "es" above is sent unchanged. An "indRanking" of
        // -1 is sent as it is.
        Assert.Equal(["score=12", "idCompetition=-1", "lang=en"], ServidorJuego.FormPuntos().Select(c => c.Key + "=" + c.Value));
    }

    /// <summary>
    /// Text that is not hexadecimal must end in null just like a thumbprint with no match; an
    /// exception would fail the test.
    /// </summary>
    [Theory]
    [InlineData(AjustesRed.huellaPorDefecto)]
    [InlineData("no es hexadecimal")]
    [InlineData("")]
    public void The_certificate_search_finds_nothing_for_the_shipped_thumbprint_and_never_throws(string huella) =>
        Assert.Null(Certificados.Buscar(huella));
}
