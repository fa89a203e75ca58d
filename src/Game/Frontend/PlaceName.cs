using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game.Frontend;

/// <summary>Where the player is, in words: the window's title and the pause screen say it.</summary>
public static class PlaceName
{
    public const string Game = "Ironshift";

    public static string Current()
    {
        string scene = EngineRuntime.Current.Scenes.ActiveSceneName;
        return scene switch
        {
            GameScenes.Splash => "",
            GameScenes.MainMenu => "Main menu",
            GameScenes.LevelSelection => "Mode and level selection",
            GameScenes.MissionGamePlay => Level(),
            _ => scene,
        };
    }

    /// <summary>"Mission, level 3": the mode of the level being played and its number.</summary>
    public static string Level()
    {
        int mode = LevelSelection.RescueGamePlay ? GameKeys.RescueMode
            : LevelSelection.SurvivalGamePlay ? GameKeys.SurvivalMode
            : LevelSelection.MissionGamePlay ? GameKeys.MissionMode
            : Prefs.GetInt(GameKeys.ModeNo, 0);
        return $"{ModeNames.Of(mode)}, level {GameProgress.CurrentLevel()}";
    }

    public static string WindowTitle()
    {
        string place = Current();
        return place.Length == 0 ? Game : $"{Game} - {place}";
    }
}
