/*
 * Adds a particle system to the given object, fills in its settings from the arguments and returns
 * it for further tuning.
 */
using Vardel.Engine;

namespace Vardel.Game.Scenes;

/// <summary>A steady particle stream in world space, set in one call: rain, splashes, dust, smoke, shooting stars.</summary>
public static class Emisor
{
    public static ParticleSystem Crear(GameObject go, ParticleShape forma, float angulo, float radio, float porSegundo,
        FloatRange vida, FloatRange velocidad, FloatRange tamaño, Color color, int maximo, bool desvanecer = true, float crecer = 1f)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.shape = forma;
        ps.shapeAngle = angulo;
        ps.shapeRadius = radio;
        ps.rateOverTime = porSegundo;
        ps.startLifetime = vida;
        ps.startSpeed = velocidad;
        ps.startSize = tamaño;
        ps.startColor = color;
        // Without desvanecer the end colour keeps the component's own default.
        if (desvanecer) ps.colorOverLifetimeEnd = Color.White.WithAlpha(0f);
        ps.sizeOverLifetimeEnd = crecer;
        ps.simulationSpace = ParticleSimulationSpace.World;
        // Should cover porSegundo times the longest vida: 16 per second for 0.9 seconds needs 15.
        ps.maxParticles = maximo;
        return ps;
    }
}
