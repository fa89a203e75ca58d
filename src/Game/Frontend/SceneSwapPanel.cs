using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;

namespace Ironshift.Game.Frontend;

/// <summary>
/// The loading panel of a scene loaded at once (the completion screen's Next): it covers the
/// window while the outgoing scene goes at the end of one frame and the new one is built at
/// the end of the next, so the player sees "LOADING..." and no frame carries the whole swap.
/// Once the new scene has drawn its first frame under it, the card dissolves over a third
/// of a second of real time (the new scene already runs and takes clicks through it), so
/// the swap reads as a loading card leaving rather than a dark flash.
/// </summary>
public sealed class SceneSwapPanel : Script
{
    private const int AboveEverything = 1000;
    public const float FadeSeconds = 0.3f;
    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.07f);
    private int _loadsAtStart;
    private float _fade = -1f;
    private Image? _backdrop, _bar;
    private Text? _text;

    /// <summary>Shows the panel and queues the load; false (and no panel) when the scene is not in the catalog.</summary>
    public static bool LoadAtOnce(string sceneName)
    {
        var scenes = EngineRuntime.Current.Scenes;
        if (!scenes.LoadInTwoFrames(sceneName)) return false;
        var root = new SceneObject("SceneSwapPanel");
        root.AddComponent<Canvas>().sortingOrder = AboveEverything;
        root.AddComponent<RectTransform>().Stretch();
        var backdrop = root.AddComponent<Image>();
        backdrop.color = Backdrop;
        var label = new SceneObject("Label", root.transform);
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<Text>();
        text.text = "LOADING...";
        text.fontSize = 40;
        text.bold = true;
        text.color = Palette.Gold;
        var bar = new SceneObject("Bar", root.transform);
        var barRect = bar.AddComponent<RectTransform>();
        barRect.anchorMin = barRect.anchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        barRect.sizeDelta = new System.Numerics.Vector2(260f, 4f);
        barRect.anchoredPosition = new System.Numerics.Vector2(0f, -36f);
        var barImage = bar.AddComponent<Image>();
        barImage.color = Palette.Gold;
        barImage.raycastTarget = false;
        var panel = root.AddComponent<SceneSwapPanel>();
        panel._loadsAtStart = scenes.LoadCount;
        panel._backdrop = backdrop;
        panel._text = text;
        panel._bar = barImage;
        DontDestroyOnLoad(root);
        return true;
    }

    public bool Leaving => _fade >= 0f;

    protected override void Update()
    {
        if (!Leaving)
        {
            if (EngineRuntime.Current.Scenes.LoadCount == _loadsAtStart) return;
            _fade = 0f;
            if (_backdrop != null) _backdrop.raycastTarget = false;
            return;
        }
        _fade += Time.unscaledDeltaTime;
        float left = 1f - _fade / FadeSeconds;
        if (left <= 0f)
        {
            Destroy(gameObject);
            return;
        }
        if (_backdrop != null) _backdrop.color = Backdrop.WithAlpha(left);
        if (_text != null) _text.color = Palette.Gold.WithAlpha(left);
        if (_bar != null) _bar.color = Palette.Gold.WithAlpha(left);
    }
}
