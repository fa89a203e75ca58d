using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The loading panel of a scene loaded at once (the completion screen's Next): it covers the
/// window while the outgoing scene goes at the end of one frame and the new one is built at
/// the end of the next, so the player sees "LOADING..." and no frame carries the whole swap.
/// It removes itself once the new scene has drawn its first frame under it.
/// </summary>
public sealed class SceneSwapPanel : Script
{
    private const int AboveEverything = 1000;
    private int _loadsAtStart;

    /// <summary>Shows the panel and queues the load; false (and no panel) when the scene is not in the catalog.</summary>
    public static bool LoadAtOnce(string sceneName)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (!scenes.LoadInTwoFrames(sceneName)) return false;
        var root = new SceneObject("SceneSwapPanel");
        root.AddComponent<Canvas>().sortingOrder = AboveEverything;
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Image>().color = new Color(0.04f, 0.05f, 0.07f);
        var label = new SceneObject("Label", root.transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.text = "LOADING...";
        text.fontSize = 40;
        text.bold = true;
        text.color = Palette.Gold;
        root.AddComponent<SceneSwapPanel>()._loadsAtStart = scenes.LoadCount;
        DontDestroyOnLoad(root);
        return true;
    }

    protected override void Update()
    {
        if (EngineRuntime.Current.Scenes.LoadCount != _loadsAtStart) Destroy(gameObject);
    }
}
