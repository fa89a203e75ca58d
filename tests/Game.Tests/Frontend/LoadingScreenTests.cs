/*
 * Checks how load progress becomes text and bar fill, and that the splash screen shows it while
 * the main menu loads. A load held before entry stops at 0.9, so the texts treat 0.9 as the whole.
 */
using Ironshift.Engine.UI;
using Ironshift.Game.Frontend;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

[Collection("Scenes")]
public sealed class LoadingScreenTests
{
    /// <summary>
    /// Progress is divided by 0.9: 0.45 gives 0.5, or 50 percent, and 0.3 gives one third, which is
    /// written in full in one text and as 33 in the other.
    /// </summary>
    [Theory]
    [InlineData(0.45f, "50", "50", 0.5f)]
    [InlineData(0.3f, "33.333336", "33", 1f / 3f)]
    [InlineData(0.9f, "100", "100", 1f)]
    [InlineData(0f, "0", "0", 0f)]
    public void ProgressReadsAsTheShareOfTheHeldLoad(float progress, string general, string whole, float fill)
    {
        Assert.Equal(general, LoadingTexts.GeneralPercent(progress));
        Assert.Equal(whole, LoadingTexts.WholePercent(progress));
        Assert.Equal(fill, LoadingTexts.Fraction(progress), 5);
    }

    [Fact]
    public void SplashFollowsTheRealLoadThenWaitsForTheTapHoweverLong()
    {
        using var run = new FrontendRun();
        Assert.Equal("Splash", run.Scene);
        Assert.StartsWith("Loading Assets...", run.TextOf("ProgressText"));
        Assert.False(run.Shown("TapToPlayText"));
        // The main menu is built dormant first (half the work), then its navigation.
        Assert.True(run.RunUntil(() => run.TextOf("ProgressText") == "Loading Assets...50%", 5f));
        Assert.Equal(0.5f, run.Get<Image>("LoadingBar").fillAmount, 3);
        Assert.True(run.RunUntil(() => run.Shown("TapToPlayText"), 5f));
        Assert.Equal("Assets Loaded 100%", run.TextOf("ProgressText"));
        Assert.Equal(1f, run.Get<Image>("LoadingBar").fillAmount, 3);

        // A minute passes with the load complete, and only the tap afterwards may change the
        // scene.
        run.Host.Run(60f); // no time-out, no automatic entry
        Assert.Equal("Splash", run.Scene);
        run.Click("TapToPlayButton");
        Assert.Equal("MainMenu", run.Scene);
    }
}
