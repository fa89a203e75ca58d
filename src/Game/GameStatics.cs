/*
 * Puts static state from across the game back to its starting values, so that one test's leftovers
 * do not reach the next. It clears instance references, zeroes counters and flags, and calls the
 * reset methods of classes that keep their state private. A new static field that changes during
 * play needs its own line here, or its value carries over into the next runtime.
 */
using Ironshift.Engine.Audio;
using Ironshift.Game.Ads;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;

namespace Ironshift.Game;

/// <summary>
/// The game's static fields live for the process, as the game expects between scene
/// loads. Tests that start a fresh runtime put them back to their program-start values here.
/// </summary>
public static class GameStatics
{
    public static void ResetForTests()
    {
        UImanager.instance = null;
        UImanager.leveltime = 0f;
        UImanager.targetacheved = 0;
        UImanager.PlayerDie = false;
        UImanager.PlayerCharacter = null;
        UImanager.LevelSceneCounter = 0;
        LevelHandler.instance = null;
        RandomPointOnNavMesh.instance = null;
        Enemies.ExpolisionParticle.instance = null;
        Enemies.ExpolisionParticle1.instance = null;
        Enemies.ParticleMoveForward.instance = null;
        Enemies.EnemyBarCanvas.instance = null;
        Enemies.EffectsManager.ResetForTests();
        LevelSelection.RescueGamePlay = false;
        LevelSelection.MissionGamePlay = false;
        LevelSelection.SurvivalGamePlay = false;
        LevelSelection.instance = null;
        LoadingScene.instance = null;
        // These links can be changed at run time, so they return to their defaults; a null rate
        // link makes the garage build the address itself.
        MainMenus.WebLink = MainMenus.DefaultWebLink;
        MainMenus.MoreGamesLink = MainMenus.DefaultMoreGamesLink;
        MainMenus.RateLink = null;
        SettingsMenu.instance = null;
        RewardedData.RewardedIndex = 0;
        VehicleManger.instance = null;
        // Null returns the daily chest to the local clock.
        TimerChest.FixedNow = null;
        RemoteConfigManager.instance = null;
        RemoteConfigManager.FetchedThisRun = false;
        Ads_Manager_Admob.instance = null;
        Ads_Manager_Admob.OneTimeAppOpen = false;
        FirebaseInitializer.instance = null;
        HitSparks.instance = null;
        MuzzleFlashes.instance = null;
        ImpactMarks.instance = null;
        HitMarker.instance = null;
        ScorePopup.instance = null;
        DamageIndicator.instance = null;
        Kettlewing.CPAdsManager.Instance = null;
        FreeRide.TrackManager.onTrackManagerFinished = null;
        Kettlewing.KWAdsManager.Instance = null;
        Kettlewing.PromoFeedSettings.Reset();
        // Used keys are remembered by frame number, and a fresh runtime could reach the same
        // number and find a key already used.
        ButtonHotkey.ResetUsedKeys();
        Content.Surfaces.SurfaceTextureCache.Use(null, null);
    }
}
