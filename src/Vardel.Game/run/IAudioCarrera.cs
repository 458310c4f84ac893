namespace Vardel.Game.Run;

/// <summary>What the run controller and the car ask of the run's sound controller.</summary>
public interface IAudioCarrera
{
    /// <summary>The car is turning: the engine sound rises.</summary>
    bool doblando { get; set; }
    void pararSonidoCarro();
    void iniciarSonidoCarro();
    void playConfetis();
}
