using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Scripts' view of the current runtime's navigation mesh. Without a navigation module
/// every query answers "nothing found" and the log says why, once per runtime.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static readonly ConditionalWeakTable<EngineRuntime, object> Warned = new();

    private static NavigationWorld? World
    {
        get
        {
            if (!EngineRuntime.HasCurrent) return null;
            var rt = EngineRuntime.Current;
            var world = rt.GetModule<NavigationWorld>();
            if (world == null && Warned.TryAdd(rt, true))
                rt.Log.Warn("Navigation queried, but no navigation module is installed; queries find nothing.");
            return world;
        }
    }

    /// <summary>The nearest walkable point within maxDistance (3D) of point, over the areas in areaMask.</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        return World?.SamplePosition(point, out hit, maxDistance, new NavMeshQueryFilter(areaMask)) ?? false;
    }

    /// <summary>As above, limited to one component when the filter names one (spawns that must not land on roofs).</summary>
    public static bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance, NavMeshQueryFilter filter)
    {
        hit = default;
        return World?.SamplePosition(point, out hit, maxDistance, filter) ?? false;
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        var world = World;
        if (world == null)
        {
            path.ClearCorners();
            return false;
        }
        return world.CalculatePath(sourcePosition, targetPosition, areaMask, path);
    }

    /// <summary>The component holding the most walkable ground, or -1.</summary>
    public static int LargestComponent => World?.LargestComponent ?? -1;

    /// <summary>The component of the mesh point nearest to p within maxDistance, or -1.</summary>
    public static int FindComponent(Vector3 p, float maxDistance) => World?.FindComponent(p, maxDistance) ?? -1;

    public static bool IsBaked => World?.IsBaked ?? false;

    /// <summary>Bakes the current scene's static colliders now; null without a navigation module.</summary>
    public static NavBakeReport? Bake() => World?.Bake();

    public static NavBakeReport? Bake(IReadOnlyList<NavObstacleBox> obstacles, IReadOnlyList<NavAreaBox>? areas = null) =>
        World?.Bake(obstacles, areas);

    public static NavDebugView? GetDebugView() => World?.GetDebugView();
}
