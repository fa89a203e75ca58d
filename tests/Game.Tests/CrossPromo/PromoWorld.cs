using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Kettlewing;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.CrossPromo;

/// <summary>
/// A headless runtime with a data folder of its own, for the feed managers and their views:
/// a run of the game from the feed's point of view. A second world over the same folder is
/// the next start of the game.
/// </summary>
internal sealed class PromoWorld : SceneRun
{
    public PromoWorld(string dataFolder, int seed = 3)
    {
        DataFolder = dataFolder;
        Start(new RuntimeBuilder(new EngineOptions { Store = new MemoryPrefsStore(), RandomSeed = seed, EchoLogToConsole = false }).BuildHeadless());
        Runtime.Application.persistentDataPath = dataFolder;
        Runtime.Application.OpenLinkHandler = url => { OpenedLinks.Add(url); return true; };
    }

    public string DataFolder { get; }
    public List<string> OpenedLinks { get; } = new();
    public string CacheFolder => Path.Combine(DataFolder, PromoPictureCache.FolderName);

    public T AddManager<T>(string url) where T : PromoFeedManager<T>, new()
    {
        T? manager = null;
        Runtime.Build(() =>
        {
            var obj = new SceneObject(typeof(T).Name);
            manager = obj.AddComponent<T>();
            manager.jsonURL = url;
        });
        return manager!;
    }

    public void Frames(int n)
    {
        Host.Step(n);
    }

    /// <summary>Steps frames until the condition holds; the network is real, so this waits on it (10 s at most).</summary>
    public bool RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) return false;
            Runtime.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    public static Sprite Picture(int w, int h, byte shade) => new(w, h, Enumerable.Repeat(shade, w * h * 4).ToArray());

    /// <summary>Leaves the statics alone: a second world over the same folder may still be running.</summary>
    public override void Dispose() => Runtime.Dispose();
}
