using Ironshift.Engine.Core;

namespace Ironshift.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimationGraph"/> on a rig: trigger, boolean and number parameters
/// choose the state, the state's clip poses the bones every frame, and a change of state
/// fades from the pose last shown. Parameters take effect at once, so a boolean raised
/// and lowered in the same step still starts its state. A trigger no transition takes
/// waits until one does or until the state changes.
/// </summary>
public sealed class AnimationController : Component
{
    private const int MaxTransitionsPerEvaluation = 8;

    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Pose _pose = new(), _fadeFrom = new(), _sample = new(), _shown = new(), _overlaySample = new();
    // Per overlay of the graph: seconds since its last start (-1: never started) and its weight now.
    private float[] _overlayTime = [], _overlayWeight = [];
    private AnimationGraph? _overlaysOf;
    private AnimationStateDefinition? _current;
    private float _stateTime, _fadeSeconds, _fadeElapsed;
    private int _stateSerial;

    public AnimationGraph? graph;

    /// <summary>The bones posed; the rig on this object or below it when not set.</summary>
    public Rig? rig;

    public float speed = 1f;

    /// <summary>State entered each time the object is shown (a celebrating robot on the win screen).</summary>
    public string? playOnEnable;

    /// <summary>Raised with the state's name each time a state is entered.</summary>
    public event Action<string>? StateEntered;

    /// <summary>Raised with the mark's name when a state's clip passes one of its event marks.</summary>
    public event Action<string>? EventRaised;

    public string CurrentState
    {
        get
        {
            EnsureState();
            return _current?.Name ?? "";
        }
    }

    /// <summary>Seconds spent in the current state (scaled by the state's and the controller's speed).</summary>
    public float StateTime => _stateTime;

    /// <summary>Progress through the current clip: 1 is one full play.</summary>
    public float NormalizedTime => _current == null ? 0f : _stateTime / _current.Clip.Length;

    /// <summary>The pose shown last frame, overlays included.</summary>
    public Pose CurrentPose => _shown;

    /// <summary>Raised each frame right after the pose is written to the rig, for work that corrects it (feet on the ground).</summary>
    public event Action? PoseApplied;

    /// <summary>How much of the named overlay is shown now: 0 none, 1 all.</summary>
    public float OverlayWeight(string name)
    {
        EnsureOverlays();
        var list = graph?.Overlays;
        if (list == null) return 0f;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Name == name) return _overlayWeight[i];
        return 0f;
    }

    public bool IsInState(string name) => CurrentState == name;

    protected internal override void Awake()
    {
        rig ??= GetComponent<Rig>() ?? GetComponentInChildren<Rig>(true);
        EnsureState();
    }

    protected internal override void OnEnable()
    {
        if (playOnEnable != null) Play(playOnEnable);
    }

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        Evaluate();
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerPending(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value)
    {
        if (_bools.TryGetValue(name, out var was) && was == value) return; // unchanged: Update re-evaluates anyway
        _bools[name] = value;
        if (value) StartOverlays(name);
        Evaluate();
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        if (_floats.TryGetValue(name, out var was) && was == value) return;
        _floats[name] = value;
        Evaluate();
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Jumps to a state now; an unknown name is logged and the current state kept.</summary>
    public bool Play(string state, float fadeSeconds = 0f)
    {
        EnsureState();
        var target = graph?.Find(state);
        if (target == null)
        {
            Debug.LogWarning($"Animation state \"{state}\" is not in graph {graph?.Name ?? "(none)"}; staying in \"{_current?.Name ?? ""}\".");
            return false;
        }
        Enter(target, fadeSeconds);
        Evaluate();
        return true;
    }

    protected internal override void Update()
    {
        EnsureState();
        if (_current == null) return;
        AdvanceOverlays(Time.deltaTime * speed);
        float dt = Time.deltaTime * speed * _current.Speed;
        float before = _stateTime;
        _stateTime += dt;
        _fadeElapsed += dt;
        var state = _current;
        int serial = _stateSerial;
        RaiseEvents(state, before, _stateTime, serial);
        if (serial != _stateSerial) return;
        if (!state.Clip.Loop && _stateTime >= state.Clip.Length && state.Next != null)
        {
            var next = graph!.Find(state.Next);
            if (next != null) Enter(next, AnimationGraph.DefaultFade);
        }
        Evaluate();
    }

    protected internal override void LateUpdate()
    {
        if (_current == null) return;
        SamplePose();
        _shown.CopyFrom(_pose);
        LayOverlays(_shown);
        rig?.Apply(_shown);
        PoseApplied?.Invoke();
    }

    private void EnsureOverlays()
    {
        if (ReferenceEquals(_overlaysOf, graph)) return;
        _overlaysOf = graph;
        int n = graph?.Overlays.Count ?? 0;
        _overlayTime = new float[n];
        _overlayWeight = new float[n];
        Array.Fill(_overlayTime, -1f);
    }

    private void StartOverlays(string parameter)
    {
        EnsureOverlays();
        var list = graph?.Overlays;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Parameter == parameter) _overlayTime[i] = 0f;
    }

    private void AdvanceOverlays(float dt)
    {
        EnsureOverlays();
        var list = graph?.Overlays;
        if (list == null) return;
        bool suppressed = _current?.SuppressesOverlays ?? false;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (_overlayTime[i] < 0f && _overlayWeight[i] <= 0f) continue;
            if (_overlayTime[i] >= 0f) _overlayTime[i] += dt;
            bool held = _bools.GetValueOrDefault(o.Parameter);
            bool wanted = !suppressed && _overlayTime[i] >= 0f && (held || _overlayTime[i] < o.Clip.Length + o.HoldSeconds);
            float w = _overlayWeight[i];
            w = wanted ? w + dt / MathF.Max(1e-4f, o.FadeInSeconds) : w - dt / MathF.Max(1e-4f, o.FadeOutSeconds);
            _overlayWeight[i] = MathHelpers.Clamp01(w);
            if (!wanted && _overlayWeight[i] <= 0f) _overlayTime[i] = -1f;
        }
    }

    private void LayOverlays(Pose target)
    {
        var list = graph?.Overlays;
        if (list == null || list.Count == 0) return;
        EnsureOverlays();
        for (int i = 0; i < list.Count; i++)
        {
            float w = _overlayWeight[i];
            if (w <= 0f) continue;
            var o = list[i];
            o.Clip.Sample(MathF.Max(0f, _overlayTime[i]), _overlaySample);
            foreach (var bone in o.Bones)
                target[bone] = System.Numerics.Vector3.Lerp(target[bone], _overlaySample[bone], w);
        }
    }

    private void SamplePose()
    {
        _current!.Clip.Sample(_stateTime, _sample);
        if (_fadeSeconds > 0f && _fadeElapsed < _fadeSeconds) _pose.SetBlend(_fadeFrom, _sample, _fadeElapsed / _fadeSeconds);
        else _pose.CopyFrom(_sample);
    }

    private void EnsureState()
    {
        if (_current != null || graph == null) return;
        var start = graph.DefaultState == null ? null : graph.Find(graph.DefaultState);
        if (start == null) return;
        Enter(start, 0f);
        Evaluate();
    }

    private void Enter(AnimationStateDefinition state, float fadeSeconds)
    {
        if (_current != null)
        {
            SamplePose();
            _fadeFrom.CopyFrom(_pose);
        }
        // A change of gait within one group keeps its place in the cycle.
        float phase = 0f;
        if (_current != null && state.PhaseGroup != null && state.PhaseGroup == _current.PhaseGroup && state.Clip.Loop && _current.Clip.Loop)
            phase = MathHelpers.Repeat(_stateTime / _current.Clip.Length, 1f);
        _current = state;
        _stateTime = phase * state.Clip.Length;
        _fadeSeconds = fadeSeconds;
        _fadeElapsed = 0f;
        _stateSerial++;
        _triggers.Clear();
        StateEntered?.Invoke(state.Name);
    }

    private void Evaluate()
    {
        if (_current == null)
        {
            EnsureState(); // enters the default state, then evaluates from it
            return;
        }
        for (int guard = 0; guard < MaxTransitionsPerEvaluation; guard++)
        {
            var t = FindTransition();
            if (t == null) return;
            foreach (var c in t.Conditions)
                if (c.Kind == ConditionKind.Trigger) _triggers.Remove(c.Parameter);
            Enter(graph!.Find(t.To)!, t.FadeSeconds);
        }
    }

    private AnimationTransition? FindTransition()
    {
        var current = _current!;
        if (!current.IgnoresAnyState)
        {
            var any = graph!.AnyStateTransitions;
            for (int i = 0; i < any.Count; i++)
            {
                var t = any[i];
                if (t.To == current.Name && !t.UsesTrigger) continue;
                if (Holds(t)) return t;
            }
        }
        var own = graph!.TransitionsFrom(current.Name);
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i])) return own[i];
        return null;
    }

    private bool Holds(AnimationTransition t)
    {
        if (t.AfterSeconds > 0f && _stateTime < t.AfterSeconds) return false;
        foreach (var c in t.Conditions)
        {
            bool ok = c.Kind switch
            {
                ConditionKind.Trigger => _triggers.Contains(c.Parameter),
                ConditionKind.BoolTrue => _bools.GetValueOrDefault(c.Parameter),
                ConditionKind.BoolFalse => !_bools.GetValueOrDefault(c.Parameter),
                ConditionKind.FloatAbove => _floats.GetValueOrDefault(c.Parameter) > c.Threshold,
                ConditionKind.FloatBelow => _floats.GetValueOrDefault(c.Parameter) < c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void RaiseEvents(AnimationStateDefinition state, float before, float after, int serial)
    {
        if (state.Events.Length == 0 || EventRaised == null) return;
        float len = state.Clip.Length;
        int firstCycle = state.Clip.Loop ? (int)MathF.Floor(before / len) : 0;
        int lastCycle = state.Clip.Loop ? (int)MathF.Floor(after / len) : 0;
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
            foreach (var mark in state.Events)
            {
                float at = (cycle + mark.NormalizedTime) * len;
                if (at < before || at >= after) continue;
                EventRaised.Invoke(mark.Name);
                if (serial != _stateSerial) return;
            }
    }
}
