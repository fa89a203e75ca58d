/*
 * Fires the weapons of the robot, car and drone in a started level and checks kills, shot counts,
 * timing and flight. InForm supplies a run already switched to the wanted form, and SoldierAhead
 * places a rifleman relative to the machine in play. Some tests fire through buttons or the HUD
 * and run frames until the target dies; others reach into a gun component, change its muzzles or
 * force, and count the projectiles it leaves in the scene. Shots may appear at once, after a frame
 * or after a delay, so the steps between firing and counting are part of what is tested.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Pickups;
using Ironshift.Game.Content.Models.Shots;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

[Collection("Scenes")]
public sealed class WeaponTests
{
    private static int Count<T>() where T : class => Component.FindObjectsOfType<T>().Length;

    /// <summary>
    /// An empty name stays in the robot form. Otherwise the run goes on for 1.1 s, past the 1 s
    /// switch, so the new form is ready to fire. The caller owns the run and disposes it.
    /// </summary>
    private static GameplayRun InForm(string button)
    {
        var run = new GameplayRun();
        run.StartLevel();
        if (button.Length > 0)
        {
            run.Press(button);
            run.Run(1.1f);
        }
        return run;
    }

    /// <summary>
    /// Looks the machine up by tag, so the same code works in whichever form is in play.
    /// </summary>
    private static SceneObject Machine(GameplayRun run) => SceneObject.FindWithTag("Player")!;

    /// <summary>
    /// Places the soldier along the machine's level heading, at a fixed height near the ground,
    /// turned to face the machine. Flattening the heading keeps the distance true when the machine
    /// is pitched, and the fixed height keeps the soldier on the ground when the drone is in the
    /// air.
    /// </summary>
    private static SceneObject SoldierAhead(GameplayRun run, float distance)
    {
        var machine = Machine(run).transform;
        var flat = Vector3.Normalize(new Vector3(machine.forward.X, 0, machine.forward.Z));
        var at = new Vector3(machine.position.X, 0.05f, machine.position.Z) + flat * distance;
        var template = SoldierTemplates.Rifleman(SoldierTemplates.Shot(), SoldierTemplates.Body(SoldierLook.Rifleman, PickupTemplates.Drops()));
        return template.Instantiate(at, MathHelpers.LookRotation(-flat));
    }

    /// <summary>
    /// Pairs the button that enters a form with the one that fires; an empty form is the robot.
    /// NewMachineShoot is called on the HUD rather than pressed by name.
    /// </summary>
    public static TheoryData<string, string> EveryWeapon => new()
    {
        { "", "Fire" },
        { "", "ShotGunBtn" },
        { "", "MissleBtn" },
        { "car", "NewMachineShoot" },
        { "car", "CarMissile" },
        { "drone", "NewMachineShoot" },
        { "drone", "DroneBombs" },
    };

    [Theory]
    [MemberData(nameof(EveryWeapon))]
    public void EveryWeaponOfEveryFormKillsASoldierInFront(string form, string fire)
    {
        using var run = InForm(form);
        if (form == "drone")
        {
            var body = Machine(run).GetComponent<Rigidbody>()!;
            // The drone is raised 4 units before the soldier is placed, so it has to hit a target
            // below it.
            body.position += new Vector3(0, 4f, 0);
        }
        var soldier = SoldierAhead(run, 14f);
        run.Run(0.3f);
        // The score is a static field, so the test compares with its value before the shots rather
        // than with zero.
        int score = UImanager.targetacheved;
        // Allows at most 12 shots 0.35 s apart, about 4.2 s, and stops early once the soldier is
        // dead.
        for (int shot = 0; shot < 12 && soldier.IsAlive(); shot++)
        {
            if (fire == "NewMachineShoot") run.Hud.NewMachineShoot();
            else run.Press(fire);
            run.Run(0.35f);
        }
        Assert.False(soldier.IsAlive(), $"{fire} in {(form == "" ? "robot" : form)} form left the soldier standing");
        Assert.True(UImanager.targetacheved >= score + EnemySoldier.KillScore);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Theory]
    [InlineData("car", 25f)]
    [InlineData("car", -25f)]
    [InlineData("drone", 25f)]
    public void TheCarAndDroneGunsKillASoldierStandingWellOffTheirNose(string form, float degreesOff)
    {
        using var run = InForm(form);
        var machine = Machine(run).transform;
        if (form == "drone") machine.gameObject.GetComponent<Rigidbody>()!.position += new Vector3(0, 4f, 0);
        var flat = Vector3.Normalize(new Vector3(machine.forward.X, 0, machine.forward.Z));
        // Turns the level heading about the vertical axis. At 25 degrees and 14 units the soldier
        // stands about 12.7 units ahead and 5.9 to the side, so a shot straight along the nose
        // would pass well clear.
        var side = Vector3.Transform(flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesOff * MathF.PI / 180f));
        var at = new Vector3(machine.position.X, 0.05f, machine.position.Z) + side * 14f;
        var template = SoldierTemplates.Rifleman(SoldierTemplates.Shot(), SoldierTemplates.Body(SoldierLook.Rifleman, PickupTemplates.Drops()));
        var soldier = template.Instantiate(at, MathHelpers.LookRotation(-side));
        run.Run(0.3f);
        for (int shot = 0; shot < 12 && soldier.IsAlive(); shot++)
        {
            run.Hud.NewMachineShoot();
            run.Run(0.35f);
        }
        Assert.False(soldier.IsAlive(), $"the {form}'s guns missed a soldier {degreesOff} degrees off the nose");
    }

    [Fact]
    public void TheCarRunsASoldierDownAtSpeedButOnlyNudgesOneAtWalkingPace()
    {
        using var run = InForm("car");
        var car = run.Level.TransformPlayer[0];
        // Down the open road rather than into the back of the ramp this start point faces.
        car.GetComponent<Rigidbody>()!.rotation = Quaternion.Identity;
        // The turn is set on the body, while SoldierAhead reads the transform, so a step runs
        // between the two.
        run.Host.Step();
        var ram = car.GetComponentInChildren<RamTrigger>()!;
        Assert.False(ram.GetComponent<Collider>()!.enabled, "harmless at rest");
        var creeping = SoldierAhead(run, 6f);
        run.Runtime.Input.SetAxis("Vertical", 0.15f);
        run.Run(2f);
        Assert.True(creeping.IsAlive(), "a car at walking pace does not kill");
        // Removed so that the run-up below meets only the second soldier.
        Component.Destroy(creeping);
        // Opposite throttle takes off the forward creep before the second soldier is placed; the
        // 45 units then give the car room to build up speed.
        run.Runtime.Input.SetAxis("Vertical", -1f);
        run.Run(1.5f);
        var soldier = SoldierAhead(run, 45f);
        run.Runtime.Input.SetAxis("Vertical", 1f);
        Assert.True(run.Host.RunUntil(() => !soldier.IsAlive(), 6f), "the soldier survived being run down");
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void KeyTAndTheGunButtonInOneFrameFireTwoShotsATenthOfASecondLater()
    {
        using var run = InForm("");
        // The tap waits for the next step to be read, while Fire is called directly, so the two
        // triggers reach the gun by different routes. Each has its own shot delayed by 0.1 s: none
        // is out after one step and 0.05 s, and both are after 0.07 s more. A gun that merged the
        // triggers would give 1.
        run.Runtime.Input.Tap(KeyCode.T);
        Component.FindObjectOfType<GunController>()!.Fire();
        run.Host.Step();
        run.Run(0.05f);
        Assert.Equal(0, Count<ShotFlight>());
        run.Run(0.07f);
        Assert.Equal(2, Count<ShotFlight>());
    }

    [Fact]
    public void ASpreadGunWithNoMusclesFlashesAndFiresNothing()
    {
        using var run = InForm("");
        var gun = Component.FindObjectOfType<ShotGun>()!;
        // An empty array, not null, so the gun has nothing to loop over while its flash still
        // plays.
        gun.spawnPoint = Array.Empty<Transform>();
        run.Press("ShotGunBtn");
        Assert.True(gun.ShootPartical.isPlaying);
        run.Host.Step();
        Assert.Equal(0, Count<PlainBullet>());
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void SpreadPelletsAllFlyTheGunsWayFromTheirOwnMuzzles()
    {
        using var run = InForm("");
        var gun = Component.FindObjectOfType<ShotGun>()!;
        run.Press("ShotGunBtn");
        run.Host.Step(2);
        var pellets = Component.FindObjectsOfType<PlainBullet>();
        // One pellet per muzzle, so the expected count follows the gun's own array.
        Assert.Equal(gun.spawnPoint.Length, pellets.Length);
        foreach (var p in pellets)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.GetComponent<Rigidbody>()!.velocity), gun.transform.forward) > 0.999f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    public void ATwinGunFiresFromItsFirstTwoMuzzlesAtMost(int muzzles, int shots)
    {
        using var run = InForm("car");
        var gun = Component.FindObjectOfType<MachineGun>()!;
        // Builds the given number of muzzles as children of the gun. With 3 the third stays
        // unused, with 1 a single shot leaves, and with 0 nothing does. The count follows the call
        // without a step because these bullets exist as soon as it returns.
        gun.spawnPoint = Enumerable.Range(0, muzzles).Select(i => new SceneObject("M" + i, gun.transform).transform).ToArray();
        run.Hud.NewMachineShoot();
        Assert.Equal(shots, Count<PlainBullet>());
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void TwoSalvosStartedApartInterleaveTheirMissiles()
    {
        using var run = InForm("car");
        var launcher = Component.FindObjectOfType<MissileController>()!;
        launcher.forwardforce = 0f; // they wait at their tubes to be counted
        int tubes = launcher.spawnPoint.Length;
        // A salvo releases one missile at once and another every 0.1 s. The first salvo fires at
        // 0, 0.1 and so on, the second at 0.05, 0.15 and so on, so the counts at 0, 0.05, 0.11 and
        // 0.16 s are 1, 2, 3 and 4. If the launcher kept one shared timer or index, the second
        // salvo would disturb the first.
        launcher.Shoot();
        Assert.Equal(1, Count<BulletDestroy>());
        run.Run(0.05f);
        launcher.Shoot();
        Assert.Equal(2, Count<BulletDestroy>());
        run.Run(0.06f);
        Assert.Equal(3, Count<BulletDestroy>());
        run.Run(0.05f);
        Assert.Equal(4, Count<BulletDestroy>());
        // Long enough for both salvos to empty their tubes, hence twice the tube count.
        run.Run(tubes * 0.1f);
        Assert.Equal(2 * tubes, Count<BulletDestroy>());
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void AnImpactShellLeavesABlastAtEveryContactOnAnEnemyAndNoneOnAWall()
    {
        using var run = InForm("");
        var template = ShotTemplates.Missile(kinematic: true);
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        var enemy = new SceneObject("Target") { tag = "Enemy" }.AddComponent<BoxCollider>();
        enemy.transform.position = new Vector3(0, 50, 0);

        var onWall = template.Instantiate(new Vector3(0, 40, 0), Quaternion.Identity);
        // Hit is called with a hand-made collision, so the contact points are known exactly and
        // physics plays no part. The wall has two contacts and no Enemy tag.
        onWall.GetComponent<BulletDestroy>()!.Hit(new Collision { collider = wall, contacts = new[] { Vector3.Zero, Vector3.One } });
        var onEnemy = template.Instantiate(new Vector3(0, 45, 0), Quaternion.Identity);
        var points = new[] { new Vector3(1, 50, 0), new Vector3(0, 50, 1), new Vector3(-1, 50, 0) };
        onEnemy.GetComponent<BulletDestroy>()!.Hit(new Collision { collider = enemy, contacts = points });
        run.Host.Step();
        Assert.False(onWall.IsAlive());
        Assert.False(onEnemy.IsAlive());
        var blasts = Component.FindObjectsOfType<BlastHarm>();
        // Three blasts are the enemy's three contacts; had the wall's two counted, there would be
        // five.
        Assert.Equal(3, blasts.Length);
        // Matches points to blasts by distance, because the order in which the blasts are found
        // does not matter.
        Assert.All(points, p => Assert.Contains(blasts, b => Vector3.Distance(b.transform.position, p) < 1e-3f));
        Assert.All(blasts, b => Assert.Equal(Quaternion.Identity, b.transform.rotation));
    }

    [Fact]
    public void TheSelfPropelledShellSpeedsUpTowardWorldNorthWhateverItsFacing()
    {
        using var run = InForm("");
        // The shell is turned 90 degrees, so thrust along its own nose would show up in X instead
        // of Z.
        var shell = ShotTemplates.Missile(kinematic: false).Instantiate(new Vector3(0, 80, 0), MathHelpers.Euler(0, 90, 0));
        var body = shell.GetComponent<Rigidbody>()!;
        run.Run(0.5f);
        float early = body.velocity.Z;
        run.Run(0.5f);
        var v = body.velocity;
        // Two samples half a second apart show that the speed is still growing, not just set once
        // at launch. The X and Y limits below also rule out sideways drift and falling.
        Assert.True(v.Z > early && early > 0f, $"north speed {early} then {v.Z}");
        Assert.InRange(v.X, -0.01f, 0.01f);
        Assert.InRange(v.Y, -0.01f, 0.01f);
    }
}
