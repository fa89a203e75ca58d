using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ironshift.Bench.Window;

/// <summary>
/// Cold start to the first frame shown: the game (its own executable, a fresh data folder
/// each time) as a player starts it (the splash) and started straight into Mission level 1
/// (--mode 1 --level 1), against a bare raylib window, each a new process, alternating.
/// Both report the milliseconds from their process start to the end of their first frame.
/// The game timed is the development build beside the bench, or a published one named by
/// IRONSHIFT_GAME (dotnet publish src/Ironshift -c Release -r linux-x64 -o DIR: precompiled).
/// The data folder keeps its cache between runs (font atlases, navigation), as a player's does.
/// </summary>
internal static partial class ColdStarts
{
    private const int Rounds = 5;

    public static void Report()
    {
        string dir = AppContext.BaseDirectory;
        string game = Environment.GetEnvironmentVariable("IRONSHIFT_GAME") ?? Path.Combine(dir, OperatingSystem.IsWindows() ? "Ironshift.exe" : "Ironshift");
        string bench = Path.Combine(dir, "Ironshift.Bench.dll");
        if (!File.Exists(game))
        {
            Console.WriteLine($"cold start: skipped (no game executable at {game})");
            return;
        }
        var gameTimes = new List<double>();
        var levelTimes = new List<double>();
        var bareTimes = new List<double>();
        string data = Path.Combine(Path.GetTempPath(), "ironshift-coldstart-" + Guid.NewGuid().ToString("N"));
        string? steps = null, levelSteps = null;
        const string Level = "--mode 1 --level 1";
        FirstFrame(game, $"--data-dir \"{data}\" --frames 2", out _); // fills the cache
        FirstFrame(game, $"--data-dir \"{data}\" {Level} --frames 2", out _);
        for (int i = 0; i < Rounds; i++)
        {
            // A fresh data folder each run but for the cache, so every run starts as a returning player's does.
            ClearAllButCache(data);
            if (FirstFrame(game, $"--data-dir \"{data}\" --frames 2", out var line) is double g) { gameTimes.Add(g); steps = line; }
            if (FirstFrame("dotnet", $"\"{bench}\" bare-window-start", out _) is double b) bareTimes.Add(b);
            ClearAllButCache(data);
            if (FirstFrame(game, $"--data-dir \"{data}\" {Level} --frames 2", out var levelLine) is double l) { levelTimes.Add(l); levelSteps = levelLine; }
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        Console.WriteLine($"cold start of {game}; last run's steps: {steps}");
        Console.WriteLine($"  started into level 1, last run's steps: {levelSteps}");
        double gm = WindowFrameBench.Median(gameTimes), lm = WindowFrameBench.Median(levelTimes), bm = WindowFrameBench.Median(bareTimes);
        Console.WriteLine($"cold start to the first frame: game {gm:F0} ms  bare window {bm:F0} ms  ratio x{gm / bm:F2}  ({gameTimes.Count} + {bareTimes.Count} runs)");
        Console.WriteLine($"cold start straight into level 1: {lm:F0} ms  ratio x{lm / bm:F2}  ({levelTimes.Count} runs)");
    }

    private static void ClearAllButCache(string data)
    {
        foreach (var f in Directory.Exists(data) ? Directory.GetFiles(data) : []) File.Delete(f);
    }

    private static double? FirstFrame(string file, string args, out string? line)
    {
        line = null;
        var psi = new ProcessStartInfo(file, args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd() + p.StandardError.ReadToEnd();
        p.WaitForExit();
        var m = FirstFrameLine().Match(output);
        if (m.Success) line = output[m.Index..].Split('\n')[0].Trim();
        return m.Success ? double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) : null;
    }

    [GeneratedRegex(@"First frame shown ([0-9.]+) ms after the process started")]
    private static partial Regex FirstFrameLine();
}
