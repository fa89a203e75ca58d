using Ironshift.Engine.Core;

namespace Ironshift.Game.Frontend;

/// <summary>The names the scenes are loaded by, and whether the running build has them.</summary>
public static class GameScenes
{
    public const string Splash = "Splash";
    public const string MainMenu = "MainMenu";
    public const string Garage = "Vehicle Selection";
    public const string LevelSelection = "LevelSelection";
    public const string MissionGamePlay = "MissionGamePlay";
    public const string GamePlayseen = "GamePlayseen";
    public const string GamePlay = "GamePlay";

    public static bool Exists(string name) => EngineRuntime.Current.Scenes.Catalog.Contains(name);
}
