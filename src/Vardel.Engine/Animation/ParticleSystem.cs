using System.Numerics;

namespace Vardel.Engine;

/// <summary>
/// A small particle effect: continuous emission (<see cref="rateOverTime"/> per second) and timed bursts within a
/// cycle of <see cref="duration"/> seconds, repeated while <see cref="loop"/> is set. Particles live in a pool of
/// <see cref="maxParticles"/> made once; emission beyond it is dropped. Rules:
/// <list type="bullet">
/// <item>It advances in the animation phase, after the animations, by scaled time unless
/// <see cref="useUnscaledTime"/>, and only while live: a hidden effect freezes.</item>
/// <item>Each frame the particles age and move first, then the new ones are emitted; a particle whose age
/// reaches its lifetime is gone. A burst fires once per cycle, also when a long frame jumps over it.</item>
/// <item>Stop ends emission; the particles already out live on. A system that does not loop stops by itself
/// once its cycle is over and its last particle is gone.</item>
/// <item>With <see cref="playOnAwake"/> it starts at its Start (its first frame), and clears and starts over each
/// time it is shown again. Not at once on joining the world: code that adds the component at run time sets its
/// fields after AddComponent.</item>
/// <item>Every draw comes from the runtime's random source, so a seeded run repeats exactly.</item>
/// </list>
/// </summary>
public sealed class ParticleSystem : Component
{
    [KeptOnReuse] private Particle[] _pool = [];
    private int _count;
    private bool _playing, _emitting, _cycleStart;
    private float _time, _emitDebt;

    public bool playOnAwake = true;
    public bool loop = true;
    public float duration = 5f;
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = new();
    public FloatRange startLifetime = 5f;
    public FloatRange startSpeed = 5f;
    public FloatRange startSize = 1f;
    /// <summary>Size multipliers at birth and at death, blended linearly over the lifetime.</summary>
    public float sizeOverLifetimeStart = 1f, sizeOverLifetimeEnd = 1f;
    public Color startColor = Color.White;
    /// <summary>Colour multipliers at birth and at death, blended linearly over the lifetime.</summary>
    public Color colorOverLifetimeStart = Color.White, colorOverLifetimeEnd = Color.White;
    /// <summary>Share of the physics world's gravity that pulls the particles.</summary>
    public float gravityModifier;
    public ParticleShape shape = ParticleShape.Cone;
    /// <summary>Cone half angle in degrees.</summary>
    public float shapeAngle = 25f;
    public float shapeRadius = 1f;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Size of the pool, made when the system joins the world (and again if this changes).</summary>
    public int maxParticles = 256;
    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    public Texture2D? texture;
    public bool useUnscaledTime;

    public int particleCount => _count;
    /// <summary>The live particles, valid until the next step of the system.</summary>
    public ReadOnlySpan<Particle> particles => _pool.AsSpan(0, _count);
    /// <summary>Playing from Play until Stop, or until a one-shot cycle is over and its particles are gone.</summary>
    public bool isPlaying => _playing;
    public bool isEmitting => _playing && _emitting;
    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    internal override void Joined() => EnsurePool();

    protected internal override void Awake() => EnsurePool();

    protected internal override void OnEnable()
    {
        if (!started || !playOnAwake) return;
        Clear();
        Restart();
    }

    protected internal override void Start()
    {
        if (playOnAwake && !_playing) Restart();
    }

    /// <summary>Starts a stopped system from the beginning of its cycle; a playing one goes on.</summary>
    public void Play()
    {
        if (_playing && _emitting) return;
        Restart();
    }

    private void Restart()
    {
        _playing = true;
        _emitting = true;
        _cycleStart = true;
        _time = 0f;
        _emitDebt = 0f;
    }

    public void Stop()
    {
        _playing = false;
        _emitting = false;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits up to <paramref name="count"/> particles now; returns how many the pool had room for.</summary>
    public int Emit(int count)
    {
        EnsurePool();
        var m = transform.localToWorldMatrix;
        var emitted = 0;
        for (; emitted < count && _count < _pool.Length; emitted++) EmitOne(m);
        return emitted;
    }

    private void EnsurePool()
    {
        var size = Math.Max(0, maxParticles);
        if (_pool.Length == size) return;
        var pool = new Particle[size];
        _count = Math.Min(_count, size);
        Array.Copy(_pool, pool, _count);
        _pool = pool;
    }

    private RandomSource Random => (runtime ?? Runtime.Require()).random;

    private void EmitOne(in Matrix4x4 world)
    {
        var rnd = Random;
        ref var p = ref _pool[_count++];
        p.age = 0f;
        p.lifetime = startLifetime.Draw(rnd);
        var speed = startSpeed.Draw(rnd);
        p.startSize = startSize.Draw(rnd);
        p.startColor = startColor;

        Vector3 pos, dir;
        if (shape == ParticleShape.Sphere)
        {
            var v = rnd.insideUnitSphere;
            pos = v * shapeRadius;
            var len = v.Length();
            dir = len > 1e-6f ? v / len : Vector3.UnitY;
        }
        else
        {
            var d = rnd.insideUnitCircle;
            pos = new Vector3(d.X * shapeRadius, d.Y * shapeRadius, 0f);
            // The spread grows with the distance from the axis, so the rim flies out at the full angle.
            var spread = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89.9f) * Mathf.Deg2Rad);
            dir = Vector3.Normalize(new Vector3(d.X * spread, d.Y * spread, 1f));
        }

        if (simulationSpace == ParticleSimulationSpace.World)
        {
            p.simPosition = Vector3.Transform(pos, world);
            p.velocity = Vector3.TransformNormal(dir, world) * speed;
        }
        else
        {
            p.simPosition = pos;
            p.velocity = dir * speed;
        }
        Refresh(ref p, world);
    }

    /// <summary>Size, colour and world position from the age and the simulated position.</summary>
    private void Refresh(ref Particle p, in Matrix4x4 world)
    {
        var f = p.normalizedAge;
        p.size = p.startSize * Mathf.LerpUnclamped(sizeOverLifetimeStart, sizeOverLifetimeEnd, f);
        p.color = p.startColor * Color.Lerp(colorOverLifetimeStart, colorOverLifetimeEnd, f);
        p.position = simulationSpace == ParticleSimulationSpace.World ? p.simPosition : Vector3.Transform(p.simPosition, world);
    }

    internal void Step(float scaledDelta, float unscaledDelta)
    {
        if (!_playing && _count == 0) return;
        EnsurePool();
        var dt = useUnscaledTime ? unscaledDelta : scaledDelta;
        var world = transform.localToWorldMatrix;
        Simulate(dt, world);
        if (_playing && _emitting) EmitForFrame(dt, world);
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    private void Simulate(float dt, in Matrix4x4 world)
    {
        var g = (runtime ?? Runtime.Require()).physics.gravity * gravityModifier;
        if (simulationSpace == ParticleSimulationSpace.Local && g != Vector3.Zero)
            g = Vector3.Transform(g, Quaternion.Inverse(transform.rotation));
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                // Order does not matter to the renderer; the last particle fills the gap.
                _pool[i] = _pool[--_count];
                i--;
                continue;
            }
            p.velocity += g * dt;
            p.simPosition += p.velocity * dt;
            Refresh(ref p, world);
        }
    }

    private void EmitForFrame(float dt, in Matrix4x4 world)
    {
        if (rateOverTime > 0f && dt > 0f)
        {
            _emitDebt += rateOverTime * dt * (runtime ?? Runtime.Require()).quality.particleScale;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            for (var i = 0; i < n && _count < _pool.Length; i++) EmitOne(world);
        }

        var cycle = MathF.Max(duration, 1e-3f);
        var from = _time;
        var to = _time + dt;
        var includeFrom = _cycleStart;
        _cycleStart = false;
        while (true)
        {
            var end = MathF.Min(to, cycle);
            FireBursts(from, end, includeFrom, world);
            if (to < cycle) { _time = to; return; }
            if (!loop) { _time = cycle; _emitting = false; return; }
            // A new cycle starts with its bursts at 0.
            to -= cycle;
            from = 0f;
            includeFrom = true;
        }
    }

    private void FireBursts(float from, float to, bool includeFrom, in Matrix4x4 world)
    {
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.time > to || b.time < from || (b.time == from && !includeFrom)) continue;
            var count = b.count <= 0 ? 0 : Math.Max(1, (int)MathF.Round(b.count * (runtime ?? Runtime.Require()).quality.particleScale));
            for (var k = 0; k < count && _count < _pool.Length; k++) EmitOne(world);
        }
    }
}
