/*
 * Runs the garage scene around indexCarActive, the garage position of the car on show: the dollar
 * car has its own position and data object, while the other cars index carStats. Start loads the
 * balances and calls loadStats, which rebuilds the platform, texts and buttons from the data
 * files. A change of car goes through cambiarA, which locks the garage and starts the door; half a
 * second later cambiarVehiculo saves, reloads and unlocks. Edits are made to the loaded objects,
 * so saveStats has to run before the next loadStats replaces them.
 */
using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.World;

namespace Vardel.Game.Progression;

/// <summary>
/// The garage: the player's cars one at a time on the turntable, the car list, buying, choosing the car the runs
/// use, painting and the three upgrades. Every change is made to the loaded copy of "config.vdl" (or of
/// "carroDolar.vdl" for the dollar car) and written back at once.
/// </summary>
public sealed partial class Garage : Component
{
    /// <summary>Where a placed model or box sits on the turntable's platform.</summary>
    public static readonly Vector3 posicionEnPlataforma = new(0f, 0.2f, 0f);
    /// <summary>Tints of the list entry on show and of the others (the first saturates to white).</summary>
    public static readonly Color tintaEnVista = new(255f, 141f, 2f, 0.8f);
    public static readonly Color tintaApagada = new(0f, 0f, 0f, 0.2f);

    // ----- state -----
    public int indexCarActive;
    public ListCarsStats listCarsStats = new();
    public CarroDolar carroDolarStats = new();
    /// <summary>
    /// False from cambiarA until cambiarVehiculo. In that gap the index already names the next car
    /// while the panel still shows the previous one, so upgrades and further changes are refused.
    /// </summary>
    public bool permitidoCambiar = true;
    public string path = "";
    public float TrasladarUnidadesScroll = 50f;
    /// <summary>
    /// carroActivo is the placed model of an owned car and cajaTemp the gift box of one not owned;
    /// loadStats destroys both before it places either.
    /// </summary>
    public GameObject? carroActivo, cajaTemp, palomitaActual, ultimoColorActivoPalomita;

    /// <summary>The garage's working balances, loaded when the scene starts.</summary>
    public int contadorMonedas, contadorGemas;
    /// <summary>What the buy/select button charges: the number shown on it.</summary>
    public int precioBoton;

    // ----- scene values -----
    public GirarPlataforma? girarPlataforma;
    public Text? textoMonedas, textoGemas;
    /// <summary>One entry per garage position −1..15; entry 0 is the dollar car.</summary>
    public List<EntradaCarro> entradas = new();
    public Button? botonComprar;
    public Text? textoBoton;
    public GameObject? iconoMoneda, iconoGema;
    public GameObject? panelBloqueo;
    public Text? textoBloqueo;
    public Text? nombre, descripcion;
    /// <summary>The backing of the description, shown and hidden with it.</summary>
    public GameObject? panelDescripcion;
    public GameObject? panelMejoras;
    public GameObject? bloqueoPinturas, bloqueoCarros;
    public Button? siguiente, anterior;
    public GameObject? panelCarrosUi, panelPinturasUi;
    /// <summary>The two tabs; the open one is lit, the other dimmed.</summary>
    public Image? pestañaCarros, pestañaPinturas;
    public RectTransform? contenidoCarros, contenidoPinturas;
    /// <summary>The paint swatches; a swatch's list index is the paint number stored in <c>color</c>.</summary>
    public List<ColorParaCarro> colors = new();
    /// <summary>The display model of each catalogue car, in catalogue order.</summary>
    public List<Template> cars = new();
    public Template? carroDolar;
    public Template? cajaNormal, cajaEspecial;
    /// <summary>The wrapping paper of each catalogue car's gift box.</summary>
    public List<Texture2D> texturasPapel = new();
    /// <summary>The box-breaking effect of each catalogue car, in its box's paper.</summary>
    public List<Template> efectosRomperCaja = new();
    /// <summary>The garage door, with its clip <see cref="clipPuerta"/>.</summary>
    public Animation? puerta;
    public AudioControllerHome? audioController;
    public IMensajes? mensajes;
    public ITutorialPantalla? tutorial;
    public GameObject? flechaTutorial;
    /// <summary>The arrows and the car list, dimmed while the home tutorial does not let the car change yet.</summary>
    public List<CanvasGroup> gruposCambio = new();
    /// <summary>Tells the list picture of a car that its paint changed.</summary>
    public Action<int, int>? alPintar;

    public const string clipPuerta = "PuertaGaraje";
    public const string escenaHome = "HomeNew";

    /// <summary>
    /// Set by the first call of home and not cleared there, so a second press while the next scene
    /// loads neither logs nor loads again.
    /// </summary>
    private bool saliendo;

    private static int Pref(string clave) => CifradorBase64.GetInt(clave);
    private static bool español => CanvasHome.español;
    private static int tutorialPaso => Pref("tutorial");
    private static bool dolarComprado => Pref("carroDolarComprado") == 1;
    /// <summary>The dollar car's garage position: −1 as the game stores it.</summary>
    private static int posicionDolar => Pref("indCarroAnteriorAlDolar") + 1;
    /// <summary>
    /// Position alone is not enough: without the purchase flag a matching position is not treated
    /// as the dollar car, and saveStats then leaves its file alone.
    /// </summary>
    public bool dolarEnVista => dolarComprado && indexCarActive == posicionDolar;

    protected override void Start()
    {
        SecurePrefs.Configure(new Cifrador(), GameSettings.Current.ApplicationPassword);
        // Read once, before the tutorial is moved on, so the check for step 2 at the end of this
        // method still uses the step the scene opened with.
        int paso = tutorialPaso;
        if (paso == 2 && tutorial is not null)
        {
            tutorial.pasoAnalitica = 2;
            tutorial.mostrar();
            Invoke(avanzarTutorial, 0.2f);
        }
        permitidoCambiar = true;
        path = SaveData.Folder + Path.DirectorySeparatorChar;
        contadorMonedas = Pref("monedas");
        contadorGemas = Pref("gemas");
        mostrarContadores();
        if (dolarComprado && entradas.Count > 0)
            entradas[0].gameObject.SetActive(true);
        carroDolarStats = DataFiles.CarroDolar.Read();
        // The swatches are prepared before loadStats, because that call can already select one of
        // them through aplicarPintura.
        foreach (var muestra in colors)
            muestra.preparar();
        loadStats(true);
        if (paso == 2)
            bloqueoCarros?.SetActive(true);
        marcarPestaña(pestañaCarros, pestañaPinturas);
    }

    private void mostrarContadores()
    {
        if (textoMonedas is not null) textoMonedas.text = contadorMonedas.ToString(CultureInfo.InvariantCulture);
        if (textoGemas is not null) textoGemas.text = contadorGemas.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Positions start at −1 and the list at 0, so position −1 is entry 0 and position 4 is entry
    /// 5. A position outside the list gives null, which the callers pass over.
    /// </summary>
    private EntradaCarro? Entrada(int posicion)
    {
        int i = posicion + 1;
        return i >= 0 && i < entradas.Count ? entradas[i] : null;
    }

    private void Tintar(int posicion, Color tinta)
    {
        if (Entrada(posicion)?.fondo is { } fondo) fondo.color = tinta;
    }

    /// <summary>
    /// Reads the configuration again and redraws everything for indexCarActive. With true it also
    /// takes the position from the stored choice and sets the marks of the whole list, which later
    /// calls leave alone.
    /// </summary>
    public void loadStats(bool firstTimeOpenGarage)
    {
        listCarsStats = DataFiles.Config.Read();
        int paso = tutorialPaso;
        int nivel = Pref("nivel");
        if (firstTimeOpenGarage)
        {
            indexCarActive = listCarsStats.lastCarSelected;
            palomitaActual = Entrada(indexCarActive)?.palomita;
            palomitaActual?.SetActive(true);
            botonComprar?.gameObject.SetActive(false);
            if (Pref("nuevoCarro0") == 0)
                entradas.ElementAtOrDefault(0)?.nuevo?.SetActive(true);
            // Catalogue car i sits at entry i + 1 and its seen flag carries the same number, key 0
            // being the dollar car's. The loop ends with the shorter of the two lists.
            for (int i = 0; i < listCarsStats.carStats.Count && i + 1 < entradas.Count; i++)
            {
                var c = listCarsStats.carStats[i];
                var e = entradas[i + 1];
                // The required level itself unlocks the car: with indBloqueo 5, level 4 shows the
                // padlock and level 5 the sale mark, if the car is not bought. The new mark also
                // needs its seen flag to be 0.
                bool bloqueado = nivel < c.indBloqueo;
                e.candado?.SetActive(bloqueado);
                e.enVenta?.SetActive(!bloqueado && !c.comprado);
                e.nuevo?.SetActive(!bloqueado && !c.comprado && Pref("nuevoCarro" + (i + 1).ToString(CultureInfo.InvariantCulture)) == 0);
            }
            Tintar(indexCarActive, tintaEnVista);
        }

        // Cleared ahead of the early returns below, so a position with nothing to show leaves an
        // empty platform instead of the previous car.
        quitarDePlataforma();
        if (paso > 2)
        {
            if (siguiente is not null) siguiente.interactable = true;
            if (anterior is not null) anterior.interactable = true;
        }
        // Uses the same limit as nextCar, previousCar and cambiarCarro. At step 3 the arrows are
        // already interactable, but they stay dimmed and pressing them changes nothing.
        foreach (var grupo in gruposCambio)
            grupo.alpha = paso > 3 ? 1f : 0.45f;

        int p = indexCarActive;
        // The paints tab refuses a car the player does not own; it looks it, too.
        if (pestañaPinturas?.gameObject.GetComponent<Button>() is { } tabPinturas)
            tabPinturas.interactable = !(p >= 0 && p < listCarsStats.carStats.Count && !listCarsStats.carStats[p].comprado);
        // Tested before the catalogue range, because the dollar car's position can be −1, which
        // the range check further down would turn away.
        if (p == posicionDolar)
        {
            if (!dolarComprado)
                return;
            mostrarDolar();
            ponerLimites(carroDolarStats.limiteManejo, carroDolarStats.limiteVelocidad, carroDolarStats.limiteDureza);
            return;
        }
        if (p < 0 || p >= listCarsStats.carStats.Count)
            return;
        var carro = listCarsStats.carStats[p];
        mostrarCatalogo(p, carro, paso, nivel);
        ponerLimites(carro.limiteManejo, carro.limiteVelocidad, carro.limiteDureza);
    }

    private void quitarDePlataforma()
    {
        if (carroActivo is not null) { Destroy(carroActivo); carroActivo = null; }
        if (cajaTemp is not null) { Destroy(cajaTemp); cajaTemp = null; }
    }

    /// <summary>
    /// Shows the dollar car from a fresh read of its own file, so edits to carroDolarStats that
    /// were not saved are dropped here. Being shown once also clears its new mark for good through
    /// the stored flag.
    /// </summary>
    private void mostrarDolar()
    {
        carroDolarStats = DataFiles.CarroDolar.Read();
        var d = carroDolarStats;
        if (Pref("nuevoCarro0") == 0)
        {
            CifradorBase64.SetInt("nuevoCarro0", 1);
            entradas.ElementAtOrDefault(0)?.nuevo?.SetActive(false);
        }
        mostrarEstadisticas(d.manejo, d.velocidad, d.dureza, d.limiteManejo, d.limiteVelocidad, d.limiteDureza,
            d.ultPrecioManejo, d.ultPrecioVelocidad, d.ultPrecioDureza);
        mostrarNombre(true);
        panelBloqueo?.SetActive(false);
        etiquetaEscoger();
        panelMejoras?.SetActive(true);
        bloqueoPinturas?.SetActive(false);
        if (carroDolar is not null) carroActivo = colocar(carroDolar);
        aplicarPintura(d.color);
        ponerTextos(d.nombreEsp, d.nombreIng, d.descripcionEsp, d.descripcionIng);
        // Has to come after etiquetaEscoger, which turns the button on; a dollar car that is
        // already the chosen one needs no select button.
        if (Pref("carroDolarSeleccionado") == 1)
            botonComprar?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Draws catalogue car p either as an owned model with the select button or as a wrapped box
    /// with a price or a required level. The shared parts are switched on first and each case then
    /// hides what it does not want, so the order of the calls matters.
    /// </summary>
    private void mostrarCatalogo(int p, CarStats c, int paso, int nivel)
    {
        ocultarBotonesMejora();
        mostrarEstadisticas(c.manejo, c.velocidad, c.dureza, c.limiteManejo, c.limiteVelocidad, c.limiteDureza,
            c.ultPrecioManejo, c.ultPrecioVelocidad, c.ultPrecioDureza);
        mostrarNombre(true);
        botonComprar?.gameObject.SetActive(true);
        panelMejoras?.SetActive(true);
        panelBloqueo?.SetActive(false);

        // During tutorial step 2 even an owned car takes the box branch.
        if (c.comprado && paso != 2)
        {
            etiquetaEscoger();
            bloqueoPinturas?.SetActive(false);
            if (p < cars.Count) carroActivo = colocar(cars[p]);
            aplicarPintura(c.color);
            ponerTextos(c.nombreEsp, c.nombreIng, c.descripcionEsp, c.descripcionIng);
        }
        else
        {
            string clave = "nuevoCarro" + (p + 1).ToString(CultureInfo.InvariantCulture);
            if (Pref(clave) == 0)
            {
                CifradorBase64.SetInt(clave, 1);
                Entrada(p)?.nuevo?.SetActive(false);
            }
            // The box follows the gem price alone: below 1 gives cajaNormal, 1 or more gives
            // cajaEspecial.
            var plantilla = c.precioGemas < 1 ? cajaNormal : cajaEspecial;
            if (plantilla is not null)
            {
                cajaTemp = colocar(plantilla);
                if (p < texturasPapel.Count) envolver(cajaTemp, texturasPapel[p]);
            }
            bloqueoPinturas?.SetActive(true);
            // Needed a second time because mostrarEstadisticas has switched the buttons on again,
            // and an active button would let mejorar upgrade a car that is not owned.
            ocultarBotonesMejora();
            if (nivel < c.indBloqueo)
            {
                mostrarNombre(false);
                botonComprar?.gameObject.SetActive(false);
                panelMejoras?.SetActive(false);
                panelBloqueo?.SetActive(true);
                if (textoBloqueo is not null) textoBloqueo.text = c.indBloqueo.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                ponerTextos(c.nombreEsp, c.nombreIng, c.descripcionEsp, c.descripcionIng);
                // A coin price takes precedence and gems are used only when it is 0: precioCarro 0
                // with precioGemas 30 puts 30 on the button beside the gem icon.
                if (c.precioCarro != 0) etiquetaPrecio(c.precioCarro, monedas: true);
                else etiquetaPrecio(c.precioGemas, monedas: false);
            }
        }
        // The selected car needs no select button; a car not owned keeps its buy button even when it is the
        // stored choice (a new game's car 0), or it could never be bought.
        if (p == listCarsStats.lastCarSelected && paso > 2 && c.comprado)
            botonComprar?.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes the copy a child of the turntable's platform, or of the garage itself without one, so
    /// it moves with its parent. Resetting the local rotation lines it up with the parent however
    /// far that has turned.
    /// </summary>
    private GameObject colocar(Template plantilla)
    {
        var padre = girarPlataforma?.plataforma ?? transform;
        var go = Instantiate(plantilla, padre);
        go.transform.localPosition = posicionEnPlataforma;
        go.transform.localRotation = Quaternion.Identity;
        return go;
    }

    /// <summary>Every papered face of a gift box takes the car's paper.</summary>
    private static void envolver(GameObject caja, Texture2D papel)
    {
        foreach (var r in caja.GetComponentsInChildren<MeshRenderer>(true))
            if (r.gameObject.name.StartsWith("Papel", StringComparison.Ordinal))
                r.material.mainTexture = papel;
    }

    /// <summary>
    /// A stored paint number outside the list falls back to swatch 0. Both callers place the model
    /// first, so carroActivo is already the new car when the swatch is selected.
    /// </summary>
    private void aplicarPintura(int color)
    {
        if (colors.Count == 0) return;
        var muestra = colors[color >= 0 && color < colors.Count ? color : 0];
        muestra.seleccionarColor();
    }

    private void mostrarNombre(bool visible)
    {
        nombre?.gameObject.SetActive(visible);
        descripcion?.gameObject.SetActive(visible);
        panelDescripcion?.SetActive(visible);
    }

    private void ponerTextos(string nombreEsp, string nombreIng, string descripcionEsp, string descripcionIng)
    {
        bool es = español;
        if (nombre is not null) nombre.text = (es ? nombreEsp : nombreIng).Trim();
        if (descripcion is not null) descripcion.text = (es ? descripcionEsp : descripcionIng).Trim();
    }

    /// <summary>
    /// Turns the button on as well as labelling it, so a caller that wants it hidden must do that
    /// afterwards. The price of 0 replaces whatever the previous car left in precioBoton.
    /// </summary>
    private void etiquetaEscoger()
    {
        precioBoton = 0;
        if (textoBoton is not null) textoBoton.text = español ? "Escoger" : "select";
        iconoMoneda?.SetActive(false);
        iconoGema?.SetActive(false);
        botonComprar?.gameObject.SetActive(true);
    }

    /// <summary>
    /// Leaves the button's visibility alone; mostrarCatalogo has already turned it on.
    /// </summary>
    private void etiquetaPrecio(int precio, bool monedas)
    {
        precioBoton = precio;
        if (textoBoton is not null) textoBoton.text = precio.ToString(CultureInfo.InvariantCulture);
        iconoMoneda?.SetActive(monedas);
        iconoGema?.SetActive(!monedas);
    }

    /// <summary>
    /// Writes the configuration on every call and the dollar car's file only while that car is on
    /// show. With true, the position on show also becomes the chosen car.
    /// </summary>
    public void saveStats(bool selectNewCar)
    {
        bool dolar = dolarEnVista;
        if (selectNewCar)
        {
            listCarsStats.lastCarSelected = indexCarActive;
            // Written for both outcomes, so choosing a catalogue car clears the dollar car's flag
            // and its select button comes back.
            CifradorBase64.SetInt("carroDolarSeleccionado", dolar ? 1 : 0);
        }
        // The whole object is written, including the inventory slots that Inventario keeps in the
        // same configuration.
        DataFiles.Config.Write(listCarsStats);
        if (dolar)
            DataFiles.CarroDolar.Write(carroDolarStats);
    }

    // ----- changing the car on show -----

    public void nextCar()
    {
        if (!permitidoCambiar || indexCarActive >= cars.Count - 1 || tutorialPaso <= 3)
            return;
        cambiarA(indexCarActive + 1);
    }

    /// <summary>
    /// Position 0 is the lower end until the dollar car is bought; after that one more step reaches
    /// −1, and a negative position goes no further.
    /// </summary>
    public void previousCar()
    {
        if (tutorialPaso <= 3 || !permitidoCambiar)
            return;
        if (indexCarActive < 0 || (indexCarActive == 0 && !dolarComprado))
            return;
        cambiarA(indexCarActive - 1);
    }

    /// <summary>
    /// Jumps straight to a garage position, −1 or a catalogue index, not to an index in entradas;
    /// the value goes on to cambiarA unchecked.
    /// </summary>
    public void cambiarCarro(int indice)
    {
        if (!permitidoCambiar || tutorialPaso <= 3)
            return;
        cambiarA(indice);
    }

    /// <summary>
    /// The old entry is dimmed before the index moves, since afterwards its position is no longer
    /// known. The callers check permitidoCambiar; this method only closes it.
    /// </summary>
    private void cambiarA(int indice)
    {
        permitidoCambiar = false;
        Tintar(indexCarActive, tintaApagada);
        indexCarActive = indice;
        if (puerta is not null)
        {
            // Stopping and rewinding make the clip start from its first frame even if the last run
            // has not finished.
            puerta.Stop();
            puerta.Rewind(clipPuerta);
            puerta.Play(clipPuerta);
        }
        audioController?.efectoPuertaGarage();
        Invoke(cambiarVehiculo, 0.5f);
    }

    /// <summary>
    /// Saves before loading because loadStats replaces listCarsStats. The index already names the
    /// new car here, so leaving the dollar car does not write its file; changes to that car must be
    /// saved when they are made, as mejorar does.
    /// </summary>
    public void cambiarVehiculo()
    {
        saveStats(false);
        loadStats(false);
        Tintar(indexCarActive, tintaEnVista);
        permitidoCambiar = true;
    }

    // ----- tabs, lists, exit, tutorial -----

    public void panelCarros()
    {
        Analytics.EventoDiseño("Pestaña Carros");
        panelCarrosUi?.SetActive(true);
        panelPinturasUi?.SetActive(false);
        marcarPestaña(pestañaCarros, pestañaPinturas);
    }

    private static void marcarPestaña(Image? abierta, Image? cerrada)
    {
        if (abierta is not null) abierta.color = abierta.color.WithAlpha(1f);
        if (cerrada is not null) cerrada.color = cerrada.color.WithAlpha(0.55f);
    }

    /// <summary>
    /// Checks ownership itself and does not rely on the tab being disabled. Opening the tab also
    /// puts away the arrow that activarFlecha shows after the tutorial's upgrade.
    /// </summary>
    public void panelPinturas()
    {
        if (catalogoSinComprarEnVista())
            return;
        int paso = tutorialPaso;
        Analytics.EventoDiseño(paso is 3 or 4 ? "025 Tutorial Garaje (Pestaña Pinturas)" : "Pestaña Pinturas");
        panelPinturasUi?.SetActive(true);
        panelCarrosUi?.SetActive(false);
        marcarPestaña(pestañaPinturas, pestañaCarros);
        flechaTutorial?.SetActive(false);
    }

    /// <summary>
    /// False for the dollar car at −1 and for any position outside the catalogue, so only a known
    /// car that is not bought keeps the paints closed.
    /// </summary>
    private bool catalogoSinComprarEnVista() =>
        indexCarActive >= 0 && indexCarActive < listCarsStats.carStats.Count && !listCarsStats.carStats[indexCarActive].comprado;

    public void desplazarDerechaCarros() => desplazar(contenidoCarros, -TrasladarUnidadesScroll);
    public void desplazarIzquierdaCarros() => desplazar(contenidoCarros, TrasladarUnidadesScroll);
    public void desplazarDerechaPinturas() => desplazar(contenidoPinturas, -TrasladarUnidadesScroll);
    public void desplazarIzquierdaPinturas() => desplazar(contenidoPinturas, TrasladarUnidadesScroll);

    /// <summary>
    /// Scrolling right moves the content left: with the default 50 units, x goes from 0 to −50. No
    /// end stop is applied here.
    /// </summary>
    private static void desplazar(RectTransform? contenido, float dx)
    {
        if (contenido is not null) contenido.anchoredPosition += new Vector2(dx, 0f);
    }

    public void home()
    {
        if (saliendo)
            return;
        saliendo = true;
        Analytics.EventoDiseño("Salir (Garaje)");
        if (tutorialPaso is 3 or 4)
            Analytics.EventoDiseño("027 Tutorial garaje (Salir)");
        Scenes.LoadingScreen.Load(escenaHome);
    }

    /// <summary>The back key: the garage has nothing to close first, so it goes home.</summary>
    public void atras() => home();

    public void avanzarTutorial() => tutorial?.avanzar();

    /// <summary>
    /// A separate method so that mejorar can hand it to Invoke and have the arrow appear one second
    /// after the tutorial's upgrade.
    /// </summary>
    public void activarFlecha() => flechaTutorial?.SetActive(true);
}
