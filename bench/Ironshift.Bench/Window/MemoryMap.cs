using System.Globalization;

namespace Ironshift.Bench.Window;

/// <summary>
/// Where a process's resident memory sits, from /proc/PID/smaps (Linux): the native heap
/// (brk: the driver's small allocations, raylib), anonymous maps (the GC's heap, large
/// native allocations such as textures, thread stacks), the GL driver's code (LLVM, the
/// rasteriser), the runtime and the assemblies, and the rest.
/// </summary>
internal static class MemoryMap
{
    public static string? Describe(int pid)
    {
        var kb = new Dictionary<string, long>();
        string group = "other";
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/smaps"))
            {
                if (IsRangeLine(line))
                {
                    group = GroupOf(line);
                    continue;
                }
                if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
                long v = long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
                kb[group] = kb.GetValueOrDefault(group) + v;
            }
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        return string.Join(", ", kb.OrderByDescending(e => e.Value).Select(e => FormattableString.Invariant($"{e.Key} {e.Value / 1024.0:F0}")));
    }

    private static bool IsRangeLine(string line)
    {
        int dash = line.IndexOf('-');
        return dash > 0 && line.Length > dash + 1 && Uri.IsHexDigit(line[0]) && line.IndexOf(' ') > dash;
    }

    private static string GroupOf(string line)
    {
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        string path = parts.Length > 5 ? parts[5].Trim() : "";
        if (path == "[heap]") return "native heap";
        if (path.Length == 0) return "anonymous";
        if (path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("/dri/", StringComparison.Ordinal) || path.Contains("libGL", StringComparison.Ordinal)) return "GL driver code";
        if (path.EndsWith(".dll", StringComparison.Ordinal) || path.Contains("libcoreclr", StringComparison.Ordinal) || path.Contains("libclrjit", StringComparison.Ordinal)
            || path.Contains("doublemapper", StringComparison.Ordinal) || path.Contains("System.", StringComparison.Ordinal)) return "runtime and assemblies";
        return "other";
    }
}
