using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Progression;

/// <summary>
/// One step of the home tutorial: the cow mascot tells its texts one per tap and, for a text with an element to
/// highlight, points at it and waits until the screen that owns the element calls <see cref="avanzar"/>. The
/// object's own image is the overlay that keeps taps from the controls below while a text is read.
/// </summary>
public sealed class Tutorial : Component, ITutorialTienda, ITutorialPantalla
{
    public const string clipMostrar = "mostrarVacaTut";
    public const string clipOcultar = "ocultarVacaTut";
    public const string clipQuitar = "quitarVacaTut";
    /// <summary>A text with this character brings the next mascot in.</summary>
    public const char cambioDeVaca = '>';

    /// <summary>The home screen; empty in the garage and the shop.</summary>
    public CanvasHome? canvasHome;
    public List<Animation> vacas = new();
    /// <summary>Made unusable (buttons) or hidden (anything else) when the step is created.</summary>
    public List<GameObject> desactivados = new();
    /// <summary>Made usable (buttons) or shown (anything else) when the step is created.</summary>
    public List<GameObject> activados = new();
    /// <summary>Per text: the element to point at, or null.</summary>
    public List<GameObject?> resaltables = new();
    public List<string> textos = new();
    public List<string> textosEspañol = new(), textosIngles = new();
    public Text? textoTutorial;
    /// <summary>The bubble's "tap to go on", hidden while a text waits for its control.</summary>
    public GameObject? pistaSeguir;
    public int indice = -1;
    public int indiceVaca;
    public bool aumentaTutorial;
    public bool saleVaca;
    public GameObject? efectoResaltado;
    /// <summary>Per text: the mascot ducks away while it shows; empty means it never does.</summary>
    public List<bool> ocultarVaca = new();
    /// <summary>Added to the text number in the text-skip events; the garage and the shop give theirs before showing the step.</summary>
    public int pasoAnalitica { get; set; }

    /// <summary>Keys that read on like a tap.</summary>
    public static readonly KeyCode[] teclasSeguir = [KeyCode.Space, KeyCode.Return];

    private bool creado;

    /// <summary>The overlay: this object's own image.</summary>
    public Image? fondo => GetComponent<Image>();
    public GameObject? burbuja => textoTutorial?.transform.parent?.gameObject;
    public bool resaltando => efectoResaltado is { activeSelf: true };

    protected override void Start() => crear();

    /// <summary>An owner may show the step and advance it before its first frame; creation runs once either way.</summary>
    private void crear()
    {
        if (creado)
            return;
        creado = true;
        indice = -1;
        indiceVaca = 0;
        // The offset starts at 0 and an owner that showed the step with its own keeps it.
        activarDesactivar();
    }

    public void activarDesactivar()
    {
        foreach (var o in desactivados)
            Usable(o, false);
        foreach (var o in activados)
            Usable(o, true);
    }

    private static void Usable(GameObject o, bool si)
    {
        if (o.GetComponent<Button>() is { } boton)
            boton.interactable = si;
        else
            o.SetActive(si);
    }

    public void avanzar()
    {
        crear();
        if (canvasHome is not null && textos.Count > 0)
            canvasHome.detenerIconosReclamar();
        if (vacas.Count > 0)
            vacas[Math.Clamp(indiceVaca, 0, vacas.Count - 1)].gameObject.SetActive(true);
        if (fondo is { } f)
            f.enabled = true;

        if (indice >= 0 && indice < textos.Count && Resaltable(indice) is null)
            enviarSaltoDeTexto();

        indice++;
        if (indice >= textos.Count)
        {
            acabar();
            return;
        }

        string texto = textos[indice];
        if (texto.Contains(cambioDeVaca))
        {
            mostrarTexto(texto.Replace(cambioDeVaca.ToString(), ""));
            indiceVaca++;
            cambioVaca();
        }
        else
        {
            mostrarTexto(texto);
        }

        var elemento = Resaltable(indice);
        pistaSeguir?.SetActive(elemento is null);
        if (elemento is not null && efectoResaltado is not null)
            resaltar(elemento, efectoResaltado);
        else
        {
            efectoResaltado?.SetActive(false);
            if (fondo is { } o)
                o.enabled = true;
        }

        if (ocultarVaca.Count == 0)
        {
            burbuja?.SetActive(true);
        }
        else if (indice < ocultarVaca.Count && ocultarVaca[indice])
        {
            vacaActual?.Play(clipOcultar);
            burbuja?.SetActive(false);
        }
        else if (burbuja is not { activeSelf: true })
        {
            vacaActual?.Play(clipMostrar);
            burbuja?.SetActive(true);
        }
    }

    private void mostrarTexto(string texto)
    {
        if (textoTutorial is not null)
            textoTutorial.text = texto;
    }

    private GameObject? Resaltable(int i) => i >= 0 && i < resaltables.Count ? resaltables[i] : null;

    private Animation? vacaActual => indiceVaca >= 0 && indiceVaca < vacas.Count ? vacas[indiceVaca] : null;

    private void resaltar(GameObject elemento, GameObject efecto)
    {
        efecto.SetActive(true);
        efecto.transform.SetParent(elemento.transform, worldPositionStays: false);
        // First among the control's children: the ring lies outside the control, and what the control says
        // under itself (a menu button's caption) stays readable over it.
        efecto.transform.SetSiblingIndex(0);
        elemento.SetActive(true);
        if (elemento.GetComponent<Button>() is { } boton)
            boton.interactable = true;
        efecto.transform.localScale = Vector3.One;
        if (fondo is { } f)
            f.enabled = false;
        // The ring sits over the element whatever its size.
        if (efecto.GetComponent<RectTransform>() is { } r)
            UiPlacement.Fill(-14f).ApplyTo(r);
        else
            efecto.transform.localPosition = Vector3.Zero;
        if (efecto.transform.childCount > 0)
        {
            var lienzo = elemento.GetComponentInParent<Canvas>();
            float escala = lienzo is { renderMode: RenderMode.WorldSpace } ? 0.5f : 1f;
            efecto.transform.GetChild(0).localScale = new Vector3(escala, escala, 1f);
        }
    }

    /// <summary>The tap that read a text away, for the steps whose texts are counted.</summary>
    private void enviarSaltoDeTexto()
    {
        var evento = eventoSaltoDeTexto(CifradorBase64.GetInt("tutorial"), pasoAnalitica + indice);
        if (evento is not null)
            Analytics.EventoDiseño(evento);
    }

    /// <summary>The text-skip event of a step, or null for the steps that send none.</summary>
    public static string? eventoSaltoDeTexto(int paso, int numero)
    {
        (string inicio, string medio)? partes = paso switch
        {
            1 => ("01", " Tutorial regalo (Saltar texto "),
            2 => ("02", " Tutorial garage (Saltar texto "),
            3 => ("03", " Tutorial jugar (Saltar texto "),
            4 => ("04", " Tutorial tareas (Saltar texto "),
            6 => ("06", " Tutorial niveles (Saltar texto "),
            8 => ("07", " Tutorial tienda (Saltar texto "),
            10 => ("08", " Tutorial vaquita (Saltar texto "),
            11 => ("09", " Tutorial ranking (Saltar texto "),
            _ => null,
        };
        if (partes is not { } p)
            return null;
        string n = numero.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return p.inicio + n + p.medio + n + ")";
    }

    protected override void Update()
    {
        if (indice < 0 || resaltando || indice >= textos.Count)
            return;
        if (Input.GetMouseButtonDown(0) || TeclaSeguir())
            avanzar();
    }

    private static bool TeclaSeguir()
    {
        foreach (var k in teclasSeguir)
            if (Input.GetKeyDown(k))
                return true;
        return false;
    }

    public void cambioVaca()
    {
        if (indiceVaca >= 0 && indiceVaca < vacas.Count)
        {
            vacas[indiceVaca].gameObject.SetActive(true);
            vacas[indiceVaca].Play(clipMostrar);
        }
        if (indiceVaca - 1 >= 0 && indiceVaca - 1 < vacas.Count)
            vacas[indiceVaca - 1].Play(clipOcultar);
    }

    public void acabar()
    {
        if (saleVaca)
            sacarVaca();
        if (aumentaTutorial)
            CifradorBase64.SetInt("tutorial", CifradorBase64.GetInt("tutorial") + 1);
        if (fondo is { } f)
            f.enabled = false;
        efectoResaltado?.SetActive(false);
        if (textos.Count == 0)
        {
            vacaActual?.gameObject.SetActive(false);
            burbuja?.SetActive(false);
        }
    }

    public void sacarVaca()
    {
        vacaActual?.Play(clipQuitar);
        burbuja?.SetActive(false);
    }

    /// <summary>A step that is put away leaves no ring on the controls it pointed at.</summary>
    protected override void OnDisable() => efectoResaltado?.SetActive(false);

    /// <summary>The garage and the shop show their step; the shop asks whether the overlay covers its shelves.</summary>
    public void mostrar() => gameObject.SetActive(true);

    public bool imagenActiva => fondo is { enabled: true } && isActiveAndEnabled;

    /// <summary>The language switch copies one of the two lists into the texts.</summary>
    public void ponerIdioma(bool español) => textos = [.. español ? textosEspañol : textosIngles];
}
