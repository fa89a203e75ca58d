namespace Ironshift.Game.Content;

/// <summary>
/// Target score of each level number of the gameplay scene, shared by the three modes.
/// An enemy soldier or drone is worth 50, so level 1 asks for two kills: the first one's
/// body leaves a pick-up to collect on the way to the second. Entry 0 serves the level
/// number 0 that next-level produces after the last level.
/// </summary>
public static class LevelTargets
{
    private static readonly int[] Targets =
    {
        50,                                 // 0: after the last level
        100, 150, 200, 250, 300,            // 1-5
        400, 500, 600, 650, 700,            // 6-10
        800, 900, 1000, 1150, 1300,         // 11-15
        1450, 1600, 1800, 2000, 2250,       // 16-20
    };

    public static int Count => Targets.Length;

    /// <summary>A fresh copy for a scene's level controller, which may be edited without touching the table.</summary>
    public static int[] LevelScore() => (int[])Targets.Clone();
}
