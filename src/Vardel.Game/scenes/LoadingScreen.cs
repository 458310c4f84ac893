using System.Numerics;
using Vardel.Engine;
using Vardel.Game.HomeScreen;

namespace Vardel.Game.Scenes;

/// <summary>
/// The overlay shown while a scene loads. <see cref="Load"/> fades it in over the current scene, starts the
/// asynchronous load once the screen is covered, polls <see cref="AsyncOperation.isDone"/> once a frame while a
/// spinner turns and the bar fills, then fades out over the new scene and hides itself. It is made once and
/// kept across loads; it runs on unscaled time, so a paused game still loads.
/// </summary>
public sealed class LoadingScreen : Component
{
    public const string ObjectName = "PantallaDeCarga";
    public const int SortingOrder = 1000;

    public float fundidoEntrada = 0.18f;
    public float fundidoSalida = 0.3f;
    /// <summary>Shortest time the screen stays up, so a quick load still reads as a loading screen, not a flicker.</summary>
    public float duracionMinima = 0.5f;
    public float velocidadGiro = 300f;

    private enum Estado { Oculta, Entrando, Cargando, Saliendo }

    private Estado _estado = Estado.Oculta;
    private string _escena = "";
    private string? _siguiente;
    private AsyncOperation? _operacion;
    private float _tiempo;
    private float _progresoMostrado;
    private GameObject _lienzo = null!;
    private CanvasGroup _grupo = null!;
    private Image _barra = null!;
    private RectTransform _ruleta = null!;
    private Text _cargando = null!;
    private Text _consejo = null!;
    private int _consejos;

    /// <summary>Tips shown one after another, one per load, each in both languages.</summary>
    public static readonly (string es, string en)[] consejos =
    [
        ("Consejo: muévete de lado para esquivar lo que trae el tambor.", "Tip: steer sideways to dodge what the drum brings."),
        ("Consejo: cada choque cuesta combustible; recoge bidones para seguir.", "Tip: every crash costs fuel; pick up cans to keep going."),
        ("Consejo: con nitro o la caja de metal los choques no te hacen daño.", "Tip: with nitro or the metal box crashes do you no harm."),
        ("Consejo: los portales llevan a la nieve y al desierto.", "Tip: portals take you to the snow and the desert."),
        ("Consejo: los kilómetros llenan la vaquita; rómpela por gemas.", "Tip: kilometres fill the piggy bank; break it for gems."),
    ];

    /// <summary>True from <see cref="Load"/> until the overlay has faded out.</summary>
    public bool isLoading => _estado != Estado.Oculta;
    /// <summary>The scene being loaded (or last loaded).</summary>
    public string sceneName => _escena;

    /// <summary>
    /// Loads <paramref name="scene"/> behind the loading screen. A request while the screen fades in retargets it;
    /// one made while a scene loads (or by the scene just loaded) follows as soon as that load is done.
    /// </summary>
    public static LoadingScreen Load(string scene)
    {
        var screen = Current() ?? Create();
        screen.Begin(scene);
        return screen;
    }

    /// <summary>The loading screen of the current world, if one was made.</summary>
    public static LoadingScreen? Current()
    {
        var all = Runtime.Require().All<LoadingScreen>();
        for (var i = 0; i < all.Count; i++)
            if (!all[i].destroyed) return all[i];
        return null;
    }

    private static LoadingScreen Create()
    {
        var root = new GameObject(ObjectName);
        GameObject.DontDestroyOnLoad(root);
        return root.AddComponent<LoadingScreen>();
    }

    protected override void Awake() => BuildOverlay();

    private void Begin(string scene)
    {
        SceneManagerCheck(scene);
        switch (_estado)
        {
            case Estado.Entrando:
                // Nothing is loading yet: the latest request is the one that counts.
                _escena = scene;
                return;
            case Estado.Cargando:
                // The same scene twice (a double click) is one load; anything else, and any request made once
                // the scene is in (its Start sending the player on), follows while the screen stays up.
                if (scene == _escena && _operacion is { isDone: false }) return;
                _siguiente = scene;
                return;
        }
        _escena = scene;
        _siguiente = null;
        _operacion = null;
        _tiempo = 0f;
        Rotular();
        _progresoMostrado = 0f;
        _barra.fillAmount = 0f;
        // Fading out from an earlier load: come back from the alpha it has now.
        if (_estado == Estado.Oculta) _grupo.alpha = 0f;
        _estado = Estado.Entrando;
        _lienzo.SetActive(true);
    }

    private static void SceneManagerCheck(string scene)
    {
        if (!Runtime.Require().scenes.IsRegistered(scene))
            throw new ArgumentException($"Unknown scene \"{scene}\".", nameof(scene));
    }

    protected override void Update()
    {
        if (_estado == Estado.Oculta) return;
        var dt = Time.unscaledDeltaTime;
        _tiempo += dt;
        _ruleta.transform.localRotation = VectorMath.Euler(0, 0, _tiempo * velocidadGiro);
        switch (_estado)
        {
            case Estado.Entrando:
                _grupo.alpha = MathF.Min(1f, _grupo.alpha + dt / fundidoEntrada);
                if (_grupo.alpha >= 1f)
                {
                    _operacion = SceneManager.LoadSceneAsync(_escena);
                    _estado = Estado.Cargando;
                }
                break;
            case Estado.Cargando:
                var done = _operacion!.isDone;
                if (done && _siguiente is { } next)
                {
                    _siguiente = null;
                    _escena = next;
                    _operacion = SceneManager.LoadSceneAsync(next);
                    _progresoMostrado = 0f;
                    break;
                }
                // The bar eases towards the real progress and only fills up once the scene is in.
                var objetivo = done ? 1f : _operacion.progress * 0.9f;
                _progresoMostrado = Mathf.MoveTowards(_progresoMostrado, objetivo, dt * 2.5f);
                _barra.fillAmount = _progresoMostrado;
                if (done && _progresoMostrado >= 1f && _tiempo >= duracionMinima) _estado = Estado.Saliendo;
                break;
            case Estado.Saliendo:
                _grupo.alpha = MathF.Max(0f, _grupo.alpha - dt / fundidoSalida);
                if (_grupo.alpha <= 0f)
                {
                    _estado = Estado.Oculta;
                    _lienzo.SetActive(false);
                }
                break;
        }
    }

    // ----- the overlay -----

    private void BuildOverlay()
    {
        _lienzo = new GameObject("Lienzo", transform);
        var canvas = _lienzo.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.expand = true;
        _grupo = _lienzo.AddComponent<CanvasGroup>();

        // The backdrop catches the pointer, so nothing under it can be pressed while loading.
        var fondo = _lienzo.AddComponent<Image>();
        fondo.color = Color.Hex("#101A33");
        var franja = Imagen("Franja", _lienzo.transform, Color.Hex("#17264A"));
        franja.rectTransform.anchorMin = new Vector2(0, 0.5f);
        franja.rectTransform.anchorMax = new Vector2(1, 0.5f);
        franja.rectTransform.sizeDelta = new Vector2(0, 300);
        franja.raycastTarget = false;

        var marca = Texto("Marca", _lienzo.transform, "VARDEL", 72f, Color.Hex("#FFC914"));
        marca.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -210), new Vector2(600, 90));
        marca.alignment = TextAnchor.MiddleCenter;

        // Spinner: three dots chasing each other round a faint ring.
        var anillo = Imagen("Anillo", _lienzo.transform, new Color(1f, 1f, 1f, 0.14f));
        anillo.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(108, 108));
        anillo.cornerRadius = 54f;
        anillo.raycastTarget = false;
        var hueco = Imagen("Hueco", anillo.transform, Color.Hex("#17264A"));
        hueco.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84, 84));
        hueco.cornerRadius = 42f;
        hueco.raycastTarget = false;
        var ruleta = new GameObject("Ruleta", _lienzo.transform).AddComponent<RectTransform>();
        ruleta.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(108, 108));
        _ruleta = ruleta;
        for (var i = 0; i < 3; i++)
        {
            var a = -i * 28f * Mathf.Deg2Rad;
            var tamaño = 18f - i * 4f;
            var punto = Imagen($"Punto{i}", ruleta.transform, Color.Hex("#FFC914") with { a = 1f - i * 0.28f });
            punto.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(a), -MathF.Cos(a)) * 48f, new Vector2(tamaño, tamaño));
            punto.cornerRadius = tamaño / 2f;
            punto.raycastTarget = false;
        }

        var cargando = Texto("Cargando", _lienzo.transform, "", 36f, Color.White);
        _cargando = cargando;
        cargando.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 55), new Vector2(600, 50));
        cargando.alignment = TextAnchor.MiddleCenter;

        var carril = Imagen("Carril", _lienzo.transform, Color.Hex("#0B1226"));
        carril.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 112), new Vector2(520, 24));
        carril.cornerRadius = 12f;
        carril.outlineColor = new Color(1f, 1f, 1f, 0.25f);
        carril.outlineWidth = 2f;
        carril.raycastTarget = false;
        _barra = Imagen("Barra", carril.transform, Color.Hex("#FFC914"));
        _barra.rectTransform.Stretch(3, 3, 3, 3);
        _barra.type = ImageType.Filled;
        _barra.fillMethod = FillMethod.Horizontal;
        _barra.cornerRadius = 9f;
        _barra.fillAmount = 0f;
        _barra.raycastTarget = false;

        var consejo = Texto("Consejo", _lienzo.transform, "", 22f, new Color(0.8f, 0.86f, 1f));
        _consejo = consejo;
        consejo.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -48), new Vector2(1100, 40));
        consejo.alignment = TextAnchor.MiddleCenter;

        _lienzo.SetActive(false);
    }

    /// <summary>The words in the player's language, read at each load (it may have changed since the last), and the next tip.</summary>
    private void Rotular()
    {
        bool es = CanvasHome.español;
        _cargando.text = es ? "Cargando…" : "Loading…";
        var (consejoEs, consejoEn) = consejos[_consejos++ % consejos.Length];
        _consejo.text = es ? consejoEs : consejoEn;
    }

    /// <summary>The words on screen: the loading line and the tip.</summary>
    public (string cargando, string consejo) textos => (_cargando.text, _consejo.text);

    private static Image Imagen(string nombre, Transform padre, Color color)
    {
        var img = new GameObject(nombre, padre).AddComponent<Image>();
        img.color = color;
        return img;
    }

    private static Text Texto(string nombre, Transform padre, string texto, float tamaño, Color color)
    {
        var t = new GameObject(nombre, padre).AddComponent<Text>();
        t.text = texto;
        t.fontSize = tamaño;
        t.color = color;
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }
}
