using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>What the front end adds to the gameplay pause screen: where the player is, and the settings.</summary>
public static class PauseExtras
{
    public static void Build(Transform pauseBox)
    {
        var where = Label(pauseBox, "PausePlace", "", UiRect.Centre(0, 225, 420, 36), 24, color: Palette.Gold);
        where.gameObject.AddComponent<PlaceLabel>();
        Button(pauseBox, "OpenSettings", "SETTINGS", UiRect.Centre(0, -235, 300, 56), SettingsMenu.OpenIn, face: Palette.ButtonFaceQuiet);
    }

    /// <summary>The settings screen over the pause screen, whose keys stand aside while it shows.</summary>
    public static void AddSettings(Transform screens, SceneObject pauseDialog)
    {
        var settings = SettingsScreen.Build(screens);
        foreach (var hotkey in pauseDialog.GetComponentsInChildren<ButtonHotkey>(includeInactive: true))
            hotkey.ignoredWhileShown = [.. hotkey.ignoredWhileShown, settings.Panel!];
    }
}
