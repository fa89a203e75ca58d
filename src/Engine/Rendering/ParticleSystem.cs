using System.Runtime.InteropServices;
using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>
/// Billboard particles simulated in the engine (so headless tests see them) and drawn by
/// the host: emission by rate and bursts over a cycle of <see cref="duration"/>, looping
/// or not, a cone / sphere / box shape along the object's forward axis, gravity, size and
/// colour over life. Play / Stop / Clear act on the child systems too unless told not to.
/// The particle budget and rates scale with the quality level.
/// </summary>
public sealed class ParticleSystem : Component
{
    public float duration = 2f;
    public bool loop = true;
    public bool playOnAwake = true;
    public float startDelay;
    public float startLifetime = 1.2f;
    public float lifetimeRandomness = 0.3f;
    public float startSpeed = 3f;
    public float speedRandomness = 0.3f;
    public float startSize = 0.4f;
    public float sizeRandomness = 0.3f;
    /// <summary>Size at death as a multiple of the start size.</summary>
    public float endSizeMultiplier = 1f;
    public Color startColor = Color.white;
    /// <summary>Colour at death; the colour goes linearly from start to end.</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float gravityModifier;
    /// <summary>Fraction of speed lost per second (air drag).</summary>
    public float damping;
    public int maxParticles = 300;
    public float rateOverTime = 20f;
    public List<ParticleBurst> bursts = new();
    public ParticleShape shape = ParticleShape.Cone;
    public float shapeAngle = 20f;
    public float shapeRadius = 0.1f;
    public Vector3 boxSize = Vector3.One;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.World;
    /// <summary>Glows add their light (fire, sparks); smoke blends.</summary>
    public bool additive = true;
    public Sprite? texture;
    /// <summary>Scales emission and budget for this system on top of the quality level (1 = as authored).</summary>
    public float emissionScale = 1f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _emitCarry;
    private bool _playing;
    private bool _emitting;
    private int _cycle;
    private readonly List<int> _burstsDone = new();
    // Made on first use: Awake seeds its own, so a spawned effect no longer builds two generators.
    private Random? _random;

    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public bool isStopped => !_playing && _count == 0;

    /// <summary>True while the system (or, with children, any child) emits or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren) return _emitting || _count > 0;
        foreach (var p in gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            if (p._emitting || p._count > 0) return true;
        return false;
    }
    public bool isPaused { get; private set; }
    public int particleCount => _count;
    /// <summary>Seconds into the current cycle (negative during the start delay).</summary>
    public float time => _time;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The effective particle budget at the current quality level.</summary>
    public int Budget => Math.Max(1, (int)MathF.Ceiling(maxParticles * QualitySettings.Of(gameObject.Runtime).ParticleScale * Math.Max(0f, emissionScale) - 0.001f));

    protected internal override void Awake()
    {
        // Each system draws from its own sequence so effects never disturb the game's random replays.
        // Seeded from a hash that is the same in every process (string hash codes are not), so a
        // replayed fight puts every spark where it went before.
        _random = new Random(SeedFor(gameObject.name, gameObject.Id));
    }

    protected internal override void OnEnable()
    {
        RenderWorld.Of(this).Particles.Add(this);
        if (playOnAwake && !_playing) PlaySelf();
    }

    protected internal override void OnDisable()
    {
        RenderWorld.Of(this).Particles.Remove(this);
        // Like an object switched off: its particles go and it plays again when switched on (if set to).
        _playing = _emitting = false;
        _count = 0;
    }

    public void Play(bool withChildren = true) => ForEach(withChildren, p => p.PlaySelf());

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting) =>
        ForEach(withChildren, p => p.StopSelf(behavior));

    public void Clear(bool withChildren = true) => ForEach(withChildren, p => p._count = 0);

    public void Pause(bool withChildren = true) => ForEach(withChildren, p => p.isPaused = true);

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count; i++) Spawn();
    }

    private void ForEach(bool withChildren, Action<ParticleSystem> act)
    {
        if (!withChildren)
        {
            act(this);
            return;
        }
        foreach (var p in gameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) act(p);
    }

    private void PlaySelf()
    {
        isPaused = false;
        if (_playing && _emitting) return;
        _playing = true;
        _emitting = true;
        _time = -startDelay;
        _cycle = 0;
        _emitCarry = 0f;
        _burstsDone.Clear();
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _emitting = false;
        isPaused = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) _count = 0;
        _playing = false;
    }

    protected internal override void Update()
    {
        if (isPaused) return;
        Simulate(gameObject.Runtime.Time.DeltaTime);
    }

    /// <summary>Advances the system by dt seconds (the frame loop calls this with the scaled frame time).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || (!_emitting && _count == 0)) return;
        EnsureCapacity();
        Age(dt);
        if (_emitting) EmitOverTime(dt);
        // A finished one-shot keeps "playing" until its last particle dies.
        if (!_emitting && _count == 0) _playing = false;
    }

    private void EnsureCapacity()
    {
        int budget = Budget;
        if (_particles.Length < budget) Array.Resize(ref _particles, budget);
        if (_count > budget) _count = budget;
    }

    private void Age(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * gravityModifier, 0f);
        if (simulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0f)
            gravity = Vector3.TransformNormal(gravity, transform.worldToLocalMatrix);
        float keep = damping > 0f ? MathF.Max(0f, 1f - damping * dt) : 1f;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity * dt) * keep;
            p.position += p.velocity * dt;
        }
    }

    private void EmitOverTime(float dt)
    {
        float before = _time;
        _time += dt;
        if (_time < 0f) return;
        float from = Math.Max(0f, before);
        float scale = QualitySettings.Of(gameObject.Runtime).ParticleScale * Math.Max(0f, emissionScale);
        _emitCarry += rateOverTime * scale * (_time - from);
        int n = (int)_emitCarry;
        _emitCarry -= n;
        for (int i = 0; i < n; i++) Spawn();
        RunBursts(from, _time, scale);
        if (_time >= duration)
        {
            if (loop)
            {
                _time -= duration;
                _cycle++;
                _burstsDone.Clear();
                RunBursts(0f, _time, scale);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void RunBursts(float from, float to, float scale)
    {
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            int repeats = Math.Max(1, burst.cycles);
            for (int r = 0; r < repeats; r++)
            {
                int key = b * 1000 + r;
                float at = burst.time + r * burst.interval;
                if (at > duration || _burstsDone.Contains(key) || at > to || at < from - 1e-6f) continue;
                _burstsDone.Add(key);
                int count = Math.Max(burst.count > 0 ? 1 : 0, (int)MathF.Round(burst.count * scale));
                for (int i = 0; i < count; i++) Spawn();
            }
        }
    }

    internal static int SeedFor(string name, long id) =>
        (int)StableHash.Of(MemoryMarshal.AsBytes(name.AsSpan()), (ulong)id);

    private float Rand01() => (float)(_random ??= new Random(1)).NextDouble();
    private float Vary(float v, float randomness) => v * (1f + randomness * (Rand01() * 2f - 1f));

    private void Spawn()
    {
        if (_count >= _particles.Length) return;
        var (pos, dir) = ShapeSample();
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            pos = Vector3.Transform(pos, transform.localToWorldMatrix);
            dir = Vector3.Normalize(Vector3.TransformNormal(dir, transform.localToWorldMatrix));
        }
        _particles[_count++] = new Particle
        {
            position = pos,
            velocity = dir * Vary(startSpeed, speedRandomness),
            lifetime = Math.Max(0.01f, Vary(startLifetime, lifetimeRandomness)),
            size = Math.Max(0f, Vary(startSize, sizeRandomness)),
            rotation = Rand01() * 360f,
            color = startColor,
        };
    }

    private (Vector3 Pos, Vector3 Dir) ShapeSample()
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var d = RandomDirection();
                if (shape == ParticleShape.Hemisphere && d.Z < 0) d.Z = -d.Z;
                return (d * shapeRadius * Rand01(), d);
            }
            case ParticleShape.Box:
            {
                var p = new Vector3(Rand01() - 0.5f, Rand01() - 0.5f, Rand01() - 0.5f) * boxSize;
                return (p, Vector3.UnitZ);
            }
            default:
            {
                float a = Rand01() * MathF.Tau;
                float r = MathF.Sqrt(Rand01());
                float spread = MathF.Tan(Math.Clamp(shapeAngle, 0f, 89f) * MathHelpers.Deg2Rad) * r;
                var offset = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                var dir = Vector3.Normalize(new Vector3(offset.X * spread, offset.Y * spread, 1f));
                return (offset * shapeRadius * r, dir);
            }
        }
    }

    private Vector3 RandomDirection()
    {
        while (true)
        {
            var v = new Vector3(Rand01() * 2 - 1, Rand01() * 2 - 1, Rand01() * 2 - 1);
            float l = v.LengthSquared();
            if (l > 1e-4f && l <= 1f) return v / MathF.Sqrt(l);
        }
    }

    /// <summary>Current colour and size of a particle, as the host draws it.</summary>
    public (Color Color, float Size) Appearance(in Particle p)
    {
        float t = p.NormalizedAge;
        return (Color.Lerp(p.color, endColor, t), p.size * (1f + (endSizeMultiplier - 1f) * t));
    }
}
