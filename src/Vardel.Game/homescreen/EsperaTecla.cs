using Vardel.Engine;

namespace Vardel.Game.HomeScreen;

/// <summary>Rebinding a steering key: after its button is pressed, the next key pressed takes the direction (Escape keeps the old one).</summary>
public sealed class EsperaTecla : Component
{
    public Text? izquierda, derecha;
    /// <summary>The direction waiting for a key: true left, false right, null none.</summary>
    public bool? esperando { get; private set; }

    /// <summary>The back key belongs to the wait while there is one, and in the frame the wait took it.</summary>
    public bool tomaEscape => esperando is not null || escapeTomadoEn == Time.frameCount;

    private int escapeTomadoEn = -1;

    public void Esperar(bool izquierdaElegida)
    {
        esperando = izquierdaElegida;
        Mostrar();
    }

    protected override void Update()
    {
        if (esperando is not { } lado) return;
        var tecla = Input.firstKeyDown;
        if (tecla == KeyCode.None) return;
        // Escape here only cancels the wait; the key is used up so the panel stays open.
        if (tecla == KeyCode.Escape) escapeTomadoEn = Time.frameCount;
        else if (!AjustesJugador.CambiarTecla(lado, tecla)) return;
        esperando = null;
        Mostrar();
    }

    public void Mostrar()
    {
        var (izq, der) = AjustesJugador.teclas;
        if (izquierda is not null) izquierda.text = esperando == true ? "…" : AjustesJugador.Nombre(izq);
        if (derecha is not null) derecha.text = esperando == false ? "…" : AjustesJugador.Nombre(der);
    }
}
