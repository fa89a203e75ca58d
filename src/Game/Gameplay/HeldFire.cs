using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>Keeps firing a weapon at a steady rate while its hold button stays down.</summary>
public sealed class HeldFire : Script
{
    public float interval = 0.16f;
    public Action? fire;

    private HoldButton? _hold;
    private float _wait;

    protected override void Awake() => _hold = GetComponent<HoldButton>();

    protected override void Update()
    {
        if (_hold == null || !_hold.IsHeld)
        {
            _wait = 0f;
            return;
        }
        _wait -= Time.deltaTime;
        if (_wait > 0f) return;
        _wait += interval;
        if (_wait < 0f) _wait = interval;
        fire?.Invoke();
    }
}
