/*
 * Tests how a banner view shows, grows, switches and hides its adverts. The feed manager's address
 * is unreachable, so MakeReady plays its part: it adds an advert and calls the listeners. AddView
 * builds a view on a canvas, and the tests then advance the world by counted frames, 60 to the
 * second, so every timing below is a frame count. Whether MakeReady comes before or after AddView
 * decides if the view finds an advert or has to wait for one.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Game.Scenes;
using Kettlewing;

namespace Ironshift.Game.Tests.CrossPromo;

/// <summary>Banner views over a feed whose adverts the test makes ready, as the feed manager does, frame by frame.</summary>
[Collection("Scenes")]
public sealed class PromoBannerViewTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("promo-view-").FullName;
    private readonly PromoWorld _world;
    private readonly CPAdsManager _feed;

    public PromoBannerViewTests()
    {
        _world = new PromoWorld(_data);
        // The feed itself is unreachable: only the adverts the test adds become ready.
        _feed = _world.AddManager<CPAdsManager>(PromoServer.Unreachable("feed.json"));
    }

    private ViewableAd MakeReady(string id)
    {
        var ad = new ViewableAd { id = id, url = "https://example.org/" + id, image = PromoWorld.Picture(4, 1, 50) };
        // The advert goes into the list before the listeners run, so a listener that asks the feed
        // for an advert finds it there.
        _feed.adsReady.Add(ad);
        // A view takes its listener off the list once it has an advert. Looping over a copy keeps
        // that removal from breaking the enumeration.
        foreach (var listener in _feed.OnAdLoaded.ToArray()) listener();
        return ad;
    }

    /// <summary>
    /// The default interval of 60 s is far longer than these tests run, so no switch happens unless
    /// a test asks for a shorter one.
    /// </summary>
    private CPAdView AddView(bool animate = true, float interval = 60f)
    {
        CPAdView? view = null;
        _world.Runtime.Build(() =>
        {
            var canvas = UiFactory.Canvas("Menu", 0);
            view = CrossPromoBanner.Add<CPAdView>(canvas.transform, "CrossPromo", UiRect.Centre(0, 0, 400, 100));
            // Set inside the build callback, so that both values are in place before the frame
            // stepped below.
            view.animate = animate;
            view.timeToChangeAd = interval;
        });
        _world.Frames(1);
        return view!;
    }

    [Fact]
    public void AnAdvertReadyAfterTheViewStartedShowsThenGrowsInFromNothingAndTheSwitchingBegins()
    {
        var view = AddView(interval: 1f);
        Assert.False(view._frame.activeSelf);
        // With no advert ready, the view has left one listener to be told of the first.
        Assert.Single(_feed.OnAdLoaded);

        var first = MakeReady("one");
        Assert.True(view._frame.activeSelf);
        Assert.Same(first.image, view._adImage.sprite);
        Assert.Empty(_feed.OnAdLoaded);
        // The grow-in takes its first step at once: 0.1 of the way each frame at 60 frames a second.
        Assert.InRange(view._frame.transform.localScale.X, 0.05f, 0.15f);

        _world.Frames(3);
        Assert.InRange(view._frame.transform.localScale.X, 0.3f, 0.4f);
        // At 0.1 a frame the growth needs about ten frames. Forty also show that the scale stops
        // at exactly one.
        _world.Frames(40);
        Assert.Equal(Vector3.One, view._frame.transform.localScale);

        // The list grows behind the rotation: the new advert comes after one more pass.
        var second = MakeReady("two");
        // 3 + 40 + 20 = 63 frames have now passed, just beyond the first 1 s switch, which brings
        // the first advert again. The next 60 take in the second switch, at about frame 120.
        _world.Frames(20);
        Assert.Same(first.image, view._adImage.sprite);
        _world.Frames(60);
        Assert.Same(second.image, view._adImage.sprite);
        Assert.True(view.isCheckRoutineStarted);
    }

    [Fact]
    public void ATapOpensTheLinkAndHidesThePanelUntilTheNextSwitchPutsTheSameAdvertUpAgain()
    {
        // Made ready before the view exists, so the view shows it within the one frame that
        // AddView steps, with no listener call.
        var only = MakeReady("solo");
        var view = AddView(interval: 2f);
        Assert.Same(only.image, view._adImage.sprite);

        Assert.True(view._adButton.Press());
        Assert.Equal(new[] { "https://example.org/solo" }, _world.OpenedLinks);
        Assert.False(view._frame.activeSelf);

        // The 2 s interval is 120 frames; five more make sure the switch has happened.
        _world.Frames(125);
        Assert.True(view._frame.activeSelf);
        Assert.Same(only.image, view._adImage.sprite);
    }

    [Fact]
    public void WithoutAnimationThePanelKeepsItsSceneScale()
    {
        MakeReady("one");
        var view = AddView(animate: false);
        _world.Frames(30);
        Assert.Equal(Vector3.One, view._frame.transform.localScale);
        Assert.True(view.firstImpression);
    }

    [Fact]
    public void APausedMenuFreezesTheGrowInAndTheSwitchingTimer()
    {
        var view = AddView(interval: 0.5f);
        _world.Runtime.Time.TimeScale = 0f;
        _world.Frames(1);
        MakeReady("one");
        var two = MakeReady("two");
        // 120 frames would be four intervals of 0.5 s if time ran. At time scale 0 neither the
        // growth nor the switch may move.
        _world.Frames(120);
        Assert.Equal(Vector3.Zero, view._frame.transform.localScale);
        Assert.NotSame(two.image, view._adImage.sprite);

        _world.Runtime.Time.TimeScale = 1f;
        // 70 frames cover two switches, at about 30 and 60. The first brings "one" again, because
        // it was alone in the list when it was handed out; the second brings "two".
        _world.Frames(70);
        Assert.Same(two.image, view._adImage.sprite);
        Assert.Equal(Vector3.One, view._frame.transform.localScale);
    }

    [Fact]
    public void AViewLeftBeforeAnyAdvertHearsNothingMoreAndTheFeedGoesOn()
    {
        var view = AddView();
        // A destroyed view must take its listener with it, or the adverts made ready below would
        // call into a dead component.
        Component.Destroy(view.gameObject);
        _world.Frames(1);
        Assert.Empty(_feed.OnAdLoaded);
        MakeReady("late");
        MakeReady("later");
        Assert.Equal(2, _feed.adsReady.Count);
        Assert.Empty(_world.Runtime.ScriptErrors);
    }

    public void Dispose()
    {
        // The world uses the data folder, so it is closed before the folder is deleted.
        _world.Dispose();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }
}
