/*
 * Drives the garage scene with simulated mouse, keyboard and gamepad input, then checks what is
 * shown and what the prefs store holds. Each test gets its own run from Open, which fills an
 * in-memory store before the scene loads, and disposes it when it ends. The garage manager, the
 * reward reason and the quality level are reached through static members, so the class sits in the
 * "Scenes" collection, whose tests xUnit does not run in parallel with each other. Buttons and
 * panels may follow a change only after some frames, hence the Step(8) between an action and many
 * of the checks.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Platform;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>The garage as a player meets it: browsing, buying, unlocking by videos, settings.</summary>
[Collection("Scenes")]
public sealed class GarageTests
{
    /// <summary>
    /// Scene name used both to open the run and to check that an action did not leave the garage.
    /// </summary>
    private const string Garage = "Vehicle Selection";
    /// <summary>
    /// Index of the last machine, taken from the roster so the wrap test still holds when machines
    /// are added.
    /// </summary>
    private static int Last => MachineRoster.Count - 1;

    /// <summary>
    /// The seed runs before the run is built, because the scene reads the store as it opens. With
    /// no seed the store is empty, which is a player's first visit. The caller owns the returned
    /// run and must dispose it.
    /// </summary>
    private static FrontendRun Open(Action<MemoryPrefsStore>? seed = null)
    {
        var store = new MemoryPrefsStore();
        seed?.Invoke(store);
        var run = new FrontendRun(Garage, store);
        run.Step(8); // past the first refresh
        return run;
    }

    /// <summary>
    /// Looked up afresh at each use, so it follows the scene now loaded. Use it only after Open,
    /// since before that there may be no garage to return.
    /// </summary>
    private static VehicleManger G => VehicleManger.instance!;

    /// <summary>
    /// Reports a watched video. The reason must be set first, because RewardedFunction takes no
    /// argument and reads it from the static field.
    /// </summary>
    private static void Pay(int reason)
    {
        RewardedData.RewardedIndex = reason;
        RewardedData.RewardedFunction();
    }

    /// <summary>
    /// The store starts empty and the fallback is 0, so reading 1 proves that opening the garage
    /// wrote the ownership of machine 0.
    /// </summary>
    [Fact]
    public void TheFirstVisitOwnsMachineZeroAndOffersOnlySelect()
    {
        using var run = Open();
        Assert.Equal(1, run.Store.GetInt("PlayerPurchased0", 0));
        Assert.True(run.Shown("SelectButton"));
        Assert.False(run.Shown("PlayerBuyButton") || run.Shown("PriceTag") || run.Shown("PlayerUnlock_WatchVideoButton"));
        Assert.True(run.Shown("Machine0"));
        Assert.Equal("STRIKER", run.TextOf("MachineName"));
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    /// <summary>
    /// Starts on machine 0 of an empty store, so one press left must wrap to the last machine, and
    /// the next press right must wrap back to 0.
    /// </summary>
    [Theory]
    [InlineData(Hands.Mouse)]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Gamepad)]
    public void BrowsingWrapsBothWaysAndSavesTheMachineShownOwnedOrNot(Hands hands)
    {
        using var run = Open();
        run.Press("LeftArrow", hands);
        // The fallback is -1 because 0 is a real machine index; a key that was not written cannot
        // pass for a choice. The machine is saved although it is not owned.
        Assert.Equal(Last, run.Store.GetInt(GameKeys.SelectedPlayer, -1));
        Assert.True(run.Shown("Machine" + Last));
        // Counting the visible models proves that the previous one was hidden, which checking the
        // new one alone would miss.
        Assert.Equal(1, Enumerable.Range(0, MachineRoster.Count).Count(i => run.Shown("Machine" + i)));
        // The saved index and the model are checked right after the press; the buttons and the
        // price are given eight frames to catch up.
        run.Step(8);
        Assert.True(run.Shown("PlayerBuyButton") && run.Shown("PriceTag") && !run.Shown("SelectButton"));
        Assert.Equal(MachineRoster.All[Last].Price.ToString(), run.TextOf("playerPriceTxt"));
        Assert.Equal(MachineRoster.All[Last].Videos.ToString(), run.TextOf("PlayerWVcounterText"));
        run.Press("RightArrow", hands);
        Assert.Equal(0, run.Store.GetInt(GameKeys.SelectedPlayer, -1));
        run.Press("RightArrow", hands);
        Assert.Equal(1, run.Store.GetInt(GameKeys.SelectedPlayer, -1));
        Assert.Equal(MachineRoster.SpeedRating(1), G.rangeBar!.fillAmount, 3);
    }

    /// <summary>
    /// The three cases surround the boundary: the exact price buys and leaves 0, one short buys
    /// nothing and keeps the balance, and 700 over buys and leaves 700.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(700)]
    public void BuyingTakesExactlyThePriceOrShowsTheShortfall(int overPrice)
    {
        int price = MachineRoster.All[1].Price;
        int balance = price + overPrice;
        using var run = Open(s =>
        {
            s.SetInt(GameKeys.Earning, balance);
            s.SetInt(GameKeys.SelectedPlayer, 1);
        });
        Assert.True(run.Shown("Machine1")); // the garage opens on the saved machine
        run.Click("PlayerBuyButton");
        run.Step(8);
        bool enough = balance >= price;
        Assert.Equal(enough ? 1 : 0, run.Store.GetInt("PlayerPurchased1", 0));
        // A fallback of -1 tells a balance of 0, left by paying the exact price, from a missing
        // key.
        Assert.Equal(enough ? balance - price : balance, run.Store.GetInt(GameKeys.Earning, -1));
        Assert.Equal(!enough, run.Shown("lessCoinPanel"));
        // The machines are hidden while the shortfall panel is up, so AllPlayers is shown only
        // after a purchase that went through.
        Assert.Equal(enough, run.Shown("AllPlayers"));
        Assert.Equal(enough, run.Shown("SelectButton"));
        if (!enough)
        {
            // Going back must restore both the machines and the selection panel, or the player
            // would be left on an empty screen.
            run.Back("LessCoinOk", Hands.Keyboard);
            Assert.False(run.Shown("lessCoinPanel"));
            Assert.True(run.Shown("AllPlayers") && run.Shown("SelectionPanel"));
        }
    }

    /// <summary>
    /// Machine 2 needs three videos. The first two are counted in WatchVRPP2, so the label falls
    /// from 3 to 2 and then 1. The third unlocks the machine without being counted, so the label
    /// stays at 1 and the stored count at 2.
    /// </summary>
    [Fact]
    public void ThreeVideosCountDownAndTheThirdUnlocks()
    {
        using var run = Open(s => s.SetInt(GameKeys.SelectedPlayer, 2));
        Assert.Equal(3, MachineRoster.All[2].Videos);
        Assert.Equal("3", run.TextOf("PlayerWVcounterText"));
        string[] expected = ["2", "1", "1"];
        for (int video = 0; video < 3; video++)
        {
            run.Press("PlayerUnlock_WatchVideoButton", Hands.Mouse);
            // The press saves the pending reason in the store; Pay then acts as the report that
            // the video was watched.
            Assert.Equal(4, run.Store.GetInt(GameKeys.WatchVideo, 0));
            Pay(RewardedData.MachineVideo);
            Assert.Equal(0, RewardedData.RewardedIndex);
            Assert.Equal(expected[video], run.TextOf("PlayerWVcounterText"));
        }
        Assert.Equal(2, run.Store.GetInt("WatchVRPP2", 0));
        Assert.Equal(1, run.Store.GetInt("PlayerPurchased2", 0));
        // With a fallback of -1, reading 0 shows that the saved reason was reset and not merely
        // absent.
        Assert.Equal(0, run.Store.GetInt(GameKeys.WatchVideo, -1));
        run.Step(8);
        Assert.False(run.Shown("PlayerUnlock_WatchVideoButton"));
        Assert.True(run.Shown("SelectButton"));
    }

    [Theory]
    [InlineData(0, "LOW")]
    [InlineData(1, "MEDIUM")]
    [InlineData(2, "HIGH")]
    public void GraphicsQualityNamesAndMarksTheChoiceAndAnIndexPastHighChangesOnlyTheEngine(int index, string name)
    {
        using var run = Open();
        run.Press("GarageMenu", Hands.Keyboard);
        run.Press("OpenSettingPanel", Hands.Keyboard);
        run.Press("Graphic" + name, Hands.Gamepad);
        Assert.Equal(index, QualitySettings.GetQualityLevel());
        Assert.Equal(name, run.TextOf("Graphictxt"));
        // FindIndex gives the first active mark, and the Single check after it rules out a second
        // one.
        Assert.Equal(index, Array.FindIndex(G.graphicBtn, b => b.activeSelf));
        Assert.Single(G.graphicBtn, b => b.activeSelf);

        // Index 3 is past the end of the choices. After LOW, for example, the engine goes to level
        // 2 while the label still says LOW and mark 0 stays lit.
        G.GraphicMethod(3);
        Assert.Equal(2, QualitySettings.GetQualityLevel()); // held at the highest level there is
        Assert.Equal(name, run.TextOf("Graphictxt"));
        Assert.Equal(index, Array.FindIndex(G.graphicBtn, b => b.activeSelf));
    }

    /// <summary>
    /// The volume lives in the slider, the store and the audio listener. Each change is made in one
    /// of them or in the settings screen, and the others are checked after enough frames for a
    /// refresh.
    /// </summary>
    [Fact]
    public void TheVolumeSliderStartsAtTheSavedVolumeAndEveryRefreshSavesIt()
    {
        using var run = Open(s => s.SetFloat(GameKeys.Volume, 0.3f));
        Assert.Equal(0.3f, G.volume!.value, 3);
        Assert.Equal(0.3f, Engine.Audio.AudioListener.playerVolume, 3);
        G.volume.value = 0.7f;
        run.Step(8);
        Assert.Equal(0.7f, run.Store.GetFloat(GameKeys.Volume, 0f), 3);
        Assert.Equal(0.7f, Engine.Audio.AudioListener.playerVolume, 3);

        // The full settings screen reached from the garage's settings changes the same volume, and the slider follows it.
        run.Press("GarageMenu", Hands.Mouse);
        run.Press("OpenSettingPanel", Hands.Mouse);
        run.Press("OpenSettings", Hands.Mouse);
        Assert.True(SettingsMenu.instance!.IsOpen);
        // One step down takes 0.7 to 0.6. The slider has to follow, because a refresh that saved
        // its old value would put 0.7 back in the store.
        SettingsMenu.instance.Step(SettingsMenu.Row.SoundVolume, -1);
        run.Step(8);
        Assert.Equal(0.6f, run.Store.GetFloat(GameKeys.Volume, 0f), 3);
        Assert.Equal(0.6f, G.volume.value, 3);
    }

    /// <summary>
    /// Calls the switch directly: 0 saves "Off" and disables the audio source on the main camera, 2
    /// saves "On" and enables it again.
    /// </summary>
    [Fact]
    public void MusicSwitchSavesAndSilencesTheCameraSource()
    {
        using var run = Open();
        var music = SceneObject.FindWithTag("MainCamera")!.GetComponent<Engine.Audio.AudioSource>()!;
        G.MusicMethod(0);
        Assert.Equal("Off", run.Store.GetString(GameKeys.MusicOn, ""));
        Assert.False(music.enabled);
        G.MusicMethod(2);
        Assert.Equal("On", run.Store.GetString(GameKeys.MusicOn, ""));
        Assert.True(music.enabled);
    }

    [Theory]
    [InlineData(Hands.Mouse)]
    [InlineData(Hands.Keyboard)]
    [InlineData(Hands.Gamepad)]
    public void TheMenuLeadsToTheDialogsAndBackAndExitYesQuits(Hands hands)
    {
        using var run = Open();
        run.Press("GarageMenu", hands);
        // The menu replaces the selection panel but leaves the machines in view, while the exit
        // dialog below hides them too.
        Assert.True(run.Shown("MainMenuPanel") && run.Shown("AllPlayers") && !run.Shown("SelectionPanel"));
        run.Press("OpenRateUsPanel", hands);
        Assert.True(run.Shown("RateUsPanel"));
        run.Back("RateLater", hands);
        Assert.True(run.Shown("MainMenuPanel"));
        run.Press("OpenExitPanel", hands);
        Assert.True(run.Shown("ExitPanel") && !run.Shown("AllPlayers"));
        run.Back("ExitNo", hands);
        Assert.True(run.Shown("MainMenuPanel"));
        // Asked again after a No, so a quit count of 1 at the end also proves that the No did not
        // quit.
        run.Press("OpenExitPanel", hands);
        run.Press("ExitYes", hands);
        Assert.Equal(1, run.QuitCalls);
    }

    /// <summary>
    /// Neither an unknown name nor an empty one may close the open panel or load another scene.
    /// </summary>
    [Fact]
    public void UnknownPanelNamesChangeNothing()
    {
        using var run = Open();
        G.OpenPanelMethod("Nowhere");
        G.OpenPanelMethod("");
        Assert.True(run.Shown("SelectionPanel") && run.Shown("AllPlayers"));
        Assert.Equal(Garage, run.Scene);
    }

    [Fact]
    public void TheTurntableIdlesAndADragAcrossThePictureTurnsItButNotAPressOnAButton()
    {
        using var run = Open();
        var table = run.Get<ShowroomTurntable>("Turntable");
        // A local function, so each call reads the present angle and not one captured earlier.
        float Yaw() => table.transform.eulerAngles.Y;
        float before = Yaw();
        run.Step(30);
        Assert.NotEqual(before, Yaw(), 1); // the idle turn

        // The positions below are in layout units; multiplying by the scale turns them into the
        // window positions the devices report.
        var scale = run.Ui.Layout.Scale;
        run.Devices.MousePosition = new System.Numerics.Vector2(560, 250) * scale;
        // A frame with the pointer in place and the button still up, so that the next frame sees
        // the press begin over the picture.
        run.Step();
        run.Devices.MouseButtons[0] = true;
        run.Step();
        Assert.True(table.Dragging);
        float start = Yaw();
        // Ten moves of 20 units carry the pointer from 560 to 360. Position and delta are both set
        // by hand, as no real window fills them in.
        for (int i = 1; i <= 10; i++)
        {
            run.Devices.MousePosition = new System.Numerics.Vector2(560 - i * 20, 250) * scale;
            run.Devices.MouseDelta = new System.Numerics.Vector2(-20, 0) * scale; // as the window reports a move
            run.Step();
        }
        // Folds the difference into -180 to 180, so passing through 0 does not look like a huge
        // turn: from 350 to 20 is -330, which becomes 30.
        float dragged = Math.Abs(MathF.IEEERemainder(Yaw() - start, 360f));
        run.Devices.MouseButtons[0] = false;
        run.Step();
        Assert.False(table.Dragging);
        Assert.True(dragged > 20f, $"the drag turned it {dragged} degrees");

        run.Click("ShowCar"); // a press on a button is the button's, not a drag
        Assert.False(table.Dragging);
        // The press must reach the button: machine 0 stays on show and its Car child is now
        // active.
        Assert.True(run.Shown("Machine0") && run.Find("Machine0").transform.Find("Car")!.gameObject.activeSelf);
    }
}
