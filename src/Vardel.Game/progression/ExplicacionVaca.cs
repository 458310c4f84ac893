using Vardel.Engine;
using Vardel.Game.HomeScreen;
using Vardel.Game.Persistence;

namespace Vardel.Game.Progression;

/// <summary>
/// The mascot explaining a screen when the player taps an info control; its own image is the overlay, and a tap
/// on it (or the bubble's close control) puts the explanation away.
/// </summary>
public sealed class ExplicacionVaca : Component
{
    public Animation? vaca;
    public Text? texto;
    public List<string> textosEsp = new(), textosIng = new();
    /// <summary>Ranking explanations, by the competition in "indRanking".</summary>
    public List<string> textosEspRanking = new(), textosIngRanking = new();

    public Image? fondo => GetComponent<Image>();
    public GameObject? burbuja => texto?.transform.parent?.gameObject;

    public void mostrarExplicacion(int indice) =>
        mostrar(CanvasHome.español ? textosEsp : textosIng, indice);

    public void mostrarExplicacionRanking() =>
        mostrar(CanvasHome.español ? textosEspRanking : textosIngRanking, CifradorBase64.GetInt("indRanking"));

    private void mostrar(List<string> textos, int indice)
    {
        if (fondo is { } f)
            f.enabled = true;
        vaca?.gameObject.SetActive(true);
        vaca?.Play(Tutorial.clipMostrar);
        // A competition without its own words (none yet, or one newer than this build) gets the general one.
        if (texto is not null && textos.Count > 0)
            texto.text = textos[Math.Clamp(indice, 0, textos.Count - 1)];
        burbuja?.SetActive(true);
    }

    public void quitarExplicacion()
    {
        if (fondo is { } f)
            f.enabled = false;
        vaca?.Play(Tutorial.clipOcultar);
        burbuja?.SetActive(false);
    }
}
