/*
 * Stores states by name and transitions in lists, one per origin state plus one for any state.
 * States must be added before the transitions that name them, because the names are checked on
 * entry. AnimationController tries any-state transitions first, then those of its current state,
 * and takes the first that holds, so the order of adding sets priority.
 */
namespace Ironshift.Engine.Animation;

/// <summary>
/// The states and transitions an <see cref="AnimationController"/> runs. A graph is plain
/// data and may be shared by many controllers.
/// </summary>
public sealed class AnimationGraph
{
    public const float DefaultFade = 0.15f;

    private readonly Dictionary<string, AnimationStateDefinition> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _anyState = new();
    private readonly Dictionary<string, List<AnimationTransition>> _fromState = new(StringComparer.Ordinal);
    private readonly List<AnimationOverlay> _overlays = new();

    public AnimationGraph(string name) => Name = name;

    public string Name { get; }

    /// <summary>The state a controller starts in: the first one added unless set.</summary>
    public string? DefaultState { get; set; }

    public IReadOnlyCollection<AnimationStateDefinition> States => _states.Values;

    public AnimationStateDefinition Add(AnimationStateDefinition state)
    {
        // A second state of the same name replaces the first; transitions hold names, so they then
        // lead to the new one.
        _states[state.Name] = state;
        DefaultState ??= state.Name;
        return state;
    }

    public AnimationStateDefinition State(string name, PoseClip clip, string? next = null) =>
        Add(new AnimationStateDefinition(name, clip) { Next = next });

    public AnimationTransition Transition(string from, string to, params AnimationCondition[] conditions) =>
        Transition(from, to, DefaultFade, conditions);

    public AnimationTransition Transition(string from, string to, float fade, params AnimationCondition[] conditions)
    {
        RequireState(from);
        RequireState(to);
        // With no conditions the transition holds as soon as the controller examines it.
        var t = new AnimationTransition(from, to, conditions, fade);
        if (!_fromState.TryGetValue(from, out var list)) _fromState[from] = list = new List<AnimationTransition>();
        list.Add(t);
        return t;
    }

    /// <summary>A transition that may fire only once the state has played for <paramref name="afterSeconds"/>.</summary>
    public AnimationTransition TransitionAfter(string from, string to, float afterSeconds, float fade, params AnimationCondition[] conditions)
    {
        RequireState(from);
        RequireState(to);
        // The wait is compared with state time, which runs at the controller's speed times the
        // state's: at a combined speed of 2, a wait of 0.2 is over after 0.1 seconds.
        var t = new AnimationTransition(from, to, conditions, fade) { AfterSeconds = afterSeconds };
        if (!_fromState.TryGetValue(from, out var list)) _fromState[from] = list = new List<AnimationTransition>();
        list.Add(t);
        return t;
    }

    /// <summary>Adds a motion laid over some bones whatever state plays (see <see cref="AnimationOverlay"/>).</summary>
    public AnimationOverlay Overlay(AnimationOverlay overlay)
    {
        // Add overlays before a controller runs the graph, as it sizes its per-overlay arrays once
        // for each graph it is given.
        _overlays.Add(overlay);
        return overlay;
    }

    public IReadOnlyList<AnimationOverlay> Overlays => _overlays;

    public AnimationTransition FromAnyState(string to, params AnimationCondition[] conditions) =>
        FromAnyState(to, DefaultFade, conditions);

    public AnimationTransition FromAnyState(string to, float fade, params AnimationCondition[] conditions)
    {
        RequireState(to);
        // A null origin stands for any state. The controller skips a target that is already
        // playing unless a trigger is among the conditions; otherwise a boolean held true would
        // restart it on each evaluation.
        var t = new AnimationTransition(null, to, conditions, fade);
        _anyState.Add(t);
        return t;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public AnimationStateDefinition? Find(string name) => _states.GetValueOrDefault(name);

    internal IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyState;

    internal IReadOnlyList<AnimationTransition> TransitionsFrom(string state) =>
        _fromState.TryGetValue(state, out var list) ? list : Array.Empty<AnimationTransition>();

    private void RequireState(string name)
    {
        // Failing here lets the controller look up a transition's target without a null check,
        // since states are never removed.
        if (!_states.ContainsKey(name)) throw new ArgumentException($"Animation graph {Name} has no state {name}.", nameof(name));
    }
}
