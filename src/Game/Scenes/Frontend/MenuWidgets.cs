using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Game.Content;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>Pieces the menu screens share: a modal dialog box and the back key (Esc, pad B).</summary>
public static class MenuWidgets
{
    public const KeyCode BackKey = KeyCode.Escape;
    public const KeyCode PadBackKey = KeyCode.JoystickButton1;

    /// <summary>A full-screen dimmed cover with a box and a title; starts hidden. Returns the cover and the box to fill.</summary>
    public static (SceneObject Cover, Transform Box) Dialog(Transform canvas, string name, string title, float width, float height)
    {
        var cover = FullPanel(canvas, name, Palette.ScreenDim);
        var box = Panel(cover.transform, "Box", UiRect.Centre(0, 0, width, height), Palette.PanelBackground);
        Label(box.transform, "Title", title, new UiRect(0.5f, 1, 0, -40, width - 40, 50), 36, color: Palette.Gold, bold: true);
        cover.SetActive(false);
        return (cover, box.transform);
    }
}
