using Ironshift.Engine.Core;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The mode and level selection screen. Its mode flags outlive scene loads so a restart
/// or a next level plays the same mode; exactly one is true for the level being played.
/// </summary>
public sealed class LevelSelection : Script
{
    public static bool RescueGamePlay;
    public static bool MissionGamePlay;
    public static bool SurvivalGamePlay;

    /// <summary>Sets the flag of the mode about to be played (0 Rescue, 1 Mission, 2 Survival) and clears the others.</summary>
    public static void SetModeFlags(int mode)
    {
        RescueGamePlay = mode == 0;
        MissionGamePlay = mode == 1;
        SurvivalGamePlay = mode == 2;
    }
}
