namespace Ironshift.Game.Content;

/// <summary>
/// The one door the screens read a mode's levels through: how many there are and what
/// each holds. Today the three modes share the gameplay scene's target table and the
/// soldier count rises with the level number.
/// </summary>
public static class ModeLevels
{
    /// <summary>Level numbers 1 to this can be offered (entry 0 of the table serves only the wrap after the last).</summary>
    public static int Count(int mode) => LevelTargets.Count - 1;

    public static int Target(int mode, int level) => LevelTargets.LevelScore()[Math.Clamp(level, 0, LevelTargets.Count - 1)];

    public static int SoldiersAtOnce(int mode, int level) => Models.Soldiers.SoldierTuning.SoldiersAtOnce(level);

    /// <summary>One line for a level button: its target score and the soldiers on the streets at once.</summary>
    public static string Summary(int mode, int level) => $"TARGET {Target(mode, level)}   {SoldiersAtOnce(mode, level)} SOLDIERS";
}
