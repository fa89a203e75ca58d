using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Game.FreeRide;

/// <summary>
/// The transition model's own animation: an animation controller whose "For" trigger starts
/// the "Morph" state, during which the light shell swells and shrinks; between switches it
/// idles at rest size.
/// </summary>
public sealed class MorphPulse : Script
{
    public const string Idle = "Idle", Morph = "Morph", Trigger = "For";
    public Transform? shell;
    private AnimationController? _controller;

    public static AnimationGraph Graph()
    {
        var graph = new AnimationGraph("TransitionModel") { DefaultState = Idle };
        graph.State(Idle, PoseClip.Hold(Idle, new Pose()));
        graph.State(Morph, PoseClip.Hold(Morph, new Pose(), 1.2f, loop: false), next: Idle);
        graph.Transition(Idle, Morph, AnimationCondition.Trigger(Trigger));
        graph.Transition(Morph, Morph, AnimationCondition.Trigger(Trigger));
        return graph;
    }

    protected override void Awake()
    {
        _controller = GetComponent<AnimationController>() ?? gameObject.AddComponent<AnimationController>();
        _controller.graph ??= Graph();
    }

    protected override void Update()
    {
        if (shell == null || _controller == null) return;
        float s = 1f;
        if (_controller.IsInState(Morph))
        {
            float t = MathHelpers.Clamp01(_controller.NormalizedTime);
            s = 0.6f + 0.7f * MathF.Sin(t * MathF.PI) + 0.08f * MathF.Sin(t * 40f);
        }
        shell.localScale = new Vector3(s, s, s);
    }
}
