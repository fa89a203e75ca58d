using System.Numerics;

namespace Ironshift.Engine.Physics;

/// <summary>World-wide physics settings: gravity, which layers collide, and how the step runs.</summary>
public sealed class PhysicsSettings
{
    public const int LayerCount = 32;

    // Bit j of _collides[i] says layers i and j collide; kept symmetric.
    private readonly uint[] _collides = Enumerable.Repeat(uint.MaxValue, LayerCount).ToArray();

    /// <summary>Raised after the collision matrix changes, so the world can re-test pairs.</summary>
    internal event Action<int, int>? LayerCollisionChanged;

    public Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Step on the physics worker threads (true), on the calling thread (false), or choose each
    /// step by how many bodies are awake (null, the default): handing a small step to the
    /// workers costs more than it saves, so a street fight runs faster on one thread and only
    /// crowds of awake bodies gain from threads.
    /// </summary>
    public bool? multiThreaded { get; set; }

    /// <summary>Awake bodies from which an automatic step goes to the worker threads.</summary>
    public int multiThreadedFromAwakeBodies { get; set; } = DefaultMultiThreadedFromAwakeBodies;

    /// <summary>Where threads start to win in the physics-threads bench; level 1 with a hundred soldiers (about 100 awake) runs faster on one thread.</summary>
    public const int DefaultMultiThreadedFromAwakeBodies = 200;

    /// <summary>Solver substeps per fixed step; two keep stacks still at the game's 0.02 s step.</summary>
    public int substepCount { get; set; } = 2;

    /// <summary>Let bodies at rest sleep until something touches or pushes them.</summary>
    public bool allowSleep { get; set; } = true;

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        if (GetIgnoreLayerCollision(layer1, layer2) == ignore) return;
        if (ignore)
        {
            _collides[layer1] &= ~(1u << layer2);
            _collides[layer2] &= ~(1u << layer1);
        }
        else
        {
            _collides[layer1] |= 1u << layer2;
            _collides[layer2] |= 1u << layer1;
        }
        LayerCollisionChanged?.Invoke(layer1, layer2);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return (_collides[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>Read on the physics worker threads; layers outside 0-31 collide with everything.</summary>
    internal bool LayersCollide(int a, int b) =>
        (uint)a >= LayerCount || (uint)b >= LayerCount || (_collides[a] & (1u << b)) != 0;

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0-31.");
    }
}
