using Ironshift.Engine.Core;

namespace Ironshift;

/// <summary>Writes the window's frame times with the frames where scenes loaded, and logs the longest frame after the first second.</summary>
public static class FrameTimesReport
{
    private const int StartUpFrames = 60;

    public static void Write(string path, IReadOnlyList<double> frames, IReadOnlyList<(int Frame, string Scene)> loads, GameLog log)
    {
        try
        {
            using var w = new StreamWriter(path);
            int next = 0;
            for (int i = 0; i < frames.Count; i++)
            {
                while (next < loads.Count && loads[next].Frame <= i + 1) w.WriteLine($"# scene {loads[next++].Scene}");
                w.WriteLine($"{i + 1} {frames[i]:F2}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Frame times cannot be written to {path} ({e.Message}).");
            return;
        }
        int worst = -1;
        for (int i = StartUpFrames; i < frames.Count; i++)
            if (worst < 0 || frames[i] > frames[worst]) worst = i;
        if (worst >= 0) log.Info($"Longest frame after start-up: {frames[worst]:F1} ms (frame {worst + 1} of {frames.Count}).");
    }
}
