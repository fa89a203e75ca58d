/*
 * Checks the drone's patrol flight, its attack on a near player and its death by a player's shot.
 * The Drone helper makes the patrol points and then a drone whose shot template is a bare marker,
 * so each shot fired lands in a list that the test can count. Where EnemyWorld puts the player
 * decides whether the drone patrols or attacks.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class EnemyDroneTests
{
    private static (EnemyDrone Drone, List<SceneObject> Shots) Drone(EnemyWorld w, Vector3 at, params Vector3[] patrol)
    {
        var shots = new List<SceneObject>();
        var points = w.Build(() => patrol.Select((p, i) =>
        {
            var o = new SceneObject("P" + i);
            o.transform.position = p;
            return o.transform;
        }).ToArray());
        var drone = w.Build(() => EnemyTemplates.Drone(w.Marker("Shot", shots), points).Instantiate(at, Quaternion.Identity)).GetComponent<EnemyDrone>()!;
        return (drone, shots);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(20)]
    public void ADroneWithOnePatrolPointFliesThereAndHoversAtAnyFrameRate(int fps)
    {
        // The player stands 150 m off, far outside the attack range, so nothing interrupts the
        // patrol.
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, -150));
        var (drone, shots) = Drone(w, new Vector3(0, 1, 0), new Vector3(40, 11, 0));
        w.Host.FrameTime = 1f / fps;
        // Two metres a sixtieth of a second: 41 m takes 0.35 s however long the frames are.
        w.Run(0.2f);
        // The way is √(40² + 10²) ≈ 41.2 m. At 120 m/s, 0.2 s covers 24 m and leaves about 17.2 m.
        Assert.InRange(Vector3.Distance(drone.transform.position, new Vector3(40, 11, 0)), 15f, 21f);
        w.Run(1f);
        // Exact equality means that the drone must land on the point, without overshooting or
        // circling it.
        Assert.Equal(new Vector3(40, 11, 0), drone.transform.position);
        Assert.Empty(shots);
    }

    [Fact]
    public void InsideThirtyItTurnsOnThePlayerAndFiresFromBothMuzzlesAfterASecond()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 20));
        var (drone, shots) = Drone(w, new Vector3(0, 8, 0));
        w.Run(0.9f);
        Assert.Empty(shots);
        // 1.1 s in total: past the first volley but short of a second, so exactly one shot per
        // muzzle is expected.
        w.Run(0.2f);
        Assert.Equal(2, shots.Count);
        Assert.True(drone.Cdistance < EnemyDrone.AttackRange);
    }

    [Fact]
    public void OnePlayerShotDownsItForFiftyAndADeadPlayerSendsItBackToPatrol()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 20));
        var (drone, shots) = Drone(w, new Vector3(0, 8, 0), new Vector3(0, 8, 100));
        UImanager.PlayerDie = true;
        w.Step(5);
        // At patrol speed, five 0.02 s frames cover about 12 m, well past the 5 m asked for.
        Assert.True(drone.transform.position.Z > 5f, "a dead player should not hold the drone");
        w.Build(() =>
        {
            // A trigger tagged "fire" stands in for the player's shot. It is placed on the drone's
            // current position so that they overlap in the next steps.
            var o = new SceneObject("Shot") { tag = "fire" };
            o.transform.position = drone.transform.position;
            o.AddComponent<SphereCollider>().isTrigger = true;
            return o;
        });
        w.Step(2);
        Assert.False(drone.IsAlive());
        // The world starts with the statics reset, so the score is this kill alone; it counts even
        // though PlayerDie is set.
        Assert.Equal(EnemyDrone.KillScore, UImanager.targetacheved);
    }
}
