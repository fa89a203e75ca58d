/*
 * Checks muzzle flashes and impact marks in the gameplay scene. InForm starts a level and changes
 * the machine into the form wanted; a test then fires, either through the HUD and launcher or by
 * launching a shot template with FireAt, and compares where the effect appeared with the muzzle or
 * surface it belongs to. WallAhead supplies a target with a known face and normal. MuzzleFlashes
 * and ImpactMarks are shared scene objects reached through static instances, so a test looks at
 * its effects before firing anything further, and the reuse of marks is tested along with their
 * looks.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Effects;
using Ironshift.Game.Content.Models.Shots;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>Muzzle flashes at the guns of every form, and what rounds leave on walls and cars.</summary>
[Collection("Scenes")]
public sealed class WeaponEffectTests
{
    /// <summary>
    /// An empty form keeps the machine as it starts. Otherwise the form's button is pressed and 1.1
    /// s pass so the change can finish. The caller owns the returned run and must dispose it.
    /// </summary>
    private static GameplayRun InForm(string form)
    {
        var run = new GameplayRun();
        run.StartLevel();
        if (form.Length > 0)
        {
            run.Press(form);
            run.Run(1.1f);
        }
        return run;
    }

    /// <summary>
    /// Looked up afresh at every use, so it gives the object that carries the tag at that moment.
    /// </summary>
    private static Transform Machine => SceneObject.FindWithTag("Player")!.transform;

    /// <summary>
    /// Throws with both names when nothing matches, which tells more than a null reference later in
    /// the test.
    /// </summary>
    private static Transform Deep(Transform t, string name) =>
        Find(t, name) ?? throw new Xunit.Sdk.XunitException($"no '{name}' under {t.name}");

    /// <summary>
    /// Searches depth first and compares a child before its descendants, so the first match in
    /// child order wins. The starting transform itself is not compared.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == name) return c;
            if (Find(c, name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Pairs of form and trigger. "launcher" and "NewMachineShoot" are called directly in the test,
    /// while the other names are pressed as buttons.
    /// </summary>
    public static TheoryData<string, string> PooledGuns => new()
    {
        { "", "launcher" },
        { "", "MissleBtn" },
        { "car", "launcher" },
        { "car", "NewMachineShoot" },
        { "car", "CarMissile" },
        { "drone", "launcher" },
        { "drone", "NewMachineShoot" },
    };

    [Theory]
    [MemberData(nameof(PooledGuns))]
    public void EveryGunFlashesAtItsOwnMuzzleNotAtTheMachinesFeet(string form, string fire)
    {
        using var run = InForm(form);
        var flashes = MuzzleFlashes.instance!;
        // Lets the scene settle and proves that no flash is alive before the shot, so any particle
        // seen later comes from it.
        run.Run(0.3f);
        Assert.Equal(0, flashes.LiveParticles());
        Transform[] muzzles;
        if (fire == "launcher")
        {
            var launcher = Component.FindObjectOfType<TargetLockLauncher>()!;
            // No target is locked here, and without this the launcher would need one to fire.
            launcher.fireWithoutLock = true;
            launcher.Fire();
            muzzles = [Deep(Machine, "Muzzle")];
            // The bolt leaves from the gun, not from inside the body.
            var gap = Vector3.Distance(launcher.LastShot!.transform.position, muzzles[0].position);
            Assert.True(gap < 0.3f, $"the bolt left {gap:F2} m from the gun");
        }
        else
        {
            if (fire == "NewMachineShoot") run.Hud.NewMachineShoot();
            else run.Press(fire);
            // Only the car's missile uses the MissileController's points. "MissleBtn" is compared
            // with the machine gun's, like "NewMachineShoot".
            muzzles = fire == "CarMissile"
                ? Component.FindObjectOfType<MissileController>()!.spawnPoint
                : Component.FindObjectOfType<MachineGun>()!.spawnPoint;
        }
        run.Step();

        Assert.True(flashes.LiveParticles() > 0, "no flash");
        // A gun may have several spawn points while LastPosition holds one flash, so being close
        // to any of them is enough.
        var near = muzzles.Min(m => Vector3.Distance(flashes.LastPosition, m.position));
        Assert.True(near < 0.3f, $"flash {near:F2} m from the muzzle");
        // The drone flies with its guns below its middle; the robot and the car carry theirs high.
        if (form != "drone") Assert.True(flashes.LastPosition.Y > Machine.position.Y + 0.6f, $"flash at the machine's feet ({flashes.LastPosition} against {Machine.position})");
        run.Run(0.6f);
        Assert.Equal(0, flashes.LiveParticles());
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void TheHandGunAndSpreadGunFlashAtTheirBarrelEnds()
    {
        using var run = InForm("");
        var hand = Component.FindObjectOfType<GunController>()!;
        var spread = Component.FindObjectOfType<ShotGun>()!;
        // A flash parented to the bullet's spawn point moves with the barrel. Parented elsewhere,
        // it would stay behind when the gun turns.
        Assert.Same(hand.bulletSpawn, hand.shootPartical.transform.parent);
        Assert.Same(spread.spawnPoint[0], spread.ShootPartical.transform.parent);
        run.Press("ShotGunBtn");
        Assert.True(spread.ShootPartical.particleCount > 0);
    }

    /// <summary>A tall wall across the machine's way, 10 m ahead, facing it.</summary>
    private static (Vector3 Face, Vector3 Normal) WallAhead(GameplayRun run)
    {
        // The direction is flattened so the wall stands upright. The wall is 1 m thick with its
        // centre 10.5 m ahead, so its near face lies at 10 m and its normal points back at the
        // machine. The step afterwards puts the new collider into the scene before anything is
        // fired at it.
        var me = Machine;
        var ahead = Vector3.Normalize(new Vector3(me.forward.X, 0f, me.forward.Z));
        var centre = me.position + ahead * 10.5f + Vector3.UnitY * 3f;
        run.Runtime.Build(() =>
        {
            var wall = new SceneObject("TestWall");
            wall.transform.SetPositionAndRotation(centre, MathHelpers.LookRotation(ahead));
            wall.AddComponent<BoxCollider>().size = new Vector3(12f, 6f, 1f);
        });
        run.Step();
        return (centre - ahead * 0.5f, -ahead);
    }

    /// <summary>
    /// The direction is normalised, so push alone sets the force, whatever the distance. The shot
    /// is also turned to face its target.
    /// </summary>
    private static void FireAt(GameplayRun run, Template shot, Vector3 from, Vector3 to, float push)
    {
        run.Runtime.Build(() =>
        {
            var s = shot.Instantiate(from, MathHelpers.LookRotation(to - from));
            s.GetComponent<Rigidbody>()?.AddForce(Vector3.Normalize(to - from) * push);
        });
    }

    [Fact]
    public void BulletsOnAWallLeaveMarksLyingOnItsFaceThatFadeAndAreReused()
    {
        using var run = InForm("");
        var marks = ImpactMarks.instance!;
        var (face, normal) = WallAhead(run);
        var from = Machine.position + Vector3.UnitY * 1.5f;
        FireAt(run, ShotTemplates.TwinGunBullet(), from, face + Vector3.UnitY * 0.5f, WeaponTuning.TwinGunForce);
        run.Run(0.5f);

        Assert.Equal(1, marks.ShowingMarks());
        var mark = marks.MarkObjects.Single(m => m.activeSelf).transform;
        // Lying on the wall: its up is the wall's normal and it stands just off the face.
        Assert.True(Vector3.Dot(mark.up, normal) > 0.99f, $"mark not on the wall face: up {mark.up} normal {normal} at {mark.position} face {face}");
        // Signed distance along the normal: positive means in front of the face. Between 5 mm and
        // 5 cm keeps the mark out of the wall without letting it float visibly.
        float off = Vector3.Dot(mark.position - face, normal);
        Assert.InRange(off, 0.005f, 0.05f);
        Assert.True(marks.LiveParticles() > 0, "no sparks or dust");

        // Hold, then fade through lighter materials, then gone.
        run.Run(ImpactLooks.MarkHold + ImpactLooks.MarkFade * 0.5f);
        var renderer = mark.gameObject.GetComponent<MeshRenderer>()!;
        Assert.NotSame(ImpactMarks.Materials[0], renderer.material);
        Assert.Contains(renderer.material, ImpactMarks.Materials);
        run.Run(ImpactLooks.MarkFade);
        Assert.False(mark.gameObject.activeSelf, "the mark never went");

        // A long burst: the marks stay within the quality's limit and no new objects are made.
        int limit = ImpactMarks.MarkLimit(QualitySettings.Of(run.Runtime).ParticleScale);
        // Fires ten shots more than the limit, spread over six heights from 0 to 1.5 m. Exactly
        // the limit may show afterwards, so the extra hits must have taken over marks already in
        // use.
        for (int i = 0; i < limit + 10; i++)
        {
            FireAt(run, ShotTemplates.TwinGunBullet(), from, face + new Vector3(0f, (i % 6) * 0.3f, 0f), WeaponTuning.TwinGunForce);
            run.Step(4);
        }
        run.Run(0.4f);
        Assert.Equal(limit, marks.ShowingMarks());
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void StrikesInSteadyStateBuildNothing()
    {
        using var run = InForm("");
        var (face, normal) = WallAhead(run);
        var me = Machine;
        // The strikes start 0.3 m in front of the wall and point into it, at seven heights up to
        // 1.8 m.
        void Burst(bool step)
        {
            for (int i = 0; i < 60; i++)
            {
                ImpactMarks.Strike(face + normal * 0.3f + new Vector3(0f, (i % 7) * 0.3f, 0f), -normal, ImpactLooks.Bullet);
                MuzzleFlashes.Show(me.position + Vector3.UnitY * 1.5f, me.forward, MuzzleFlashes.Warm);
                if (step && i % 10 == 0) run.Step();
            }
        }
        // The first burst, with steps, brings on whatever is allocated on first use. The measured
        // one runs without steps, so the bytes counted belong to Strike and Show and not to the
        // rest of the scene.
        Burst(step: true);
        run.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst(step: false);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Spread over 120 calls the allowance is under 17 bytes each, too little for even one
        // small object per call.
        Assert.True(bytes < 2_000, $"{bytes} bytes for 60 strikes and flashes");
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void AMarkOnACarRidesWithItAndAShellOnAWallLeavesAWideOne()
    {
        using var run = InForm("");
        var marks = ImpactMarks.instance!;
        var me = Machine;
        var at = me.position + me.forward * 12f;
        var car = new SceneObject("TestCar");
        run.Runtime.Build(() =>
        {
            car.transform.position = at + Vector3.UnitY;
            car.AddComponent<BoxCollider>().size = new Vector3(2f, 1.4f, 4f);
            car.AddComponent<Rigidbody>().isKinematic = true;
        });
        run.Step();
        // Starts 2.2 m before the car's centre and points at it. The car is 4 m long, so along its
        // length that is 0.2 m short of the surface.
        ImpactMarks.Strike(at + Vector3.UnitY - me.forward * 2.2f, me.forward, ImpactLooks.Bullet);
        run.Step();
        var mark = marks.MarkObjects.Single(m => m.activeSelf).transform;
        // Recorded before the car moves. If the mark rides along, the same offset holds after the
        // car has shifted by 3 m.
        var offset = mark.position - car.transform.position;
        car.transform.position += new Vector3(3f, 0f, 0f);
        run.Step(2);
        Assert.True(Vector3.Distance(mark.position - car.transform.position, offset) < 0.01f, "the mark stayed behind");
        // The car gone, its mark goes with it.
        Component.Destroy(car);
        run.Step(2);
        Assert.False(mark.gameObject.activeSelf, "the mark outlived its car");

        var (face, _) = WallAhead(run);
        run.Runtime.Build(() =>
        {
            // Starts 2 m ahead of the machine and 2 m up, leaving about 8 m of free flight to the
            // wall.
            var shell = EnemyTemplates.Shell().Instantiate(me.position + me.forward * 2f + Vector3.UnitY * 2f, MathHelpers.LookRotation(me.forward));
            shell.GetComponent<Rigidbody>()!.AddForce(me.forward * EnemyTuning.CarShellImpulse, ForceMode.Impulse);
        });
        run.Run(1.5f);
        // Picks the widest mark showing, which is the shell's, since it has to be over twice the
        // size of a bullet's.
        var wide = marks.MarkObjects.Where(m => m.activeSelf).MaxBy(m => m.transform.localScale.X)!.transform;
        Assert.True(wide.localScale.X > ImpactLooks.Bullet.MarkSize * 2f);
        Assert.True(MathF.Abs(Vector3.Dot(wide.position - face, me.forward)) < 0.1f, "the shell's mark is not on the wall");
        Assert.Empty(run.Runtime.ScriptErrors);
    }
}
