/*
 * Generates the obstacle and area boxes that the navigation benchmarks bake. All sizes and
 * positions come from one seeded generator, so equal seeds give equal cities, and adding or
 * reordering a draw changes everything drawn after it.
 */
using System.Numerics;
using Ironshift.Engine.Navigation;

namespace Ironshift.Bench.Navigation;

/// <summary>
/// A 400 x 400 m city of about 500 boxes: 22 x 22 blocks of buildings, street props, and
/// a river across the middle with four low bridges.
/// </summary>
internal static class BenchCity
{
    public static (NavObstacleBox[] Boxes, NavAreaBox[] Areas) Build(int seed = 11)
    {
        var rng = new Random(seed);
        var boxes = new List<NavObstacleBox> { NavObstacleBox.Axis(new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f)) };
        const float pitch = 18f;
        for (int i = 0; i < 22; i++)
            for (int j = 0; j < 22; j++)
            {
                float x = -189f + i * pitch, z = -189f + j * pitch;
                // Rows j = 10 and 11 lie at z = -9 and 9 and are skipped, leaving 20 x 22 = 440
                // buildings.
                if (MathF.Abs(z) < 10f) continue; // the river
                float sx = 8f + rng.NextSingle() * 6f, sz = 8f + rng.NextSingle() * 6f;
                boxes.Add(NavObstacleBox.Standing(x, z, sx, sz, 6f + rng.NextSingle() * 34f));
            }
        // Ground and buildings make 441 boxes, so 59 props follow; a rejected position adds
        // nothing and is drawn again.
        while (boxes.Count < 500)
        {
            float x = rng.NextSingle() * 380f - 190f, z = rng.NextSingle() * 380f - 190f;
            if (MathF.Abs(z) < 12f) continue;
            boxes.Add(NavObstacleBox.Standing(x, z, 1f, 1f, 1f));
        }
        foreach (float bx in new[] { -120f, -40f, 40f, 120f })
            boxes.Add(NavObstacleBox.Standing(bx, 0f, 8f, 20f, 0.3f));
        // The water volume tops out at y = 0.1, below the 0.3 m bridge decks.
        var river = new NavAreaBox(NavObstacleBox.Axis(new Vector3(0f, -0.7f, 0f), new Vector3(400f, 1.6f, 12f)), NavAreaKind.Water);
        return (boxes.ToArray(), new[] { river });
    }
}
