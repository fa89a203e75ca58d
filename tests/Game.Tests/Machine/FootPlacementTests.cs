using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models.Machines;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

/// <summary>The robot's feet on the first level's ramps: soles on the slope, not in it or above it.</summary>
[Collection("Scenes")]
public sealed class FootPlacementTests
{
    private static readonly Vector3 Ramp = CityLayout.Ramps[0].Position; // its centre; it rises 2.5 m toward +Z over 12 m

    private static (SceneObject Robot, Transform FootL, Transform FootR) Robot(GameplayRun run)
    {
        var robot = run.Level.Player[0];
        return (robot, robot.transform.Find(RobotModelBuilder.FootL)!, robot.transform.Find(RobotModelBuilder.FootR)!);
    }

    /// <summary>How far a sole stands above the ground under it (negative: sunk into it).</summary>
    private static float Clearance(Transform foot, out Vector3 normal)
    {
        var ankle = foot.position;
        Assert.True(WorldPhysics.Raycast(ankle + new Vector3(0, 1.5f, 0), -Vector3.UnitY, out var hit, 4f, MachineLayers.Solid, false));
        normal = hit.normal;
        return ankle.Y - MachineModels.RobotAnkleHeight - hit.point.Y;
    }

    private static void Place(SceneObject robot, Vector3 at, Vector3 facing, Transform view)
    {
        robot.transform.SetPositionAndRotation(at, MathHelpers.LookRotation(facing));
        robot.GetComponent<ThirdPersonCharacter>()!.cameraTransform = view;
    }

    [Fact]
    public void StandingAcrossARampBothSolesMeetTheSlope()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var (robot, footL, footR) = Robot(run);
        var view = new SceneObject("TestView").transform;
        Place(robot, Ramp + new Vector3(0, 1.6f, 0f), Vector3.UnitX, view); // the left foot uphill
        run.Run(1.5f);

        Assert.True(robot.GetComponent<ThirdPersonCharacter>()!.IsGrounded);
        Assert.Equal(1f, robot.GetComponent<FootPlacement>()!.Weight);
        foreach (var foot in new[] { footL, footR })
        {
            float clearance = Clearance(foot, out var normal);
            Assert.InRange(clearance, -0.025f, 0.025f);
            Assert.True(Vector3.Dot(foot.up, normal) > 0.97f, $"{foot.name} sole is not turned to the slope");
        }
        Assert.True(footL.position.Y > footR.position.Y + 0.04f, "the uphill foot stands higher");

        // Without the correction the clip's flat stance leaves one foot in the slope and one above it.
        robot.GetComponent<FootPlacement>()!.enabled = false;
        run.Step(2);
        Assert.True(Clearance(footL, out _) < -0.025f, "the check would see a sunk foot");
    }

    [Fact]
    public void WalkingUpARampThePlantedFootFollowsTheGround()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var (robot, footL, footR) = Robot(run);
        var view = new SceneObject("TestView").transform; // looks along +Z: "forward" walks up the ramp
        Place(robot, Ramp + new Vector3(0, 0.2f, -9f), Vector3.UnitZ, view);
        run.Run(0.5f);

        run.Runtime.Input.SetAxis("Vertical", 1f);
        float worstSunk = 0f, worstFloat = 0f, firstSole = float.NaN, lastSole = 0f;
        for (int frame = 0; frame < 400 && robot.transform.position.Z < Ramp.Z + 4.5f; frame++)
        {
            run.Step();
            float z = robot.transform.position.Z;
            if (z < Ramp.Z - 5.5f || !robot.GetComponent<ThirdPersonCharacter>()!.IsGrounded) continue;
            // The lower of the two feet carries the robot: it must touch the ground under it.
            float l = Clearance(footL, out _), r = Clearance(footR, out _);
            float planted = MathF.Min(l, r);
            worstSunk = MathF.Min(worstSunk, MathF.Min(l, r));
            worstFloat = MathF.Max(worstFloat, planted);
            float sole = MathF.Min(footL.position.Y, footR.position.Y) - MachineModels.RobotAnkleHeight;
            if (float.IsNaN(firstSole)) firstSole = sole;
            lastSole = sole;
        }
        run.Runtime.Input.SetAxis("Vertical", 0f);

        Assert.True(robot.transform.position.Z >= Ramp.Z + 4.5f, $"the robot walked up to z {robot.transform.position.Z}");
        Assert.True(lastSole - firstSole > 1.2f, $"soles rose {lastSole - firstSole:F2} m up the ramp");
        // The walk clip itself lifts both soles up to about 5 cm at the passing pose (its bob); the clip
        // alone on this ramp sinks the uphill foot 1.4 cm and floats the planted one 7.8 cm.
        Assert.True(worstSunk > -0.008f, $"a foot sank {-worstSunk:F3} m into the ramp");
        Assert.True(worstFloat < 0.066f, $"the planted foot floated {worstFloat:F3} m above the ramp");
        Assert.Empty(run.Runtime.ScriptErrors);
    }
}
