/*
 * Adds the free ride panel at the bottom centre of a menu canvas, with two environment buttons
 * wired to one chooser component on that panel.
 */
using Ironshift.Engine.Core;
using Ironshift.Game.Content;
using Ironshift.Game.FreeRide;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>The main menu's way into the free ride: one button per environment, under a caption.</summary>
public static class FreeRideButtons
{
    public static void Build(Transform canvas)
    {
        var panel = Panel(canvas, "FreeRideButtons", new UiRect(0.5f, 0, -30, 120, 460, 130), Palette.ScreenDim);
        var chooser = panel.AddComponent<level>();
        panel.AddComponent<Engine.Audio.AudioSource>();
        // The caption hangs on the canvas, not on the panel, so it is centred on the whole screen.
        // It starts hidden, and the chooser gets its object to show.
        var loading = Label(canvas, "FreeRideLoading", "LOADING...", UiRect.Centre(0, 0, 400, 80), 40, color: Palette.Gold, bold: true);
        loading.gameObject.SetActive(false);
        chooser.Loading = loading.gameObject;
        Label(panel.transform, "FreeRideCaption", "FREE RIDE", new UiRect(0.5f, 1, 0, -22, 420, 32), 24, color: Palette.Gold, bold: true);
        // Centres at -110 and 110 with a width of 200 leave a gap of 20.
        Button(panel.transform, "level1", "SUNSET", new UiRect(0.5f, 0, -110, 42, 200, 56), chooser.level1, face: Palette.ButtonFaceQuiet);
        Button(panel.transform, "level2", "SNOW", new UiRect(0.5f, 0, 110, 42, 200, 56), chooser.level2, face: Palette.ButtonFaceQuiet);
    }
}
