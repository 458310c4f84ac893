using Vardel.Engine;
using Vardel.Game.Persistence;
using Vardel.Game.Platform;

namespace Vardel.Game.Run;

/// <summary>
/// The steering lesson of the first run: with time slowed, hints ask the player to hold left, right, left and
/// right; then the run starts. A player past the first home-tutorial steps never sees it.
/// </summary>
public sealed class TokeTuto : Component
{
    /// <summary>0 before start, 1 waiting for the first hint, 2 to 5 the four holds, 6 done.</summary>
    public int tokes;
    public float timerToque;
    public float mitadScreen;
    public GameObject? izquierda, derecha;
    public Interfaz? interfaz;
    /// <summary>Shown once the lesson is over.</summary>
    public GameObject? combustible;

    public const float tiempoSostener = 0.6f, tiempoSostenerFinal = 0.2f, escalaLenta = 0.6f;

    protected override void Awake()
    {
        if (CifradorBase64.GetInt("tutorial") <= 3) return;
        enabled = false;
        Destroy(this);
    }

    protected override void Start() => mitadScreen = Screen.width / 2;

    protected override void Update()
    {
        if (tokes == 0)
        {
            Invoke(detenerTiempo, 1f);
            tokes = 1;
        }
        if (tokes >= 6)
        {
            terminar();
            return;
        }
        if (!sosteniendo()) return;
        timerToque += Time.deltaTime;
        if (timerToque >= (tokes < 5 ? tiempoSostener : tiempoSostenerFinal))
        {
            detenerTiempo();
            timerToque = 0f;
        }
    }

    private bool izquierdaAntes, derechaAntes;

    /// <summary>
    /// The side whose hint shows is held: a touch (the mouse) on that half, or any control that steers the car that
    /// way, counted from the frame after it went down.
    /// </summary>
    private bool sosteniendo()
    {
        bool izq = izquierda is { activeSelf: true };
        bool der = derecha is { activeSelf: true };
        bool mandoIzq = Carro.mandoIzquierda, mandoDer = Carro.mandoDerecha;
        bool sostenidoIzq = mandoIzq && izquierdaAntes, sostenidoDer = mandoDer && derechaAntes;
        izquierdaAntes = mandoIzq;
        derechaAntes = mandoDer;
        if (Input.touchCount == 1)
        {
            float x = Input.GetTouch(0).position.X;
            if ((izq && x < mitadScreen) || (der && x >= mitadScreen)) return true;
        }
        return (izq && sostenidoIzq) || (der && sostenidoDer);
    }

    public void detenerTiempo()
    {
        Time.timeScale = escalaLenta;
        switch (tokes)
        {
            case 1: izquierda?.SetActive(true); break;
            case 2: izquierda?.SetActive(false); derecha?.SetActive(true); break;
            case 3: izquierda?.SetActive(true); derecha?.SetActive(false); break;
            case 4: izquierda?.SetActive(false); derecha?.SetActive(true); break;
        }
        tokes += 1;
    }

    public void continuarTiempo() => Time.timeScale = 1f;

    /// <summary>Left may be steered only while the lesson asks for it, and right likewise.</summary>
    public bool izquierdaPermitida => tokes is 2 or 4;
    public bool derechaPermitida => tokes is 3 or 5;

    private void terminar()
    {
        if (CifradorBase64.GetInt("tuto") == 0)
        {
            CifradorBase64.SetInt("tuto", 1);
            Analytics.EventoDiseño("000 Tutorial manejo(Terminar)");
        }
        combustible?.SetActive(true);
        Time.timeScale = 1f;
        Destroy(izquierda);
        Destroy(derecha);
        interfaz?.empiezaJuego();
        Destroy(this);
    }
}
