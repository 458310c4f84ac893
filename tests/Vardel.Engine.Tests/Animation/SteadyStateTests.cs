/*
 * Guards the animation phase against garbage: 40 objects, with an animated clip and a particle
 * system apiece, are stepped until warm, then stepped 200 more times while the thread's allocated
 * bytes are compared. One full tick sets the world going; after that the test calls the animation
 * step alone, so other phases cannot add to the figure. The event counter and the particle counts
 * prove that the measured steps did real work.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Animation;

public class SteadyStateTests
{
    private static int _events;
    /// <summary>
    /// Held in a static field and capturing nothing, so firing the event creates no delegate or
    /// closure.
    /// </summary>
    private static readonly Action CountEvent = () => _events++;

    [Fact]
    public void The_animation_phase_allocates_nothing_once_warm()
    {
        var rt = new Runtime(3);
        var clip = new AnimationClip("wobble", 0.5f, WrapMode.PingPong)
            .AddPosition("", 0f, Vector3.Zero).AddPosition("", 0.5f, Vector3.One)
            .AddRotation("child", 0f, Vector3.Zero).AddRotation("child", 0.5f, new Vector3(0, 90, 0))
            .AddColor("child", 0f, Color.Red).AddColor("child", 0.5f, Color.Blue)
            .AddActive("child", 0.25f, false).AddActive("child", 0.4f, true)
            .AddEvent(0.1f, CountEvent);
        var systems = new List<ParticleSystem>();
        for (var i = 0; i < 40; i++)
        {
            var go = new GameObject($"a{i}");
            var child = new GameObject("child", go.transform);
            child.AddComponent(new MeshRenderer());
            go.AddComponent(new Vardel.Engine.Animation { clip = clip });
            var ps = go.AddComponent(new ParticleSystem
            {
                rateOverTime = 200f, maxParticles = 50, startLifetime = new FloatRange(0.1f, 0.4f), gravityModifier = 1f,
                duration = 0.3f, shape = i % 2 == 0 ? ParticleShape.Sphere : ParticleShape.Cone,
                simulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local,
            });
            ps.bursts.Add(new ParticleBurst(0.1f, 5));
            systems.Add(ps);
        }
        rt.Tick(1 / 60f);

        for (var f = 0; f < 60; f++) rt.animation.Step();
        var eventsBefore = _events;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < 200; f++) rt.animation.Step();
        // Taken before the assertions, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(_events > eventsBefore);
        Assert.All(systems, ps => Assert.True(ps.particleCount > 0));
    }
}
