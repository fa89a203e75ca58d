using System.Numerics;
using Ironshift.Engine.Navigation;

namespace Ironshift.Engine.Tests.Navigation;

/// <summary>A small block city: a 3 x 3 grid of 12 m buildings with 8 m streets on a 70 m ground.</summary>
internal static class NavCity
{
    public static NavObstacleBox[] Boxes()
    {
        var boxes = new List<NavObstacleBox> { NavFixtures.Ground(70f) };
        for (int i = -1; i <= 1; i++)
            for (int j = -1; j <= 1; j++)
                boxes.Add(NavObstacleBox.Standing(i * 20f, j * 20f, 12f, 12f, 8f + 2f * (i + j)));
        return boxes.ToArray();
    }

    /// <summary>A point on the loop street around the central block, t in laps.</summary>
    public static Vector3 Loop(float t)
    {
        float u = (t % 1f + 1f) % 1f * 4f;
        int side = (int)u;
        float f = u - side;
        const float r = 10f;
        return side switch
        {
            0 => new Vector3(-r + 2f * r * f, 0f, -r),
            1 => new Vector3(r, 0f, -r + 2f * r * f),
            2 => new Vector3(r - 2f * r * f, 0f, r),
            _ => new Vector3(-r, 0f, r - 2f * r * f),
        };
    }
}
