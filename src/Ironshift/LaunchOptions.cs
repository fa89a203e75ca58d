/*
 * Turns the command line into one object that the launchers read. Parse walks the arguments once,
 * left to right, and its local functions Next and NextInt fetch and check the values. Problems are
 * gathered in Errors instead of thrown, so one run can report several mistakes, and the caller
 * must look at Errors before using the rest. An option that was not given stays null or false.
 */
namespace Ironshift;

/// <summary>The command line of the executable.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; private set; }
    public string? ScriptFile { get; private set; }
    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    /// <summary>
    /// Nullable because 0 is a real mode; null lets StartSelection fall back to Mission.
    /// </summary>
    public int? Mode { get; private set; }
    /// <summary>
    /// Null keeps the player's saved level, while a number overwrites it in StartSelection.
    /// </summary>
    public int? Level { get; private set; }
    public int? Frames { get; private set; }
    public string? Screenshot { get; private set; }
    public int? Seed { get; private set; }
    public int? AnalyticsTail { get; private set; }
    public string? FrameTimesFile { get; private set; }
    public bool ConsoleStdin { get; private set; }
    public bool Help { get; private set; }
    public List<string> Errors { get; } = new();

    public const string Usage = """
        Ironshift

          dotnet run --project src/Ironshift [-- options]

          --scene NAME         start in this scene
          --mode N             0 Rescue, 1 Mission, 2 Survival (with --level)
          --level N            level to play
          --data-dir DIR       folder for saved progress, log, caches and settings
          --headless           run without a window (needs --script)
          --script FILE        run an automation script and print JSON lines
          --frames N           run N frames in the window, then exit
          --screenshot FILE    with --frames: save the last frame as a PNG
          --seed N             seed the random source (replays a level)
          --analytics-tail N   print the last N analytics events of the data folder, then exit
          --frame-times FILE   write every frame's milliseconds and the scene loads to FILE
          --console-stdin      in the window: run console commands read from standard input,
                               one JSON answer per line on standard output (for tools)
          --help               this text
        """;

    /// <summary>About 46 hours of frames at 60 a second: longer runs are a typo.</summary>
    public const int MaxFrames = 10_000_000;

    /// <summary>
    /// Keeps error messages short: 60 characters pass whole, while 61 or more become the first 60
    /// and three dots.
    /// </summary>
    private static string Clip(string text) => text.Length <= 60 ? text : text[..60] + "...";

    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index onto the value, so the next turn starts after it. The
            // value is taken as it stands, even with a leading dash, which lets "--seed -5"
            // through.
            string? Next()
            {
                if (i + 1 < args.Length) return args[++i];
                o.Errors.Add($"{a} needs a value");
                return null;
            }
            // Both bounds are inclusive. Null means an error has been recorded, here or in Next,
            // so callers need not add another.
            int? NextInt(int min = int.MinValue, int max = int.MaxValue)
            {
                var v = Next();
                if (v == null) return null;
                // Only a leading sign is allowed: "-5" and "+5" parse, but "1,000", " 5" and
                // 3000000000, which overflows an int, are reported as not a whole number.
                if (!int.TryParse(v, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
                {
                    o.Errors.Add($"{a} needs a whole number, not '{Clip(v)}'");
                    return null;
                }
                if (n >= min && n <= max) return n;
                o.Errors.Add($"{a} must be from {min} to {max}, not {n}");
                return null;
            }
            // A repeated option overwrites the earlier value, so the last one wins.
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--script": o.ScriptFile = Next(); break;
                case "--data-dir": o.DataDir = Next(); break;
                case "--scene": o.Scene = Next(); break;
                case "--mode": o.Mode = NextInt(0, 2); break;
                case "--level": o.Level = NextInt(0, Game.Content.Levels.LevelTables.LevelCount); break;
                case "--frames": o.Frames = NextInt(1, MaxFrames); break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--seed": o.Seed = NextInt(); break;
                case "--analytics-tail": o.AnalyticsTail = NextInt(0, 1_000_000); break;
                case "--frame-times": o.FrameTimesFile = Next(); break;
                case "--console-stdin": o.ConsoleStdin = true; break;
                case "--help": case "-h": o.Help = true; break;
                default: o.Errors.Add($"unknown option '{Clip(a)}'"); break;
            }
        }
        // Checked after the loop so that --script may come before or after --headless.
        if (o.Headless && o.ScriptFile == null) o.Errors.Add("--headless needs --script FILE");
        return o;
    }
}
