using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Scenes;

/// <summary>The saved-progress strip: over every other canvas, across the top, hidden until there is something to say.</summary>
public static class SavedProgressNoticeBuilder
{
    public const int SortingOrder = 1000;

    public static SavedProgressNotice Build()
    {
        var canvas = UiFactory.Canvas("SavedProgressNotice", SortingOrder);
        var strip = UiFactory.Panel(canvas.transform, "strip", new UiRect(0.5f, 1f, 0, -44, 1240, 76), Palette.PanelBackground);
        var text = UiFactory.Label(strip.transform, "message", "", new UiRect(0.5f, 0.5f, 0, 0, 1210, 70), 18, color: Palette.Gold);
        strip.SetActive(false);
        var notice = canvas.AddComponent<SavedProgressNotice>();
        notice.message = text;
        notice.strip = strip;
        return notice;
    }
}
