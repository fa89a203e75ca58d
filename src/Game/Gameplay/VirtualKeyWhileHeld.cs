using Ironshift.Engine.Core;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Gameplay;

/// <summary>Holds a virtual key of the input layer for as long as its hold button is down (the drone's climb and sink buttons hold A and D).</summary>
public sealed class VirtualKeyWhileHeld : Script
{
    public KeyCode key;

    private HoldButton? _hold;

    protected override void Awake() => _hold = GetComponent<HoldButton>();

    protected override void Update()
    {
        if (_hold != null && _hold.IsHeld) EngineRuntime.Current.Input.HoldFromControl(key);
    }
}
