using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Content.Levels;

/// <summary>The one place that tells which table a mode plays and which row a level number reads.</summary>
public static class LevelTables
{
    /// <summary>Levels in each mode's run.</summary>
    public const int LevelCount = 20;

    public static IReadOnlyList<LevelPlan> ForMode(int mode) => mode switch
    {
        GameKeys.RescueMode => RescueLevels.All,
        GameKeys.SurvivalMode => SurvivalLevels.All,
        _ => MissionLevels.All,
    };

    /// <summary>The row of a level; level 0 (after the last) and numbers past the table play the nearest row.</summary>
    public static LevelPlan Plan(int mode, int level)
    {
        var table = ForMode(mode);
        return table[Math.Clamp(level, 1, table.Count) - 1];
    }

    /// <summary>Target of the level 0 that next-level gives after the last level: a short victory lap.</summary>
    public const int AfterLastTarget = 50;

    /// <summary>Targets by level number for the level controller; entry 0 serves level 0.</summary>
    public static int[] LevelScore(int mode)
    {
        var table = ForMode(mode);
        var scores = new int[table.Count + 1];
        scores[0] = AfterLastTarget;
        for (int i = 0; i < table.Count; i++) scores[i + 1] = table[i].Target;
        return scores;
    }
}
