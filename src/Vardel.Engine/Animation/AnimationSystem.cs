namespace Vardel.Engine;

/// <summary>
/// The animation phase of a frame: every live <see cref="Animation"/>, then every live
/// <see cref="ParticleSystem"/>, each in creation order.
/// </summary>
public sealed class AnimationSystem
{
    private readonly Runtime _rt;
    private readonly IReadOnlyList<Animation> _animations;
    private readonly IReadOnlyList<ParticleSystem> _particles;

    internal AnimationSystem(Runtime rt)
    {
        _rt = rt;
        _animations = rt.All<Animation>();
        _particles = rt.All<ParticleSystem>();
    }

    internal void Step()
    {
        var scaled = _rt.time.deltaTime;
        var unscaled = _rt.time.unscaledDeltaTime;
        // Counts are read each turn: a clip event may create more animated objects, which then step this frame.
        for (var i = 0; i < _animations.Count; i++)
        {
            var a = _animations[i];
            if (a.live && !a.destroyed) a.Step(scaled, unscaled);
        }
        for (var i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            if (p.live && !p.destroyed) p.Step(scaled, unscaled);
        }
    }
}
