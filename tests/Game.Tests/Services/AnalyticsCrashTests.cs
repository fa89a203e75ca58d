/*
 * Starts the built game as a separate headless process with its data in a temporary folder, and
 * polls that folder's event log until the level-start event appears. The process is then killed,
 * and the same database is reopened to check that the event survived once and is still marked as
 * not uploaded. The tail printer must show it too. Parent and child share nothing but the folder,
 * so the log file is the only evidence the test reads.
 */
using System.Diagnostics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Services.Analytics;
using Ironshift;

namespace Ironshift.Game.Tests.Services;

/// <summary>The game's own process, killed outright mid-level, keeps the events it had logged.</summary>
public sealed class AnalyticsCrashTests
{
    [Fact]
    public void EventsLoggedBeforeTheProcessIsKilledAreInTheLogAndTheTailPrintsThem()
    {
        string dir = Directory.CreateTempSubdirectory("i17-crash-").FullName;
        try
        {
            string script = Path.Combine(dir, "play.txt");
            File.WriteAllText(script, "frames 5\nwait 100000\n");
            string game = Path.Combine(AppContext.BaseDirectory, "Ironshift.dll");
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { game, "--headless", "--script", script, "--data-dir", dir, "--mode", "2", "--level", "10" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            using var process = Process.Start(start)!;
            // Both pipes are redirected, so they must be drained: a child that fills an unread
            // pipe blocks on its next write. The handlers discard the text.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            string db = Path.Combine(dir, AnalyticsEventLog.FileName);
            using var log = new GameLog { EchoToConsole = false };

            var deadline = DateTime.UtcNow.AddSeconds(60);
            bool logged = false;
            // Ends on the event, after 60 seconds, or when the child exits early; the last two
            // normally leave logged false and fail the assertion below.
            while (!logged && DateTime.UtcNow < deadline && !process.HasExited)
            {
                Thread.Sleep(100);
                if (!File.Exists(db)) continue;
                using var peek = new AnalyticsEventLog(db, log);
                logged = peek.Tail(5).Any(e => e.Name == "Started_Survival_Mode_10");
            }
            Assert.True(logged, "the level start never reached the event log");
            process.Kill();
            // Kill only requests termination, so wait until the process is gone before reading
            // what it left behind.
            process.WaitForExit();

            using (var after = new AnalyticsEventLog(db, log))
            {
                var e = Assert.Single(after.Tail(10), x => x.Name == "Started_Survival_Mode_10");
                Assert.Equal("Started_Survival_Mode_10", Assert.Single(e.Parameters).TextValue);
                Assert.False(e.Uploaded);
            }
            var output = new StringWriter();
            Assert.Equal(0, AnalyticsTail.Print(dir, 20, output));
            Assert.Contains("Started_Survival_Mode_10  {Started_Survival_Mode_10: \"Started_Survival_Mode_10\"}", output.ToString());
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
