namespace Ironshift.Game.Content;

/// <summary>The level message's words for each mode: title, what to do, and the caption of the number below it.</summary>
public static class Briefings
{
    public sealed record Briefing(string Title, string Text, string GoalCaption);

    public static readonly Briefing Rescue = new("RESCUE",
        "Captives are held in the city. Destroy enemies to reach the target score before the clock runs out and set them free.",
        "TARGET");

    public static readonly Briefing Mission = new("MISSION",
        "Destroy enemies to reach the target score before the clock runs out.",
        "TARGET");

    public static readonly Briefing Survival = new("SURVIVAL",
        "The enemies never stop coming. Hold out as long as you can.",
        "BEST TIME");

    /// <summary>Shown as the best time of a Survival level never played.</summary>
    public const string NoBestTime = "--:--";
}
