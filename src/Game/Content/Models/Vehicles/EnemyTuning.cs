namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>Tuning of the enemy machines and the traffic a designer would touch, in one table.</summary>
public static class EnemyTuning
{
    public const float CarSpeed = 9f;
    public const float CarStoppingDistance = 10f;
    public const float BossCarSpeed = 6.5f;
    public const float BossWalkerSpeed = 4.5f;
    public const float BossStoppingDistance = 9f;
    public const float CarShellImpulse = 100f;
    public const float BossShellImpulse = 120f;
    public const float TurretShellImpulse = 50f;
    /// <summary>Player hits that knock a turret out (one area blast does it at once), and for how long.</summary>
    public const int TurretHitsToSilence = 3;
    public const float TurretSilenceSeconds = 8f;
    /// <summary>How far a knocked-out turret's head tips forward.</summary>
    public const float TurretDroopDegrees = 35f;
    /// <summary>
    /// Impulse over mass is the shell's speed: a car's 100 / 5 is 20 m/s, so in its 2 s a
    /// shell reaches 40 m of the car's 60 m attack range. A car opening fire from afar thus
    /// wastes its first shells, and the player has a moment to turn on it before it closes in.
    /// </summary>
    public const float ShellMass = 5f;
    public const float DroneCruiseHeight = 11f;
    public const float WreckLife = 6f;
    public const float BossScale = 2.3f;
    public const float BarHeightCar = 3.2f;
    public const float BarHeightBoss = 5.6f;
    public const float TrafficSpeed = 8f;
    public const float TrafficLookAhead = 9f;
    public const float BlastFxLife = 2.5f;
    public const float FlameLife = 4f;
}
