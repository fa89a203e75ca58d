using Ironshift.Engine.Core;

namespace Ironshift.Engine.Services;

/// <summary>
/// The mobile-service stand-ins a runtime offers the game. A runtime without this module,
/// or with a service left empty, behaves as a device with that service unreachable.
/// </summary>
public sealed class PlatformServices : IEngineModule
{
    public IAdvertNetwork? Adverts { get; set; }
    public IRemoteConfigClient? RemoteConfig { get; set; }
    public IAnalyticsClient? Analytics { get; set; }

    public static PlatformServices? Current =>
        EngineRuntime.HasCurrent ? EngineRuntime.Current.GetModule<PlatformServices>() : null;
}
