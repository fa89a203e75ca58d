/*
 * Runs a crowd of 200 agents through the block city after a target that circles the central block.
 * Each agent carries a Chaser that renews its destination every frame, while the test moves the
 * target and steps the runtime. Ground contact is checked after every step, and closing in and
 * overlap at the end.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

public sealed class CrowdTests : IDisposable
{
    /// <summary>What a chasing enemy does: every frame, send its agent to the target.</summary>
    private sealed class Chaser : Component
    {
        public Transform target = null!;
        protected internal override void Update() => GetComponent<NavMeshAgent>()!.SetDestination(target.position);
    }

    private readonly TestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void TwoHundredChasersOfAMovingTargetNeverLeaveWalkableGround()
    {
        var world = NavFixtures.World(_rt, NavCity.Boxes());
        var target = new SceneObject("Target").transform;
        target.position = NavCity.Loop(0f);
        // A fixed seed gives the same spawn points and speeds on each run.
        var rng = new Random(5);
        var agents = new List<NavMeshAgent>();
        while (agents.Count < 200)
        {
            var p = new Vector3(rng.NextSingle() * 64f - 32f, 0f, rng.NextSingle() * 64f - 32f);
            // Points that miss the largest connected component by more than 0.1 m are drawn again,
            // so no chaser starts cut off from the streets.
            if (!NavMesh.SamplePosition(p, out var hit, 0.1f, new NavMeshQueryFilter(NavMesh.AllAreas, NavMesh.LargestComponent))) continue;
            var agent = NavFixtures.Agent(hit.position, speed: 3f + rng.NextSingle() * 2f);
            agent.gameObject.AddComponent<Chaser>().target = target;
            agents.Add(agent);
        }
        float startGap = agents.Average(a => Vector3.Distance(a.transform.position, target.position));

        float t = 0f;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            t += 1f / 60f;
            // One lap takes 30 s, so the 12 s run covers 0.4 of it. A lap is 80 m, about 2.7 m/s,
            // which is slower than the slowest agent's 3 m/s, so the crowd can catch up.
            target.position = NavCity.Loop(t / 30f);
            _rt.Step();
            foreach (var a in agents)
                Assert.True(world.IsOnWalkableGround(a.transform.position), $"frame {frame}: agent at {a.transform.position} is off walkable ground");
        }

        float endGap = agents.Average(a => Vector3.Distance(a.transform.position, target.position));
        Assert.True(endGap < startGap * 0.6f, $"crowd did not close in: {startGap:F1} m -> {endGap:F1} m");
        int overlapping = 0;
        // Visits each pair once. A pair counts as overlapping when closer than half the sum of its
        // radii: two agents of radius 0.5 would have to be within 0.5 m.
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                if (Vector3.Distance(agents[i].transform.position, agents[j].transform.position) < 0.5f * (agents[i].radius + agents[j].radius)) overlapping++;
        Assert.True(overlapping <= 10, $"{overlapping} pairs of agents stand inside each other");
    }
}
