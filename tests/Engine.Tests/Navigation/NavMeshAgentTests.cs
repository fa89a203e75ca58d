/*
 * Checks NavMeshAgent on flat ground with one building at the origin, from asking for a
 * destination to arriving, stopping, turning and refusing. The constructor bakes that world into
 * the test's runtime; each test then creates agents, calls SetDestination and steps the clock.
 * Searches are limited per frame, so a path may be pending until a later step, unless the goal is
 * in plain sight. One test bakes again to add a walled yard.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    /// <summary>
    /// The building covers -10 to 10 on both axes, so the straight line between these two points is
    /// blocked and a real search is needed.
    /// </summary>
    private static readonly Vector3 BehindWest = new(-20f, 0f, 2f);
    private static readonly Vector3 BehindEast = new(20f, 0f, -2f);

    private readonly TestRuntime _rt = new();
    private readonly NavigationWorld _world;

    public NavMeshAgentTests() => _world = NavFixtures.World(_rt, NavFixtures.Ground(), NavFixtures.Building);

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Distance in plan; height is left out, so it does not affect whether an agent has arrived.
    /// </summary>
    private static float Planar(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void RemainingDistanceIsInfiniteUntilAPathIsKnownThenFollowsThePath()
    {
        // With a budget of one, two requests in the same frame must be served in two frames, which
        // makes the pending state visible.
        _world.MaxSearchesPerFrame = 1;
        var a = NavFixtures.Agent(BehindWest);
        var b = NavFixtures.Agent(BehindWest + new Vector3(0f, 0f, 3f));
        Assert.Equal(float.PositiveInfinity, a.remainingDistance);
        Assert.False(a.hasPath);

        Assert.True(a.SetDestination(BehindEast));
        Assert.True(b.SetDestination(BehindEast - new Vector3(0f, 0f, 4f)));
        Assert.True(a.pathPending);
        Assert.Equal(float.PositiveInfinity, a.remainingDistance);

        // One full search per frame: a gets its path first, b waits a frame.
        _rt.Step();
        Assert.False(a.pathPending);
        Assert.True(b.pathPending);
        Assert.Equal(float.PositiveInfinity, b.remainingDistance);
        var expected = new NavMeshPath();
        NavMesh.CalculatePath(BehindWest, BehindEast, NavMesh.AllAreas, expected);
        Assert.Equal(expected.length, a.remainingDistance, 1);
        _rt.Step();
        Assert.False(b.pathPending);
        Assert.True(float.IsFinite(b.remainingDistance));

        float last = a.remainingDistance;
        // Ends on arrival, or after 30 s of 60 frames each so that a stuck agent fails the check
        // below instead of looping on.
        for (int frame = 0; frame < 60 * 30 && a.remainingDistance > 0.01f; frame++)
        {
            _rt.Step();
            // The small slack absorbs float rounding; a real rise would mean the distance does not
            // follow the path.
            Assert.True(a.remainingDistance <= last + 1e-3f, $"remaining distance rose from {last} to {a.remainingDistance}");
            last = a.remainingDistance;
        }
        Assert.True(Planar(a.transform.position, BehindEast) < 0.05f, $"agent ended at {a.transform.position}");
        Assert.Equal(NavMeshPathStatus.PathComplete, a.pathStatus);
    }

    [Fact]
    public void InPlainSightThePathIsKnownAtOnce()
    {
        var a = NavFixtures.Agent(new Vector3(-30f, 0f, 20f));
        // The line at x = -30 stays clear of the building, so the path is there without a step,
        // and its length is 35 - 20 = 15.
        Assert.True(a.SetDestination(new Vector3(-30f, 0f, 35f)));
        Assert.False(a.pathPending);
        Assert.Equal(15f, a.remainingDistance, 3);
    }

    [Fact]
    public void StopsAtTheStoppingDistanceAndMovesTheObjectSmoothly()
    {
        var a = NavFixtures.Agent(new Vector3(-30f, 0f, 0f), speed: 5f);
        a.stoppingDistance = 3f;
        a.SetDestination(new Vector3(-30f, 0f, 30f));
        _rt.Step();
        // One frame lasts 1/60 s, so from rest the speed can gain at most a sixtieth of the
        // acceleration.
        Assert.True(a.velocity.Length() <= a.acceleration / 60f + 1e-3f, "starts from rest under its acceleration");
        _rt.Run(10f);
        Assert.InRange(a.remainingDistance, 2.6f, 3.001f);
        Assert.True(a.velocity.Length() < 0.05f);
        Assert.Equal(-30f, a.transform.position.X, 2);
    }

    [Fact]
    public void UnreachableGoalIsAcceptedWalksToTheNearestReachablePointAndMeasuresToIt()
    {
        var boxes = new List<NavObstacleBox> { NavFixtures.Ground() };
        boxes.AddRange(NavFixtures.Yard(30f, 30f));
        // Replaces the mesh the constructor baked, before the agent is created. The building is
        // not in this list.
        NavMesh.Bake(boxes);
        var a = NavFixtures.Agent(new Vector3(-30f, 0f, 30f));
        // The yard's inside runs from x = 25 to 35, so this goal is closed in, yet the request is
        // accepted.
        Assert.True(a.SetDestination(new Vector3(26f, 0f, 30f)));
        _rt.Step(2);
        Assert.Equal(NavMeshPathStatus.PathPartial, a.pathStatus);
        var end = a.pathCorners[^1];
        // The west wall's outer face is at x = 24, so the path must end just outside it.
        Assert.InRange(end.X, 23f, 24f);
        Assert.Equal(Planar(a.transform.position, end), a.remainingDistance, 1);
        // About 53 m at 3.5 m/s takes some 15 s, so 25 s leaves time to arrive.
        _rt.Run(25f);
        Assert.True(Planar(a.transform.position, end) < 0.05f);
        Assert.True(_world.IsOnWalkableGround(a.transform.position));
    }

    [Fact]
    public void TimeScaleZeroAndIsStoppedHoldTheAgentWhileThePathStays()
    {
        var a = NavFixtures.Agent(new Vector3(-30f, 0f, 0f));
        a.SetDestination(new Vector3(-30f, 0f, 30f));
        _rt.Run(0.5f);
        var p = a.transform.position;

        Time.timeScale = 0f;
        _rt.Run(1f);
        Assert.Equal(p, a.transform.position);
        Time.timeScale = 1f;

        a.isStopped = true;
        // A stopped agent may still be slowing down, so it gets 1.5 s to come to rest before its
        // position is recorded.
        _rt.Run(1.5f);
        var held = a.transform.position;
        _rt.Run(0.5f);
        Assert.Equal(held, a.transform.position);
        Assert.True(a.hasPath);

        a.isStopped = false;
        _rt.Run(0.5f);
        Assert.True(a.transform.position.Z > held.Z + 0.5f);
    }

    [Fact]
    public void RequestsThatCannotBeMadeReportFalseAndNeverThrow()
    {
        var a = NavFixtures.Agent(new Vector3(-30f, 0f, 0f));
        Assert.False(a.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.False(a.Warp(new Vector3(-30f, 40f, 0f)));
        Assert.False(a.isOnNavMesh);
        Assert.False(a.SetDestination(new Vector3(-30f, 0f, 10f)));
        // Exactly one log line may carry this message after all the refused calls above.
        Assert.Single(_rt.Runtime.Log.Lines, l => l.Contains("not close enough to the navigation mesh"));

        Assert.True(a.Warp(new Vector3(-30.3f, 0.5f, 5f)));
        // Warp keeps X and Z as given and lowers the object from 0.5 m to the ground at 0.
        Assert.Equal(new Vector3(-30.3f, 0f, 5f), a.transform.position);
        Assert.True(a.SetDestination(new Vector3(-30f, 0f, 10f)));

        a.gameObject.SetActive(false);
        Assert.False(a.SetDestination(new Vector3(-30f, 0f, 12f)));

        // This runtime gets no navigation at all; asking for a destination must return false, and
        // a step with such an agent must not throw.
        using var bare = new TestRuntime();
        var lone = NavFixtures.Agent(Vector3.Zero);
        Assert.False(lone.SetDestination(Vector3.One));
        bare.Step();
    }

    [Fact]
    public void AMoveOfTheObjectByAScriptIsTakenUpAndTheAgentCarriesOn()
    {
        var a = NavFixtures.Agent(new Vector3(-30f, 0f, 0f));
        var goal = new Vector3(30f, 0f, 30f);
        a.SetDestination(goal);
        _rt.Run(0.5f);
        // Moves the object behind the agent's back. One step later it must still be near the new
        // place, not pulled back to the old path.
        a.transform.position = new Vector3(-30f, 0f, -30f);
        _rt.Step();
        Assert.True(Planar(a.transform.position, new Vector3(-30f, 0f, -30f)) < 0.1f);
        // The way round the building is about 90 m, some 26 s at 3.5 m/s, so 40 s is enough.
        _rt.Run(40f);
        Assert.True(Planar(a.transform.position, goal) < 0.05f, $"agent ended at {a.transform.position}");
    }

    [Fact]
    public void TurnsTowardItsHeadingNoFasterThanItsAngularSpeed()
    {
        var a = NavFixtures.Agent(new Vector3(-30f, 0f, 0f));
        a.angularSpeed = 90f;
        a.SetDestination(new Vector3(-12f, 0f, 0f));
        _rt.Run(0.5f);
        float yaw = MathHelpers.WrapAngle(a.transform.eulerAngles.Y);
        // 90 degrees per second for 0.5 s allows 45 of the 90 degrees toward +X; the half degree
        // above is tolerance.
        Assert.InRange(yaw, 40f, 45.5f);
        // The other 45 degrees need 0.5 s more, and the 18 m walk takes over 5 s, so the agent is
        // still under way when its yaw is read.
        _rt.Run(1f);
        Assert.Equal(90f, MathHelpers.WrapAngle(a.transform.eulerAngles.Y), 1);
    }
}
