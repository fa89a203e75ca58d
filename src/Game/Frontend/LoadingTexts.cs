using System.Globalization;

namespace Ironshift.Game.Frontend;

/// <summary>
/// What the two loading screens print for a background load's progress, which holds at
/// 0.9 while the scene waits for the tap.
/// </summary>
public static class LoadingTexts
{
    public const float HeldProgress = 0.9f;
    public const string Loading = "Loading Assets...";
    public const string Loaded = "Assets Loaded ";

    /// <summary>Share of the load done, 0 to 1.</summary>
    public static float Fraction(float progress) => Math.Clamp(progress / HeldProgress, 0f, 1f);

    /// <summary>The loading screen's percentage: the number in general format (50, 33.33333).</summary>
    public static string GeneralPercent(float progress) => (Fraction(progress) * 100f).ToString(CultureInfo.InvariantCulture);

    /// <summary>The splash's percentage: the whole number, truncated.</summary>
    public static string WholePercent(float progress) => ((int)(Fraction(progress) * 100f)).ToString(CultureInfo.InvariantCulture);

    public static bool IsReady(float progress) => progress == HeldProgress;
}
