/*
 * Maps scene names to the methods that build them. Create fills a new catalog on each call and
 * passes the Build methods as delegates instead of calling them.
 */
using Ironshift.Engine.Core;
using Ironshift.Game.Scenes.Frontend;

namespace Ironshift.Game.Scenes;

/// <summary>Every scene of the game by the name the scripts load it with.</summary>
public static class GameCatalog
{
    /// <summary>
    /// Name and builder come from the same class, so renaming a scene there keeps the pair matched
    /// here.
    /// </summary>
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        catalog.Add(SplashScene.Name, SplashScene.Build);
        catalog.Add(MainMenuScene.Name, MainMenuScene.Build);
        catalog.Add(GarageScene.Name, GarageScene.Build);
        catalog.Add(LevelSelectionScene.Name, LevelSelectionScene.Build);
        catalog.Add(MissionGamePlayScene.Name, MissionGamePlayScene.Build);
        catalog.Add(FreeRide.GamePlayseenScene.Name, FreeRide.GamePlayseenScene.Build);
        catalog.Add(FreeRide.GamePlayScene.Name, FreeRide.GamePlayScene.Build);
        return catalog;
    }
}
