/*
 * Holds the fixed table that gives machines their colours, proportions and styles, and a lookup
 * that turns a machine index into an entry. The lookup wraps around, so callers may pass an index
 * outside the table.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Machines;

/// <summary>The look of every player machine, by machine index.</summary>
public static class MachineDesigns
{
    /// <summary>
    /// Position in this list is the machine index, so inserting or reordering entries changes the
    /// look of existing machines; add new ones at the end. The four unnamed colours are primary,
    /// secondary, trim and glow, in that order. Names must be unique because the model builders use
    /// them in part keys.
    /// </summary>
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
            new Color(0.30f, 1f, 0.75f), Bulk: 1.05f, LegLength: 1.05f, HeadStyle.Cyclops, ShoulderCannons: false, Backpack: false,
            CarStyle.Muscle, DroneStyle.Tri),
        new("Titan", new Color(0.55f, 0.50f, 0.42f), new Color(0.20f, 0.22f, 0.25f), new Color(0.85f, 0.30f, 0.10f),
            new Color(1f, 0.25f, 0.2f), Bulk: 1.45f, LegLength: 0.85f, HeadStyle.Horned, ShoulderCannons: true, Backpack: false,
            CarStyle.Armoured, DroneStyle.Saucer),
        new("Wraith", new Color(0.88f, 0.90f, 0.94f), new Color(0.08f, 0.55f, 0.55f), new Color(0.15f, 0.16f, 0.20f),
            new Color(0.7f, 0.4f, 1f), Bulk: 0.8f, LegLength: 1.2f, HeadStyle.Antenna, ShoulderCannons: false, Backpack: true,
            CarStyle.Wedge, DroneStyle.Jet),
    ];

    /// <summary>The design of a machine; indices past the table reuse it from the start, so no index is without a look.</summary>
    public static MachineDesign For(int machineIndex)
    {
        int n = All.Count;
        // In C# the remainder keeps the sign of the left side, so one % is not enough for negative
        // indices. With six entries, -1 gives -1, then 5, the last design, while 7 gives 1. Taking
        // the remainder before adding n also avoids overflow for very large indices.
        return All[((machineIndex % n) + n) % n];
    }
}
