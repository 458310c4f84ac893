using Vardel.Engine;
using Vardel.Game.Persistence;

namespace Vardel.Game.HomeScreen;

/// <summary>
/// The player's desktop settings kept beside the game's own: fullscreen, pausing when the window loses focus and
/// the steering keys. They apply at start-up and whenever the options panel changes them.
/// </summary>
public static class AjustesJugador
{
    public const string clavePantallaCompleta = "pantallaCompleta";
    public const string clavePausaSinFoco = "pausaSinFoco";
    public const string claveTeclaIzquierda = "teclaIzquierda";
    public const string claveTeclaDerecha = "teclaDerecha";
    public const KeyCode izquierdaPorDefecto = KeyCode.A, derechaPorDefecto = KeyCode.D;

    /// <summary>Keys that cannot steer: they already mean something (back, fullscreen, the item and tuning keys).</summary>
    private static readonly HashSet<KeyCode> reservadas =
        [KeyCode.None, KeyCode.Escape, KeyCode.F11, KeyCode.F9, KeyCode.Space, KeyCode.Return, KeyCode.LeftArrow, KeyCode.RightArrow];

    public static bool pantallaCompleta => CifradorBase64.HasKey(clavePantallaCompleta) && CifradorBase64.GetInt(clavePantallaCompleta) == 1;

    /// <summary>On unless the player turned it off.</summary>
    public static bool pausaSinFoco => !CifradorBase64.HasKey(clavePausaSinFoco) || CifradorBase64.GetInt(clavePausaSinFoco) != 0;

    public static (KeyCode izquierda, KeyCode derecha) teclas =>
        (Tecla(claveTeclaIzquierda, izquierdaPorDefecto), Tecla(claveTeclaDerecha, derechaPorDefecto));

    /// <summary>Applies what is stored (the quality level too) to the running game.</summary>
    public static void Aplicar()
    {
        if (CifradorBase64.HasKey("grafico")) QualitySettings.SetQualityLevel(CifradorBase64.GetInt("grafico"));
        Screen.fullScreen = pantallaCompleta;
        var (izquierda, derecha) = teclas;
        Input.horizontalKeys = (izquierda, derecha);
    }

    public static void CambiarPantallaCompleta(bool activa)
    {
        CifradorBase64.SetInt(clavePantallaCompleta, activa ? 1 : 0);
        Screen.fullScreen = activa;
    }

    public static void CambiarPausaSinFoco(bool activa) => CifradorBase64.SetInt(clavePausaSinFoco, activa ? 1 : 0);

    /// <summary>
    /// Binds a steering direction to a key; false for a reserved key. A key already steering the other way
    /// swaps with it, so both directions always have a key of their own.
    /// </summary>
    public static bool CambiarTecla(bool izquierda, KeyCode tecla)
    {
        if (reservadas.Contains(tecla)) return false;
        var (izq, der) = teclas;
        if (izquierda)
        {
            if (tecla == der) der = izq;
            izq = tecla;
        }
        else
        {
            if (tecla == izq) izq = der;
            der = tecla;
        }
        CifradorBase64.SetString(claveTeclaIzquierda, izq.ToString());
        CifradorBase64.SetString(claveTeclaDerecha, der.ToString());
        Input.horizontalKeys = (izq, der);
        return true;
    }

    /// <summary>A key as the player reads it: "A", "7", "Shift".</summary>
    public static string Nombre(KeyCode tecla) => tecla switch
    {
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(tecla - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.LeftShift or KeyCode.RightShift => "Shift",
        KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
        KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        _ => tecla.ToString(),
    };

    private static KeyCode Tecla(string clave, KeyCode porDefecto)
    {
        var texto = CifradorBase64.GetString(clave);
        return Enum.TryParse<KeyCode>(texto, ignoreCase: false, out var k) && Enum.IsDefined(k) && !reservadas.Contains(k) ? k : porDefecto;
    }
}
