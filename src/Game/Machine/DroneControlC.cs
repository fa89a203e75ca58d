using System.Globalization;
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;

namespace Ironshift.Game.Machine;

/// <summary>
/// Flight of the drone form, every physics step: levels roll and pitch with banded
/// torques, holds a mass-1 body against standard gravity, flies forward and back on
/// "Vertical", climbs on key A below the height ceiling and sinks on key D. Turning is
/// the drone camera rig's.
/// </summary>
public sealed class DroneControlC : Script
{
    public const float HoverForce = 9.80665f;
    public const float PushPerSecond = 2000f;
    public const float LiftCeiling = 60f;
    /// <summary>The mass the HUD gives a destroyed drone: the hover holds a hundredth of its weight.</summary>
    public const float DestroyedMass = 100f;
    public const string LogText = "Here We Come";
    /// <summary>The steering log line goes out at most this often, so the log file does not fill at 50 lines a second.</summary>
    public const float LogInterval = 1f;

    public Rigidbody Drone;
    public Vector3 DroneRotation;

    private float _nextLog = float.NegativeInfinity;

    protected override void OnEnable() => Drone = FindObjectOfType<DroneControlC>()?.GetComponent<Rigidbody>()!;

    /// <summary>Levelling torque for an angle of 0 … 360 degrees.</summary>
    public static float LevelTorque(float angle)
    {
        if (angle > 10f && angle <= 180f) return -10f;
        if (angle > 180f && angle <= 350f) return 10f;
        if (angle > 1f && angle <= 10f) return -3f;
        if (angle > 350f && angle < 359f) return 3f;
        return 0f;
    }

    protected override void FixedUpdate()
    {
        if (Drone == null) return;
        float step = Time.fixedDeltaTime;
        DroneRotation = Drone.transform.localEulerAngles;

        float roll = LevelTorque(DroneRotation.Z);
        if (roll != 0f) Drone.AddRelativeTorque(new Vector3(0f, 0f, roll));
        float pitch = LevelTorque(DroneRotation.X);
        if (pitch != 0f) Drone.AddRelativeTorque(new Vector3(pitch, 0f, 0f));

        Drone.AddForce(Vector3.UnitY * HoverForce);

        Drone.AddRelativeForce(new Vector3(0f, 0f, PlayerInput.GetAxis("Vertical") * PushPerSecond * step));
        LogSteering(PlayerInput.GetAxis("Horizontal"));

        if (PlayerInput.GetKey(KeyCode.A) && Drone.transform.position.Y < LiftCeiling)
            Drone.AddRelativeForce(new Vector3(0f, PushPerSecond * step, 0f));
        if (PlayerInput.GetKey(KeyCode.D))
            Drone.AddRelativeForce(new Vector3(0f, -PushPerSecond * step, 0f));
    }

    private void LogSteering(float horizontal)
    {
        if (Time.time < _nextLog) return;
        _nextLog = Time.time + LogInterval;
        Debug.Log(LogText + horizontal.ToString(CultureInfo.InvariantCulture));
    }
}
