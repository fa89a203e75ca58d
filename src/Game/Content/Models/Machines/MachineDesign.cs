using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Machines;

public enum HeadStyle { Visor, Dome, Crest, Cyclops, Horned, Antenna }

public enum CarStyle { Sports, Truck, Buggy, Muscle, Armoured, Wedge }

public enum DroneStyle { Quad, Hex, Wing, Tri, Saucer, Jet }

/// <summary>How one player machine looks in its three forms: colours, build and the shape of each form.</summary>
public sealed record MachineDesign(
    string Name,
    Color Primary,
    Color Secondary,
    Color Trim,
    Color Glow,
    float Bulk,
    float LegLength,
    HeadStyle Head,
    bool ShoulderCannons,
    bool Backpack,
    CarStyle Car,
    DroneStyle Drone);
