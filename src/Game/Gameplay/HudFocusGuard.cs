using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// While the level is played the HUD buttons keep no keyboard focus: the arrows and the
/// d-pad steer the machine there, and a ring they left on the pause button would let the
/// next Enter or pad A (jump) press it. Screens over the play (briefing, pause, endings)
/// stop the play, so their buttons take the focus as usual.
/// </summary>
public sealed class HudFocusGuard : Script
{
    protected override void Update()
    {
        if (UImanager.instance is not { InPlay: true }) return;
        var ui = EngineRuntime.Current.GetModule<UiInputModule>();
        if (ui?.Focused != null) ui.Focus(null);
    }
}
