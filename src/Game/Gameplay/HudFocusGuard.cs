using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// While the level is played the HUD buttons keep no keyboard focus: the arrows and the
/// d-pad steer the machine there, and a ring they left on the pause button would let the
/// next Enter or pad A (jump) press it. Screens over the play (briefing, pause, endings)
/// stop the play, so their buttons take the focus as usual. The free ride and the training
/// ground keep the same rule under their own pause.
/// </summary>
public sealed class HudFocusGuard : Script
{
    /// <summary>Where no level judge runs (the free ride, the training ground): its pause, which stops the play.</summary>
    public FreeRide.FreeRidePause? ridePause;

    private bool InPlay => ridePause != null
        ? !ridePause.Paused && Time.timeScale > 0f
        : UImanager.instance is { InPlay: true };

    protected override void Update()
    {
        if (!InPlay) return;
        var ui = EngineRuntime.Current.GetModule<UiInputModule>();
        if (ui?.Focused != null) ui.Focus(null);
    }
}
