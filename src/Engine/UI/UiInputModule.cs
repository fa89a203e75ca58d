using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>
/// Drives the widgets from the input layer once a frame, before the scripts run: lays
/// out the canvases for the window size, lets pointers press buttons, drag sliders and
/// on-screen sticks, moves the keyboard / gamepad focus (arrows or d-pad, Tab; Enter or
/// A presses; Esc or B is "back"), and feeds the on-screen controls into the input layer.
/// </summary>
public sealed class UiInputModule : IEngineModule
{
    int IEngineModule.Order => ModuleOrder.Ui;

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<int, Capture> _captures = new();
    private readonly List<PointerInput> _pointers = new();
    private readonly List<Selectable> _highlighted = new();
    private readonly List<Selectable> _candidates = new();
    private readonly List<int> _released = new();

    private sealed class Capture
    {
        public IPointerHandler Handler = null!;
        public Component Component = null!;
    }

    public UiInputModule(EngineRuntime runtime) => _runtime = runtime;

    public static UiInputModule Of(EngineRuntime runtime) =>
        runtime.GetOrAddModule(static rt => new UiInputModule(rt));

    /// <summary>Window size in pixels (the runtime's screen state); the host sets it every frame.</summary>
    public int ScreenWidth { get => _runtime.Screen.Width; set => _runtime.Screen.Width = value; }
    public int ScreenHeight { get => _runtime.Screen.Height; set => _runtime.Screen.Height = value; }

    /// <summary>When the host sets this (touch points), it replaces the mouse as the pointer source.</summary>
    public List<PointerInput>? HostPointers { get; set; }

    public bool NavigationEnabled { get; set; } = true;

    /// <summary>
    /// Enter or pad A pressed a widget this frame. A button's own Enter / A hotkey then stands
    /// aside, so one press never presses two buttons (or one button twice).
    /// </summary>
    public bool SubmittedThisFrame { get; private set; }

    public UiLayout Layout { get; } = new();

    /// <summary>The widget with the keyboard / gamepad focus, if any.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True while a pointer is over a widget that catches it (the game should not treat that click as aiming or firing).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>
    /// True while the mouse press now held began over a widget that catches the pointer:
    /// that press belongs to the widget, so game bindings of the mouse button (firing)
    /// leave it alone until it is released.
    /// </summary>
    public bool MousePressOwnedByUi { get; private set; }

    /// <summary>Esc or gamepad B went down this frame.</summary>
    public event Action? BackPressed;

    public void Focus(Selectable? s) => Focused = s;

    void IEngineModule.BeginFrame()
    {
        Layout.Build(CanvasRegistry.Of(_runtime).Canvases.Items, ScreenWidth, ScreenHeight);
        foreach (var s in _highlighted) s.Highlighted = false;
        _highlighted.Clear();
        SubmittedThisFrame = false;
        ProcessPointers();
        if (NavigationEnabled) Navigate();
        if (Focused != null && (!Focused.isActiveAndEnabled || !Focused.interactable)) Focused = null;
        if (Focused != null) KeepFocusVisible(Focused);
        if (Focused != null) Highlight(Focused);
        FeedControls();
    }

    private void ProcessPointers()
    {
        var input = _runtime.Input;
        _pointers.Clear();
        if (HostPointers != null) _pointers.AddRange(HostPointers);
        else _pointers.Add(new PointerInput(0, input.MousePosition, input.GetMouseButton(0)));

        PointerOverUi = false;
        if (!input.GetMouseButton(0)) MousePressOwnedByUi = false;
        else if (input.GetMouseButtonDown(0)) MousePressOwnedByUi = Layout.HitTest(Layout.ScreenToCanvas(input.MousePosition)) != null;
        foreach (var p in _pointers)
        {
            var pos = Layout.ScreenToCanvas(p.Position);
            if (Layout.HitTest(pos) != null) PointerOverUi = true;
            if (_captures.TryGetValue(p.Id, out var cap))
            {
                var rect = Layout.RectOf(cap.Component.gameObject);
                bool alive = cap.Component.isActiveAndEnabled && rect != null
                    && cap.Component is not Selectable { interactable: false };
                if (!alive)
                {
                    _captures.Remove(p.Id);
                    Guard(cap.Component, () => cap.Handler.OnPointerUp(false));
                    continue;
                }
                if (p.Down)
                {
                    Guard(cap.Component, () => cap.Handler.OnPointerDrag(pos, rect!.Value));
                    if (cap.Component is Selectable sel) Highlight(sel);
                }
                else
                {
                    _captures.Remove(p.Id);
                    bool over = Layout.HandlerAt(pos)?.Handler == cap.Handler;
                    Guard(cap.Component, () => cap.Handler.OnPointerUp(over));
                }
                continue;
            }
            var target = Layout.HandlerAt(pos);
            if (p.Down && PressedThisFrame(p))
            {
                if (target is { } t && t.Handler is Component comp)
                {
                    _captures[p.Id] = new Capture { Handler = t.Handler, Component = comp };
                    Focused = null;
                    Guard(comp, () => t.Handler.OnPointerDown(pos, t.Rect));
                    if (comp is Selectable sel) Highlight(sel);
                }
            }
            else if (!p.Down && target?.Handler is Selectable hover)
            {
                Highlight(hover);
            }
        }
        // Pointers that vanished (a finger lifted between polls) release what they held.
        _released.Clear();
        foreach (var id in _captures.Keys)
            if (!_pointers.Exists(p => p.Id == id)) _released.Add(id);
        foreach (var id in _released)
        {
            var cap = _captures[id];
            _captures.Remove(id);
            Guard(cap.Component, () => cap.Handler.OnPointerUp(false));
        }
        _wasDown.Clear();
        foreach (var p in _pointers)
            if (p.Down) _wasDown.Add(p.Id);
    }

    private readonly HashSet<int> _wasDown = new();

    private bool PressedThisFrame(PointerInput p)
    {
        // The mouse reports its own press edge; other pointers are tracked here.
        if (HostPointers == null) return _runtime.Input.GetMouseButtonDown(0);
        return !_wasDown.Contains(p.Id);
    }

    private void Highlight(Selectable s)
    {
        if (!s.interactable) return;
        s.Highlighted = true;
        _highlighted.Add(s);
    }

    private void Navigate()
    {
        var input = _runtime.Input;
        if (input.GetKeyDown(KeyCode.Escape)) BackPressed?.Invoke();

        bool up = input.GetKeyDown(KeyCode.UpArrow), down = input.GetKeyDown(KeyCode.DownArrow);
        bool left = input.GetKeyDown(KeyCode.LeftArrow), right = input.GetKeyDown(KeyCode.RightArrow);
        bool tab = input.GetKeyDown(KeyCode.Tab);
        bool submit = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.JoystickButton0);
        if (!(up || down || left || right || tab || submit)) return;

        CollectCandidates();
        if (Focused != null && !_candidates.Contains(Focused)) Focused = null;
        if (Focused == null)
        {
            if (_candidates.Count == 0) return;
            // Nothing has the ring yet: a screen's chosen widget looks focused, so the first key
            // starts there (Enter presses it, Tab shows the ring on it, an arrow moves on from
            // it); otherwise the first widget takes the focus.
            var start = DefaultCandidate();
            if (start == null) { if (!submit) Focused = FirstCandidate(); return; }
            Focused = submit || tab ? start : Neighbour(start, ArrowDirection(up, down, right)) ?? start;
            if (submit) Submit(start);
            return;
        }
        if (submit)
        {
            Submit(Focused);
            return;
        }
        if (tab)
        {
            int i = _candidates.IndexOf(Focused);
            bool back = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
            Focused = _candidates[(i + (back ? -1 : 1) + _candidates.Count) % _candidates.Count];
            return;
        }
        if (Focused is Slider slider)
        {
            int sign = slider.Sign(verticalInput: up || down);
            int dir = right || up ? 1 : -1;
            if (sign != 0)
            {
                Guard(slider, () => slider.value += sign * dir * slider.Step);
                return;
            }
        }
        var next = Neighbour(Focused, ArrowDirection(up, down, right));
        if (next != null) Focused = next;
    }

    private static Vector2 ArrowDirection(bool up, bool down, bool right) =>
        up ? Vector2.UnitY : down ? -Vector2.UnitY : right ? Vector2.UnitX : -Vector2.UnitX;

    /// <summary>The top-left visible widget marked as its screen's default, if any.</summary>
    private Selectable? DefaultCandidate()
    {
        Selectable? best = null;
        foreach (var s in _candidates)
        {
            if (!s.defaultFocus) continue;
            if (best == null) { best = s; continue; }
            Vector2 c = CentreOf(s), bc = CentreOf(best);
            if (c.Y > bc.Y + 1f || (MathF.Abs(c.Y - bc.Y) <= 1f && c.X < bc.X)) best = s;
        }
        return best;
    }

    /// <summary>Interactable selectables a player can see: nothing covers their centre.</summary>
    private void CollectCandidates()
    {
        _candidates.Clear();
        foreach (var n in Layout.Nodes)
            foreach (var c in n.Object.AllComponents)
                if (c is Selectable { interactable: true } s && s.isActiveAndEnabled
                    && Layout.HandlerAt(n.Rect.Center)?.Handler == s as IPointerHandler)
                    _candidates.Add(s);
    }

    /// <summary>
    /// A widget no longer laid out (its scene went away) loses the focus. A panel opened over
    /// the focused widget (often by pressing it) takes the focus to its own first widget, so
    /// the keyboard carries on there and no ring shows through it.
    /// </summary>
    private void KeepFocusVisible(Selectable focused)
    {
        if (Layout.RectOf(focused.gameObject) is not { } rect)
        {
            Focused = null;
            return;
        }
        if (Layout.HandlerAt(rect.Center)?.Handler == focused as IPointerHandler) return;
        CollectCandidates();
        // A tap-anywhere catcher (a loading screen's) has its own key and no ring to show.
        _candidates.RemoveAll(IsScreenFilling);
        Focused = _candidates.Count > 0 ? FirstCandidate() : null;
    }

    private bool IsScreenFilling(Selectable s) =>
        Layout.RectOf(s.gameObject) is { } r && r.W >= Layout.Width * 0.9f && r.H >= Layout.Height * 0.9f;

    private Selectable FirstCandidate()
    {
        Selectable best = _candidates[0];
        var bc = CentreOf(best);
        foreach (var s in _candidates)
        {
            var c = CentreOf(s);
            if (c.Y > bc.Y + 1f || (MathF.Abs(c.Y - bc.Y) <= 1f && c.X < bc.X)) { best = s; bc = c; }
        }
        return best;
    }

    private Selectable? Neighbour(Selectable from, Vector2 dir)
    {
        var origin = CentreOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in _candidates)
        {
            if (s == from) continue;
            var delta = CentreOf(s) - origin;
            float along = Vector2.Dot(delta, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(delta.X * dir.Y - delta.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        return best;
    }

    private Vector2 CentreOf(Selectable s) => Layout.RectOf(s.gameObject)?.Center ?? Vector2.Zero;

    private void FeedControls()
    {
        foreach (var n in Layout.Nodes)
        {
            var components = n.Object.AllComponents;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IInputControl control && components[i].isActiveAndEnabled) control.Feed(_runtime.Input);
        }
    }

    private void Submit(Selectable s)
    {
        if (s is not Button b) return;
        SubmittedThisFrame = true;
        Guard(b, () => b.Press());
    }

    private void Guard(Component c, Action a)
    {
        try { a(); }
        catch (Exception e) { _runtime.ReportScriptException(c, "UI event", e); }
    }
}
