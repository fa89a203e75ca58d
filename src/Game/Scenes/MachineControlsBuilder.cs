/*
 * Fills a panel supplied by the caller with the controls of one machine form. The overloads of
 * CarControls and DroneControls that take the UI manager only pick out its methods as delegates;
 * the overloads taking actions do the building. Held guns hand their action and interval to a
 * HeldFire component, while single shots run from the button's own callback. The car's steering
 * passes through one CarInput component, which is given a separate panel for each way of steering.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Icons;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The on-screen controls of the machine's weapons and of the car and drone forms: the
/// robot's hand-gun button, the car's steering (wheel, buttons or tilt, as chosen in the
/// menu), pedals, boost, guns and missiles, and the drone's guns, bombs and climb keys.
/// </summary>
public static class MachineControlsBuilder
{
    /// <summary>The missile key; T is the robot's hand gun.</summary>
    public const KeyCode MissileKey = KeyCode.F;

    private static readonly Color Hint = new(1, 1, 1, 0.7f);

    /// <summary>
    /// The gun is looked up on each press instead of being captured here, so the button can be
    /// built before any gun exists, and a press that finds none does nothing.
    /// </summary>
    public static void HandGunButton(Transform robotControls) =>
        WithIcon(Button(robotControls, "Fire", "GUN", new UiRect(1, 0, -130, 240, 100, 100), () => Component.FindObjectOfType<GunController>()?.Fire(), face: Palette.ControlFace), HudIcons.HandGun);

    public static void CarControls(Transform panel, UImanager ui) => CarControls(panel, ui.NewMachineShoot);

    public static void CarControls(Transform panel, Action machineShoot)
    {
        // Added first because the three steering panels built below are stored in it. They are all
        // built whatever the menu says; nothing in this method picks one.
        var input = panel.gameObject.AddComponent<CarInput>();
        // The drone is reached through the robot, so the car's way out says where it leads.
        Label(panel, "CarHint", "W/S drive   A/D steer   Space handbrake   Shift boost   LMB guns   F missiles   C robot", new UiRect(0, 0, 360, 24, 700, 28), 18, TextAnchor.MiddleLeft, Hint).shrinkToFit = true;

        var wheel = FullPanel(panel, "SteeringWheel");
        var stick = Place(new SceneObject("Wheel", wheel.transform), new UiRect(0, 0, 150, 150, 220, 220));
        var wheelStick = stick.gameObject.AddComponent<TouchStick>();
        // The vertical axis is renamed while the horizontal one keeps the component's default, so
        // up and down movement is reported under a name that no other control here uses.
        wheelStick.verticalAxis = "SteeringWheelUnused";
        input.wheelControls = wheel;

        var buttons = FullPanel(panel, "SteerButtons");
        // The touch buttons stand for the arrow keys, not for the letters in the hint, so the
        // arrows must keep steering if the letter keys are changed.
        Touch(buttons.transform, "SteerLeft", "<", new UiRect(0, 0, 90, 120, 120, 120), KeyCode.LeftArrow);
        Touch(buttons.transform, "SteerRight", ">", new UiRect(0, 0, 230, 120, 120, 120), KeyCode.RightArrow);
        input.buttonControls = buttons;

        var tilt = FullPanel(panel, "TiltSteering");
        Label(tilt.transform, "TiltHint", "Steer with the mouse: left or right of the middle", new UiRect(0, 0, 250, 130, 460, 30), 20, TextAnchor.MiddleLeft, Hint);
        input.tiltControls = tilt;

        // These rects are anchored to the right edge, so negative x runs inward, and x marks the
        // middle of the button: GAS covers -160 to -40 and BRK -295 to -185, which leaves 25
        // between them.
        Touch(panel, "Gas", "GAS", new UiRect(1, 0, -100, 100, 120, 120), KeyCode.UpArrow);
        Touch(panel, "BrakePedal", "BRK", new UiRect(1, 0, -240, 80, 110, 90), KeyCode.DownArrow);
        Touch(panel, "Boost", "BOOST", new UiRect(1, 0, -240, 190, 110, 80), KeyCode.LeftShift);
        // Both callbacks are empty on purpose of the next lines: HeldFire on the same object
        // receives the action and does the firing, while HoldButton supplies the mouse and pad
        // bindings.
        var guns = HoldButton(panel, "CarMachineGun", "MG", new UiRect(1, 0, -100, 250, 120, 120), () => { }, () => { }, KeyCode.Mouse0, PadLayout.MachineGun);
        guns.gameObject.AddComponent<HeldFire>().fire = machineShoot;
        guns.GetComponent<HeldFire>()!.interval = WeaponTuning.TwinGunInterval;
        WithIcon(guns.GetComponent<Button>()!, HudIcons.MachineGun);
        WithIcon(Button(panel, "CarMissile", "MSL", new UiRect(1, 0, -360, 110, 100, 100), () => Component.FindObjectOfType<MissileController>()?.Shoot(), MissileKey, PadLayout.Missiles, Palette.ControlFace), HudIcons.Missile);
    }

    /// <summary>
    /// Bombs use the manager's ShotGunFire because the drone's bomb bay is built with a ShotGun
    /// component.
    /// </summary>
    public static void DroneControls(Transform panel, UImanager ui, HoldButton up, HoldButton down) =>
        DroneControls(panel, ui.NewMachineShoot, ui.ShotGunFire, up, down);

    public static void DroneControls(Transform panel, Action machineShoot, Action bombs, HoldButton up, HoldButton down)
    {
        // The caller makes the UP and DOWN buttons; here they only gain a component that ties them
        // to A and D, the climb and sink keys named in the hint.
        up.gameObject.AddComponent<VirtualKeyWhileHeld>().key = KeyCode.A;
        down.gameObject.AddComponent<VirtualKeyWhileHeld>().key = KeyCode.D;
        // Between the UP / DOWN column (which ends at x 165) and the BOMB button (from x 960).
        Label(panel, "DroneHint", "W/S fly   A or E climb   D or Q sink   mouse or arrows turn   V view   LMB guns   G bombs   Z robot", new UiRect(0, 0, 567, 24, 764, 28), 18, TextAnchor.MiddleLeft, Hint).shrinkToFit = true;
        var guns = HoldButton(panel, "DroneMachineGun", "MG", new UiRect(1, 0, -110, 110, 140, 140), () => { }, () => { }, KeyCode.Mouse0, PadLayout.MachineGun);
        guns.gameObject.AddComponent<HeldFire>().fire = machineShoot;
        // This is the same interval as on the car, so tuning it changes both forms.
        guns.GetComponent<HeldFire>()!.interval = WeaponTuning.TwinGunInterval;
        WithIcon(guns.GetComponent<Button>()!, HudIcons.MachineGun);
        WithIcon(Button(panel, "DroneBombs", "BOMB", new UiRect(1, 0, -270, 70, 100, 100), bombs, KeyCode.G, PadLayout.Bombs, Palette.ControlFace), HudIcons.Bomb);
    }

    /// <summary>
    /// Makes a button that has a key code but no callback, so its effect depends wholly on code
    /// that reads that key.
    /// </summary>
    private static void Touch(Transform parent, string name, string label, UiRect rect, KeyCode key)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, rect);
        var button = obj.AddComponent<TouchButton>();
        button.key = key;
        button.label = label;
    }
}
