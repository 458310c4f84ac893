namespace Vardel.Game.Platform;

/// <summary>The rewarded-video network as the game reaches it: one SDK per process, one ad per scene.</summary>
public interface IVideoSdk
{
    void inicializar(Action alTerminar);

    /// <summary>A rewarded ad for an ad unit; nothing is loaded until <see cref="IAnuncioRecompensado.cargar"/>.</summary>
    IAnuncioRecompensado crear(string idUnidad);
}

/// <summary>
/// One rewarded ad. A shown ad is used up; loading again fetches a new one. Events may come at any time of the
/// frame, so handlers should only note what happened.
/// </summary>
public interface IAnuncioRecompensado
{
    event Action? cargado;
    event Action<string>? falloCarga;
    event Action? abriendo;
    event Action<string>? falloMostrar;
    event Action? recompensaGanada;
    event Action? cerrado;

    void cargar();
    bool estaCargado { get; }
    void mostrar();
}
