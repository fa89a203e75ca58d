namespace Ironshift.Game.Content.Levels;

/// <summary>
/// The Mission campaign. Soldiers only at first; drones from level 3, enemy cars from 5,
/// turrets guarding the squares from 7, a boss car on 10 and the walking boss on 15, then
/// each level leans on one kind (drones 12, cars 13, turrets 14) before the bosses mix in
/// (17 to 19) and the final level holds every kind. A new kind arrives with fewer soldiers
/// around it than the level before, so the player can learn it. From level 5 the targets are odd: soldiers and drones score 50 and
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
        new(5,   301,  6, 2, 1, 0, 0, 0, 0, 10, "An armed enemy car hunts you: bring it down first. Score 300 and wreck one car."),
        new(6,   351,  8, 2, 1, 0, 0, 0, 0, 12, "The enemy car is back with drones. Score 350 and wreck one car."),
        new(7,   401,  8, 2, 1, 2, 0, 0, 0, 12, "Turrets guard the squares: three hits knock one out for a while. Score 400 and wreck one car."),
        new(8,   451,  9, 3, 2, 2, 0, 0, 0, 12, "Two enemy cars and three drones. Score 450 and wreck one car."),
        new(9,   501,  9, 3, 2, 3, 0, 0, 0, 14, "Every square is guarded. Score 500 and wreck one car."),
        new(10,  551,  8, 2, 0, 2, 1, 0, 0, 12, "BOSS: an armoured boss car hunts you. Score 550 and wreck the boss or a parked car."),
        new(11,  601, 10, 3, 2, 3, 0, 0, 0, 14, "The streets fill up. Score 600 and wreck one car."),
        new(12,  651,  8, 6, 1, 3, 0, 0, 0, 14, "A drone squadron: six drones in the air. Score 650 and wreck one car."),
        new(13,  701,  9, 3, 3, 4, 0, 0, 0, 16, "An armoured column: three enemy cars. Score 700 and wreck one car."),
        new(14,  751, 10, 4, 2, 6, 0, 0, 0, 16, "Every square is a fortress: six turrets. Score 750 and wreck one car."),
        new(15,  801, 10, 3, 1, 4, 0, 1, 0, 14, "BOSS: the giant walks the streets. Score 800 and bring down the boss or a car."),
        new(16,  851, 12, 5, 2, 5, 0, 0, 0, 16, "Heavy resistance on the ground and in the air. Score 850 and wreck one car."),
        new(17,  901, 12, 5, 1, 5, 1, 0, 0, 16, "A boss car returns with five drones. Score 900 and wreck a car or the boss."),
        new(18,  951, 11, 4, 2, 5, 0, 1, 0, 18, "The giant walks again with two enemy cars. Score 950 and bring down the boss or a car."),
        new(19, 1001, 13, 5, 2, 6, 1, 0, 0, 18, "The boss car and its column. Score 1000 and wreck a car or the boss."),
        new(20, 1101, 12, 4, 1, 4, 1, 1, 0, 20, "FINAL: the giant, the boss car and an enemy car. Score 1100 and wreck a boss or a car."),
    };
}
