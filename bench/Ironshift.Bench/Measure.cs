using System.Diagnostics;

namespace Ironshift.Bench;

/// <summary>Times repeated runs and reports median, 95th percentile and worst in microseconds.</summary>
public static class Measure
{
    public static (double Median, double P95, double Worst) Samples(int count, Action run, int warmup = 50)
    {
        for (int i = 0; i < warmup; i++) run();
        var t = new double[count];
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            run();
            t[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
        }
        Array.Sort(t);
        return (t[count / 2], t[(int)(count * 0.95)], t[^1]);
    }

    public static void Report(string name, (double Median, double P95, double Worst) r, string unit = "us")
    {
        Console.WriteLine($"{name,-48} median {r.Median,10:F1} {unit}  p95 {r.P95,10:F1} {unit}  worst {r.Worst,10:F1} {unit}");
    }
}
