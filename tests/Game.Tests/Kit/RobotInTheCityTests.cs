/*
 * Runs the player's robot through the level along the four legs of a square, checking after every
 * step that no other solid collider overlaps its body, and at the end checks the distance covered,
 * the lowest height, the footing and the camera's distance.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Kit;

/// <summary>
/// The shared collection keeps xUnit from running these tests in parallel with the other scene
/// tests, which use the same static state, such as UImanager.PlayerCharacter.
/// </summary>
[Collection("Scenes")]
public sealed class RobotInTheCityTests
{
    [Fact]
    public void RobotRunsThroughTheCityWithoutPassingThroughBuildingsAndTheCameraFollows()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var robot = UImanager.PlayerCharacter!;
        var camera = FindOne<ThirdPersonCamera>();
        var start = robot.transform.position;
        float lowest = float.MaxValue, travelled = 0f;
        var last = start;
        run.Runtime.Input.SetKey(KeyCode.LeftShift, true);
        for (int leg = 0; leg < 4; leg++)
        {
            // Run a square: each leg turns the camera a quarter, the stick stays forward.
            camera.yaw += 90f;
            run.Runtime.Input.SetAxis("Vertical", 1f);
            for (int f = 0; f < 240; f++)
            {
                run.Host.Step();
                var p = robot.transform.position;
                lowest = MathF.Min(lowest, p.Y);
                // Distance is summed step by step, because a square path can end near its start,
                // where a straight measurement would show little.
                travelled += Vector3.Distance(p, last);
                last = p;
                // Probes a small sphere 1.2 m above the robot's position, clear of the ground it
                // stands on. Triggers are left out because they don't block movement.
                var inside = WorldPhysics.OverlapSphere(p + new Vector3(0f, 1.2f, 0f), 0.2f, WorldPhysics.AllLayers, includeTriggers: false);
                Assert.DoesNotContain(inside, c => !c.transform.IsChildOf(robot.transform));
            }
        }
        Assert.True(travelled > 40f, $"travelled {travelled}");
        Assert.True(lowest > -0.2f, $"fell to {lowest}");
        Assert.True(robot.IsGrounded);
        // The lower bound shows that the camera hasn't collapsed onto its pivot, the upper one
        // that it kept up, with 0.01 for rounding.
        Assert.InRange(Vector3.Distance(camera.transform.position, robot.transform.position + camera.pivotOffset), 0.1f, camera.maxDistance + 0.01f);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    private static T FindOne<T>() where T : class => Component.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name}");
}
