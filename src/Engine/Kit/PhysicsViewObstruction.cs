using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Engine.Physics.WorldPhysics;

namespace Ironshift.Engine.Kit;

/// <summary>Ray casts of the physics module: the first solid, non-trigger collider outside the ignored object.</summary>
public sealed class PhysicsViewObstruction : IViewObstruction
{
    private const int MaxSkips = 4;

    public int layerMask = DefaultRaycastLayers;

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, Transform? ignore, out float distance)
    {
        distance = 0f;
        float travelled = 0f;
        for (int i = 0; i <= MaxSkips; i++)
        {
            var from = origin + direction * travelled;
            if (!Raycast(from, direction, out var hit, maxDistance - travelled, layerMask, false)) return false;
            if (ignore == null || !hit.transform.IsChildOf(ignore))
            {
                distance = travelled + hit.distance;
                return true;
            }
            travelled += hit.distance + 0.01f; // rays leaving a collider from inside do not hit it again
            if (travelled >= maxDistance) return false;
        }
        return false;
    }
}
