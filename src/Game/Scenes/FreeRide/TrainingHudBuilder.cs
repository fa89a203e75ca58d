using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.FreeRide;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>
/// The machine's controls on the training ground, laid out and keyed as in a level: the
/// robot's weapons and special attacks, the car and drone switches, the car's and the
/// drone's panels. The weapons fire the same way, without a level judge behind them.
/// </summary>
public static class TrainingHudBuilder
{
    /// <summary>The launcher's pace while the fire control is held, as in a level.</summary>
    public const float LauncherInterval = 0.5f;

    public sealed record Controls(SceneObject Robot, SceneObject Car, SceneObject Drone, Button CarSwitch, Button DroneSwitch);

    public static Controls Build(Transform canvas, LevelHandler level, FreeRideLakeBuilder.Parts lake)
    {
        var c = FullPanel(canvas, "MyCanvas").transform;
        LevelTexts(c, level);

        var robot = FullPanel(c, "PlayerControls");
        level.PlayerControls = robot;
        var p = robot.transform;
        var hint = Label(p, "ControlsHint", "", new UiRect(0, 0, 390, 34, 740, 52), 17, TextAnchor.MiddleLeft, new Color(1, 1, 1, 0.85f));
        robot.AddComponent<ControlsHint>().hintText = hint;
        var launcher = HoldButton(p, "MachineGunBtn", "MG", new UiRect(1, 0, -110, 110, 140, 140), () => { }, () => { }, KeyCode.Mouse0, PadLayout.MachineGun);
        var held = launcher.gameObject.AddComponent<HeldFire>();
        held.fire = () => Component.FindObjectOfType<TargetLockLauncher>()?.Fire();
        held.interval = LauncherInterval;
        Button(p, "ShotGunBtn", "SG", new UiRect(1, 0, -270, 70, 100, 100), () => Component.FindObjectOfType<ShotGun>()?.Shoot(), KeyCode.G, PadLayout.Shotgun, Palette.ControlFace);
        Button(p, "MissleBtn", "MSL", new UiRect(1, 0, -250, 195, 100, 100), MachineShoot, MachineControlsBuilder.MissileKey, PadLayout.Missiles, Palette.ControlFace);
        MachineControlsBuilder.HandGunButton(p);
        level.MagicButtons = AttackButtonsBuilder.Build(p, level, GameProgress.SelectedMachine());

        level.car = Button(c, "car", "CAR", new UiRect(1, 0.5f, -70, 70, 110, 70), level.PlayerRobotTransform, KeyCode.C, PadLayout.Car, Palette.ButtonFaceQuiet, 22);
        level.drone = Button(c, "drone", "DRONE", new UiRect(1, 0.5f, -70, -10, 110, 70), level.PlayerDroneTransform, KeyCode.Z, PadLayout.Drone, Palette.ButtonFaceQuiet, 22);
        level.ButtonTexture = level.car.GetComponent<Image>()!;
        level.ButtonTexture1 = level.drone.GetComponent<Image>()!;
        level.PlayerTexture = FormIcons.Robot;
        level.TranformTexture = FormIcons.Car;
        level.DroneTexture = FormIcons.Drone;

        var car = FullPanel(c, "TransformerControls");
        MachineControlsBuilder.CarControls(car.transform, MachineShoot);
        car.SetActive(false);
        level.TransformerControls = car;

        var drone = FullPanel(c, "DronePanel");
        var d = drone.transform;
        var up = HoldButton(d, "DroneMoveUpPressDown", "UP", new UiRect(0, 0, 110, 250, 110, 90), () => { }, () => { }, KeyCode.E, PadLayout.Climb);
        var down = HoldButton(d, "DroneMoveDownPressDown", "DOWN", new UiRect(0, 0, 110, 140, 110, 90), () => { }, () => { }, KeyCode.Q, PadLayout.Sink);
        MachineControlsBuilder.DroneControls(d, MachineShoot, () => Component.FindObjectOfType<ShotGun>()?.Shoot(), up, down);
        drone.SetActive(false);
        level.DronePanel = drone;

        // In the lake X is the water form; the car switch leaves the pad button to it there.
        level.car.GetComponent<ButtonHotkey>()!.padIgnoredWhileShown = lake.Water.waterPanel is { } water ? new[] { water } : Array.Empty<SceneObject>();

        var away = c.gameObject.AddComponent<FormControlsWhileSwimming>();
        away.dolphin = lake.Dolphin;
        away.transModel = lake.TransModel;
        away.controls = new[] { robot, car, drone, level.car.gameObject, level.drone.gameObject };
        return new Controls(robot, car, drone, level.car, level.drone);
    }

    /// <summary>The twin gun of the car and drone, the missile pods of the robot: whichever form is out.</summary>
    private static void MachineShoot() => Component.FindObjectOfType<MachineGun>()?.Shoot();

    /// <summary>The level controller writes a clock, a target and a level number; the training ground shows none of them.</summary>
    private static void LevelTexts(Transform canvas, LevelHandler level)
    {
        var hidden = new SceneObject("LevelTexts", canvas);
        hidden.AddComponent<RectTransform>();
        level.timingtxt = Label(hidden.transform, "timingtxt", "", UiRect.Centre(0, 0, 10, 10));
        level.LevelScoreTxt = Label(hidden.transform, "LevelScoreTxt", "", UiRect.Centre(0, 0, 10, 10));
        level.LevelNoTxt = Label(hidden.transform, "LevelNoTxt", "", UiRect.Centre(0, 0, 10, 10));
        level.messagePanel = hidden;
        hidden.SetActive(false);
    }
}
