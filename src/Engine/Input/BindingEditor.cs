namespace Ironshift.Engine.Input;

/// <summary>
/// Rebinds the player's actions in a set of bindings: an action takes the pressed control,
/// and the listed action that held that control before takes the old one in exchange, so
/// no two listed actions ever share a control and none is left without one that had one.
/// </summary>
public sealed class BindingEditor
{
    private readonly InputBindings _bindings;
    private readonly IReadOnlyList<RebindableAction> _actions;

    public BindingEditor(InputBindings bindings, IReadOnlyList<RebindableAction> actions)
    {
        _bindings = bindings;
        _actions = actions;
    }

    /// <summary>The control that drives the action now, if any.</summary>
    public BoundControl? ControlOf(RebindableAction action)
    {
        if (action.IsAxis)
        {
            foreach (var a in _bindings.axes)
                if (a.axis == action.Axis && a.control == null && (a.device == InputDevice.Gamepad) == action.Gamepad)
                {
                    var c = action.Positive ? a.positive : a.negative;
                    if (c != null) return new BoundControl(a.device, c);
                }
            return null;
        }
        foreach (var k in _bindings.keys)
            if (k.key == action.Key && (k.device == InputDevice.Gamepad) == action.Gamepad)
                return new BoundControl(k.device, k.control);
        return null;
    }

    /// <summary>Every control of the action's side that drives it, the first one first.</summary>
    public List<BoundControl> ControlsOf(RebindableAction action)
    {
        var found = new List<BoundControl>();
        if (action.IsAxis)
        {
            if (ControlOf(action) is { } c) found.Add(c);
            return found;
        }
        foreach (var k in _bindings.keys)
            if (k.key == action.Key && (k.device == InputDevice.Gamepad) == action.Gamepad)
            {
                var c = new BoundControl(k.device, k.control);
                if (!found.Contains(c)) found.Add(c);
            }
        return found;
    }

    /// <summary>
    /// Gives the action the control. Returns the action that had it and now holds the old
    /// control (null when none did); refused (false) for a control of the other side.
    /// </summary>
    public bool Rebind(RebindableAction action, BoundControl control, out RebindableAction? swapped)
    {
        swapped = null;
        if (control.IsGamepad != action.Gamepad || !InputMapper.IsKnownControl(control.Device, control.Control, analog: false)) return false;
        if (action.IsAxis && control.Device == InputDevice.Mouse) return false; // key axes read keys only
        var old = ControlOf(action);
        if (old == control) return true;
        foreach (var other in _actions)
        {
            if (other == action || other.Gamepad != action.Gamepad) continue;
            if (ControlOf(other) != control)
            {
                // A second control of another action (Left Ctrl beside the mouse button for firing) is simply given up.
                if (!other.IsAxis) _bindings.keys.RemoveAll(k => k.key == other.Key && k.device == control.Device && k.control == control.Control);
                continue;
            }
            if (old is { } o && (!other.IsAxis || o.Device != InputDevice.Mouse)) Assign(other, o);
            else Unassign(other);
            swapped = other;
            break;
        }
        Assign(action, control);
        _bindings.MarkChanged();
        return true;
    }

    private void Assign(RebindableAction action, BoundControl control)
    {
        if (action.IsAxis)
        {
            var pair = KeyAxis(action);
            if (pair == null)
            {
                pair = new AxisBinding { axis = action.Axis!, device = control.Device };
                _bindings.axes.Add(pair);
            }
            if (action.Positive) pair.positive = control.Control;
            else pair.negative = control.Control;
            return;
        }
        _bindings.keys.RemoveAll(k => k.key == action.Key && (k.device == InputDevice.Gamepad) == action.Gamepad);
        _bindings.keys.Add(new KeyBinding(action.Key, control.Device, control.Control));
    }

    private void Unassign(RebindableAction action)
    {
        if (action.IsAxis)
        {
            var pair = KeyAxis(action);
            if (pair != null) _bindings.axes.Remove(pair);
            return;
        }
        _bindings.keys.RemoveAll(k => k.key == action.Key && (k.device == InputDevice.Gamepad) == action.Gamepad);
    }

    private AxisBinding? KeyAxis(RebindableAction action)
    {
        foreach (var a in _bindings.axes)
            if (a.axis == action.Axis && a.control == null && (a.device == InputDevice.Gamepad) == action.Gamepad
                && (action.Positive ? a.positive : a.negative) != null)
                return a;
        return null;
    }

    /// <summary>Every key and button back to the defaults; the analogue scales (mouse sensitivity, inverted look) stay.</summary>
    public void ResetToDefaults()
    {
        var defaults = InputBindings.Defaults();
        _bindings.keys.Clear();
        _bindings.keys.AddRange(defaults.keys);
        _bindings.axes.RemoveAll(a => a.control == null);
        _bindings.axes.AddRange(defaults.axes.Where(a => a.control == null));
        _bindings.MarkChanged();
    }
}
