/*
 * Checks how polled window input is split between an advert on screen and the game. A
 * LocalAdvertNetwork runs on a headless runtime, while the tests fill one shared DeviceSnapshot by
 * hand, pass it through the router and read back what is left. Whatever Route takes out of the
 * snapshot is input the game does not get. The router remembers held keys and buttons between
 * calls, so the number and order of Route calls matter as much as the snapshot's contents.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Adverts;

namespace Ironshift.Engine.Tests.Services;

/// <summary>
/// The window's input reaches a full-screen advert as the host polls it: taps shorter
/// than a frame show only once in the snapshot (a key in <see cref="DeviceSnapshot.Keys"/>
/// for one frame, a click in <see cref="DeviceSnapshot.MouseClicks"/> with the button up).
/// </summary>
public sealed class AdvertInputRouterTests : IDisposable
{
    private const int Width = 1280, Height = 720;
    private readonly TestRuntime _t = new();
    private readonly LocalAdvertNetwork _network;
    private readonly AdvertInputRouter _router = new();
    private readonly DeviceSnapshot _devices = new();

    public AdvertInputRouterTests()
    {
        _network = new LocalAdvertNetwork(_t.Runtime, new LocalAdvertOptions { LoadLatencySeconds = 0, FillRate = 1, Seed = 1, RewardedSeconds = 2 });
        _t.Runtime.AddModule(_network);
    }

    public void Dispose() => _t.Dispose();

    private AdvertScreen Screen => _network.Screen;

    private bool _closed;

    /// <summary>
    /// Running 2.5 s takes the 2 s video past its end. The last Route is a poll with the video
    /// already up, so the router has seen whatever is held at that moment before a test sends its
    /// own press.
    /// </summary>
    private void ShowFinishedVideo()
    {
        var ad = _network.CreateRewarded("unit/rewarded");
        ad.Closed += () => _closed = true;
        ad.Load();
        _t.Step();
        ad.Show();
        _t.Run(2.5f);
        Assert.True(Screen.PlayedToEnd);
        Route();
    }

    private void Route() => _router.Route(Screen, _devices, Width, Height);

    /// <summary>One frame in which the key went down and up again between two polls.</summary>
    private void TapKey(PhysicalKey key)
    {
        _devices.Clear();
        _devices.Keys.Add(key);
        Route();
    }

    /// <summary>
    /// The point is measured from the top left, like the advert rectangles, but the snapshot
    /// measures the mouse from the bottom, so y 100 becomes 720 - 100 = 620.
    /// </summary>
    private void QuickClickAt(Vector2 topLeftPoint)
    {
        _devices.Clear();
        _devices.MousePosition = new Vector2(topLeftPoint.X, Height - topLeftPoint.Y);
        _devices.MouseClicks[0] = 1;
        Route();
    }

    private Vector2 CrossCentre => new(Screen.CloseButton.X + Screen.CloseButton.Width / 2, Screen.CloseButton.Y + Screen.CloseButton.Height / 2);

    [Theory]
    [InlineData(PhysicalKey.Escape)]
    [InlineData(PhysicalKey.Backspace)]
    public void AKeyTappedWithinOneFrameClosesAFinishedVideo(PhysicalKey key)
    {
        ShowFinishedVideo();
        TapKey(key);
        _t.Step();
        Assert.Null(Screen.Current);
        Assert.True(_closed);
    }

    [Fact]
    public void AQuickClickOnTheCrossClosesAFinishedVideoAndNeverReachesTheGame()
    {
        ShowFinishedVideo();
        QuickClickAt(CrossCentre);
        Assert.Null(Screen.Current);
        Assert.Equal(0, _devices.MouseClicks[0]);
    }

    /// <summary>
    /// Escape is down before the video opens and stays down through later polls, so it must not
    /// count as a new press. The click at (640, 360) misses the cross, yet its count is still
    /// cleared: a click on a full-screen advert is used up wherever it lands.
    /// </summary>
    [Fact]
    public void AClickBesideTheCrossOrAnEscHeldSinceBeforeTheVideoLeavesItUp()
    {
        _devices.Keys.Add(PhysicalKey.Escape);
        Route();
        ShowFinishedVideo();
        _devices.Keys.Add(PhysicalKey.Escape);
        Route();
        QuickClickAt(new Vector2(Width / 2f, Height / 2f));
        Assert.NotNull(Screen.Current);
        Assert.Equal(0, _devices.MouseClicks[0]);
    }

    [Fact]
    public void TheClosingKeyReachesTheGameOnlyAfterItIsLetGoAndPressedAgain()
    {
        ShowFinishedVideo();
        _devices.Clear();
        _devices.Keys.Add(PhysicalKey.Escape);
        Route();
        Assert.Null(Screen.Current);
        // Adding the key again plays the host's next poll with Escape still down. The router has
        // to withhold it although no advert is left, and the empty poll that follows is what ends
        // the withholding.
        _devices.Keys.Add(PhysicalKey.Escape);
        Route();
        Assert.Empty(_devices.Keys);
        _devices.Clear();
        Route();
        TapKey(PhysicalKey.Escape);
        Assert.Contains(PhysicalKey.Escape, _devices.Keys);
    }

    [Fact]
    public void AHeldPressOnABannerIsTheBannersUntilLetGo()
    {
        var banner = _network.CreateBanner("unit/banner", BannerFormat.Standard, BannerAnchor.Bottom);
        banner.Load();
        _t.Step();
        banner.Show();
        var r = Screen.BannerRect((LocalBannerAdvert)banner);
        _devices.Clear();
        _devices.MousePosition = new Vector2(r.X + 5, Height - (r.Y + 5));
        _devices.MouseButtons[0] = true;
        Route();
        Assert.False(_devices.MouseButtons[0]);
        // The pointer leaves the banner with the button still down. Route cleared the button in
        // the snapshot, so it is set again before each poll, as the host would do. The press
        // belongs to where it began until a poll sees the button up.
        _devices.MousePosition = new Vector2(Width / 2f, Height / 2f);
        _devices.MouseButtons[0] = true;
        Route();
        Assert.False(_devices.MouseButtons[0]);
        _devices.MouseButtons[0] = false;
        Route();
        _devices.MouseButtons[0] = true;
        Route();
        Assert.True(_devices.MouseButtons[0]);
    }

    [Fact]
    public void EnterPressesTheAppOpenCardsContinueButOnlyThere()
    {
        var card = _network.CreateAppOpen("unit/open");
        card.Load();
        _t.Step();
        card.Show();
        TapKey(PhysicalKey.Enter);
        Assert.Null(Screen.Current);

        var video = _network.CreateRewarded("unit/rewarded");
        video.Load();
        _t.Step();
        video.Show();
        _t.Run(2.5f);
        TapKey(PhysicalKey.Enter);
        Assert.NotNull(Screen.Current);
    }
}
