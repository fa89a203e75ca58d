using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;
using static Ironshift.Game.Scenes.UiFactory;
using static Ironshift.Game.Scenes.Frontend.MenuWidgets;

namespace Ironshift.Game.Scenes.Frontend;

/// <summary>
/// The settings screen, added hidden to a canvas of any scene that offers it (the main
/// menu, the pause screen): a general page of stepped settings and a controls page of
/// bindings. Every widget is a button, so the arrows / d-pad reach each one and Enter /
/// A presses it; Esc / B closes.
/// </summary>
public static class SettingsScreen
{
    private static readonly string[] RowNames = ["DISPLAY", "RESOLUTION", "VSYNC", "FRAME CAP", "QUALITY", "MUSIC VOLUME", "SOUND VOLUME", "MOUSE SENSITIVITY", "INVERT LOOK"];
    private static readonly bool[] Toggles = [true, false, true, false, false, false, false, false, true];

    public static SettingsMenu Build(Transform canvas)
    {
        var menu = new SceneObject("SettingsMenu").AddComponent<SettingsMenu>();
        // Opaque: over the pause screen its buttons would otherwise read through the rows.
        var panel = FullPanel(canvas, "SettingsPanel", new Color(0.02f, 0.03f, 0.05f, 1f));
        var p = panel.transform;
        Label(p, "Title", "SETTINGS", new UiRect(0.5f, 1, 0, -45, 600, 60), 46, color: Palette.Gold, bold: true);
        // The tabs sit at the top left, out of the way of moving right between the binding columns.
        Button(p, "GeneralTab", "GENERAL", new UiRect(0, 1, 150, -45, 220, 46), () => menu.ShowPage(controls: false), face: Palette.ButtonFaceQuiet, fontSize: 22);
        Button(p, "ControlsTab", "CONTROLS", new UiRect(0, 1, 150, -100, 220, 46), () => { menu.ShowPage(controls: true); menu.Refresh(); }, face: Palette.ButtonFaceQuiet, fontSize: 22);
        var back = Button(p, "SettingsBack", "BACK", new UiRect(0.5f, 0, 0, 40, 240, 52), menu.Close, BackKey, PadBackKey, Palette.ButtonFace);
        var notice = Panel(p, "ListeningNotice", new UiRect(0.5f, 0, 0, 130, 60, 8), Palette.Gold);
        notice.SetActive(false);
        menu.ListeningNotice = notice;
        back.GetComponent<Gameplay.ButtonHotkey>()!.ignoredWhileShown = [notice];
        menu.Message = Label(p, "SettingsMessage", "", new UiRect(0.5f, 0, 0, 95, 1100, 32), 22, color: Palette.Gold);

        menu.GeneralPage = GeneralPage(p, menu);
        menu.ControlsPage = ControlsPage(p, menu);
        menu.Panel = panel;
        panel.SetActive(false);
        return menu;
    }

    private static SceneObject GeneralPage(Transform parent, SettingsMenu menu)
    {
        var page = FullPanel(parent, "GeneralPage");
        var g = page.transform;
        menu.Values = new Text[RowNames.Length];
        for (int i = 0; i < RowNames.Length; i++)
        {
            var row = (SettingsMenu.Row)i;
            float y = 190f - i * 50f;
            Label(g, "Caption" + row, RowNames[i], UiRect.Centre(-260, y, 360, 44), 24, TextAnchor.MiddleLeft);
            if (Toggles[i])
            {
                var toggle = Button(g, row + "Toggle", "", UiRect.Centre(160, y, 300, 44), () => menu.Step(row, 1), face: Palette.ButtonFaceQuiet, fontSize: 22);
                menu.Values[i] = toggle.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
                continue;
            }
            Button(g, row + "Down", "<", UiRect.Centre(40, y, 56, 44), () => menu.Step(row, -1), face: Palette.ButtonFaceQuiet, fontSize: 26);
            menu.Values[i] = Label(g, row + "Value", "", UiRect.Centre(160, y, 180, 44), 24, bold: true);
            Button(g, row + "Up", ">", UiRect.Centre(280, y, 56, 44), () => menu.Step(row, 1), face: Palette.ButtonFaceQuiet, fontSize: 26);
        }
        return page;
    }

    private static SceneObject ControlsPage(Transform parent, SettingsMenu menu)
    {
        var page = FullPanel(parent, "ControlsPage");
        var c = page.transform;
        Label(c, "KeyboardHeading", "KEYBOARD AND MOUSE", UiRect.Centre(-260, 215, 500, 30), 22, bold: true, color: Palette.Gold);
        for (int i = 0; i < ControlActions.Keyboard.Length; i++)
        {
            int column = i < 10 ? 0 : 1;
            float x = column == 0 ? -440f : -130f; // a gap between the first column's keys and the second's names
            float y = 180f - (i % 10) * 34f;
            BindingRow(c, menu, ControlActions.Keyboard[i], x, y);
        }
        Label(c, "PadHeading", "GAMEPAD", UiRect.Centre(330, 215, 300, 30), 22, bold: true, color: Palette.Gold);
        for (int i = 0; i < ControlActions.Gamepad.Length; i++)
            BindingRow(c, menu, ControlActions.Gamepad[i], 260f, 180f - i * 34f);
        // Under the pad's column, which is the longer one (its attacks after the buttons).
        float reset = 180f - ControlActions.Gamepad.Length * 34f - 30f;
        Button(c, "ResetToDefaults", "RESET TO DEFAULTS", UiRect.Centre(330, reset, 300, 46), menu.ResetToDefaults, face: Palette.ButtonFaceQuiet, fontSize: 20);
        page.SetActive(false);
        return page;
    }

    private static void BindingRow(Transform page, SettingsMenu menu, RebindableAction action, float x, float y)
    {
        string side = action.Gamepad ? "Pad" : "Key";
        Label(page, side + "Caption " + action.Label, action.Label.ToUpperInvariant(), UiRect.Centre(x, y, 150, 30), 17, TextAnchor.MiddleLeft).shrinkToFit = true;
        var button = Button(page, side + " " + action.Label, "", UiRect.Centre(x + 140, y, 120, 30), () => menu.Listen(action), face: Palette.ButtonFaceQuiet, fontSize: 16);
        var shown = button.transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        shown.shrinkToFit = true; // two controls (MOUSE LEFT over LEFT CTRL) share the button
        menu.BindingTexts[action] = shown;
    }
}
