using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// A solid box in world space that the bake rasterises: its top is a walking surface
/// (when flat enough) and its sides are walls. Rotation may be any orientation, so a
/// pitched box makes a ramp.
/// </summary>
public readonly record struct NavObstacleBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    /// <summary>An axis-aligned box from its centre and full size.</summary>
    public static NavObstacleBox Axis(Vector3 center, Vector3 size) => new(center, Vector3.Abs(size) * 0.5f, Quaternion.Identity);

    public static NavObstacleBox FromMinMax(Vector3 min, Vector3 max) => Axis((min + max) * 0.5f, max - min);

    /// <summary>A box standing on the ground plane y = groundY, its footprint centred on (x, z).</summary>
    public static NavObstacleBox Standing(float x, float z, float sizeX, float sizeZ, float height, float groundY = 0f) =>
        Axis(new Vector3(x, groundY + height * 0.5f, z), new Vector3(sizeX, height, sizeZ));
}
