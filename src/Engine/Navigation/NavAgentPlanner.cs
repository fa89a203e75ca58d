using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Keeps agents' paths current on a budget. A request first tries the cheap answers (a
/// straight walkable line to the goal; or, when the goal moved under 3 m, the old path
/// with a new end point the last corner still sees) and only then queues a full search;
/// searches run first come first served, a fixed number per frame.
/// </summary>
internal sealed class NavAgentPlanner
{
    private const float ReuseDistance = 3f;

    private readonly Queue<NavMeshAgent> _queue = new();
    private readonly List<Vector3> _scratch = new();

    public float RepathInterval { get; set; } = 0.1f;
    public int MaxSearchesPerFrame { get; set; } = 3;

    /// <summary>Full searches run since the last bake (the shortcuts are not counted).</summary>
    public int FullSearches { get; private set; }

    public int QueueLength => _queue.Count;

    public void Reset()
    {
        foreach (var a in _queue) a.Queued = false;
        _queue.Clear();
        FullSearches = 0;
    }

    /// <summary>Plans now when the agent's interval allows (or it has nothing to follow), else marks it for later.</summary>
    public void DestinationChanged(NavPathfinder finder, NavMeshAgent agent, double now)
    {
        if (agent.HasPathInternal && now < agent.NextPlanTime)
        {
            agent.Dirty = true;
            return;
        }
        Plan(finder, agent, now);
    }

    /// <summary>
    /// Plans now. A stuck agent gets a path from where it stands: keeping the old corners
    /// with a new end point would hand it back the very path it is stuck on.
    /// </summary>
    public void Plan(NavPathfinder finder, NavMeshAgent agent, double now, bool stuck = false)
    {
        agent.Dirty = false;
        agent.NextPlanTime = now + RepathInterval * (agent.PlannedOnce ? 1f : agent.PlanPhase);
        agent.PlannedOnce = true;
        if (agent.Queued) return;
        if (TryShortcut(finder, agent, reuse: !stuck)) return;
        agent.Queued = true;
        _queue.Enqueue(agent);
    }

    private bool TryShortcut(NavPathfinder finder, NavMeshAgent agent, bool reuse)
    {
        var grid = finder.Mesh.Grid;
        var dest = agent.Destination;
        int component = grid.ComponentOf(agent.Cell);
        bool complete = finder.ResolveGoal(dest, component, agent.areaMask, out var target);
        var status = complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial;
        bool movedLittle = reuse && agent.HasPathInternal && agent.Status == status && Planar(dest - agent.PlannedFor) < ReuseDistance;

        if (!complete && movedLittle) return true;
        if (grid.SegmentWalkable(agent.Cell, agent.Pos.X, agent.Pos.Z, target.X, target.Z))
        {
            _scratch.Clear();
            _scratch.Add(agent.Pos);
            _scratch.Add(target);
            agent.TakePath(_scratch, status, dest);
            return true;
        }
        if (complete && movedLittle && agent.Corners.Count >= 3)
        {
            var lastCorner = agent.Corners[^2];
            if (grid.SegmentWalkable(lastCorner.X, lastCorner.Z, target.X, target.Z))
            {
                agent.Corners[^1] = target;
                agent.PlannedFor = dest;
                agent.RebuildSuffix();
                return true;
            }
        }
        return false;
    }

    public void Unqueue(NavMeshAgent agent) => agent.Queued = false;

    /// <summary>Runs up to the frame's budget of queued searches, from each agent's current position.</summary>
    public void RunQueued(NavPathfinder finder)
    {
        int budget = MaxSearchesPerFrame;
        while (budget > 0 && _queue.Count > 0)
        {
            var agent = _queue.Dequeue();
            if (!agent.Queued) continue;
            agent.Queued = false;
            if (!agent.Placed || !agent.HasDestination || agent.World == null) continue;
            budget--;
            FullSearches++;
            int component = finder.Mesh.Grid.ComponentOf(agent.Cell);
            bool complete = finder.ResolveGoal(agent.Destination, component, agent.areaMask, out var target);
            finder.FindPathBetween(agent.Pos, agent.Cell, target, _scratch);
            agent.TakePath(_scratch, complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial, agent.Destination);
        }
    }

    private static float Planar(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
