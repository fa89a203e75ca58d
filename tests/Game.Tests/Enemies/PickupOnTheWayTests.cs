/*
 * Plays a whole level through the input layer: keys and mouse axes are set, and the game's own
 * scripts do the aiming, firing and running. The helpers look up soldiers, pickups and the player
 * afresh on each call, because these objects come and go during play. ShootUntil and the run to
 * the pickup both steer from inside the RunUntil condition, which turns the condition into a
 * per-frame controller. Seeds vary the course of the level, so the test accepts whichever of the
 * three pickups drops.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>
/// Level 1 as a player meets it: shoot the first soldier, walk to what its body leaves,
/// collect it, shoot the second, and see the pay on the completion screen.
/// </summary>
[Collection("Scenes")]
public sealed class PickupOnTheWayTests
{
    private static Vector3 Me() => SceneObject.FindWithTag("Player")!.transform.position;

    /// <summary>Turns the view toward a point with the mouse, as a player would.</summary>
    private static void Face(GameplayRun run, ThirdPersonCamera view, Vector3 point)
    {
        // The yaw is measured from +Z toward +X: a point straight along +X gives Atan2(1, 0),
        // which is 90 degrees.
        var to = point - Me();
        float wanted = MathF.Atan2(to.X, to.Z) * MathHelpers.Rad2Deg;
        // The turn is limited to 4 axis units a call. With a sensitivity of 2, an error of 3
        // degrees gives 1.5, while 20 degrees gives 10 and is cut to 4. The axis keeps its value
        // until it is set again, so Face has to be called repeatedly to stop on the target.
        run.Runtime.Input.SetAxis("Mouse X", MathHelpers.Clamp(MathHelpers.DeltaAngle(view.yaw, wanted) / view.lookSensitivity, -4f, 4f));
    }

    private static Vector3? NearestSoldier()
    {
        Vector3? best = null;
        foreach (var s in Component.FindObjectsOfType<Ironshift.Game.Enemies.EnemySoldier>())
            if (best == null || Vector3.Distance(s.transform.position, Me()) < Vector3.Distance(best.Value, Me())) best = s.transform.position;
        return best;
    }

    private static Script? DroppedPickup() =>
        (Script?)Component.FindObjectOfType<LevelUpCash>() ?? (Script?)Component.FindObjectOfType<LevelUpHealth>() ?? Component.FindObjectOfType<LevelUpTime>();

    /// <summary>
    /// Holds the trigger while aiming at the nearest soldier, and returns false if the condition is
    /// not met within the given seconds. The trigger is released either way.
    /// </summary>
    private static bool ShootUntil(GameplayRun run, ThirdPersonCamera view, Func<bool> done, float seconds)
    {
        run.Runtime.Input.SetKey(KeyCode.Mouse0, true);
        bool ok = run.Host.RunUntil(() =>
        {
            if (NearestSoldier() is { } s) Face(run, view, s);
            return done();
        }, seconds);
        run.Runtime.Input.SetKey(KeyCode.Mouse0, false);
        return ok;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(11)]
    public void FirstKillLeavesAPickupTheMachineRunsToAndCollectsThenTheSecondKillWins(int seed)
    {
        using var run = new GameplayRun(level: 1, randomSeed: seed);
        run.StartLevel();
        var view = Component.FindObjectOfType<ThirdPersonCamera>()!;

        Assert.True(ShootUntil(run, view, () => UImanager.targetacheved >= 50, 120f), "no soldier fell");
        // One soldier; a passing car caught by a shot fired with nothing locked may add its 20.
        Assert.InRange(UImanager.targetacheved, 50, 99);
        Assert.False(run.Shown("LevelStatusTxt")); // one kill is not the level

        Assert.True(run.Host.RunUntil(() => DroppedPickup() != null, 15f), "the body left nothing");
        var pickup = DroppedPickup()!;
        var kind = pickup.GetType();
        // Cash, clock and kind are read before the run, since the pickup is gone once it has taken
        // effect.
        int cashBefore = run.Store.GetInt(GameKeys.Earning, 0);
        float clockBefore = UImanager.leveltime;
        double dropped = run.Runtime.Time.Time;

        // Pick-ups last 7 s: the player runs for it.
        run.Runtime.Input.SetKey(KeyCode.LeftShift, true);
        run.Runtime.Input.SetAxis("Vertical", 1f);
        bool collected = run.Host.RunUntil(() =>
        {
            // A pickup disappears both when collected and when it expires, so this alone does not
            // prove a collection; the 6.9 s limit below tells the two apart.
            if (!pickup.IsAlive()) return true;
            Face(run, view, pickup.transform.position);
            return false;
        }, 40f);
        run.Runtime.Input.SetAxis("Vertical", 0f);
        run.Runtime.Input.SetKey(KeyCode.LeftShift, false);
        run.Runtime.Input.SetAxis("Mouse X", 0f);
        Assert.True(collected && run.Runtime.Time.Time - dropped < 6.9, $"the {kind.Name} was not reached before it vanished; the machine stood at {Me()}");
        if (kind == typeof(LevelUpCash)) Assert.Equal(cashBefore + 200, run.Store.GetInt(GameKeys.Earning, 0));
        // The clock runs down during the chase, but by less than 6.9 s against the 45 s gained, so
        // it still ends higher.
        if (kind == typeof(LevelUpTime)) Assert.True(UImanager.leveltime > clockBefore);
        if (kind == typeof(LevelUpHealth)) Assert.Equal(100f, run.Hud.power);

        Assert.True(ShootUntil(run, view, () => run.Shown("LevelStatusTxt"), 120f), "the second soldier never fell");
        Assert.Equal(UImanager.MissionComplete, run.TextOf("LevelStatusTxt"));
        Assert.True(run.Host.RunUntil(() => run.Shown("DoubleCoinsPanel"), 10f));
        // The balance is read before the press because the press pays out; the store and the HUD
        // labels must then agree on the sum.
        int beforePay = run.Store.GetInt(GameKeys.Earning, 0);
        run.Press("LevelCompletedialog");
        int paid = int.Parse(run.TextOf("CoinText"));
        Assert.Equal(beforePay + paid, run.Store.GetInt(GameKeys.Earning, 0));
        Assert.All(run.Hud.CashText, t => Assert.Equal((beforePay + paid).ToString(), t.text));
        Assert.Empty(run.Runtime.ScriptErrors);
    }
}
