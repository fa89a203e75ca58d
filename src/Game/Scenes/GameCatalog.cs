using Ironshift.Engine.Scenes;
using Ironshift.Game.Scenes.Frontend;
using Ironshift.Game.Scenes.Showcase;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Scenes;

/// <summary>Every scene of the game by the name the scripts load it with.</summary>
public static class GameCatalog
{
    public static SceneCatalog Create()
    {
        var catalog = new SceneCatalog();
        catalog.Add(SplashScene.Name, SplashScene.Build);
        catalog.Add(MainMenuScene.Name, MainMenuScene.Build);
        catalog.Add(LevelSelectionScene.Name, LevelSelectionScene.Build);
        catalog.Add(MissionGamePlayScene.Name, MissionGamePlayScene.Build);
        catalog.Add(ShowcaseScene.Name, ShowcaseScene.Build);
        catalog.Add(PhysicsLab.PhysicsLabScene.Name, PhysicsLab.PhysicsLabScene.Build);
        catalog.Add(PromoArt.PromoArtScene.Name, PromoArt.PromoArtScene.Build);
        return catalog;
    }
}
