using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Ads;
using Vardel.Game.Persistence.Defaults;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.Scenes;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The controller of the home scene: it makes the save data ready (cipher, first-launch keys and files, the
/// refresh of a newer build), shows the selected car in the backdrop, plays the title sequence, and hands the
/// player over to the run, the tutorial run, the garage and the shop.
/// </summary>
public sealed partial class Home : Component
{
    public const string escenaHome = "HomeNew";
    public const string escenaJuego = "Huevo";
    public const string escenaTutorial = "Tutorial2";
    public const string escenaGarage = "Garage";
    public const string escenaTienda = "Tienda";

    /// <summary>False from the opening of the game until the player first leaves the home scene.</summary>
    public static bool noAcabaDeAbrir;

    public ListCarsStats? listCarsStats;
    public CarroDolar? carroDolarStats;

    /// <summary>Seconds between the car starting to drive off and the run scene loading.</summary>
    public float tiempoCarga = 1f;
    /// <summary>Title sequence timer; negative once it is over.</summary>
    public float timerVerTitulo = -1f;
    /// <summary>Seconds of title at the app's start; longer in the first home-tutorial step, while the car drops.</summary>
    public const float duracionTitulo = 3f, duracionTituloTutorial = 10f;
    /// <summary>The home car: one child per catalogue car, then the dollar car, then two props.</summary>
    public Animation? carroIntro;
    public GameObject? canvasJugar;
    /// <summary>Development only: wipe every saved value on each creation.</summary>
    public bool borrarKeys;
    public string path = "";
    public Transform? posHome;
    /// <summary>The home camera, with the "BajarEnHome" animation.</summary>
    public GameObject? camara;
    public GameObject? caerCarroTutorial, chatarra;
    public Vector3 posicionChatarraTutorial;
    /// <summary>The paints, indexed by a car's <c>color</c>.</summary>
    public List<Color> colores = new();
    public InputField? probabilidadCartelesLateralesText;
    public GameObject? panelProbar;
    /// <summary>The three backdrops: forest, desert, snow.</summary>
    public GameObject?[] biomas = new GameObject?[3];
    /// <summary>The data version of this build.</summary>
    public int version = 1;
    public int secTuturial;

    // The seven default documents.
    public string alcancias = "", carStats = "", diff = "", niveles = "", retos = "", carroDolar = "", regalos = "";

    public CanvasHome? canvasHome;
    public AudioControllerHome? audioHome;

    /// <summary>The key that opens the tuning panel.</summary>
    public KeyCode teclaPanelProbar = KeyCode.F9;

    protected override void Awake()
    {
        canvasHome ??= GetComponent<CanvasHome>();
        audioHome ??= GetComponent<AudioControllerHome>();

        Analytics.Inicializar();

        alcancias = DocumentosPorDefecto.alcancias;
        carStats = DocumentosPorDefecto.carStats;
        diff = DocumentosPorDefecto.diff;
        niveles = DocumentosPorDefecto.niveles;
        retos = DocumentosPorDefecto.retos;
        carroDolar = DocumentosPorDefecto.carroDolar;
        regalos = DocumentosPorDefecto.regalos;

        SecurePrefs.Configure(new Cifrador(), GameSettings.Current.ApplicationPassword);

        if (borrarKeys)
        {
            borrarAllKeys();
            Interfaz.inicializarPrefabs();
        }
        if (DatosIniciales.faltan())
        {
            // With a catalogue on disk this is a player whose store lost keys: only the missing ones start over.
            if (DataFiles.Config.Exists())
                DatosIniciales.completar();
            else
                Interfaz.inicializarPrefabs();
        }

        path = SaveData.Folder + Path.DirectorySeparatorChar;

        // "config.vdl" alone decides: without it every file starts again from the shipped documents.
        if (!DataFiles.Config.Exists())
            DataFiles.WriteFirstLaunch();
        DataFiles.CheckAll();

        mostrarBioma(CifradorBase64.GetInt("bioma"));
    }

    /// <summary>Shows the backdrop of a biome; the moon (or any other number) leaves them as they are.</summary>
    private void mostrarBioma(int bioma)
    {
        int indice = bioma switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
        if (indice < 0)
            return;
        for (int i = 0; i < biomas.Length; i++)
            biomas[i]?.SetActive(i == indice);
    }

    protected override void Start()
    {
        Interfaz.factorTiempo = 1f;
        Time.timeScale = 1f;
        timerVerTitulo = 0f;

        listCarsStats = DataFiles.Config.Read();
        carroDolarStats = DataFiles.CarroDolar.Read();
        mostrarCarro();

        if (!CifradorBase64.HasKey("version"))
            CifradorBase64.SetInt("version", version);
        int guardada = CifradorBase64.GetInt("version");
        if (CifradorBase64.HasKey("actuDisponible") && CifradorBase64.GetInt("actuDisponible") == 1 && guardada == version)
            canvasHome?.pantActualizar?.SetActive(true);
        if (guardada < version)
        {
            // Stored only once every file is written, so a refresh cut short runs again at the next start.
            actualizarDatos();
            CifradorBase64.SetInt("version", version);
            // A newer build is installed: the update it was told about has happened.
            CifradorBase64.SetInt("actuDisponible", 0);
        }

        int tutorial = CifradorBase64.GetInt("tutorial");
        if (tutorial != 0)
        {
            Invoke(caerCarro, 0.5f);
        }
        else if (EscenaDisponible(escenaTutorial))
        {
            cargarScenaTutorial();
        }
        else
        {
            // A build without the tutorial run opens on the home screen, as a player back from it would see it.
            Debug.Log($"The scene \"{escenaTutorial}\" is not in this build: the home screen opens without the tutorial run.");
            tutorial = 2;
        }
        secTuturial = tutorial;
    }

    /// <summary>The selected car (or the dollar car) is the one shown, in its paint.</summary>
    private void mostrarCarro()
    {
        if (carroIntro is null || listCarsStats is null)
            return;
        var carros = carroIntro.transform;
        int indiceDolar = carros.childCount - 3;
        bool dolar = CifradorBase64.GetInt("carroDolarSeleccionado") == 1;
        int elegido = dolar ? indiceDolar : listCarsStats.lastCarSelected;
        int color = dolar ? carroDolarStats?.color ?? 0 : listCarsStats.carStats[elegido].color;
        for (int i = 0; i <= indiceDolar; i++)
            carros.GetChild(i).gameObject.SetActive(i == elegido);
        var carro = carros.GetChild(elegido).gameObject;
        Content.Models.ModelosCarro.Pintar(carro, color >= 0 && color < colores.Count ? colores[color] : colores[0]);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(teclaPanelProbar))
            panelProbar?.SetActive(true);

        if (timerVerTitulo < 0f)
            return;
        timerVerTitulo += Time.deltaTime;

        if (noAcabaDeAbrir)
        {
            // Back from another scene (the tutorial run's end included): the menu is there at once.
            timerVerTitulo = -1f;
            if (camara is not null && posHome is not null)
            {
                camara.transform.position = posHome.position;
                camara.transform.rotation = posHome.rotation;
            }
            mostrarTutorial();
            Invoke(avanzarTutorial, 0.2f);
            canvasHome?.pantPrincipal?.gameObject.SetActive(true);
            actualizarRetos();
            return;
        }

        // The title plays once, at the app's start; a click or a key skips what is left of it.
        float duracion = secTuturial == 1 ? duracionTituloTutorial : duracionTitulo;
        if (Input.anyKeyDown)
            timerVerTitulo = MathF.Max(timerVerTitulo, duracion);
        if (timerVerTitulo < duracion)
            return;
        timerVerTitulo = -1f;
        if (secTuturial <= 0)
            return;
        entrarMenu(secTuturial == 1 ? 2.5f : 2f);
        actualizarRetos();
    }

    /// <summary>The camera comes down to the car and the main menu rises.</summary>
    private void entrarMenu(float retrasoTutorial)
    {
        camara?.GetComponent<Animation>()?.Play("BajarEnHome");
        mostrarTutorial();
        Invoke(avanzarTutorial, retrasoTutorial);
        var menu = canvasHome?.pantPrincipal;
        if (menu is null)
            return;
        menu.gameObject.SetActive(true);
        menu.Play("SubirMenuInicial");
    }

    /// <summary>The tasks of the home screen are refreshed whenever the menu comes in.</summary>
    partial void actualizarRetos();

    public void mostrarTutorial() => canvasHome?.mostrarTutorial();

    public void avanzarTutorial() => canvasHome?.avanzaTutorial();

    /// <summary>Wipes the saved values and, when there is a catalogue, the files the defaults rewrite.</summary>
    public void borrarAllKeys()
    {
        CifradorBase64.DeleteAll();
        if (!DataFiles.Config.Exists())
            return;
        foreach (var archivo in new IDataFile[] { DataFiles.Config, DataFiles.Dif, DataFiles.Nivel, DataFiles.Retos, DataFiles.Regalos })
            File.Delete(archivo.Path);
    }

    /// <summary>
    /// Tuning panel: wipes the saved values and the downloaded house-ad pictures, then opens the home scene again,
    /// which starts over as a first launch (the screen on show would otherwise read values that are gone).
    /// </summary>
    public void borrarDatos()
    {
        CifradorBase64.DeleteAll();
        CatalogoLocal.Borrar(SaveData.Folder);
        LoadingScreen.Load(escenaHome);
    }

    /// <summary>A newer build brings its tables in and keeps the player's progress in them.</summary>
    public void actualizarDatos() => ActualizacionDatos.actualizar(CifradorBase64.GetInt("nivel"));

    /// <summary>The play control: one coffee, the car drives off, the run loads.</summary>
    public void Andando()
    {
        if (CifradorBase64.GetInt("cantCafes") <= 0)
        {
            audioHome?.abrirMenu();
            canvasHome?.masCafe();
            return;
        }
        audioHome?.arrancarCarro();
        carroIntro?.Play("EmpezarPartida");
        Invoke(cargarScenaJuego, tiempoCarga);
        canvasHome?.setFechaCafe();
        canvasHome?.pantPrincipal?.Play("BajarMenuInicial");
        if (canvasJugar is not null && canvasJugar.transform.childCount > 0)
            canvasJugar.transform.GetChild(0).gameObject.SetActive(false);
        Interfaz.empezoJuego = false;
        noAcabaDeAbrir = true;
        canvasHome?.canvasTienda?.SetActive(false);
        canvasHome?.canvasGarage?.SetActive(false);

        switch (CifradorBase64.GetInt("tutorial"))
        {
            case 3:
            case 4:
                avanzarTutorial();
                Analytics.EventoDiseño("030 Tutorial jugar ( Boton Play)");
                break;
            case 7:
                Analytics.EventoDiseño("068 Tutorial Niveles (Boton Play)");
                break;
            case 9:
                Analytics.EventoDiseño("076 Tutorial Tienda (Boton Play)");
                break;
            default:
                Analytics.EventoDiseño("Jugar (Boton Play)");
                break;
        }
    }

    /// <summary>An animation event of the home car once it is under way.</summary>
    public void andandoCarro() => Invoke(cargarScenaJuego, tiempoCarga);

    public void cargarScenaJuego()
    {
        // The car's animation event and the play control both ask; one load is enough.
        if (cargando)
            return;
        cargando = true;
        LoadingScreen.Load(escenaJuego);
    }

    /// <summary>A first launch goes straight into the tutorial run.</summary>
    public void cargarScenaTutorial()
    {
        noAcabaDeAbrir = true;
        cargando = true;
        LoadingScreen.Load(escenaTutorial);
    }

    private bool cargando;

    public void entrarGarage()
    {
        if (!EscenaDisponible(escenaGarage))
            return;
        noAcabaDeAbrir = true;
        LoadingScreen.Load(escenaGarage);
        Analytics.EventoDiseño(CifradorBase64.GetInt("tutorial") switch
        {
            2 => "021 Tutorial garaje (Entrar)",
            5 => "046 Tutorial Tareas (Entrar Garaje)",
            7 => "066 Tutorial Niveles (Entrar Garaje)",
            _ => "Entrar (Garaje)",
        });
    }

    public void entrarTienda()
    {
        if (CifradorBase64.GetInt("nivel") <= 0)
        {
            canvasHome?.notificar(CanvasHome.español ? "la tienda esta cerrada." : "the store is closed.");
            return;
        }
        if (!EscenaDisponible(escenaTienda))
            return;
        LoadingScreen.Load(escenaTienda);
        noAcabaDeAbrir = true;
        Analytics.EventoDiseño(CifradorBase64.GetInt("tutorial") switch
        {
            8 => "070 Tutorial Tienda (Entrar)",
            7 => "064 Tutorial Niveles (Abrir IAP)",
            _ => "Entrar (Shopping)",
        });
    }

    /// <summary>Half a second after start: in the first home step a car drops onto the scrap heap.</summary>
    public void caerCarro()
    {
        if (CifradorBase64.GetInt("tutorial") != 1)
            return;
        caerCarroTutorial?.SetActive(true);
        if (chatarra is not null)
            chatarra.transform.localPosition = posicionChatarraTutorial;
        Invoke(cayoCarro, 8f);
    }

    public void cayoCarro() => caerCarroTutorial?.GetComponent<AudioSource>()?.Play();

    /// <summary>Tuning panel: the share of roadside billboards, as a whole number.</summary>
    public void ajustarProbPub()
    {
        int valor = int.Parse(probabilidadCartelesLateralesText?.text ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture);
        CifradorBase64.SetInt("probabilidadCartelesLaterales", valor);
    }

    public void ajustarValoresSalir() => panelProbar?.SetActive(false);

    /// <summary>The update screen's control: the download page of the new build.</summary>
    public void abrirLinkWeb(string link) => Application.OpenURL(link);

    /// <summary>The exit control; coming back, the shop icon may call for the offer again.</summary>
    public void salir()
    {
        CifradorBase64.SetInt("iconoOferta", 1);
        Application.Quit();
    }

    private static bool EscenaDisponible(string escena) => Runtime.Require().scenes.IsRegistered(escena);
}
