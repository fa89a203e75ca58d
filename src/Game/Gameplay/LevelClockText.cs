using System.Globalization;

namespace Ironshift.Game.Gameplay;

/// <summary>The level clock as "mm:ss": seconds rounded half to even, so 59.5 shows 01:00 and 58.5 shows 00:58.</summary>
public static class LevelClockText
{
    public static string Format(float totalSeconds)
    {
        int minutes = (int)MathF.Floor(totalSeconds / 60f);
        // The remainder keeps the sign of the clock, so a clock just below zero reads -01:00.
        int seconds = (int)MathF.Round(totalSeconds % 60f, MidpointRounding.ToEven);
        if (seconds == 60)
        {
            seconds = 0;
            minutes += 1;
        }
        return minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);
    }
}
