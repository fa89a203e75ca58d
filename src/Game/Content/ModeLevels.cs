using Ironshift.Game.Content.Levels;

namespace Ironshift.Game.Content;

/// <summary>
/// The one door the screens read a mode's levels through: how many there are and what
/// each holds, from that mode's level table.
/// </summary>
public static class ModeLevels
{
    /// <summary>Level numbers 1 to this can be offered.</summary>
    public static int Count(int mode) => LevelTables.ForMode(mode).Count;

    public static int Target(int mode, int level) => LevelTables.LevelScore(mode)[Math.Clamp(level, 0, Count(mode))];

    public static int SoldiersAtOnce(int mode, int level) => LevelTables.Plan(mode, level).Soldiers;

    /// <summary>One line for a level button: its target score and what is on the streets.</summary>
    public static string Summary(int mode, int level) => $"TARGET {Target(mode, level)}\n{LevelTables.Plan(mode, level).ShortSummary}";

    public static LevelPlan Plan(int mode, int level) => LevelTables.Plan(mode, level);
}
