namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>Tuning of the soldiers a designer would touch, in one table.</summary>
public static class SoldierTuning
{
    public const float RunSpeed = 3.6f;
    public const float StoppingDistance = 14f;
    public const float TurnSpeed = 360f;
    public const float BodyLife = 5f;
    /// <summary>A shot that never meets anything (its target hidden by a form switch) is cleared after this.</summary>
    public const float ShotLife = 6f;
    public const string EnemyTag = "Enemy";

    /// <summary>The spawner keeps away from the player by more than this, beyond the street in view.</summary>
    public const float SpawnMinRange = 50f;

    /// <summary>Soldiers on the streets at once: six on the first levels, rising to fourteen by level 20.</summary>
    public static int SoldiersAtOnce(int level) => 6 + Math.Clamp(level, 0, 20) * 8 / 20;
}
