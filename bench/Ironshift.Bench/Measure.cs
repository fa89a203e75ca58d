using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ironshift.Bench;

/// <summary>Times repeated runs and reports median, 95th percentile and worst in microseconds.</summary>
public static class Measure
{
    /// <summary>BENCH_FRAMES overrides a bench's frame count (a profiler wants a longer run).</summary>
    public static int FramesOr(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("BENCH_FRAMES"), out var n) && n > 0 ? n : fallback;

    /// <summary>BENCH_WARMUP frames are run before timing, so the JIT's later tiers are in place.</summary>
    public static int WarmupOr(int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable("BENCH_WARMUP"), out var n) && n >= 0 ? n : fallback;

    /// <summary>
    /// The calling thread's CPU time over the runs of the last <see cref="Samples"/> (median, p95, us).
    /// On a machine shared with other builds the wall time swings with the load; this does far less.
    /// NaN where the system has no per-thread clock.
    /// </summary>
    public static (double Median, double P95) LastThreadCpu { get; private set; }

    public static (double Median, double P95, double Worst) Samples(int count, Action run, int warmup = 50)
    {
        for (int i = 0; i < warmup; i++) run();
        var t = new double[count];
        var cpu = new double[count];
        for (int i = 0; i < count; i++)
        {
            double cpuStart = ThreadCpuMicros();
            long start = Stopwatch.GetTimestamp();
            run();
            t[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
            cpu[i] = ThreadCpuMicros() - cpuStart;
        }
        Array.Sort(t);
        Array.Sort(cpu);
        LastThreadCpu = (cpu[count / 2], cpu[(int)(count * 0.95)]);
        return (t[count / 2], t[(int)(count * 0.95)], t[^1]);
    }

    public static void ReportThreadCpu(string name)
    {
        var (median, p95) = LastThreadCpu;
        if (double.IsNaN(median)) return;
        Console.WriteLine($"{name + " (main-thread CPU)",-48} median {median,10:F1} us  p95 {p95,10:F1} us");
    }

    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    private static double ThreadCpuMicros()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return ClockGetTime(ThreadCpuClock, out var ts) == 0 ? ts.Seconds * 1e6 + ts.Nanoseconds / 1e3 : double.NaN;
    }

    public static void Report(string name, (double Median, double P95, double Worst) r, string unit = "us")
    {
        Console.WriteLine($"{name,-48} median {r.Median,10:F1} {unit}  p95 {r.P95,10:F1} {unit}  worst {r.Worst,10:F1} {unit}");
    }
}
