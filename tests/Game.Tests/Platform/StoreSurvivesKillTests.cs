using System.Diagnostics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Tests.Platform;

public sealed class StoreSurvivesKillTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ironshift-kill-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Fact]
    public void WriteIsKeptWhenTheGameIsKilledRightAfterIt()
    {
        Directory.CreateDirectory(_dir);
        var script = Path.Combine(_dir, "crash.txt");
        File.WriteAllLines(script, new[] { "setpref earning int 4321", "setpref Levelno string kept", "wait 3600" });
        var exe = typeof(Ironshift.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--headless", "--data-dir", _dir, "--script", script }) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        int seen = 0;
        while (seen < 2 && child.StandardOutput.ReadLine() is { } line)
            if (line.Contains("\"setpref\"")) seen++;
        child.Kill(entireProcessTree: true); // SIGKILL: no shutdown code runs
        child.WaitForExit();
        Assert.Equal(2, seen);

        using var log = new GameLog { EchoToConsole = false };
        using var store = new SqlitePrefsStore(DataFolder.StorePath(_dir), log);
        Assert.Equal(4321, store.GetInt("earning", 0));
        Assert.Equal("kept", store.GetString("Levelno", ""));
    }
}
