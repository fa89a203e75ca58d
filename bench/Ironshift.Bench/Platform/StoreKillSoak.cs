using System.Diagnostics;
using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Bench.Platform;

/// <summary>
/// Kills the game with SIGKILL at random moments while it plays and saves (start-up, store
/// recovery, backups at scene loads, writes), then opens the store as the next start would and
/// checks that no acknowledged value is lost and that progress never goes backwards. Every
/// tenth run starts from a damaged store, so some kills land in the middle of a restore.
/// </summary>
public static class StoreKillSoak
{
    public const string Name = "kill-soak";
    private const int StepsPerScript = 4000;

    public static void AddTo(List<BenchCase> list) => list.Add(new BenchCase(Name, () =>
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("SOAK_KILLS"), out var n) && n > 0 ? n : 100;
        var result = Run(kills, seed: 1234, Console.Out);
        Console.WriteLine($"{Name}: kills {result.Kills}, values checked {result.Checked}, values lost {result.Lost}");
    }));

    public readonly record struct Result(int Kills, int Checked, int Lost);

    public static Result Run(int kills, int seed, TextWriter report)
    {
        var random = new Random(seed);
        string dir = Path.Combine(Path.GetTempPath(), "ironshift-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string store = DataFolder.StorePath(dir);
        int next = 1, floor = 0, checkedValues = 0, lost = 0;
        try
        {
            for (int run = 0; run < kills; run++)
            {
                bool damaged = run % 10 == 9 && File.Exists(store);
                if (damaged)
                {
                    // What a restore brings back is the backup; writes after it are the level a restore may lose.
                    floor = Read(dir).Soak;
                    using (var f = new FileStream(store, FileMode.Open, FileAccess.Write)) f.Write(new byte[100]);
                }
                string script = Path.Combine(dir, "soak.txt");
                File.WriteAllLines(script, Script(next));
                int acked = RunAndKill(dir, script, random.Next(50, 1800));
                var (soak, text) = Read(dir);
                checkedValues += 2;
                int expected = Math.Max(acked, floor);
                if (soak < expected) { lost++; report.WriteLine($"run {run}: 'soak' is {soak}, expected at least {expected}{(damaged ? " (after a restore)" : "")}"); }
                // A kill between the two writes of a step leaves the text one ahead, never behind.
                if (soak > 0 && text != $"s{soak}" && text != $"s{soak + 1}") { lost++; report.WriteLine($"run {run}: 'soaks' is '{text}' beside soak {soak}"); }
                floor = Math.Max(soak, floor);
                next = Math.Max(next, soak + 1);
            }
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
        return new Result(kills, checkedValues, lost);
    }

    /// <summary>Play: a scene load now and then (each one refreshes the backup) and numbered writes.</summary>
    private static IEnumerable<string> Script(int from)
    {
        yield return "scene MissionGamePlay";
        for (int k = from; k < from + StepsPerScript; k++)
        {
            // The text is written first, so whenever 'soak' holds k the text holds "sk" or "s(k+1)".
            yield return $"setpref soaks string s{k}";
            yield return $"setpref soak int {k}";
            yield return "frames 1";
            if (k % 40 == 0) yield return "scene MissionGamePlay";
        }
    }

    /// <summary>Runs the game on the script and kills it after the delay; returns the last 'soak' value it acknowledged.</summary>
    private static int RunAndKill(string dir, string script, int delayMs)
    {
        var exe = typeof(Ironshift.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--headless", "--data-dir", dir, "--script", script }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int acked = 0;
        var lines = File.ReadAllLines(script);
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                // {"line":N,"cmd":"setpref","key":"soak"} acknowledges line N of the script.
                if (!line.Contains("\"key\":\"soak\"")) continue;
                int from = line.IndexOf(':') + 1, to = line.IndexOf(',');
                int number = int.Parse(line[from..to], CultureInfo.InvariantCulture);
                Volatile.Write(ref acked, int.Parse(lines[number - 1].Split(' ')[3], CultureInfo.InvariantCulture));
            }
        });
        Thread.Sleep(delayMs);
        try { child.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
        child.WaitForExit();
        reader.Wait();
        return Volatile.Read(ref acked);
    }

    private static (int Soak, string Text) Read(string dir)
    {
        using var log = new GameLog { EchoToConsole = false };
        using var store = new SqlitePrefsStore(DataFolder.StorePath(dir), log);
        return (store.GetInt("soak", 0), store.GetString("soaks", ""));
    }
}
