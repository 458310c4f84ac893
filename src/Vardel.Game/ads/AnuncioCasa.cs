using Vardel.Engine;
using Vardel.Game.Platform;

namespace Vardel.Game.Ads;

/// <summary>What a spot looks like while it plays; the scenes draw it.</summary>
public interface IVistaSpot
{
    void segundosRestantes(int segundos);
    void quitar();
}

/// <summary>
/// The desktop's rewarded ad: a house-ad spot fetched from the ads server and played full screen for its length.
/// The reward is earned only when the spot runs to its end; the close control ends it early for nothing.
/// </summary>
public sealed class AnuncioCasa : Component, IAnuncioRecompensado
{
    public event Action? cargado;
    public event Action<string>? falloCarga;
    public event Action? abriendo;
    public event Action<string>? falloMostrar;
    public event Action? recompensaGanada;
    public event Action? cerrado;

    public Func<CancellationToken, Task<SpotCasa>>? pedir;
    /// <summary>Draws the spot; it is handed the close action for its close control.</summary>
    public Func<SpotCasa, Action, IVistaSpot>? construirVista;

    private readonly CancellationTokenSource cancelar = new();
    private Task<SpotCasa>? carga;
    private SpotCasa? listo;
    private SpotCasa? enPantalla;
    private IVistaSpot? vista;
    private float transcurrido;

    public bool estaCargado => listo is not null;
    /// <summary>A spot is being asked for; its answer arrives in a later frame.</summary>
    public bool cargando => carga is not null;
    public bool mostrando => enPantalla is not null;
    public SpotCasa? spotEnPantalla => enPantalla;

    public void cargar()
    {
        if (carga is not null || listo is not null) return;
        if (pedir is null)
        {
            falloCarga?.Invoke("no ads server");
            return;
        }
        carga = pedir(cancelar.Token);
    }

    public void mostrar()
    {
        if (listo is null || enPantalla is not null)
        {
            falloMostrar?.Invoke(listo is null ? "no spot loaded" : "a spot is already playing");
            return;
        }
        enPantalla = listo;
        listo = null;
        transcurrido = 0f;
        vista = construirVista?.Invoke(enPantalla, cerrarAntes);
        vista?.segundosRestantes((int)MathF.Ceiling(enPantalla.duracion));
        abriendo?.Invoke();
    }

    /// <summary>The spot's close control.</summary>
    public void cerrarAntes()
    {
        if (enPantalla is not null) terminar(false);
    }

    protected override void Update()
    {
        if (carga is { IsCompleted: true } hecha)
        {
            carga = null;
            if (hecha.IsCompletedSuccessfully)
            {
                listo = hecha.GetAwaiter().GetResult();
                cargado?.Invoke();
            }
            else
            {
                falloCarga?.Invoke(hecha.Exception?.GetBaseException().Message ?? "cancelled");
            }
        }

        if (enPantalla is null) return;
        // The run is paused under the spot, so its clock is the real one.
        transcurrido += Time.unscaledDeltaTime;
        if (transcurrido >= enPantalla.duracion)
            terminar(true);
        else
            vista?.segundosRestantes((int)MathF.Ceiling(enPantalla.duracion - transcurrido));
    }

    private void terminar(bool completo)
    {
        vista?.quitar();
        vista = null;
        enPantalla = null;
        if (completo) recompensaGanada?.Invoke();
        cerrado?.Invoke();
    }

    protected override void OnDestroy()
    {
        cancelar.Cancel();
        cancelar.Dispose();
        vista?.quitar();
    }
}
