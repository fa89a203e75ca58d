using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Kettlewing;

namespace Ironshift.Game.Scenes;

/// <summary>
/// Puts the cross-promotion feeds and banners into a menu scene: the two feed managers
/// (made once per run; a later scene's copies remove themselves) and a banner view whose
/// panel is a picture button, reachable by the mouse, keyboard focus and the gamepad.
/// </summary>
public static class CrossPromoBanner
{
    /// <summary>The 4:1 banner pictures of the feeds.</summary>
    public const float Width = 400f, Height = 100f;

    public static void EnsureFeeds()
    {
        if (!CPAdsManager.Instance.IsAlive())
            new SceneObject(nameof(CPAdsManager)).AddComponent<CPAdsManager>().jsonURL = PromoFeedSettings.CPFeedAddress;
        if (!KWAdsManager.Instance.IsAlive())
            new SceneObject(nameof(KWAdsManager)).AddComponent<KWAdsManager>().jsonURL = PromoFeedSettings.KWFeedAddress;
    }

    /// <summary>A banner view of the given class (<see cref="CPAdView"/> or <see cref="AdView"/>) at a place of a canvas.</summary>
    public static T Add<T>(Transform canvas, string name, UiRect rect) where T : Script, new()
    {
        var view = new SceneObject(name, canvas);
        UiFactory.Place(view, rect);
        var frame = new SceneObject("_frame", view.transform);
        frame.AddComponent<RectTransform>().Stretch();
        frame.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.55f);
        var picture = new SceneObject("_adImage", frame.transform);
        picture.AddComponent<RectTransform>().Stretch(3f);
        var image = picture.AddComponent<Image>();
        var button = picture.AddComponent<Button>();
        // A small marker so a player can tell a promotion from the game's own buttons.
        var mark = UiFactory.Panel(frame.transform, "AdMark", new UiRect(0f, 1f, 16f, -11f, 28f, 18f), new Color(0f, 0f, 0f, 0.6f));
        mark.GetComponent<Image>()!.raycastTarget = false;
        var caption = UiFactory.Label(mark.transform, "Label", "AD", new UiRect(0.5f, 0.5f, 0f, 0f, 28f, 18f), fontSize: 12, bold: true);
        caption.raycastTarget = false;
        var script = view.AddComponent<T>();
        switch (script)
        {
            case CPAdView cp: Wire(cp, frame, image, button); break;
            case AdView kw: Wire(kw, frame, image, button); break;
        }
        return script;
    }

    private static void Wire<TManager>(PromoBannerView<TManager> view, SceneObject frame, Image image, Button button)
        where TManager : PromoFeedManager<TManager>
    {
        view._frame = frame;
        view._adImage = image;
        view._adButton = button;
    }
}
