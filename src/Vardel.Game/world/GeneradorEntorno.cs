/*
 * Fills the road frame by frame, from timers and distance counters that are compared with
 * thresholds. Awake finds the sibling components; Start reads the difficulty table, applies the
 * stored stage and then shows the stored biome. Until the run is lost, Update advances the timers,
 * runs the tick of the current earth biome and then the shared step for coins, moon objects and
 * fuel. The field bioma picks the template lists, containers and backdrop, so a change to it has
 * to go together with the clearing and showing done in cambiarBioma. Objects leave again through
 * the trigger callback, which sorts them by tag.
 */
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;

namespace Vardel.Game.World;

/// <summary>
/// Dresses and fills the drum road: roadside scenery and barriers, obstacles, coin lines, gems, fuel cans and
/// special objects, each created at the spawn line inside a container the drum carries, and destroyed when it
/// enters this object's trigger volume behind the car. Difficulty rows, biome switches and the backdrop are in
/// the other part of this class.
/// </summary>
public sealed partial class GeneradorEntorno : Component
{
    /// <summary>A world generator has started in this process (never cleared).</summary>
    public static bool inGame;

    // Distance counters fed by the run controller, and their marks.
    public float kmCombustible, kmCombustibleAcum;
    /// <summary>
    /// Set back to zero when a coin is placed, so kmMonedas is the distance since the last coin,
    /// not a run total; kmGemas and kmCombustible work the same way.
    /// </summary>
    public float kmMonedas, kmMonedasAcum;
    public float kmGemas, kmGemasAcum;

    // Thresholds and periods.
    public float kmEntreCombustibles;
    public float kmEntreMonedas;
    public float kmEntreGemas;
    /// <summary>
    /// Seconds between obstacles in the earth biomes: taken from the difficulty row at the start,
    /// then shortened by restarVelCilindro. The moon uses its own fixed period.
    /// </summary>
    public float tiempoAparicionObstaculos;
    public float tiempoAparicionEntornoTierra;
    public float tiempoMin, tiempoMax;
    /// <summary>
    /// Chances out of ten that a scenery step also places a side barrier: 3 means about 30 %, 0
    /// means none, 10 or more means no draw is rejected.
    /// </summary>
    public int probabilidadBarandas;

    // Timers.
    public float timerEntornoTierra;
    public float timerObstaculosTierra;
    public float timerObjetoEspecial;
    public float tiempoObjetoEspecial;
    /// <summary>
    /// Negative while barriers are held back: at -3 neither side nor centre barriers appear for
    /// three seconds of game time. Update counts it up and stops once it reaches zero.
    /// </summary>
    public float timerBloqueoVias;
    /// <summary>
    /// Exactly -1 means idle, since barandaLateral tests for equality; from 0 up to 4 it is the
    /// time since a barrier marked NoRepetir was placed.
    /// </summary>
    public float timerNoRepetir = -1f;
    /// <summary>
    /// While this is zero or more, coins follow each other at xMonedas; below zero the line is
    /// broken until a new one is drawn.
    /// </summary>
    public float tiempoMonedas;
    public float xMonedas;
    /// <summary>
    /// Opens forest obstacles, regular fuel cans and the traffic of GeneradorVehiculos; snow and
    /// desert obstacles do not wait for it.
    /// </summary>
    public bool fuelInstancia;

    // Widths and the drum's lateral bend.
    public float tamañoCalle, tamañoCalleInicial;
    public float limiteIzquierdoMiembroDerecho, limiteDerechoMiembroDerecho;
    public float limiteIzquierdoMiembroDerechoInicial, limiteDerechoMiembroDerechoInicial;
    public float separacionDeObjetosTierraCalle;
    public float factorCurva, restoCurva;
    public float posZ;

    // From the difficulty row.
    public int cantObstaculosActivos;
    /// <summary>
    /// Draws use the first cantObjetosEspeciales entries of objetosEspeciales, so the order of that
    /// list decides what a stage unlocks and the number must not exceed its length.
    /// </summary>
    public int cantObjetosEspeciales;
    public int cantBiomas;

    // Templates.
    public List<Template> entornoBosquePrefabs = new();
    /// <summary>
    /// Element 0 doubles as the gem that colocarGema places in any earth biome, and element 1
    /// replaces a drawn gem, so neither can be moved freely.
    /// </summary>
    public List<Template> entornoNievePrefabs = new();
    public List<Template> entornoDesiertoPrefabs = new();
    public List<Template> barandaBosquePrefabs = new();
    public List<Template> barandaNievePrefabs = new();
    public List<Template> barandaDesiertoPrefabs = new();
    /// <summary>
    /// Order matters in the three earth obstacle lists: a stage draws from the first
    /// cantObstaculosActivos entries, and element 0 stands in for a nitro pickup during nitro.
    /// </summary>
    public List<Template> obstaculosBosquePrefabs = new();
    public List<Template> obstaculosNievePrefabs = new();
    public List<Template> obstaculosDesiertoPrefabs = new();
    public List<Template> obstaculosLunaPrefabs = new();
    public List<Template> barandasCentro = new();
    public List<Template> objetosEspeciales = new();
    public Template? monedaPrefab;
    public Template? fuelPrefabs;
    public Template? tanqueEmpuja;

    // One root and one container of each kind per biome number.
    public List<GameObject> biomas = new();
    /// <summary>
    /// Indexed by bioma, as are the roots above: 0 moon, 1 forest, 2 snow, 3 desert. A missing
    /// entry makes the lookup throw.
    /// </summary>
    public List<Transform> contenedoresEntorno = new();
    public List<Transform> contenedoresObstaculos = new();
    public List<Transform> contenedoresVehiculos = new();

    public int bioma;
    public Dificultades? dificultades;
    public string tagObstaculo = "Obstaculo";
    public string tagEntorno = "Entorno";

    public Rotador? rotador;
    public Carro? carro;
    /// <summary>The run's billboards, on the same object.</summary>
    public Ads.GeneradorPublicidad? generadorPublicidad;
    public IMusicaGamePlay? musicGame;

    private Interfaz? interfaz;
    private GeneradorCalles? calles;

    protected override void Awake()
    {
        interfaz = GetComponent<Interfaz>();
        calles = GetComponent<GeneradorCalles>();
        // References that were already assigned are kept; the sibling lookup only fills an empty
        // one.
        cicloDiaNoche ??= GetComponent<IClima>();
        generadorPublicidad ??= GetComponent<Ads.GeneradorPublicidad>();
    }

    protected override void Start()
    {
        // Has to precede ajustarDificultad, which reads the table without a null check.
        dificultades = DataFiles.Dif.Read();
        Debug.Log("dificultades " + dificultades.dificultades.Count);

        inGame = true;
        Application.targetFrameRate = 60;
        timerNoRepetir = -1f;

        ajustarDificultad(true);

        // cambiarBioma does not store 0, so after a visit to the moon the value it left here is
        // the last earth biome entered.
        bioma = CifradorBase64.GetInt("bioma");
        biomas[bioma].SetActive(true);
        if (bioma == 2 && cicloDiaNoche?.nieve is { } nieve) nieve.SetActive(true);

        tiempoObjetoEspecial = Rand.Range(tiempoMin, tiempoMax);
        // Needs bioma set above, because both backdrop and music are chosen from it.
        cambiarMontañas();

        fuelInstancia = CifradorBase64.GetInt("tuto") > 1;
        // Opens the run with one second of coin line at the current xMonedas, before any random
        // position is drawn.
        tiempoMonedas = 1f;
    }

    /// <summary>
    /// Height of the bent road at lateral x, a parabola symmetric about the centre. With
    /// factorCurva -0.05 and restoCurva 1, x = 2 and x = -2 both give 0.8. Vehicles use it as well,
    /// so a change moves traffic too.
    /// </summary>
    public float funcionAparicion(float posX) => posX * posX * factorCurva + restoCurva;

    private bool enGlobos => interfaz is not null && interfaz.enGlobos;
    private bool enNitro => rotador is not null && rotador.enNitro;
    private int cantVias => calles?.cantVias ?? 1;
    private bool tutorial => interfaz is not null && interfaz.tutorial;

    protected override void Update()
    {
        if (Interfaz.perdio) return;

        float escalado = Time.deltaTime * Interfaz.factorTiempo;
        // During nitro the scenery and earth obstacle timers run multVel times as fast, while the
        // special-object, barrier and coin timers stay on plain game time.
        float escaladoNitro = enNitro && rotador is not null ? escalado * rotador.multVel : escalado;

        if (timerBloqueoVias < 0f) timerBloqueoVias += escalado;
        // Also grows on the moon, where nothing reads it, so scenery can appear on the first frame
        // back in an earth biome.
        timerEntornoTierra += escaladoNitro;

        if (bioma != 0)
        {
            // With no special objects in the stage the timer stands still, which keeps
            // colocarObjetoEspecial from drawing out of an empty range.
            if (cantObjetosEspeciales > 0) timerObjetoEspecial += escalado;
            switch (bioma)
            {
                case 1: tickBosque(escaladoNitro); break;
                case 2: tickNieve(escaladoNitro); break;
                case 3: tickDesierto(escaladoNitro); break;
            }
        }

        if (inGame)
        {
            tickMonedasLunaYCombustible(escalado);
        }
    }

    // ----- forest -----

    private void tickBosque(float escaladoNitro)
    {
        if (timerEntornoTierra > tiempoAparicionEntornoTierra)
        {
            var lista = entornoBosquePrefabs;
            int i = Rand.Range(0, lista.Count);
            int j = Rand.Range(0, lista.Count);
            float xDerecha = Rand.Range(limiteIzquierdoMiembroDerecho, limiteDerechoMiembroDerecho);
            // Mirror image of the right strip: limits of 6 and 10 give a draw between -6 and -10.
            float xIzquierda = Rand.Range(-limiteIzquierdoMiembroDerecho, -limiteDerechoMiembroDerecho);
            var derecha = sinGema(lista, i);
            var izquierda = sinGema(lista, j);
            // The gem is an extra object beside the two scenery pieces. The counter keeps its
            // distance while the start or the tutorial holds it back, so an overdue gem comes with
            // the next scenery step.
            if (kmGemas >= kmEntreGemas && Interfaz.empezoJuego && !tutorial) colocarGema();
            colocar(derecha, xDerecha, entorno);
            colocar(izquierda, xIzquierda, entorno);

            barandaLateral(barandaBosquePrefabs, tamañoCalle, inclinada: true);
            timerEntornoTierra = 0f;
        }

        timerObstaculosTierra += escaladoNitro;
        // The timer goes on growing while the start or fuelInstancia blocks it, so the first
        // obstacle follows at once when both allow.
        if (timerObstaculosTierra > tiempoAparicionObstaculos && Interfaz.empezoJuego && fuelInstancia)
        {
            if (timerObjetoEspecial > tiempoObjetoEspecial)
            {
                // The obstacle timer is not reset here, only the special object's own, so an
                // ordinary obstacle can follow on the next frame.
                colocarObjetoEspecial(tamañoCalle);
            }
            else
            {
                var t = sinNitro(obstaculosBosquePrefabs, Rand.Range(0, cantObstaculosActivos));
                colocar(t, Rand.Range(-tamañoCalle, tamañoCalle), obstaculos);
                // A centre barrier accompanies the obstacle only on three lanes and outside a
                // barrier hold.
                if (cantVias == 3 && timerBloqueoVias >= 0f) colocarBarandaCentro();
                timerObstaculosTierra = 0f;
            }
        }
    }

    // ----- snow -----

    private void tickNieve(float escaladoNitro)
    {
        if (timerEntornoTierra > tiempoAparicionEntornoTierra)
        {
            var lista = entornoNievePrefabs;
            int i = Rand.Range(0, lista.Count);
            int j = Rand.Range(0, lista.Count);
            // Snow measures from the initial widths, so a change to the current road width does
            // not shift its scenery, barriers or obstacles.
            float xDerecha = Rand.Range(limiteIzquierdoMiembroDerechoInicial, limiteDerechoMiembroDerechoInicial);
            float xIzquierda = Rand.Range(-limiteIzquierdoMiembroDerechoInicial, -limiteDerechoMiembroDerechoInicial);
            var derecha = sinGema(lista, i);
            var izquierda = sinGema(lista, j);
            if (kmGemas >= kmEntreGemas) colocarGema();
            colocar(derecha, xDerecha, entorno);
            colocarVolteado(izquierda, xIzquierda, entorno);

            barandaLateral(barandaNievePrefabs, tamañoCalleInicial, inclinada: false);
            timerEntornoTierra = 0f;
        }

        obstaculoDesplazado(escaladoNitro, obstaculosNievePrefabs, tamañoCalleInicial, desplazarEnNitro: false);
    }

    // ----- desert -----

    private void tickDesierto(float escaladoNitro)
    {
        if (timerEntornoTierra > tiempoAparicionEntornoTierra)
        {
            var lista = entornoDesiertoPrefabs;
            int i = Rand.Range(0, lista.Count);
            // Draws from entries 6 to 9, so the desert list needs at least ten templates, with the
            // pieces for this second spot in those places.
            int j = Rand.Range(6, 10);
            // Unlike forest and snow, both pieces are drawn over the whole span between the outer
            // limits, not one per side strip.
            float xi = Rand.Range(-limiteDerechoMiembroDerecho, limiteDerechoMiembroDerecho);
            float xj = Rand.Range(-limiteDerechoMiembroDerecho, limiteDerechoMiembroDerecho);
            var ti = sinGema(lista, i);
            var tj = sinGema(lista, j);
            // Gems come three times as often here: a spacing of 3 is met after a distance of 1.
            if (kmGemas >= kmEntreGemas / 3f) colocarGema();
            colocar(ti, xi, entorno);
            colocarVolteado(tj, xj, entorno);
            timerEntornoTierra = 0f;
        }

        obstaculoDesplazado(escaladoNitro, obstaculosDesiertoPrefabs, tamañoCalle, desplazarEnNitro: true);
    }

    /// <summary>
    /// The snow and desert obstacle step: on three lanes an obstacle drawn in the centre strip is moved out to
    /// ±2, at the height of x = 2, while its tilt keeps the drawn x.
    /// </summary>
    private void obstaculoDesplazado(float escaladoNitro, List<Template> lista, float ancho, bool desplazarEnNitro)
    {
        timerObstaculosTierra += escaladoNitro;
        if (!(timerObstaculosTierra > tiempoAparicionObstaculos) || !Interfaz.empezoJuego) return;
        if (timerObjetoEspecial > tiempoObjetoEspecial)
        {
            colocarObjetoEspecial(ancho);
            return;
        }
        var t = sinNitro(lista, Rand.Range(0, cantObstaculosActivos));
        float x = Rand.Range(-ancho, ancho);
        float xPuesta = x;
        float y = funcionAparicion(x);
        // The strip excludes its edges, so a draw of exactly 1.5 stays put. In snow an obstacle
        // drawn during nitro keeps its centre position; in the desert it is moved out all the
        // same.
        if ((desplazarEnNitro || !enNitro) && cantVias == 3 && x > -1.5f && x < 1.5f)
        {
            xPuesta = x >= 0f ? 2f : -2f;
            // The 4 is 2 squared, which makes this funcionAparicion at the new position; it must
            // change together with the 2 above.
            y = 4f * factorCurva + restoCurva;
        }
        Instantiate(t, new Vector3(xPuesta, y, posZ), inclinacion(x), obstaculos);
        timerObstaculosTierra = 0f;
    }

    // ----- coins, moon, fuel -----

    private void tickMonedasLunaYCombustible(float escalado)
    {
        // Held during the tutorial, so the current coin line neither ends nor jumps to another
        // place.
        if (!tutorial) tiempoMonedas -= escalado;

        if (bioma == 0)
        {
            timerObstaculosTierra += escalado;
            // A quarter of the usual spacing: with kmEntreMonedas at 0.4, a moon coin comes every
            // 0.1.
            if (kmMonedas >= kmEntreMonedas * 0.25f && Interfaz.empezoJuego)
            {
                // Whole-number bounds pick the integer draw, so x falls on steps from -8 to 7 and
                // not on fractions between.
                colocar(monedaPrefab!, Rand.Range(-8, 8), obstaculos);
                kmMonedas = 0f;
            }
            if (timerObstaculosTierra > 0.5f && Interfaz.empezoJuego)
            {
                var lista = obstaculosLunaPrefabs;
                colocar(lista[Rand.Range(0, lista.Count)], Rand.Range(-8, 8), obstaculos);
                timerObstaculosTierra = 0f;
            }
        }
        else if (tiempoMonedas >= 0f)
        {
            if (kmMonedas >= kmEntreMonedas && Interfaz.empezoJuego)
            {
                float y = funcionAparicion(xMonedas);
                // With balloons the coins hang two units below the road curve; their lateral place
                // and tilt stay the same.
                if (enGlobos) y -= 2f;
                Instantiate(monedaPrefab!, new Vector3(xMonedas, y, posZ), inclinacion(xMonedas), obstaculos);
                kmMonedas = 0f;
            }
        }
        else if (Rand.Range(0, 200) == 0 || enGlobos)
        {
            // The gap between lines is a 1 in 200 chance per frame, about 3.3 seconds on average
            // at 60 frames per second; with balloons the next line starts without that wait.
            tiempoMonedas = 1f;
            float w = bioma == 1 ? tamañoCalle : tamañoCalleInicial;
            xMonedas = Rand.Range(-w, w);
        }

        if (bioma != 0 && kmCombustible > kmEntreCombustibles && Interfaz.empezoJuego)
        {
            // "tuto" only matters before the first can was taken; reading it then keeps steady frames off the store.
            if (!fuelInstancia && CifradorBase64.GetInt("tuto") == 1)
            {
                // The first can lies at a random place on the road and starts the slow-motion
                // sequence; later cans lie on the coin line.
                var lata = colocar(fuelPrefabs!, Rand.Range(-tamañoCalle, tamañoCalle), obstaculos);
                // The fourth child is switched on for this can alone; the count check keeps
                // GetChild within range.
                if (lata.transform.childCount > 3) lata.transform.GetChild(3).gameObject.SetActive(true);
                activarTuto();
            }
            else if (fuelInstancia)
            {
                colocar(fuelPrefabs!, xMonedas, obstaculos);
            }
            // Each pass widens the spacing by 0.04 until it reaches about 5: from 3 that takes
            // some 50 passes.
            if (kmEntreCombustibles < 5f) kmEntreCombustibles += 0.04f;
            kmCombustible = 0f;
        }

        if (timerNoRepetir >= 0f)
        {
            timerNoRepetir += escalado;
            // Four seconds of game time after it started, the window closes and a NoRepetir
            // barrier may be drawn again.
            if (timerNoRepetir >= 4f) timerNoRepetir = -1f;
        }
    }

    // ----- placing -----

    private Transform entorno => contenedoresEntorno[bioma];
    private Transform obstaculos => contenedoresObstaculos[bioma];

    /// <summary>Tilt about the forward axis that stands an object square on the bent road at lateral x.</summary>
    private static Quaternion inclinacion(float x) => VectorMath.Euler(0f, 0f, 2f * x);

    /// <summary>
    /// Shared placement for upright objects: height and tilt both come from x, so the object sits
    /// on the curve. Returns the new object for callers that still have to set it up.
    /// </summary>
    private GameObject colocar(Template t, float x, Transform contenedor) =>
        Instantiate(t, new Vector3(x, funcionAparicion(x), posZ), inclinacion(x), contenedor);

    /// <summary>Turned to face back along the road; the negative own tilt gives the same tilt in the world.</summary>
    private void colocarVolteado(Template t, float x, Transform contenedor) =>
        Instantiate(t, new Vector3(x, funcionAparicion(x), posZ), VectorMath.Euler(0f, 180f, -2f * x), contenedor);

    private void colocarGema()
    {
        // Restarts the distance for all earth biomes together, as they share this one counter.
        kmGemas = 0f;
        colocar(entornoBosquePrefabs[0], Rand.Range(-tamañoCalle, tamañoCalle), entorno);
    }

    /// <summary>Scenery never yields the gem: a drawn gem becomes element 1.</summary>
    private static Template sinGema(List<Template> lista, int i) =>
        lista[i].CompareTag("Gema") ? lista[1] : lista[i];

    /// <summary>
    /// Outside nitro the draw stands, pickup included; during nitro a second pickup is swapped for
    /// the first entry.
    /// </summary>
    private Template sinNitro(List<Template> lista, int i) =>
        enNitro && lista[i].CompareTag("Nitro") ? lista[0] : lista[i];

    private void barandaLateral(List<Template> lista, float anchoCalle, bool inclinada)
    {
        if (Rand.Range(0, 10) >= probabilidadBarandas || timerBloqueoVias < 0f) return;
        int lado = Rand.Range(1, 3);
        int k = Rand.Range(0, lista.Count);
        var t = lista[k];
        if (t.HasComponent<NoRepetir>())
        {
            // The first such barrier opens the window; one drawn while it is open is replaced by
            // element 0, which therefore should be a barrier that may repeat.
            if (timerNoRepetir == -1f) timerNoRepetir = 0f;
            else t = lista[0];
        }
        // Side 1 is left and side 2 right. With a road half-width of 6 and a separation of 1.5,
        // the barrier stands at -7.5 or 7.5.
        float x = (lado == 1 ? -1f : 1f) * (anchoCalle + separacionDeObjetosTierraCalle);
        var rot = inclinada ? inclinacion(x) : Quaternion.Identity;
        var baranda = Instantiate(t, new Vector3(x, funcionAparicion(x), posZ), rot, obstaculos);
        if (lado == 1)
        {
            // Directions point at the road: 1 pushes right from the left edge, -1 pushes left from
            // the right edge.
            direccionLaton(baranda, 1);
        }
        else
        {
            direccionLaton(baranda, -1);
            var e = baranda.transform.eulerAngles;
            // The half turn makes the right barrier face the road; negating z keeps its lean in
            // the world, so a tilt of 15 becomes -15.
            baranda.transform.eulerAngles = new Vector3(e.X, 180f, -e.Z);
        }
    }

    private void colocarBarandaCentro()
    {
        var t = barandasCentro[Rand.Range(0, barandasCentro.Count)];
        bool volteada = Rand.Range(0, 2) == 1;
        var rot = volteada ? VectorMath.Euler(0f, 180f, 0f) : Quaternion.Identity;
        // At x = 0 the road height is just restoCurva and the tilt is zero, so no curve call is
        // needed.
        var baranda = Instantiate(t, new Vector3(0f, restoCurva, posZ), rot, obstaculos);
        direccionLaton(baranda, volteada ? -1 : 1);
    }

    /// <summary>The trash-can barrier pushes toward the road: its glove is the second child of its can.</summary>
    private static void direccionLaton(GameObject baranda, int direccion)
    {
        // Ordinary barriers lack this child structure and leave through one of the checks, so
        // callers can pass any barrier.
        if (baranda.transform.childCount == 0) return;
        var lata = baranda.transform.GetChild(0);
        if (lata.gameObject.GetComponent<LatonDeBasura>() is null || lata.childCount < 2) return;
        if (lata.GetChild(1).gameObject.GetComponent<LatonDeBasura>() is { } guante) guante.direccion = direccion;
    }

    private void colocarObjetoEspecial(float ancho)
    {
        timerObjetoEspecial = 0f;
        // A fresh wait is drawn after each object, so the spacing varies between tiempoMin and
        // tiempoMax.
        tiempoObjetoEspecial = Rand.Range(tiempoMin, tiempoMax);
        var t = objetosEspeciales[Rand.Range(0, cantObjetosEspeciales)];
        var objeto = colocar(t, Rand.Range(-ancho, ancho), obstaculos);
        // The portal's destination is fixed when it is created, by the same rule as cambiarBioma
        // without an argument: with cantBiomas at 2, a forest portal leads to 2 or 3, any other
        // portal to the forest.
        if (objeto.GetComponent<Portal>() is { } portal)
            portal.asignarBioma(bioma == 1 ? Rand.Range(2, cantBiomas + 2) : 1);
    }

    // ----- recycling -----

    protected override void OnTriggerEnter(Collider other) => coli(other);

    /// <summary>The recycling volume: whatever rode past the car ends here.</summary>
    public void coli(Collider other)
    {
        var objeto = other.gameObject;
        if (objeto.CompareTag("Estalactita"))
        {
            // The collider sits on a child, so the parent is destroyed to take the whole hazard
            // away; without a parent nothing is removed.
            if (other.transform.parent is { } padre) Destroy(padre.gameObject);
            return;
        }
        if (seRecicla(objeto.tag)) Destroy(objeto);
    }

    /// <summary>
    /// The first two tags are fields and can be set per scene, so they are compared apart from the
    /// constant patterns. A new kind of spawned object needs its tag here, or it stays alive after
    /// passing the car.
    /// </summary>
    private bool seRecicla(string tag) =>
        tag == tagObstaculo || tag == tagEntorno || tag switch
        {
            "Fuel" or "FuelInvisible" or "Publicidad" or "Vehiculo" or "Platillo" or "Nitro" or "Vaca" or "Pinchos"
                or "Globos" or "PlatilloPortal" or "Monedas" or "Gema" or "Portal" or "Tornado" or "CajaMetal"
                // Meteors that landed (and the moon's fallen ones) ride past the car like any obstacle.
                or "Meteorito" => true,
            _ => false,
        };

    // ----- speed-up, revive, fuel tutorial -----

    /// <summary>The row of the stage; "tramo" only changes right before <see cref="ajustarDificultad"/>, which keeps it here.</summary>
    private Dificultad filaActual()
    {
        var filas = dificultades!.dificultades;
        // Stages beyond the table keep using its last row; an empty table would make the index -1
        // and throw.
        return filas[Math.Min(tramo, filas.Count - 1)];
    }

    /// <summary>Once per second of run time: the drum turns faster (capped near -80) and spawns come sooner.</summary>
    public void restarVelCilindro()
    {
        var r = filaActual();
        // Speed is negative, so subtracting makes the drum faster. The limit is tested before the
        // step, so the last step may end slightly beyond -80.
        if (rotador is not null && rotador.velocidadRotacion > -80f) rotador.velocidadRotacion -= r.aumentoXKmVelCilindro;
        if (tiempoAparicionEntornoTierra > 0.3f)
            tiempoAparicionEntornoTierra *= 1f - MathF.Abs(r.aumentoXKmVelCilindro / r.velCilindro);
        // Obstacles lose a fixed 0.01 seconds per call down to about 0.4, whereas scenery shrinks
        // by a share of the row's speed: a step of 0.5 on -40 multiplies its period by 0.9875.
        if (tiempoAparicionObstaculos > 0.4f) tiempoAparicionObstaculos -= 0.01f;
    }

    /// <summary>A revived run starts halfway back to the stage's own speed.</summary>
    public void revivir()
    {
        var r = filaActual();
        // The mean of both speeds: a stage speed of -40 and a current -70 give -55. The spawn
        // periods stay as shortened.
        if (rotador is not null) rotador.velocidadRotacion = (r.velCilindro + rotador.velocidadRotacion) * 0.5f;
    }

    public void activarTuto()
    {
        // Both calls are scheduled together, slow motion first, so the second one ends what the
        // first began.
        Invoke(lentearTiempo, 3.3f);
        Invoke(continuarTiempo, 5.3f);
    }

    public void lentearTiempo() => Time.timeScale = 0.4f;

    /// <summary>
    /// Sets the normal scale outright and does not restore whatever value was in force before.
    /// </summary>
    public void continuarTiempo() => Time.timeScale = 1f;
}
