using Ironshift.Engine.Core;

namespace Ironshift.Engine.Services;

/// <summary>
/// The mobile-service stand-ins a runtime offers the game. A runtime without this module,
/// or with a service left empty, behaves as a device with that service unreachable.
/// </summary>
public sealed class PlatformServices : IEngineModule, IDisposable
{
    public IAdvertNetwork? Adverts { get; set; }
    public IRemoteConfigClient? RemoteConfig { get; set; }
    public IAnalyticsClient? Analytics { get; set; }

    /// <summary>The advert manager's identifiers and banner places; empty leaves the manager's own.</summary>
    public AdUnitSettings? AdUnits { get; set; }

    public static PlatformServices? Current =>
        EngineRuntime.HasCurrent ? EngineRuntime.Current.GetModule<PlatformServices>() : null;

    /// <summary>Closes the clients that hold files, connections or threads.</summary>
    public void Dispose()
    {
        (Analytics as IDisposable)?.Dispose();
        (RemoteConfig as IDisposable)?.Dispose();
        (Adverts as IDisposable)?.Dispose();
    }
}
