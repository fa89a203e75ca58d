/*
 * Builds key-framed pose clips in code and serves them by name. A Lazy makes the whole list on
 * first use by running the private factories, and later lookups only scan the finished list. Walk
 * and run share one parameterised factory, and the special attacks share a five-key timing helper,
 * so the attack methods only choose a wind-up and a strike. The robot animation graph fetches its
 * clips here while it is being built. Each clip pairs times in seconds, in rising order, with
 * poses.
 */
using Ironshift.Engine.Animation;
using static Ironshift.Engine.Animation.HumanoidBone;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// The procedural motions of the player robots (and any humanoid rig): locomotion, fire,
/// jump, death, celebration, the form-switch poses and one pose per special attack.
/// Angles are degrees from the rest pose: on a hanging limb +X swings it back, -X
/// forward; -Z lifts a left limb outward and +Z a right one.
/// </summary>
public static class RobotClips
{
    /// <summary>
    /// These strings are identities, not labels: the graph fetches clips by them and uses them as
    /// state or overlay names, so each value must stay unique.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string Fire = "Fire";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Death = "Death";
    public const string Celebration = "Celebration";
    /// <summary>
    /// From here on the value also names the trigger that starts the motion. A new motion needs a
    /// constant, a place in TriggeredMotions and a clip in Build; a listed name without a clip
    /// makes Get throw while the graph is being built.
    /// </summary>
    public const string Transform = "Transform";
    public const string For = "For";
    public const string Power1 = "Power1";
    public const string Power2 = "Power2";
    public const string Power5 = "Power5";
    public const string Power6 = "Power6";
    public const string Knife = "Knife";
    public const string IseLBolt = "Ise_LBolt";
    /// <summary>
    /// Here, as with IseLBolt, the value differs from the identifier, and the value is what a
    /// trigger must spell.
    /// </summary>
    public const string EnergyExplosion = "Engegy_Explosion";

    /// <summary>The special-attack and form-switch motions, each started by a trigger of the same name.</summary>
    public static readonly string[] TriggeredMotions = [Transform, For, Power1, Power2, Power5, Power6, Knife, IseLBolt, EnergyExplosion];

    /// <summary>
    /// Creating the Lazy runs nothing. Build waits for the first read of All, and threads racing to
    /// that read get the same list.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<PoseClip>> AllClips = new(Build);

    public static IReadOnlyList<PoseClip> All => AllClips.Value;

    /// <summary>
    /// A linear, case-sensitive search. An unknown name throws InvalidOperationException from First
    /// instead of returning null.
    /// </summary>
    public static PoseClip Get(string name) => All.First(c => c.Name == name);

    /// <summary>
    /// Arms hang six degrees out from the sides. Each call makes a new Pose, so a clip can chain
    /// its own changes without touching another clip's rest.
    /// </summary>
    private static Pose Rest() => new Pose().With(UpperArmL, 0, 0, -6).With(UpperArmR, 0, 0, 6);

    private static IReadOnlyList<PoseClip> Build()
    {
        // Locomotion's numbers are cycle seconds, leg swing, arm swing, hip bob, spine lean and
        // elbow bend. Run cuts the cycle from 1.0 to 0.62 seconds and bends the elbows to -75
        // degrees against the walk's -15.
        var clips = new List<PoseClip>
        {
            IdleClip(), Locomotion(Walk, 1.0f, 24f, 18f, 0.04f, 4f, -15f),
            Locomotion(Run, 0.62f, 42f, 38f, 0.09f, 14f, -75f),
            FireClip(), JumpClip(), FallClip(), LandClip(), DeathClip(), CelebrationClip(),
            TransformClip(), ForClip(), Power1Clip(), Power2Clip(), Power5Clip(), Power6Clip(),
            KnifeClip(), IseLBoltClip(), EnergyExplosionClip(),
        };
        return clips;
    }

    /// <summary>
    /// Keys at 0 and 1.2 in a 2.4 second loop leave the second half for the way back to the first
    /// pose.
    /// </summary>
    private static PoseClip IdleClip() => new(Idle, 2.4f, true,
        (0f, Rest()),
        (1.2f, Rest().With(Spine, 2.5f).With(Head, -2f).With(UpperArmL, 0, 0, -9).With(UpperArmR, 0, 0, 9).WithHips(0, -0.02f, 0)));

    /// <summary>A gait cycle: contact, passing, mirrored contact, mirrored passing.</summary>
    private static PoseClip Locomotion(string name, float cycle, float legSwing, float armSwing, float bob, float lean, float elbow)
    {
        // With Walk's 24 and 18, the left thigh is 24 degrees forward and the right 19.2 back,
        // while the left arm is 18 back and the right 18 forward, so arms oppose legs. The hips
        // sit half a bob low, at -0.02, because the legs are spread.
        var contact = new Pose()
            .With(Spine, lean, 6f)
            .With(UpperLegL, -legSwing).With(LowerLegL, legSwing * 0.25f)
            .With(UpperLegR, legSwing * 0.8f).With(LowerLegR, legSwing * 0.9f)
            .With(UpperArmL, armSwing, 0, -6).With(LowerArmL, elbow * 0.6f)
            .With(UpperArmR, -armSwing, 0, 6).With(LowerArmR, elbow)
            .WithHips(0, -bob * 0.5f, 0);
        // The left leg stands while the right swings through with its knee at its most bent: 24 *
        // 1.6 = 38.4 degrees for Walk, 67.2 for Run. The hips are a full bob up, the highest point
        // of the stride.
        var passing = new Pose()
            .With(Spine, lean)
            .With(UpperLegL, 0).With(LowerLegL, 8f)
            .With(UpperLegR, -legSwing * 0.3f).With(LowerLegR, legSwing * 1.6f)
            .With(UpperArmL, 0, 0, -6).With(LowerArmL, elbow * 0.8f)
            .With(UpperArmR, 0, 0, 6).With(LowerArmR, elbow * 0.8f)
            .WithHips(0, bob, 0);
        // Half the stride is written out and mirroring supplies the other foot. Run's keys fall at
        // 0, 0.155, 0.31 and 0.465 seconds, and the last quarter leads back to the first. Walk and
        // Run pass the same poses at the same fractions, which suits the phase group they share in
        // the graph.
        return new PoseClip(name, cycle, true,
            (0f, contact), (cycle * 0.25f, passing), (cycle * 0.5f, contact.Mirrored()), (cycle * 0.75f, passing.Mirrored()));
    }

    private static PoseClip FireClip()
    {
        // The head's 12 degrees cancel the spine's -12, so the face keeps its direction while the
        // right shoulder comes forward. The graph lays this clip over spine, head and right arm
        // only, so leg motion added here would not show there.
        var aim = Rest().With(Spine, 0, -12f).With(UpperArmR, -88f, 0, 4).With(LowerArmR, -4f).With(Head, 0, 12f);
        var recoil = Rest().With(Spine, -3f, -14f).With(UpperArmR, -100f, 0, 4).With(LowerArmR, -18f).With(Head, 0, 12f);
        // Starts and ends on the same pose, so repeated shots join without a jump.
        return new PoseClip(Fire, 0.4f, false, (0f, aim), (0.08f, recoil), (0.4f, aim));
    }

    private static PoseClip JumpClip()
    {
        var crouch = Rest().With(Spine, 18f).With(UpperLegL, -35f).With(LowerLegL, 60f).With(UpperLegR, -35f).With(LowerLegR, 60f)
            .With(UpperArmL, 30f, 0, -10).With(UpperArmR, 30f, 0, 10).WithHips(0, -0.25f, 0);
        var stretch = Rest().With(Spine, -6f).With(UpperArmL, -115f, 0, -15).With(UpperArmR, -115f, 0, 15)
            .With(UpperLegL, 8f).With(UpperLegR, 8f).With(LowerLegL, 10f).With(LowerLegR, 10f);
        var tuck = Rest().With(Spine, 10f).With(UpperLegL, -55f).With(LowerLegL, 80f).With(UpperLegR, -40f).With(LowerLegR, 70f)
            .With(UpperArmL, -60f, 0, -35).With(UpperArmR, -60f, 0, 35).WithHips(0, 0.1f, 0);
        // Ends at rest after 0.9 seconds; the graph then moves on to Fall unless a landing came
        // first.
        return new PoseClip(Jump, 0.9f, false, (0f, crouch), (0.25f, stretch), (0.5f, tuck), (0.9f, Rest()));
    }

    /// <summary>In the air for longer than a step: arms out for balance, knees up, a slow paddle.</summary>
    private static PoseClip FallClip()
    {
        // The two sides differ, so mirroring at the half second swaps the limbs and makes the
        // paddle. A symmetrical pose would hang still.
        var a = Rest().With(Spine, 8f).With(Head, -10f).With(UpperArmL, -50f, 0, -55).With(LowerArmL, -30f)
            .With(UpperArmR, -35f, 0, 60).With(LowerArmR, -25f).With(UpperLegL, -35f).With(LowerLegL, 50f)
            .With(UpperLegR, -10f).With(LowerLegR, 35f).WithHips(0, 0.05f, 0);
        return new PoseClip(Fall, 1.0f, true, (0f, a), (0.5f, a.Mirrored()));
    }

    /// <summary>Touching down: the knees take the weight in a short dip, then the robot stands.</summary>
    private static PoseClip LandClip()
    {
        var dip = Rest().With(Spine, 12f).With(Head, -6f).With(UpperArmL, -25f, 0, -20).With(LowerArmL, -30f)
            .With(UpperArmR, -25f, 0, 20).With(LowerArmR, -30f).With(UpperLegL, -30f).With(LowerLegL, 50f)
            .With(UpperLegR, -26f).With(LowerLegR, 46f).WithHips(0, -0.18f, 0);
        // Repeating the dip at 0.08 holds the crouch for a moment; without that key the knees
        // would start to straighten at once.
        return new PoseClip(Land, 0.35f, false, (0f, dip), (0.08f, dip), (0.35f, Rest()));
    }

    private static PoseClip DeathClip()
    {
        // On parts that point up, X reads the other way: a negative angle tips spine, head or hips
        // backwards, though it swings a hanging limb forwards.
        var hit = Rest().With(Spine, -20f).With(Head, -25f).With(UpperArmL, -40f, 0, -40).With(UpperArmR, -40f, 0, 40)
            .With(UpperLegL, -10f).With(LowerLegL, 25f).With(UpperLegR, 5f).With(LowerLegR, 30f).WithHips(0, -0.1f, -0.1f);
        // Turning the hips tilts the whole body, since legs and spine hang from them. The hip drop
        // grows from -0.1 through -0.45 to -0.78 so that the body comes down as it tips.
        var knees = new Pose().With(Hips, -25f).With(Spine, -15f).With(Head, 20f).With(UpperArmL, 10f, 0, -50).With(UpperArmR, 10f, 0, 50)
            .With(UpperLegL, -60f).With(LowerLegL, 110f).With(UpperLegR, -50f).With(LowerLegR, 105f).WithHips(0, -0.45f, -0.2f);
        var lying = new Pose().With(Hips, -88f).With(Spine, -4f).With(Head, -10f, 25f)
            .With(UpperArmL, -20f, 0, -70).With(LowerArmL, -25f).With(UpperArmR, -10f, 0, 80).With(LowerArmR, -10f)
            .With(UpperLegL, -8f, 0, -8).With(LowerLegL, 12f).With(UpperLegR, -18f, 0, 10).With(LowerLegR, 30f)
            .WithHips(0, -0.78f, -0.35f);
        // The graph leaves Death only when the dead flag clears, so the last key is the pose the
        // robot is left in.
        return new PoseClip(Death, 1.3f, false, (0f, Rest()), (0.25f, hit), (0.7f, knees), (1.3f, lying));
    }

    private static PoseClip CelebrationClip()
    {
        var up = Rest().With(Spine, -8f).With(Head, -15f).With(UpperArmL, -170f, 0, -20).With(UpperArmR, -170f, 0, 20)
            .With(LowerArmL, -10f).With(LowerArmR, -10f).WithHips(0, 0.12f, 0);
        var pump = Rest().With(Spine, 4f).With(Head, -5f, 15f).With(UpperArmL, -120f, 0, -60).With(LowerArmL, -90f)
            .With(UpperArmR, -150f, 0, 30).With(LowerArmR, -30f).With(UpperLegL, -20f).With(LowerLegL, 35f)
            .With(UpperLegR, -20f).With(LowerLegR, 35f).WithHips(0, -0.12f, 0);
        // Keys are 0.3 seconds apart, and so is the wrap from 0.9 to 1.2, which keeps the beat
        // even across the loop.
        return new PoseClip(Celebration, 1.2f, true, (0f, up), (0.3f, pump), (0.6f, up), (0.9f, pump.Mirrored()));
    }

    private static PoseClip TransformClip()
    {
        var fold = Rest().With(Spine, 35f).With(Head, 30f).With(UpperArmL, -70f, 0, 30).With(LowerArmL, -100f)
            .With(UpperArmR, -70f, 0, -30).With(LowerArmR, -100f).With(UpperLegL, -70f).With(LowerLegL, 120f)
            .With(UpperLegR, -70f).With(LowerLegR, 120f).WithHips(0, -0.55f, 0);
        // The second fold key keeps the robot folded for the last 0.1 seconds.
        return new PoseClip(Transform, 0.5f, false, (0f, Rest()), (0.4f, fold), (0.5f, fold));
    }

    private static PoseClip ForClip()
    {
        // Hips 60, spine 15 and head -35 add up along the chain to 40 degrees at the head, so it
        // looks further ahead than the trunk does.
        var dive = new Pose().With(Hips, 60f).With(Spine, 15f).With(Head, -35f).With(UpperArmL, -165f, 0, 8).With(UpperArmR, -165f, 0, -8)
            .With(UpperLegL, 12f).With(UpperLegR, 12f).WithHips(0, -0.35f, 0.3f);
        return new PoseClip(For, 1.2f, false, (0f, Rest()), (0.3f, Rest().With(Spine, 20f).WithHips(0, -0.2f, 0)), (0.8f, dive), (1.2f, dive));
    }

    private static PoseClip Power1Clip()
    {
        var charge = Rest().With(Spine, -10f).With(UpperArmL, 30f, 0, -30).With(LowerArmL, -110f).With(UpperArmR, 30f, 0, 30)
            .With(LowerArmR, -110f).With(UpperLegL, -20f).With(LowerLegL, 30f).With(UpperLegR, 15f).WithHips(0, -0.15f, 0);
        var blast = Rest().With(Spine, 12f).With(UpperArmL, -90f, 0, 8).With(UpperArmR, -90f, 0, -8)
            .With(UpperLegL, -30f).With(LowerLegL, 35f).With(UpperLegR, 20f).With(LowerLegR, 10f).WithHips(0, -0.2f, 0);
        // At 1.5 seconds the keys land at 0, 0.45, 0.75, 1.125 and 1.5, so the strike is held from
        // 0.75 to 1.125.
        return Attack(Power1, 1.5f, charge, blast);
    }

    private static PoseClip Power2Clip()
    {
        // Spine yaw runs from 30 to -25, a 55 degree twist that brings the right shoulder forward
        // with the punching arm.
        var windUp = Rest().With(Spine, 0, 30f).With(UpperArmR, 45f, 0, 20).With(LowerArmR, -120f).With(UpperArmL, -60f, 0, -10)
            .With(UpperLegL, -25f).With(LowerLegL, 30f).WithHips(0, -0.1f, 0);
        var punch = Rest().With(Spine, 10f, -25f).With(UpperArmR, -95f).With(LowerArmR, 0f).With(UpperArmL, 20f, 0, -20).With(LowerArmL, -90f)
            .With(UpperLegL, -35f).With(LowerLegL, 30f).With(UpperLegR, 25f).WithHips(0, -0.15f, 0.1f);
        return Attack(Power2, 1.5f, windUp, punch);
    }

    private static PoseClip Power5Clip()
    {
        var raise = Rest().With(Spine, -15f).With(Head, -25f).With(UpperArmL, -175f, 0, -10).With(UpperArmR, -175f, 0, 10)
            .WithHips(0, 0.05f, 0);
        var slam = Rest().With(Spine, 40f).With(Head, 10f).With(UpperArmL, -60f, 0, -15).With(UpperArmR, -60f, 0, 15)
            .With(UpperLegL, -50f).With(LowerLegL, 90f).With(UpperLegR, -50f).With(LowerLegR, 90f).WithHips(0, -0.45f, 0);
        return Attack(Power5, 1.5f, raise, slam);
    }

    private static PoseClip Power6Clip()
    {
        var gather = Rest().With(Spine, -5f).With(UpperArmL, -100f, 0, -50).With(LowerArmL, -40f).With(UpperArmR, -100f, 0, 50)
            .With(LowerArmR, -40f).WithHips(0, -0.05f, 0);
        var strike = Rest().With(Spine, -18f).With(Head, -30f).With(UpperArmL, -150f, 0, -55).With(UpperArmR, -150f, 0, 55)
            .With(UpperLegL, -10f, 0, -12).With(UpperLegR, -10f, 0, 12).WithHips(0, 0.05f, 0);
        return Attack(Power6, 1.5f, gather, strike);
    }

    private static PoseClip KnifeClip()
    {
        // The right arm's Z goes from 30, outward, to -35, across the body, which makes the cut
        // diagonal.
        var raised = Rest().With(Spine, -5f, 25f).With(UpperArmR, -160f, 0, 30).With(LowerArmR, -40f).With(UpperArmL, -30f, 0, -20)
            .With(UpperLegL, -20f).With(LowerLegL, 25f);
        var slash = Rest().With(Spine, 25f, -30f).With(UpperArmR, -40f, 0, -35).With(LowerArmR, -10f).With(UpperArmL, 20f, 0, -30)
            .With(UpperLegL, -40f).With(LowerLegL, 45f).With(UpperLegR, 25f).WithHips(0, -0.2f, 0.1f);
        return Attack(Knife, 1.0f, raised, slash);
    }

    private static PoseClip IseLBoltClip()
    {
        var draw = Rest().With(Spine, 0, 20f).With(UpperArmL, -20f, 0, -10).With(LowerArmL, -120f).With(UpperArmR, -20f, 0, 10)
            .With(LowerArmR, -120f).With(UpperLegL, -25f).With(LowerLegL, 30f).With(UpperLegR, 15f).WithHips(0, -0.15f, 0);
        var release = Rest().With(Spine, 8f, -10f).With(UpperArmL, -85f, 0, 5).With(UpperArmR, -85f, 0, -5)
            .With(UpperLegL, -30f).With(LowerLegL, 30f).With(UpperLegR, 20f).WithHips(0, -0.15f, 0.05f);
        return Attack(IseLBolt, 1.5f, draw, release);
    }

    private static PoseClip EnergyExplosionClip()
    {
        // Inward angles reverse the outward signs, +40 on the left and -40 on the right, to bring
        // the arms in; the burst then flings them 85 degrees outward.
        var charge = Rest().With(Spine, 35f).With(Head, 20f).With(UpperArmL, -40f, 0, 40).With(LowerArmL, -110f)
            .With(UpperArmR, -40f, 0, -40).With(LowerArmR, -110f).With(UpperLegL, -55f).With(LowerLegL, 95f)
            .With(UpperLegR, -55f).With(LowerLegR, 95f).WithHips(0, -0.5f, 0);
        var burst = Rest().With(Spine, -20f).With(Head, -25f).With(UpperArmL, -110f, 0, -85).With(UpperArmR, -110f, 0, 85)
            .With(UpperLegL, 0, 0, -18).With(UpperLegR, 0, 0, 18).WithHips(0, 0.08f, 0);
        return Attack(EnergyExplosion, 1.5f, charge, burst);
    }

    /// <summary>Wind-up, the strike held a moment, then back to rest.</summary>
    private static PoseClip Attack(string name, float length, Pose windUp, Pose strike) => new(name, length, false,
        (0f, Rest()), (length * 0.3f, windUp), (length * 0.5f, strike), (length * 0.75f, strike), (length, Rest()));
}
