using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Scenes;

/// <summary>The saved-progress strip: over every other canvas, bottom left, hidden until there is something to say.</summary>
public static class SavedProgressNoticeBuilder
{
    public const int SortingOrder = 1000;

    public static SavedProgressNotice Build()
    {
        var canvas = UiFactory.Canvas("SavedProgressNotice", SortingOrder);
        // Bottom left, above the key hints: clear of the clock, the power bar and the controls,
        // and it never takes a click meant for the game below.
        var strip = UiFactory.Panel(canvas.transform, "strip", new UiRect(0f, 0f, 385, 92, 730, 56), Palette.PanelBackground);
        strip.GetComponent<Image>()!.raycastTarget = false;
        var text = UiFactory.Label(strip.transform, "message", "", new UiRect(0.5f, 0.5f, 0, 0, 714, 54), 16, color: Palette.Gold);
        strip.SetActive(false);
        var notice = canvas.AddComponent<SavedProgressNotice>();
        notice.message = text;
        notice.strip = strip;
        return notice;
    }
}
