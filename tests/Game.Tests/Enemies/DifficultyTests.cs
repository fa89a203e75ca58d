/*
 * Sets play with and without aiming against each other on level 3, and checks where the first
 * soldiers of level 1 stand. Both level 3 tests hold the same key on the same seeds and differ in
 * their input only by the call to SoldierAim, so the opposite results come down to aiming. The
 * third test compares the spawner's positions with the player's place and view.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>Aiming matters: a player who stands and holds the trigger loses level 3, one who turns the crosshair onto the soldiers wins it.</summary>
[Collection("Scenes")]
public sealed class DifficultyTests
{
    private static bool Ended(GameplayRun run) => run.Shown("LevelStatusTxt");

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void AStandingPlayerHoldingTheTriggerLosesLevelThree(int seed)
    {
        using var run = new GameplayRun(level: 3, randomSeed: seed);
        run.StartLevel();
        run.Runtime.Input.SetKey(KeyCode.Mouse0, true);
        // RunUntil gives false when the 400 s limit passes first, which separates a level that
        // never ended from one that ended the wrong way.
        Assert.True(run.Host.RunUntil(() => Ended(run), 400f), $"nothing ended; score {UImanager.targetacheved}, power {run.Hud.power}");
        Assert.Equal(UImanager.MissionFail, run.TextOf("LevelStatusTxt"));
        Assert.True(UImanager.PlayerDie);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void APlayerWhoAimsWinsLevelThree(int seed)
    {
        using var run = new GameplayRun(level: 3, randomSeed: seed);
        run.StartLevel();
        var view = Component.FindObjectOfType<ThirdPersonCamera>()!;
        run.Runtime.Input.SetKey(KeyCode.Mouse0, true);
        // The condition turns the camera before it looks for the end, so the aim is corrected at
        // every check.
        bool ended = run.Host.RunUntil(() =>
        {
            SoldierAim.AimAtNearestSoldier(run, view);
            return Ended(run);
        }, 400f);
        Assert.True(ended, $"nothing ended; score {UImanager.targetacheved}, power {run.Hud.power}");
        Assert.Equal(UImanager.MissionComplete, run.TextOf("LevelStatusTxt"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void TheFirstSoldiersStandAheadInSightBeyondTheSpawnRange(int seed)
    {
        using var run = new GameplayRun(level: 1, randomSeed: seed);
        var me = SceneObject.FindWithTag("Player")!.transform;
        // A copy taken before the level starts, so distances are measured from there even if the
        // player moves; the sight check reads the live transform.
        var start = me.position;
        run.StartLevel();
        run.Host.Step(5);
        var spawner = RandomPointOnNavMesh.instance!;
        // Only the first FirstInSight positions are bound by this rule; later soldiers may stand
        // elsewhere.
        for (int i = 0; i < SpawnInSight.FirstInSight; i++)
        {
            var at = spawner.EnimiesPositions[i];
            Assert.True(Vector3.Distance(at, start) > Ironshift.Game.Content.Models.Soldiers.SoldierTuning.SpawnMinRange, $"soldier {i} at {at} is too near");
            Assert.True(SpawnInSight.InSight(me, at), $"soldier {i} at {at} is out of sight of {start} facing {me.forward}");
        }
    }
}
