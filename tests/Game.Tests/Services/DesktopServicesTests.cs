/*
 * Checks the desktop settings file in two passes over one temporary folder. The first loads with
 * no file present, checks the defaults and saves them. The second overwrites that file with chosen
 * values, loads it again and installs the services into a real runtime, to see that the values
 * reach the advert network and the advert identifiers.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Adverts;
using Ironshift.Window;

namespace Ironshift.Game.Tests.Services;

public sealed class DesktopServicesTests
{
    [Fact]
    public void DesktopJsonSetsTheAdvertNetworkTheIdentifiersTheSwitchAddressAndTheUploadAndDefaultsNeedNoNetwork()
    {
        string dir = Directory.CreateTempSubdirectory("i17-desktop-").FullName;
        try
        {
            using var log = new GameLog { EchoToConsole = false };
            var defaults = DesktopSettings.Load(Path.Combine(dir, DesktopSettings.FileName), log);
            Assert.Equal("", defaults.remoteConfig.Url);
            Assert.Equal("", defaults.analytics.Endpoint);
            Assert.Equal(1.0, defaults.adNetwork.LoadLatencySeconds);
            Assert.Equal(0.9, defaults.adNetwork.FillRate);
            Assert.False(defaults.adUnits.DevMode);
            defaults.Save(log);
            string saved = File.ReadAllText(defaults.Path);
            // The default of 1.0 is written as 1, without a decimal part, so the text is matched
            // that way.
            Assert.Contains("\"loadLatencySeconds\": 1", saved);
            // The key is matched letter for letter, so renaming it breaks this check.
            Assert.Contains("\"intersititialID\"", saved);

            // A partial document: adNetwork, for example, gives no loadLatencySeconds, so loading
            // has to accept objects with missing keys.
            File.WriteAllText(defaults.Path, """
                { "quality": "LOW",
                  "adNetwork": { "offline": true, "fillRate": 0.5 },
                  "adUnits": { "devMode": true, "bannerType": 3, "rewardedID": "unit/r" },
                  "remoteConfig": { "url": "file:///tmp/none.json", "timeoutSeconds": 2 },
                  "analytics": { "endpoint": "http://127.0.0.1:4318/v1/logs" } }
                """);
            var settings = DesktopSettings.Load(defaults.Path, log);
            using var runtime = new RuntimeBuilder(new EngineOptions { Log = log }).Build();
            var services = DesktopServices.Install(runtime, settings, dir);
            var network = Assert.IsType<LocalAdvertNetwork>(services.Adverts);
            Assert.True(network.Options.Offline);
            Assert.Equal(0.5, network.Options.FillRate);
            Assert.True(services.AdUnits!.DevMode);
            Assert.Equal(3, services.AdUnits.BannerType);
            Assert.Equal("unit/r", services.AdUnits.RewardedID);
            Assert.Equal(2, settings.remoteConfig.TimeoutSeconds);
            Assert.Equal("http://127.0.0.1:4318/v1/logs", settings.analytics.Endpoint);
            Assert.Same(services, PlatformServices.Current);
        }
        finally
        {
            // The log and the runtime are declared inside the try block, so they are disposed
            // before the folder is deleted.
            Directory.Delete(dir, recursive: true);
        }
    }
}
