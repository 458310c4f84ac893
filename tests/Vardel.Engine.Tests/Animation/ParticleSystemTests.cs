/*
 * Checks ParticleSystem by ticking a small world with fixed frame times and comparing counts,
 * ages, positions and colours with values worked out by hand. World creates the runtime before the
 * object, adds a quiet system (no emission, no speed, long life) with the test's settings on top,
 * and hands both back. A test then calls Play or Emit, ticks the runtime and reads the particles.
 * The two play-on-awake tests build their own world, because World switches that setting off.
 */
using System.Numerics;
using Vardel.Engine;

namespace Vardel.Engine.Tests.Animation;

public class ParticleSystemTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so sums such as 3 x 0.125 = 0.375 can be compared
    /// without a tolerance.
    /// </summary>
    private const float Dt = 0.125f;

    private static (Runtime rt, ParticleSystem ps) World(Action<ParticleSystem> setup, int seed = 1)
    {
        var rt = new Runtime(seed);
        // The runtime cuts frames longer than this limit. Tests here tick up to 2.5 s at once, so
        // it must be raised or the expected counts would be wrong.
        rt.time.maximumDeltaTime = 10f;
        var go = new GameObject("fx");
        var ps = new ParticleSystem { playOnAwake = false, rateOverTime = 0f, startLifetime = 100f, startSpeed = 0f };
        // The test's settings override the quiet values above and are in place before the system
        // joins its object.
        setup(ps);
        go.AddComponent(ps);
        return (rt, ps);
    }

    /// <summary>
    /// Looping for two frames of 0.75 s passes 0, 0.5, 1 and 1.5 s, giving 5 + 3 + 5 + 3 = 16; a
    /// third frame reaches 2.25 s and adds the 5 due at 2 s. A burst due exactly where a frame ends
    /// counts, which is why 2.5 s in one step gives 24. Without looping the total stays at 8.
    /// </summary>
    [Theory]
    [InlineData(false, 0.125f, 8, 8)]
    [InlineData(false, 0.75f, 1, 8)]
    [InlineData(false, 0.75f, 4, 8)]
    [InlineData(true, 0.75f, 1, 8)]
    [InlineData(true, 0.75f, 2, 16)]
    [InlineData(true, 0.75f, 3, 21)]
    [InlineData(true, 2.5f, 1, 24)]
    public void Bursts_fire_once_per_cycle_also_when_a_frame_jumps_over_them(bool loop, float dt, int frames, int expected)
    {
        var (rt, ps) = World(p =>
        {
            p.loop = loop;
            p.duration = 1f;
            p.bursts.Add(new ParticleBurst(0f, 5));
            p.bursts.Add(new ParticleBurst(0.5f, 3));
        });
        ps.Play();
        for (var i = 0; i < frames; i++) rt.Tick(dt);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Particles_die_when_their_age_reaches_their_lifetime()
    {
        var (rt, ps) = World(p => p.startLifetime = 0.5f);
        Assert.Equal(4, ps.Emit(4));
        // Three frames bring the age to 0.375, still below 0.5. The fourth makes it equal to the
        // lifetime, and equality is enough to remove the particle.
        for (var i = 0; i < 3; i++) rt.Tick(Dt);
        Assert.Equal(4, ps.particleCount);
        Assert.Equal(0.375f, ps.particles[0].age);
        rt.Tick(Dt);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_pool_caps_emission_and_is_made_once()
    {
        // The rate asks for 125 particles per frame against a pool of 10, and a lifetime of 100 s
        // means none dies, so the count must sit at the cap.
        var (rt, ps) = World(p => { p.maxParticles = 10; p.rateOverTime = 1000f; });
        Assert.Equal(10, ps.Emit(25));
        ps.Clear();
        ps.Play();
        for (var i = 0; i < 5; i++)
        {
            rt.Tick(Dt);
            Assert.Equal(10, ps.particleCount);
        }
        // Measured after five frames, so that work done once at the start is not counted against
        // the steady state.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) rt.Tick(Dt);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Continuous_emission_follows_the_rate_and_a_one_shot_system_stops_when_its_last_particle_dies()
    {
        // The rate gives 8 x 0.125 = 1 particle per frame. One born in frame 1 is counted in
        // frames 1 to 4 and gone in frame 5; the last is born in frame 8 and gone in frame 12.
        var (rt, ps) = World(p => { p.rateOverTime = 8f; p.loop = false; p.duration = 1f; p.startLifetime = 0.5f; });
        ps.Play();
        var counts = new List<int>();
        for (var i = 0; i < 14; i++)
        {
            rt.Tick(Dt);
            counts.Add(ps.particleCount);
        }
        // One per frame; each lives four frames; emission ends after one second.
        Assert.Equal([1, 2, 3, 4, 4, 4, 4, 4, 3, 2, 1, 0, 0, 0], counts);
        Assert.False(ps.isPlaying);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_particles_live_on()
    {
        var (rt, ps) = World(p => { p.rateOverTime = 8f; p.startLifetime = 1f; });
        ps.Play();
        for (var i = 0; i < 4; i++) rt.Tick(Dt);
        ps.Stop();
        // A stopped system no longer reports playing even while its four particles are alive.
        Assert.False(ps.isPlaying);
        rt.Tick(Dt);
        Assert.Equal(4, ps.particleCount);
        // Nine frames have now passed since the last birth, more than the eight that a one-second
        // life lasts.
        for (var i = 0; i < 8; i++) rt.Tick(Dt);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        static Vector3[] Run(int seed)
        {
            var (rt, ps) = World(p =>
            {
                p.shape = ParticleShape.Sphere;
                p.shapeRadius = 2f;
                p.startSpeed = new FloatRange(1f, 3f);
                p.startSize = new FloatRange(0.1f, 0.5f);
                p.rateOverTime = 40f;
            }, seed);
            ps.Play();
            for (var i = 0; i < 10; i++) rt.Tick(Dt);
            // Adding the size to each coordinate folds position and size into one vector, so a
            // difference in either shows in the comparison.
            return ps.particles.ToArray().Select(x => x.position + new Vector3(x.size)).ToArray();
        }
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void World_space_particles_stay_behind_when_the_system_moves_and_local_ones_follow(ParticleSimulationSpace space, float x)
    {
        // Zero radius and zero speed put the particle at the system's origin, so its X shows only
        // whether it followed the move. Positions read back in world coordinates for local
        // simulation too, hence 5.
        var (rt, ps) = World(p => { p.simulationSpace = space; p.shapeRadius = 0f; });
        ps.Emit(1);
        ps.transform.position = new Vector3(5, 0, 0);
        rt.Tick(Dt);
        Assert.Equal(x, ps.particles[0].position.X, 4);
    }

    [Fact]
    public void A_cone_sends_particles_along_the_system_forward_within_its_angle()
    {
        // The shape is not set, so the test depends on the cone being the default.
        var (rt, ps) = World(p => { p.shapeAngle = 30f; p.shapeRadius = 1f; p.startSpeed = 4f; p.simulationSpace = ParticleSimulationSpace.World; });
        ps.transform.rotation = VectorMath.Euler(0, 90, 0); // forward is +x
        ps.Emit(200);
        var start = ps.particles.ToArray().Select(p => p.position).ToArray();
        Assert.All(start, p => Assert.True(MathF.Abs(p.X) < 1e-4f && p.Y * p.Y + p.Z * p.Z <= 1.0001f));
        rt.Tick(0.5f);
        // Pairing by index needs the particles to keep their places; with a 100 s life none is
        // removed between the two readings.
        var moved = ps.particles.ToArray().Select((p, i) => p.position - start[i]).ToArray();
        Assert.All(moved, d =>
        {
            Assert.Equal(2f, d.Length(), 3);
            Assert.True(Vector3.Dot(Vector3.Normalize(d), Vector3.UnitX) >= MathF.Cos(30f * Mathf.Deg2Rad) - 1e-4f);
        });
        // At least one particle must leave at more than 20 degrees, or a beam straight along the
        // axis would pass the check above.
        Assert.Contains(moved, d => Vector3.Dot(Vector3.Normalize(d), Vector3.UnitX) < MathF.Cos(20f * Mathf.Deg2Rad));
    }

    [Fact]
    public void Size_colour_and_gravity_change_a_particle_over_its_life()
    {
        var (rt, ps) = World(p =>
        {
            p.startLifetime = 1f;
            p.startSize = 2f;
            p.sizeOverLifetimeStart = 1f;
            p.sizeOverLifetimeEnd = 0f;
            p.startColor = new Color(1, 0.5f, 1, 1);
            p.colorOverLifetimeEnd = Color.Clear;
            p.gravityModifier = 1f;
            p.shapeRadius = 0f;
        });
        ps.Emit(1);
        for (var i = 0; i < 4; i++) rt.Tick(Dt);
        var q = ps.particles[0];
        // Half the life has passed, so the size is 2 x 0.5 = 1 and the start colour is multiplied
        // by the midpoint between full white and clear, 0.5 in each channel.
        Assert.Equal(0.5f, q.normalizedAge);
        Assert.Equal(1f, q.size, 4);
        Assert.Equal(new Color(0.5f, 0.25f, 0.5f, 0.5f), q.color);
        // Velocity first, then position, each frame: y = g dt^2 (1 + 2 + 3 + 4).
        Assert.Equal(-9.81f * Dt * Dt * 10f, q.position.Y, 4);
    }

    [Fact]
    public void Play_on_awake_starts_at_the_first_frame_and_over_again_each_time_the_system_is_shown()
    {
        var rt = new Runtime(1);
        rt.time.maximumDeltaTime = 10f;
        var template = new Template("sparks", go => go.AddComponent(new ParticleSystem { rateOverTime = 8f, startLifetime = 10f }));
        var go = GameObject.Instantiate(template);
        var ps = go.GetComponent<ParticleSystem>()!;
        for (var i = 0; i < 3; i++) rt.Tick(Dt);
        Assert.True(ps.isPlaying);
        Assert.Equal(3, ps.particleCount);
        // Hiding freezes the system: the tick leaves its three particles in place. Showing it
        // again clears them at once, before a frame runs, and emission starts over.
        go.SetActive(false);
        rt.Tick(Dt);
        Assert.Equal(3, ps.particleCount);
        go.SetActive(true);
        Assert.Equal(0, ps.particleCount);
        rt.Tick(Dt);
        Assert.Equal(1, ps.particleCount);
    }

    [Fact]
    public void A_system_added_at_run_time_and_told_not_to_play_on_awake_stays_quiet()
    {
        var rt = new Runtime(1);
        var ps = new GameObject("confetti").AddComponent<ParticleSystem>();
        // Set after the component was added but before the first tick, which is early enough
        // because the choice to play is made in the first frame.
        ps.playOnAwake = false;
        ps.rateOverTime = 0f;
        ps.bursts.Add(new ParticleBurst(0f, 60));
        for (var i = 0; i < 5; i++) rt.Tick(Dt);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        rt.Tick(Dt);
        Assert.Equal(60, ps.particleCount);
    }
}
