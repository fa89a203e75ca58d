namespace Ironshift.Game.Content;

/// <summary>
/// The numbers of the player's weapons and shots: pushes (in the physics "force" mode, so
/// a launch speed is force × step / mass), speeds, lifetimes and the damage each shot
/// takes off an enemy vehicle's or boss's health bar (1 full).
/// </summary>
public static class WeaponTuning
{
    public const float BulletMass = 0.1f;
    public const float HandGunSpeed = 80f;
    public const float HandGunDamage = 0.05f;
    /// <summary>Twin-gun bullets leave at 90 m/s.</summary>
    public const float TwinGunForce = 90f * BulletMass / 0.02f;
    public const float TwinGunDamage = 0.04f;
    public const float PelletMass = 0.05f;
    public const float PelletForce = 70f * PelletMass / 0.02f;
    public const float PelletDamage = 0.03f;
    public const float MissileMass = 1f;
    /// <summary>Missiles leave at 45 m/s; the shell's own thrust then nudges them north.</summary>
    public const float MissileForce = 45f * MissileMass / 0.02f;
    public const float MissileThrust = 90f;
    public const float MissileRemovalDelay = 0.05f;
    public const float MissileDamage = 0.25f;
    public const float BlastRadius = 3f;
    public const float BlastDamage = 0.15f;
    public const float BlastHarmSeconds = 0.15f;
    /// <summary>A missile's explosion next to a car's (1).</summary>
    public const float BlastLookScale = 0.8f;
    public const float BulletLife = 2.5f;
    public const float MissileLife = 4f;
    /// <summary>Seconds between twin bursts while a held fire button stays down.</summary>
    public const float TwinGunInterval = 0.16f;
    /// <summary>Above this speed (m/s) the car's nose kills soldiers it runs into.</summary>
    public const float RamSpeed = 9f;
    public const float RamDamage = 0.2f;
    /// <summary>A blast closer than this to the camera shakes it.</summary>
    public const float ShakeRange = 30f;
    public const float BlastShakeSeconds = 0.35f;
    public const float BlastShakeAmount = 0.25f;
    /// <summary>An enemy hit taking at least this much power shakes the view.</summary>
    public const float HeavyHit = 5f;
}
