using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

/// <summary>Small worlds of plain boxes for the navigation tests.</summary>
internal static class NavFixtures
{
    /// <summary>A 100 x 100 m ground slab whose top is y = 0.</summary>
    public static NavObstacleBox Ground(float size = 100f) => NavObstacleBox.Axis(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A building 20 x 20 x 10 m standing at the origin.</summary>
    public static NavObstacleBox Building => NavObstacleBox.Standing(0f, 0f, 20f, 20f, 10f);

    /// <summary>Four 1 m thick walls closing a 10 x 10 m yard centred on (cx, cz).</summary>
    public static NavObstacleBox[] Yard(float cx, float cz) =>
    [
        NavObstacleBox.Standing(cx, cz - 5.5f, 12f, 1f, 3f),
        NavObstacleBox.Standing(cx, cz + 5.5f, 12f, 1f, 3f),
        NavObstacleBox.Standing(cx - 5.5f, cz, 1f, 10f, 3f),
        NavObstacleBox.Standing(cx + 5.5f, cz, 1f, 10f, 3f),
    ];

    public static NavigationWorld World(TestRuntime rt, params NavObstacleBox[] boxes) => World(rt, boxes, Array.Empty<NavAreaBox>());

    public static NavigationWorld World(TestRuntime rt, NavObstacleBox[] boxes, NavAreaBox[] areas)
    {
        var world = rt.Runtime.AddNavigation(NavBakeSettings.Default with { WarmUpQueries = 0 });
        world.Bake(boxes, areas);
        return world;
    }

    /// <summary>Every 5 cm along every leg of the corners lies over walkable ground.</summary>
    public static bool WalkableAlong(NavigationWorld world, IReadOnlyList<Vector3> corners)
    {
        for (int i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            int steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (int s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                // Legs are straight in plan between surface corners, so judge the plan position.
                if (world.Mesh!.Grid.Locate(p.X, p.Z) < 0) return false;
            }
        }
        return true;
    }

    public static NavMeshAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var obj = new SceneObject("Agent");
        obj.transform.position = at;
        var agent = obj.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        return agent;
    }
}
