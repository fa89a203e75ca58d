using Ironshift.Engine.Core;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The robot takes the player's input only while the level is played. Through an ending
/// (the status line, the celebration, the offers) time still runs, and pad A, which is
/// jump, there presses COLLECT or WATCH VIDEO: it must not also make the robot jump.
/// </summary>
public sealed class MachineInputGate : Script
{
    protected override void Update()
    {
        if (UImanager.instance is not { } hud || UImanager.PlayerCharacter is not { } robot) return;
        bool inPlay = hud.InPlay;
        if (robot.inputEnabled != inPlay) robot.inputEnabled = inPlay;
    }
}
