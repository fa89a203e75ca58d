/*
 * Describes tests as plain values; AnimationController checks them against its own parameters, and
 * the threshold matters only to the two float kinds.
 */
namespace Ironshift.Engine.Animation;

public enum ConditionKind { Trigger, BoolTrue, BoolFalse, FloatAbove, FloatBelow }

/// <summary>One test on a controller parameter; a transition fires when all of its tests hold.</summary>
public readonly record struct AnimationCondition(ConditionKind Kind, string Parameter, float Threshold = 0f)
{
    public static AnimationCondition Trigger(string name) => new(ConditionKind.Trigger, name);
    public static AnimationCondition IsTrue(string name) => new(ConditionKind.BoolTrue, name);
    /// <summary>
    /// Also holds for a boolean never set, which the controller reads as false.
    /// </summary>
    public static AnimationCondition IsFalse(string name) => new(ConditionKind.BoolFalse, name);
    /// <summary>
    /// Strict, like Below: a value equal to the threshold passes neither.
    /// </summary>
    public static AnimationCondition Above(string name, float threshold) => new(ConditionKind.FloatAbove, name, threshold);
    public static AnimationCondition Below(string name, float threshold) => new(ConditionKind.FloatBelow, name, threshold);
}
