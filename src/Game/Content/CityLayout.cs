using System.Numerics;

namespace Ironshift.Game.Content;

/// <summary>
/// The city of the gameplay scene: a square grid of blocks with roads between them and a
/// ring road around. Everything the scene builder places (blocks, building heights, ramps,
/// start points) comes from this one table.
/// </summary>
public static class CityLayout
{
    public const int BlocksPerSide = 5;
    public const float BlockSize = 40f;
    public const float RoadWidth = 14f;
    public const float Pitch = BlockSize + RoadWidth;
    public const float SidewalkHeight = 0.2f;
    public const float FloorHeight = 3.2f;
    public const float LotSize = 16f;
    public const float BoundaryWallHeight = 6f;

    /// <summary>Rows from north (+Z) to south, columns west to east: B buildings, S open square, P park, W water.</summary>
    public static readonly string[] Map =
    {
        "BBPBB",
        "BSBWB",
        "PBSBP",
        "BBBSB",
        "BPBBB",
    };

    /// <summary>Half the width of the city to the outer edge of the ring road.</summary>
    public static float Boundary => (BlocksPerSide - 1) / 2f * Pitch + BlockSize / 2f + RoadWidth;

    public static char KindAt(int column, int row) => Map[row][column];

    public static Vector3 BlockCentre(int column, int row) =>
        new((column - (BlocksPerSide - 1) / 2f) * Pitch, 0f, ((BlocksPerSide - 1) / 2f - row) * Pitch);

    /// <summary>Centre of lot 0..3 of a block (north-west, north-east, south-west, south-east).</summary>
    public static Vector3 LotCentre(int column, int row, int lot)
    {
        float offset = BlockSize / 4f;
        return BlockCentre(column, row) + new Vector3(lot % 2 == 0 ? -offset : offset, 0f, lot < 2 ? offset : -offset);
    }

    /// <summary>Storeys of a building lot: taller toward the centre of the city, varied lot by lot.</summary>
    public static int Storeys(int column, int row, int lot)
    {
        int centreDistance = Math.Abs(column - BlocksPerSide / 2) + Math.Abs(row - BlocksPerSide / 2);
        int variation = (column * 7 + row * 13 + lot * 5) % 5;
        return Math.Max(2, 10 - 2 * centreDistance + variation);
    }

    /// <summary>Road centres of the grid, ring road included (x and z alike).</summary>
    public static IEnumerable<float> RoadLines()
    {
        for (int i = 0; i <= BlocksPerSide; i++)
            yield return (i - BlocksPerSide / 2f) * Pitch;
    }

    /// <summary>
    /// Where a level may start: crossings of the inner roads, facing along an open road (never
    /// at the high end of a ramp, which would stop a car turned out at the start).
    /// </summary>
    public static readonly (Vector3 Position, float Yaw)[] StartPoints =
    {
        (new Vector3(-27f, 0.05f, -27f), 0f),
        (new Vector3(27f, 0.05f, 27f), 180f),
        (new Vector3(-81f, 0.05f, 27f), 0f),
        (new Vector3(81f, 0.05f, -27f), 180f),
        (new Vector3(27f, 0.05f, -81f), -90f),
        (new Vector3(-27f, 0.05f, 81f), 90f),
    };

    /// <summary>Jump ramps on road segments; yaw is the direction the ramp rises toward.</summary>
    public static readonly (Vector3 Position, float Yaw, float Length, float Width, float Rise)[] Ramps =
    {
        (new Vector3(-27f, 0f, 54f), 0f, 12f, 8f, 2.5f),
        (new Vector3(27f, 0f, -54f), 180f, 12f, 8f, 2.5f),
        (new Vector3(54f, 0f, -27f), 90f, 14f, 8f, 3f),
        (new Vector3(-54f, 0f, 27f), -90f, 10f, 8f, 2f),
    };
}
