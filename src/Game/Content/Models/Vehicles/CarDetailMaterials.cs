using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>The small parts that make a box read as a car: rims, bumpers, head and tail lights.</summary>
public static class CarDetailMaterials
{
    public static readonly Material Rim = new(new Color(0.62f, 0.64f, 0.67f), "CarRim") { specular = 0.8f, shininess = 60f };
    public static readonly Material Bumper = new(new Color(0.13f, 0.13f, 0.14f), "CarBumper");
    public static readonly Material Headlight = new(new Color(1f, 0.95f, 0.8f), "CarHeadlight") { emission = new Color(0.7f, 0.65f, 0.5f) };
    public static readonly Material TailLight = new(new Color(0.8f, 0.1f, 0.08f), "CarTailLight") { emission = new Color(0.55f, 0.05f, 0.03f) };
}
