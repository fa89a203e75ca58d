/*
 * Plays level 1 from the briefing to the saved reward, and checks the make-up and placement of the
 * enemies on level 20. The first test follows the screens in order: typed message, fight, win
 * text, coin panel, payment and rating panel, comparing the store before and after. The second
 * lets the level run for two seconds and then holds the spawner's enemies and positions against
 * the level's plan and the city layout.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Levels;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class LevelWinTests
{
    [Fact]
    public void LevelOneIsWonByShootingTwoSoldiersAndTheWinIsSaved()
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        run.Run(4.1f);
        var typed = run.TextOf("missionText");
        // The message appears letter by letter, so after 4.1 s a prefix of at least 20 characters
        // is enough.
        Assert.True(typed.Length >= 20 && MissionLevels.All[0].Message.StartsWith(typed), $"typed '{typed}'");
        var view = Component.FindObjectOfType<ThirdPersonCamera>()!;
        run.Runtime.Input.SetKey(KeyCode.Mouse0, true);
        // Aiming happens inside the condition, so it repeats at each check. A failure text does
        // not stop the wait, and a lost level shows up as the 120 s limit passing.
        bool won = run.Host.RunUntil(() =>
        {
            SoldierAim.AimAtNearestSoldier(run, view);
            return run.Shown("LevelStatusTxt") && run.TextOf("LevelStatusTxt") == UImanager.MissionComplete;
        }, 120f);
        Assert.True(won, $"no win; score {UImanager.targetacheved}, power {run.Hud.power}");
        Assert.Equal(100, UImanager.targetacheved);
        Assert.False(UImanager.PlayerDie);
        // The trigger and the turn are let go before the dialogs, so that combat input does not
        // run on into them.
        run.Runtime.Input.SetKey(KeyCode.Mouse0, false);
        run.Runtime.Input.SetAxis("Mouse X", 0f);

        Assert.True(run.Host.RunUntil(() => run.Shown("DoubleCoinsPanel"), 10f));
        // Read before the button is pressed, because the press pays the coins; the stored sum must
        // then rise by exactly the amount shown.
        int before = run.Store.GetInt(GameKeys.Earning, 0);
        run.Press("LevelCompletedialog");
        int paid = int.Parse(run.TextOf("CoinText"));
        Assert.InRange(paid, 200 + 400, 200 + 600);
        Assert.Equal(before + paid, run.Store.GetInt(GameKeys.Earning, 0));
        Assert.Equal(1, run.Store.GetInt(GameKeys.LevelUnlockNo(GameKeys.MissionMode), 0));
        Assert.Equal(1, run.Store.GetInt(GameKeys.Levelno, 0));
        Assert.True(run.Shown("RateUsPanel"));
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void TheHardestLevelsSoldiersAppearOnTheStreetsOutOfTheMachinesReach()
    {
        using var run = new GameplayRun(level: 20);
        run.StartLevel();
        run.Run(2f);
        var me = SceneObject.FindWithTag("Player")!.transform.position;
        var spawner = RandomPointOnNavMesh.instance!;
        var plan = MissionLevels.All[19];
        // The array must hold the whole plan, each enemy kind added up, so a single failed spawn
        // breaks the equality.
        Assert.Equal(plan.Soldiers + plan.Drones + plan.Cars + plan.BossCars + plan.Bosses, spawner.EnemiesAdd.Length);
        Assert.All(spawner.EnemiesAdd, e => Assert.True(e.IsAlive()));
        // Enemies without an EnemySoldier give null, which OfType drops. GetType returns the
        // concrete class, so this counts the different kinds of soldier.
        Assert.Equal(3, spawner.EnemiesAdd.Select(e => e.GetComponent<EnemySoldier>()?.GetType()).OfType<Type>().Distinct().Count());
        Assert.Equal(plan.Drones, spawner.EnemiesAdd.Count(e => e.GetComponent<EnemyDrone>() != null));
        Assert.Equal(plan.Cars, spawner.EnemiesAdd.Count(e => e.GetComponent<EnemyCarControl>() != null));
        Assert.Equal(1, spawner.EnemiesAdd.Count(e => e.GetComponent<BossCarEnemy>() != null));
        Assert.Equal(1, spawner.EnemiesAdd.Count(e => e.GetComponent<BossEnemyControl1>() != null));
        foreach (var at in spawner.EnimiesPositions)
        {
            // A height of half a metre or more would mean a place on top of something instead of
            // on the street.
            Assert.True(at.Y < 0.5f, $"a soldier stood at {at}, above the streets");
            Assert.True(Vector3.Distance(at, me) > 50f);
            for (int row = 0; row < CityLayout.BlocksPerSide; row++)
                for (int column = 0; column < CityLayout.BlocksPerSide; column++)
                {
                    // Only blocks marked 'W' are treated as lake, so the others are skipped.
                    if (CityLayout.KindAt(column, row) != 'W') continue;
                    var c = CityLayout.BlockCentre(column, row);
                    // The lake is taken as the block less 2 m on each side, so a soldier on that
                    // outer strip is accepted as standing on the shore.
                    bool inLake = MathF.Abs(at.X - c.X) < CityLayout.BlockSize / 2f - 2f && MathF.Abs(at.Z - c.Z) < CityLayout.BlockSize / 2f - 2f;
                    Assert.False(inLake, $"a soldier stood in the lake at {at}");
                }
        }
    }
}
