using Ironshift.Engine.Animation;
using Ironshift.Engine.Kit;
using static Ironshift.Engine.Animation.AnimationCondition;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// The state graph of a player robot. Parameters: "Speed" (planar speed as a fraction
/// of running speed), "Grounded", "Dead", "firerobot" (the hand gun's boolean) and the
/// triggers "Jump", "Celebrate" and every name of <see cref="RobotClips.TriggeredMotions"/>.
/// </summary>
public static class RobotAnimationGraph
{
    public const string SpeedParameter = CharacterAnimatorParameters.Speed;
    public const string GroundedParameter = CharacterAnimatorParameters.Grounded;
    public const string DeadParameter = CharacterAnimatorParameters.Dead;
    public const string FireParameter = "firerobot";
    public const string JumpTrigger = CharacterAnimatorParameters.Jump;
    public const string CelebrateTrigger = "Celebrate";

    /// <summary>Speed fractions above which the robot walks and runs.</summary>
    public const float WalkThreshold = 0.05f;
    public const float RunThreshold = 0.7f;

    private static readonly Lazy<AnimationGraph> Shared = new(Build);

    /// <summary>One graph serves every robot: graphs hold no per-controller state.</summary>
    public static AnimationGraph Graph => Shared.Value;

    private static AnimationGraph Build()
    {
        var g = new AnimationGraph("Robot");
        g.State(RobotClips.Idle, RobotClips.Get(RobotClips.Idle));
        g.State(RobotClips.Walk, RobotClips.Get(RobotClips.Walk));
        g.State(RobotClips.Run, RobotClips.Get(RobotClips.Run));
        g.State(RobotClips.Fire, RobotClips.Get(RobotClips.Fire), next: RobotClips.Idle);
        g.State(RobotClips.Jump, RobotClips.Get(RobotClips.Jump), next: RobotClips.Idle);
        g.Add(new AnimationStateDefinition(RobotClips.Death, RobotClips.Get(RobotClips.Death)) { IgnoresAnyState = true });
        g.State(RobotClips.Celebration, RobotClips.Get(RobotClips.Celebration));
        foreach (var motion in RobotClips.TriggeredMotions) g.State(motion, RobotClips.Get(motion), next: RobotClips.Idle);

        g.FromAnyState(RobotClips.Death, 0.1f, IsTrue(DeadParameter));
        g.Transition(RobotClips.Death, RobotClips.Idle, 0.3f, IsFalse(DeadParameter));
        g.FromAnyState(RobotClips.Celebration, Trigger(CelebrateTrigger));
        foreach (var motion in RobotClips.TriggeredMotions) g.FromAnyState(motion, 0.1f, Trigger(motion));
        g.FromAnyState(RobotClips.Jump, 0.05f, Trigger(JumpTrigger));
        g.FromAnyState(RobotClips.Fire, 0.05f, IsTrue(FireParameter));

        // Locomotion: the fastest gait that the speed allows, with the thresholds shared both ways.
        g.Transition(RobotClips.Idle, RobotClips.Run, Above(SpeedParameter, RunThreshold));
        g.Transition(RobotClips.Idle, RobotClips.Walk, Above(SpeedParameter, WalkThreshold));
        g.Transition(RobotClips.Walk, RobotClips.Run, Above(SpeedParameter, RunThreshold));
        g.Transition(RobotClips.Walk, RobotClips.Idle, Below(SpeedParameter, WalkThreshold));
        g.Transition(RobotClips.Run, RobotClips.Walk, Below(SpeedParameter, RunThreshold));
        g.Transition(RobotClips.Celebration, RobotClips.Idle, Above(SpeedParameter, WalkThreshold));
        g.DefaultState = RobotClips.Idle;
        return g;
    }
}
