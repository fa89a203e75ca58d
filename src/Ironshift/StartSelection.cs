using Ironshift.Engine.Core;
using Ironshift.Engine.Platform;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;

namespace Ironshift;

/// <summary>
/// Chooses the first scene: the splash for a plain launch, the named scene for --scene,
/// the gameplay scene for --mode / --level, which set the mode and level the way the
/// selection screen would. Without --level the player's saved level of the mode is kept,
/// so launching the game never throws progress away.
/// </summary>
public static class StartSelection
{
    public const string GameplayScene = "MissionGamePlay";
    public const string FirstScene = "Splash";

    /// <summary>The scene a launch with these options opens.</summary>
    public static string SceneFor(LaunchOptions options) =>
        options.Scene ?? (options.Mode != null || options.Level != null ? GameplayScene : FirstScene);
    private const int FirstLevel = 1;

    public static string Apply(EngineRuntime runtime, LaunchOptions options)
    {
        string scene = SceneFor(options);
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
