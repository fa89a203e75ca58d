using Ironshift.Engine.Core;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Adverts;
using Ironshift.Engine.Services.Analytics;
using Ironshift.Engine.Services.RemoteConfig;
using Ironshift.Game.Ads;

namespace Ironshift.Game.Tests.Support;

/// <summary>
/// The gameplay scene with the desktop services for real: the local advert network at zero
/// latency and full fill, the SQLite analytics log in a temporary folder, and, when a
/// switches document is given, the remote configuration client reading it from a file.
/// </summary>
internal sealed class AdvertRun : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("i17-adverts-").FullName;

    public AdvertRun(AdUnitSettings? units = null, string? switches = null, bool offline = false, int mode = 1, int level = 1)
    {
        string? url = null;
        if (switches != null)
        {
            string file = Path.Combine(_dir, "switches.json");
            File.WriteAllText(file, switches);
            url = new Uri(file).AbsoluteUri;
        }
        Game = new GameplayRun(mode, level, services: rt =>
        {
            Network = new LocalAdvertNetwork(rt, new LocalAdvertOptions
            {
                LoadLatencySeconds = 0, FillRate = 1, Offline = offline, Seed = 11, InterstitialCloseSeconds = 1, RewardedSeconds = 3,
            });
            rt.AddModule(Network);
            Analytics = new LocalAnalyticsClient(new AnalyticsOptions(), _dir, rt.Dispatcher, rt.Log);
            if (url != null) Config = new HttpRemoteConfigClient(new RemoteConfigOptions { Url = url }, _dir, rt.Dispatcher, rt.Log);
            return new PlatformServices { Adverts = Network, Analytics = Analytics, RemoteConfig = Config, AdUnits = units ?? new AdUnitSettings() };
        });
        if (Config != null) WaitForSwitches();
    }

    public GameplayRun Game { get; }
    public LocalAdvertNetwork Network { get; private set; } = null!;
    public LocalAnalyticsClient Analytics { get; private set; } = null!;
    public HttpRemoteConfigClient? Config { get; private set; }
    public AdvertScreen Screen => Network.Screen;
    public Ads_Manager_Admob Ads => Ads_Manager_Admob.instance!;
    public EngineRuntime Runtime => Game.Runtime;

    /// <summary>The start-up sequence has requested every format and the network has answered.</summary>
    public void FinishStartUp() => Game.Run(1.6f);

    public void WaitForSwitches()
    {
        Assert.True(Config!.WaitForFetch(TimeSpan.FromSeconds(10)));
        Game.Host.Step(2);
    }

    public List<AnalyticsEvent> Events(string name) => Analytics.Events.Tail(1000).Where(e => e.Name == name).ToList();

    public int LogCount(string line) => Runtime.Log.Lines.Count(l => l == line);

    public void Dispose()
    {
        Game.Dispose();
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }
}
