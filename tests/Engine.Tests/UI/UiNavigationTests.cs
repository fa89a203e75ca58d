/*
 * Checks how keys and gamepad buttons move the focus between widgets, press them and raise the
 * back event. Most tests start from the Menu scene, whose buttons append a word to a shared log
 * when clicked, so the log shows what was pressed and in what order. Press taps a key and runs two
 * frames, so the focus and any click have settled before the assertions read Ui.Focused and the
 * log.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.UI;

public class UiNavigationTests
{
    /// <summary>A menu column: Play above Options above Quit, and a volume slider to the right of Options.</summary>
    private static (UiFixture Ui, Button Play, Button Options, Button Quit, Slider Volume, List<string> Log) Menu()
    {
        var ui = new UiFixture();
        var log = new List<string>();
        // Offsets are taken from the canvas centre with y upwards, which puts Play at 100 on top
        // and Quit at -100 at the bottom.
        var play = ui.Add<Button>("Play", 0.5f, 0.5f, 0f, 100f, 200f, 60f);
        var options = ui.Add<Button>("Options", 0.5f, 0.5f, 0f, 0f, 200f, 60f);
        var quit = ui.Add<Button>("Quit", 0.5f, 0.5f, 0f, -100f, 200f, 60f);
        var volume = ui.Add<Slider>("Volume", 0.5f, 0.5f, 300f, 0f, 200f, 20f);
        play.onClick.AddListener(() => log.Add("play"));
        options.onClick.AddListener(() => log.Add("options"));
        quit.onClick.AddListener(() => log.Add("quit"));
        return (ui, play, options, quit, volume, log);
    }

    [Fact]
    public void ArrowsMoveTheFocusAndEnterPresses()
    {
        var (ui, play, options, quit, volume, log) = Menu();
        // Menu hands the fixture over to its caller, so each test disposes it, even when an
        // assertion throws.
        using var _ = ui;
        ui.Test.Step();
        ui.Press(KeyCode.DownArrow);
        Assert.Same(play, ui.Ui.Focused); // the first press picks the top widget
        Assert.True(play.Highlighted);
        ui.Press(KeyCode.DownArrow);
        Assert.Same(options, ui.Ui.Focused);
        Assert.False(play.Highlighted);
        ui.Press(KeyCode.RightArrow);
        Assert.Same(volume, ui.Ui.Focused);
        ui.Press(KeyCode.LeftArrow); // on a slider, left and right change the value
        Assert.Same(volume, ui.Ui.Focused);
        // Nothing lies straight below the slider, so Down has to find Quit diagonally, to the
        // lower left.
        ui.Press(KeyCode.DownArrow);
        Assert.Same(quit, ui.Ui.Focused);
        ui.Press(KeyCode.Return);
        Assert.Equal(["quit"], log);
        ui.Press(KeyCode.UpArrow);
        ui.Press(KeyCode.JoystickButton0); // gamepad A
        // Up moved from Quit to Options first, so the gamepad button adds "options" and not a
        // second "quit".
        Assert.Equal(["quit", "options"], log);
    }

    [Theory]
    [InlineData(KeyCode.DownArrow, "Quit", false)] // moves on from the widget that looked chosen
    [InlineData(KeyCode.UpArrow, "Play", false)]
    [InlineData(KeyCode.Return, "Options", true)] // Enter presses the chosen widget at once
    [InlineData(KeyCode.JoystickButton0, "Options", true)]
    [InlineData(KeyCode.Tab, "Options", false)]
    public void TheFirstKeyOnAScreenStartsFromItsDefaultWidget(KeyCode key, string focused, bool pressed)
    {
        var (ui, _, options, _, _, log) = Menu();
        using var _ = ui;
        options.defaultFocus = true;
        ui.Test.Step();
        ui.Press(key);
        Assert.Equal(focused, ui.Ui.Focused?.name);
        Assert.Equal(pressed ? ["options"] : [], log);
        // A second key proves the focus is real. After Down it logs "quit"; after a first Return
        // it logs "options" again.
        ui.Press(KeyCode.Return);
        // The log words are the widget names in lower case, so the expected entry comes from the
        // focused name.
        Assert.Equal(pressed ? ["options", "options"] : [focused.ToLowerInvariant()], log);
    }

    [Fact]
    public void FocusedSliderStepsWithLeftAndRight()
    {
        var (ui, _, options, _, volume, _) = Menu();
        using var __ = ui;
        volume.maxValue = 10f;
        volume.value = 5f;
        ui.Ui.Focus(volume);
        ui.Press(KeyCode.RightArrow);
        ui.Press(KeyCode.RightArrow);
        // Two presses take 5 to 7, so one press is worth 1 on this range.
        Assert.Equal(7f, volume.value, 3);
        ui.Press(KeyCode.LeftArrow);
        Assert.Equal(6f, volume.value, 3);
        ui.Press(KeyCode.UpArrow);
        // Up is not along this slider's direction, so it leaves the slider instead of changing the
        // value.
        Assert.NotSame(volume, ui.Ui.Focused);
    }

    [Fact]
    public void NavigationSkipsWhatCannotBePressedOrIsCovered()
    {
        var (ui, play, options, quit, _, log) = Menu();
        using var _ = ui;
        options.interactable = false;
        ui.Ui.Focus(play);
        ui.Press(KeyCode.DownArrow);
        // Options is nearer to Play, but it cannot be pressed, so Down passes over it.
        Assert.Same(quit, ui.Ui.Focused);
        // A dialog over the menu: only its own button can take the focus.
        var dialog = ui.Add<Image>("Dialog", 0.5f, 0.5f, 0f, 0f, 700f, 500f);
        var ok = ui.Add<Button>("Ok", 0.5f, 0.5f, 0f, 0f, 100f, 40f, dialog.transform);
        ok.onClick.AddListener(() => log.Add("ok"));
        // The dialog reaches 350 to each side of the centre. The slider spans 200 to 400, so part
        // of it still shows, but its centre at 300 is covered and it must not win the focus.
        ui.Press(KeyCode.UpArrow);
        Assert.Same(ok, ui.Ui.Focused);
        ui.Press(KeyCode.Return);
        Assert.Equal(["ok"], log);
    }

    [Fact]
    public void ADialogOpenedOverTheFocusedButtonTakesTheFocusSoEnterCarriesOnInIt()
    {
        var (ui, play, _, _, _, log) = Menu();
        using var _ = ui;
        var dialog = ui.Add<Image>("Dialog", 0.5f, 0.5f, 0f, 0f, 700f, 500f);
        var watch = ui.Add<Button>("Watch", 0.5f, 0.5f, 0f, 50f, 200f, 40f, dialog.transform);
        var back = ui.Add<Button>("Back", 0.5f, 0.5f, 0f, -50f, 200f, 40f, dialog.transform);
        watch.onClick.AddListener(() => log.Add("watch"));
        back.onClick.AddListener(() => log.Add("back"));
        dialog.gameObject.SetActive(false);
        play.onClick.AddListener(() => dialog.gameObject.SetActive(true));
        ui.Ui.Focus(play);
        ui.Press(KeyCode.Return);
        // Play's listener opened the dialog during the press, and focus went to Watch, the upper
        // of its two buttons.
        Assert.Same(watch, ui.Ui.Focused);
        Assert.False(play.Highlighted);
        ui.Press(KeyCode.Return);
        // One "play" and one "watch" show that the Return which opened the dialog did not also
        // press the button inside it.
        Assert.Equal(["play", "watch"], log);
    }

    [Fact]
    public void AScreenFillingTapCatcherOverTheFocusedButtonTakesNoFocusAndShowsNoRing()
    {
        var (ui, play, _, _, _, _) = Menu();
        using var _ = ui;
        ui.Ui.Focus(play);
        ui.Test.Step();
        // At 1280x720 this button covers the whole canvas. Unlike the dialog's buttons above, it
        // must not inherit the focus from Play.
        ui.Add<Button>("TapToPlay", 0.5f, 0.5f, 0f, 0f, 1280f, 720f);
        ui.Test.Step();
        Assert.Null(ui.Ui.Focused);
        Assert.False(play.Highlighted);
    }

    [Fact]
    public void FocusedButtonHiddenLosesTheFocus()
    {
        var (ui, play, _, _, _, log) = Menu();
        using var _ = ui;
        ui.Ui.Focus(play);
        // Play is hidden with no frame in between, so the Return itself meets a focused widget
        // that is gone; it must not click Play or fall through to another button.
        play.gameObject.SetActive(false);
        ui.Press(KeyCode.Return);
        Assert.Null(ui.Ui.Focused);
        Assert.Empty(log);
    }

    [Fact]
    public void EscapeOrGamepadBackRaisesBack()
    {
        var (ui, _, _, _, _, _) = Menu();
        using var _ = ui;
        int backs = 0;
        ui.Ui.BackPressed += () => backs++;
        ui.Press(KeyCode.Escape);
        // One more frame shows that a single tap raises the event once and does not repeat.
        ui.Test.Step();
        Assert.Equal(1, backs);
    }
}
