using System.Collections;
using System.Globalization;
using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Ads;

/// <summary>
/// The house-ads manager of the home: registers the installation with the ads server once, keeps the local
/// catalogue ("imagenes.json") in step with the server's, downloads the pictures the device lacks and puts the
/// next priority picture on each home billboard. Its calls go to the ads server's own addresses and carry no
/// game-server token.
/// </summary>
public sealed partial class GestorPublicidad : Component
{
    /// <summary>The catalogue version of the device. Not "version": that key is the game's data version.</summary>
    public const string claveVersion = "versionPublicidad";
    public const string claveToken = "access_token";
    public const string claveVertical = "vertP", claveHorizontal = "horP";
    /// <summary>Ages the ads server takes; anything else is sent as 0.</summary>
    public const int edadMaxima = 120;

    /// <summary>Base address of the ads server (no trailing "/").</summary>
    public string ipDirection = "";
    /// <summary>Base address of the picture store (no trailing "/").</summary>
    public string ipBackend = "";
    public const string verticalFolder = CatalogoLocal.carpetaVertical, horizontalFolder = CatalogoLocal.carpetaHorizontal;
    /// <summary>The catalogue version asked about before the device has stored one.</summary>
    public int versionJSON;

    public GameObject? pantallaActualizando;
    public Slider? progresoDeSubida;
    public Text? textLoading, textoNickname;
    public CartelHome? verticalCartel, horizontalCartel;

    /// <summary>The home binds <see cref="subirUser"/> to its start.</summary>
    public bool subirAlEmpezar;

    /// <summary>The data folder the catalogue lives in; the save data's folder unless a test says otherwise.</summary>
    public string? carpetaDatos;

    /// <summary>After a catalogue update: exactly the pictures still to download.</summary>
    public Update? porBajar { get; private set; }

    /// <summary>Set while a registration or an update runs, so a second start does not merge the same files twice.</summary>
    public bool ocupado { get; private set; }

    private string datos => carpetaDatos ?? SaveData.Folder;

    /// <summary>Takes the build's ads-server and picture-store addresses.</summary>
    public void configurar(AjustesAnuncios a) => (ipDirection, ipBackend) = (a.ipDirection, a.ipBackend);

    protected override void Start()
    {
        if (subirAlEmpezar)
            subirUser();
    }

    /// <summary>Registers the installation, or updates the catalogue once it is registered; nothing without a nickname.</summary>
    public void subirUser()
    {
        if (!CifradorBase64.HasKey("nickname") || ocupado)
            return;
        string nickname = CifradorBase64.GetString("nickname");
        if (textoNickname is not null)
            textoNickname.text = nickname;
        ocupado = true;
        if (!CifradorBase64.HasKey(claveToken))
            StartCoroutine(Terminar(registrarApk(nickname, edad())));
        else
        {
            mostrarPanel(true);
            StartCoroutine(Terminar(actualizar()));
        }
    }

    private IEnumerator Terminar(IEnumerator rutina)
    {
        yield return rutina;
        ocupado = false;
    }

    /// <summary>The age the registration panel stored, when it is a whole number the server takes; else 0.</summary>
    public static int edad()
    {
        string texto = CifradorBase64.HasKey("edad") ? CifradorBase64.GetString("edad") : "";
        return int.TryParse(texto.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n <= edadMaxima ? n : 0;
    }

    public IEnumerator registrarApk(string nickname, int age)
    {
        mostrarPanel(true);
        var solicitud = SolicitudWeb.Post(ipDirection + "/installation/register",
            [new("nickname", nickname), new("age", age.ToString(CultureInfo.InvariantCulture))]);
        yield return solicitud.SendWebRequest();
        if (Fallo(solicitud))
        {
            Debug.Log(solicitud.error);
            mostrarPanel(false);
            yield break;
        }
        var respuesta = Register.Leer(solicitud.text);
        string token = respuesta?.access_token ?? "";
        if (token.Length > 0)
            GameLog.AddSecret(token);
        // The body carries the token: it is logged without it, even when it is too short for the log's own mask.
        Debug.Log(token.Length > 0 ? solicitud.text.Replace(token, "***", StringComparison.Ordinal) : solicitud.text);
        if (token.Length > 0)
        {
            CifradorBase64.SetString(claveToken, token);
            yield return actualizar();
        }
        else
        {
            Debug.Log(respuesta?.data ?? "House-ads registration reply is not a registration");
            mostrarPanel(false);
        }
    }

    public IEnumerator actualizar()
    {
        string version = (CifradorBase64.HasKey(claveVersion) ? CifradorBase64.GetInt(claveVersion) : versionJSON)
            .ToString(CultureInfo.InvariantCulture);
        var solicitud = SolicitudWeb.Post(ipDirection + "/ads/update-ads?fields=id", [new("version", version)]);
        yield return solicitud.SendWebRequest();
        if (Fallo(solicitud))
        {
            Debug.Log(solicitud.error);
            terminarSinCambios();
            yield break;
        }
        if (solicitud.text.Trim() == "0")
        {
            Debug.Log("Apk actualizada.");
            terminarSinCambios();
            yield break;
        }
        var ofrecido = CatalogoLocal.Leer(solicitud.text);
        if (ofrecido is null)
            Debug.Log("House-ads reply is not a catalogue: nothing changed");
        if (ofrecido is null || !guardarCatalogo(ofrecido, solicitud.text))
        {
            // Nothing was changed, so the version stays and the next start asks again.
            terminarSinCambios();
            yield break;
        }
        CifradorBase64.DeleteKey(claveVertical);
        CifradorBase64.DeleteKey(claveHorizontal);
        CifradorBase64.SetInt(claveVersion, ofrecido.ads_version);
        porBajar = ofrecido;
        yield return bajarFotos();
    }

    private void terminarSinCambios()
    {
        cargarFotosHome();
        mostrarPanel(false);
    }

    /// <summary>Merges the offer into "imagenes.json", or stores the reply as it came when there is no usable file.</summary>
    private bool guardarCatalogo(Update ofrecido, string texto)
    {
        string ruta = CatalogoLocal.RutaArchivo(datos);
        if (File.Exists(ruta) && CatalogoLocal.Cargar(datos) is { } guardado)
        {
            FusionCatalogo.Fusionar(guardado, ofrecido, datos);
            return CatalogoLocal.Guardar(datos, guardado);
        }
        if (File.Exists(ruta))
            Debug.Log("The stored house-ads catalogue is damaged: it is replaced by the server's");
        return CatalogoLocal.Guardar(datos, texto);
    }

    /// <summary>A call fails on a network error, and on an error status too: an error page is not a reply.</summary>
    private static bool Fallo(SolicitudWeb s) => s.isNetworkError || s.isHttpError;

    private void mostrarPanel(bool si) => pantallaActualizando?.SetActive(si);
}
