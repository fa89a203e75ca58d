namespace Ironshift.Game.Content.Levels;

/// <summary>
/// The Survival run: no win. The level opens with its first wave, and every WaveSeconds a
/// bigger one joins it, until the machine falls. The target is the score to beat.
/// </summary>
public static class SurvivalLevels
{
    //                     No  Target Sol Dro Car Tur BCar Boss Cage Traf  Message                                        Wave s
    public static readonly LevelPlan[] All =
    {
        new(1,   500,  5, 0, 0, 0, 0, 0, 0,  6, "SURVIVE: soldiers come in waves, every 45 s a bigger one.", 45),
        new(2,   600,  6, 0, 0, 0, 0, 0, 0,  6, "SURVIVE: waves every 44 s.", 44),
        new(3,   700,  6, 1, 0, 0, 0, 0, 0,  8, "SURVIVE: drones join the waves; every 42 s.", 42),
        new(4,   800,  7, 1, 0, 0, 0, 0, 0,  8, "SURVIVE: waves every 41 s.", 41),
        new(5,   900,  7, 1, 1, 0, 0, 0, 0, 10, "SURVIVE: enemy cars join the waves; every 40 s.", 40),
        new(6,  1000,  7, 2, 1, 0, 0, 0, 0, 10, "SURVIVE: waves every 39 s.", 39),
        new(7,  1100,  8, 2, 1, 2, 0, 0, 0, 10, "SURVIVE: turrets on the squares, waves every 38 s.", 38),
        new(8,  1200,  8, 2, 1, 2, 0, 0, 0, 12, "SURVIVE: waves every 37 s.", 37),
        new(9,  1300,  8, 2, 2, 3, 0, 0, 0, 12, "SURVIVE: waves every 36 s.", 36),
        new(10, 1400,  8, 2, 1, 2, 1, 0, 0, 12, "SURVIVE: a boss car opens the fight; waves every 35 s.", 35),
        new(11, 1500,  9, 3, 2, 3, 0, 0, 0, 14, "SURVIVE: waves every 34 s.", 34),
        new(12, 1600,  9, 3, 2, 3, 0, 0, 0, 14, "SURVIVE: waves every 33 s.", 33),
        new(13, 1700, 10, 3, 2, 4, 0, 0, 0, 14, "SURVIVE: waves every 32 s.", 32),
        new(14, 1800, 10, 3, 2, 4, 0, 0, 0, 16, "SURVIVE: waves every 31 s.", 31),
        new(15, 1900,  9, 3, 2, 4, 0, 1, 0, 14, "SURVIVE: the giant walks in; waves every 30 s.", 30),
        new(16, 2000, 10, 4, 3, 5, 0, 0, 0, 16, "SURVIVE: waves every 29 s.", 29),
        new(17, 2100, 10, 4, 3, 5, 1, 0, 0, 16, "SURVIVE: the boss car again; waves every 28 s.", 28),
        new(18, 2200, 11, 4, 3, 6, 0, 0, 0, 18, "SURVIVE: waves every 27 s.", 27),
        new(19, 2300, 11, 5, 3, 6, 1, 0, 0, 18, "SURVIVE: waves every 26 s.", 26),
        new(20, 2500, 11, 5, 3, 6, 1, 1, 0, 20, "SURVIVE: both bosses and a wave every 25 s. How long can you last?", 25),
    };
}
