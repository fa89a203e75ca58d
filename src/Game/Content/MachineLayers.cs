using Ironshift.Engine.Physics;

namespace Ironshift.Game.Content;

/// <summary>
/// Physics layers of the player machine and its shots: shots leave from inside or beside
/// the machine, so the two layers never meet, and shots never meet each other.
/// </summary>
public static class MachineLayers
{
    public const int Machine = 8;
    public const int MachineShot = 9;

    /// <summary>What the car's wheels and the cameras stand on: everything but the machine and its shots.</summary>
    public const int Solid = WorldPhysics.DefaultRaycastLayers & ~(1 << Machine) & ~(1 << MachineShot);

    public static void Apply()
    {
        LayerMask.SetLayerName(Machine, "Machine");
        LayerMask.SetLayerName(MachineShot, "MachineShot");
        WorldPhysics.IgnoreLayerCollision(Machine, MachineShot);
        WorldPhysics.IgnoreLayerCollision(MachineShot, MachineShot);
    }
}
