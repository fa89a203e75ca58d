using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Icons;

namespace Ironshift.Game.Content;

/// <summary>Faces of the form-switch buttons: a robot, a car and a drone, drawn once in code.</summary>
public static class FormIcons
{
    public static Sprite Robot => HudIcons.Robot;
    public static Sprite Car => HudIcons.Car;
    public static Sprite Drone => HudIcons.Drone;
}
