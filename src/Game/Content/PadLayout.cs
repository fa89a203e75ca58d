using Ironshift.Engine.Input;

namespace Ironshift.Game.Content;

/// <summary>
/// The gamepad's layout in play, as the virtual keys the HUD buttons and the machine read
/// (the default bindings put each on the pad button named here). One button does one
/// thing in each form:
///   A      jump (robot), handbrake (car), confirm on screens
///   B      pause; back on screens            Start  pause / resume
///   X      car and back (robot, car), sink (drone), revive / double coins on the endings,
///          water form in the lake
///   Y      missiles (robot, car), climb (drone), restart on screens
///   LB     shotgun (robot), bombs (drone), page left in menus
///   RB     machine gun (every form), page right in menus
///   L stick run (robot), boost (car)         R stick  drone and back (robot, drone)
///   Back   main menu on screens
///   d-pad  special attacks 1-4 (robot: up, right, down, left), car pedals and steering, menu focus
///   LT, RT special attacks 5 and 6 (robot), brake and gas (car)
/// The attacks are the digit keys' virtual keys, which the pad drives too.
/// </summary>
public static class PadLayout
{
    public const KeyCode Jump = KeyCode.Space;             // pad A
    public const KeyCode Run = KeyCode.LeftShift;          // left stick press
    public const KeyCode Confirm = KeyCode.JoystickButton0; // A
    public const KeyCode Back = KeyCode.JoystickButton1;    // B
    public const KeyCode Car = KeyCode.JoystickButton2;     // X
    public const KeyCode Sink = Car;
    public const KeyCode Revive = Car;
    public const KeyCode DoubleCoins = Car;
    public const KeyCode WaterForm = Car;
    public const KeyCode Missiles = KeyCode.JoystickButton3; // Y
    public const KeyCode Climb = Missiles;
    public const KeyCode Restart = Missiles;
    public const KeyCode Shotgun = KeyCode.JoystickButton4;  // LB
    public const KeyCode Bombs = Shotgun;
    public const KeyCode PageLeft = Shotgun;
    public const KeyCode MachineGun = KeyCode.JoystickButton5; // RB
    public const KeyCode PageRight = MachineGun;
    public const KeyCode MainMenu = KeyCode.JoystickButton6;   // Back
    public const KeyCode Pause = KeyCode.JoystickButton7;      // Start
    public const KeyCode Drone = KeyCode.JoystickButton9;      // right stick press
    public const KeyCode Attack1 = KeyCode.Alpha1;             // d-pad up
    public const KeyCode Attack2 = KeyCode.Alpha2;             // d-pad right
    public const KeyCode Attack3 = KeyCode.Alpha3;             // d-pad down
    public const KeyCode Attack4 = KeyCode.Alpha4;             // d-pad left
}
