using System.Numerics;
using Ironshift.Engine.Core;
using static Ironshift.Game.Content.Models.ModelParts;

namespace Ironshift.Game.Content.Models.Vehicles;

/// <summary>The street props that burn when shot: a red oil barrel and a newspaper kiosk.</summary>
public static class StreetPropModels
{
    public static void Barrel(Transform root)
    {
        Cylinder(root, "Drum", new Vector3(0, 0.55f, 0), 0.4f, 1.1f, VehicleMaterials.BarrelRed);
        Cylinder(root, "RimTop", new Vector3(0, 1.05f, 0), 0.42f, 0.06f, VehicleMaterials.Gunmetal);
        Cylinder(root, "RimMid", new Vector3(0, 0.55f, 0), 0.42f, 0.06f, VehicleMaterials.Gunmetal);
    }

    public static void Kiosk(Transform root)
    {
        Box(root, "Walls", new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.4f, 2f), VehicleMaterials.KioskWall);
        Box(root, "Counter", new Vector3(0, 1.1f, 1.1f), new Vector3(2.2f, 0.15f, 0.4f), VehicleMaterials.KioskRoof);
        Box(root, "Roof", new Vector3(0, 2.55f, 0.2f), new Vector3(2.9f, 0.2f, 2.7f), VehicleMaterials.KioskRoof, new Vector3(-6f, 0, 0));
    }
}
