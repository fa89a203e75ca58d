using Ironshift.Engine.Animation;
using static Ironshift.Engine.Animation.HumanoidBone;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>
/// The soldiers' motions, both hands on a gun held at the chest: a run with the gun at port,
/// an aimed stance that kicks back once per firing wait (1.5 s), and a raider's burst.
/// Angles are degrees from the rest pose; on a hanging limb -X swings it forward.
/// </summary>
public static class SoldierClips
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Shoot = "Shoot";

    private static readonly Lazy<PoseClip[]> AllClips = new(() => [IdleClip(), RunClip(), ShootClip()]);

    public static IReadOnlyList<PoseClip> All => AllClips.Value;

    public static PoseClip Get(string name) => All.First(c => c.Name == name);

    /// <summary>
    /// Both hands on the gun, which hangs from the chest: the right at the grip, elbow down by
    /// the side, the left forward under the hand guard. Every clip keeps these arms, so the
    /// hands stay on the gun whatever the legs do.
    /// </summary>
    private static Pose HandsOnGun(Pose p) => p
        .With(UpperArmR, 12.4f, 0, -38.8f).With(LowerArmR, -80f)
        .With(UpperArmL, -38.9f, 0, 33f).With(LowerArmL, -28.3f);

    private static Pose Aim() => HandsOnGun(new Pose()
        .With(Spine, 4f, -10f).With(Head, 0, 10f)
        .With(UpperLegL, -12f).With(LowerLegL, 14f).With(UpperLegR, 8f).With(LowerLegR, 6f)
        .WithHips(0, -0.04f, 0));

    /// <summary>The recoil rocks the chest back, and the gun and the hands on it with it.</summary>
    private static Pose Kick() => Aim().With(Spine, -5f, -12f).With(Head, -6f, 10f).WithHips(0, -0.03f, -0.04f);

    /// <summary>Aimed and firing: one kick at the start of each 1.5 s wait.</summary>
    private static PoseClip IdleClip() => new(Idle, 1.5f, true, (0f, Aim()), (0.06f, Kick()), (0.3f, Aim()), (1.2f, Aim().With(Head, 0, 14f)));

    /// <summary>Three quick kicks, then the aim held.</summary>
    private static PoseClip ShootClip() => new(Shoot, 1.5f, true,
        (0f, Aim()), (0.05f, Kick()), (0.15f, Aim()), (0.2f, Kick()), (0.3f, Aim()), (0.35f, Kick()), (0.5f, Aim()));

    private static PoseClip RunClip()
    {
        const float cycle = 0.6f, leg = 40f, bob = 0.07f;
        var contact = HandsOnGun(new Pose())
            .With(Spine, 12f, 4f).With(Head, -8f)
            .With(UpperLegL, -leg).With(LowerLegL, leg * 0.3f).With(UpperLegR, leg * 0.8f).With(LowerLegR, leg * 1.1f)
            .WithHips(0, -bob * 0.5f, 0);
        var passing = HandsOnGun(new Pose())
            .With(Spine, 12f).With(Head, -8f)
            .With(UpperLegL, 0f).With(LowerLegL, 10f).With(UpperLegR, -leg * 0.3f).With(LowerLegR, leg * 1.7f)
            .WithHips(0, bob, 0);
        // Only the legs mirror: both hands stay on the gun.
        var contact2 = Legs(contact.Mirrored(), contact);
        var passing2 = Legs(passing.Mirrored(), passing);
        return new PoseClip(Run, cycle, true, (0f, contact), (cycle * 0.25f, passing), (cycle * 0.5f, contact2), (cycle * 0.75f, passing2));
    }

    private static Pose Legs(Pose legsFrom, Pose armsFrom)
    {
        var p = new Pose { HipsOffset = legsFrom.HipsOffset };
        foreach (var bone in new[] { UpperLegL, LowerLegL, UpperLegR, LowerLegR }) p[bone] = legsFrom[bone];
        foreach (var bone in new[] { Spine, Head, UpperArmL, LowerArmL, UpperArmR, LowerArmR }) p[bone] = armsFrom[bone];
        return p;
    }
}
