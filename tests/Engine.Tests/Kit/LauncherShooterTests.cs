/*
 * Checks how a launcher with no parent and no muzzle set picks its firing point when the player
 * has two forms. One test fires with the robot shown, swaps to the car and fires again, comparing
 * each shot's start with the active form.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Scenes;

namespace Ironshift.Engine.Tests.Kit;

/// <summary>A launcher standing alone in the scene fires from whichever form of the player is shown.</summary>
public sealed class LauncherShooterTests : IDisposable
{
    private readonly TestRuntime _rt = KitTestTags.Applied(new TestRuntime(), t => t.Runtime);

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void FiresFromTheShownFormsMuzzleOrChest()
    {
        TargetLockLauncher? launcher = null;
        SceneObject? robot = null, car = null;
        _rt.Build(() =>
        {
            robot = new SceneObject("Player0") { tag = "Player" };
            robot.transform.position = new Vector3(10f, 0f, 0f);
            new SceneObject("Muzzle", robot.transform).transform.localPosition = new Vector3(0.4f, 1.6f, 0.5f);
            car = new SceneObject("TransformPlayer0") { tag = "Player" };
            car.transform.SetPositionAndRotation(new Vector3(-10f, 0f, 0f), MathHelpers.Euler(0f, 90f, 0f));
            car.SetActive(false);
            launcher = new SceneObject("AimTargetLocker").AddComponent<TargetLockLauncher>();
            launcher.shotTemplate = new Template("Shot", () => new SceneObject("Shot") { tag = "fire" });
        });
        _rt.Step();

        launcher!.Fire();
        // The robot's position plus its Muzzle child's offset: 10 + 0.4, 1.6 and 0.5.
        Assert.Equal(new Vector3(10.4f, 1.6f, 0.5f), launcher.LastShot!.transform.position);
        Assert.Same(robot!.transform, launcher.LastShot.GetComponent<LauncherShot>()!.owner);

        robot.SetActive(false);
        car!.SetActive(true);
        // There is no step after the swap, so the shooter must be looked up when firing, not
        // remembered from the last frame.
        launcher.Fire();
        var shot = launcher.LastShot!;
        // The car has no Muzzle child, so the shot starts 1.5 above its position.
        Assert.Equal(new Vector3(-10f, 1.5f, 0f), shot.transform.position);
        Assert.True(Vector3.Dot(shot.transform.forward, Vector3.UnitX) > 0.999f, "straight ahead of the car");
    }
}
