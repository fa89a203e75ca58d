/*
 * Builds the garage scene in code and joins its widgets to two components, VehicleManger and
 * ShowroomForms, which sit on one object. That object is kept inactive while the panel methods
 * create buttons, texts and bars and store them in the components' fields; waking it is the last
 * step of Build. Most buttons then act through garage.OpenPanelMethod, which takes the name of a
 * panel or an action as a string. Some panel methods return a hotkey or a text, because Build can
 * finish wiring it only when a later panel exists.
 */
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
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
/// "Vehicle Selection", the garage: the showroom with the machine on its turntable, the
/// selection panel (browse, ratings, price, buy, unlock by videos, free cash, forms, select),
/// the garage's own menu, its settings, the rate and exit dialogs, the not-enough-cash notice
/// and the loading cover. Buttons carry the names of what they call; arrows or the d-pad move
/// between them, Enter or pad A presses, Esc or pad B goes back.
/// </summary>
public static class GarageScene
{
    public const string Name = GameScenes.Garage;
    public const int ChestHours = 24;

    private static readonly Color BarBack = new(0f, 0f, 0f, 0.55f);
    private static readonly Color InfoBack = new(0.04f, 0.06f, 0.1f, 0.78f);

    /// <summary>
    /// Order matters twice over: fields must be filled before the garage object wakes, and later
    /// children of the canvas are drawn over earlier ones. A new panel therefore belongs between
    /// the selection panel and the loading cover, at the depth where it should appear.
    /// </summary>
    public static void Build()
    {
        PersistentServices.Ensure();
        new SceneObject("RemoteConfigManager").AddComponent<RemoteConfigManager>();
        var (allPlayers, machines) = ShowroomBuilder.Build();

        var garageObject = new SceneObject("VehicleManger");
        garageObject.SetActive(false); // wired first, then woken, so its activation sees every field
        var garage = garageObject.AddComponent<VehicleManger>();
        garage.audioSource = garageObject.AddComponent<AudioSource>();
        garage.BuyPlayerAudio = GameSounds.PickupChime;
        garage.AllPlayers = allPlayers;
        garage.SelectedPlayer = machines;
        int n = MachineRoster.Count;
        // This array and the five below are parallel: index i describes the same machine in each,
        // in roster order. Add or reorder machines in MachineRoster, not here, or names, prices
        // and ratings drift apart.
        garage.PlayerName = MachineRoster.All.Select(m => m.Name).ToArray();
        garage.SelectedPlayerPrice = MachineRoster.All.Select(m => m.Price).ToArray();
        // The number of videos that the roster asks for each machine, in the same order as the
        // prices.
        garage.PlayerWVcounter = MachineRoster.All.Select(m => m.Videos).ToArray();
        garage.rangeValue = Enumerable.Range(0, n).Select(MachineRoster.SpeedRating).ToArray();
        garage.accuracyValue = Enumerable.Range(0, n).Select(MachineRoster.FirepowerRating).ToArray();
        garage.stablityValue = Enumerable.Range(0, n).Select(MachineRoster.AttacksRating).ToArray();

        var canvas = Canvas("GarageCanvas", 0).transform;
        // Shares the sleeping object with the garage, so the texts that SelectionPanel gives it
        // are also in place before it wakes.
        var forms = garageObject.AddComponent<ShowroomForms>();
        forms.garage = garage;
        var menuBack = SelectionPanel(canvas, garage, forms);
        MenuPanel(canvas, garage);
        var settingsBack = SettingPanel(canvas, garage);
        RateUsPanel(canvas, garage);
        ExitPanel(canvas, garage);
        var lessCoinCash = LessCoinPanel(canvas, garage);
        // MENU and the notice's OK both answer the back key. The notice opens over the selection
        // panel, so without this list one press could act on both. The line must follow
        // LessCoinPanel, which sets the field read here.
        menuBack.ignoredWhileShown = [garage.lessCoinPanel!];
        // The full settings screen opens over the garage's own settings, so it is built after them.
        var settings = SettingsScreen.Build(canvas);
        // The same guard for the settings dialog: its BACK stays quiet while the full settings
        // screen lies on top, so one press closes one layer.
        settingsBack.ignoredWhileShown = [settings.Panel!];

        var cash = Label(canvas, "CashText", "", new UiRect(1, 1, -150, -36, 260, 44), 30, TextAnchor.MiddleRight, Palette.Gold, bold: true);
        Label(canvas, "CashCaption", "CASH", new UiRect(1, 1, -210, -36, 100, 44), 24, TextAnchor.MiddleRight, bold: true);
        // The difference fades beside the caption: below the balance sits the free-cash button.
        var delta = Label(canvas, "CashDelta", "", new UiRect(1, 1, -370, -36, 200, 40), 26, TextAnchor.MiddleRight, bold: true);
        var effect = cash.gameObject.AddComponent<CashChangeEffect>();
        effect.delta = delta;
        effect.rise = 0f;
        // Two texts show the balance: the one in the corner and the one inside the not-enough-cash
        // notice.
        garage.cashTxt = [cash, lessCoinCash];

        // Built after the other panels and the cash texts, so it covers them all when shown.
        var load = FullPanel(canvas, "loading", new Color(0.02f, 0.03f, 0.05f, 0.95f));
        Label(load.transform, "LoadingText", "LOADING...", UiRect.Centre(0, 0, 600, 80), 48, color: Palette.Gold, bold: true);
        load.SetActive(false);
        garage.loading = load;

        // Everything the two components read on activation must be assigned above this line.
        garageObject.SetActive(true);
    }

    /// <summary>
    /// Builds the browsing panel and gives the garage and the forms component the widgets they
    /// drive. It returns the back-key hotkey of the MENU button, which Build completes after the
    /// not-enough-cash notice exists.
    /// </summary>
    private static ButtonHotkey SelectionPanel(Transform canvas, VehicleManger garage, ShowroomForms forms)
    {
        var panel = FullPanel(canvas, "SelectionPanel");
        var p = panel.transform;
        garage.SelectionPanel = panel;
        Label(p, "GarageTitle", "GARAGE", new UiRect(0, 1, 300, -36, 220, 50), 40, TextAnchor.MiddleLeft, Palette.Gold, bold: true);
        var menu = Button(p, "GarageMenu", "MENU", new UiRect(0, 1, 100, -36, 150, 50), () => garage.OpenPanelMethod("MainMenu"), BackKey, PadBackKey, Palette.ButtonFaceQuiet, 22);
        Button(p, "FreeCashEarn", "FREE CASH +1000", new UiRect(1, 1, -150, -110, 240, 50), garage.FreeCashEarn, fontSize: 20);

        // The arrows stand at 200 and 760 from the left edge, leaving the machine in view between
        // them, and also answer Q and E or the two pad buttons given here.
        Button(p, "LeftArrow", "<", new UiRect(0, 0.5f, 200, 0, 90, 110), garage.LeftArrow, KeyCode.Q, KeyCode.JoystickButton4, Palette.ButtonFaceQuiet, 48);
        Button(p, "RightArrow", ">", new UiRect(0, 0.5f, 760, 0, 90, 110), garage.RightArrow, KeyCode.E, KeyCode.JoystickButton5, Palette.ButtonFaceQuiet, 48);

        string[] formCaptions = { "ROBOT", "CAR", "DRONE" };
        Sprite[] formIcons = { FormIcons.Robot, FormIcons.Car, FormIcons.Drone };
        for (int f = 0; f < 3; f++)
        {
            // A copy for the lambda. The loop variable is shared by all the lambdas of a for loop,
            // so without the copy all three buttons would ask for form 3, the value that ends the
            // loop.
            int form = f;
            // Centres fall at -350, -200 and -50; with a width of 140 the buttons stand 10 apart.
            // Captions, icons and ShowroomForms.FormNames must keep the same order, since one
            // index reads all three.
            var show = Button(p, "Show" + ShowroomForms.FormNames[f], formCaptions[f], new UiRect(0.5f, 0, -350 + f * 150, 50, 140, 54), () => forms.ShowForm(form), face: Palette.ButtonFaceQuiet, fontSize: 22);
            WithSideIcon(show, formIcons[f]);
        }

        var info = Panel(p, "MachineInfo", new UiRect(1, 0.5f, -215, -40, 400, 520), InfoBack).transform;
        forms.nameText = Label(info, "MachineName", "", new UiRect(0.5f, 1, 0, -40, 380, 56), 44, color: Palette.Gold, bold: true);
        forms.formText = Label(info, "FormName", "", new UiRect(0.5f, 1, 0, -82, 380, 30), 20);
        // The three ratings are 65 apart. A bar lies 28 below its caption, so the first one covers
        // -150 to -166 and the next caption starts at -180.
        garage.rangeBar = Rating(info, "Speed", "SPEED", -130, out forms.speedText);
        garage.accuracyBar = Rating(info, "Firepower", "FIREPOWER", -195, out forms.firepowerText);
        garage.stablityBar = Rating(info, "Attacks", "ATTACKS", -260, out forms.attacksText);

        var tag = Panel(info, "PriceTag", new UiRect(0.5f, 1, 0, -335, 300, 56), new Color(0.1f, 0.1f, 0.12f, 0.9f)).transform;
        Label(tag, "PriceCaption", "PRICE", new UiRect(0, 0.5f, 60, 0, 100, 40), 22, TextAnchor.MiddleLeft);
        garage.playerPriceTxt = Label(tag, "playerPriceTxt", "", new UiRect(1, 0.5f, -90, 0, 160, 44), 32, TextAnchor.MiddleRight, Palette.Gold, bold: true);

        // BUY and WATCH VIDEO stand side by side: centres 95 either way and widths of 170 leave 20
        // between them. The garage receives their scene objects, not the Button components.
        garage.PlayerBuyButton = Button(info, "PlayerBuyButton", "BUY", new UiRect(0.5f, 0, -95, 110, 170, 64), garage.PlayerBuyButtonMethod).gameObject;
        var watch = Button(info, "PlayerUnlock_WatchVideoButton", "", new UiRect(0.5f, 0, 95, 110, 170, 64), garage.WatchVideoToUnlockRobotFunction, face: new Color(0.2f, 0.55f, 0.85f, 0.95f), fontSize: 18);
        // The button's own text is a child called "Label", and this lookup depends on that name.
        var caption = watch.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        caption.text = "WATCH VIDEO";
        // The caption moves to the top of the button to leave its lower part for the "LEFT:" line
        // and the count, both centred 16 above the bottom edge.
        caption.alignment = TextAnchor.UpperCenter;
        garage.PlayerWVcounterText = Label(watch.transform, "PlayerWVcounterText", "", new UiRect(0.5f, 0, 20, 16, 60, 28), 24, color: Palette.Gold, bold: true);
        Label(watch.transform, "VideosLeft", "LEFT:", new UiRect(0.5f, 0, -25, 16, 70, 28), 16);
        garage.PlayerUnlock_WatchVideoButton = watch.gameObject;
        var select = Button(info, "SelectButton", "SELECT", new UiRect(0.5f, 0, 0, 40, 340, 64), () => garage.OpenPanelMethod("LevelSelection"), fontSize: 30);
        // SELECT takes the focus first, so Enter or pad A goes on to the level selection without
        // any browsing.
        select.defaultFocus = true;
        garage.SelectButton = select.gameObject;

        // Top left under the menu button, clear of every control and of the advert banner at the top centre.
        CrossPromoBanner.EnsureFeeds();
        // The banner is drawn at three quarters of its size. A centre at 25 plus half the reduced
        // width puts its left edge at 25, in line with MENU, whose centre of 100 less half of 150
        // is also 25.
        CrossPromoBanner.Add<Kettlewing.AdView>(p, "AdView",
            new UiRect(0, 1, 25 + CrossPromoBanner.Width * 0.375f, -120, CrossPromoBanner.Width * 0.75f, CrossPromoBanner.Height * 0.75f));
        // The component is there because MENU was given keys above; taking those keys away would
        // leave nothing to return.
        return menu.gameObject.GetComponent<ButtonHotkey>()!;
    }

    /// <summary>
    /// Builds one rating row, with the caption on the left, the figure on the right and the bar
    /// below. The fill image is returned and the figure comes back through the out parameter, so
    /// the caller can give one to the garage and the other to the forms component.
    /// </summary>
    private static Image Rating(Transform info, string name, string caption, float y, out Text figure)
    {
        Label(info, name + "Caption", caption, new UiRect(0, 1, 100, y, 170, 30), 20, TextAnchor.MiddleLeft);
        figure = Label(info, name + "Figure", "", new UiRect(1, 1, -45, y, 70, 30), 20, TextAnchor.MiddleRight, Palette.Gold, bold: true);
        var back = Panel(info, name + "Bar", new UiRect(0.5f, 1, 0, y - 28, 340, 16), BarBack).transform;
        var fill = new SceneObject(name + "Fill", back);
        fill.AddComponent<RectTransform>().Stretch(2f);
        var image = fill.AddComponent<Image>();
        image.color = Palette.ButtonFace;
        // A filled image shows a share of its width from its fill amount, so a rating can change
        // without resizing the bar.
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        return image;
    }

    /// <summary>
    /// Builds the garage's own menu from a table of rows. All rows but one pass a name to
    /// OpenPanelMethod; TITLE SCREEN loads the main menu scene directly. The compiler does not
    /// check those names, so a misspelt one still builds.
    /// </summary>
    private static void MenuPanel(Transform canvas, VehicleManger garage)
    {
        var panel = FullPanel(canvas, "MainMenuPanel");
        garage.MainMenuPanel = panel;
        var column = Panel(panel.transform, "GarageMenuButtons", new UiRect(0, 0.5f, 200, -20, 320, 480)).transform;
        Label(column, "GarageMenuTitle", "GARAGE", new UiRect(0.5f, 1, 0, 10, 300, 60), 48, color: Palette.Gold, bold: true);
        (string Name, string Caption, Action Act)[] rows =
        [
            ("OpenSelection", "MACHINES", () => garage.OpenPanelMethod("SelectionPanel")),
            ("OpenSettingPanel", "SETTINGS", () => garage.OpenPanelMethod("SettingPanel")),
            ("OpenRateUsPanel", "RATE US", () => garage.OpenPanelMethod("RateUsPanel")),
            ("MoreGames", "MORE GAMES", () => garage.OpenPanelMethod("MoreGames")),
            ("TitleScreen", "TITLE SCREEN", () => Engine.Scenes.SceneManager.LoadScene(GameScenes.MainMenu)),
            ("OpenExitPanel", "EXIT", () => garage.OpenPanelMethod("ExitPanel")),
        ];
        // Rows step down by 66 from -60, so the sixth is at -390, and a height of 54 leaves 12
        // between neighbours. The back key goes to the row named "OpenExitPanel": renaming that
        // row here alone would lose the key without an error.
        for (int i = 0; i < rows.Length; i++)
            Button(column, rows[i].Name, rows[i].Caption, new UiRect(0.5f, 1, 0, -60 - i * 66, 300, 54), rows[i].Act,
                rows[i].Name == "OpenExitPanel" ? BackKey : KeyCode.None, rows[i].Name == "OpenExitPanel" ? PadBackKey : KeyCode.None,
                i == 0 ? Palette.ButtonFace : Palette.ButtonFaceQuiet);
        // Starts hidden, while the selection panel is left showing, so the garage opens on the
        // machines.
        panel.SetActive(false);
    }

    /// <summary>
    /// Builds the short settings dialog and returns the hotkey of its BACK button, so that Build
    /// can silence it while the full settings screen is open.
    /// </summary>
    private static ButtonHotkey SettingPanel(Transform canvas, VehicleManger garage)
    {
        var (cover, box) = Dialog(canvas, "SettingPanel", "SETTINGS", 640, 520);
        garage.SettingPanel = cover;
        Label(box, "GraphicsCaption", "GRAPHICS", new UiRect(0.5f, 1, -180, -110, 200, 36), 24);
        garage.Graphictxt = Label(box, "Graphictxt", "", new UiRect(0.5f, 1, 150, -110, 240, 36), 26, color: Palette.Gold, bold: true);
        garage.graphicBtn = new SceneObject[3];
        for (int q = 0; q < 3; q++)
        {
            // Copied for the lambda, as with the forms: otherwise all three buttons would pass 3
            // to GraphicMethod.
            int level = q;
            var b = Button(box, "Graphic" + VehicleManger.QualityNames[q], VehicleManger.QualityNames[q], new UiRect(0.5f, 1, -190 + q * 190, -165, 170, 52), () => garage.GraphicMethod(level), face: Palette.ButtonFaceQuiet, fontSize: 22);
            // The mark's index equals the level its button passes, so graphicBtn[q] belongs to
            // QualityNames[q].
            garage.graphicBtn[q] = ChosenMark(b.transform, 150);
        }
        Label(box, "MusicCaption", "MUSIC", new UiRect(0.5f, 1, -180, -240, 200, 36), 24);
        var on = Button(box, "MusicOnButton", "ON", new UiRect(0.5f, 1, 40, -240, 130, 50), () => garage.MusicMethod(1), face: Palette.ButtonFaceQuiet, fontSize: 22);
        var off = Button(box, "MusicOffButton", "OFF", new UiRect(0.5f, 1, 190, -240, 130, 50), () => garage.MusicMethod(0), face: Palette.ButtonFaceQuiet, fontSize: 22);
        // OFF comes first on purpose: index 0 and index 1 match the 0 and 1 that the buttons pass
        // to MusicMethod. Swapping the two would mark the wrong choice.
        garage.musicMarks = [ChosenMark(off.transform, 110), ChosenMark(on.transform, 110)];
        Label(box, "VolumeCaption", "VOLUME", new UiRect(0.5f, 1, -180, -310, 200, 36), 24);
        var sliderObject = new SceneObject("volume", box);
        Place(sliderObject, new UiRect(0.5f, 1, 110, -310, 300, 30));
        var slider = sliderObject.AddComponent<Slider>();
        // The limits are set before the value, so the starting value of 1 already lies inside the
        // range.
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.value = 1f;
        garage.volume = slider;
        // Opens the full settings over this dialog, which stays open beneath it.
        Button(box, "OpenSettings", "ALL SETTINGS", new UiRect(0.5f, 0, -130, 50, 220, 54), SettingsMenu.OpenIn, face: Palette.ButtonFaceQuiet, fontSize: 22);
        var back = Button(box, "SettingBack", "BACK", new UiRect(0.5f, 0, 130, 50, 220, 54), () => garage.OpenPanelMethod("MainMenu"), BackKey, PadBackKey, Palette.ButtonFaceQuiet, 26);
        return back.gameObject.GetComponent<ButtonHotkey>()!;
    }

    /// <summary>The gold bar under the chosen one of a row of choices.</summary>
    private static SceneObject ChosenMark(Transform button, float width)
    {
        var mark = Panel(button, "Chosen", new UiRect(0.5f, 0, 0, 4, width, 6), Palette.Gold);
        // The bar lies on top of its button, so it must let the pointer through to it.
        mark.GetComponent<Image>()!.raycastTarget = false;
        return mark;
    }

    private static void RateUsPanel(Transform canvas, VehicleManger garage)
    {
        var (cover, box) = Dialog(canvas, "RateUsPanel", "ENJOYING THE GAME?", 560, 300);
        Label(box, "RateText", "Tell us what you think with a rating.", UiRect.Centre(0, 30, 500, 40), 24);
        // "RateUsNow" names an action, not a panel; LATER and the back key return to the garage
        // menu.
        Button(box, "RateUsNow", "RATE NOW", UiRect.Centre(-120, -70, 200, 56), () => garage.OpenPanelMethod("RateUsNow"));
        Button(box, "RateLater", "LATER", UiRect.Centre(120, -70, 200, 56), () => garage.OpenPanelMethod("MainMenu"), BackKey, PadBackKey, Palette.ButtonFaceQuiet);
        garage.RateUsPanel = cover;
    }

    private static void ExitPanel(Transform canvas, VehicleManger garage)
    {
        var (cover, box) = Dialog(canvas, "ExitPanel", "QUIT THE GAME?", 520, 260);
        // Only YES passes "Quit". The back key belongs to NO, so a second Esc on the question
        // returns to the menu instead of leaving the game.
        Button(box, "ExitYes", "YES", UiRect.Centre(-110, -40, 180, 60), () => garage.OpenPanelMethod("Quit"));
        Button(box, "ExitNo", "NO", UiRect.Centre(110, -40, 180, 60), () => garage.OpenPanelMethod("MainMenu"), BackKey, PadBackKey, Palette.ButtonFaceQuiet);
        garage.ExitPanel = cover;
    }

    /// <summary>
    /// Builds the notice and returns its balance text, which Build adds to garage.cashTxt so that
    /// it shows the same cash as the corner. The cover goes into garage.lessCoinPanel, which Build
    /// reads straight after this call.
    /// </summary>
    private static Text LessCoinPanel(Transform canvas, VehicleManger garage)
    {
        var (cover, box) = Dialog(canvas, "lessCoinPanel", "NOT ENOUGH CASH", 560, 320);
        Label(box, "LessCoinText", "Win levels for cash, or watch a video for 1000.", UiRect.Centre(0, 50, 520, 40), 22);
        var have = Label(box, "LessCoinCash", "", UiRect.Centre(0, 5, 400, 40), 28, color: Palette.Gold, bold: true);
        // One press does both steps: it asks for the free cash, then goes back to the selection
        // panel.
        Button(box, "LessCoinFreeCash", "FREE CASH", UiRect.Centre(-120, -80, 200, 56), () => { garage.FreeCashEarn(); garage.OpenPanelMethod("SelectionPanel"); });
        Button(box, "LessCoinOk", "OK", UiRect.Centre(120, -80, 200, 56), () => garage.OpenPanelMethod("SelectionPanel"), BackKey, PadBackKey, Palette.ButtonFaceQuiet);
        garage.lessCoinPanel = cover;
        return have;
    }
}
