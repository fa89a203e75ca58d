/*
 * Checks that turning into a drone gives the player no shelter from soldiers. Drone presses the
 * HUD button and returns the flying machine's controller. One test pins the drone on a patrol
 * point with a rifleman behind it and counts the damage; the other flies it up with the keys,
 * holds fire for the level's length and expects it to suffer. Power is read from the same HUD
 * value as on foot.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content.Models.Pickups;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>The player's drone in the air stays a target: soldiers' shots reach it wherever it hovers.</summary>
[Collection("Scenes")]
public sealed class ShotsAtTheDroneTests
{
    private static DroneControlC Drone(GameplayRun run)
    {
        run.Press("drone");
        // The machine is not a drone at once, so the controller is looked up only after a little
        // over a second of play.
        run.Run(1.1f);
        return Component.FindObjectOfType<DroneControlC>()!;
    }

    [Fact]
    public void ADroneHoveringInAnEnemyDronesPatrolZoneIsStillHitBySoldiers()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var drone = Drone(run);
        // Right on a patrol point: inside the invisible box that re-routes the enemy drones.
        var patrol = SceneObject.FindWithTag("AiPos")!.transform.position;
        var body = drone.GetComponent<Rigidbody>()!;
        body.position = patrol;
        // The speed is cleared along with the move, so the drone does not drift off the patrol
        // point.
        body.velocity = Vector3.Zero;
        // The heading is flattened to the ground before it is scaled; a tilted drone would
        // otherwise put the soldier above or below the street.
        var flat = Vector3.Normalize(new Vector3(drone.transform.forward.X, 0, drone.transform.forward.Z));
        // Eighteen metres behind the drone, well within a rifleman's range of 40, and facing it.
        var at = new Vector3(patrol.X, 0.05f, patrol.Z) - flat * 18f;
        var template = SoldierTemplates.Rifleman(SoldierTemplates.Shot(), SoldierTemplates.Body(SoldierLook.Rifleman, PickupTemplates.Drops()));
        template.Instantiate(at, MathHelpers.LookRotation(flat));
        float before = run.Hud.power;
        run.Run(9f);
        // A shot every 1.5 s at 0.3 each: five or more land in 9 s.
        Assert.True(run.Hud.power <= before - 5 * Enemyfire.HitDamage + 0.01f, $"power {run.Hud.power} after 9 s under fire from {before}");
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void ADroneThatOnlyHoversAndHoldsFireOverTheStartPaysForMissionFive()
    {
        using var run = new GameplayRun(level: 5);
        run.StartLevel();
        var drone = Drone(run);
        var input = run.Runtime.Input;
        float ground = drone.transform.position.Y;
        input.SetKey(KeyCode.A, true);
        Assert.True(run.Host.RunUntil(() => drone.transform.position.Y > ground + 4f, 20f));
        input.SetKey(KeyCode.A, false);
        input.SetKey(KeyCode.Mouse0, true);
        float lowest = run.Hud.power;
        run.Host.RunUntil(() =>
        {
            // The lowest power is kept because a health pickup can set it back to 100 before the
            // run ends.
            lowest = MathF.Min(lowest, run.Hud.power);
            return run.Shown("LevelStatusTxt") || UImanager.PlayerDie;
        }, LevelHandler.StartingLevelTime);
        input.SetKey(KeyCode.Mouse0, false);
        // Dropping from 100 to below 90 takes 34 hits of 0.3, so a few stray shots do not satisfy
        // this.
        Assert.True(UImanager.PlayerDie || lowest < 90f, $"the hovering drone came through with power {lowest}");
    }
}
