using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;

namespace Ironshift;

/// <summary>
/// Chooses the first scene and, for the gameplay scene, the mode and level to play, the way
/// the selection screen would. Without --level the player's saved level of the mode is
/// kept, so launching the game never throws progress away.
/// </summary>
public static class StartSelection
{
    public const string GameplayScene = "MissionGamePlay";
    private const int FirstLevel = 1;

    public static string Apply(EngineRuntime runtime, LaunchOptions options)
    {
        string scene = options.Scene ?? GameplayScene;
        if (scene != GameplayScene && options.Mode == null && options.Level == null) return scene;

        int mode = options.Mode ?? GameKeys.MissionMode;
        if (mode is < GameKeys.RescueMode or > GameKeys.SurvivalMode)
        {
            runtime.Log.Warn($"Mode {mode} does not exist; playing Mission.");
            mode = GameKeys.MissionMode;
        }
        runtime.MakeCurrent();
        Prefs.SetInt(GameKeys.ModeNo, mode);
        string levelKey = GameKeys.LevelNo(mode);
        if (options.Level is int level)
        {
            if (level < 0)
            {
                runtime.Log.Warn($"Level {level} does not exist; playing level {FirstLevel}.");
                level = FirstLevel;
            }
            Prefs.SetInt(levelKey, level);
        }
        else if (!Prefs.HasKey(levelKey))
        {
            Prefs.SetInt(levelKey, FirstLevel);
        }
        LevelSelection.SetModeFlags(mode);
        return scene;
    }
}
