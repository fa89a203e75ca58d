using System.Diagnostics;
using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Window;
using Ironshift.Engine.Rendering;

namespace Ironshift.Bench.Window;

/// <summary>
/// Peak resident memory of a game in the window, each in a process of its own so nothing the
/// bench did before counts: the level-1 firefight with 50 soldiers on MEDIUM (the harness
/// beside the bench, <c>peak-memory-firefight</c>), and the game's own executable playing
/// Mission levels 1 and 10 for 900 frames, level 10 also on HIGH (IRONSHIFT_GAME names a published build, as for
/// <c>cold-start</c>). Each run prints where the resident memory sat at its peak: the GC's
/// heap, the native heap (the driver's textures and buffers, raylib), the driver's and the
/// runtime's code. Needs a display (Xvfb) and LP_NUM_THREADS=8.
/// </summary>
internal static class PeakMemoryBench
{
    private const int Soldiers = 50;
    private const int Frames = 600;
    private const int Rounds = 3;

    public static void AddTo(List<BenchCase> list)
    {
        list.Add(new("peak-memory", Report));
        list.Add(new("peak-memory-firefight", Firefight));
    }

    private static void Report()
    {
        if (!DisplayProbe.CanOpenWindow(out var reason))
        {
            Console.WriteLine($"peak-memory: skipped ({reason})");
            return;
        }
        string dir = AppContext.BaseDirectory;
        string bench = Path.Combine(dir, "Ironshift.Bench.dll");
        string game = Environment.GetEnvironmentVariable("IRONSHIFT_GAME") ?? Path.Combine(dir, OperatingSystem.IsWindows() ? "Ironshift.exe" : "Ironshift");
        var runs = new List<(string Name, string File, string Args, string? Quality)> { ($"firefight, {Soldiers} soldiers, MEDIUM", "dotnet", $"\"{bench}\" peak-memory-firefight", null) };
        if (File.Exists(game))
        {
            runs.Add(("game, Mission 1", game, "--mode 1 --level 1 --frames 900", null));
            runs.Add(("game, Mission 10", game, "--mode 1 --level 10 --frames 900", null));
            runs.Add(("game, Mission 10, HIGH", game, "--mode 1 --level 10 --frames 900", "HIGH"));
        }
        else Console.WriteLine($"peak-memory: no game executable at {game}; the firefight only");
        foreach (var (name, file, args, quality) in runs)
        {
            var peaks = new List<double>();
            string? last = null;
            for (int i = 0; i < Rounds; i++)
            {
                string data = Path.Combine(Path.GetTempPath(), "ironshift-peak-" + Guid.NewGuid().ToString("N"));
                try
                {
                    if (quality != null)
                    {
                        Directory.CreateDirectory(data);
                        File.WriteAllText(Path.Combine(data, "desktop.json"), $"{{ \"quality\": \"{quality}\" }}");
                    }
                    var (peak, breakdown) = RunChild(file, args.StartsWith("--") ? $"--data-dir \"{data}\" {args}" : args);
                    if (peak > 0) peaks.Add(peak);
                    last = breakdown ?? last;
                }
                finally
                {
                    try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                }
            }
            Console.WriteLine($"peak memory, {name}: median {WindowFrameBench.Median(peaks):F0} MB of {peaks.Count} runs ({string.Join(", ", peaks.Select(p => p.ToString("F0", CultureInfo.InvariantCulture)))})");
            if (last != null) Console.WriteLine($"       at the peak: {last}");
        }
    }

    /// <summary>Runs a child to its end, reading its peak and where its memory sits from /proc while it runs.</summary>
    private static (double PeakMb, string? Breakdown) RunChild(string file, string args)
    {
        var psi = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var output = new System.Text.StringBuilder();
        p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (output) output.AppendLine(e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double peak = 0;
        string? breakdown = null;
        while (!p.WaitForExit(100))
        {
            double now = StatusMegabytes(p.Id, "VmHWM:");
            if (now > peak)
            {
                peak = now;
                breakdown = MemoryMap.Describe(p.Id) ?? breakdown;
            }
        }
        p.WaitForExit();
        // The firefight child reports its own figures (read just before it ends); the game is read from outside.
        string text;
        lock (output) text = output.ToString();
        foreach (var line in text.Split('\n'))
        {
            if (line.StartsWith("peak-memory-firefight: peak ", StringComparison.Ordinal) &&
                double.TryParse(line.Split(' ')[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var own))
            {
                peak = Math.Max(peak, own);
                int at = line.IndexOf("; ", StringComparison.Ordinal);
                if (at > 0) breakdown = line[(at + 2)..].Trim();
            }
        }
        return (peak, breakdown);
    }

    /// <summary>The child: the level-1 firefight in the window on MEDIUM, then its own peak and memory map.</summary>
    private static void Firefight()
    {
        using var log = new GameLog { EchoToConsole = false };
        using var window = GameWindow.Open(new HostOptions { TargetFps = 0, Audio = false, Title = "Ironshift bench" }, log, out var error);
        if (window == null)
        {
            Console.WriteLine($"peak-memory-firefight: skipped ({error})");
            return;
        }
        using var rt = Game.Firefight.Start(Soldiers);
        QualitySettings.Of(rt).Set(QualityLevel.Medium);
        rt.AddModule(new KeepAlive());
        using (var host = new DesktopHost(rt, window, new HostOptions { TargetFps = 0, Audio = false, Frames = Frames, PauseOnFocusLoss = false }))
            host.Run();
        var gc = GC.GetGCMemoryInfo();
        string map = MemoryMap.Describe(Environment.ProcessId) ?? "";
        Console.WriteLine(FormattableString.Invariant(
            $"peak-memory-firefight: peak {WindowFrameBench.PeakMegabytes():F0} MB; {map}, GC heap {gc.HeapSizeBytes / 1048576.0:F0} MB of {gc.TotalCommittedBytes / 1048576.0:F0} committed"));
    }

    private static double StatusMegabytes(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return 0;
    }

    private sealed class KeepAlive : IEngineModule
    {
        public void BeginFrame() => Game.Firefight.KeepAlive();
    }
}
