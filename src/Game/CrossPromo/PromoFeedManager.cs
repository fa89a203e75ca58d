using System.Collections;
using System.Text.Json;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Engine.Rendering;

namespace Kettlewing;

/// <summary>
/// A cross-promotion feed: fetches the feed document once per run, turns every banner
/// picture into a ready advert (from the picture cache, or downloaded one at a time and
/// then cached), hands the ready adverts out in turn and opens a promoted app or its link.
/// Each feed class keeps its own single instance, which survives scene loads.
/// </summary>
public abstract class PromoFeedManager<TSelf> : Script where TSelf : PromoFeedManager<TSelf>
{
    /// <summary>The feed is one small document; pictures are banners.</summary>
    public const long MaxFeedBytes = 1L * 1024 * 1024;
    public const long MaxPictureBytes = 4L * 1024 * 1024;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true, MaxDepth = 16 };

    public static TSelf? Instance;

    public string jsonURL = "";
    public List<ViewableAd> adsReady = new();
    public List<Action> OnAdLoaded = new();
    public int adIndex;

    /// <summary>The run's fetch and preparation are over (whatever came of them); nothing is added after.</summary>
    public bool FeedDone { get; private set; }

    protected override void Awake()
    {
        if (Instance.IsAlive())
        {
            Destroy(gameObject);
            return;
        }
        Instance = (TSelf)this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        // A copy destroyed in Awake is still started in the frame it dies in.
        if (!ReferenceEquals(Instance, this)) return;
        StartRoutine(LoadAdsJson());
    }

    /// <summary>The next ready advert in turn, or null while none is ready.</summary>
    public ViewableAd? GetAd()
    {
        if (adsReady.Count == 0) return null;
        var ad = adsReady[adIndex];
        adIndex++;
        if (adIndex >= adsReady.Count) adIndex = 0;
        return ad;
    }

    /// <summary>Opens the promoted app when it is installed, else its link (when there is one).</summary>
    public void LaunchApp(string package, string storeLink)
    {
        try
        {
            var intent = Application.Apps.GetLaunchIntentForPackage(package);
            if (intent != null)
            {
                Application.Apps.StartActivity(intent);
                return;
            }
        }
        catch (Exception e)
        {
            var cause = e;
            while (cause.InnerException != null) cause = cause.InnerException;
            Debug.LogWarning($"Cross-promotion: {package} could not be launched ({cause.Message}); opening its link instead.");
        }
        if (!string.IsNullOrEmpty(storeLink)) Application.OpenURL(storeLink);
    }

    private IEnumerator LoadAdsJson()
    {
        var request = WebRequest.Get(jsonURL, MaxFeedBytes);
        yield return request;
        if (request.result == WebRequestResult.ConnectionError)
        {
            Debug.Log($"Cross-promotion feed {Shorten(jsonURL)} is unreachable ({request.error}); no banners this run.");
            FeedDone = true;
            yield break;
        }
        var feed = Parse(request.text, out var reason);
        if (feed == null)
        {
            Debug.Log($"Cross-promotion feed {Shorten(jsonURL)} is not a feed document ({reason}); no banners this run.");
            FeedDone = true;
            yield break;
        }
        StartRoutine(LoadAdsData(feed));
    }

    /// <summary>The feed text wrapped as the member "ads" of one object, as the feed is written; null when it is not that.</summary>
    public static KWAds? Parse(string text, out string reason)
    {
        reason = "";
        try
        {
            var feed = JsonSerializer.Deserialize<KWAds>("{\"ads\":" + text + "}", Json);
            if (feed?.ads == null) reason = "no array of adverts";
            return feed?.ads == null ? null : feed;
        }
        catch (JsonException e)
        {
            reason = e.Message;
            return null;
        }
    }

    private IEnumerator LoadAdsData(KWAds availableAds)
    {
        var entries = availableAds.ads.Where(a => a != null).ToList();
        Shuffle(entries);
        var cache = new PromoPictureCache(Application.persistentDataPath);
        foreach (var entry in entries)
        {
            if (entry.img == null) continue;
            foreach (var address in entry.img)
            {
                if (string.IsNullOrEmpty(address)) continue;
                string? path = cache.PathFor(address);
                // Reading, decoding and encoding a picture take tens of milliseconds each: they
                // run on a worker while the menu keeps drawing, one picture at a time.
                Sprite? cached = null;
                if (path != null)
                {
                    var read = Task.Run(() => cache.Read(path));
                    while (!read.IsCompleted) yield return null;
                    cached = read.IsCompletedSuccessfully ? read.Result : null;
                }
                if (cached != null)
                {
                    AddReady(cached, entry);
                    continue;
                }
                string? source = Resolve(address);
                if (source == null)
                {
                    Debug.Log($"Cross-promotion picture {Shorten(address)} skipped: a web feed may only name web pictures.");
                    continue;
                }
                var download = WebRequest.Get(source, MaxPictureBytes);
                yield return download;
                if (download.result == WebRequestResult.ConnectionError) continue;
                var bytes = download.bytes;
                var decode = Task.Run(() => (Picture: ImageCodec.Decode(bytes, out var why), Reason: why));
                while (!decode.IsCompleted) yield return null;
                var (picture, reason) = decode.IsCompletedSuccessfully ? decode.Result : (null, "it could not be decoded");
                if (picture == null)
                {
                    Debug.Log($"Cross-promotion picture {Shorten(address)} skipped: {reason}.");
                    continue;
                }
                AddReady(new Sprite(picture.Width, picture.Height, picture.Rgba, path != null ? Path.GetFileName(path) : "promo"), entry);
                if (path == null) continue;
                var write = Task.Run(() => cache.Write(path, picture));
                while (!write.IsCompleted) yield return null;
            }
        }
        FeedDone = true;
    }

    private void AddReady(Sprite picture, AdData entry)
    {
        adsReady.Add(new ViewableAd { image = picture, url = entry.url ?? "", id = entry.id ?? "" });
        foreach (var listener in OnAdLoaded.ToArray())
        {
            try { listener(); }
            catch (Exception e) { Debug.LogError($"A cross-promotion listener failed: {e}"); }
        }
    }

    /// <summary>
    /// A picture address relative to the feed (the shipped feed's own pictures) is read
    /// beside it. A feed that came over the network may only name web pictures: it must not
    /// make the game read local files. Null when the address is refused.
    /// </summary>
    private string? Resolve(string address)
    {
        if (!Uri.TryCreate(jsonURL, UriKind.Absolute, out var feed)) return Uri.TryCreate(address, UriKind.Absolute, out var abs) ? abs.AbsoluteUri : null;
        if (!Uri.TryCreate(feed, address, out var full)) return null;
        bool web(Uri u) => u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps;
        if (web(feed) && !web(full)) return null;
        return full.AbsoluteUri;
    }

    private static void Shuffle(List<AdData> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Rand.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    private static string Shorten(string s) => s.Length <= 160 ? s : s[..160] + "...";
}
