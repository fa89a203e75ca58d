using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The dark sweep over an attack button while it is locked, emptying clockwise over the
/// lock's four seconds. A button that locks only itself (healing) also frees itself.
/// </summary>
public sealed class AttackCooldownSweep : Script
{
    public Button button;
    public Image sweep;
    public float seconds = LevelHandler.ButtonsBack;
    public bool freesItself;

    private float lockedAt = float.NegativeInfinity;
    private bool wasLocked;

    /// <summary>Locks just this button, for the attacks that never touch the others.</summary>
    public void LockSelf()
    {
        button.interactable = false;
        if (freesItself) Invoke(FreeSelf, seconds);
    }

    public void FreeSelf() => button.interactable = true;

    protected override void Update()
    {
        bool locked = !button.interactable;
        if (locked && !wasLocked) lockedAt = (float)Time.time;
        wasLocked = locked;
        if (sweep.enabled != locked) sweep.enabled = locked;
        if (locked) sweep.fillAmount = 1f - ((float)Time.time - lockedAt) / seconds;
    }
}
