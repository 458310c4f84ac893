using System.Collections;
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.World;

namespace Vardel.Game.Run;

/// <summary>
/// The controller of one driving run: its clock and distance, the class-wide run flags every run component reads,
/// the head-up display, pause and sound, and the way back home. Losing, reviving, items and tasks add their own
/// steps in other files of this class through the partial steps declared here.
/// </summary>
public sealed partial class Interfaz : Component
{
    /// <summary>The run is lost (the car stopped for lack of fuel).</summary>
    public static bool perdio;
    /// <summary>A crash happened since the last frame.</summary>
    public static bool choco;
    /// <summary>Distance, fuel and pickups may run.</summary>
    public static bool empezoJuego;
    /// <summary>Game-time factor: 1 in play, 0 while paused; every run timer and motion is multiplied by it.</summary>
    public static float factorTiempo = 1f;

    public const string sufijoKm = "<color=#9AF338>km</color>";
    public const string sufijoKmDistancia = "<color=#9AF338> km</color>";

    // Distance and clock.
    public int km;
    public int kmIniciales, kmInicioPartida;
    public int lastKM;
    public float tiempoEntreKilometros = 1f;
    public float timerEntreKm, timer, timerKm, timerCombustible, timerLeche = -1f;
    public float tiempoJuego;
    public bool enNitro, enGlobos;
    public float multKm = 2f;
    public float tiempoEntreGastoCombustible = 1f;
    public float cantCombustibleGastar = 0.4f;
    public int puntosRanking;
    public bool chocoRanking;
    public float pos;
    public Item[] items = [];
    public string path = "";
    public Alcancias? alcancias;
    public bool enVideo;
    public bool tutorial;
    public float timerPerderTutorial;
    public int contadorGemaVaquita;
    public int indCombTuto = -1;

    // Display.
    public Text? kilometraje, kilometrajeInicial, kilometrajeObjetivo, checkKm;
    public Text? monedas, gemas;
    public Slider? sliderCombustible;
    public RawImage? carritoUI;
    public GameObject? per, gan;
    public Animation? checkArriveAnim;
    public ParticleSystem? confeti1, confeti2;
    public GameObject? pantPausa;
    public GameObject? mute, efectoAudio;
    public Image? imagenCompeticion;
    public List<Sprite> imagenesCompeticion = new();
    public Text? textoCompeticion;
    public Image?[] slots = [];
    public Text?[] cantSlots = [];
    public GameObject?[] flechas = [];
    /// <summary>Item pictures by item id, and the picture of an empty slot.</summary>
    public List<Sprite> imagenes = new();
    public Sprite? imagenSlotVacio;
    public GameObject? tutoFuel;
    public GameObject? cartelBono;
    /// <summary>The lose screen's counters, filled when leaving from the pause screen.</summary>
    public Text? monedasPerder, gemasPerder;
    public IAudioCarrera? audios;
    public Rotador? rotador;
    public GameObject? carro;
    /// <summary>The falling-objects and traffic generators; the run enables them when it starts in earnest.</summary>
    public Component? meteoritoLluvia, generadorVehiculos;

    /// <summary>The scene that leaving the run goes to.</summary>
    public static string escenaHome = "HomeNew";

    private GeneradorEntorno? generador;
    private int indRanking = -1;
    private int kmActualInicio;
    private int puntosMostrados = int.MinValue;
    private Animation? parpadeoCombustible;
    /// <summary>Set on the way out, so that a second press while the next scene loads banks nothing more.</summary>
    private bool saliendo;

    protected override void Awake()
    {
        generador = GetComponent<GeneradorEntorno>();
        generadorPublicidad ??= GetComponent<Ads.GeneradorPublicidad>();
    }

    protected override void Start()
    {
        indRanking = CifradorBase64.HasKey("indRanking") ? CifradorBase64.GetInt("indRanking") : -1;
        if (CifradorBase64.HasKey("compActiva") && CifradorBase64.GetInt("compActiva") != -1 && indRanking != -1)
            mostrarCompeticion();

        contadorGemaVaquita = 0;
        factorTiempo = 1f;
        timerLeche = -1f;

        alcancias = DataFiles.Alcancias.Read();

        if (!tutorial && CifradorBase64.GetInt("nivel") > 0)
        {
            for (int i = 0; i < 3 && i < slots.Length; i++)
                if (slots[i]?.transform.parent is { } marco) marco.gameObject.SetActive(true);
        }

        choco = false;
        path = Path.Combine(SaveData.Folder, DataFiles.Config.Name);
        items = DataFiles.Config.Read().items.ToArray();
        llenarItemsVisual();

        perdio = false;
        tiempoJuego = 0f;
        llenarTextVisuales();

        if (sliderCombustible is not null)
        {
            sliderCombustible.maxValue = 100f;
            sliderCombustible.value = sliderCombustible.maxValue;
            if (sliderCombustible.transform.childCount > 3)
                parpadeoCombustible = sliderCombustible.transform.GetChild(3).gameObject.GetComponent<Animation>();
        }
        if (monedas is not null) monedas.text = "0";
        if (gemas is not null) gemas.text = "0";
        km = 0;
        kmIniciales = kmInicioPartida = CifradorBase64.GetInt("kiloInicial");
        kmActualInicio = CifradorBase64.GetInt("kmActual");

        if (!tutorial)
        {
            // The distance counter starts at 0; the stage-start label keeps the stored stage start.
            mostrarKm(sufijoKm);
            empezoJuego = true;
            if (AudioListener.volume == 0f) mute?.SetActive(true);
        }

        lastKM = kmIniciales;
        if (indRanking != -1) mostrarCompeticion();
    }

    private void mostrarCompeticion()
    {
        if (imagenCompeticion is not null && indRanking >= 0 && indRanking < imagenesCompeticion.Count)
            imagenCompeticion.sprite = imagenesCompeticion[indRanking];
        textoCompeticion?.transform.parent?.gameObject.SetActive(true);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;

        if (pantPausa is null || !pantPausa.activeSelf)
        {
            if (factorTiempo < 1f) factorTiempo += dt * 1.5f;
            if (!tutorial && textoCompeticion is not null && puntosMostrados != puntosRanking)
            {
                puntosMostrados = puntosRanking;
                // Into the label's buffer: the points change every kilometre.
                Span<char> texto = stackalloc char[16];
                puntosRanking.TryFormat(texto, out int escritos, provider: CultureInfo.InvariantCulture);
                textoCompeticion.SetText(texto[..escritos]);
            }
        }
        float f = factorTiempo;

        if (!tutorial) actualizarMarcador();

        if (timerPerderTutorial > 0f)
        {
            timerPerderTutorial -= dt;
            if (timerPerderTutorial <= 0f)
            {
                timerPerderTutorial = 2f;
                if (carro is not null && carro.transform.childCount > 0)
                {
                    var platillo = carro.transform.GetChild(carro.transform.childCount - 1).gameObject;
                    if (platillo.activeSelf) cantCombustibleGastar *= 10f;
                    platillo.SetActive(true);
                }
            }
        }

        if (!tutorial) countDownCartel(dt);
        pasoVaquita(dt);

        if (timerLeche >= 0f)
        {
            timerLeche += dt * f;
            if (timerLeche >= 6f) quitarLeche();
        }

        timerKm += dt * f;
        if (timerKm >= 1f)
        {
            generador?.restarVelCilindro();
            timerKm = 0f;
        }

        tiempoJuego += dt * f;

        if (!GeneradorEntorno.inGame || perdio || !empezoJuego) return;

        if (choco)
        {
            choco = false;
            chocoRanking = true;
            reiniciarRetoSinChocar();
        }

        timer += dt * f;
        timerEntreKm += dt * f;

        if (enNitro)
        {
            if (timerEntreKm > tiempoEntreKilometros / multKm)
            {
                timerEntreKm = 0f;
                aumentarKm(1);
            }
            alimentarGenerador(1.3f / multKm, 2f / multKm, 1f / multKm, 1.5f / multKm);
        }
        else
        {
            if (timerEntreKm > tiempoEntreKilometros)
            {
                timerEntreKm = 0f;
                aumentarKm(1);
            }
            alimentarGenerador(1.3f, 1.3f, 1.3f, 1.3f);
            if (!enGlobos && generador is not null && generador.bioma != 0) gastarCombustible(dt * f);
        }

        if (sliderCombustible is not null && sliderCombustible.value == 0f && rotador is not null && !rotador.perdiendo)
            comenzarPerder();

        if (!tutorial) actualizarMarcador();
    }

    /// <summary>Feeds the generator's three spawn counters from the run timer.</summary>
    private void alimentarGenerador(float periodo, float dCombustible, float dMonedas, float dGemas)
    {
        var g = generador;
        if (g is null) return;
        if (timer > periodo)
        {
            timer = 0f;
            g.kmCombustibleAcum = g.kmMonedasAcum = g.kmGemasAcum = 0f;
        }
        g.kmCombustible += (timer - g.kmCombustibleAcum) / dCombustible;
        g.kmMonedas += (timer - g.kmMonedasAcum) / dMonedas;
        g.kmGemas += (timer - g.kmGemasAcum) / dGemas;
        g.kmCombustibleAcum = g.kmMonedasAcum = g.kmGemasAcum = timer;
    }

    private void gastarCombustible(float dtEscalado)
    {
        timerCombustible += dtEscalado;
        if (!(timerCombustible > tiempoEntreGastoCombustible) || sliderCombustible is null) return;
        timerCombustible = 0f;
        sliderCombustible.value -= cantCombustibleGastar;
        if (sliderCombustible.value < 25f)
        {
            if (parpadeoCombustible is not null && !parpadeoCombustible.isPlaying) parpadeoCombustible.Play();
            ofrecerCombustible();
        }
    }

    /// <summary>The first time the tank runs low, time slows and the fuel can in the slots is pointed out.</summary>
    private void ofrecerCombustible()
    {
        if (CifradorBase64.GetInt("tutoFuel") != 0) return;
        int slot = -1;
        for (int i = 0; i < items.Length; i++)
            if (items[i].id == 0) { slot = i; break; }
        if (slot < 0) return;
        Time.timeScale = 0.4f;
        if (slot < flechas.Length) flechas[slot]?.SetActive(true);
        indCombTuto = slot;
        tutoFuel?.SetActive(true);
        Invoke(continuarTiempo, 3f);
        CifradorBase64.SetInt("cogioFuel", 0);
        CifradorBase64.SetInt("tutoFuel", 1);
    }

    /// <summary>Back to normal speed after the fuel hint.</summary>
    public void continuarTiempo()
    {
        Time.timeScale = 1f;
        if (indCombTuto >= 0 && indCombTuto < flechas.Length) flechas[indCombTuto]?.SetActive(false);
        tutoFuel?.SetActive(false);
    }

    /// <summary>The distance label: written into the label's buffer, so a new kilometre makes no string.</summary>
    private void mostrarKm(string sufijo)
    {
        if (kilometraje is null) return;
        Span<char> texto = stackalloc char[64];
        km.TryFormat(texto, out int escritos, default, CultureInfo.InvariantCulture);
        int largo = Math.Min(sufijo.Length, texto.Length - escritos);
        sufijo.AsSpan(0, largo).CopyTo(texto[escritos..]);
        kilometraje.SetText(texto[..(escritos + largo)]);
    }

    public void aumentarKm(int cant)
    {
        km += cant;
        if (tutorial) return;

        mostrarKm(sufijoKmDistancia);

        if (per is not null && per.activeSelf && km >= kmActualInicio)
        {
            if (kmActualInicio != 0)
            {
                checkArriveAnim?.Play();
                confeti1?.Play();
                confeti2?.Play();
                audios?.playConfetis();
            }
            per.SetActive(false);
            gan?.SetActive(true);
        }

        int objetivo = objetivoMostrado();
        if (kmInicioPartida + km >= objetivo)
        {
            Debug.Log("km " + kmInicioPartida + km);
            llegarObjetivo();
        }

        contarKmReto(cant);

        if (indRanking == 8 || (indRanking == 0 && !chocoRanking)) puntosRanking += cant;
    }

    /// <summary>The stage goal is reached: the next stage starts and the difficulty moves on.</summary>
    public void llegarObjetivo()
    {
        if (tutorial) return;
        CifradorBase64.SetInt("kiloInicial", CifradorBase64.GetInt("kiloObjetivo"));
        lastKM = CifradorBase64.GetInt("kiloInicial");
        CifradorBase64.SetInt("tramo", CifradorBase64.GetInt("tramo") + 1);
        generador?.ajustarDificultad(false);
        llenarTextVisuales();
        mostrarBannerTramo(CifradorBase64.GetInt("tramo"));
    }

    public void llenarTextVisuales()
    {
        if (tutorial) return;
        if (kilometrajeObjetivo is not null)
            kilometrajeObjetivo.text = CifradorBase64.GetInt("kiloObjetivo").ToString(CultureInfo.InvariantCulture) + sufijoKm;
        if (kilometrajeInicial is not null)
            kilometrajeInicial.text = CifradorBase64.GetInt("kiloInicial").ToString(CultureInfo.InvariantCulture) + sufijoKm;
        if (checkKm is not null && kilometrajeInicial is not null) checkKm.text = kilometrajeInicial.text;
    }

    /// <summary>The goal as the label shows it, read without building a string.</summary>
    private int objetivoMostrado()
    {
        if (kilometrajeObjetivo is null) return CifradorBase64.GetInt("kiloObjetivo");
        var texto = kilometrajeObjetivo.text.AsSpan();
        if (texto.EndsWith(sufijoKm, StringComparison.Ordinal)) texto = texto[..^sufijoKm.Length];
        return int.TryParse(texto, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    /// <summary>The progress car slides along its bar by shifting its picture's texture rectangle.</summary>
    private void actualizarMarcador()
    {
        if (carritoUI is null) return;
        int objetivo = objetivoMostrado();
        int tramoKm = objetivo - lastKM;
        if (tramoKm == 0) return;
        pos = (float)((km - lastKM) * 100) / tramoKm / 100f;
        carritoUI.uvRect = new RectF(-pos, 0f, 1f, 1f);
    }

    /// <summary>Shows each slot's item picture and count; a slot whose count ran out becomes empty.</summary>
    public void llenarItemsVisual()
    {
        for (int i = 0; i < items.Length; i++)
        {
            var item = items[i];
            var imagen = i < slots.Length ? slots[i] : null;
            var cant = i < cantSlots.Length ? cantSlots[i] : null;
            if (item.id != -1 && item.cant > 0)
            {
                if (imagen is not null && item.id < imagenes.Count) imagen.sprite = imagenes[item.id];
                if (cant is not null) cant.text = item.cant.ToString(CultureInfo.InvariantCulture);
            }
            else if (item.cant == 0)
            {
                item.id = -1;
                if (imagen is not null) imagen.sprite = imagenSlotVacio;
                if (cant is not null) cant.text = "0";
            }
        }
    }

    /// <summary>The steering lesson's end: the run starts in earnest.</summary>
    public void empiezaJuego()
    {
        if (meteoritoLluvia is not null) meteoritoLluvia.enabled = true;
        if (generadorVehiculos is not null) generadorVehiculos.enabled = true;
        empezoJuego = true;
        if (tutorial) timerPerderTutorial = 30f;
    }

    public void pausa()
    {
        pantPausa?.SetActive(true);
        audios?.pararSonidoCarro();
        factorTiempo = 0f;
        actualizarVistasPub();
    }

    /// <summary>The back key in a run: it pauses, and from the pause screen it goes home. A lost run has its own screens.</summary>
    public void atras()
    {
        if (perdio || saliendo) return;
        if (pantPausa is { activeSelf: true }) cargarScenaHome();
        else pausa();
    }

    public void quitarPausa()
    {
        pantPausa?.SetActive(false);
        audios?.iniciarSonidoCarro();
    }

    public void sonido()
    {
        if (AudioListener.volume > 0f)
        {
            AudioListener.volume = 0f;
            mute?.SetActive(true);
        }
        else
        {
            AudioListener.volume = 1f;
            mute?.SetActive(false);
        }
    }

    public void actDesAudio()
    {
        if (AudioListener.volume != 0f)
        {
            AudioListener.volume = 0f;
            efectoAudio?.SetActive(false);
        }
        else
        {
            AudioListener.volume = 1f;
            efectoAudio?.SetActive(true);
        }
    }

    public void cerrarCartelBono() => cartelBono?.SetActive(false);

    /// <summary>Home from the pause screen banks the run's coins and gems; a lost run has banked already.</summary>
    public void cargarScenaHome()
    {
        if (saliendo) return;
        saliendo = true;
        if (!perdio)
        {
            if (monedasPerder is not null && monedas is not null) monedasPerder.text = monedas.text;
            if (gemasPerder is not null && gemas is not null) gemasPerder.text = gemas.text;
            CanvasHome.ganarMonedas(contador(monedas));
            CanvasHome.ganarGemas(contador(gemas));
            if (CifradorBase64.GetInt("kmActual") < km) CifradorBase64.SetInt("kmActual", km);
        }
        cargar(escenaHome);
    }

    /// <summary>The scene's loading screen; without one the next scene loads straight behind the run.</summary>
    public Action<string>? cargador;

    private void cargar(string escena)
    {
        actualizarVistasPub();
        if (cargador is not null) cargador(escena);
        else StartCoroutine(cargarEscena(escena));
    }

    private static int contador(Text? t) =>
        t is not null && int.TryParse(t.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>Loads a scene behind the loading screen, waiting frame by frame until it is in.</summary>
    public IEnumerator cargarEscena(string nombre)
    {
        var operacion = SceneManager.LoadSceneAsync(nombre);
        while (!operacion.isDone) yield return null;
    }

    // Steps of the losing, reviving, items and tasks rules, which live in their own files.
    partial void comenzarPerder();
    partial void countDownCartel(float dt);
    partial void pasoVaquita(float dt);
    partial void quitarLeche();
    partial void reiniciarRetoSinChocar();
    partial void contarKmReto(int cant);

    /// <summary>First-launch preference defaults, in the order the home scene expects.</summary>
    public static void inicializarPrefabs() => DatosIniciales.inicializarPrefabs();
}
