/*
 * Checks what each pickup does to the player, the store and the clock, and how long an untouched
 * one lasts. Collect places a pickup ahead of the player, sets the player's position onto it and
 * lets physics report the overlap. Each test starts the level first and compares the state before
 * and after.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Pickups;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class PickupTests
{
    /// <summary>Drops the item a few metres ahead of the machine and walks the machine onto it.</summary>
    private static SceneObject Collect(GameplayRun run, Template item, bool walkOn = true)
    {
        var player = SceneObject.FindWithTag("Player")!.transform;
        var at = player.position + player.forward * 6f;
        var copy = run.Runtime.BuildAndReturn(() => item.Instantiate(at, Quaternion.Identity));
        // The item gets one frame in the world before the player arrives, and the two frames after
        // the move give the trigger time to fire.
        run.Host.Step();
        if (walkOn) player.position = at;
        run.Host.Step(2);
        return copy;
    }

    [Fact]
    public void HealthAtOneHundredAndThirtyComesBackToOneHundred()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        run.Hud.power = 130f;
        var item = Collect(run, PickupTemplates.Health());
        // Health sets the power to 100 and does not add to it, so a player above 100 loses the
        // surplus.
        Assert.Equal(100f, run.Hud.power);
        Assert.Equal(100f, run.Hud.PowerBar.value);
        run.Run(0.15f);
        Assert.False(item.IsAlive());
    }

    [Fact]
    public void CashIsSavedAtOnceAndTimeIsAddedToTheClock()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        Collect(run, PickupTemplates.Cash());
        // The run starts with 1000 and cash is worth 200.
        Assert.Equal(1200, run.Store.GetInt(GameKeys.Earning, 0));
        float clock = UImanager.leveltime;
        Collect(run, PickupTemplates.Time());
        // Collect itself runs three frames, about 0.05 s, and the clock keeps falling meanwhile,
        // so a gain of 45 s reads as roughly 44.95.
        Assert.InRange(UImanager.leveltime - clock, 44.9f, 45f);
    }

    [Fact]
    public void AnItemNobodyTouchesIsGoneAfterSevenSecondsAndOtherTagsPassThrough()
    {
        using var run = new GameplayRun();
        run.StartLevel();
        var item = Collect(run, PickupTemplates.Cash(), walkOn: false);
        run.Runtime.BuildAndReturn(() =>
        {
            var crate = new SceneObject("Crate") { tag = "Enemy" };
            // The crate sits inside the pickup's trigger, so only its tag keeps it from collecting
            // the cash.
            crate.transform.position = item.transform.position + new Vector3(0, 0.9f, 0);
            crate.AddComponent<BoxCollider>();
            return crate;
        });
        // With the three frames spent in Collect this is about 6.85 s of life; the next 0.3 s
        // carries it past 7.
        run.Run(6.8f);
        Assert.True(item.IsAlive());
        Assert.Equal(1000, run.Store.GetInt(GameKeys.Earning, 0));
        run.Run(0.3f);
        Assert.False(item.IsAlive());
    }
}
