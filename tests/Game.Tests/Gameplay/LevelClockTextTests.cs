/*
 * Checks the level clock's text for whole, fractional and negative seconds.
 */
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Tests.Gameplay;

public sealed class LevelClockTextTests
{
    /// <summary>
    /// Halves go to the even second: 59.5 gives 60, but 58.5 gives 58.
    /// </summary>
    [Theory]
    [InlineData(600f, "10:00")]
    [InlineData(599.4f, "09:59")]
    [InlineData(59.5f, "01:00")]
    [InlineData(58.5f, "00:58")]
    [InlineData(119.5f, "02:00")]
    [InlineData(61.2f, "01:01")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.3f, "-01:00")]
    public void ShowsMinutesAndSecondsRoundedHalfToEven(float seconds, string shown) =>
        Assert.Equal(shown, LevelClockText.Format(seconds));
}
