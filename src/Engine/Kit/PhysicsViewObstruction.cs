using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Engine.Physics.WorldPhysics;

namespace Ironshift.Engine.Kit;

/// <summary>
/// Casts of the physics module: the first solid, non-trigger collider outside the ignored
/// object. With a radius the cast is a sphere, so a car roof or a wall just beside the line
/// of sight also pulls the view in, before it fills the lens.
/// </summary>
public sealed class PhysicsViewObstruction : IViewObstruction
{
    private const int MaxSkips = 4;

    public int layerMask = DefaultRaycastLayers;
    public float radius;

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, Transform? ignore, out float distance)
    {
        distance = 0f;
        float travelled = 0f;
        for (int i = 0; i <= MaxSkips; i++)
        {
            var from = origin + direction * travelled;
            bool found = radius > 0f
                ? SphereCast(from, radius, direction, out var hit, maxDistance - travelled, layerMask, false)
                : Raycast(from, direction, out hit, maxDistance - travelled, layerMask, false);
            if (!found) return false;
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
