/*
 * Covers the path from keyed clips to bones: PoseClip.Sample writes a Pose for a given time,
 * Mirrored swaps its sides, and Rig.Apply puts it on a robot's transforms. Clip and mirror tests
 * work on plain values, while the rig tests build a robot through the test runtime. Pose angles
 * are degrees added to a bone's rest rotation, and the hips value is an offset from their rest
 * position.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Animation;

public sealed class PoseAndClipTests : IDisposable
{
    private readonly TestRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    /// <summary>
    /// There is no key at 1 s, so the second half of the loop has to run from the 0.5 s key back to
    /// the first: 0.75 s is halfway, giving 0.
    /// </summary>
    private static readonly PoseClip Swing = new("Swing", 1f, true,
        (0f, new Pose().With(HumanoidBone.UpperLegL, -30f)),
        (0.5f, new Pose().With(HumanoidBone.UpperLegL, 30f)));

    [Theory]
    [InlineData(0f, -30f)]
    [InlineData(0.5f, 30f)]
    [InlineData(0.25f, 0f)]
    [InlineData(0.75f, 0f)]   // coming round from the last key to the first
    [InlineData(1.5f, 30f)]   // wrapped
    public void LoopingClipEasesBetweenKeysAndWraps(float time, float expectedX)
    {
        var pose = new Pose();
        Swing.Sample(time, pose);
        Assert.Equal(expectedX, pose[HumanoidBone.UpperLegL].X, 3);
    }

    [Fact]
    public void OneShotHoldsItsLastKey()
    {
        var clip = new PoseClip("Nod", 1f, false, (0f, new Pose()), (1f, new Pose().With(HumanoidBone.Head, 20f)));
        var pose = new Pose();
        // 5 s is far past the 1 s end; a clip that wrapped would return to the first key's 0.
        clip.Sample(5f, pose);
        Assert.Equal(20f, pose[HumanoidBone.Head].X, 3);
    }

    [Fact]
    public void MirroringSwapsSidesAndFlipsSideways()
    {
        // Only the left arm is set, so after the swap the left side holds the right arm's zero. X
        // is kept while Y and Z change sign; for the hips offset it is X that flips.
        var p = new Pose().With(HumanoidBone.UpperArmL, -40f, 10f, -60f).WithHips(0.1f, 0.2f, 0f).Mirrored();
        Assert.Equal(new Vector3(-40f, -10f, 60f), p[HumanoidBone.UpperArmR]);
        Assert.Equal(Vector3.Zero, p[HumanoidBone.UpperArmL]);
        Assert.Equal(new Vector3(-0.1f, 0.2f, 0f), p.HipsOffset);
    }

    [Fact]
    public void RigTurnsBonesFromTheirRestPose()
    {
        SceneObject? robot = null;
        _rt.Build(() => robot = TestRig.Build());
        var arm = robot!.transform.Find("UpperArmR")!;
        var rest = MathHelpers.Euler(0f, 0f, 10f);
        // The rest rotation must be set before Bind, which records it as the base that Apply turns
        // from.
        arm.localRotation = rest;
        var rig = robot.GetComponent<Rig>()!;
        rig.Bind();

        rig.Apply(new Pose().With(HumanoidBone.UpperArmR, -90f).WithHips(0, -0.3f, 0));

        Assert.Equal(HumanoidBones.Count, rig.BoneCount);
        // The order of the product matters: the pose turns the arm within its rest rotation, and
        // these two rotations do not commute.
        Assert.True(MathHelpers.Angle(arm.localRotation, rest * MathHelpers.Euler(-90f, 0f, 0f)) < 0.01f);
        // A hips offset of -0.3 gives 0.7, which puts the rest height at 1.0.
        Assert.Equal(0.7f, robot.transform.Find("Hips")!.localPosition.Y, 4);
        // -X on a hanging arm swings it forward: the hand ends up in front of the shoulder.
        var hand = robot.transform.Find("LowerArmR")!;
        Assert.True(hand.position.Z > arm.position.Z + 0.3f);
    }

    [Fact]
    public void APoseAppliedAgainPutsBackBonesAndHipsSomethingElseMovedAndFollowsItsParent()
    {
        SceneObject? robot = null;
        _rt.Build(() => robot = TestRig.Build());
        var rig = robot!.GetComponent<Rig>()!;
        var arm = robot.transform.Find("UpperArmR")!;
        var hips = robot.transform.Find("Hips")!;
        var pose = new Pose().With(HumanoidBone.UpperArmR, -90f).WithHips(0, -0.3f, 0);
        rig.Apply(pose);
        var posed = arm.localRotation;
        var posedHips = hips.localPosition;
        var handBefore = robot.transform.Find("LowerArmR")!.position;

        // Another script turns the arm and shifts the hips between two frames of the same pose.
        arm.localRotation = Quaternion.Identity;
        hips.localPosition = Vector3.Zero;
        // The same Pose object is applied again, so a shortcut that skips unchanged poses must
        // still notice that the transforms were moved.
        rig.Apply(pose);
        Assert.Equal(posed, arm.localRotation);
        Assert.Equal(posedHips, hips.localPosition);

        // A held pose under a moved body: the bones' world places still follow the body.
        robot.transform.position += new Vector3(5f, 0f, 0f);
        rig.Apply(pose);
        // Only the root moved, so the bone's world X must grow by exactly that 5.
        Assert.Equal(handBefore.X + 5f, robot.transform.Find("LowerArmR")!.position.X, 4);
    }
}
