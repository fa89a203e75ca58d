namespace Ironshift.Game.Content.Levels;

/// <summary>
/// The Rescue run: hostages in cages around the city, each freed by walking up to it
/// (+100); the guards grow from soldiers to drones, cars and a boss as in the campaign.
/// Targets ask for every cage and a few guards.
/// </summary>
public static class RescueLevels
{
    //                     No  Target Sol Dro Car Tur BCar Boss Cage Traf  Message
    public static readonly LevelPlan[] All =
    {
        new(1,   150,  5, 0, 0, 0, 0, 0, 1,  6, "A hostage is caged in the city. Free it (walk up to the cage) and take down one guard."),
        new(2,   250,  6, 0, 0, 0, 0, 0, 2,  6, "Two caged hostages. Free both and take down one guard."),
        new(3,   300,  6, 1, 0, 0, 0, 0, 2,  8, "Two cages and a drone on watch. Free both; score 300."),
        new(4,   400,  7, 1, 0, 0, 0, 0, 3,  8, "Three cages. Free all three; score 400."),
        new(5,   401,  7, 2, 1, 0, 0, 0, 3, 10, "Three cages, an enemy car on patrol. Free all three; score 400 and wreck one car."),
        new(6,   451,  7, 2, 1, 0, 0, 0, 3, 10, "Free the three hostages; score 450 and wreck one car."),
        new(7,   501,  7, 2, 1, 2, 0, 0, 3, 12, "Turrets guard the squares near the cages. Score 500 and wreck one car."),
        new(8,   551,  8, 3, 1, 2, 0, 0, 4, 12, "Four cages. Free them all; score 550 and wreck one car."),
        new(9,   601,  8, 3, 2, 3, 0, 0, 4, 12, "Four cages, two enemy cars. Score 600 and wreck one car."),
        new(10,  651,  7, 2, 1, 2, 1, 0, 4, 12, "BOSS: a boss car guards the hostages. Free all four; score 650 and wreck a car or the boss."),
        new(11,  701,  9, 3, 2, 3, 0, 0, 5, 14, "Five cages across the city. Score 700 and wreck one car."),
        new(12,  751,  9, 4, 2, 3, 0, 0, 5, 14, "Free the five; score 750 and wreck one car."),
        new(13,  801, 10, 4, 2, 4, 0, 0, 5, 14, "Drones and turrets watch the cages. Score 800 and wreck one car."),
        new(14,  851, 10, 4, 3, 4, 0, 0, 5, 16, "Three enemy cars on the roads. Score 850 and wreck one car."),
        new(15,  851,  9, 3, 2, 4, 0, 1, 5, 14, "BOSS: the giant holds the hostages. Score 850 and bring down the boss or a car."),
        new(16,  901, 11, 4, 3, 5, 0, 0, 5, 16, "Heavy guard. Free the five; score 900 and wreck one car."),
        new(17,  951, 11, 5, 3, 5, 1, 0, 5, 16, "The boss car is back. Score 950 and wreck a car or the boss."),
        new(18, 1001, 12, 5, 3, 6, 0, 0, 5, 18, "Every square is guarded. Score 1000 and wreck one car."),
        new(19, 1051, 12, 5, 4, 6, 1, 0, 5, 18, "Boss car and column. Score 1050 and wreck a car or the boss."),
        new(20, 1151, 11, 5, 3, 6, 1, 1, 5, 20, "FINAL RESCUE: both bosses guard the last hostages. Score 1150 and wreck a car or a boss."),
    };
}
