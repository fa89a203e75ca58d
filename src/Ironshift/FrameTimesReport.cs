using Ironshift.Engine.Core;
using Ironshift.Engine.Raylib.Window;

namespace Ironshift;

/// <summary>
/// Writes the window's frame times with the frames where scenes loaded, and logs the longest
/// frame after the first second. Each line is the frame number, its milliseconds and, when
/// the draw ran that frame, where they went: simulation, 3D submit, 3D present, UI, swap
/// and garbage-collector pause.
/// </summary>
public static class FrameTimesReport
{
    private const int StartUpFrames = 60;

    public static void Write(string path, IReadOnlyList<double> frames, FramePhases phases, IReadOnlyList<(int Frame, string Scene)> loads, GameLog log)
    {
        try
        {
            using var w = new StreamWriter(path);
            w.WriteLine("# frame ms | sim scene present ui swap gc");
            bool phased = phases.Simulation.Count == frames.Count && phases.GcPause.Count == frames.Count;
            int next = 0;
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            for (int i = 0; i < frames.Count; i++)
            {
                while (next < loads.Count && loads[next].Frame <= i + 1) w.WriteLine($"# scene {loads[next++].Scene}");
                if (!phased) { w.WriteLine(string.Create(inv, $"{i + 1} {frames[i]:F2}")); continue; }
                double gc = phases.GcPause[i] - (i > 0 ? phases.GcPause[i - 1] : 0);
                w.WriteLine(string.Create(inv, $"{i + 1} {frames[i]:F2} | {phases.Simulation[i]:F1} {phases.Scene[i]:F1} {phases.Present[i]:F1} {phases.Ui[i]:F1} {phases.Swap[i]:F1} {gc:F1}"));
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
