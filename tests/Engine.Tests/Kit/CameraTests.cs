/*
 * Checks the placement of two cameras: one orbits a pivot under mouse control, the other trails
 * its target with damping. Tests build a small scene in a test runtime, set input axes or move the
 * target, step the runtime and measure where the camera ends up. Most expected positions are
 * computed from the camera's own settings, so changed defaults need not break them.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Kit;

public sealed class CameraTests : IDisposable
{
    private readonly TestRuntime _rt = KitTestTags.Applied(new TestRuntime(), t => t.Runtime);

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// Reports a hit at a fixed distance whatever the ray, but only if the cast is long enough to
    /// reach it. Tests can thus place a wall in or out of reach without any physics.
    /// </summary>
    private sealed class WallBehind(float at) : IViewObstruction
    {
        public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, Transform? ignore, out float distance)
        {
            distance = at;
            return at <= maxDistance;
        }
    }

    /// <summary>
    /// Builds the camera and its target at the origin and steps once, so that the tests start from
    /// a camera already in position.
    /// </summary>
    private (ThirdPersonCamera Camera, Transform Target) Orbit()
    {
        ThirdPersonCamera? cam = null;
        Transform? target = null;
        _rt.Build(() =>
        {
            target = new SceneObject("Player").transform;
            cam = new SceneObject("PlayerCamera").AddComponent<ThirdPersonCamera>();
            cam.target = target;
            cam.followSharpness = 0f;
        });
        _rt.Step();
        return (cam!, target!);
    }

    /// <summary>
    /// The offset is added in world axes, so turning the target does not move the pivot.
    /// </summary>
    private static Vector3 Pivot(ThirdPersonCamera c) => c.target!.position + c.pivotOffset;

    [Fact]
    public void OrbitsAroundThePivotAndLooksAtIt()
    {
        var (cam, _) = Orbit();
        float yaw = cam.yaw;
        _rt.Runtime.Input.SetAxis("Mouse X", 10f);
        _rt.Step();
        // Axis values stay set until cleared, and any later step would go on turning the camera.
        _rt.Runtime.Input.ClearAxes();

        Assert.Equal(yaw + 10f * cam.lookSensitivity, cam.yaw, 3);
        var toPivot = Pivot(cam) - cam.transform.position;
        Assert.Equal(cam.distance, toPivot.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(toPivot), cam.transform.forward) > 0.999f);
    }

    [Fact]
    public void SwingsBehindItsTargetEachTimeItIsShown()
    {
        var (cam, target) = Orbit();
        Assert.True(cam.transform.position.Z < target.position.Z - 1f, "behind a target facing +Z");

        target.rotation = MathHelpers.Euler(0f, 90f, 0f);
        // Hiding and showing the camera is what makes it take up the target's heading again. At 90
        // degrees the target faces +X, so behind it means a smaller X.
        cam.gameObject.SetActive(false);
        cam.gameObject.SetActive(true);
        _rt.Step();

        Assert.Equal(90f, cam.yaw, 3);
        Assert.True(cam.transform.position.X < target.position.X - 1f, "behind a target facing +X");
    }

    [Fact]
    public void PitchAndZoomStayWithinTheirLimits()
    {
        var (cam, _) = Orbit();
        // Both inputs are large enough to overshoot their limits in one step. Negative Mouse Y
        // raises the pitch and a positive wheel shortens the distance; the second half reverses
        // both.
        _rt.Runtime.Input.SetAxis("Mouse Y", -500f);
        _rt.Runtime.Input.SetAxis("Mouse ScrollWheel", 50f);
        _rt.Step();
        // Compares without a tolerance, because a clamped value is the limit itself.
        Assert.Equal(cam.maxPitch, cam.pitch);
        Assert.Equal(cam.minDistance, cam.distance);

        _rt.Runtime.Input.SetAxis("Mouse Y", 500f);
        _rt.Runtime.Input.SetAxis("Mouse ScrollWheel", -50f);
        _rt.Step();
        Assert.Equal(cam.minPitch, cam.pitch);
        Assert.Equal(cam.maxDistance, cam.distance);
    }

    [Fact]
    public void PullsInFrontOfAnObstruction()
    {
        var (cam, _) = Orbit();
        cam.obstruction = new WallBehind(3f);
        _rt.Step();
        Assert.Equal(3f - cam.obstructionMargin, Vector3.Distance(Pivot(cam), cam.transform.position), 3);

        // A wall at 50 lies beyond the cast, so Cast returns false and the camera is back at its
        // full distance after one step.
        cam.obstruction = new WallBehind(50f);
        _rt.Step();
        Assert.Equal(cam.distance, Vector3.Distance(Pivot(cam), cam.transform.position), 3);
    }

    [Fact]
    public void FollowCameraSwingsRoundBehindItsTarget()
    {
        SmoothFollowCamera? cam = null;
        Transform? drone = null;
        _rt.Build(() =>
        {
            drone = new SceneObject("Drone").transform;
            drone.position = new Vector3(0f, 10f, 0f);
            cam = new SceneObject("PlayerCamera").AddComponent<SmoothFollowCamera>();
            cam.target = drone;
        });
        _rt.Step();
        drone!.rotation = MathHelpers.Euler(0f, 90f, 0f);
        _rt.Step();
        // The camera is bound for X = -distance, so passing half of that in the first frame would
        // mean the damping was not applied.
        Assert.True(cam!.transform.position.X > -cam.distance * 0.5f, "damped: not there in one frame");

        _rt.Run(5f);
        var p = cam.transform.position;
        // Damped motion only closes in on its goal, hence the tolerance of one decimal place after
        // five seconds.
        Assert.Equal(-cam.distance, p.X, 1);
        Assert.Equal(10f + cam.height, p.Y, 1);
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.UnitX) > 0.8f);
    }

    [Fact]
    public void FollowCameraWithoutATargetChasesTheShownPlayerForm()
    {
        SmoothFollowCamera? cam = null;
        _rt.Build(() =>
        {
            var robot = new SceneObject("Player0") { tag = "Player" };
            // Both forms carry the player tag, so being active is what decides between them.
            robot.SetActive(false);
            var drone = new SceneObject("Drone0") { tag = "Player" };
            drone.transform.position = new Vector3(30f, 8f, 0f);
            cam = new SceneObject("PlayerCamera").AddComponent<SmoothFollowCamera>();
        });
        _rt.Step();
        // The drone faces +Z, which puts the camera at Z = 0 - distance. The exact match after one
        // step shows that the first placement is not damped.
        Assert.Equal(new Vector3(30f, 8f + cam!.height, -cam.distance), cam.transform.position);
    }
}
