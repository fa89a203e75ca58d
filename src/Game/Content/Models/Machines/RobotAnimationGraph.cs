using Ironshift.Engine.Animation;
using Ironshift.Engine.Kit;
using static Ironshift.Engine.Animation.AnimationCondition;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// The state graph of a player robot. Parameters: "Speed" (planar speed as a fraction
/// of running speed), "AirTime" (seconds off the ground), "Dead", "firerobot" (the hand
/// gun's boolean, which lays the aim-and-fire motion over the upper body) and the triggers
/// "Jump", "Celebrate" and every name of <see cref="RobotClips.TriggeredMotions"/>. Every
/// change of state cross-fades from the pose shown, so nothing snaps.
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

    /// <summary>Seconds in the air before the robot shows a fall: a step down a kerb is not one.</summary>
    public const float FallAfter = 0.3f;
    public const string AirTimeParameter = CharacterAnimatorParameters.AirTime;
    private const string Gait = "Gait";

    private static AnimationGraph Build()
    {
        var g = new AnimationGraph("Robot");
        g.State(RobotClips.Idle, RobotClips.Get(RobotClips.Idle));
        g.Add(new AnimationStateDefinition(RobotClips.Walk, RobotClips.Get(RobotClips.Walk)) { PhaseGroup = Gait });
        g.Add(new AnimationStateDefinition(RobotClips.Run, RobotClips.Get(RobotClips.Run)) { PhaseGroup = Gait });
        g.State(RobotClips.Jump, RobotClips.Get(RobotClips.Jump), next: RobotClips.Fall);
        g.State(RobotClips.Fall, RobotClips.Get(RobotClips.Fall));
        g.State(RobotClips.Land, RobotClips.Get(RobotClips.Land), next: RobotClips.Idle);
        g.Add(new AnimationStateDefinition(RobotClips.Death, RobotClips.Get(RobotClips.Death)) { IgnoresAnyState = true, SuppressesOverlays = true });
        g.State(RobotClips.Celebration, RobotClips.Get(RobotClips.Celebration));
        foreach (var motion in RobotClips.TriggeredMotions)
            g.Add(new AnimationStateDefinition(motion, RobotClips.Get(motion)) { Next = RobotClips.Idle, SuppressesOverlays = true });

        // Aiming and firing move the chest, head and gun arm only, so the legs keep their stride.
        g.Overlay(new AnimationOverlay(RobotClips.Fire, RobotClips.Get(RobotClips.Fire), FireParameter,
            HumanoidBone.Spine, HumanoidBone.Head, HumanoidBone.UpperArmR, HumanoidBone.LowerArmR)
        { FadeInSeconds = 0.12f, HoldSeconds = 0.6f, FadeOutSeconds = 0.35f });

        g.FromAnyState(RobotClips.Death, 0.2f, IsTrue(DeadParameter));
        g.Transition(RobotClips.Death, RobotClips.Idle, 0.4f, IsFalse(DeadParameter));
        g.FromAnyState(RobotClips.Celebration, 0.25f, Trigger(CelebrateTrigger));
        foreach (var motion in RobotClips.TriggeredMotions) g.FromAnyState(motion, 0.15f, Trigger(motion));
        g.FromAnyState(RobotClips.Jump, 0.12f, Trigger(JumpTrigger));

        // Air: a jump lands once under way; walking off a ledge shows a fall after a moment. A landing
        // dips at the knees; one on the move is cut short by the gait.
        g.TransitionAfter(RobotClips.Jump, RobotClips.Land, 0.2f, 0.1f, Below(AirTimeParameter, 0.01f));
        g.Transition(RobotClips.Fall, RobotClips.Land, 0.1f, Below(AirTimeParameter, 0.01f));
        g.TransitionAfter(RobotClips.Land, RobotClips.Run, 0.12f, 0.2f, Above(SpeedParameter, RunThreshold));
        g.TransitionAfter(RobotClips.Land, RobotClips.Walk, 0.12f, 0.2f, Above(SpeedParameter, WalkThreshold));
        foreach (var ground in new[] { RobotClips.Idle, RobotClips.Walk, RobotClips.Run })
            g.Transition(ground, RobotClips.Fall, 0.3f, Above(AirTimeParameter, FallAfter));

        // Locomotion: the fastest gait that the speed allows, with the thresholds shared both ways.
        const float gaitFade = 0.25f;
        g.Transition(RobotClips.Idle, RobotClips.Run, gaitFade, Above(SpeedParameter, RunThreshold));
        g.Transition(RobotClips.Idle, RobotClips.Walk, gaitFade, Above(SpeedParameter, WalkThreshold));
        g.Transition(RobotClips.Walk, RobotClips.Run, gaitFade, Above(SpeedParameter, RunThreshold));
        g.Transition(RobotClips.Walk, RobotClips.Idle, gaitFade, Below(SpeedParameter, WalkThreshold));
        g.Transition(RobotClips.Run, RobotClips.Walk, gaitFade, Below(SpeedParameter, RunThreshold));
        g.Transition(RobotClips.Celebration, RobotClips.Idle, gaitFade, Above(SpeedParameter, WalkThreshold));
        g.DefaultState = RobotClips.Idle;
        return g;
    }
}
