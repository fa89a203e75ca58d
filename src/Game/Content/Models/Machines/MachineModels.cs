using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>
/// The procedural models of the player machines in their three forms. Each call adds one
/// model object under the given form object and returns it; the form object keeps its
/// own children in front. Every model has a "Muzzle" child for its weapons.
/// </summary>
public static class MachineModels
{
    public static int DesignCount => MachineDesigns.All.Count;

    /// <summary>Height of a robot's ankle joints ("FootL", "FootR") above its soles.</summary>
    public const float RobotAnkleHeight = RobotModelBuilder.AnkleHeight;

    /// <summary>
    /// The walking form. The form object also gets the <see cref="Rig"/> over the model's
    /// bones and an <see cref="AnimationController"/> running the robot graph (reused if it
    /// already has them), so scripts find the controller on the form object itself.
    /// </summary>
    public static SceneObject BuildRobot(int machineIndex, Transform parent)
    {
        SceneObject? model = null;
        EngineRuntime.Current.Build(() =>
        {
            model = RobotModelBuilder.Build(MachineDesigns.For(machineIndex), parent);
            var form = parent.gameObject;
            var rig = form.GetComponent<Rig>() ?? form.AddComponent<Rig>();
            var animator = form.GetComponent<AnimationController>() ?? form.AddComponent<AnimationController>();
            animator.graph ??= RobotAnimationGraph.Graph;
            animator.rig ??= rig;
            rig.Bind(); // the bones may be newer than the rig
        });
        return model!;
    }

    /// <summary>The car form: wheels on the ground at the form object's origin.</summary>
    public static SceneObject BuildCar(int machineIndex, Transform parent)
    {
        SceneObject? model = null;
        EngineRuntime.Current.Build(() => model = CarModelBuilder.Build(MachineDesigns.For(machineIndex), parent));
        return model!;
    }

    /// <summary>The drone form: body centred on the form object's origin.</summary>
    public static SceneObject BuildDrone(int machineIndex, Transform parent)
    {
        SceneObject? model = null;
        EngineRuntime.Current.Build(() => model = DroneModelBuilder.Build(MachineDesigns.For(machineIndex), parent));
        return model!;
    }
}
