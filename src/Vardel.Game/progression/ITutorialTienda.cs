namespace Vardel.Game.Progression;

/// <summary>What the shop asks of the home tutorial's shop step (steps 8 and 9).</summary>
public interface ITutorialTienda
{
    /// <summary>Which analytics label the step sends next.</summary>
    int pasoAnalitica { get; set; }

    void mostrar();

    void avanzar();

    /// <summary>True while the tutorial's overlay picture covers the shelves.</summary>
    bool imagenActiva { get; }
}
