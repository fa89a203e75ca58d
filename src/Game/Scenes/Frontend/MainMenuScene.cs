/*
 * Builds the main menu scene: the title stage, the music, a column of buttons, the free ride
 * panel, a banner and the dialogs. The buttons call methods of one MainMenus component, apart from
 * SETTINGS, which opens the shared settings screen. The dialog methods store their covers in that
 * component's fields. Build then reads those fields to list the dialogs that block the Esc key of
 * QUIT, so that step has to come last.
 */
using System.Numerics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.Frontend;
using static Ironshift.Game.Scenes.Frontend.MenuWidgets;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>
/// The main menu over the title stage: play, settings, sound, controls, rating and links,
/// quit. Buttons carry the names of the operations they call; arrows or the d-pad move
/// between them and Enter or pad A presses, Esc or pad B goes back.
/// </summary>
public static class MainMenuScene
{
    public const string Name = GameScenes.MainMenu;

    public static void Build()
    {
        PersistentServices.Ensure();
        new SceneObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        TitleStage.Build(new Vector3(-2.6f, 0f, 0f));

        var menuObject = new SceneObject("MainMenus");
        var music = menuObject.AddComponent<AudioSource>();
        music.clip = GameSounds.MenuMusic;
        music.loop = true;
        music.playOnAwake = true;
        menuObject.AddComponent<MenuMusic>();
        var menu = menuObject.AddComponent<MainMenus>();

        var canvas = Canvas("MenuCanvas", 0).transform;
        Label(canvas, "Title", "IRONSHIFT", new UiRect(0, 1, 260, -70, 480, 90), 72, color: Palette.Gold, bold: true);
        var cash = Label(canvas, "CashText", "", new UiRect(1, 1, -150, -40, 260, 44), 30, TextAnchor.MiddleRight, Palette.Gold, bold: true);
        cash.gameObject.AddComponent<CashLabel>();
        cash.gameObject.AddComponent<CashChangeEffect>().delta = Label(canvas, "CashDelta", "", new UiRect(1, 1, -150, -80, 260, 36), 26, TextAnchor.MiddleRight, bold: true);

        Button? quit = null;
        var column = Panel(canvas, "MenuButtons", new UiRect(0, 0.5f, 200, -40, 320, 540)).transform;
        // Captions, actions and names are parallel arrays: entry i of each describes one button,
        // so a new button needs an entry in all three at the same place.
        string[] captions = { "PLAY", "SETTINGS", "SOUND", "CAR CONTROLS", "RATE US", "MORE GAMES", "WEBSITE", "QUIT" };
        Action[] actions = { menu.Play, SettingsMenu.OpenIn, menu.Setting, menu.controllbtn, menu.rateUs, menu.MoreGames, menu.link, menu.Quit };
        string[] names = { "Play", "OpenSettings", "Setting", "controllbtn", "rateUs", "MoreGames", "link", "Quit" };
        for (int i = 0; i < captions.Length; i++)
        {
            var face = i == 0 ? Palette.ButtonFace : Palette.ButtonFaceQuiet;
            // Buttons step down by 62 from -30, which puts the eighth at -464; a height of 52
            // leaves 10 between them.
            var b = Button(column, names[i], captions[i], new UiRect(0.5f, 1, 0, -30 - i * 62, 300, 52), actions[i], face: face);
            // The hotkey step at the end needs this button, so the name "Quit" must stay in the
            // array above.
            if (names[i] == "Quit") quit = b;
            b.defaultFocus = i == 0;
        }

        FreeRideButtons.Build(canvas);

        CrossPromoBanner.EnsureFeeds();
        // Half the banner's size plus 30 keeps it 30 away from the right and bottom edges.
        CrossPromoBanner.Add<Kettlewing.CPAdView>(canvas, "CPAdView",
            new UiRect(1, 0, -CrossPromoBanner.Width / 2 - 30, CrossPromoBanner.Height / 2 + 30, CrossPromoBanner.Width, CrossPromoBanner.Height));

        SoundDialog(canvas, menu);
        ControlDialog(canvas, menu);
        QuitDialog(canvas, menu);
        var settings = SettingsScreen.Build(canvas);
        var chest = DailyChestBuilder.Build(canvas);
        // Esc on the menu asks to quit, unless a dialog over it takes the key.
        var quitKey = quit!.gameObject.AddComponent<Gameplay.ButtonHotkey>();
        quitKey.key = BackKey;
        // Dialogs such as the quit question close with the same key. Without this list, the Esc
        // that closes one could also ask to quit. A new dialog on this menu belongs in the list
        // too.
        quitKey.ignoredWhileShown = [menu.SettingDialog!, menu.ControlDia!, menu.QuitDialog!, settings.Panel!, chest];
    }

    /// <summary>
    /// Builds the sound dialog. The ON and OFF buttons of a row share one rectangle, so just one of
    /// the pair may be active; both rows start with ON showing.
    /// </summary>
    private static void SoundDialog(Transform canvas, MainMenus menu)
    {
        var (cover, box) = Dialog(canvas, "SettingDialog", "SOUND", 520, 340);
        Label(box, "MusicCaption", "MENU MUSIC", UiRect.Centre(-110, 60, 220, 40), 28);
        menu.musiconbtn = Button(box, "MusicOn", "ON", UiRect.Centre(110, 60, 160, 54), menu.MusicOn).gameObject;
        menu.musicoffbtn = Button(box, "MusicOff", "OFF", UiRect.Centre(110, 60, 160, 54), menu.MusicOff, face: Palette.ButtonFaceQuiet).gameObject;
        menu.musicoffbtn.SetActive(false);
        Label(box, "SoundCaption", "SOUND", UiRect.Centre(-110, -20, 220, 40), 28);
        menu.soundonbtn = Button(box, "SoundOn", "ON", UiRect.Centre(110, -20, 160, 54), menu.SoundOn).gameObject;
        menu.soundoffbtn = Button(box, "SoundOff", "OFF", UiRect.Centre(110, -20, 160, 54), menu.SoundOff, face: Palette.ButtonFaceQuiet).gameObject;
        menu.soundoffbtn.SetActive(false);
        var back = Button(box, "SettingBack", "BACK", UiRect.Centre(0, -120, 200, 54), menu.SettingBack, BackKey, PadBackKey, Palette.ButtonFaceQuiet);
        menu.SettingDialog = cover;
    }

    /// <summary>
    /// Builds the dialog that picks how the car steers, with the focus first on STEERING.
    /// </summary>
    private static void ControlDialog(Transform canvas, MainMenus menu)
    {
        var (cover, box) = Dialog(canvas, "ControlDia", "CAR CONTROLS", 560, 340);
        Label(box, "Hint", "How the car form steers", UiRect.Centre(0, 80, 500, 36), 24);
        var steering = Button(box, "steering", "STEERING", UiRect.Centre(0, 20, 300, 54), menu.steering);
        steering.defaultFocus = true;
        var onScreen = Button(box, "UIButton", "ON-SCREEN BUTTONS", UiRect.Centre(0, -44, 300, 54), menu.UIButton);
        var tilt = Button(box, "Tilte", "TILT", UiRect.Centre(0, -108, 300, 54), menu.Tilte);
        // The faces go in by position: steering, on-screen buttons, tilt. Keep that order if the
        // buttons are moved.
        cover.AddComponent<ControlSchemeMarks>().faces = [steering.GetComponent<Image>(), onScreen.GetComponent<Image>(), tilt.GetComponent<Image>()];
        // Leaving without a choice keeps the scheme saved before.
        Button(box, "ControlDiaBack", "BACK", new UiRect(1, 1, -70, -40, 110, 44), () => cover.SetActive(false), BackKey, PadBackKey, Palette.ButtonFaceQuiet, 20);
        menu.ControlDia = cover;
    }

    /// <summary>
    /// Builds the quit question. The back key answers NO, so pressing Esc twice from the menu opens
    /// the question and closes it again.
    /// </summary>
    private static void QuitDialog(Transform canvas, MainMenus menu)
    {
        var (cover, box) = Dialog(canvas, "QuitDialog", "QUIT THE GAME?", 520, 260);
        // Opened with Esc, the question is answered with Enter too: the first Enter rings YES.
        Button(box, "QuitYes", "YES", UiRect.Centre(-110, -40, 180, 60), menu.QuitYes).defaultFocus = true;
        Button(box, "QuitNo", "NO", UiRect.Centre(110, -40, 180, 60), menu.QuitNo, BackKey, PadBackKey, Palette.ButtonFaceQuiet);
        // A soft click a moment after the question shows.
        var sound = cover.AddComponent<PanelSoundScript>();
        // The audio source sits on the cover beside the script, so both become active together
        // with the question.
        sound.audioSource = cover.AddComponent<AudioSource>();
        sound.audioClip = GameSounds.UiClick;
        sound.invokeTime = 0.1f;
        menu.QuitDialog = cover;
    }
}
