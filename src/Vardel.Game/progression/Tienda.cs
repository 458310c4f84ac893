using System.Globalization;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>
/// The shop: items on shelves picked with a ray from the shop camera (or the keys), bought one at a time for gems
/// or three for a video, and equipped into the three inventory slots that the run carries. Every change to the
/// slots is written at once into "config.vdl", leaving its car data alone.
/// </summary>
public sealed class Tienda : Component
{
    public const string capaObjetos = "ObjetosTienda";
    public const string recompensaVideo = "objetox3";
    public const float distanciaRayo = 1000f;
    /// <summary>Seconds a purchase holds the buy controls, so a double press cannot pay twice.</summary>
    public const float tiempoProcesando = 0.35f;

    public List<Item> items = new();
    public ObjetoTienda? actualObjeto, ultimoObjeto, objetoInicio;
    public int indiceVaciar;
    public string path = "";
    public int layer;
    public Camera? camara;
    /// <summary>The shelf items in reading order (row by row, left to right), for the arrow keys.</summary>
    public List<ObjetoTienda> estantes = new();
    public int columnas = 3;

    public Text? nombreText, descripcionText, precioText, diamantesText, textoBloqueo;
    /// <summary>The owned-count badge: icon and number.</summary>
    public Image? iconoCantidad;
    public Text? cantidad;
    /// <summary>The badge's little jump when units arrive.</summary>
    public Animation? animacionCantidad;
    public const string clipCantidad = "Recibir";
    public Image?[] slots = new Image?[Inventario.ranuras];
    public Text?[] cantSlots = new Text?[Inventario.ranuras];
    public GameObject?[] botonesVaciar = new GameObject?[Inventario.ranuras];
    /// <summary>Item icons by kind.</summary>
    public List<Sprite> imagenes = new();
    public GameObject? botonComprar, botonVideo, botonEquipar, bloqueo, cargando, noConexion, sinDinero, panelDescripcion;

    public Mensajes? mensajes;
    public AudioControllerHome? audio;
    /// <summary>The home tutorial's shop step, when the tutorial is in this build.</summary>
    public ITutorialTienda? tutorial;
    /// <summary>Rewarded videos; without them the video control stays hidden.</summary>
    public IVideoRecompensado? video;
    /// <summary>Scene changes go through the loading screen, which the scene hands in.</summary>
    public Action<string>? cargarEscena;

    /// <summary>The price on show, which the next purchase charges.</summary>
    public int precioMostrado { get; private set; }
    public bool procesandoCompra { get; private set; }
    private bool esperandoVideo;

    protected override void Start()
    {
        path = DataFiles.Config.Path;
        items = Inventario.leerRanuras();
        layer = LayerMask.GetMask(capaObjetos);
        if (objetoInicio is not null)
        {
            actualObjeto = ultimoObjeto = objetoInicio;
            objetoInicio.seleccionado = true;
        }
        seleccionarObjeto();
        llenarItemsVisual();
        if (tutorialPaso == 8 && tutorial is not null)
        {
            tutorial.pasoAnalitica = 1;
            tutorial.mostrar();
            Invoke(avanzarTutorial, 0.2f);
        }
        mostrarGemas();
    }

    private static int tutorialPaso => CifradorBase64.GetInt("tutorial");

    public void avanzarTutorial() => tutorial?.avanzar();

    protected override void Update()
    {
        if (mensajes is { dialogoAbierto: true }) return;
        teclas();
        if (!Input.GetMouseButtonDown(0) || EventSystem.IsPointerOverGameObject() || !puedeElegir() || camara is null) return;
        if (Physics.Raycast(camara.ScreenPointToRay(Input.mousePosition), out var hit, distanciaRayo, layer))
        {
            var objeto = hit.collider?.GetComponentInParent<ObjetoTienda>();
            if (objeto is not null) elegir(objeto);
        }
    }

    /// <summary>In the tutorial's first shop step the taught item stays selected.</summary>
    private bool puedeElegir() => tutorialPaso != 8 && tutorial is not { imagenActiva: true };

    private void teclas()
    {
        if (Input.GetKeyDown(KeyCode.Return))
        {
            if (botonComprar is { activeInHierarchy: true }) comprarItem();
            return;
        }
        if (Input.GetKeyDown(KeyCode.E))
        {
            if (botonEquipar is { activeInHierarchy: true }) equiparObjeto();
            return;
        }
        int ranura = -1;
        for (int i = 0; i < Inventario.ranuras; i++)
            if (Input.GetKeyDown(KeyCode.Alpha1 + i)) ranura = i;
        int paso = Input.GetKeyDown(KeyCode.RightArrow) ? 1 : Input.GetKeyDown(KeyCode.LeftArrow) ? -1
            : Input.GetKeyDown(KeyCode.DownArrow) ? columnas : Input.GetKeyDown(KeyCode.UpArrow) ? -columnas : 0;
        // The tutorial step is read only when a key asks for it: it is a stored value.
        if ((ranura < 0 && paso == 0) || !puedeElegir()) return;
        if (ranura >= 0)
        {
            // A number picks the item in that slot.
            var equipado = buscar(items[ranura].id);
            if (equipado is not null) elegir(equipado);
            return;
        }
        if (estantes.Count == 0) return;
        int actual = actualObjeto is null ? -1 : estantes.IndexOf(actualObjeto);
        int siguiente = actual < 0 ? 0 : actual + paso;
        if (siguiente < 0 || siguiente >= estantes.Count) return;
        elegir(estantes[siguiente]);
    }

    private ObjetoTienda? buscar(int id)
    {
        if (id < 0) return null;
        foreach (var o in estantes)
            if (o.id == id) return o;
        return null;
    }

    /// <summary>Brings a shelf item forward as the selected one.</summary>
    public void elegir(ObjetoTienda objeto)
    {
        if (actualObjeto is not null) actualObjeto.seleccionado = false;
        actualObjeto = objeto;
        objeto.seleccionado = true;
        audio?.efectoTocarPantalla();
        ultimoObjeto = objeto;
        seleccionarObjeto();
    }

    private int poseidos => actualObjeto is null ? 0 : Inventario.cantidad(actualObjeto.id);

    private bool equipado => actualObjeto is not null && Inventario.ranuraDe(items, actualObjeto.id) >= 0;

    public void seleccionarObjeto()
    {
        var o = actualObjeto;
        if (o is null) return;
        nombreText?.gameObject.SetActive(true);
        descripcionText?.gameObject.SetActive(true);
        if (iconoCantidad is not null && o.id < imagenes.Count) iconoCantidad.sprite = imagenes[o.id];
        if (cantidad is not null) cantidad.text = Numero(poseidos);
        botonEquipar?.SetActive(poseidos > 0 && !equipado);
        bloqueo?.SetActive(false);
        panelDescripcion?.SetActive(descripcionVisible && !o.estaBloqueado);
        if (o.estaBloqueado)
        {
            nombreText?.gameObject.SetActive(false);
            descripcionText?.gameObject.SetActive(false);
            botonVideo?.SetActive(false);
            botonComprar?.SetActive(false);
            bloqueo?.SetActive(true);
            if (textoBloqueo is not null) textoBloqueo.text = Numero(o.indiceBloqueo);
            return;
        }
        if (nombreText is not null) nombreText.text = o.nombre;
        if (descripcionText is not null) descripcionText.text = o.descripcion;
        mostrarPrecio(PrecioObjeto.calcular(poseidos, o.precio));
        botonComprar?.SetActive(true);
        botonVideo?.SetActive(video is not null);
    }

    private void mostrarPrecio(int precio)
    {
        precioMostrado = precio;
        if (precioText is not null) precioText.text = Numero(precio);
    }

    public void llenarItemsVisual()
    {
        if (cantidad is not null) cantidad.text = Numero(poseidos);
        for (int i = 0; i < Inventario.ranuras && i < items.Count; i++)
        {
            int id = items[i].id;
            bool vacia = id == -1;
            if (slots[i] is { } img)
            {
                img.enabled = !vacia;
                if (!vacia && id < imagenes.Count) img.sprite = imagenes[id];
            }
            botonesVaciar[i]?.SetActive(!vacia);
            if (cantSlots[i] is { } t) t.text = vacia ? "0" : Numero(Inventario.cantidad(id));
        }
    }

    /// <summary>The buy control: one unit for the price on show.</summary>
    public void comprarItem()
    {
        var o = actualObjeto;
        if (o is null || o.estaBloqueado || procesandoCompra) return;
        int pagado = precioMostrado;
        if (!efectuarPago(pagado)) return;
        procesandoCompra = true;
        cargando?.SetActive(true);
        Invoke(cerrarProcesandoCompra, tiempoProcesando);
        Analytics.EventoDiseño(tutorialPaso == 9 ? "073 Tutorial Tienda (Comprar Fuel)" : "Comprar Item por Gemas(" + o.españolNombre + ")");
        obtenerObjeto();
        Analytics.EventoRecurso(FlujoRecurso.Sink, "gema", pagado, "gema", "gemaId");
        mostrarPrecio(PrecioObjeto.calcular(poseidos, o.precio));
        audio?.efectuarCompra();
        botonEquipar?.SetActive(!equipado);
    }

    public void cerrarProcesandoCompra()
    {
        procesandoCompra = false;
        cargando?.SetActive(false);
    }

    /// <summary>Takes the gems, or tells the player they are short and changes nothing.</summary>
    public bool efectuarPago(int cant)
    {
        int gemas = CifradorBase64.GetInt("gemas");
        if (gemas < cant)
        {
            mensajes?.mostrarNotificacion(CanvasHome.español ? "No te alcanzan las gemas." : "you dont have enough gems.");
            return false;
        }
        CanvasHome.ganarGemas(-cant);
        mostrarGemas();
        return true;
    }

    /// <summary>One unit of the selected kind; an equipped kind's slot grows with it.</summary>
    public void obtenerObjeto()
    {
        var o = actualObjeto;
        if (o is null) return;
        if (Inventario.sumar(o.id, 1, items)) TiposObjeto.eventoFuente(o.id, 1);
        llenarItemsVisual();
        animacionCantidad?.Play(clipCantidad);
        Analytics.EventoDiseño(o.nombre);
    }

    /// <summary>The video control: three units for a video watched to the end.</summary>
    public void verVideo()
    {
        if (video is null || esperandoVideo || procesandoCompra || actualObjeto is null) return;
        esperandoVideo = true;
        var objeto = actualObjeto;
        video.mostrar(recompensaVideo, () =>
        {
            if (!esperandoVideo) return;
            esperandoVideo = false;
            if (actualObjeto != objeto) elegir(objeto);
            obtenerObjetoPublicidad();
        }, () =>
        {
            esperandoVideo = false;
            noConexion?.SetActive(true);
        }, () => esperandoVideo = false);
    }

    public void obtenerObjetoPublicidad()
    {
        var o = actualObjeto;
        if (o is null) return;
        mostrarPrecio(o.precio + poseidos);
        llenarItemsVisual();
        for (int i = 0; i < 3; i++) obtenerObjeto();
        Analytics.EventoDiseño(tutorialPaso == 8 ? "074 Tutorial Tienda (Ver Ads)" : "Comprar Item por Ads(" + o.españolNombre + ")");
    }

    /// <summary>The equip control: into the first empty slot, with the owned count.</summary>
    public void equiparObjeto()
    {
        var o = actualObjeto;
        if (o is null) return;
        if (tutorialPaso == 8)
        {
            Analytics.EventoDiseño("071 Tutorial Tienda(EquiparFuel)");
            tutorial?.avanzar();
        }
        else
        {
            Analytics.EventoDiseño("Equipar Item(" + o.españolNombre + ")");
        }
        audio?.efectoEquipar();
        if (equipado) return;
        int libre = Inventario.ranuraDe(items, -1);
        if (libre < 0) return;
        items[libre] = new Item(o.id, poseidos);
        llenarItemsVisual();
        botonEquipar?.SetActive(false);
        Inventario.guardarRanuras(items);
    }

    /// <summary>A slot's unequip button: the slot empties at once (its count stays in the file).</summary>
    public void vaciarRanura(int indice)
    {
        if (indice < 0 || indice >= items.Count) return;
        Analytics.EventoDiseño(tutorialPaso == 9 ? "072 Tutorial Tienda (Desequipar Fuel)"
            : "Desequipar Item(" + (actualObjeto?.españolNombre ?? "") + ")");
        audio?.efectoDesEquipar();
        indiceVaciar = indice;
        vaciar(indice);
    }

    /// <summary>The "botarObjeto" dialog's confirmation: empties the slot of the last unequip.</summary>
    public void confirmarVaciado() => vaciar(indiceVaciar);

    private void vaciar(int indice)
    {
        if (indice < 0 || indice >= items.Count) return;
        items[indice].id = -1;
        Inventario.guardarRanuras(items);
        seleccionarObjeto();
        llenarItemsVisual();
    }

    private bool descripcionVisible = true;

    public void verDescripcion()
    {
        descripcionVisible = !descripcionVisible;
        panelDescripcion?.SetActive(descripcionVisible && actualObjeto is not { estaBloqueado: true });
    }

    public void cerrarNoConexion() => noConexion?.SetActive(false);

    public void closeNoMoneyPopup() => sinDinero?.SetActive(false);

    private bool saliendo;

    /// <summary>The exit control (and the back key with no dialog open): back to the home scene.</summary>
    public void home()
    {
        if (saliendo) return;
        saliendo = true;
        Analytics.EventoDiseño(tutorialPaso == 9 ? "075 Tutorial Tienda (Salir)" : "Salir(Shopping)");
        cargarEscena?.Invoke(Home.escenaHome);
    }

    public void mostrarGemas()
    {
        if (diamantesText is not null) diamantesText.text = Numero(CifradorBase64.GetInt("gemas"));
    }

    private static string Numero(int v) => v.ToString(CultureInfo.InvariantCulture);
}
