using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// Shows the baked navigation mesh while debug drawing is on: every walkable rectangle's
/// outline (the main component in green, islands such as roofs in orange) and each
/// agent's remaining path from where it stands. Reads whatever the runtime has baked
/// last, so it works in every scene without being told about it.
/// </summary>
public sealed class NavMeshDebugDrawer : IDebugDraw
{
    // Just above the surface, so the outlines are not lost in the ground's depth.
    private static readonly Vector3 Lift = new(0f, 0.06f, 0f);
    public static readonly Color MainComponent = new(0.2f, 0.95f, 0.45f);
    public static readonly Color Island = new(1f, 0.6f, 0.15f);
    public static readonly Color AgentPath = new(1f, 0.95f, 0.2f);

    private readonly EngineRuntime _runtime;

    public NavMeshDebugDrawer(EngineRuntime runtime) => _runtime = runtime;

    public void DrawDebug(IDebugDrawer drawer)
    {
        var world = _runtime.GetModule<NavigationWorld>();
        var view = world?.GetDebugView();
        if (world == null || view == null) return;

        var rects = view.Rects;
        for (int i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            var colour = r.Component == view.LargestComponent ? MainComponent : Island;
            drawer.Line(r.A + Lift, r.B + Lift, colour);
            drawer.Line(r.B + Lift, r.C + Lift, colour);
            drawer.Line(r.C + Lift, r.D + Lift, colour);
            drawer.Line(r.D + Lift, r.A + Lift, colour);
        }

        var agents = world.Agents;
        for (int a = 0; a < agents.Count; a++)
        {
            var agent = agents[a];
            if (!agent.hasPath) continue;
            var corners = agent.pathCorners;
            var from = agent.transform.position - new Vector3(0f, agent.baseOffset, 0f) + Lift;
            for (int c = Math.Max(1, agent.NextCorner); c < corners.Count; c++)
            {
                var to = corners[c] + Lift;
                drawer.Line(from, to, AgentPath);
                from = to;
            }
        }
    }
}
