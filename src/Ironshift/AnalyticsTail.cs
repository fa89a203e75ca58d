/*
 * Resolves the data folder, opens the analytics event log in it and writes the newest events to
 * the given writer, one line each. Print finds and opens the log, and Line turns a single event
 * into text, with the invariant culture so that dates and numbers look the same on every machine.
 * A missing log counts as an empty result, so both ways out return 0.
 */
using System.Globalization;
using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Services.Analytics;
using Ironshift.Game.Content;

namespace Ironshift;

/// <summary>Prints the newest events of the analytics event log: time, session, name, parameters and whether each was sent.</summary>
public static class AnalyticsTail
{
    public static int Print(string? dataDirOption, int count, TextWriter output)
    {
        string dataDir = DataFolder.Resolve(dataDirOption, GameIdentity.DataFolderName);
        string path = Path.Combine(dataDir, AnalyticsEventLog.FileName);
        if (!File.Exists(path))
        {
            output.WriteLine($"No analytics events yet ({path} does not exist).");
            return 0;
        }
        // Echo is off so that messages logged while the events are read stay out of the console.
        using var log = new GameLog { EchoToConsole = false };
        using var events = new AnalyticsEventLog(path, log);
        foreach (var e in events.Tail(Math.Max(0, count))) output.WriteLine(Line(e));
        return 0;
    }

    public static string Line(AnalyticsEvent e)
    {
        var sb = new StringBuilder();
        sb.Append(e.TimeUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)).Append("  ")
          .Append(e.Session).Append("  ").Append(e.Name).Append("  {");
        for (int i = 0; i < e.Parameters.Count; i++)
        {
            var p = e.Parameters[i];
            if (i > 0) sb.Append(", ");
            sb.Append(p.Name).Append(": ");
            // Whole numbers print bare and other values in quotes, as in {level: 3, result:
            // "won"}.
            if (p.IntValue is long n) sb.Append(n.ToString(CultureInfo.InvariantCulture));
            else sb.Append('"').Append(p.TextValue).Append('"');
        }
        sb.Append('}');
        if (e.Uploaded) sb.Append("  sent");
        return sb.ToString();
    }
}
