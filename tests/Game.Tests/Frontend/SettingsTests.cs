/*
 * Drives the settings menu by its buttons and keys and checks what reaches the live bindings, the
 * display settings, the store and the next launch. The binding tests open the menu with
 * OpenControls, give an action a new control and read the result back with ControlOf. They then
 * hold a physical key for one step to see which virtual key the game receives, since the game's
 * code asks for virtual keys and a rebind changes only what drives them. The final test opens the
 * same menu over a paused level.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;
using Ironshift.Window;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>
/// The tests reach the open menu through the static SettingsMenu.instance, so they share a
/// collection, which xunit runs one test at a time.
/// </summary>
[Collection("Scenes")]
public sealed class SettingsTests
{
    /// <summary>
    /// Leaves the run with the controls page open, which the "Key ..." and "Pad ..." rows need
    /// before they can be pressed. The assertions in between make a failed opening show up here and
    /// not as a wrong binding later.
    /// </summary>
    private static void OpenControls(FrontendRun run, Hands hands)
    {
        run.Press("OpenSettings", hands);
        Assert.True(run.Shown("SettingsPanel"));
        run.Press("ControlsTab", hands);
        Assert.True(run.Shown("ControlsPage"));
    }

    /// <summary>
    /// Looks up the action by label and device kind together, then asks a new BindingEditor over
    /// the host's live bindings, so a rebind made through the menu is seen at once. It gives the
    /// stored name, such as "LeftControl", where the row on the page reads "LEFT CTRL". A label
    /// that matches no action is a mistake in the test, as the lookup's result is used without a
    /// null check.
    /// </summary>
    private static string? ControlOf(EngineRuntime rt, string label, bool gamepad)
    {
        var action = Array.Find(Game.Content.ControlActions.All, a => a.Label == label && a.Gamepad == gamepad)!;
        return new BindingEditor(rt.HostSettings.Bindings, Game.Content.ControlActions.All).ControlOf(action)?.Control;
    }

    /// <summary>
    /// A row is named by its device, "Key" or "Pad", followed by the action's label. An action with
    /// two controls shows one per line, as the machine gun does.
    /// </summary>
    [Theory]
    [InlineData("Key Attack 1", "1")]
    [InlineData("Key Run", "LEFT SHIFT")]
    [InlineData("Key Machine gun", "MOUSE LEFT\nLEFT CTRL")]
    [InlineData("Key Forward", "W")]
    [InlineData("Pad Machine gun", "RB")]
    [InlineData("Pad Run / boost", "L STICK")]
    [InlineData("Pad Car / sink / revive", "X")]
    [InlineData("Pad Drone", "R STICK")]
    [InlineData("Pad Main menu", "BACK")]
    public void TheControlsPageNamesEachControlAsAPlayerReadsIt(string row, string shown)
    {
        using var run = new FrontendRun("MainMenu");
        OpenControls(run, Hands.Mouse);
        Assert.Equal(shown, run.Find(row).transform.Find("Label")!.gameObject.GetComponent<Engine.UI.Text>()!.text);
    }

    [Theory]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Mouse)]
    public void APressedKeyTakesTheActionAndTheActionThatHadItGetsTheOldKey(Hands hands)
    {
        using var run = new FrontendRun("MainMenu");
        OpenControls(run, hands);
        // Pressing a row starts the listen, and the next physical key pressed ends it.
        run.Press("Key Shotgun", hands);
        Assert.Equal("Shotgun", SettingsMenu.instance!.Listening?.Label);
        run.Key(PhysicalKey.T);
        Assert.Null(SettingsMenu.instance!.Listening);
        // The two actions swap: Shotgun had G and Hand gun had T, so taking T for Shotgun hands G
        // to Hand gun and neither is left without a key.
        Assert.Equal("T", ControlOf(run.Runtime, "Shotgun", false));
        Assert.Equal("G", ControlOf(run.Runtime, "Hand gun", false));
        Assert.Equal("T WAS HAND GUN; HAND GUN NOW HAS G", run.TextOf("SettingsMessage"));
        Assert.Equal("T", run.Find("Key Shotgun").transform.Find("Label")!.gameObject.GetComponent<Engine.UI.Text>()!.text);

        // The new key drives the shotgun's virtual key at once; Esc cancels a listen.
        run.Devices.Keys.Add(PhysicalKey.T);
        run.Step();
        // G is the shotgun's virtual key whatever drives it, so holding the physical T must now
        // read as G.
        Assert.True(run.Runtime.Input.GetKey(KeyCode.G));
        // Held keys stay down until cleared, and a T still held would mix with the next listen.
        run.Devices.Keys.Clear();
        run.Press("Key Jump", hands);
        run.Key(PhysicalKey.Escape);
        // Escape is not taken as Jump's new key, and the same press must not close the panel
        // either.
        Assert.Equal("Space", ControlOf(run.Runtime, "Jump", false));
        Assert.True(run.Shown("SettingsPanel"));

        run.Press("ResetToDefaults", hands);
        Assert.Equal("G", ControlOf(run.Runtime, "Shotgun", false));
        Assert.Equal("T", ControlOf(run.Runtime, "Hand gun", false));
        run.Back("SettingsBack", hands);
        Assert.False(run.Shown("SettingsPanel"));
        Assert.False(run.Shown("QuitDialog")); // the back key closed the settings only
    }

    /// <summary>
    /// The machine gun has two controls, the left mouse button and left Ctrl. Losing Ctrl still
    /// leaves it the mouse, so no swap is needed, unlike the case of an action with a single key.
    /// </summary>
    [Fact]
    public void ASecondFireKeyGivenToAnotherActionLeavesTheGunItsMouseButton()
    {
        using var run = new FrontendRun("MainMenu");
        OpenControls(run, Hands.Mouse);
        run.Devices.Keys.Add(PhysicalKey.LeftControl);
        run.Step();
        Assert.True(run.Runtime.Input.GetKey(KeyCode.Mouse0)); // Ctrl fires by default
        run.Devices.Keys.Clear();
        run.Step();

        // Listen is called directly, which starts the same wait for a key as pressing the row.
        SettingsMenu.instance!.Listen(Array.Find(Game.Content.ControlActions.Keyboard, a => a.Label == "Hand gun")!);
        run.Key(PhysicalKey.LeftControl);
        Assert.Equal("LeftControl", ControlOf(run.Runtime, "Hand gun", false));
        Assert.Equal("Left", ControlOf(run.Runtime, "Machine gun", false));
        run.Devices.Keys.Add(PhysicalKey.LeftControl);
        run.Step();
        Assert.True(run.Runtime.Input.GetKey(KeyCode.T));
        // Ctrl must have left the gun entirely; otherwise one press would both pick the hand gun
        // and fire.
        Assert.False(run.Runtime.Input.GetKey(KeyCode.Mouse0));
    }

    [Fact]
    public void APadButtonRebindsWithThePadAloneAndAMoveKeyToo()
    {
        using var run = new FrontendRun("MainMenu");
        OpenControls(run, Hands.Gamepad);
        run.Press("Pad Shotgun / bombs", Hands.Gamepad);
        run.Pad(PadButton.X);
        Assert.Equal("X", ControlOf(run.Runtime, "Shotgun / bombs", true));
        // The pad swaps as the keyboard does: X goes to the bombs and their old LeftBumper goes to
        // the action that had X.
        Assert.Equal("LeftBumper", ControlOf(run.Runtime, "Car / sink / revive", true));

        SettingsMenu.instance!.Listen(Array.Find(Game.Content.ControlActions.Keyboard, a => a.Label == "Forward")!);
        run.Key(PhysicalKey.I);
        run.Devices.Keys.Add(PhysicalKey.I);
        run.Step();
        // Movement is read as an axis, not as a virtual key, so the rebound Forward key has to
        // push Vertical to its full 1.
        Assert.Equal(1f, run.Runtime.Input.GetAxis(InputAxes.Vertical));
    }

    /// <summary>
    /// No apply or save button is clicked: each value is read straight after the clicks.
    /// </summary>
    [Fact]
    public void GeneralSettingsStepSaveAtOnceAndReadBack()
    {
        using var run = new FrontendRun("MainMenu");
        run.Click("OpenSettings");
        var host = run.Runtime.HostSettings;
        run.Click("DisplayToggle");
        run.Click("ResolutionUp");
        run.Click("VSyncToggle");
        run.Click("FrameCapDown");
        run.Click("QualityUp");
        run.Click("MusicVolumeDown");
        run.Click("SoundVolumeDown");
        run.Click("SoundVolumeDown");
        run.Click("SensitivityUp");
        run.Click("InvertYToggle");
        // One click each gives full screen, 1366 x 768, vsync off and a cap of 30.
        Assert.Equal(new DisplayMode(true, 1366, 768, false, 30), host.Display);
        Assert.Equal(QualityLevel.High, QualitySettings.Of(run.Runtime).Level);
        Assert.Equal(0.9f, run.Store.GetFloat(PlayerAudio.MusicVolumeKey, 0f), 3);
        // Two clicks down at 0.1 a step take the sound from 1 to 0.8, in the store and on the
        // listener alike; the music had one click and stands at 0.9.
        Assert.Equal(0.8f, run.Store.GetFloat(GameKeys.Volume, 0f), 3);
        Assert.Equal(0.8f, Engine.Audio.AudioListener.playerVolume, 3);
        Assert.Equal(1.1f, LookSettings.Sensitivity(host.Bindings), 3);
        Assert.True(LookSettings.InvertY(host.Bindings));
        Assert.Equal("1366 x 768", run.TextOf("ResolutionValue"));
        Assert.Equal("90%", run.TextOf("MusicVolumeValue"));
        run.Click("FrameCapDown");
        Assert.Equal(0, host.Display.FrameCap); // below 30 wraps round to no cap
    }

    [Fact]
    public void AReboundKeySurvivesARestartOfTheGame()
    {
        string dir = Directory.CreateTempSubdirectory("ironshift-settings").FullName;
        try
        {
            string inputPath = Path.Combine(dir, "input.json");
            // Stands for one start of the game: settings and bindings are loaded anew from the
            // folder, so two launches share nothing but its files. On the first launch the folder
            // is still empty and the defaults apply.
            FrontendRun Launch(out DesktopSettings settings)
            {
                var log = new GameLog { EchoToConsole = false };
                settings = DesktopSettings.Load(Path.Combine(dir, DesktopSettings.FileName), log);
                var bindings = InputBindings.Load(inputPath, log);
                var run = new FrontendRun("MainMenu", bindings: bindings);
                // The host settings get the same bindings object as the run, so a rebind in the
                // menu changes the live input as well as what goes to input.json.
                run.Runtime.HostSettings = new DesktopHostSettings(run.Runtime, settings, bindings, inputPath, log);
                return run;
            }
            using (var first = Launch(out _))
            {
                OpenControls(first, Hands.Keyboard);
                first.Press("Key Car", Hands.Keyboard);
                first.Key(PhysicalKey.K);
                // The frame cap is on the general page, and OpenControls left the controls page
                // open.
                first.Click("GeneralTab");
                first.Click("FrameCapUp");
            }
            // The first run is disposed by now, so K and the cap of 120 can only come from the
            // files. This run is disposed at the end of the try block, before the folder is
            // deleted.
            using var second = Launch(out var reread);
            Assert.Equal("K", ControlOf(second.Runtime, "Car", false));
            second.Devices.Keys.Add(PhysicalKey.K);
            second.Step();
            Assert.True(second.Runtime.Input.GetKey(KeyCode.C));
            Assert.Equal(120, reread.frameCap);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void ThePauseScreenSaysWhereThePlayerIsAndOpensTheSettings()
    {
        using var run = new GameplayRun(level: 3);
        run.StartLevel();
        run.Press("pause");
        Assert.Equal("MISSION, LEVEL 3", run.TextOf("PausePlace"));
        Assert.Equal("Ironshift - Mission, level 3", run.Runtime.Application.title);
        run.Press("OpenSettings");
        Assert.True(run.Shown("SettingsPanel"));
        run.Runtime.Input.Tap(KeyCode.Escape);
        // The tap is a virtual key and needs steps to be handled; a second step would also reveal
        // a pause screen closed by the same press.
        run.Host.Step(2);
        Assert.False(run.Shown("SettingsPanel"));
        Assert.True(run.Shown("PauseDialog")); // Esc closed the settings, not the pause
    }
}
