using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>
/// The training ground: the free ride's course in its own day with the player's machine in
/// all its forms (robot, car, drone) and the lake's water form, and a coach that teaches
/// every control of each form in turn.
/// </summary>
public static class GamePlayScene
{
    public const string Name = Game.Frontend.GameScenes.GamePlay;

    public static void Build()
    {
        var (track, _, _) = GamePlayseenScene.Course();
        var canvas = Canvas("FreeRideHud", 0).transform;
        var waterPanel = GamePlayseenScene.WaterPanel(canvas, x: -150f);
        var lake = FreeRideLakeBuilder.Build(waterPanel);
        var level = TrainingMachineBuilder.Build(GamePlayseenScene.StartPoint(), lake);
        TrainingHudBuilder.Build(canvas, level, lake);
        FreeRideHud.Build(canvas, track, lake, waterPanel, training: true);
        HudBuilder.StandAsideUnder(canvas.Find("MyCanvas")!.gameObject, canvas.Find("PausePanel")!.gameObject);
        TrainingCoachBuilder.Build(canvas, track, lake, waterPanel, level);
    }
}
