/*
 * Drives the car through the real city with scripted input and checks walls, a full lap of the
 * ring road, and destruction followed by revival. Driving starts a level, switches the machine to
 * its car and sets it down at a chosen spot. The tests then hold or recompute the input axes while
 * the host steps. CameraInsideSomething checks that the following camera has not ended up in a
 * building.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

[Collection("Scenes")]
public sealed class CarDrivingTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it; yaw 0 faces +Z and yaw 90 faces +X.
    /// </summary>
    private static (GameplayRun Run, ArcadeCar Car) Driving(Vector3 at, float yaw)
    {
        var run = new GameplayRun();
        run.StartLevel();
        run.Press("car");
        run.Run(1.1f);
        var car = run.Level.TransformPlayer[0].GetComponent<ArcadeCar>()!;
        var body = car.GetComponent<Rigidbody>()!;
        body.position = at;
        body.rotation = MathHelpers.Euler(0f, yaw, 0f);
        body.velocity = Vector3.Zero;
        // The body was moved directly and set 0.1 above the road, so half a second lets it settle
        // before anything is measured.
        run.Run(0.5f);
        return (run, car);
    }

    private static bool CameraInsideSomething(GameplayRun run, Transform car)
    {
        var view = run.Find("TransformCamera").transform.position;
        // Colliders under the car are skipped, since the camera may touch the car itself, and
        // triggers are left out because they are not solid.
        foreach (var c in WorldPhysics.OverlapSphere(view, 0.1f, WorldPhysics.AllLayers, includeTriggers: false))
            if (!c.transform.IsChildOf(car)) return true;
        return false;
    }

    [Fact]
    public void AtFullSpeedIntoTheCityWallTheCarStopsOnItsNearSide()
    {
        float wall = CityLayout.Boundary;
        var (run, car) = Driving(new Vector3(wall - 90f, 0.1f, 0f), 90f);
        using (run)
        {
            run.Runtime.Input.SetAxis("Vertical", 1f);
            run.Runtime.Input.SetKey(KeyCode.LeftShift, true);
            float fastest = 0f, furthest = 0f;
            // Seven seconds at 60 frames each; both maxima are taken every frame, so a brief pass
            // through the wall would be caught even if the car came back.
            for (int f = 0; f < 60 * 7; f++)
            {
                run.Host.Step();
                fastest = MathF.Max(fastest, car.ForwardSpeed);
                furthest = MathF.Max(furthest, car.transform.position.X);
            }
            Assert.True(fastest > 25f, $"top speed {fastest}");
            Assert.True(furthest < wall, $"reached x {furthest}, the wall is at {wall}");
            // Forward speed can be negative after a rebound, hence the absolute value.
            Assert.True(MathF.Abs(car.ForwardSpeed) < 2f, "it stopped at the wall");
            Assert.False(CameraInsideSomething(run, car.transform));
            Assert.Empty(run.Runtime.ScriptErrors);
        }
    }

    [Fact]
    public void ScriptedLapOfTheRingRoadNeverGetsStuckAndTheCameraStaysOutOfBuildings()
    {
        // Half a road width in from the boundary is the middle of the ring road.
        float r = CityLayout.Boundary - CityLayout.RoadWidth / 2f;
        // The order fits the start near (-r, -r) facing +Z: the first corner lies straight ahead,
        // and each later one follows a right turn.
        var corners = new[] { new Vector3(-r, 0, r), new Vector3(r, 0, r), new Vector3(r, 0, -r), new Vector3(-r, 0, -r) };
        var (run, car) = Driving(new Vector3(-r, 0.1f, -r + 10f), 0f);
        using (run)
        {
            int next = 0, passed = 0;
            float stuckFor = 0f, dt = run.Host.FrameTime;
            for (int f = 0; f < 60 * 90 && passed < 4; f++)
            {
                var p = car.transform.position;
                var to = corners[next] - new Vector3(p.X, 0, p.Z);
                // A corner counts as passed within 12 m. The continue skips the step, so the next
                // pass aims at the new corner from the same position.
                if (to.Length() < 12f)
                {
                    next = (next + 1) % 4;
                    passed++;
                    continue;
                }
                var forward = car.transform.forward;
                // The Y of this cross product is the sine of the angle to the corner, positive to
                // the right: facing +Z with the corner toward +X gives 1. Multiplied by 3 and
                // clamped, it reaches full lock at about 19.5 degrees.
                float side = Vector3.Cross(new Vector3(forward.X, 0, forward.Z), Vector3.Normalize(to)).Y;
                run.Runtime.Input.SetAxis("Horizontal", Math.Clamp(side * 3f, -1f, 1f));
                // Brakes only within 40 m of a corner and above 14; otherwise full throttle, so a
                // slow car never brakes itself to a halt.
                run.Runtime.Input.SetAxis("Vertical", to.Length() < 40f && car.ForwardSpeed > 14f ? -0.4f : 1f);
                run.Host.Step();
                // Any frame at speed 1 or more clears the timer, so only three unbroken seconds
                // count as stuck.
                stuckFor = car.ForwardSpeed < 1f ? stuckFor + dt : 0f;
                Assert.True(stuckFor < 3f, $"stuck at {car.transform.position} heading for corner {next}");
                Assert.False(CameraInsideSomething(run, car.transform), $"camera inside something at {run.Find("TransformCamera").transform.position}");
            }
            Assert.Equal(4, passed);
            Assert.True(car.transform.up.Y > 0.8f, "on its wheels");
            Assert.Empty(run.Runtime.ScriptErrors);
        }
    }

    [Fact]
    public void ADestroyedCarRollsToAStopAndBurnsAndARevivedOneDrivesAgain()
    {
        float r = CityLayout.Boundary - CityLayout.RoadWidth / 2f;
        var (run, car) = Driving(new Vector3(-r, 0.1f, -r + 10f), 0f);
        using (run)
        {
            // The throttle stays held to the end of the test: the wreck must stop in spite of it,
            // and the revived car must pull away with no new input.
            run.Runtime.Input.SetAxis("Vertical", 1f);
            run.Run(2f);
            Assert.True(car.ForwardSpeed > 10f);
            run.Hud.Damage(run.Hud.power + 1f);
            run.Run(3f);
            Assert.True(MathF.Abs(car.ForwardSpeed) < 0.5f, $"still rolling at {car.ForwardSpeed}");
            // The fire is found by child position, so reordering the car's children breaks this
            // lookup.
            var fire = car.transform.GetChild(5).gameObject;
            Assert.True(fire.activeSelf, "the wreck burns");

            run.Hud.Revive();
            run.Run(1.5f);
            Assert.False(fire.activeSelf);
            Assert.True(car.ForwardSpeed > 5f, "the revived car drives in the form it died in");
            Assert.Empty(run.Runtime.ScriptErrors);
        }
    }
}
