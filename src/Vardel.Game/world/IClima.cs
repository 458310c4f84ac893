using Vardel.Engine;

namespace Vardel.Game.World;

/// <summary>
/// What the biome switch needs of the day/night and weather controller on the run's central object: whether the
/// biome lets it rain, the snowfall object, taking the rain away at once, the storm and the car's headlights.
/// </summary>
public interface IClima
{
    bool llueve { get; set; }
    GameObject? nieve { get; }
    void quitarLluvia();
    /// <summary>A storm is on: the car steers at half rate unless sheltered.</summary>
    bool tormenta { get; }
    /// <summary>It is night: the car's headlights are on.</summary>
    bool noche { get; }
    /// <summary>Switched off for the abduction at the end of the tutorial run.</summary>
    bool enabled { get; set; }
    /// <summary>The headlights of the car in use, switched on at night.</summary>
    GameObject? lucesCarro { get; set; }
}
