/*
 * Lays out the free ride's screen on a canvas and connects it to the track, the lake's form switch
 * and the pause. Lap and best labels go to the track, split and record labels to a LapBoard added
 * to the track's object. The training flag changes the title, the record key and the land button's
 * caption, and leaves out the drive hint and CarInput. The track, the lake's switch and the water
 * panel must exist before Build runs, since their members are used at once.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.FreeRide;
using Ironshift.Game.Machine;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.FreeRide;

/// <summary>The free ride's screen: lap, best, split and record, the water form switch, driving input and the pause.</summary>
public static class FreeRideHud
{
    /// <summary>
    /// Both form buttons use this key, and their captions spell out [X] as plain text, so a new key
    /// means editing the captions too.
    /// </summary>
    public const KeyCode FormKey = KeyCode.X, FormPad = PadLayout.WaterForm;

    public static void Build(Transform canvas, TrackManager track, FreeRideLakeBuilder.Parts lake, SceneObject waterPanel, bool training = false)
    {
        // Centred at 180, -110 with a size of 330 by 190, the board leaves a margin of 15 from the
        // screen's left and top.
        var board = Panel(canvas, "LapBoard", new UiRect(0, 1, 180, -110, 330, 190), Palette.ScreenDim).transform;
        // The look's name is read once here, with look 0 when no choice is stored; a later change
        // of the setting does not alter the title.
        Label(board, "EnvironmentName", training ? "TRAINING GROUND" : FreeRideLooks.For(Prefs.GetInt(level.LevelSkinKey, 0)).Name + " FREE RIDE", new UiRect(0.5f, 1, 0, -18, 310, 28), 20, color: Palette.Gold, bold: true);
        var laps = Label(board, "LapsText", "LAP 1", new UiRect(0.5f, 1, 0, -48, 310, 30), 24, bold: true);
        track.lapTime_UI = Label(board, "LapTimeText", TrackManager.Format(0f), new UiRect(0.5f, 1, 0, -84, 310, 38), 34, bold: true);
        Label(board, "BestCaption", "BEST", new UiRect(0, 1, 50, -120, 90, 28), 20, TextAnchor.MiddleLeft);
        track.bestLapTime_UI = Label(board, "BestLapText", "--", new UiRect(0, 1, 200, -120, 200, 28), 24, TextAnchor.MiddleLeft, Palette.Gold);
        var split = Label(board, "SplitText", "", new UiRect(0.5f, 1, 0, -148, 310, 26), 20);
        var record = Label(board, "RecordText", "", new UiRect(0.5f, 1, 0, -174, 310, 24), 18, color: new Color(0.8f, 0.85f, 0.9f));
        var lapBoard = track.gameObject.AddComponent<LapBoard>();
        lapBoard.track = track;
        lapBoard.lapsText = laps;
        lapBoard.splitText = split;
        lapBoard.recordText = record;
        // Gives training laps a record key of their own; otherwise the LapBoard keeps its default
        // key.
        if (training) lapBoard.recordKey = LapBoard.RecordKeyPrefix + "Training";
        // The training ground brings the machine's own controls and hints for every form.
        if (!training) Label(canvas, "DriveHint", "W/S DRIVE  A/D STEER  SHIFT NITRO  SPACE HANDBRAKE  ESC PAUSE", new UiRect(0.5f, 0, 0, 22, 900, 26), 18, color: new Color(1f, 1f, 1f, 0.8f));

        var fps = Label(canvas, "FpsText", "", new UiRect(1, 0, -90, 22, 170, 24), 16, TextAnchor.MiddleRight, new Color(1f, 1f, 1f, 0.6f));
        fps.gameObject.AddComponent<Ambient.FPSCS>().FPSText = fps;

        if (!training) new SceneObject("CarControls", canvas).AddComponent<CarInput>();

        Label(waterPanel.transform, "WaterHint", "IN THE WATER", new UiRect(0.5f, 1, 0, -18, 500, 30), 24, color: new Color(0.6f, 0.9f, 1f), bold: true);
        var into = Button(waterPanel.transform, "RTBtn", "WATER FORM  [X]", new UiRect(0.5f, 0, 0, 36, 300, 56), lake.Switch.RobotTBtn, FormKey, FormPad);
        var back = Button(canvas, "DTBtn", training ? "BACK ON LAND  [X]" : "DRIVE  [X]", new UiRect(1, 0, -180, 110, 300, 56), lake.Switch.DolphinTBtn, FormKey, FormPad);
        // Starts hidden because the ride begins on land. The switch receives both button objects
        // below, so it can show one and hide the other.
        back.gameObject.SetActive(false);
        lake.Switch.RTBtn = into.gameObject;
        lake.Switch.DTBtn = back.gameObject;

        // Added before the buttons because their click handlers are bound to this instance.
        var pause = canvas.gameObject.AddComponent<FreeRidePause>();
        canvas.gameObject.AddComponent<Gameplay.HudFocusGuard>().ridePause = pause;
        // The pause button lies under the pause screen, so the screen's arrows never land on it.
        var pauseButton = Button(canvas, "Pause", "II", new UiRect(1, 1, -50, -45, 64, 56), pause.Pause, KeyCode.Escape, PadLayout.Pause, Palette.ButtonFaceQuiet, 26);
        var cover = FullPanel(canvas, "PausePanel", Palette.ScreenDim);
        var box = Panel(cover.transform, "PauseBox", UiRect.Centre(0, 0, 420, 280), Palette.PanelBackground).transform;
        Label(box, "PausedTitle", "PAUSED", UiRect.Centre(0, 90, 380, 60), 44, color: Palette.Gold, bold: true);
        Button(box, "Resume", "RESUME", UiRect.Centre(0, 10, 300, 58), pause.Resume, KeyCode.Escape, PadLayout.Back).defaultFocus = true;
        Button(box, "FreeRideMainMenu", "MAIN MENU", UiRect.Centre(0, -70, 300, 58), pause.MainMenu, KeyCode.M, PadLayout.MainMenu, Palette.ButtonFaceQuiet);
        // Hidden only once its contents are built; the pause component gets the same object as its
        // panel.
        cover.SetActive(false);
        pause.panel = cover;
        // Escape belongs to both Pause and Resume. While the cover is shown the pause button
        // ignores its hotkey, so a press of Escape there resumes the ride without also asking for
        // a pause.
        pauseButton.GetComponent<Gameplay.ButtonHotkey>()!.ignoredWhileShown = new[] { cover };
    }
}
