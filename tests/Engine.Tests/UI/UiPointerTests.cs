/*
 * Checks how the mouse drives buttons, sliders and touch controls through the UI module. Tests set
 * the pointer with MoveTo, in pixels from the top left, and then run a frame with Step or Hold,
 * because a move alone has no effect until the runtime steps. Results are read from the widget's
 * state, from lists filled by its listeners, or from the input state that the game reads.
 */
using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// The caller receives the fixture and must dispose it. The list gains one entry for each click
    /// the button reports.
    /// </summary>
    private static (UiFixture Ui, Button Button, List<string> Clicks) ButtonScene()
    {
        var ui = new UiFixture();
        // 200x80 centred: pixels 540..740 across, 320..400 down.
        var b = ui.Add<Button>("Play", 0.5f, 0.5f, 0f, 0f, 200f, 80f);
        var clicks = new List<string>();
        b.onClick.AddListener(() => clicks.Add("play"));
        return (ui, b, clicks);
    }

    [Fact]
    public void ClickOnButtonCallsListenersOnceOnRelease()
    {
        var (ui, b, clicks) = ButtonScene();
        using var _ = ui;
        ui.MoveTo(600, 360);
        ui.Test.Step();
        Assert.True(b.Highlighted);
        Assert.Equal(SelectionState.Highlighted, b.State);
        ui.Hold(true);
        Assert.True(b.Pressed);
        // Pressing alone must not click; the listener runs on the release below.
        Assert.Empty(clicks);
        ui.Hold(false);
        Assert.Equal(["play"], clicks);
        Assert.False(b.Pressed);
        // Idle frames after the release would expose a click that repeats.
        ui.Test.Step(3);
        Assert.Single(clicks);
    }

    [Fact]
    public void PressDraggedOffTheButtonDoesNotClick()
    {
        var (ui, b, clicks) = ButtonScene();
        using var _ = ui;
        ui.MoveTo(600, 360);
        ui.Hold(true);
        ui.MoveTo(900, 100);
        ui.Test.Step();
        // (900, 100) is outside the button, and leaving it drops the pressed look while the mouse
        // is still down.
        Assert.False(b.Pressed);
        ui.Hold(false);
        Assert.Empty(clicks);
    }

    [Fact]
    public void PressStartedOutsideAndReleasedOverTheButtonDoesNotClick()
    {
        var (ui, _, clicks) = ButtonScene();
        using var __ = ui;
        ui.MoveTo(100, 100);
        ui.Hold(true);
        ui.MoveTo(600, 360);
        ui.Test.Step();
        // The release happens over the button, but a click also needs the press to have begun
        // there.
        ui.Hold(false);
        Assert.Empty(clicks);
    }

    [Fact]
    public void NotInteractableButtonIgnoresClicksAndShowsDisabled()
    {
        var (ui, b, clicks) = ButtonScene();
        using var _ = ui;
        b.interactable = false;
        ui.Click(600, 360);
        Assert.Empty(clicks);
        Assert.False(b.Highlighted);
        Assert.Equal(SelectionState.Disabled, b.State);
        // A disabled button is drawn with a lower alpha than its own colour.
        Assert.True(b.CurrentColor.a < b.color.a);
    }

    [Fact]
    public void ButtonMadeNotInteractableWhileHeldDoesNotClick()
    {
        var (ui, b, clicks) = ButtonScene();
        using var _ = ui;
        ui.MoveTo(600, 360);
        ui.Hold(true);
        b.interactable = false;
        // The button is off for just this one frame and on again before the release. The press
        // must be cancelled for good, not merely paused.
        ui.Test.Step();
        b.interactable = true;
        ui.Hold(false);
        Assert.Empty(clicks);
    }

    [Fact]
    public void ThrowingListenerIsLoggedAndLaterListenersStillWork()
    {
        var (ui, b, clicks) = ButtonScene();
        using var _ = ui;
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Click(600, 360);
        // The exception ends up in ScriptErrors instead of escaping through Step, which would have
        // failed the test inside Click.
        Assert.Contains(ui.Test.Runtime.ScriptErrors, e => e.Contains("boom"));
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(() => clicks.Add("again"));
        // A second full click shows that the throw left no press stuck in the input module.
        ui.Click(600, 360);
        Assert.Equal(["again"], clicks);
    }

    [Fact]
    public void DraggingTheSliderSetsItsValueAcrossItsLength()
    {
        using var ui = new UiFixture();
        // 400 wide from x = 440 to 840.
        var s = ui.Add<Slider>("Volume", 0.5f, 0.5f, 0f, 0f, 400f, 20f);
        s.minValue = 0f;
        s.maxValue = 100f;
        var seen = new List<float>();
        // Listening starts after the range is set, so the list holds only changes made by
        // dragging.
        s.onValueChanged.AddListener(seen.Add);
        ui.MoveTo(540, 360);
        ui.Hold(true);
        // The press alone sets the value: (540 - 440) / 400 is 0.25 of the length, and so 25 out
        // of 100.
        Assert.Equal(25f, s.value, 2);
        ui.MoveTo(2000, 600); // far outside: held at the end
        ui.Test.Step();
        Assert.Equal(100f, s.value, 2);
        ui.Hold(false);
        ui.MoveTo(440, 360);
        ui.Test.Step();
        Assert.Equal(100f, s.value, 2); // moving without a press changes nothing
        // Two changes give two calls; neither the release nor the later move adds one.
        Assert.Equal([25f, 100f], seen);
    }

    [Fact]
    public void WholeNumberVerticalSliderRoundsFromTheBottom()
    {
        using var ui = new UiFixture();
        var s = ui.Add<Slider>("Power", 0.5f, 0.5f, 0f, 0f, 20f, 200f); // y 260..460 from the top
        s.direction = SliderDirection.BottomToTop;
        s.maxValue = 10f;
        s.wholeNumbers = true;
        // 0.33 of the 200 length is 66 pixels above the bottom edge at 460. That gives 3.3 out of
        // 10, which rounds to 3.
        ui.MoveTo(640, 460 - 200 * 0.33f);
        ui.Hold(true);
        Assert.Equal(3f, s.value);
    }

    [Fact]
    public void TouchStickGivesTheSameAxesAsTheKeysAndReleasesToZero()
    {
        using var ui = new UiFixture();
        var stick = ui.Add<TouchStick>("Stick", 0f, 0f, 140f, 140f, 200f, 200f); // centre (140, 580) from the top
        // With a range of 1 the full deflection is half the stick's width, 100 pixels, so x = 240
        // gives exactly 1.
        stick.range = 1f;
        ui.MoveTo(140, 580);
        ui.Hold(true);
        ui.MoveTo(240, 580); // full right
        ui.Test.Step();
        Assert.Equal(1f, ui.Input.GetAxis(InputAxes.Horizontal), 2);
        Assert.Equal(0f, ui.Input.GetAxis(InputAxes.Vertical), 2);
        // The pointer is 200 pixels above the centre, twice the full deflection, which would read
        // as 2 if it were not held.
        ui.MoveTo(140, 380); // far up: length held at 1
        ui.Test.Step();
        Assert.Equal(1f, ui.Input.GetAxis(InputAxes.Vertical), 2);
        Assert.Equal(0f, ui.Input.GetAxis(InputAxes.Horizontal), 2);
        ui.Hold(false);
        Assert.Equal(0f, ui.Input.GetAxis(InputAxes.Vertical));
    }

    [Fact]
    public void StickAndKeysTogetherStayWithinOne()
    {
        using var ui = new UiFixture();
        var stick = ui.Add<TouchStick>("Stick", 0f, 0f, 140f, 140f, 200f, 200f);
        stick.range = 1f;
        // This stands for a held key and stays at 1 while the stick moves.
        ui.Input.SetAxis(InputAxes.Horizontal, 1f);
        ui.MoveTo(140, 580);
        ui.Hold(true);
        ui.MoveTo(240, 580);
        ui.Test.Step();
        // Key and stick both give 1, and their sum of 2 is held at 1.
        Assert.Equal(1f, ui.Input.GetAxis(InputAxes.Horizontal), 3);
        ui.MoveTo(40, 580);
        ui.Test.Step();
        // The stick now gives -1, which cancels the key's 1.
        Assert.Equal(0f, ui.Input.GetAxis(InputAxes.Horizontal), 3);
    }

    [Fact]
    public void TouchButtonHoldsItsKeyCodeLikeTheKeyboard()
    {
        using var ui = new UiFixture();
        var fire = ui.Add<TouchButton>("Fire", 1f, 0f, -100f, 100f, 100f, 100f); // centre (1180, 620)
        fire.key = KeyCode.T;
        ui.MoveTo(1180, 620);
        ui.Hold(true);
        // Hold already ran one frame, but the key is seen going down in the next, so an extra step
        // is needed here and again after the release.
        ui.Test.Step();
        Assert.True(ui.Input.GetKeyDown(KeyCode.T));
        // Pins the number behind the key, so renumbering the enum fails here.
        Assert.Equal(116, (int)KeyCode.T);
        ui.Test.Step();
        Assert.True(ui.Input.GetKey(KeyCode.T));
        // GetKeyDown is true for a single frame, while GetKey lasts as long as the hold.
        Assert.False(ui.Input.GetKeyDown(KeyCode.T));
        ui.Hold(false);
        ui.Test.Step();
        Assert.True(ui.Input.GetKeyUp(KeyCode.T));
        Assert.False(ui.Input.GetKey(KeyCode.T));
    }

    [Fact]
    public void PointerOverUiIsReportedSoTheGameCanIgnoreThatClick()
    {
        var (ui, _, _) = ButtonScene();
        using var __ = ui;
        ui.MoveTo(600, 360);
        ui.Test.Step();
        Assert.True(ui.Ui.PointerOverUi);
        ui.MoveTo(50, 50);
        ui.Test.Step();
        Assert.False(ui.Ui.PointerOverUi);
    }
}
