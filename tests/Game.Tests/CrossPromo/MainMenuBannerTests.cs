/*
 * Runs the real main menu scene until its banner shows, presses it with each input device, and
 * checks what the press led to. The app launcher and link handler are replaced by recorders, so no
 * program or browser opens. Which advert is up is read from the view, and the expected outcome
 * follows from it.
 */
using Ironshift.Engine.Platform;
using Ironshift.Game.Tests.Support;
using Kettlewing;

namespace Ironshift.Game.Tests.CrossPromo;

/// <summary>The main menu's companion banner, from the feeds shipped with the game, pressed as a player presses it.</summary>
[Collection("Scenes")]
public sealed class MainMenuBannerTests
{
    [Theory]
    [InlineData(Hands.Mouse)]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Gamepad)]
    public void TheBannerShowsOfflineAndAPressStartsTheInstalledAppOrOpensItsLink(Hands hands)
    {
        using var run = new FrontendRun("MainMenu");
        var started = new List<string>();
        var links = new List<string>();
        // Only one package counts as installed. The callback records the program and returns true,
        // which reports a successful start.
        run.Runtime.Application.Apps = new AppLauncher(run.Runtime.Log,
            new Dictionary<string, string[]> { ["com.kettlewing.rally"] = new[] { "rally-game" } },
            psi => { started.Add(psi.FileName); return true; });
        run.Runtime.Application.OpenLinkHandler = url => { links.Add(url); return true; };

        // Pictures are read on a worker thread, so the wait is bounded by clock time and sleeps
        // between frames to let that work proceed.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!(CPAdsManager.Instance!.FeedDone && run.Shown("_frame")) && DateTime.UtcNow < deadline)
        {
            run.Step();
            Thread.Sleep(1);
        }
        Assert.True(run.Shown("_frame"), "the banner never showed");
        Assert.Equal(4, CPAdsManager.Instance.adsReady.Count);
        run.Step(40); // grown in

        var view = run.Get<CPAdView>("CPAdView");
        // The advert is identified by its picture before the press, since the press hides the
        // frame.
        var shown = CPAdsManager.Instance.adsReady.Single(ad => ad.image == view._adImage.sprite);
        run.Press("_adImage", hands);

        Assert.False(run.Shown("_frame"));
        if (shown.id == "com.kettlewing.rally")
        {
            Assert.Equal(new[] { "rally-game" }, started);
            Assert.Empty(links);
        }
        else
        {
            Assert.Empty(started);
            Assert.Equal(new[] { shown.url }, links);
        }
    }
}
