namespace Ironshift.Engine.Navigation;

/// <summary>
/// Exact squared Euclidean distance, in cells, from every cell to the nearest blocked
/// cell (Felzenszwalb and Huttenlocher's two-pass lower envelope), linear in the cells.
/// </summary>
internal static class DistanceTransform
{
    private const float Far = 1e20f;

    public static float[] SquaredToBlocked(bool[] blocked, int width, int height)
    {
        var d = new float[width * height];
        for (int c = 0; c < d.Length; c++) d[c] = blocked[c] ? 0f : Far;
        int longest = Math.Max(width, height);
        var f = new float[longest];
        var outLine = new float[longest];
        var v = new int[longest];
        var z = new float[longest + 1];

        for (int j = 0; j < height; j++)
        {
            int row = j * width;
            for (int i = 0; i < width; i++) f[i] = d[row + i];
            Pass(f, width, outLine, v, z);
            for (int i = 0; i < width; i++) d[row + i] = outLine[i];
        }
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++) f[j] = d[j * width + i];
            Pass(f, height, outLine, v, z);
            for (int j = 0; j < height; j++) d[j * width + i] = outLine[j];
        }
        return d;
    }

    private static void Pass(float[] f, int n, float[] result, int[] v, float[] z)
    {
        if (n == 0) return;
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = Intersection(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersection(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            result[q] = (q - p) * (float)(q - p) + f[p];
        }
    }

    // Where the parabolas rooted at q and p cross; z[0] is minus infinity, so k never drops below 0.
    private static float Intersection(float[] f, int q, int p) =>
        (float)(((f[q] + (double)q * q) - (f[p] + (double)p * p)) / (2.0 * (q - p)));
}
