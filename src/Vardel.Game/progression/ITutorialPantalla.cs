namespace Vardel.Game.Progression;

/// <summary>
/// A screen's own tutorial bubble (the garage's, the shop's): the screen shows it in its step and moves it on
/// when the player does what the current text asks.
/// </summary>
public interface ITutorialPantalla
{
    /// <summary>Added to the text number in the step numbers of its analytics events.</summary>
    int pasoAnalitica { get; set; }

    void mostrar();

    void avanzar();
}
