using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Services.Adverts;

/// <summary>
/// What the adverts put on screen, which the desktop host draws over the game: the
/// visible banners and at most one full-screen advert. While a full-screen advert shows,
/// game time and sound are held and every press goes to the advert; the game's own time
/// scale and sound pause are left as the game sets them (a revive paid by the video sets
/// the clock running), so closing the advert gives back exactly what the game asked for.
/// Sizes are window pixels, top-left origin.
/// </summary>
public sealed class AdvertScreen
{
    /// <summary>Height of the layout the banner sizes are given for; larger windows scale them up.</summary>
    public const float ReferenceHeight = 720f;
    public const int CreativeCount = 4;

    private readonly TimeState _time;
    private readonly List<LocalBannerAdvert> _banners = new();
    private int _nextCreative;

    internal AdvertScreen(TimeState time) => _time = time;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float Density => Math.Max(0.25f, ScreenHeight / ReferenceHeight);

    /// <summary>The full-screen advert on screen, if any.</summary>
    public LocalFullScreenAdvert? Current { get; private set; }
    /// <summary>Real seconds the current advert has been on screen.</summary>
    public double Elapsed { get; private set; }
    /// <summary>Play length of the current advert (0 for a still card).</summary>
    public double Duration { get; private set; }
    private double _closeAfter;

    /// <summary>The video has played to its end and its reward was reported.</summary>
    public bool PlayedToEnd { get; private set; }
    public bool CanClose => Current != null && Elapsed >= _closeAfter;
    public double CloseCountdown => Math.Max(0, _closeAfter - Elapsed);
    public float Progress => Duration <= 0 ? 1f : (float)Math.Clamp(Elapsed / Duration, 0, 1);

    /// <summary>While true every press belongs to the advert.</summary>
    public bool TakesInput => Current != null;

    public IReadOnlyList<LocalBannerAdvert> Banners => _banners;

    internal int NextCreative() => _nextCreative++ % CreativeCount;

    internal void Add(LocalBannerAdvert banner) => _banners.Add(banner);

    internal void Remove(LocalBannerAdvert banner) => _banners.Remove(banner);

    internal void Open(LocalFullScreenAdvert advert, double duration, double closeAfter)
    {
        Current = advert;
        Elapsed = 0;
        Duration = duration;
        _closeAfter = closeAfter;
        PlayedToEnd = false;
        Hold(true);
    }

    private void Hold(bool on)
    {
        _time.Held = on;
        AudioListener.held = on;
    }

    /// <summary>Lets go of time and sound when the network goes away with an advert up.</summary>
    internal void Release()
    {
        if (Current != null) Hold(false);
        Current = null;
    }

    internal void Tick(float realSeconds)
    {
        foreach (var b in _banners) b.Tick(realSeconds);
        if (Current == null) return;
        Elapsed += realSeconds;
        if (!PlayedToEnd && Duration > 0 && Elapsed >= Duration)
        {
            PlayedToEnd = true;
            Current.OnPlayedToEnd();
        }
    }

    /// <summary>Closes the advert when its close button is offered; false when it is not.</summary>
    public bool Close()
    {
        if (!CanClose) return false;
        var advert = Current!;
        Current = null;
        Hold(false);
        advert.OnClosed();
        return true;
    }

    /// <summary>The back key: closes when the close button is offered.</summary>
    public void Back() => Close();

    /// <summary>A press at a window point: true when an advert took it (anything on a full-screen advert, or a banner).</summary>
    public bool Press(Vector2 point)
    {
        if (Current != null)
        {
            if (CloseButton.Contains(point)) Close();
            return true;
        }
        foreach (var b in _banners)
            if (b.IsVisible && BannerRect(b).Contains(point)) return true;
        return false;
    }

    /// <summary>Presses the close button as a viewer would.</summary>
    public bool PressClose()
    {
        if (Current == null) return false;
        var r = CloseButton;
        Press(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        return Current == null;
    }

    /// <summary>The close button: a cross in the top-right corner, or the app-open card's continue button.</summary>
    public AdvertRect CloseButton
    {
        get
        {
            float d = Density;
            if (Current?.Kind == FullScreenKind.AppOpen)
            {
                float w = 320 * d, h = 64 * d;
                return new AdvertRect((ScreenWidth - w) / 2, ScreenHeight * 0.72f, w, h);
            }
            float s = 56 * d, m = 16 * d;
            return new AdvertRect(ScreenWidth - s - m, m, s, s);
        }
    }

    public AdvertRect BannerRect(LocalBannerAdvert banner)
    {
        float w = banner.WidthInPixels, h = banner.HeightInPixels;
        float right = ScreenWidth - w, bottom = ScreenHeight - h, centreX = (ScreenWidth - w) / 2;
        var (x, y) = banner.Anchor switch
        {
            BannerAnchor.Top => (centreX, 0f),
            BannerAnchor.Bottom => (centreX, bottom),
            BannerAnchor.TopLeft => (0f, 0f),
            BannerAnchor.TopRight => (right, 0f),
            BannerAnchor.BottomLeft => (0f, bottom),
            BannerAnchor.BottomRight => (right, bottom),
            _ => (centreX, (ScreenHeight - h) / 2),
        };
        return new AdvertRect(x, y, w, h);
    }
}
