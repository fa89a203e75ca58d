namespace Ironshift.Game.Content.Levels;

/// <summary>
/// The Mission campaign. Soldiers only at first; drones from level 3, enemy cars from 5,
/// turrets guarding the squares from 7, a boss car on 10 and the walking boss on 15 and 20,
/// mixed after that. From level 5 the targets are odd: soldiers and drones score 50 and
/// traffic 20, so the last point must come from a wrecked car or boss (+1).
/// </summary>
public static class MissionLevels
{
    //                     No  Target Sol Dro Car Tur BCar Boss Cage Traf  Message
    public static readonly LevelPlan[] All =
    {
        new(1,   100,  6, 0, 0, 0, 0, 0, 0,  6, "Soldiers on the streets. Take down two of them."),
        new(2,   150,  7, 0, 0, 0, 0, 0, 0,  8, "More soldiers. Take down three."),
        new(3,   200,  7, 1, 0, 0, 0, 0, 0,  8, "An enemy drone patrols the sky. Soldiers and the drone: score 200."),
        new(4,   250,  8, 2, 0, 0, 0, 0, 0, 10, "Two drones overhead. Score 250."),
        new(5,   301,  8, 2, 1, 0, 0, 0, 0, 10, "An armed enemy car hunts you. Score 300 and wreck one car."),
        new(6,   351,  8, 2, 1, 0, 0, 0, 0, 12, "The enemy car is back with drones. Score 350 and wreck one car."),
        new(7,   401,  8, 2, 1, 2, 0, 0, 0, 12, "Turrets guard the squares: keep out of their reach. Score 400 and wreck one car."),
        new(8,   451,  9, 3, 2, 2, 0, 0, 0, 12, "Two enemy cars and three drones. Score 450 and wreck one car."),
        new(9,   501,  9, 3, 2, 3, 0, 0, 0, 14, "Every square is guarded. Score 500 and wreck one car."),
        new(10,  551,  8, 2, 0, 2, 1, 0, 0, 12, "BOSS: an armoured boss car hunts you. Score 550 and wreck the boss or a parked car."),
        new(11,  601, 10, 3, 2, 3, 0, 0, 0, 14, "The streets fill up. Score 600 and wreck one car."),
        new(12,  651, 10, 4, 2, 3, 0, 0, 0, 14, "Four drones in the air. Score 650 and wreck one car."),
        new(13,  701, 11, 4, 2, 4, 0, 0, 0, 16, "Two enemy cars and four turrets. Score 700 and wreck one car."),
        new(14,  751, 11, 4, 2, 4, 0, 0, 0, 16, "Hold the city. Score 750 and wreck one car."),
        new(15,  801, 10, 3, 1, 4, 0, 1, 0, 14, "BOSS: the giant walks the streets. Score 800 and bring down the boss or a car."),
        new(16,  851, 12, 4, 2, 5, 0, 0, 0, 16, "Heavy resistance. Score 850 and wreck one car."),
        new(17,  901, 12, 5, 1, 5, 1, 0, 0, 16, "A boss car returns with five drones. Score 900 and wreck a car or the boss."),
        new(18,  951, 13, 5, 3, 6, 0, 0, 0, 18, "Three enemy cars. Score 950 and wreck one car."),
        new(19, 1001, 13, 5, 2, 6, 1, 0, 0, 18, "The boss car and its column. Score 1000 and wreck a car or the boss."),
        new(20, 1101, 10, 3, 0, 3, 1, 1, 0, 20, "FINAL: the giant and the boss car together. Score 1100 and wreck a boss or a parked car."),
    };
}
