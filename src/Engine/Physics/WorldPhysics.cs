using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>
/// Queries and settings of the current runtime's physics world. Without a physics module
/// the queries find nothing.
/// </summary>
public static class WorldPhysics
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>Rays skip the "Ignore Raycast" layer unless the caller asks for it.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static PhysicsWorld? World => EngineRuntime.HasCurrent ? PhysicsWorld.Of(EngineRuntime.Current) : null;

    private static PhysicsWorld? Ready
    {
        get
        {
            var w = World;
            w?.PrepareQuery();
            return w;
        }
    }

    public static Vector3 gravity
    {
        get => World?.Settings.gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            if (World is { } w) w.Settings.gravity = value;
        }
    }

    /// <summary>Every collider touching the sphere, in engine order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, bool includeTriggers = true) =>
        Ready?.Queries.OverlapSphere(position, radius, layerMask, includeTriggers) ?? Array.Empty<Collider>();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        hitInfo = default;
        return Ready?.Queries.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, includeTriggers) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>True when something lies on the segment between the two points.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        Raycast(start, end - start, out hitInfo, Vector3.Distance(start, end), layerMask, includeTriggers);

    /// <summary>Sweeps a sphere along the direction; the first collider it would touch.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        hitInfo = default;
        return Ready?.Queries.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, includeTriggers) ?? false;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World?.Settings.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        World?.Settings.GetIgnoreLayerCollision(layer1, layer2) ?? false;
}
