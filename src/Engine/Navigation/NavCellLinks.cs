namespace Ironshift.Engine.Navigation;

/// <summary>
/// Bits of a cell's link byte: which neighbours an agent can step to. A diagonal link
/// exists only when both orthogonal routes around it exist, so no path cuts a corner.
/// </summary>
internal static class NavCellLinks
{
    public const byte East = 1;   // +X
    public const byte North = 2;  // +Z
    public const byte West = 4;   // -X
    public const byte South = 8;  // -Z
    public const byte NorthEast = 16;
    public const byte NorthWest = 32;
    public const byte SouthWest = 64;
    public const byte SouthEast = 128;

    public static byte Orthogonal(int dx, int dz) => dx > 0 ? East : dx < 0 ? West : dz > 0 ? North : South;

    public static byte Diagonal(int dx, int dz) =>
        dx > 0 ? (dz > 0 ? NorthEast : SouthEast) : (dz > 0 ? NorthWest : SouthWest);
}
