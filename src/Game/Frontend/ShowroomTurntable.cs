using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Machine;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The showroom's turntable: turns slowly on its own, and while the player drags across the
/// picture (a press that did not land on a widget) the drag turns it instead.
/// </summary>
public sealed class ShowroomTurntable : Script
{
    public float idleDegreesPerSecond = 14f;
    public PlayerRotateWithTouch? drag;

    private bool _dragging;

    public bool Dragging => _dragging;

    protected override void Update()
    {
        if (PlayerInput.GetMouseButtonDown(0) && !UiInputModule.Of(EngineRuntime.Current).PointerOverUi) _dragging = true;
        if (!PlayerInput.GetMouseButton(0)) _dragging = false;
        if (drag != null) drag.enabled = _dragging;
        if (!_dragging) transform.Rotate(new Vector3(0f, idleDegreesPerSecond * Time.deltaTime, 0f));
    }
}
