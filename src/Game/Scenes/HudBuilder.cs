/*
 * Builds the whole gameplay interface in code and connects it to the two objects that run a level.
 * Build makes two canvases, one for the in-play controls and one for the screens over them, and
 * each helper fills one part. Results travel mostly through fields of UImanager and LevelHandler,
 * which later helpers read back, so the order of calls in Build matters. Keys need care because
 * several screens use the same ones: a button's hotkey carries a list of objects, and it rests
 * while one of them shows. Most screens are filled first and then hidden; the level message is
 * left showing.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Icons;
using Ironshift.Game.Gameplay;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes;

/// <summary>
/// The gameplay canvases: the in-play controls (clock, target, power, cash, pause, weapon,
/// form, attack and drone buttons) and the screens over them (level message, status line,
/// pause, failure with the revive offer, double-coins offer, completion, advert and
/// loading covers). Objects wired to a field carry the field's name; buttons carry the
/// name of the operation they call.
/// </summary>
public static class HudBuilder
{
    /// <summary>The win's panels sit right of centre so the celebrating robot on the left stays in view.</summary>
    private const float CelebrationPanelShift = 290f;

    /// <summary>
    /// The order carries dependencies. InPlayControls sets MyCanvas and the first cash label, which
    /// StandAsideUnder and CompletionScreen use. AddSettings comes after PauseScreen because it
    /// walks the pause buttons' hotkeys and would find none in an empty dialog.
    /// </summary>
    public static void Build(UImanager ui, LevelHandler level)
    {
        var hud = Canvas("HUD", 0);
        var screens = Canvas("Screens", 10);
        hud.AddComponent<MachineInputGate>();
        // Built first so the keys of the in-play buttons can stand aside while they show.
        var message = MessagePanel(screens.transform, level);
        // Made empty here and filled later by PauseScreen, since the pause button and the
        // stand-aside rule need the object itself before its contents exist.
        ui.PauseDialog = FullPanel(screens.transform, "PauseDialog", Palette.ScreenDim);
        InPlayControls(hud.transform, ui, level, message);
        StandAsideUnder(ui.MyCanvas, ui.PauseDialog, message);
        PauseScreen(ui);
        StatusLine(screens.transform, ui);
        FailureScreen(screens.transform, ui);
        DoubleCoinsOffer(screens.transform, ui);
        CompletionScreen(screens.transform, ui);
        Covers(screens.transform, ui);
        Frontend.PauseExtras.AddSettings(screens.transform, ui.PauseDialog);
    }

    /// <summary>
    /// Builds the briefing shown before play and returns its panel, so that the in-play keys can
    /// rest under it. It is not hidden at the end, unlike the other screens, so a level opens on
    /// it.
    /// </summary>
    private static SceneObject MessagePanel(Transform screens, LevelHandler level)
    {
        var panel = FullPanel(screens, "messagePanel", Palette.ScreenDim);
        var box = Panel(panel.transform, "MessageBox", UiRect.Centre(0, 0, 640, 380), Palette.PanelBackground);
        var b = box.transform;
        var briefing = panel.AddComponent<LevelBriefing>();
        briefing.title = Label(b, "Title", Briefings.Mission.Title, UiRect.Centre(0, 140, 600, 60), 44, bold: true, color: Palette.Gold);
        briefing.text = Label(b, "Briefing", Briefings.Mission.Text, UiRect.Centre(0, 70, 580, 60), 24);
        briefing.goalCaption = Label(b, "TargetCaption", Briefings.Mission.GoalCaption, UiRect.Centre(-140, 0, 200, 36), 24);
        level.LevelScoreTxt = Label(b, "LevelScoreTxt", "0", UiRect.Centre(-140, -40, 200, 50), 40, bold: true, color: Palette.Gold);
        // The briefing and the level share this one label: whichever writes last decides the
        // number shown.
        briefing.goalValue = level.LevelScoreTxt;
        Label(b, "TimeCaption", "SECONDS", UiRect.Centre(140, 0, 200, 36), 24);
        level.timingtxt = Label(b, "timingtxt", "600", UiRect.Centre(140, -40, 200, 50), 40, bold: true);
        Button(b, "messagedialogOk", "START", UiRect.Centre(0, -135, 240, 64), level.messagedialogOk, KeyCode.Return, PadLayout.Confirm).defaultFocus = true;
        // The manager is looked up when the button is pressed, not when it is built, and with no
        // instance the press does nothing.
        Button(b, "MessageBack", "MENU", UiRect.Centre(-250, -135, 110, 50), () => UImanager.instance?.MainMenu(), KeyCode.Escape, KeyCode.None, Palette.ButtonFaceQuiet, 20);
        // The mission message's play control: off to the training ground.
        Button(b, "TrainingPlay", "TRAINING", UiRect.Centre(250, -135, 130, 50), () => Component.FindObjectOfType<LevelText>(includeInactive: true)?.Play(), KeyCode.None, KeyCode.None, Palette.ButtonFaceQuiet, 20);
        level.messagePanel = panel;
        return panel;
    }

    /// <summary>
    /// Fills the HUD canvas and hands its parts to the manager and the level. The form buttons,
    /// clock and cash hang on the canvas itself, while each form's own controls sit in a separate
    /// panel, so one form's panel can be swapped for another's without losing the rest.
    /// </summary>
    private static void InPlayControls(Transform hud, UImanager ui, LevelHandler level, SceneObject message)
    {
        var canvas = FullPanel(hud, "MyCanvas");
        ui.MyCanvas = canvas;
        var c = canvas.transform;
        // The combat read-outs first, so the red edge of a hit lies under the power, clock and cash rather than over them.
        FeedbackHudBuilder.Build(c);

        Label(c, "PowerCaption", "POWER", new UiRect(0, 1, 70, -28, 100, 30), 22, TextAnchor.MiddleLeft);
        ui.PowerBar = Bar(c, "PowerBar", new UiRect(0, 1, 270, -28, 300, 24), UImanager.FullPower, Palette.PowerFill);
        level.LevelNoTxt = Label(c, "LevelNoTxt", "", new UiRect(0, 1, 190, -64, 340, 30), 22, TextAnchor.MiddleLeft);

        // Starting text only; it agrees with the 600 seconds first written in the level message,
        // since 600 / 60 = 10 minutes.
        ui.TimerText = Label(c, "TimerText", "10:00", new UiRect(0.5f, 1, 0, -34, 220, 56), 44, bold: true);
        ui.CurrentTargetTxt = Label(c, "CurrentTargetTxt", "0/0", new UiRect(0.5f, 1, 0, -80, 260, 34), 28, color: Palette.Gold);

        Label(c, "CashCaption", "CASH", new UiRect(1, 1, -330, -34, 80, 40), 22, TextAnchor.MiddleRight);
        var cash = Label(c, "CashText", "0", new UiRect(1, 1, -185, -34, 190, 40), 30, TextAnchor.MiddleLeft, Palette.Gold, bold: true);
        canvas.AddComponent<CashDisplay>().cashText = cash;
        // Escape also means Resume on the pause screen and MENU on the level message, so the
        // button is given both as covers. Without them one press could act on two buttons at once.
        PauseFace(Button(c, "pause", "II", new UiRect(1, 1, -50, -40, 64, 64), ui.pause, KeyCode.Escape, PadLayout.Pause, Palette.ButtonFaceQuiet, 30, ui.PauseDialog, message));
        // Starts the list with the HUD's label. CompletionScreen appends its own, so this has to
        // be set before that runs.
        ui.CashText = new[] { cash };

        // Left active while the car and drone panels below start hidden, so the play begins with
        // these controls.
        var playerControls = FullPanel(c, "PlayerControls");
        level.PlayerControls = playerControls;
        var p = playerControls.transform;
        // Room for two lines: the hint wraps rather than running under the attack buttons.
        var hint = Label(p, "ControlsHint", "", new UiRect(0, 0, 390, 34, 740, 52), 17, TextAnchor.MiddleLeft, new Color(1, 1, 1, 0.85f));
        playerControls.AddComponent<ControlsHint>().hintText = hint;
        // A hold button takes two handlers, one for the press and one for the release, so firing
        // can last as long as the button is down. The manager's field wants the plain Button,
        // which is fetched from the same object.
        var machineGun = HoldButton(p, "MachineGunBtn", "MG", new UiRect(1, 0, -110, 110, 140, 140), ui.MachineGunFireDown, ui.MachineGunFireUp, KeyCode.Mouse0, PadLayout.MachineGun);
        ui.MachineGunBtn = machineGun.GetComponent<Button>()!;
        WithIcon(ui.MachineGunBtn, HudIcons.MachineGun);
        ui.ShotGunBtn = Button(p, "ShotGunBtn", "SG", new UiRect(1, 0, -270, 70, 100, 100), ui.ShotGunFire, KeyCode.G, PadLayout.Shotgun, Palette.ControlFace);
        WithIcon(ui.ShotGunBtn, HudIcons.Shotgun);
        ui.MissleBtn = Button(p, "MissleBtn", "MSL", new UiRect(1, 0, -250, 195, 100, 100), ui.MissileFire, MachineControlsBuilder.MissileKey, PadLayout.Missiles, Palette.ControlFace);
        WithIcon(ui.MissleBtn, HudIcons.Missile);
        MachineControlsBuilder.HandGunButton(p);
        // The chosen machine is read once, at build time, so these attack buttons stay those of
        // that machine until the HUD is built again.
        level.MagicButtons = AttackButtonsBuilder.Build(p, level, GameProgress.SelectedMachine());

        // Form switching (robot / car / drone); the faces change with the form.
        level.car = Button(c, "car", "CAR", new UiRect(1, 0.5f, -70, 70, 110, 70), level.PlayerRobotTransform, KeyCode.C, PadLayout.Car, Palette.ButtonFaceQuiet, 22);
        level.drone = Button(c, "drone", "DRONE", new UiRect(1, 0.5f, -70, -10, 110, 70), level.PlayerDroneTransform, KeyCode.Z, PadLayout.Drone, Palette.ButtonFaceQuiet, 22);
        // The pictures show the form a press turns into; the switch swaps them.
        level.ButtonTexture = WithIcon(level.car, FormIcons.Car, 0.34f);
        level.ButtonTexture1 = WithIcon(level.drone, FormIcons.Drone, 0.34f);
        // The two buttons start on the car and drone pictures, so the robot's appears on neither;
        // the level is given all three to swap between.
        level.PlayerTexture = FormIcons.Robot;
        level.TranformTexture = FormIcons.Car;
        level.DroneTexture = FormIcons.Drone;
        // Runs after WithIcon because it needs the image that call returned.
        FollowForm(level.car, level.ButtonTexture);
        FollowForm(level.drone, level.ButtonTexture1);

        // Filled first and hidden afterwards. Its keys still get the stand-aside rule, because
        // that search includes inactive objects.
        var carControls = FullPanel(c, "TransformerControls");
        MachineControlsBuilder.CarControls(carControls.transform, ui);
        carControls.SetActive(false);
        level.TransformerControls = carControls;

        var dronePanel = FullPanel(c, "DronePanel");
        var d = dronePanel.transform;
        var up = HoldButton(d, "DroneMoveUpPressDown", "UP", new UiRect(0, 0, 110, 250, 110, 90), ui.DroneMoveUpPressDown, ui.DroneMoveUpPressUp, KeyCode.E, PadLayout.Climb);
        var down = HoldButton(d, "DroneMoveDownPressDown", "DOWN", new UiRect(0, 0, 110, 140, 110, 90), ui.DroneMoveDownPressDown, ui.DroneMoveDownPressUp, KeyCode.Q, PadLayout.Sink);
        // The climb and sink buttons are made first and passed on, so the drone's controls can
        // refer to them.
        MachineControlsBuilder.DroneControls(d, ui, up, down);
        dronePanel.SetActive(false);
        level.DronePanel = dronePanel;
    }

    /// <summary>
    /// The play's keys and pad buttons rest while the pause screen or the level message is up:
    /// there Y restarts and A starts, and neither may also fire missiles or jump the form.
    /// The pause button keeps its own rule.
    /// </summary>
    public static void StandAsideUnder(SceneObject controls, params SceneObject[] screens)
    {
        // Inactive objects are searched too, because the car and drone panels are already hidden
        // by now and their keys would otherwise be missed. Only hotkeys with an empty list are
        // set, which leaves the pause button alone. Controls added after this call are not
        // covered.
        foreach (var hotkey in controls.GetComponentsInChildren<ButtonHotkey>(includeInactive: true))
            if (hotkey.ignoredWhileShown.Length == 0) hotkey.ignoredWhileShown = screens;
        // Hold buttons get the list unconditionally, so one they already had is replaced. All of
        // them share the same array, so give a control a new array rather than changing an
        // element.
        foreach (var hold in controls.GetComponentsInChildren<HoldButton>(includeInactive: true))
            hold.ignoredWhileShown = screens;
    }

    /// <summary>
    /// Keeps a form button's picture and caption in step with the form. The two arrays run in
    /// parallel, 0 robot, 1 car, 2 drone, so an entry moved in one must move in the other. It
    /// relies on the button having a child called "Label".
    /// </summary>
    private static void FollowForm(Button button, Image icon)
    {
        var follow = button.gameObject.AddComponent<FormButtonCaption>();
        follow.icon = icon;
        follow.caption = button.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        follow.faces = new[] { FormIcons.Robot, FormIcons.Car, FormIcons.Drone };
        follow.names = new[] { "ROBOT", "CAR", "DRONE" };
    }

    // The pause button shows the two-bar mark instead of its caption.
    private static void PauseFace(Button pause)
    {
        // The caption object is switched off, not removed, so code that looks for "Label" under
        // the button still finds a child of that name.
        var caption = pause.transform.Find("Label")!.gameObject;
        caption.SetActive(false);
        var mark = new SceneObject("Icon", pause.transform);
        mark.AddComponent<RectTransform>().Stretch(14f);
        var image = mark.AddComponent<Image>();
        image.sprite = HudIcons.Pause;
        image.preserveAspect = true;
        // The mark covers part of the button, so it must not catch the pointer; clicks pass to the
        // button beneath.
        image.raycastTarget = false;
    }

    /// <summary>
    /// Fills the dialog that Build already made, so ui.PauseDialog must be set before this is
    /// called.
    /// </summary>
    private static void PauseScreen(UImanager ui)
    {
        var box = Panel(ui.PauseDialog.transform, "PauseBox", UiRect.Centre(0, 0, 460, 560), Palette.PanelBackground);
        var b = box.transform;
        // Adds a place line at y = 225 and a settings button at -235. The music row ends at -185
        // and the settings button starts at -207, so there is no room for another row between
        // them.
        Frontend.PauseExtras.Build(b);
        Label(b, "Title", "PAUSED", UiRect.Centre(0, 160, 400, 60), 44, bold: true);
        // The same keys as the pause button, so one key both opens and closes the pause.
        Button(b, "Resume", "RESUME", UiRect.Centre(0, 75, 300, 60), ui.Resume, KeyCode.Escape, PadLayout.Pause).defaultFocus = true;
        Button(b, "Reply", "RESTART", UiRect.Centre(0, 0, 300, 60), ui.Reply, KeyCode.R, PadLayout.Restart, Palette.ButtonFaceQuiet);
        Button(b, "MainMenu", "MAIN MENU", UiRect.Centre(0, -75, 300, 60), ui.MainMenu, KeyCode.M, PadLayout.MainMenu, Palette.ButtonFaceQuiet);
        Label(b, "MusicCaption", "MUSIC", UiRect.Centre(-150, -160, 100, 50), 24);
        var on = Button(b, "MusicMethodOn", "ON", UiRect.Centre(-20, -160, 110, 50), () => ui.MusicMethod(true), KeyCode.F9, KeyCode.None, Palette.ButtonFaceQuiet, 22);
        var off = Button(b, "MusicMethodOff", "OFF", UiRect.Centre(110, -160, 110, 50), () => ui.MusicMethod(false), KeyCode.F8, KeyCode.None, Palette.ButtonFaceQuiet, 22);
        // Both buttons are built with the quiet face; this component holds their images and the
        // two colours that tell the chosen one from the other.
        var faces = box.AddComponent<MusicSwitchFaces>();
        faces.onFace = on.GetComponent<Image>();
        faces.offFace = off.GetComponent<Image>();
        faces.activeColor = Palette.ButtonFace;
        faces.idleColor = Palette.ButtonFaceQuiet;
        ui.PauseDialog.SetActive(false);
    }

    private static void StatusLine(Transform screens, UImanager ui)
    {
        // Sits directly on the screens canvas with no panel or dimming behind it, so the play
        // stays visible around the text. The object itself is hidden, so setting the text alone
        // will not show it.
        ui.LevelStatusTxt = Label(screens, "LevelStatusTxt", "", UiRect.Centre(0, 120, 1000, 110), 76, bold: true, color: Palette.Gold);
        ui.LevelStatusTxt.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the failure box, with the revive offer as a second layer inside the same panel. The
    /// offer is made after the box so that it lies over it, and hiding the panel hides both.
    /// </summary>
    private static void FailureScreen(Transform screens, UImanager ui)
    {
        var panel = FullPanel(screens, "levelfailed", Palette.ScreenDim);
        var box = Panel(panel.transform, "FailBox", UiRect.Centre(0, 0, 560, 440), Palette.PanelBackground);
        var b = box.transform;
        Label(b, "Title", "LEVEL FAILED", UiRect.Centre(0, 170, 520, 60), 44, bold: true, color: new Color(1f, 0.35f, 0.3f));
        var revive = Button(b, "ReviveBtn", "REVIVE +30s", UiRect.Centre(0, 70, 320, 64), ui.PlayerRevivePanelShow, KeyCode.V, PadLayout.Revive);
        ui.ReviveBtn = revive.gameObject;
        var offer = ReviveOffer(panel.transform, ui);
        var reply = Button(b, "Reply", "RESTART", UiRect.Centre(0, -20, 320, 60), ui.Reply, KeyCode.R, PadLayout.Restart, Palette.ButtonFaceQuiet);
        var menu = Button(b, "MainMenu", "MAIN MENU", UiRect.Centre(0, -100, 320, 60), ui.MainMenu, KeyCode.M, PadLayout.MainMenu, Palette.ButtonFaceQuiet);
        // Escape leaves for the main menu, but not while the offer shows, because there Escape is
        // the offer's own BACK. Without the cover one press could close the offer and quit the
        // level.
        BackKey(menu, offer);
        // After a destruction the revive offer is hidden and the buttons close up under the title.
        var stack = box.AddComponent<StackActiveChildren>();
        // The Survival line is 32 high and centred at 124, so it ends at 108; a top of 98 leaves a
        // gap of 10 below it.
        stack.top = 98f; // under the title and the Survival line
        stack.spacing = 26f;
        // Listed from top to bottom, the order in which the buttons are laid out on the screen.
        stack.items = new[] { revive, reply, menu }.Select(x => x.gameObject.GetComponent<RectTransform>()!).ToArray();
        // Hiding a parent does not reset its children, so an offer left open would return with the
        // next failure; it is listed here to be hidden when the panel shows.
        panel.AddComponent<PanelOpensFresh>().hideOnShow = new[] { offer };

        var held = Label(b, "SurvivalHeld", "", UiRect.Centre(0, 124, 520, 32), 26, bold: true, color: Palette.Gold);
        held.gameObject.SetActive(false);
        // Placed on the screens canvas, which stays active, because the panel and the label it
        // works with both start hidden.
        var record = screens.gameObject.AddComponent<SurvivalRecord>();
        record.failureScreen = panel;
        record.heldText = held;

        panel.SetActive(false);
        ui.levelfailed = panel;
    }

    /// <summary>The revive offer, over the failure box: a video when one is ready, a notice when not, and a way back.</summary>
    private static SceneObject ReviveOffer(Transform failure, UImanager ui)
    {
        var revive = FullPanel(failure, "PlayerRevivePanel", Palette.ScreenDim);
        var box = Panel(revive.transform, "ReviveBox", UiRect.Centre(0, 0, 520, 320), Palette.PanelBackground).transform;
        Label(box, "Offer", "Watch a video to revive with 30 more seconds.", UiRect.Centre(0, 80, 480, 80), 26);
        var watch = Button(box, "reviveClick", "WATCH VIDEO", UiRect.Centre(0, -10, 300, 64), ui.reviveClick, KeyCode.Return, PadLayout.Confirm);
        // Takes the same spot as the watch button. The offer component is given both, one for when
        // a video is ready and one for when it is not, so they should not be seen together.
        var none = Label(box, "NoVideo", RewardedVideoOffer.NoVideoText, UiRect.Centre(0, -10, 480, 50), 26, color: Palette.Gold);
        var offer = revive.AddComponent<RewardedVideoOffer>();
        offer.showWhenReady = new[] { watch.gameObject };
        offer.noVideoNotice = none.gameObject;
        // Hides only the offer, which uncovers the failure box still showing beneath it.
        Button(box, "ReviveBack", "BACK", UiRect.Centre(0, -105, 220, 56), () => revive.SetActive(false), KeyCode.Escape, KeyCode.None, Palette.ButtonFaceQuiet);
        revive.SetActive(false);
        // Stored so the manager can open the offer, and returned so the failure screen can name it
        // as a cover.
        ui.PlayerRevivePanel = revive;
        return revive;
    }

    /// <summary>Esc (and gamepad B, which the bindings turn into Esc) presses the button, unless one of the covers shows.</summary>
    private static void BackKey(Button button, params SceneObject[] ignoredWhileShown)
    {
        // This is an extra hotkey component, so the button keeps the key it was built with: MAIN
        // MENU answers to both M and Escape. Called without covers, the list is an empty array,
        // not null, and nothing silences the key.
        var hotkey = button.gameObject.AddComponent<ButtonHotkey>();
        hotkey.key = KeyCode.Escape;
        hotkey.ignoredWhileShown = ignoredWhileShown;
    }

    private static void DoubleCoinsOffer(Transform screens, UImanager ui)
    {
        var panel = FullPanel(screens, "DoubleCoinsPanel", Palette.ScreenLight);
        // The shift puts the left edge of this 520 wide box at 290 - 260 = 30, wholly right of the
        // centre.
        var box = Panel(panel.transform, "OfferBox", UiRect.Centre(CelebrationPanelShift, 0, 520, 300), Palette.PanelBackground);
        Label(box.transform, "Title", "REWARD READY", UiRect.Centre(0, 90, 480, 60), 40, bold: true, color: Palette.Gold);
        Label(box.transform, "Offer", "Collect your cash, or double it on the next screen.", UiRect.Centre(0, 20, 480, 60), 24);
        var collect = Button(box.transform, "LevelCompletedialog", "COLLECT", UiRect.Centre(0, -80, 280, 64), ui.LevelCompletedialog, KeyCode.Return, PadLayout.Confirm);
        collect.defaultFocus = true;
        // Escape collects just as Enter does, so backing out of this screen still takes the player
        // on to the completion step.
        BackKey(collect);
        panel.SetActive(false);
        ui.DoubleCoinsPanel = panel;
    }

    private static void CompletionScreen(Transform screens, UImanager ui)
    {
        var panel = FullPanel(screens, "levelcomplete", Palette.ScreenLight);
        // Being 640 wide, this box runs from 290 - 320 = -30 to 610, so it reaches slightly left
        // of the centre. A wider box or a smaller shift would cover more of the robot.
        var box = Panel(panel.transform, "CompleteBox", UiRect.Centre(CelebrationPanelShift, 0, 640, 560), Palette.PanelBackground);
        var b = box.transform;
        Label(b, "Title", "MISSION COMPLETE", UiRect.Centre(0, 230, 600, 60), 44, bold: true, color: Palette.Gold);
        Label(b, "RewardCaption", "REWARD", UiRect.Centre(-150, 160, 200, 36), 24);
        ui.CoinText = Label(b, "CoinText", "0", UiRect.Centre(-150, 120, 220, 50), 40, bold: true, color: Palette.Gold);
        Label(b, "CashCaption", "CASH", UiRect.Centre(150, 160, 200, 36), 24);
        var cash = Label(b, "CashText", "0", UiRect.Centre(150, 120, 220, 50), 40, bold: true);
        // Makes a new array holding the HUD's label and then this one, so both can be given the
        // same amount. Append needs the array InPlayControls set; on null it would throw.
        ui.CashText = ui.CashText.Append(cash).ToArray();
        ui.DoubleText = Label(b, "DoubleText", "", UiRect.Centre(0, 70, 400, 40), 28, color: Palette.Gold);
        var doubleCoins = Button(b, "DoubleCoinsClick", "DOUBLE COINS", UiRect.Centre(-140, 5, 250, 60), ui.DoubleCoinsClick, KeyCode.V, PadLayout.DoubleCoins);
        var unlock = Button(b, "WatchVideoToUnlockNextRobot", "UNLOCK ROBOT", UiRect.Centre(140, 5, 250, 60), ui.WatchVideoToUnlockNextRobot, KeyCode.U, KeyCode.None, Palette.ButtonFaceQuiet);
        // Shares the row at y = 5 with the two video buttons, which span -265 to 265. The offer
        // component swaps the pair for this notice, so a new video button belongs in showWhenReady
        // too.
        var noVideo = Label(b, "NoVideo", RewardedVideoOffer.NoVideoText, UiRect.Centre(0, 5, 560, 50), 24, color: new Color(1, 1, 1, 0.7f));
        var videoOffer = box.AddComponent<RewardedVideoOffer>();
        videoOffer.showWhenReady = new[] { doubleCoins.gameObject, unlock.gameObject };
        videoOffer.noVideoNotice = noVideo.gameObject;
        Button(b, "Next", "NEXT", UiRect.Centre(0, -80, 300, 64), ui.Next, KeyCode.Return, PadLayout.Confirm).defaultFocus = true;
        Button(b, "Reply", "RESTART", UiRect.Centre(-140, -165, 250, 56), ui.Reply, KeyCode.R, PadLayout.Restart, Palette.ButtonFaceQuiet);
        // No covers are passed, so Escape goes to the main menu whenever this screen shows.
        BackKey(Button(b, "MainMenu", "MAIN MENU", UiRect.Centre(140, -165, 250, 56), ui.MainMenu, KeyCode.M, PadLayout.MainMenu, Palette.ButtonFaceQuiet));

        var rate = Panel(b, "RateUsPanel", UiRect.Centre(0, -240, 560, 50));
        Label(rate.transform, "Ask", "Enjoying the game?", UiRect.Centre(-110, 0, 300, 40), 22);
        Button(rate.transform, "RateUs", "RATE US", UiRect.Centre(160, 0, 180, 44), ui.RateUs, KeyCode.F1, KeyCode.None, Palette.ButtonFaceQuiet, 20);
        // Hidden separately from the screen around it, so showing the completion screen does not
        // bring it up; it has to be switched on through ui.RateUsPanel.
        rate.SetActive(false);
        ui.RateUsPanel = rate;

        panel.SetActive(false);
        ui.levelcomplete = panel;
    }

    /// <summary>
    /// Built after the result screens on the same canvas, so these lie over them. Each is its own
    /// panel with its own field and can be shown without the others.
    /// </summary>
    private static void Covers(Transform screens, UImanager ui)
    {
        var adLoading = FullPanel(screens, "AdLoading", Palette.ScreenDim);
        Label(adLoading.transform, "Text", "Ad loading...", UiRect.Centre(0, -200, 400, 50), 30);
        adLoading.SetActive(false);
        ui.AdLoading = adLoading;

        // Only a dimmed cover, with no text or button of its own, so a player cannot dismiss it
        // from here.
        var watchVideo = FullPanel(screens, "WatchVideoPanel", Palette.ScreenDim);
        watchVideo.SetActive(false);
        ui.WatchVideoPanel = watchVideo;

        // Uses its own dark colour in place of the shared dimming, to hide the level and not
        // merely darken it.
        var loading = FullPanel(screens, "Loading", new Color(0.04f, 0.05f, 0.07f));
        Label(loading.transform, "Text", "Loading...", UiRect.Centre(0, 0, 400, 60), 40, bold: true);
        loading.SetActive(false);
        ui.Loading = loading;
    }
}
