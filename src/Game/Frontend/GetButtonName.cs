/*
 * Turns a press on a level's play button into the saved level number, then has LevelSelection
 * refresh and move on. The number comes from the object's name, which LevelStatusMethod writes.
 */
using System.Globalization;
using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>The play button of a level: its object's name is the level number it chooses.</summary>
public sealed class GetButtonName : Script
{
    public void LevelSelectionMethod()
    {
        // NumberStyles.None admits digits alone, so "12" parses while "-1" and " 3" are refused.
        if (!int.TryParse(gameObject.name, NumberStyles.None, CultureInfo.InvariantCulture, out int level))
        {
            Debug.LogWarning($"Level button '{gameObject.name}' carries no level number; nothing chosen.");
            return;
        }
        int mode = Prefs.GetInt(GameKeys.ModeNo, 0);
        Prefs.SetInt(GameKeys.LevelNo(mode), level);
        if (!LevelSelection.instance.IsAlive()) return;
        LevelSelection.instance!.LevelStatusMethod();
        LevelSelection.instance.NextScreens();
    }
}
