using Ironshift.Engine.Core;
using Ironshift.Game.Content;
using Ironshift.Game.FreeRide;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>The coach's banner across the top of the training ground.</summary>
public static class TrainingCoachBuilder
{
    public static void Build(Transform canvas, TrackManager track, FreeRideLakeBuilder.Parts lake, SceneObject waterPanel)
    {
        var banner = Panel(canvas, "TrainingBanner", new UiRect(0.5f, 1, 140, -45, 640, 70), Palette.ScreenDim).transform;
        var coach = banner.gameObject.AddComponent<TrainingCoach>();
        coach.lesson = Label(banner, "LessonText", "", new UiRect(0.5f, 0.5f, 30, 0, 560, 60), 24, color: Palette.Gold, bold: true);
        coach.progress = Label(banner, "LessonProgress", "", new UiRect(0, 0.5f, 40, 0, 70, 50), 22);
        coach.track = track;
        coach.waterPanel = waterPanel;
        coach.dolphin = lake.Dolphin;
    }
}
