using System.Text.Json;
using System.Text.Json.Serialization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Services;
using Ironshift.Engine.Services.Adverts;
using Ironshift.Engine.Services.Analytics;
using Ironshift.Engine.Services.RemoteConfig;

namespace Ironshift.Window;

/// <summary>
/// The window's own settings, kept as JSON in the data folder: quality level, full screen,
/// window size, vsync and frame cap, pause on focus loss, sound, the main menu's links,
/// which link schemes map to which web addresses, and the advert, remote configuration
/// and analytics services.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "desktop.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        TypeInfoResolver = DesktopSettingsJson.Default,
    };

    public string quality { get; set; } = "MEDIUM";
    public bool fullscreen { get; set; }
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public bool vsync { get; set; } = true;
    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int frameCap { get; set; } = 60;
    /// <summary>The main menu's rate button; "{id}" is the game's package identifier. Refused unless linkSchemes maps "market".</summary>
    public string rateLink { get; set; } = "market://details?id={id}";
    /// <summary>The main menu's more-games button; "#" opens nothing until a deployment sets an address.</summary>
    public string moreGamesLink { get; set; } = "#";
    /// <summary>The main menu's website button.</summary>
    public string webLink { get; set; } = "https://ironshift.example/";
    public bool pauseOnFocusLoss { get; set; } = true;
    public bool sound { get; set; } = true;
    /// <summary>Scheme to web-address template, "{0}" being the rest of the link; empty by default (only http and https open).</summary>
    public Dictionary<string, string> linkSchemes { get; set; } = new();

    /// <summary>The advert manager's identifiers and banner places.</summary>
    public AdUnitSettings adUnits { get; set; } = new()
    {
        AppID = "ironshift-desktop~app",
        AppOpenID = "ironshift-desktop/app-open",
        BannerID = "ironshift-desktop/banner",
        RectangleBannerID = "ironshift-desktop/rectangle",
        IntersititialID = "ironshift-desktop/interstitial",
        RewardedID = "ironshift-desktop/rewarded",
    };
    /// <summary>How the local advert network loads, fills and pays.</summary>
    public LocalAdvertOptions adNetwork { get; set; } = new() { AdapterClassName = "Ironshift.Adverts.LocalNetworkAdapter" };
    /// <summary>Where the placement switches come from; no address means every placement stays off.</summary>
    public RemoteConfigOptions remoteConfig { get; set; } = new();
    /// <summary>The analytics event log's upload; off while no endpoint is set.</summary>
    public AnalyticsOptions analytics { get; set; } = new() { ServiceName = "ironshift" };
    /// <summary>Addresses (http, https or file) of the two cross-promotion feeds; empty keeps the feeds shipped with the game.</summary>
    public string crossPromoFeed { get; set; } = "";
    public string companionFeed { get; set; } = "";
    /// <summary>Package name to the program and arguments that stand for that installed app (started without a shell).</summary>
    public Dictionary<string, string[]> installedApps { get; set; } = new();

    [JsonIgnore] public string Path { get; private set; } = "";

    /// <summary>A missing file gives the defaults; an unreadable one is kept as ".bad" and the defaults are used.</summary>
    public static DesktopSettings Load(string path, GameLog log)
    {
        DesktopSettings? s = null;
        if (File.Exists(path))
        {
            try
            {
                s = JsonSerializer.Deserialize<DesktopSettings>(File.ReadAllText(path), Json);
                if (s != null) s.linkSchemes ??= new();
                if (s != null)
                {
                    s.quality ??= "MEDIUM";
                    s.adUnits ??= new();
                    s.adNetwork ??= new();
                    s.remoteConfig ??= new();
                    s.analytics ??= new();
                    s.crossPromoFeed ??= "";
                    s.companionFeed ??= "";
                    s.installedApps ??= new();
                    s.Sanitise();
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
            {
                try { File.Copy(path, path + ".bad", overwrite: true); }
                catch (Exception copy) when (copy is IOException or UnauthorizedAccessException) { }
                log.Warn($"Window settings {path} cannot be read ({e.Message}); kept it as {path}.bad and using the defaults.");
            }
        }
        s ??= new DesktopSettings();
        s.Path = path;
        return s;
    }

    /// <summary>
    /// Only what opening the window needs (size, full screen, vsync, frame cap), read without
    /// the serializer: its first use costs tens of milliseconds, and the window waits for these.
    /// Anything <see cref="Load"/> would refuse in these fields gives the defaults; <see cref="Load"/>
    /// itself runs later, off the window's path, and has the last word.
    /// </summary>
    public static DesktopSettings PeekWindow(string path)
    {
        var s = new DesktopSettings { Path = path };
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return s;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return s; }
        var peeked = new DesktopSettings { Path = path };
        try
        {
            var r = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!r.Read() || r.TokenType != JsonTokenType.StartObject) return s;
            while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
            {
                string name = r.GetString()!;
                if (!r.Read()) return s;
                if (Is(name, nameof(width))) peeked.width = Int(ref r);
                else if (Is(name, nameof(height))) peeked.height = Int(ref r);
                else if (Is(name, nameof(frameCap))) peeked.frameCap = Int(ref r);
                else if (Is(name, nameof(fullscreen))) peeked.fullscreen = r.GetBoolean();
                else if (Is(name, nameof(vsync))) peeked.vsync = r.GetBoolean();
                else r.Skip();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException) { return s; }
        peeked.Sanitise();
        return peeked;
    }

    private static bool Is(string property, string field) => string.Equals(property, field, StringComparison.OrdinalIgnoreCase);

    private static int Int(ref Utf8JsonReader r) => r.TokenType == JsonTokenType.Number && r.TryGetInt32(out int v) ? v : throw new FormatException("not a whole number");

    /// <summary>True when the window these settings ask for is the one <paramref name="other"/> asks for.</summary>
    public bool SameWindowAs(DesktopSettings other) =>
        width == other.width && height == other.height && fullscreen == other.fullscreen && vsync == other.vsync && frameCap == other.frameCap;

    /// <summary>The feed addresses and the installed apps reach the game and the platform here.</summary>
    public void ApplyCrossPromotion(EngineRuntime runtime)
    {
        if (!string.IsNullOrWhiteSpace(crossPromoFeed)) Kettlewing.PromoFeedSettings.CPFeedAddress = crossPromoFeed.Trim();
        if (!string.IsNullOrWhiteSpace(companionFeed)) Kettlewing.PromoFeedSettings.KWFeedAddress = companionFeed.Trim();
        var apps = installedApps.Where(a => a.Value is { Length: > 0 }).ToDictionary(a => a.Key, a => a.Value);
        runtime.Application.Apps = new Engine.Platform.AppLauncher(runtime.Log, apps);
    }

    /// <summary>Hands the main menu its rate, more-games and website links.</summary>
    public void ApplyMenuLinks()
    {
        Ironshift.Game.Frontend.MainMenus.RateLink = rateLink.Replace("{id}", Ironshift.Engine.Platform.Application.identifier);
        Ironshift.Game.Frontend.MainMenus.MoreGamesLink = moreGamesLink;
        Ironshift.Game.Frontend.MainMenus.WebLink = webLink;
    }

    /// <summary>A hand-edited file with nonsense sizes or caps gets the defaults for those, not a broken window.</summary>
    private void Sanitise()
    {
        if (width < 320 || width > 16384 || height < 180 || height > 16384)
        {
            width = 1280;
            height = 720;
        }
        if (frameCap < 0 || frameCap > 1000) frameCap = 60;
        rateLink ??= "market://details?id={id}";
        moreGamesLink ??= "#";
        webLink ??= "https://ironshift.example/";
    }

    public void Save(GameLog log)
    {
        try
        {
            string tmp = Path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(this, Json));
            File.Move(tmp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Window settings cannot be saved to {Path} ({e.Message}).");
        }
    }
}
