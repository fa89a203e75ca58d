/*
 * Builds the daily chest dialog on a menu's canvas and wires its two buttons to a TimerChest
 * component. The dialog's cover is both handed to that component and returned, so the calling menu
 * can make its own back key ignore presses while the chest shows.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;
using static Ironshift.Game.Scenes.Frontend.MenuWidgets;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>The daily chest pop-up of a menu: claim (a video worth 2000 cash) or close; either restarts its day.</summary>
public static class DailyChestBuilder
{
    public const int GivenHours = 24;

    public static SceneObject Build(Transform canvas)
    {
        var (cover, box) = Dialog(canvas, "WelocomePopUp", "DAILY CHEST", 560, 360);
        var lid = Panel(box, "ChestLid", UiRect.Centre(0, 70, 150, 34), new Color(0.7f, 0.45f, 0.15f));
        lid.GetComponent<Image>()!.raycastTarget = false;
        var body = Panel(box, "ChestBody", UiRect.Centre(0, 25, 150, 60), new Color(0.55f, 0.33f, 0.1f));
        body.GetComponent<Image>()!.raycastTarget = false;
        var clasp = Panel(body.transform, "Clasp", UiRect.Centre(0, 10, 26, 26), Palette.Gold);
        clasp.GetComponent<Image>()!.raycastTarget = false;
        Label(box, "ChestText", "Watch a video to open it: 2000 cash!", UiRect.Centre(0, -40, 520, 36), 24);
        // The component sits on a root object outside the dialog, so hiding the cover does not
        // switch off the object that runs the chest.
        var chestObject = new SceneObject("TimerChest");
        var chest = chestObject.AddComponent<TimerChest>();
        chest.GivenHours = GivenHours;
        chest.WelocomePopUp = cover;
        Button(box, "ClaimReward", "CLAIM 2000", UiRect.Centre(-110, -120, 200, 56), chest.ClaimReward);
        // CLOSE also answers the back key, which is why a menu underneath must know this cover.
        Button(box, "WelcomePopUpHide", "CLOSE", UiRect.Centre(110, -120, 200, 56), chest.WelcomePopUpHide, BackKey, PadBackKey, Palette.ButtonFaceQuiet);
        return cover;
    }
}
