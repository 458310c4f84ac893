using System.Numerics;

namespace Vardel.Engine;

/// <summary>One live particle as the renderer reads it: world position, size in world units and colour.</summary>
public struct Particle
{
    public Vector3 position;
    public float size;
    public Color color;
    /// <summary>Seconds since it was emitted, and how long it lives in all.</summary>
    public float age, lifetime;
    /// <summary>Velocity and position in the system's simulation space (world or the system's own).</summary>
    internal Vector3 velocity, simPosition;
    internal float startSize;
    internal Color startColor;

    public readonly float normalizedAge => lifetime > 0f ? age / lifetime : 1f;
}

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From anywhere inside a sphere of the shape radius, outwards from its centre.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, along the system's forward axis, spread up to the shape angle.</summary>
    Cone,
}

/// <summary>World: particles stay where they were emitted when the system moves. Local: they move with it.</summary>
public enum ParticleSimulationSpace { World, Local }

/// <summary>How the renderer draws a particle: a quad facing the camera, or a small cube.</summary>
public enum ParticleRenderMode { Billboard, Cube }

/// <summary>Emits <see cref="count"/> particles when the system's cycle time passes <see cref="time"/>.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>A value drawn uniformly between two ends (both possible); a single value when they are equal.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
    internal float Draw(RandomSource r) => min == max ? min : r.Range(min, max);
}
