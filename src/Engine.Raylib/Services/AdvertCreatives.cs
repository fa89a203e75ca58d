/*
 * Supplies the fixed texts and colours that the local adverts are drawn with. Callers pass a
 * creative number, which is wrapped into the table's range before either lookup, so the full
 * record and its one-row banner text stay in step. The tables are built once, when the type is
 * initialised.
 */
using Raylib_cs;

namespace Ironshift.Engine.Raylib.Services;

/// <summary>The house adverts the local network fills with: the game's own lines and colours.</summary>
internal static class AdvertCreatives
{
    public readonly record struct Creative(string Title, string Line, Color Top, Color Bottom, Color Accent);

    public static readonly Creative[] All =
    {
        new("IRONSHIFT", "Robot. Car. Drone. One machine.", new Color(24, 38, 74, 255), new Color(8, 12, 28, 255), new Color(255, 186, 40, 255)),
        new("RESCUE MODE", "Free the hostages before the clock runs out", new Color(70, 22, 22, 255), new Color(20, 6, 8, 255), new Color(255, 96, 64, 255)),
        new("SURVIVAL MODE", "How long can your machine hold the city?", new Color(20, 58, 40, 255), new Color(4, 18, 12, 255), new Color(96, 230, 140, 255)),
        new("THE GARAGE", "New machines are waiting for you", new Color(48, 30, 74, 255), new Color(12, 6, 24, 255), new Color(186, 140, 255, 255)),
    };

    public static Creative Of(int index) => All[Index(index)];

    /// <summary>Title and line on one row, for wide banners.</summary>
    public static string WideText(int index) => Wide[Index(index)];

    /// <summary>
    /// Static fields initialise in textual order, so this must stay below All; above it, All would
    /// still be null here.
    /// </summary>
    private static readonly string[] Wide = All.Select(c => c.Title + "  \u2014  " + c.Line).ToArray();

    /// <summary>
    /// Wraps any number into the table, negatives included: with 4 entries, 5 gives 1, and -1 gives
    /// -1 + 4 = 3.
    /// </summary>
    private static int Index(int index) => ((index % All.Length) + All.Length) % All.Length;

    /// <summary>The rewarded video's scenes, one per form.</summary>
    public static readonly (string Title, string Line)[] TrailerScenes =
    {
        ("FIGHT AS A ROBOT", "Machine guns, shotgun and missiles"),
        ("RACE AS A CAR", "Switch forms in the middle of a fight"),
        ("STRIKE FROM THE SKY", "Take the drone above the rooftops"),
    };
}
