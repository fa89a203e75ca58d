using System.Numerics;

namespace Ironshift.Engine.Navigation;

/// <summary>
/// String pulling through a corridor of portals (the simple stupid funnel): the
/// shortest plan-view polyline from the first portal point to the last. A point is
/// "left" of a ray when the plan cross product (x, z) is positive.
/// </summary>
internal static class NavFunnel
{
    private const float Same = 1e-6f;

    /// <summary>lefts[0] == rights[0] is the start, the last pair the goal; corners get every turning point and the goal.</summary>
    public static void Pull(List<Vector2> lefts, List<Vector2> rights, List<Vector2> corners)
    {
        corners.Clear();
        int n = lefts.Count;
        if (n == 0) return;
        Vector2 apex = lefts[0], left = lefts[0], right = rights[0];
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        corners.Add(apex);
        for (int i = 1; i < n; i++)
        {
            Vector2 l = lefts[i], r = rights[i];
            if (Cross(right - apex, r - apex) >= 0f)
            {
                if (Vector2.DistanceSquared(apex, right) < Same || Cross(left - apex, r - apex) < 0f)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(left - apex, l - apex) <= 0f)
            {
                if (Vector2.DistanceSquared(apex, left) < Same || Cross(right - apex, l - apex) > 0f)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, lefts[n - 1]);
    }

    private static void AddCorner(List<Vector2> corners, Vector2 p)
    {
        if (corners.Count == 0 || Vector2.DistanceSquared(corners[^1], p) > Same) corners.Add(p);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
