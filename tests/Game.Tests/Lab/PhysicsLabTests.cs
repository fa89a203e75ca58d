/*
 * Loads the physics lab afresh in each test and checks its crates, trigger gate and chasing agents
 * by running simulated time. Crate tests either leave the spawner on its timer or cancel that and
 * drop crates one at a time; the chaser test moves the mouse pointer and samples the agents as
 * they close in. Many expected positions and limits come from PhysicsLabLayout, so those checks
 * move with the layout.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Navigation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Samples.PhysicsLab;
using static Ironshift.Samples.PhysicsLab.PhysicsLabLayout;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Lab;

[Collection("Scenes")]
public sealed class PhysicsLabTests
{
    /// <summary>
    /// The Z of the ramp's near end: half its length, shortened by the cosine of its tilt,
    /// subtracted from its centre. A ramp 8 long tilted by 60 degrees would reach 4 * 0.5 = 2 from
    /// the centre.
    /// </summary>
    private static readonly float RampFootZ = RampCentre.Z - RampSize.Z / 2f * MathF.Cos(-RampTilt * MathHelpers.Deg2Rad);

    /// <summary>
    /// Takes every rigidbody found as a crate, so a rigidbody added to the lab for anything else
    /// would upset the count.
    /// </summary>
    private static Rigidbody[] Crates() => Component.FindObjectsOfType<Rigidbody>();

    [Fact]
    public void TheLabLoadsWithItsModulesABakedMeshAndFortyChasersOnIt()
    {
        using var lab = new LabRun();
        Assert.NotNull(lab.Runtime.GetModule<PhysicsWorld>());
        Assert.True(lab.Navigation.IsBaked);
        Assert.Equal(AgentCount, lab.Navigation.Agents.Count);
        Assert.All(lab.Navigation.Agents, a => Assert.True(a.isOnNavMesh, $"{a.name} is off the mesh"));
        Assert.NotNull(Camera.main);
        Assert.Equal(PhysicsLabScene.HelpText, lab.Find<Text>("Help").text);
        Assert.Empty(lab.Runtime.ScriptErrors);
    }

    [Fact]
    public void CratesDropEverySecondStayInTheYardAndAreClearedAfterTheirLifetime()
    {
        using var lab = new LabRun();
        var spawner = lab.Find<CrateSpawner>("Crate Spawner");
        lab.Host.Run(8f);
        // One drop a second gives 7 or 8 in 8 seconds, depending on whether the last one falls
        // just inside the time.
        Assert.InRange(spawner.Dropped, 7, 8);

        lab.Host.Run(CrateLifetime);
        // Once a full lifetime has passed, drops and removals balance at lifetime over interval. A
        // lifetime of 12 with a drop each second would leave 12 crates; one either way covers the
        // timing of the latest drop and removal.
        int expected = (int)(CrateLifetime / DropInterval);
        Assert.InRange(Crates().Length, expected - 1, expected + 1);
        foreach (var crate in Crates())
        {
            var p = crate.transform.position;
            Assert.True(p.Y > CrateSize / 2f - 0.1f, $"a crate sank to {p}");
            Assert.True(p.X > YardMin.X && p.X < YardMax.X && p.Z > YardMin.Z && p.Z < YardMax.Z, $"a crate left the yard: {p}");
        }
        Assert.Empty(lab.Runtime.ScriptErrors);
    }

    [Theory]
    [InlineData(0, true)]  // over the ramp
    [InlineData(1, false)] // over the flat yard
    public void ACrateFallsAndComesToRestOnTheGround(int dropPoint, bool slidesOffTheRamp)
    {
        using var lab = new LabRun();
        var spawner = lab.Find<CrateSpawner>("Crate Spawner");
        // Stops the timed drops, so that no later crate can land on or push the one under test.
        spawner.CancelInvoke();
        var crate = spawner.Drop(dropPoint);
        lab.Host.Run(0.5f);
        // Free fall at 9.81 metres per second squared reaches about 4.9 m/s in half a second, so 3
        // is a loose limit.
        Assert.True(crate.velocity.Y < -3f, $"a crate half a second into its fall moves at {crate.velocity}");

        lab.Host.Run(7.5f);
        // A crate lying flat has its centre half its size above the ground at Y 0; one tipped on
        // an edge would sit higher.
        Assert.Equal(CrateSize / 2f, crate.transform.position.Y, 0.05f);
        Assert.True(crate.velocity.Length() < 0.05f, $"a crate on the ground still moves at {crate.velocity}");
        if (slidesOffTheRamp) Assert.True(crate.transform.position.Z < RampFootZ, $"the crate stopped on the ramp at {crate.transform.position}");
    }

    [Fact]
    public void TheGateLightsWhileACrateIsInsideAndGoesDarkWhenItLeavesOrIsDestroyed()
    {
        using var lab = new LabRun();
        var spawner = lab.Find<CrateSpawner>("Crate Spawner");
        spawner.CancelInvoke();
        var gate = lab.Find<TriggerLight>("Scanner Gate");
        var gateBox = lab.Find<BoxCollider>("Scanner Gate").bounds;
        var look = lab.Find<MeshRenderer>("Scanner Gate").material!;
        var lamp = lab.Find<Light>("Gate Lamp");
        Assert.False(gate.lit);
        Assert.Equal(GateIdle, look.color);
        Assert.False(lamp.enabled);

        // The second drop also shows that the gate can light again after going dark.
        foreach (int point in new[] { 0, 1 })
        {
            var crate = spawner.Drop(point);
            var box = crate.GetComponent<BoxCollider>()!;
            // RunUntil stops once the gate changes, so the checks below see the crate as it
            // enters.
            Assert.True(lab.Host.RunUntil(() => gate.lit, 2f), "the gate never lit");
            Assert.True(box.bounds.Intersects(gateBox));
            Assert.Equal(GateLit, look.color);
            Assert.Equal(GateLitEmission, look.emission);
            Assert.True(lamp.enabled);

            Assert.True(lab.Host.RunUntil(() => !gate.lit, 2f), "the gate stayed lit");
            // The crate's top must be near or below the gate's underside, which shows that the
            // light lasted until the crate was out.
            Assert.True(box.bounds.max.Y < gateBox.min.Y + 0.1f, $"the gate went dark with the crate at {crate.transform.position}");
            Assert.Equal(GateIdle, look.color);
            Assert.Equal(Color.black, look.emission);
            Assert.False(lamp.enabled);
        }

        // A crate destroyed inside the gate leaves it as well.
        var doomed = spawner.Drop(0);
        Assert.True(lab.Host.RunUntil(() => gate.lit, 2f));
        Component.Destroy(doomed.gameObject);
        lab.Host.Step(2);
        Assert.False(gate.lit);
        Assert.Equal(GateIdle, look.color);
    }

    [Fact]
    public void ThePointerPlacesTheTargetOnTheGroundAndTheChasersCloseInWithoutLeavingWalkableGround()
    {
        using var lab = new LabRun();
        var target = lab.Find("Chase Target").transform;
        var input = lab.Runtime.Input;

        // The middle of the screen is where the camera looks; right and down are +X and nearer (-Z).
        input.MousePosition = new Vector2(100f, 100f);
        lab.Host.Step();
        input.MousePosition = new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight / 2f);
        lab.Host.Step();
        Assert.True(Vector3.Distance(CameraLookAt, target.position) < 0.1f, $"the centre of the screen put the target at {target.position}");
        // Pointing past the edge of the ground leaves the target where it is.
        input.MousePosition = new Vector2(Canvas.ReferenceWidth / 2f, Canvas.ReferenceHeight - 5f);
        lab.Host.Step();
        Assert.True(Vector3.Distance(CameraLookAt, target.position) < 0.1f, $"pointing off the ground moved the target to {target.position}");

        foreach (var pointer in new[] { new Vector2(1000f, 180f), new Vector2(420f, 260f) })
        {
            input.MousePosition = pointer;
            lab.Host.Step();
            var goal = target.position;
            Assert.Equal(0f, goal.Y, 0.05f);
            Assert.True(lab.Navigation.IsOnWalkableGround(goal), $"the target stands off the walkable ground at {goal}");
            Assert.Equal(pointer.X > Canvas.ReferenceWidth / 2f, goal.X > CameraLookAt.X);
            // Screen Y grows upward here, so a pointer in the lower half must put the target
            // nearer the camera, at a smaller Z.
            Assert.Equal(pointer.Y < Canvas.ReferenceHeight / 2f, goal.Z < CameraLookAt.Z);

            // Sixty samples a quarter of a second apart make 15 seconds of chase, so an agent that
            // strays and comes back can be caught too.
            for (int sample = 0; sample < 60; sample++)
            {
                lab.Host.Run(0.25f);
                foreach (var a in lab.Navigation.Agents)
                {
                    // An agent's transform sits baseOffset above its feet, so that is taken off
                    // before asking about the ground.
                    var feet = a.transform.position - new Vector3(0f, a.baseOffset, 0f);
                    Assert.True(lab.Navigation.IsOnWalkableGround(feet), $"{a.name} left walkable ground at {feet}");
                }
            }
            var distances = lab.Navigation.Agents.Select(a => Flat(a.transform.position - goal)).ToArray();
            Assert.True(distances.Max() < 6f, $"a chaser is still {distances.Max():0.0} m from the target");
            Assert.True(distances.Average() < 3.5f, $"the chasers average {distances.Average():0.0} m from the target");
        }
        Assert.Empty(lab.Runtime.ScriptErrors);
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
