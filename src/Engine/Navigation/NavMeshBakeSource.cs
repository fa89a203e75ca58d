using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Gathers what a bake reads from the live scene: every active, solid collider that no
/// rigid body or agent carries (boxes as they are, spheres and capsules as their boxes),
/// the boxes of obstacle providers, and the marked area volumes.
/// </summary>
public static class NavMeshBakeSource
{
    public static void Collect(EngineRuntime runtime, List<NavObstacleBox> obstacles, List<NavAreaBox> areas)
    {
        foreach (var collider in runtime.Registry.FindAll<Collider>(includeInactive: false))
        {
            if (!collider.enabled || collider.isTrigger || collider is INavObstacleProvider || !IsStatic(collider)) continue;
            switch (collider)
            {
                case BoxCollider box: obstacles.Add(FromBox(box)); break;
                case SphereCollider sphere: obstacles.Add(FromSphere(sphere)); break;
                case CapsuleCollider capsule: obstacles.Add(FromCapsule(capsule)); break;
            }
        }
        foreach (var provider in runtime.Registry.FindAll<INavObstacleProvider>(includeInactive: false))
        {
            if (provider is Component { enabled: false }) continue;
            provider.CollectNavObstacles(obstacles);
        }
        foreach (var area in runtime.Registry.FindAll<NavArea>(includeInactive: false))
        {
            if (!area.enabled) continue;
            var t = area.transform;
            var half = Vector3.Abs(area.size * t.lossyScale) * 0.5f;
            areas.Add(new NavAreaBox(new NavObstacleBox(t.TransformPoint(area.center), half, t.rotation), area.area));
        }
    }

    /// <summary>Static means nothing up the hierarchy moves it: no rigid body (by name, physics lives apart), no agent, no self-moving body.</summary>
    private static bool IsStatic(Component c)
    {
        for (var t = c.transform; t != null; t = t.parent)
            foreach (var other in t.gameObject.AllComponents)
                if (other.GetType().Name == "Rigidbody" || other is NavMeshAgent or INavMovingBody) return false;
        return true;
    }

    private static NavObstacleBox FromBox(BoxCollider box)
    {
        var t = box.transform;
        return new NavObstacleBox(t.TransformPoint(box.center), Vector3.Abs(box.size * t.lossyScale) * 0.5f, t.rotation);
    }

    private static NavObstacleBox FromSphere(SphereCollider sphere)
    {
        var t = sphere.transform;
        var s = Vector3.Abs(t.lossyScale);
        float r = sphere.radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return new NavObstacleBox(t.TransformPoint(sphere.center), new Vector3(r), Quaternion.Identity);
    }

    private static NavObstacleBox FromCapsule(CapsuleCollider capsule)
    {
        var t = capsule.transform;
        var s = Vector3.Abs(t.lossyScale);
        int axis = Math.Clamp(capsule.direction, 0, 2);
        float along = axis == 0 ? s.X : axis == 1 ? s.Y : s.Z;
        float across = axis == 0 ? MathF.Max(s.Y, s.Z) : axis == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = capsule.radius * across;
        float halfLength = MathF.Max(capsule.height * along * 0.5f, r);
        var half = axis == 0 ? new Vector3(halfLength, r, r) : axis == 1 ? new Vector3(r, halfLength, r) : new Vector3(r, r, halfLength);
        return new NavObstacleBox(t.TransformPoint(capsule.center), half, t.rotation);
    }
}
