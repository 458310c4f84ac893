namespace Vardel.Game.Run;

/// <summary>What the run controller and the car ask of the run's sound controller.</summary>
public interface IAudioCarrera
{
    /// <summary>The car is turning: the engine sound rises.</summary>
    bool doblando { get; set; }
    void pararSonidoCarro();
    void iniciarSonidoCarro();
    void playConfetis();

    // Effects of contacts, pickups and items.
    void playChoke();
    void playExplosion();
    void playGemas();
    void playPlatillo();
    void playEmpujon();
    void playMonedas();
    void playGlobos();
    void playPortal();
    void PlayRomperCaja();
    /// <summary>The sound of using (or picking up) the item of this id.</summary>
    void playObjeto(int objeto);
    // The weather: a clap of thunder with each flash, and the rain's loop while a storm is on.
    void playTrueno();
    bool sonidoTormenta { get; set; }
    /// <summary>Engine pitch targets going straight and turning (raised during nitro).</summary>
    float pitchDoblandoBajo { get; set; }
    float pitchDoblandoAlto { get; set; }
}
