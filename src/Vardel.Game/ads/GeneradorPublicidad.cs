using System.Globalization;
using System.Numerics;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;
using Vardel.Game.Run;
using Vardel.Game.World;

namespace Vardel.Game.Ads;

/// <summary>
/// The run's billboards: at intervals one stands at a roadside, or in the middle of a wide road, showing the next
/// downloaded house-ad picture of its orientation, and each showing counts a view in the in-memory catalogue. The
/// run controller writes that catalogue back when the run ends. Without pictures the billboards keep their own look.
/// </summary>
public sealed class GeneradorPublicidad : Component
{
    /// <summary>Billboard templates: element 0 takes vertical pictures, the others horizontal ones; the picture
    /// goes on the template's first child's first child.</summary>
    public List<Template> listaCartelesLaterales = new();
    /// <summary>Counted in unscaled seconds, so it keeps going while the run is paused.</summary>
    public float timerCartelesLaterales;
    public float tiempoAparicionCartelesLaterales = 6f;
    public GeneradorEntorno? generadorEntorno;
    /// <summary>A due billboard is placed with probability 1 / this (1 or less: always).</summary>
    public int probabilidadCartelesLaterales = 2;
    public List<Publicidad> fotosVert = new();
    public List<Publicidad> fotosHor = new();
    /// <summary>The catalogue read from "imagenes.json"; empty when there is none.</summary>
    public Update jsonActual = new();
    /// <summary>Moon mode: billboards anywhere across the ground, twice as often, with no chance draw.</summary>
    public bool inLuna;

    /// <summary>"imagenes.json" was there and read: only then is it ever written back.</summary>
    public bool hayCatalogo { get; private set; }
    /// <summary>Views counted since the catalogue was last handed to be written.</summary>
    public int vistasSinGuardar { get; private set; }

    public const string claveProbabilidad = "probabilidadCartelesLaterales";
    public const string claveVertical = "vertG", claveHorizontal = "horG";

    private GeneradorCalles? calles;

    protected override void Awake()
    {
        generadorEntorno ??= GetComponent<GeneradorEntorno>();
        calles = GetComponent<GeneradorCalles>();
    }

    protected override void Start()
    {
        cargarFotosInGame();
        if (entero(claveProbabilidad) is { } p) probabilidadCartelesLaterales = p;
    }

    /// <summary>
    /// Loads the normal pictures of the stored catalogue, in its order. An entry whose id is unsafe or whose file is
    /// missing or is not a PNG is left out; the others still show.
    /// </summary>
    public void cargarFotosInGame()
    {
        string carpeta = SaveData.Folder;
        var catalogo = CatalogoLocal.Cargar(carpeta);
        hayCatalogo = catalogo is not null;
        jsonActual = catalogo ?? new Update();
        var items = jsonActual.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var entrada = items[i];
            if (entrada.esPrioritaria) continue;
            string? ruta = CatalogoLocal.RutaImagen(carpeta, entrada);
            if (ruta is null)
            {
                GameLog.Line($"Billboard picture skipped: the id \"{entrada.id}\" cannot name a file.");
                continue;
            }
            var textura = PngLoader.Load(ruta, "Publicidad_" + entrada.id, out var problema);
            if (textura is null)
            {
                GameLog.Line($"Billboard picture {entrada.id} skipped: {problema}.");
                continue;
            }
            (entrada.esHorizontal ? fotosHor : fotosVert).Add(new Publicidad(textura, i));
        }
    }

    protected override void Update()
    {
        var g = generadorEntorno;
        if (Interfaz.perdio || !GeneradorEntorno.inGame || g is null || g.timerBloqueoVias < 0f) return;

        timerCartelesLaterales += Time.unscaledDeltaTime;
        if (inLuna)
        {
            if (timerCartelesLaterales > tiempoAparicionCartelesLaterales / 2f)
            {
                timerCartelesLaterales = 0f;
                comprobarCursores();
                float x = Rand.Range(-3f - g.tamañoCalle, g.tamañoCalle + 3f);
                var cartel = colocar(Rand.Range(0, listaCartelesLaterales.Count), x, g.funcionAparicion(x) + 0.2f, g.contenedoresEntorno[g.bioma]);
                mostrarFoto(cartel.plantilla, cartel.objeto);
            }
            return;
        }

        if (!(timerCartelesLaterales > tiempoAparicionCartelesLaterales)) return;
        timerCartelesLaterales = 0f;
        if (Rand.Range(0, probabilidadCartelesLaterales) != 0) return;

        int lugar = Rand.Range(1, (calles?.cantVias ?? 1) == 1 ? 3 : 4);
        comprobarCursores();
        int k = Rand.Range(0, listaCartelesLaterales.Count);
        float borde = g.tamañoCalle + 1f;
        var (xCartel, y) = lugar switch
        {
            1 => (borde, g.funcionAparicion(borde) + 0.2f),
            2 => (-borde, g.funcionAparicion(-borde) + 0.2f),
            _ => (0f, g.restoCurva),
        };
        var puesto = colocar(k, xCartel, y, g.contenedoresObstaculos[g.bioma]);
        mostrarFoto(puesto.plantilla, puesto.objeto);
    }

    /// <summary>The spawn line: billboards rise over the crest like everything else the drum brings.</summary>
    private (int plantilla, GameObject objeto) colocar(int plantilla, float x, float y, Transform contenedor) =>
        (plantilla, Instantiate(listaCartelesLaterales[plantilla], new Vector3(x, y, generadorEntorno!.posZ), Quaternion.Identity, contenedor));

    /// <summary>
    /// A cursor past its list (pictures removed since, or a first run) starts over at the first picture; so does
    /// one that is missing, damaged or negative.
    /// </summary>
    private void comprobarCursores()
    {
        comprobarCursor(claveVertical, fotosVert.Count);
        comprobarCursor(claveHorizontal, fotosHor.Count);
    }

    private static void comprobarCursor(string clave, int cantidad)
    {
        int c = entero(clave) ?? -1;
        if (!(c >= 0 && c < cantidad)) CifradorBase64.SetInt(clave, 0);
    }

    private static int? entero(string clave) =>
        CifradorBase64.HasKey(clave) && int.TryParse(CifradorBase64.GetString(clave), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    private void mostrarFoto(int plantilla, GameObject cartel)
    {
        var (fotos, clave) = plantilla == 0 ? (fotosVert, claveVertical) : (fotosHor, claveHorizontal);
        if (fotos.Count == 0) return;
        int cursor = entero(clave) ?? 0;
        var foto = fotos[cursor];
        if (pantalla(cartel) is { } cara)
        {
            cara.material.mainTexture = foto.imagen;
            cara.material.color = Color.White;
        }
        jsonActual.Items[foto.indice].views++;
        vistasSinGuardar++;
        CifradorBase64.SetInt(clave, cursor + 1);
    }

    /// <summary>The picture display of a billboard: its first child's first child.</summary>
    public static MeshRenderer? pantalla(GameObject cartel)
    {
        var t = cartel.transform;
        if (t.childCount == 0 || t.GetChild(0).childCount == 0) return null;
        return t.GetChild(0).GetChild(0).gameObject.GetComponent<MeshRenderer>();
    }

    /// <summary>The catalogue with its views, to be written; null when there was no file or nothing new to write.</summary>
    public Update? vistasPorGuardar()
    {
        if (!hayCatalogo || vistasSinGuardar == 0) return null;
        vistasSinGuardar = 0;
        return jsonActual;
    }

    /// <summary>The run's pictures are given back with the scene.</summary>
    protected override void OnDestroy()
    {
        foreach (var f in fotosVert) f.imagen.Release();
        foreach (var f in fotosHor) f.imagen.Release();
        fotosVert.Clear();
        fotosHor.Clear();
    }
}
