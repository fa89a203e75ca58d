using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Machine;

/// <summary>
/// The car's driver: throttle from "Vertical", the gamepad triggers and the on-screen
/// pedals; steering from "Horizontal" and the control scheme the player chose in the menu
/// (on-screen wheel, left / right buttons, or tilt, which on a desktop is the mouse's
/// distance from the middle of the window); Space for the handbrake, Shift for boost.
/// Lives on the car's control panel and drives the car in view.
/// </summary>
public sealed class CarInput : Script
{
    public const int SteeringWheel = 0;
    public const int SteerButtons = 1;
    public const int Tilt = 2;

    public int vehicleController;
    public SceneObject wheelControls, buttonControls, tiltControls;
    /// <summary>Share of the window's half width the mouse moves for full lock in tilt steering.</summary>
    public float tiltRange = 0.6f;
    public float tiltDeadZone = 0.06f;
    public KeyCode boostKey = KeyCode.LeftShift;
    public KeyCode handbrakeKey = KeyCode.Space;

    protected override void OnEnable()
    {
        vehicleController = Prefs.GetInt(GameKeys.VehicleController, SteeringWheel);
        if (vehicleController is < SteeringWheel or > Tilt) vehicleController = SteeringWheel;
        wheelControls?.SetActive(vehicleController == SteeringWheel);
        buttonControls?.SetActive(vehicleController == SteerButtons);
        tiltControls?.SetActive(vehicleController == Tilt);
    }

    protected override void Update()
    {
        var car = FindObjectOfType<ArcadeCar>();
        if (car == null) return;
        float throttle = PlayerInput.GetAxis("Vertical") + PlayerInput.GetAxis(InputAxes.Accelerate) - PlayerInput.GetAxis(InputAxes.Brake)
            + Held(KeyCode.UpArrow) - Held(KeyCode.DownArrow);
        float steer = PlayerInput.GetAxis("Horizontal") + Held(KeyCode.RightArrow) - Held(KeyCode.LeftArrow);
        if (vehicleController == Tilt && MathF.Abs(steer) < 0.01f) steer = MouseTilt();
        car.throttle = MathHelpers.Clamp(throttle, -1f, 1f);
        car.steer = MathHelpers.Clamp(steer, -1f, 1f);
        car.handbrake = PlayerInput.GetKey(handbrakeKey);
        car.boost = PlayerInput.GetKey(boostKey);
    }

    private static float Held(KeyCode key) => PlayerInput.GetKey(key) ? 1f : 0f;

    private float MouseTilt()
    {
        var ui = EngineRuntime.Current.GetModule<UiInputModule>();
        float width = ui?.ScreenWidth ?? Canvas.ReferenceWidth;
        float offset = (PlayerInput.mousePosition.X - width / 2f) / (width / 2f * tiltRange);
        if (MathF.Abs(offset) < tiltDeadZone) return 0f;
        return MathHelpers.Clamp(offset, -1f, 1f);
    }
}
