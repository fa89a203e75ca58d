using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Models;
using Ironshift.Game.Content.Models.Machines;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>
/// The picture behind the title and the menus: the chosen machine's robot on a lit podium
/// with its car and drone forms beside it, the camera framing it from the front.
/// </summary>
public static class TitleStage
{
    /// <summary>
    /// The camera looks at the stage from this offset; a menu shifts the look point to put the
    /// models aside. A screen whose panels fill the middle leaves the machines out, so they
    /// never show through its cards.
    /// </summary>
    public static void Build(Vector3 lookOffset, bool withMachines = true)
    {
        var sky = new SceneObject("Atmosphere").AddComponent<Atmosphere>().Graded(SceneGrades.Menu, SceneGrades.DuskGlow);
        sky.fogStart = 30f;
        sky.fogEnd = 90f;
        var camera = new SceneObject("MenuCamera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 2.4f, -9.5f) + lookOffset;
        camera.transform.LookAt(new Vector3(0f, 1.6f, 0f) + lookOffset);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.1f, 0.12f, 0.18f);
        var sun = new SceneObject("Sun");
        sun.transform.eulerAngles = new Vector3(35f, 30f, 0f);
        sun.AddComponent<Light>().intensity = 1.2f;

        // The machine the player last chose in the garage stands on the stage.
        int machine = Math.Clamp(Gameplay.GameProgress.SelectedMachine(), 0, MachineRoster.Count - 1);
        var stage = new SceneObject("TitleStage").transform;
        ModelParts.Box(stage, "Podium", new Vector3(0, -0.25f, 0), new Vector3(14f, 0.5f, 6f), Palette.Stage);
        if (!withMachines) return;
        var robot = new SceneObject("TitleRobot", stage);
        robot.transform.localEulerAngles = new Vector3(0, 180f, 0);
        MachineModels.BuildRobot(machine, robot.transform);
        var car = new SceneObject("TitleCar", stage);
        car.transform.localPosition = new Vector3(-3.8f, 0f, 0.5f);
        car.transform.localEulerAngles = new Vector3(0, 140f, 0);
        MachineModels.BuildCar(machine, car.transform);
        var drone = new SceneObject("TitleDrone", stage);
        drone.transform.localPosition = new Vector3(3.8f, 2.2f, 0.5f);
        drone.transform.localEulerAngles = new Vector3(0, 220f, 0);
        MachineModels.BuildDrone(machine, drone.transform);
    }
}
