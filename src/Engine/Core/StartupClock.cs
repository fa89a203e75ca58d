using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Ironshift.Engine.Core;

/// <summary>
/// The steps of start-up, each with the milliseconds since the previous one, counted from
/// the process start; the host logs them with the first frame so a slow start shows where
/// it went (runtime, window and GL, fonts and shaders, scene build, first frame).
/// </summary>
public static class StartupClock
{
    private static readonly List<(string Step, double At)> Steps = new();
    private static bool _reported;

    private static double Now => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    public static void Mark(string step)
    {
        lock (Steps) Steps.Add((step, Now));
    }

    /// <summary>"runtime 120, window 240, ..." once; null after the first call, so later hosts in one process stay quiet.</summary>
    public static string? TakeSummary()
    {
        lock (Steps)
        {
            if (_reported) return null;
            _reported = true;
            var sb = new StringBuilder();
            double last = 0;
            foreach (var (step, at) in Steps)
            {
                if (sb.Length > 0) sb.Append(", ");
                sb.Append(step).Append(' ').Append((at - last).ToString("F0", CultureInfo.InvariantCulture));
                last = at;
            }
            double total = Now;
            if (sb.Length > 0) sb.Append(", ");
            sb.Append("first frame ").Append((total - last).ToString("F0", CultureInfo.InvariantCulture));
            return FormattableString.Invariant($"First frame shown {total:F0} ms after the process started ({sb} ms).");
        }
    }
}
