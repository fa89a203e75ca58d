/*
 * Checks the soldiers' models and movement: how the meshes are divided over the rig, how the heavy
 * passes from running to aiming, and how a dead soldier's body falls. Each test builds soldiers
 * from the game's templates in a small EnemyWorld, moves the player or triggers a death, and
 * samples bone transforms over time. Angles between frames and the height of the head stand in for
 * what a viewer would see.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Ironshift.Game.Content.Models.Soldiers;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Enemies;

namespace Ironshift.Game.Tests.Enemies;

[Collection("Scenes")]
public sealed class SoldierLookTests
{
    public static TheoryData<string> Kinds() => new() { "Rifleman", "Heavy", "Raider", "Giant" };

    /// <summary>
    /// The last arm takes every other name, and so serves Giant, whose template comes from the
    /// vehicle models and fires a shell.
    /// </summary>
    private static Template KindTemplate(string kind, Template body) => kind switch
    {
        "Rifleman" => SoldierTemplates.Rifleman(SoldierTemplates.Shot(), body),
        "Heavy" => SoldierTemplates.Heavy(SoldierTemplates.Shot(), body),
        "Raider" => SoldierTemplates.Raider(SoldierTemplates.Shot(), body),
        _ => EnemyTemplates.BossWalker(EnemyTemplates.Shell(), body),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EverySoldierKindKeepsItsRigMuzzlesAndColliderWithOneMeshPerBoneAndMaterial(string kind)
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 90f), bakeNavigation: false);
        var soldier = w.Build(() => KindTemplate(kind, new Template("body", () => new SceneObject("body"))).Instantiate(Vector3.Zero, Quaternion.Identity));
        w.Step(2);
        var model = soldier.GetComponentInChildren<Rig>()!;
        Assert.Equal(HumanoidBones.Count, model.BoneCount);
        // Either collider shape will do; the cast to object gives the two unrelated types a common
        // one for the null fallback.
        Assert.NotNull(soldier.GetComponent<Ironshift.Engine.Physics.CapsuleCollider>() ?? (object?)soldier.GetComponent<Ironshift.Engine.Physics.BoxCollider>());
        var renderers = model.GetComponentsInChildren<MeshRenderer>();
        // Fewer drawn parts than the boxes the soldiers were built from (23, 25 with a sidearm).
        Assert.InRange(renderers.Length, 14, 16);
        // Parts of one bone that share a material must be merged into one mesh, so each pair of
        // bone and material may occur once.
        var perBone = renderers.GroupBy(r => (r.transform.parent!.name, r.material));
        Assert.All(perBone, g => Assert.Single(g));
        Assert.All(renderers, r => Assert.NotNull(r.mesh!.Coarser));
        var muzzle = soldier.transform.Find(SoldierModel.MuzzleName)!;
        // The soldier stands at the origin looking along +Z, so the world Z of the muzzle is its
        // distance ahead.
        Assert.True(muzzle.position.Z > 0.3f, "the muzzle points ahead of the soldier");
    }

    [Fact]
    public void TheHeavyBlendsFromRunningToAimingWithoutASnap()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(0, 0, 70f));
        var soldier = w.Build(() => SoldierTemplates.Heavy(w.Marker("shot"), w.Marker("body")).Instantiate(Vector3.Zero, Quaternion.Identity));
        var heavy = soldier.GetComponent<EnemyRagdoll>()!;
        w.Run(1f);
        Assert.Equal(SoldierClips.Run, heavy.anim.CurrentClip);
        // The local rotation of the chest leaves out the turning of the whole soldier, so only the
        // change of pose is measured.
        var chest = soldier.transform.Find("Spine")!;
        w.Player.transform.position = new Vector3(0, 0, 20f);
        float largest = 0f;
        var last = chest.localRotation;
        // Sixty frames are one second, time enough for the blend to finish; the largest step
        // between two frames is kept, since a snap would show in just one of them.
        for (int i = 0; i < 60; i++)
        {
            w.Step();
            largest = MathF.Max(largest, Angle(last, chest.localRotation));
            last = chest.localRotation;
        }
        Assert.Equal(SoldierClips.Idle, heavy.anim.CurrentClip);
        // Running leans the chest 16 degrees off the aim: a snap turns it that far in one frame.
        Assert.InRange(largest, 0f, 8f);
    }

    [Fact]
    public void AFallenSoldierTopplesFromItsStanceAlongItsHeadingAndLiesStill()
    {
        using var w = new EnemyWorld(playerAt: new Vector3(30f, 0, 0), bakeNavigation: false);
        var bodies = new List<SceneObject>();
        var body = SoldierTemplates.Body(SoldierLook.Rifleman, []);
        // The wrapper builds the real body and records it, so the test can follow the copy that
        // the dying soldier creates.
        var spy = new Template("body", () => { var b = body.Instantiate(); bodies.Add(b); return b; });
        var soldier = w.Build(() => SoldierTemplates.Rifleman(w.Marker("shot"), spy).Instantiate(Vector3.Zero, Quaternion.Identity));
        w.Run(0.5f);
        Assert.True(soldier.transform.forward.X > 0.9f, "the soldier faces the player on +X");
        // This kills without the half-second delay, so the body exists on the next line with no
        // frame run.
        soldier.GetComponent<EnemySoldier>()!.EnemyDieFunction();
        var fallen = Assert.Single(bodies);
        Transform Head() => fallen.transform.Find("Head")!;
        Assert.True(Head().position.Y > 1.4f, $"the body starts standing (head at {Head().position.Y:F2} m)");
        w.Run(0.25f);
        float midway = Head().position.Y;
        Assert.InRange(midway, 0.5f, 1.6f);
        w.Run(0.75f);
        var head = Head().position;
        Assert.True(head.Y < 0.6f, $"the body lies (head at {head.Y:F2} m)");
        // It falls backward, away from the player it faced.
        Assert.True(head.X < fallen.transform.position.X - 0.5f, $"head at x {head.X:F2}");
        // The root keeps no rotation: the heading and the fall are carried by the bones beneath
        // it.
        Assert.Equal(Quaternion.Identity, fallen.transform.rotation);
        w.Run(0.5f);
        // Exact equality holds only if the pose has stopped changing altogether.
        Assert.Equal(head, Head().position);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them: 16
    /// degrees gives cos 8, and doubling the arc cosine returns 16. The absolute value is needed
    /// because q and -q are the same rotation, and the cap at 1 keeps rounding from making Acos
    /// return NaN.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;
}
