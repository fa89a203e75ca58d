/*
 * Builds the PlatformServices of a runtime from the desktop settings and registers them as a
 * module. Install, for a run with a window, also creates the advert network and fills it with the
 * pictures found beside the executable. InstallHeadless sets up only remote configuration and
 * analytics. In both, these clients share the data folder and the runtime's dispatcher and log, so
 * the runtime must exist first.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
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
        AddHousePictures(network, Path.Combine(AppContext.BaseDirectory, "Content", "Promo"), runtime.Log);
        // The network is a runtime module in its own right, so it is added here as well as handed
        // to the services below.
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

    /// <summary>The banner pictures of the maker's other games shipped with the game become the house adverts' pictures.</summary>
    private static void AddHousePictures(LocalAdvertNetwork network, string folder, GameLog log)
    {
        // Pictures are optional: without the folder nothing is added and start-up goes on.
        if (!Directory.Exists(folder)) return;
        // GetFiles promises no order, so the ordinal sort keeps the pictures in the same sequence
        // on every machine.
        foreach (var file in Directory.GetFiles(folder, "*.png").Order(StringComparer.Ordinal))
        {
            try
            {
                var image = ImageCodec.Decode(File.ReadAllBytes(file), out var reason);
                // A picture that cannot be decoded comes back as null with a reason; it is logged
                // and the loop moves on, so one bad file does not cost the others. The sprite is
                // named after its file, "tank.png" giving "tank".
                if (image == null) log.Warn($"The advert picture {file} cannot be used ({reason}).");
                else network.Pictures.Add(new Sprite(image.Width, image.Height, image.Rgba, Path.GetFileNameWithoutExtension(file)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"The advert picture {file} cannot be read ({e.Message}).");
            }
        }
    }

    /// <summary>A run without a window has nowhere to show adverts: it keeps the switches and the analytics.</summary>
    public static PlatformServices InstallHeadless(EngineRuntime runtime, DesktopSettings settings, string dataDir)
    {
        // Adverts and AdUnits are left unset, so code that reads them must cope with their
        // defaults in a headless run.
        var services = new PlatformServices
        {
            RemoteConfig = new HttpRemoteConfigClient(settings.remoteConfig, dataDir, runtime.Dispatcher, runtime.Log),
            Analytics = new LocalAnalyticsClient(settings.analytics, dataDir, runtime.Dispatcher, runtime.Log),
        };
        runtime.AddModule(services);
        return services;
    }
}
