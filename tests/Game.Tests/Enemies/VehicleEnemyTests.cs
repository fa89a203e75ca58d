/*
 * Covers the damage, death, attack timing and blast rules of enemy cars, bosses and turrets, and
 * of the traffic car. Most tests put the player at a chosen distance in a bare EnemyWorld, because
 * distance decides whether an enemy chases, attacks or stays idle; two use a full GameplayRun,
 * where the HUD and the bar canvas exist. Objects come from the game's templates through Build,
 * and time moves when a test steps or runs the world. Many checks come in pairs, just before and
 * just after a deadline. Kills are read from the static score UImanager.targetacheved, so the
 * tests share the collection that keeps them from running in parallel.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Scenes;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>Enemy cars, bosses, turrets and the blasts, built from the game's own templates on flat ground.</summary>
[Collection("Scenes")]
public sealed class VehicleEnemyTests
{
    /// <summary>
    /// The name is what w.Alive("Wreck") counts after a kill.
    /// </summary>
    private static Template Wreck(EnemyWorld w) => w.Marker("Wreck");

    /// <summary>
    /// Any kind other than "car" and "bosscar" gives the walker, so a misspelt kind does not fail
    /// here but tests the wrong enemy.
    /// </summary>
    private static VehicleEnemy Spawn(EnemyWorld w, string kind, Vector3 at)
    {
        var shell = EnemyTemplates.Shell();
        var template = kind switch
        {
            "car" => EnemyTemplates.Car(shell, Wreck(w)),
            "bosscar" => EnemyTemplates.BossCar(shell, Wreck(w)),
            _ => EnemyTemplates.BossWalker(shell, Wreck(w)),
        };
        return w.Build(() => template.Instantiate(at, Quaternion.Identity)).GetComponent<VehicleEnemy>()!;
    }

    /// <summary>A player shot carrying a damage record, dropped where the enemy stands so its trigger is entered.</summary>
    private static void Shoot(EnemyWorld w, VehicleEnemy enemy, float damage)
    {
        // The position is read when the shot is built, so an enemy that has moved since spawning
        // is still hit. Two steps let the physics report the overlap; the shot is then destroyed
        // so that it cannot count again, and two more steps settle the removal before the next
        // one.
        var shot = w.Build(() =>
        {
            var o = new SceneObject("Shot") { tag = "fire" };
            o.transform.position = enemy.transform.position + Vector3.UnitY;
            o.AddComponent<SphereCollider>().isTrigger = true;
            o.AddComponent<FireDemageValue>().demagevalue = damage;
            return o;
        });
        w.Step(2);
        Component.Destroy(shot);
        w.Step(2);
    }

    [Theory]
    [InlineData("car")]
    [InlineData("bosscar")]
    [InlineData("boss")]
    public void ShotsOfPointFourKillOnTheThirdHitAndScoreOnce(string kind)
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 80));
        var enemy = Spawn(w, kind, Vector3.Zero);
        w.Step();
        // Health goes from 1 to 0.6 to 0.2, and the third shot takes more than is left. The bar
        // must then read exactly 0, not a negative fill, and the kill must add one point and one
        // wreck.
        Shoot(w, enemy, 0.4f);
        Assert.Equal(0.6f, enemy.Health, 3);
        Shoot(w, enemy, 0.4f);
        Assert.Equal(0.2f, enemy.Health, 3);
        Assert.True(enemy.IsAlive());
        Shoot(w, enemy, 0.4f);
        Assert.False(enemy.IsAlive());
        Assert.Equal(0f, enemy.HealthBar.fillAmount);
        Assert.Equal(1, UImanager.targetacheved);
        Assert.Equal(1, w.Alive("Wreck"));
        Assert.Empty(w.Runtime.ScriptErrors);
    }

    [Fact]
    public void AShotWithoutADamageRecordTakesATenth()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 80));
        var car = Spawn(w, "car", Vector3.Zero);
        w.Step();
        // Tagged as a shot but without FireDemageValue, which sends the enemy to its fallback,
        // UnmarkedShotDamage. The fixed position works because the car was spawned at the origin
        // one step earlier.
        var shot = w.Build(() =>
        {
            var o = new SceneObject("Shot") { tag = "fire" };
            o.transform.position = new Vector3(0, 1, 0);
            o.AddComponent<SphereCollider>().isTrigger = true;
            return o;
        });
        w.Step(2);
        Assert.Equal(1f - VehicleEnemy.UnmarkedShotDamage, car.Health, 3);
    }

    [Theory]
    [InlineData(70f, false, true)]   // beyond 60: chases, cancels the pending death
    [InlineData(60f, false, false)]  // exactly 60: neither chases nor attacks
    [InlineData(40f, true, false)]   // inside: shells, the pending death goes on
    public void TheCarsSixtyMetreRule(float distance, bool attacks, bool survivesItsDelayedDeath)
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, distance));
        var car = (EnemyCarControl)Spawn(w, "car", Vector3.Zero);
        w.Step();
        // Starts the delayed death. The following step lets the car apply its distance rule, which
        // is what may cancel that death.
        car.EnemyDieFunctionCall();
        w.Step();
        Assert.Equal(attacks, car.isAtack);
        // A path still being computed counts as chasing too, since one step may not be enough to
        // finish it.
        Assert.Equal(distance > 60f, car.agent.hasPath || car.agent.pathPending);
        // Longer than the half second that the death takes, so a car still alive here has
        // cancelled it.
        w.Run(0.6f);
        Assert.Equal(survivesItsDelayedDeath, car.IsAlive());
        Assert.Equal(survivesItsDelayedDeath ? 0 : 1, UImanager.targetacheved);
    }

    [Fact]
    public void InTheCityAnAttackingCarShellsAfterOneSecondThenEveryPointEightAndEachShellCostsFourAndAHalf()
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        var me = SceneObject.FindWithTag("Player")!.transform;
        var kinds = EnemyForcesBuilder.Kinds(Array.Empty<Transform>());
        var car = run.Runtime.BuildAndReturn(() => kinds.Car.Instantiate(me.position + me.forward * 30f, Quaternion.Identity)).GetComponent<EnemyCarControl>()!;
        // The first shell is due after 1 s, so at 0.95 s the player's power must be untouched.
        run.Run(0.95f);
        Assert.Equal(UImanager.FullPower, run.Hud.power);
        // Now at 3.45 s. With shells at 1, 1.8, 2.6 and 3.4 s there is time for several to arrive,
        // though how many hit is left open.
        run.Run(2.5f);
        float lost = UImanager.FullPower - run.Hud.power;
        Assert.True(lost >= EnemyCarfire.HitDamage, $"no shell reached the player: {string.Join("; ", run.Runtime.ScriptErrors)}");
        // Whatever the number of hits, the loss must be a whole multiple of one hit: two hits of
        // 4.5 take 9, with no remainder.
        Assert.Equal(0f, lost % EnemyCarfire.HitDamage, 3);
        Assert.Equal("30 m", car.DistanceTxt.text);
        Assert.True(run.Find("EnemyBars").transform.Find(HealthBarModel.PanelName) != null, "the bar is not on the bar canvas");
    }

    [Fact]
    public void AGiantCloseUpKeepsItsBarOnScreenBelowTheClockAndScore()
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        var me = SceneObject.FindWithTag("Player")!.transform;
        var kinds = EnemyForcesBuilder.Kinds(Array.Empty<Transform>());
        // At 4 m a giant towers over the view, so a bar placed simply above its head would leave
        // the screen.
        var boss = run.Runtime.BuildAndReturn(() => kinds.Boss.Instantiate(me.position + me.forward * 4f, Quaternion.Identity));
        run.Run(0.2f);
        var bar = run.Find("EnemyBars").transform.Find(HealthBarModel.PanelName)!;
        Assert.True(bar.gameObject.activeSelf, "a giant right ahead has no bar");
        var rect = bar.gameObject.GetComponent<Ironshift.Engine.UI.RectTransform>()!;
        // The bar has to stay in the upper half of the view yet no higher than HighestOnView,
        // which keeps the clock and score readable.
        Assert.InRange(rect.anchorMin.Y, 0.5f, HealthBarFollow.HighestOnView);
        Assert.True(boss.IsAlive());
    }

    /// <summary>
    /// Both values lie nearer the next whole metre, so rounding to nearest would give "8 m" and "43
    /// m" and fail.
    /// </summary>
    [Theory]
    [InlineData(7.9f, "7 m")]
    [InlineData(42.7f, "42 m")]
    public void TheDistanceReadOutRoundsDown(float d, string shown) => Assert.Equal(shown, VehicleEnemy.DistanceLabel(d));

    [Fact]
    public void ATurretFiresNothingWhenThePlayerLeavesBeforeThreeSecondsAndThenClearsItsCalls()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 10));
        var fired = new List<SceneObject>();
        var turret = w.Build(() =>
        {
            var o = new SceneObject("Turret");
            o.transform.position = new Vector3(0, 2f, 0);
            var t = o.AddComponent<LookAtPlayer>();
            t.projectile = w.Marker("Shell", fired);
            return t;
        });
        // The player is in range, so avcheck is set and the shot is pending, but its three seconds
        // are not over.
        w.Run(2.5f);
        Assert.True(turret.avcheck);
        w.Player.transform.position = new Vector3(0, 0, 40);
        // This passes the moment at which the first shot would have been fired. No invocation may
        // remain and nothing may have come out.
        w.Run(1f);
        Assert.False(turret.IsInvoking());
        Assert.Empty(fired);

        w.Player.transform.position = new Vector3(0, 0, 10);
        // Coming back starts the delay afresh. If the earlier 2.5 s counted, a shell would appear
        // after another half second; instead there is none at 2.9 s and one at 3.1 s.
        w.Run(2.9f);
        Assert.Empty(fired);
        w.Run(0.2f);
        Assert.Single(fired);
    }

    [Fact]
    public void ThreeHitsOrOneBlastKnockATurretOutForEightSecondsThenItFightsAgain()
    {
        var spot = EnemyForcesBuilder.TurretSpots().First();
        // The player stands 10 m from the first turret spot, near enough for the turret built
        // there to open fire.
        using var w = new EnemyWorld(playerAt: spot + new Vector3(0, 0, 10));
        var fired = new List<SceneObject>();
        // Turrets yields nothing that is needed here, and Build wants a value, hence the 0. The
        // turret is found through its TurretSilencer instead.
        w.Build(() => { EnemyForcesBuilder.Turrets(1, w.Marker("Shell", fired)); return 0; });
        var silencer = Component.FindObjectOfType<TurretSilencer>()!;
        Assert.Equal(EnemyTemplates.EnemyTag, silencer.gameObject.tag);
        // A bolt lives 0.05 s and the test waits 0.2 s between hits, so one bolt is gone before
        // the next arrives and they count as separate hits.
        void Hit() => w.Build(() =>
        {
            // A player bolt: a moving trigger body, as the launcher's are.
            var o = new SceneObject("Bolt") { tag = "fire" };
            o.transform.position = spot + new Vector3(0, 1.5f, 0);
            o.AddComponent<SphereCollider>().isTrigger = true;
            o.AddComponent<Rigidbody>().isKinematic = true;
            Component.Destroy(o, 0.05f);
            return o;
        });
        w.Run(3.1f);
        Assert.Single(fired);

        Hit(); w.Run(0.2f);
        Hit(); w.Run(0.2f);
        Assert.False(silencer.Silenced);
        Hit(); w.Run(0.2f);
        Assert.True(silencer.Silenced);
        // While silenced the turret loses its enemy tag, so a search by tag passes it over. The
        // tag must return together with its fire.
        Assert.NotEqual(EnemyTemplates.EnemyTag, silencer.gameObject.tag);
        fired.Clear();
        // The silence began at most 0.2 s ago, so this ends while it still holds.
        w.Run(EnemyTuning.TurretSilenceSeconds - 1f);
        Assert.Empty(fired);
        // Covers the last second of silence plus one full shot delay, because the turret has to
        // count down again before it fires.
        w.Run(1f + LookAtPlayer.ShotDelay + 0.2f);
        Assert.False(silencer.Silenced);
        Assert.Equal(EnemyTemplates.EnemyTag, silencer.gameObject.tag);
        Assert.NotEmpty(fired);

        // One blast is enough where three bolts were needed, and it takes effect within the call,
        // with no step between. The turret must be put out of action, not destroyed.
        AreaBlast.Explode(spot, 5f, 10f, collidersBecomeTriggers: false);
        Assert.True(silencer.Silenced);
        Assert.Equal(1, w.Alive(silencer.gameObject.name));
    }

    [Fact]
    public void OneBlastKillsASoldierAndACarHalfASecondLaterThrowsTheRestAndSparesLayerEight()
    {
        // Within the car's 60 m, or it would cancel its own pending death.
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 50));
        var soldier = w.Build(() => Ironshift.Game.Content.Models.Soldiers.SoldierTemplates.Rifleman(w.Marker("Shot"), w.Marker("Body")).Instantiate(new Vector3(2, 0, 0), Quaternion.Identity));
        var car = Spawn(w, "car", new Vector3(-2, 0, 0));
        var boss = Spawn(w, "bosscar", new Vector3(0, 0, 3));
        // Gravity is off, so upward speed can come from the blast alone. The two crates mirror
        // each other at about 3.6 m from the centre, well within the radius of 8, and differ only
        // in layer.
        Rigidbody Crate(string name, int layer, float x) => w.Build(() =>
        {
            var o = new SceneObject(name) { layer = layer };
            o.transform.position = new Vector3(x, 0.5f, -3);
            o.AddComponent<BoxCollider>();
            var b = o.AddComponent<Rigidbody>();
            b.useGravity = false;
            return b;
        });
        var crate = Crate("Crate", 0, -2f);
        var spared = Crate("Spared", AreaBlast.SparedLayer, 2f);
        var blast = w.Build(() => new SceneObject("ExpolisionParticle").AddComponent<ExpolisionParticle>());
        blast.radius = 8f;
        w.Step();

        ExpolisionParticle.instance!.ExploisionFunction();
        w.Step();
        Assert.True(crate.velocity.Y > 0f);
        Assert.Equal(Vector3.Zero, spared.velocity);
        // Together with the step before it this stays just under half a second, so the soldier and
        // the car must still be alive. The next 0.1 s takes them past it, while the boss car
        // survives.
        w.Run(0.45f);
        Assert.True(soldier.IsAlive() && car.IsAlive());
        w.Run(0.1f);
        Assert.False(soldier.IsAlive());
        Assert.False(car.IsAlive());
        Assert.True(boss.IsAlive());
        // The soldier scores 50 and the car 1.
        Assert.Equal(50 + 1, UImanager.targetacheved);
    }

    [Fact]
    public void TheSecondBlastLeavesTheStreetAndFallingBodiesSolid()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 100));
        var car = Spawn(w, "car", Vector3.Zero);
        var ground = w.Runtime.FindByName("Ground")!.GetComponent<BoxCollider>()!;
        var blast = w.Build(() => new SceneObject("Blast1").AddComponent<ExpolisionParticle1>());
        w.Step();
        // Checked without a step in between, so the colliders must change during the call itself.
        // The car becomes a trigger while the ground stays solid; otherwise bodies would fall
        // through the street.
        blast.ExploisionFunction();
        Assert.False(ground.isTrigger);
        Assert.True(car.GetComponent<BoxCollider>()!.isTrigger);
    }

    [Fact]
    public void ATrafficCarBlownWithThreeContactsSpawnsThreeOfOneBlastScoresTwentyAndComesBackFiveSecondsLater()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 100));
        var made = new List<SceneObject>();
        var car = w.Build(() =>
        {
            var root = new SceneObject("Traffic");
            var c = root.AddComponent<TrafficeCarBlast>();
            c.paritcle = [w.Marker("BlastA", made), w.Marker("BlastB", made)];
            c.deadplace = w.Marker("Wreck");
            return c;
        });
        w.Step();
        // Repeating the blow shows that a car that came back can be blown up again and that the
        // score adds up: 20, 40, 60.
        for (int round = 1; round <= 3; round++)
        {
            made.Clear();
            // Three contact points give three effects. Which of the two templates is used is left
            // open, but all three must come from the same one.
            car.BlowUp([new Vector3(0, 1, 2), new Vector3(1, 1, 2), new Vector3(-1, 1, 2)]);
            Assert.Equal(3, made.Count);
            Assert.Single(made.Select(m => m.name).Distinct());
            Assert.Equal(20 * round, UImanager.targetacheved);
            Assert.False(car.gameObject.activeSelf);
            // The car is inactive during its wait, so its return must not depend on being active.
            // It is still away at 4.9 s and back at 5.1 s.
            w.Run(4.9f);
            Assert.False(car.gameObject.activeSelf);
            w.Run(0.2f);
            Assert.True(car.gameObject.activeSelf);
        }
        Assert.Equal(60, UImanager.targetacheved);
    }
}
