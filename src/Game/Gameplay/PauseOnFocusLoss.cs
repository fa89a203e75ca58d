using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// Opens the HUD's pause screen when the window loses the focus during play (the
/// desktop's pause-on-focus-loss setting), so a level never runs on unwatched.
/// </summary>
public sealed class PauseOnFocusLoss : Script
{
    private EngineRuntime? subscribed;

    protected override void OnEnable()
    {
        subscribed = EngineRuntime.Current;
        subscribed.Application.PauseRequested += PauseIfPlaying;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.Application.PauseRequested -= PauseIfPlaying;
        subscribed = null;
    }

    private void PauseIfPlaying()
    {
        var ui = GetComponent<UImanager>();
        if (ui != null && ui.InPlay) ui.pause();
    }
}
