using Ironshift.Engine.Services;

namespace Ironshift.Game.Tests.Support;

/// <summary>A loaded advert that notes in a shared journal when it is shown or hidden.</summary>
internal sealed class FakeRewardedAdvert : IRewardedAdvert
{
    private readonly List<string> _journal;
    private readonly string _name;

    public FakeRewardedAdvert(List<string> journal, string name, bool ready = true)
    {
        _journal = journal;
        _name = name;
        IsReady = ready;
    }

    /// <summary>
    /// Starts true unless the constructor is told otherwise; the setter lets a test change it at
    /// any time.
    /// </summary>
    public bool IsReady { get; set; }
    public string MediationAdapterClassName => "FakeAdapter";
#pragma warning disable CS0067 // the HUD never waits on these notifications
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<string>? FailedToShow;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;
    public event Action<string, double>? UserEarnedReward;
#pragma warning restore CS0067

    /// <summary>
    /// Only journals the call: IsReady stays as it was, so after a show the test must set it to
    /// true itself.
    /// </summary>
    public void Load() => _journal.Add(_name + " load");

    public void Show()
    {
        IsReady = false;
        _journal.Add(_name + " show");
    }
}

/// <summary>
/// Journals load, show, hide and destroy but keeps no visibility state, so a test judges the banner
/// by the order of entries.
/// </summary>
internal sealed class FakeBanner : IBannerAdvert
{
    private readonly List<string> _journal;
    private readonly string _name;

    public FakeBanner(List<string> journal, string name)
    {
        _journal = journal;
        _name = name;
    }

    public string MediationAdapterClassName => "FakeAdapter";
    public int HeightInPixels => 50;
    public int WidthInPixels => 320;
#pragma warning disable CS0067
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action<AdValue>? Paid;
#pragma warning restore CS0067
    public void Load() => _journal.Add(_name + " load");
    public void Show() => _journal.Add(_name + " show");
    public void Hide() => _journal.Add(_name + " hide");
    public void Destroy() => _journal.Add(_name + " destroy");
}
