/*
 * Checks the order in which pausing, resuming and failing a level reach the adverts, with fakes
 * that write to one journal in place of loaded adverts. LevelWithLoadedAdverts prepares the run,
 * the tests set switches directly on RemoteConfigManager, and the journal is then compared as a
 * whole, so an unexpected call fails as well.
 */
using Ironshift.Game.Ads;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Ads;

[Collection("Scenes")]
public sealed class PlacementTests
{
    private static (GameplayRun Run, RemoteConfigManager Switches) LevelWithLoadedAdverts()
    {
        // The run has to come first because the manager's instance is read right after it, and the
        // fakes must be in place before StartLevel so that the level meets them from its first
        // frame.
        var run = new GameplayRun();
        var ads = Ads_Manager_Admob.instance!;
        ads.interstitial = new FakeRewardedAdvert(run.AdJournal, "interstitial");
        ads.RectanglebannerView = new FakeBanner(run.AdJournal, "rectangle");
        ads.bannerView = new FakeBanner(run.AdJournal, "banner");
        run.StartLevel();
        return (run, RemoteConfigManager.instance!);
    }

    [Fact]
    public void BeforeAnyFetchEverySwitchIsOffAndOnlyTheHidesReachTheAdvertManager()
    {
        var (run, switches) = LevelWithLoadedAdverts();
        using var _ = run;
        // Reflection picks up the public bool fields, so a newly added switch is covered without
        // editing the test; the field's name is passed as the failure message.
        Assert.All(typeof(RemoteConfigManager).GetFields().Where(f => f.FieldType == typeof(bool)),
            f => Assert.False((bool)f.GetValue(switches)!, f.Name));

        run.Press("pause");
        run.Press("Resume");
        switches.HideTopBanner();
        // The pause adds nothing, Resume gives the first entry and HideTopBanner the second:
        // hiding does not depend on a switch.
        Assert.Equal(new[] { "rectangle hide", "banner hide" }, run.AdJournal);
    }

    [Fact]
    public void PausingWithBothSwitchesOnAsksForTheInterstitialThenTheRectangle()
    {
        var (run, switches) = LevelWithLoadedAdverts();
        using var _ = run;
        switches.Inter_Pause = true;
        switches.Rect_Pause = true;

        run.Press("pause");
        Assert.Equal(new[] { "interstitial show", "rectangle show" }, run.AdJournal);
    }

    [Fact]
    public void TheFailureSequenceShowsTheLoseInterstitialAtItsTime()
    {
        var (run, switches) = LevelWithLoadedAdverts();
        using var _ = run;
        switches.Inter_Lose = true;
        switches.Rect_Fail = true;
        Ironshift.Game.Gameplay.UImanager.leveltime = 0.01f;

        // The journal is empty at 3.4 seconds, holds the interstitial by 3.6 and the rectangle by
        // 4.1, so changing the delays of the failure sequence breaks this test.
        run.Run(3.4f);
        Assert.Empty(run.AdJournal);
        run.Run(0.2f);
        Assert.Equal(new[] { "interstitial show" }, run.AdJournal);
        run.Run(0.5f);
        Assert.Equal(new[] { "interstitial show", "rectangle show" }, run.AdJournal);
    }
}
