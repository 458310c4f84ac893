using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>What the car's contacts and the revive ask of the moon biome controller on the run's central object.</summary>
public interface IBiomaLuna
{
    /// <summary>The saucer portal took the car: the world moves to the moon from this portal's place.</summary>
    void entrarEnLaLuna(Transform portal);
    /// <summary>Handling of the car while on the moon.</summary>
    float velocidadCarroLuna { get; }
}
