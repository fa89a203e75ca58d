namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>The training ground: the free ride's course in its own day, with a coach for each control.</summary>
public static class GamePlayScene
{
    public const string Name = Game.Frontend.GameScenes.GamePlay;

    public static void Build() => GamePlayseenScene.BuildCourse(training: true);
}
