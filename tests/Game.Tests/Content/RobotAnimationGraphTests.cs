/*
 * Checks the robot's animation graph as a state machine and by the poses it gives a test rig.
 * Tests set parameters or triggers on one AnimationController, run simulated time and read the
 * current state, overlay weight or bone rotations. Parameter changes switch state inside the
 * setter, so many assertions follow with no step between, while blending and the end of a motion
 * need time to run. The constructor leaves the controller in Idle, which is where the tests start
 * from.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Game.Content.Models.Machines;

namespace Ironshift.Game.Tests.Content;

public sealed class RobotAnimationGraphTests : IDisposable
{
    private readonly TestRuntime _rt = new();
    private readonly AnimationController _anim;

    public RobotAnimationGraphTests()
    {
        AnimationController? anim = null;
        // The robot is made inside the build callback and handed out through the local; the graph
        // is assigned there so that the first step already runs with it.
        _rt.Build(() =>
        {
            var robot = TestRig.Build();
            anim = robot.AddComponent<AnimationController>();
            anim.graph = RobotAnimationGraph.Graph;
        });
        _anim = anim!;
        _rt.Step();
    }

    public void Dispose() => _rt.Dispose();

    public static TheoryData<string, string> TriggerStates()
    {
        var data = new TheoryData<string, string>();
        // Each triggered motion has the same name for its trigger and its state, so the name is
        // passed twice.
        foreach (var motion in RobotClips.TriggeredMotions) data.Add(motion, motion);
        return data;
    }

    [Theory]
    [MemberData(nameof(TriggerStates))]
    public void TriggerStartsItsMotionAtOnceAndReturnsToIdleWhenItEnds(string trigger, string state)
    {
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);

        _anim.SetTrigger(trigger);

        Assert.Equal(state, _anim.CurrentState);
        // The trigger is used up by the change of state; if it stayed pending, the motion could
        // start a second time.
        Assert.False(_anim.IsTriggerPending(trigger));
        float length = RobotClips.Get(state).Length;
        // For a motion of 1 second the checks fall at 0.5, still playing, and at 1.1, back in
        // Idle.
        _rt.Run(length * 0.5f);
        Assert.Equal(state, _anim.CurrentState);
        _rt.Run(length * 0.5f + 0.1f);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);
    }

    [Fact]
    public void CelebrationLoopsUntilTheRobotMoves()
    {
        _anim.SetTrigger(RobotAnimationGraph.CelebrateTrigger);
        // Unlike the triggered motions above, this one must not fall back to Idle by itself.
        _rt.Run(5f);
        Assert.Equal(RobotClips.Celebration, _anim.CurrentState);

        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 0.4f);
        Assert.Equal(RobotClips.Walk, _anim.CurrentState);
    }

    [Theory]
    [InlineData(0f, RobotClips.Idle)]
    [InlineData(0.4f, RobotClips.Walk)]
    [InlineData(1f, RobotClips.Run)]
    public void SpeedChoosesTheGait(float speed, string expected)
    {
        // Goes through walk and run first, so the cases test slowing down as well: 0 must lead
        // from Run straight to Idle, 0.4 from Run to Walk, and 1 must leave Run as it is.
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 0.4f);
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 1f);
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, speed);
        Assert.Equal(expected, _anim.CurrentState);
    }

    [Fact]
    public void DeathHoldsAgainstTriggersAndReviveReturnsToIdle()
    {
        _anim.SetBool(RobotAnimationGraph.DeadParameter, true);
        Assert.Equal(RobotClips.Death, _anim.CurrentState);

        _anim.SetTrigger("Power5");
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 1f);
        _rt.Run(3f);
        Assert.Equal(RobotClips.Death, _anim.CurrentState);

        // The speed is cleared before the revive so that the robot comes back standing and not in
        // a gait.
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 0f);
        _anim.SetBool(RobotAnimationGraph.DeadParameter, false);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);
        Assert.False(_anim.IsTriggerPending("Power5")); // a trigger pressed while dead does not fire on revive
    }

    [Fact]
    public void FiringWhileRunningRaisesTheGunArmAndKeepsTheStride()
    {
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 1f);
        // Half a second lets the run settle, so the leg swing measured below is not the blend out
        // of Idle.
        _rt.Run(0.5f);
        _anim.SetBool(RobotAnimationGraph.FireParameter, true); // raised and lowered in one step, as the gun does
        _anim.SetBool(RobotAnimationGraph.FireParameter, false);

        // Tracks the lowest and highest thigh angle over 30 frames; a leg frozen by the firing
        // pose would leave the two almost equal.
        float legLow = float.MaxValue, legHigh = float.MinValue;
        for (int frame = 0; frame < 30; frame++)
        {
            _rt.Step();
            float leg = _anim.CurrentPose[HumanoidBone.UpperLegL].X;
            legLow = MathF.Min(legLow, leg);
            legHigh = MathF.Max(legHigh, leg);
        }
        Assert.Equal(RobotClips.Run, _anim.CurrentState);
        // Firing is an overlay with its own weight, so the base state stays Run while the arm is
        // fully raised.
        Assert.Equal(1f, _anim.OverlayWeight(RobotClips.Fire));
        Assert.True(_anim.CurrentPose[HumanoidBone.UpperArmR].X < -80f, $"gun arm at {_anim.CurrentPose[HumanoidBone.UpperArmR].X}");
        Assert.True(legHigh - legLow > 40f, $"the legs kept running ({legLow}..{legHigh})");

        _rt.Run(1.5f); // no more shots: the arm goes back to the run's swing
        Assert.Equal(0f, _anim.OverlayWeight(RobotClips.Fire));
    }

    [Fact]
    public void JumpFallsWhileAirborneAndLandsWhenTheGroundComesBack()
    {
        _anim.SetTrigger(RobotAnimationGraph.JumpTrigger);
        Assert.Equal(RobotClips.Jump, _anim.CurrentState);
        // Set once and left alone, so the air time is still above zero when the jump's motion ends
        // and the graph goes to Fall, not Idle.
        _anim.SetFloat(RobotAnimationGraph.AirTimeParameter, 0.05f);
        _rt.Run(RobotClips.Get(RobotClips.Jump).Length + 0.1f);
        Assert.Equal(RobotClips.Fall, _anim.CurrentState); // still in the air after the jump's motion

        _anim.SetFloat(RobotAnimationGraph.AirTimeParameter, 0f);
        Assert.Equal(RobotClips.Land, _anim.CurrentState);
        _rt.Run(RobotClips.Get(RobotClips.Land).Length + 0.05f);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);

        // A short hop off a kerb shows no fall; a longer drop does.
        _anim.SetFloat(RobotAnimationGraph.AirTimeParameter, RobotAnimationGraph.FallAfter * 0.5f);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);
        _anim.SetFloat(RobotAnimationGraph.AirTimeParameter, RobotAnimationGraph.FallAfter + 0.1f);
        Assert.Equal(RobotClips.Fall, _anim.CurrentState);

        // Landing on the run dips only briefly before the stride takes over again.
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 1f);
        _anim.SetFloat(RobotAnimationGraph.AirTimeParameter, 0f);
        // Land is entered even at full running speed, but 0.15 seconds later the run must be back;
        // from a standstill it plays to its end, as checked above.
        Assert.Equal(RobotClips.Land, _anim.CurrentState);
        _rt.Run(0.15f);
        Assert.Equal(RobotClips.Run, _anim.CurrentState);
    }

    /// <summary>
    /// What a player does in a few seconds: run, fire, jump, fall off a ledge, land, switch form.
    /// Every bone is sampled each frame; a snap between states shows as a big turn in one frame.
    /// </summary>
    [Fact]
    public void StateChangesBlendOverFramesInsteadOfSnapping()
    {
        var rig = _anim.gameObject.GetComponent<Rig>()!;
        // Kept in enum order so that the index k can be cast back to a HumanoidBone in the failure
        // message.
        var bones = Enum.GetValues<HumanoidBone>().Select(b => rig.Bone(b)!).ToArray();
        var last = bones.Select(b => b.localRotation).ToArray();
        float worst = 0f;
        string worstAt = "";
        // Runs n frames and records the largest turn of a bone between two frames. A positive
        // airTimeStep raises the air time before each step, as for a player off the ground; zero
        // leaves the parameter alone.
        void Frames(int n, string what, float airTimeStep = 0f)
        {
            for (int i = 0; i < n; i++)
            {
                if (airTimeStep > 0f) _anim.SetFloat(RobotAnimationGraph.AirTimeParameter, _anim.GetFloat(RobotAnimationGraph.AirTimeParameter) + airTimeStep);
                _rt.Step();
                for (int k = 0; k < bones.Length; k++)
                {
                    float turn = MathHelpers.Angle(last[k], bones[k].localRotation);
                    if (turn > worst) (worst, worstAt) = (turn, $"{(HumanoidBone)k} in {what}, frame {i}");
                    // The last rotations carry over between calls to Frames, so the first frame
                    // after a change of state is compared with the last one before it, which is
                    // where a snap would show.
                    last[k] = bones[k].localRotation;
                }
            }
        }

        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 0.4f);
        Frames(40, "walk");
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 1f);
        Frames(40, "run");
        _anim.SetBool(RobotAnimationGraph.FireParameter, true);
        _anim.SetBool(RobotAnimationGraph.FireParameter, false);
        Frames(30, "shoot");
        _anim.SetTrigger(RobotAnimationGraph.JumpTrigger);
        // The air time grows by 1/60 a frame over this call and the next, reaching about 1.33
        // after 80 frames, so the jump passes into the fall on its own.
        Frames(40, "jump", 1f / 60f);
        Frames(40, "fall", 1f / 60f);
        _anim.SetFloat(RobotAnimationGraph.AirTimeParameter, 0f);
        Frames(40, "land");
        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 0f);
        // The speed is set to 0 just before, so stopping and changing form blend at the same
        // moment.
        _anim.SetTrigger(RobotClips.Transform);
        Frames(40, "transform");

        Assert.True(worst < 20f, $"a bone turned {worst:F1} degrees in one frame ({worstAt})");
    }

    [Fact]
    public void DeathPoseLaysTheRobotDown()
    {
        var hips = _anim.gameObject.transform.Find("Hips")!;
        // Read before the death so that the drop is measured against this rig's own standing
        // height.
        float standing = hips.localPosition.Y;

        _anim.SetBool(RobotAnimationGraph.DeadParameter, true);
        _rt.Run(2f);

        // Both are needed: hips that only sink would be a crouch, and hips that only turn would
        // leave the body hanging in the air.
        Assert.True(hips.localPosition.Y < standing - 0.5f, $"hips at {hips.localPosition.Y}");
        Assert.True(MathHelpers.Angle(hips.localRotation, System.Numerics.Quaternion.Identity) > 60f);
    }
}
