namespace Ironshift.Game.Content;

/// <summary>How the player's launcher picks what to lock, and where the crosshair that shows it sits.</summary>
public static class AimTuning
{
    /// <summary>Half-angle of the lock cone round the crosshair's line of sight; aiming matters.</summary>
    public const float LockConeDegrees = 7f;
    /// <summary>The car and the drone lock far wider: they point where they drive and fly, and their guns turn to meet what they lock.</summary>
    public const float CarLockConeDegrees = 30f;
    public const float DroneLockConeDegrees = 30f;
    public const float LockRange = 45f;
    /// <summary>The line of sight runs this far above the view's centre, so the crosshair sits over the robot's head.</summary>
    public const float AimRaiseDegrees = 7f;
    public const float CameraFieldOfView = 60f;
    /// <summary>How close the robot's view comes to a car or wall beside its line of sight before it pulls in.</summary>
    public const float CameraClearance = 0.45f;
    /// <summary>
    /// The held trigger always fires: at the locked enemy, else unguided along the crosshair,
    /// so a gun with soldiers just off the lock cone visibly fires past them and the player
    /// turns onto them. Only a locked bolt steers, so aiming still matters.
    /// </summary>
    public const bool FireWithoutLock = true;
    /// <summary>The launcher's bolt: metres a second, degrees a second it turns toward the locked enemy, seconds it lives.</summary>
    public const float ShotSpeed = 45f;
    public const float ShotTurnRate = 540f;
    public const float ShotLife = 3f;
    /// <summary>Height above an enemy's feet the bolt steers at.</summary>
    public const float ShotAimHeight = 1f;
    /// <summary>A tenth of an enemy vehicle's health bar per bolt.</summary>
    public const float ShotDamage = 0.1f;

    /// <summary>Canvas units above the screen centre where the raised line of sight meets the screen.</summary>
    public static float CrosshairHeight(float canvasHeight = 720f) =>
        MathF.Tan(AimRaiseDegrees * MathF.PI / 180f) / MathF.Tan(CameraFieldOfView * 0.5f * MathF.PI / 180f) * canvasHeight / 2f;
}
