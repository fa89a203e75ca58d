using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>The look of every player machine, by machine index.</summary>
public static class MachineDesigns
{
    public static readonly IReadOnlyList<MachineDesign> All =
    [
        new("Striker", new Color(0.78f, 0.12f, 0.10f), new Color(0.92f, 0.92f, 0.95f), new Color(0.22f, 0.22f, 0.26f),
            new Color(0.35f, 0.85f, 1f), Bulk: 1f, LegLength: 1.0f, HeadStyle.Visor, ShoulderCannons: false, Backpack: false,
            CarStyle.Sports, DroneStyle.Quad),
        new("Bulwark", new Color(0.36f, 0.42f, 0.22f), new Color(0.30f, 0.30f, 0.32f), new Color(0.75f, 0.62f, 0.20f),
            new Color(1f, 0.55f, 0.15f), Bulk: 1.3f, LegLength: 0.9f, HeadStyle.Dome, ShoulderCannons: true, Backpack: true,
            CarStyle.Truck, DroneStyle.Hex),
        new("Volt", new Color(0.12f, 0.30f, 0.80f), new Color(0.95f, 0.80f, 0.10f), new Color(0.85f, 0.88f, 0.92f),
            new Color(1f, 0.95f, 0.35f), Bulk: 0.85f, LegLength: 1.12f, HeadStyle.Crest, ShoulderCannons: false, Backpack: true,
            CarStyle.Buggy, DroneStyle.Wing),
        new("Onyx", new Color(0.10f, 0.10f, 0.12f), new Color(0.45f, 0.18f, 0.62f), new Color(0.60f, 0.60f, 0.66f),
            new Color(0.30f, 1f, 0.75f), Bulk: 1.1f, LegLength: 1.05f, HeadStyle.Visor, ShoulderCannons: true, Backpack: false,
            CarStyle.Sports, DroneStyle.Hex),
    ];

    /// <summary>The design of a machine; indices past the table reuse it from the start, so no index is without a look.</summary>
    public static MachineDesign For(int machineIndex)
    {
        int n = All.Count;
        return All[((machineIndex % n) + n) % n];
    }
}
