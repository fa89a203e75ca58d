using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>The names of the three modes, as the screens show them.</summary>
public static class ModeNames
{
    public static string Of(int mode) => mode switch
    {
        GameKeys.RescueMode => "Rescue",
        GameKeys.MissionMode => "Mission",
        GameKeys.SurvivalMode => "Survival",
        _ => "Mode " + mode,
    };
}
