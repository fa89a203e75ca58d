/*
 * Build lays out the banner and puts the TrainingCoach on it, handing over three empty labels and
 * the objects of the ride it needs. It runs after the track, lake, water panel and level exist,
 * since it stores references to them and creates none of them itself.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.FreeRide;
using Ironshift.Game.Gameplay;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>The coach's banner across the top of the training ground: the form, the lesson, how far along, and a skip.</summary>
public static class TrainingCoachBuilder
{
    public static void Build(Transform canvas, TrackManager track, FreeRideLakeBuilder.Parts lake, SceneObject waterPanel, LevelHandler level)
    {
        var banner = Panel(canvas, "TrainingBanner", new UiRect(0.5f, 1, 140, -50, 700, 84), Palette.ScreenDim).transform;
        var coach = banner.gameObject.AddComponent<TrainingCoach>();
        coach.form = Label(banner, "LessonForm", "", new UiRect(0, 1, 70, -22, 120, 30), 18, color: new Color(0.6f, 0.9f, 1f), bold: true);
        coach.progress = Label(banner, "LessonProgress", "", new UiRect(0, 0, 70, 26, 120, 40), 22);
        coach.lesson = Label(banner, "LessonText", "", new UiRect(0.5f, 0.5f, 40, 0, 480, 70), 22, color: Palette.Gold, bold: true);
        // Fixed text that the coach gets no reference to; changing it does not change which key
        // skips.
        Label(banner, "SkipHint", "N: SKIP", new UiRect(1, 0, -44, 16, 80, 22), 14, color: new Color(1f, 1f, 1f, 0.6f));
        coach.track = track;
        coach.level = level;
        coach.waterPanel = waterPanel;
        // The water form is still inactive at this point, so it is passed by reference from the
        // lake's parts.
        coach.dolphin = lake.Dolphin;
    }
}
