using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>Cash earned in a level buys a machine in the garage, and the next level is played with it.</summary>
[Collection("Scenes")]
public sealed class GarageJourneyTests
{
    [Theory]
    [InlineData(Hands.Mouse)]
    [InlineData(Hands.Gamepad)]
    public void EarnBuyAndPlayWithTheNewMachine(Hands hands)
    {
        int price = MachineRoster.All[1].Price;
        var store = new MemoryPrefsStore();
        store.SetInt(GameKeys.Earning, price - 300); // short of the price until a level is won
        using var run = new FrontendRun("MainMenu", store);

        ToALevel(run, hands, level: 1);
        RoadToALevelTests.WinTheLevel(run, hands);
        int earned = run.Store.GetInt(GameKeys.Earning, 0);
        Assert.True(earned >= price, $"a won level pays at least 300 (had {earned})");
        RoadToALevelTests.HudKey(run, "MainMenu", hands, KeyCode.M);
        run.Step(2); // at once, over two frames under the loading panel
        Assert.Equal("MainMenu", run.Scene);

        run.Press("Play", hands);
        run.Step(2); // at once, over two frames under the loading panel
        Assert.Equal("Vehicle Selection", run.Scene);
        run.Press("RightArrow", hands);
        run.Step(8);
        run.Press("PlayerBuyButton", hands);
        Assert.Equal(earned - price, run.Store.GetInt(GameKeys.Earning, 0));
        Assert.Equal(1, run.Store.GetInt(GameKeys.PlayerPurchased(1), 0));
        run.Step(8);

        ToALevel(run, hands, level: 2, fromGarage: true);
        var level = LevelHandler.instance!;
        Assert.True(level.Player[1].activeSelf);
        Assert.All(Enumerable.Range(0, level.Player.Length).Where(m => m != 1), m => Assert.False(level.Player[m].activeSelf));
        // Machine 1's own body: its domed head, four missile pods and seven-pellet shotgun.
        Assert.NotNull(level.Player[1].transform.Find("RobotModel/Hips/Spine/Head/Dome"));
        Assert.Equal(MachineRoster.All[1].Pods, level.Player[1].GetComponentInChildren<MachineGun>()!.spawnPoint.Length);
        Assert.Equal(MachineRoster.All[1].Pellets, level.Player[1].GetComponentInChildren<ShotGun>()!.spawnPoint.Length);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    private static void ToALevel(FrontendRun run, Hands hands, int level, bool fromGarage = false)
    {
        if (!fromGarage)
        {
            run.Press("Play", hands);
            run.Step(2); // at once, over two frames under the loading panel
        }
        Assert.Equal("Vehicle Selection", run.Scene);
        run.Press("SelectButton", hands);
        run.Step(2); // at once, over two frames under the loading panel
        Assert.Equal("LevelSelection", run.Scene);
        run.Press("Mode1", hands);
        run.Press(RoadToALevelTests.PlayButton(level), hands);
        Assert.True(run.RunUntil(() => run.Shown("TapToPlayText"), 5f));
        RoadToALevelTests.Tap(run, "TapToPlayButton", hands);
        Assert.Equal("MissionGamePlay", run.Scene);
    }

    [Fact]
    public void EveryMachineOfTheRosterPlaysWithItsOwnSpeedAndVolley()
    {
        using var run = new GameplayRun();
        var level = run.Level;
        Assert.Equal(MachineRoster.Count, level.Player.Length);
        Assert.Equal(MachineRoster.Count, level.TransformPlayer.Length);
        Assert.Equal(MachineRoster.Count, level.Drone.Length);
        var speeds = new HashSet<float>();
        for (int m = 0; m < MachineRoster.Count; m++)
        {
            var stats = MachineRoster.All[m];
            float top = level.TransformPlayer[m].GetComponent<ArcadeCar>()!.topSpeed;
            speeds.Add(top);
            Assert.Equal(level.TransformPlayer[0].GetComponent<ArcadeCar>()!.topSpeed * stats.Speed, top, 3);
            Assert.Equal(stats.Pellets, level.Player[m].GetComponentsInChildren<ShotGun>(includeInactive: true)[0].spawnPoint.Length);
        }
        Assert.Equal(MachineRoster.Count, speeds.Count);
    }
}
