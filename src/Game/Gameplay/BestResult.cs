using Ironshift.Engine.Platform;
using static Ironshift.Game.Gameplay.GameKeys;

namespace Ironshift.Game.Gameplay;

/// <summary>
/// The best result of each level, kept in the saved store and shown on the level selection:
/// for Rescue and Mission the most seconds left on the clock at a win, for Survival the
/// longest time held (kept by <see cref="SurvivalRecord"/>). Levels are numbered as the
/// level buttons number them.
/// </summary>
public static class BestResult
{
    /// <summary>Keeps a win's seconds left when they beat the level's best; Survival keeps its own record.</summary>
    public static void RecordWin(int mode, int level, int secondsLeft)
    {
        if (mode is not (RescueMode or MissionMode)) return;
        string key = BestTimeLeft(mode, level);
        if (!Prefs.HasKey(key) || secondsLeft > Prefs.GetInt(key, 0)) Prefs.SetInt(key, Math.Max(0, secondsLeft));
    }

    /// <summary>The best in the clock's own form ("07:42"), or null while the level has none.</summary>
    public static string? Describe(int mode, int level)
    {
        if (mode == SurvivalMode)
        {
            float held = SurvivalRecord.Best(level);
            return held > 0f ? LevelClockText.Format(held) : null;
        }
        string key = BestTimeLeft(mode, level);
        return Prefs.HasKey(key) ? LevelClockText.Format(Prefs.GetInt(key, 0)) : null;
    }
}
