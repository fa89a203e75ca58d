using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Short additive spark bursts that fade within a quarter second: where a shot hits, and a
/// muzzle's flash. One pool per scene; any weapon calls <see cref="Spray"/>.
/// </summary>
public sealed class HitSparks : Script
{
    public static HitSparks? instance;

    public int poolSize = 10;
    private ParticleSystem[] _pool = Array.Empty<ParticleSystem>();
    private int _next;

    public static readonly Color EnemyHit = new(1f, 0.62f, 0.2f);
    public static readonly Color PlayerHit = new(0.55f, 0.9f, 1f);

    protected override void Awake()
    {
        if (!instance.IsAlive()) instance = this;
        _pool = new ParticleSystem[poolSize];
        for (int i = 0; i < poolSize; i++)
        {
            var o = new SceneObject("Sparks" + i, transform);
            var ps = o.AddComponent<ParticleSystem>();
            ps.playOnAwake = false;
            ps.loop = true;
            ps.rateOverTime = 0f;
            ps.shape = ParticleShape.Sphere;
            ps.shapeRadius = 0.05f;
            ps.startLifetime = 0.22f;
            ps.lifetimeRandomness = 0.4f;
            ps.startSpeed = 5f;
            ps.speedRandomness = 0.5f;
            ps.startSize = 0.14f;
            ps.endSizeMultiplier = 0.3f;
            ps.gravityModifier = 0.6f;
            ps.damping = 2f;
            ps.maxParticles = 40;
            ps.additive = true;
            _pool[i] = ps;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A burst at a world point; does nothing in a scene without sparks.</summary>
    public static void Spray(Vector3 at, Color color, int count = 14, float speed = 5f, float size = 0.14f)
    {
        if (!instance.IsAlive()) return;
        instance!.Burst(at, color, count, speed, size);
    }

    private void Burst(Vector3 at, Color color, int count, float speed, float size)
    {
        if (_pool.Length == 0) return;
        var ps = _pool[_next];
        _next = (_next + 1) % _pool.Length;
        ps.Clear();
        ps.transform.position = at;
        ps.startColor = color;
        ps.endColor = new Color(color.r, color.g * 0.5f, color.b * 0.3f, 0f);
        ps.startSpeed = speed;
        ps.startSize = size;
        if (!ps.isPlaying) ps.Play();
        ps.Emit(count);
    }

    /// <summary>Sparks live in the pool; the count of those still flying, for tests.</summary>
    public int LiveSparks()
    {
        int n = 0;
        foreach (var ps in _pool) n += ps.particleCount;
        return n;
    }
}
