using Ironshift.Engine.Core;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Adverts;
using Ironshift.Engine.Services.Analytics;
using Ironshift.Engine.Services.RemoteConfig;
using Ironshift.Window;

namespace Ironshift;

/// <summary>Gives a runtime the desktop's advert network, remote configuration client and analytics client, set up from desktop.json.</summary>
public static class DesktopServices
{
    public static PlatformServices Install(EngineRuntime runtime, DesktopSettings settings, string dataDir)
    {
        var network = new LocalAdvertNetwork(runtime, settings.adNetwork);
        runtime.AddModule(network);
        var services = new PlatformServices
        {
            Adverts = network,
            RemoteConfig = new HttpRemoteConfigClient(settings.remoteConfig, dataDir, runtime.Dispatcher, runtime.Log),
            Analytics = new LocalAnalyticsClient(settings.analytics, dataDir, runtime.Dispatcher, runtime.Log),
            AdUnits = settings.adUnits,
        };
        runtime.AddModule(services);
        return services;
    }

    /// <summary>A run without a window has nowhere to show adverts: it keeps the switches and the analytics.</summary>
    public static PlatformServices InstallHeadless(EngineRuntime runtime, DesktopSettings settings, string dataDir)
    {
        var services = new PlatformServices
        {
            RemoteConfig = new HttpRemoteConfigClient(settings.remoteConfig, dataDir, runtime.Dispatcher, runtime.Log),
            Analytics = new LocalAnalyticsClient(settings.analytics, dataDir, runtime.Dispatcher, runtime.Log),
        };
        runtime.AddModule(services);
        return services;
    }
}
