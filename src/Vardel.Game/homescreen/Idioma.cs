using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>A tutorial step whose text lists change with the language (instead of one label).</summary>
public interface ITextosTutorial
{
    List<string> textos { get; set; }
    List<string> textosEspañol { get; }
    List<string> textosIngles { get; }
}

/// <summary>On a translatable text: its Spanish and English words, applied now and whenever the language changes.</summary>
public sealed class Idioma : Component
{
    public string español = "", ingles = "";
    /// <summary>A tutorial step: its text lists switch instead of a label.</summary>
    public bool tuto;
    /// <summary>Registers and applies as soon as it is created, not only before its first frame.</summary>
    public bool awake;

    public Text? texto;

    protected override void Awake()
    {
        texto ??= GetComponent<Text>();
        if (awake) registrar();
    }

    protected override void Start() => registrar();

    private void registrar()
    {
        GestorIdioma.textos.Add(gameObject);
        cambiarIdioma(CifradorBase64.GetString("idioma"));
    }

    public void cambiarIdioma(string idioma)
    {
        bool es = idioma == "es";
        if (!tuto)
        {
            if (texto is not null) texto.text = es ? español : ingles;
            return;
        }
        foreach (var c in gameObject.GetComponents<Component>())
            if (c is ITextosTutorial pasos) pasos.textos = es ? pasos.textosEspañol : pasos.textosIngles;
    }

    /// <summary>Puts an <see cref="Idioma"/> on a label (it shows the stored language's words at once).</summary>
    public static Idioma En(Text label, string español, string ingles)
    {
        var idioma = label.gameObject.AddComponent<Idioma>();
        idioma.español = español;
        idioma.ingles = ingles;
        idioma.texto = label;
        label.text = CifradorBase64.GetString("idioma") == "es" ? español : ingles;
        return idioma;
    }
}

/// <summary>
/// The language of the scene's texts: a first launch takes the desktop's language; the two toggles switch
/// between Spanish and English and every registered text follows.
/// </summary>
public sealed class GestorIdioma : Component
{
    /// <summary>The scene objects whose texts follow the language (rebuilt in every scene with a manager).</summary>
    public static List<GameObject> textos = new();

    public Toggle? spa, eng;
    /// <summary>The desktop's language, "es" or "en" (read before the first frame, at creation).</summary>
    public Func<string> idiomaSistema = () => Application.systemLanguage;

    protected override void Awake()
    {
        textos = new List<GameObject>();
        elegirIdioma();
    }

    /// <summary>
    /// A first launch stores the desktop's language; the toggles then show the stored one. The scene also calls
    /// it before making its texts, which are made in the language stored by then.
    /// </summary>
    public void elegirIdioma()
    {
        if (!CifradorBase64.HasKey("idioma"))
        {
            if (idiomaSistema() == "es")
            {
                CifradorBase64.SetString("idioma", "es");
                cambiarIdioma("es");
                eng?.SetIsOnWithoutNotify(false);
                spa?.SetIsOnWithoutNotify(true);
            }
            else CifradorBase64.SetString("idioma", "en");
        }
        bool es = CifradorBase64.GetString("idioma") == "es";
        spa?.SetIsOnWithoutNotify(es);
        eng?.SetIsOnWithoutNotify(!es);
    }

    public void cambiarIdioma(string idioma)
    {
        CifradorBase64.SetString("idioma", idioma);
        foreach (var objeto in textos)
        {
            if (objeto is null) continue;
            foreach (var c in objeto.GetComponents<Idioma>()) c.cambiarIdioma(idioma);
        }
    }
}
