/*
 * Builds the mode and level selection in code around one LevelSelection component, whose fields
 * receive the screens, cards, tiles and texts made here. The modes screen shows first; the levels
 * screen and the loading panel are built hidden. A single set of level tiles serves all three
 * modes, so it is sized for the mode with the most levels. Mode numbers and level positions are
 * array indexes starting at 0, while level numbers and tile names start at 1.
 */
using System.Globalization;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Ads;
using Ironshift.Game.Content;
using Ironshift.Game.Content.Sounds;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using static Ironshift.Game.Scenes.Frontend.MenuWidgets;
using static Ironshift.Game.Scenes.UiFactory;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>
/// The mode and level selection: three mode cards (Rescue and Survival behind their video
/// locks), the level pages of the chosen mode with what each level holds, and the loading
/// screen that brings in the gameplay scene and waits for the tap.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = GameScenes.LevelSelection;
    /// <summary>
    /// With five columns a page holds two rows. The tile positions leave room for two, so raising
    /// this number also means changing the layout in LevelsScreen.
    /// </summary>
    public const int LevelsPerPage = 10;
    private const int Columns = 5;

    private static readonly Color Completed = new(0.2f, 0.55f, 0.3f, 0.95f);
    private static readonly Color Locked = new(0.22f, 0.24f, 0.28f, 0.95f);
    private static readonly Color Transparent = new(0, 0, 0, 0);

    public static void Build()
    {
        PersistentServices.Ensure();
        new SceneObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        TitleStage.Build(new System.Numerics.Vector3(0f, 4f, -4f), withMachines: false);

        var controllerObject = new SceneObject("LevelSelection");
        var music = controllerObject.AddComponent<AudioSource>();
        music.clip = GameSounds.MenuMusic;
        music.loop = true;
        music.playOnAwake = true;
        controllerObject.AddComponent<MenuMusic>();
        var selection = controllerObject.AddComponent<LevelSelection>();

        var canvas = Canvas("SelectionCanvas", 0).transform;
        // The order of these calls is the drawing order: modes, levels, then the cash texts, which
        // stay visible over both screens.
        ModesScreen(canvas, selection);
        LevelsScreen(canvas, selection);
        var cash = Label(canvas, "CashText", "", new UiRect(1, 1, -150, -40, 260, 44), 30, TextAnchor.MiddleRight, Palette.Gold, bold: true);
        cash.gameObject.AddComponent<CashLabel>();
        cash.gameObject.AddComponent<CashChangeEffect>().delta = Label(canvas, "CashDelta", "", new UiRect(1, 1, -150, -80, 260, 36), 26, TextAnchor.MiddleRight, bold: true);
        // Comes last so that the loading panel covers the cash texts too.
        LoadingScreen(canvas, selection);
    }

    /// <summary>
    /// Builds the three mode cards, then lays lock panels over two of them. The index of a card is
    /// its mode number: 0 for Rescue, 1 for Mission, 2 for Survival. Titles, blurbs,
    /// ModeLevels.Count and the saved mode all rely on that order.
    /// </summary>
    private static void ModesScreen(Transform canvas, LevelSelection selection)
    {
        var screen = FullPanel(canvas, "ModesScreen", new Color(0f, 0f, 0f, 0.35f));
        var s = screen.transform;
        selection.ModesScreen = screen;
        selection.ModeTitle = Label(s, "ModeTitle", "SELECT MODE", new UiRect(0.5f, 1, 0, -70, 600, 70), 56, color: Palette.Gold, bold: true).gameObject;
        selection.ModeNameText = Label(s, "ModeNameText", "", new UiRect(0.5f, 0, 0, 60, 600, 40), 26);
        Button(s, "backBtn", "BACK", new UiRect(0, 1, 110, -50, 160, 56), selection.backBtn, BackKey, PadBackKey, Palette.ButtonFaceQuiet);

        string[] titles = { "RESCUE", "MISSION", "SURVIVAL" };
        string[] blurbs = { "Free the captives", "Reach the target score", "Hold out as long as you can" };
        selection.Modes = new SceneObject[3];
        for (int mode = 0; mode < 3; mode++)
        {
            // Gives -380, 0 and 380. The two locks below repeat the outer values, so they must
            // change together.
            float x = (mode - 1) * 380f;
            // A copy for the lambda; the shared loop variable would be 3 by the time a card is
            // pressed.
            int chosen = mode;
            var card = Button(s, "Mode" + mode, "", UiRect.Centre(x, 0, 320, 300), () => selection.ModeSelectionMethod(chosen), face: Palette.ButtonFaceQuiet);
            var c = card.transform;
            // Child 0: the highlight of the chosen mode.
            var highlight = Panel(c, "Selected", new UiRect(0.5f, 0, 0, 10, 300, 8), Palette.Gold);
            // Lights the card of the mode saved in the preferences, or card 0 when nothing is
            // saved yet.
            highlight.SetActive(mode == Engine.Platform.Prefs.GetInt(GameKeys.ModeNo, 0));
            Label(c, "Name", titles[mode], UiRect.Centre(0, 60, 300, 60), 44, bold: true, color: Palette.Gold);
            Label(c, "Blurb", blurbs[mode], UiRect.Centre(0, 0, 300, 40), 24);
            Label(c, "Levels", ModeLevels.Count(mode) + " LEVELS", UiRect.Centre(0, -60, 300, 36), 24);
            selection.Modes[mode] = card.gameObject;
        }
        // Built after the cards, in the same place and size as card 0, so the lock hides the card
        // and its button. Mission, the middle card, has no lock.
        selection.RecuseML = ModeLock(s, "RecuseML", -380f, titles[0], selection.SkipRescueMode, "SkipRescueMode", out var rescueCount);
        selection.RescueM_T = rescueCount;
        selection.SurvivalML = ModeLock(s, "SurvivalML", 380f, titles[2], selection.SkipSurvivalMode, "SkipSurvivalMode", out var survivalCount);
        selection.SurvivalM_T = survivalCount;
    }

    /// <summary>
    /// Builds one lock panel with its video button. The counter text comes back through the out
    /// parameter for the selection to update; the "1" is only what it shows until then.
    /// </summary>
    private static SceneObject ModeLock(Transform s, string name, float x, string title, Action watch, string buttonName, out Text counter)
    {
        var overlay = Panel(s, name, UiRect.Centre(x, 0, 320, 300), Locked);
        var o = overlay.transform;
        Label(o, "Name", title, UiRect.Centre(0, 90, 300, 50), 40, bold: true, color: new Color(0.7f, 0.7f, 0.72f));
        Label(o, "Locked", "LOCKED", UiRect.Centre(0, 40, 300, 40), 30, bold: true);
        Label(o, "VideosCaption", "VIDEOS TO UNLOCK", UiRect.Centre(-30, -10, 240, 36), 22);
        counter = Label(o, "Count", "1", UiRect.Centre(110, -10, 60, 36), 30, color: Palette.Gold, bold: true);
        Button(o, buttonName, "WATCH VIDEO", UiRect.Centre(0, -90, 240, 56), watch);
        return overlay;
    }

    private static void LevelsScreen(Transform canvas, LevelSelection selection)
    {
        var screen = FullPanel(canvas, "LevelsScreen", new Color(0f, 0f, 0f, 0.45f));
        var s = screen.transform;
        selection.LevelsScreen = screen;
        selection.LevelTitle = Label(s, "LevelTitle", "SELECT LEVEL", new UiRect(0.5f, 1, 0, -60, 600, 60), 48, color: Palette.Gold, bold: true).gameObject;
        selection.LevelsHeading = Label(s, "LevelsHeading", "", new UiRect(0.5f, 1, 0, -110, 600, 36), 28, bold: true);
        Button(s, "LevelsBack", "BACK", new UiRect(0, 1, 110, -50, 160, 56), selection.backBtn, BackKey, PadBackKey, Palette.ButtonFaceQuiet);

        // The largest level count of modes 0 to 2.
        int count = Enumerable.Range(0, 3).Max(ModeLevels.Count);
        // Division rounded up: 12 levels give (12 + 9) / 10 = 2 pages, and 10 levels give exactly
        // 1.
        int pages = (count + LevelsPerPage - 1) / LevelsPerPage;
        selection.levelView = new SceneObject[pages];
        selection.Levelbutton = new SceneObject[count];
        for (int page = 0; page < pages; page++)
        {
            var view = FullPanel(s, "LevelPage" + page);
            selection.levelView[page] = view;
            // The second test ends a short last page: with 12 levels, page 1 gets only the tiles
            // for positions 10 and 11.
            for (int i = 0; i < LevelsPerPage && page * LevelsPerPage + i < count; i++)
            {
                int p = page * LevelsPerPage + i;
                // Columns run from -440 to 440 in steps of 220. The whole-number division on the
                // next line puts tiles 0 to 4 at y 100 and tiles 5 to 9 at -110.
                float x = (i % Columns - 2) * 220f;
                float y = 100f - (i / Columns) * 210f;
                selection.Levelbutton[p] = LevelTile(view.transform, p, x, y, selection);
            }
            // Only the first page starts visible.
            view.SetActive(page == 0);
        }
        Button(s, "PageLeft", "<", new UiRect(0, 0.5f, 60, -40, 80, 120), () => selection.LeftRightLevelPanel("Left"), KeyCode.Q, KeyCode.JoystickButton4, Palette.ButtonFaceQuiet, 44);
        Button(s, "PageRight", ">", new UiRect(1, 0.5f, -60, -40, 80, 120), () => selection.LeftRightLevelPanel("Right"), KeyCode.E, KeyCode.JoystickButton5, Palette.ButtonFaceQuiet, 44);
        Label(s, "PageHint", "Q / E or LB / RB turn the page", new UiRect(0.5f, 0, 0, 40, 700, 30), 20);
        screen.SetActive(false);
    }

    /// <summary>One level: what it holds, then its faces and buttons in the order the selection screen expects.</summary>
    private const float TileHeight = 196f, InfoHeight = 78f;

    /// <summary>
    /// Builds the tile for a zero-based position; its level number is one higher. Children are
    /// added in this order: Info, Current, Completed, Locked, Open, the play button, SkipLevel.
    /// Putting a new one in between shifts the index of those after it.
    /// </summary>
    private static SceneObject LevelTile(Transform page, int position, float x, float y, LevelSelection selection)
    {
        int level = position + 1;
        string number = level.ToString(CultureInfo.InvariantCulture);
        var tile = Panel(page, number, UiRect.Centre(x, y, 200, TileHeight));
        var t = tile.transform;
        // Four lines of small print: the target and best, then what the level holds (Survival 10's runs to three).
        var info = Panel(t, "Info", new UiRect(0.5f, 0, 0, InfoHeight / 2f, 200, InfoHeight), new Color(0f, 0f, 0f, 0.6f));
        // The text starts with the Mission summary. LevelHoldsLabel is given the level number
        // because the same tile also stands for that level in the other modes.
        var holds = Label(info.transform, "Holds", ModeLevels.Summary(GameKeys.MissionMode, level), UiRect.Centre(0, 0, 194, InfoHeight - 4f), 13);
        holds.shrinkToFit = true; // steps down toward a readable floor where a small window leaves too little room
        holds.gameObject.AddComponent<LevelHoldsLabel>().level = level;
        // The bar covers the top 16 units. The faces, drawn later, start 7 below the top, so a
        // gold strip of 7 stays visible above them.
        var current = Panel(t, "Current", new UiRect(0.5f, 1, 0, -8, 200, 16), Palette.Gold);
        current.SetActive(false);
        Face(t, "Completed", Completed, "DONE");
        Face(t, "Locked", Locked, "LOCKED");
        Face(t, "Open", Palette.ButtonFace, "PLAY");
        // An invisible button over the whole tile, named after the level number. It gets no action
        // yet, because its handler belongs to a component that can be added only once the button
        // exists.
        var play = Button(t, number, "", new UiRect(0.5f, 0.5f, 0, 0, 200, TileHeight), null, face: Transparent);
        var chooser = play.gameObject.AddComponent<GetButtonName>();
        play.onClick.AddListener(chooser.LevelSelectionMethod);
        // Added after the play button, over the area of the faces, so while it is shown a press
        // there reaches it and not the play button.
        Button(t, "SkipLevel", "SKIP\n(VIDEO)", new UiRect(0.5f, 1, 0, -62, 200, 110), selection.SkipLevel, face: new Color(0.35f, 0.3f, 0.45f, 0.95f), fontSize: 24);
        return tile;
    }

    /// <summary>
    /// Makes one of the three faces, hidden and with a blank number. All three share one place,
    /// from 7 to 117 below the tile's top, just above the small print, so only one should show at a
    /// time.
    /// </summary>
    private static void Face(Transform tile, string name, Color colour, string caption)
    {
        var face = Panel(tile, name, new UiRect(0.5f, 1, 0, -62, 200, 110), colour);
        Label(face.transform, "Number", "", UiRect.Centre(0, 12, 190, 60), 48, bold: true);
        Label(face.transform, "Caption", caption, UiRect.Centre(0, -32, 190, 30), 20);
        face.SetActive(false);
    }

    /// <summary>
    /// Builds the hidden loading panel and gives its texts and button to the LoadingScene
    /// component, which lives outside the panel and so stays active while the panel is off.
    /// </summary>
    private static void LoadingScreen(Transform canvas, LevelSelection selection)
    {
        var panel = FullPanel(canvas, "Loading", new Color(0.04f, 0.05f, 0.07f));
        var p = panel.transform;
        // On an object of its own, so it is registered before its panel first shows.
        var loader = new SceneObject("LoadingScene").AddComponent<LoadingScene>();
        Label(p, "Heading", "GET READY", UiRect.Centre(0, 120, 600, 70), 56, color: Palette.Gold, bold: true);
        loader.ProgressText = Label(p, "ProgressText", LoadingTexts.Loading + "0%", UiRect.Centre(0, 20, 640, 44), 32);
        var tap = Button(p, "TapToPlayButton", "", UiRect.Centre(0, 0, 1280, 720), null, KeyCode.Return, KeyCode.JoystickButton0, Transparent);
        // Replaces the fixed 1280 by 720 rectangle, so a click anywhere on the panel counts at
        // other window sizes too.
        tap.GetComponent<RectTransform>()!.Stretch();
        loader.TapToPlayButton = tap;
        var prompt = Label(p, "TapToPlayText", "CLICK, PRESS ENTER OR (A) TO PLAY", UiRect.Centre(0, -80, 900, 44), 32, color: Palette.Gold, bold: true);
        // The prompt starts hidden, so the player is not asked to tap while the level is still
        // loading.
        prompt.gameObject.SetActive(false);
        loader.TapToPlayText = prompt;
        panel.SetActive(false);
        selection.Loading = panel;
    }
}
