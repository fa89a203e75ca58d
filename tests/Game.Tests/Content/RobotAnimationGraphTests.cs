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
        var data = new TheoryData<string, string>
        {
            { RobotAnimationGraph.JumpTrigger, RobotClips.Jump },
        };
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
        Assert.False(_anim.IsTriggerPending(trigger));
        float length = RobotClips.Get(state).Length;
        _rt.Run(length * 0.5f);
        Assert.Equal(state, _anim.CurrentState);
        _rt.Run(length * 0.5f + 0.1f);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);
    }

    [Fact]
    public void CelebrationLoopsUntilTheRobotMoves()
    {
        _anim.SetTrigger(RobotAnimationGraph.CelebrateTrigger);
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

        _anim.SetFloat(RobotAnimationGraph.SpeedParameter, 0f);
        _anim.SetBool(RobotAnimationGraph.DeadParameter, false);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);
        Assert.False(_anim.IsTriggerPending("Power5")); // a trigger pressed while dead does not fire on revive
    }

    [Fact]
    public void FireBooleanRaisedAndLoweredInOneStepStillFires()
    {
        _anim.SetBool(RobotAnimationGraph.FireParameter, true);
        _anim.SetBool(RobotAnimationGraph.FireParameter, false);
        Assert.Equal(RobotClips.Fire, _anim.CurrentState);
    }

    [Fact]
    public void DeathPoseLaysTheRobotDown()
    {
        var hips = _anim.gameObject.transform.Find("Hips")!;
        float standing = hips.localPosition.Y;

        _anim.SetBool(RobotAnimationGraph.DeadParameter, true);
        _rt.Run(2f);

        Assert.True(hips.localPosition.Y < standing - 0.5f, $"hips at {hips.localPosition.Y}");
        Assert.True(MathHelpers.Angle(hips.localRotation, System.Numerics.Quaternion.Identity) > 60f);
    }
}
