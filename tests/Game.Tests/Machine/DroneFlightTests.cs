/*
 * Tests the drone's levelling torque as a plain function, then its hover, climb, steering and fall
 * inside a running level. Flying switches the machine to its drone and leaves it level and at rest
 * at a chosen height; each flight test sets input, runs for a while and compares the body with
 * where it began. The run it returns belongs to the test, which disposes it.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

[Collection("Scenes")]
public sealed class DroneFlightTests
{
    /// <summary>
    /// Angles run from 0 to 360, and the sign turns the drone back the shorter way. The rows pin
    /// the band edges: 10 still gets the gentle -3 while 10.5 gets -10, 180 still gets -10 while
    /// 180.5 flips to 10, and within 1 degree of level there is no torque.
    /// </summary>
    [Theory]
    [InlineData(10f, -3f)]
    [InlineData(10.5f, -10f)]
    [InlineData(180f, -10f)]
    [InlineData(180.5f, 10f)]
    [InlineData(350f, 10f)]
    [InlineData(355f, 3f)]
    [InlineData(359f, 0f)]
    [InlineData(359.5f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    public void LevellingTorqueBands(float angle, float torque) => Assert.Equal(torque, DroneControlC.LevelTorque(angle));

    /// <summary>The level started and the machine switched to its drone, hovering at the given height over open road.</summary>
    private static (GameplayRun Run, Rigidbody Body) Flying(float height)
    {
        var run = new GameplayRun();
        run.StartLevel();
        run.Press("drone");
        run.Run(1.1f);
        var drone = run.Level.Drone[0];
        var body = drone.GetComponent<Rigidbody>()!;
        var p = drone.transform.position;
        // Only the height changes; X and Z stay where the switch left the drone.
        body.position = new Vector3(p.X, height, p.Z);
        body.rotation = Quaternion.Identity;
        body.velocity = Vector3.Zero;
        // Leftover speed or spin from the switch would shift the small tolerances used by the
        // hover and climb tests.
        body.angularVelocity = Vector3.Zero;
        return (run, body);
    }

    [Fact]
    public void AMassOneDroneHoversTenSecondsAndAHundredTimesHeavierOneFalls()
    {
        var (run, body) = Flying(20f);
        using (run)
        {
            run.Run(10f);
            Assert.InRange(body.position.Y, 19.8f, 20.2f);
            Assert.True(MathHelpers.Angle(Vector3.UnitY, body.transform.up) < 2f, "level");

            // One point more than the remaining power destroys the machine. The drone's mass then
            // becomes DestroyedMass, and the lift that held it before no longer does: it must drop
            // over 6 m in two seconds.
            run.Hud.Damage(run.Hud.power + 1f);
            Assert.Equal(DroneControlC.DestroyedMass, body.mass);
            run.Run(2f);
            Assert.True(body.position.Y < 14f, $"fell only to {body.position.Y}");
            Assert.False(UImanager.PlayerCharacter!.IsDead, "the hidden robot is not what died");
            Assert.True(run.Level.Drone[0].GetComponent<MachineWreck>()!.Wrecked, "the falling drone smokes");
            Assert.Empty(run.Runtime.ScriptErrors);
        }
    }

    /// <summary>
    /// The last value is the sign of the movement expected. At 30 climb and sink cancel out to 0;
    /// at 61, above the ceiling, climb has no effect, so both keys together give -1.
    /// </summary>
    [Theory]
    [InlineData(30f, true, false, 1)]
    [InlineData(61f, true, false, 0)]
    [InlineData(30f, true, true, 0)]
    [InlineData(61f, true, true, -1)]
    [InlineData(61f, false, true, -1)]
    public void ClimbWorksOnlyBelowTheCeilingAndSinkAlways(float height, bool climb, bool sink, int expected)
    {
        var (run, body) = Flying(height);
        using (run)
        {
            run.Runtime.Input.SetKey(KeyCode.A, climb);
            run.Runtime.Input.SetKey(KeyCode.D, sink);
            run.Run(0.5f);
            float moved = body.position.Y - height;
            // Holding still means within 0.05 m, while real movement must exceed 0.5 m in half a
            // second, so drift cannot pass for a climb.
            if (expected == 0) Assert.InRange(moved, -0.05f, 0.05f);
            else Assert.True(MathF.Sign(moved) == expected && MathF.Abs(moved) > 0.5f, $"moved {moved}");
            Assert.Empty(run.Runtime.ScriptErrors);
        }
    }

    [Fact]
    public void VerticalFliesTheDroneForwardAndTheRigTurnsItsHeading()
    {
        var (run, body) = Flying(20f);
        using (run)
        {
            var start = body.position;
            // Forward is taken before the flight, so the dot product measures progress along the
            // original heading and ignores drift sideways or in height.
            var forward = body.transform.forward;
            run.Runtime.Input.SetAxis("Vertical", 1f);
            run.Run(1f);
            Assert.True(Vector3.Dot(body.position - start, forward) > 5f);
            run.Runtime.Input.SetAxis("Vertical", 0f);
            run.Runtime.Input.SetAxis("Horizontal", 1f);
            // Taken after the forward flight, so the 45 degrees count only the turn made by the
            // Horizontal axis.
            var heading = body.transform.forward;
            run.Run(1f);
            Assert.True(MathHelpers.Angle(heading, body.transform.forward) > 45f, "the rig turned the drone");
            Assert.True(Vector3.Distance(run.Find("PlayerCamera").transform.position, body.position) < 25f, "the camera follows");
            Assert.Empty(run.Runtime.ScriptErrors);
        }
    }

    [Fact]
    public void TheSteeringLogLineGoesOutOnceASecond()
    {
        var (run, _) = Flying(20f);
        using (run)
        {
            int Lines() => run.Runtime.Log.Lines.Count(l => l.Contains(DroneControlC.LogText));
            // Lines already logged while the drone was being set up are subtracted.
            int before = Lines();
            run.Run(3f);
            // Three seconds hold three whole intervals, and a fourth line can fall in depending on
            // where in its second the count began.
            Assert.InRange(Lines() - before, 3, 4);
        }
    }
}
