/*
 * Exercises the main menu: starting cash, sound switches, car controls, the quit question and
 * outside links. Menu opens the scene on a seeded in-memory store, and the tests click or press
 * keys, then compare the visible controls with what was saved. One test uses a real database file
 * instead, to show that the choices survive closing the game. Links are caught by a handler set on
 * the application, so no browser is started.
 */
using System.Diagnostics;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Platform;
using Ironshift.Game.Frontend;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;
using Ironshift.Engine.Core;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>
/// Shares the collection of the other scene tests, which keeps xUnit from running them side by side
/// over the same static state.
/// </summary>
[Collection("Scenes")]
public sealed class MainMenuTests
{
    /// <summary>
    /// Seeds before opening, because the menu reads the store, and adds the starting cash, as it
    /// loads.
    /// </summary>
    private static FrontendRun Menu(Action<MemoryPrefsStore>? seed = null)
    {
        var store = new MemoryPrefsStore();
        seed?.Invoke(store);
        return new FrontendRun("MainMenu", store);
    }

    /// <summary>
    /// A missing balance becomes 1000, but a saved 0 stays 0: a player who has spent everything
    /// must not be paid again.
    /// </summary>
    [Theory]
    [InlineData(null, 1000)]
    [InlineData(0, 0)]
    [InlineData(250, 250)]
    public void StartingCashIsMadeOnlyWhenTheBalanceIsAbsent(int? saved, int expected)
    {
        using var run = Menu(s => { if (saved is int v) s.SetInt(GameKeys.Earning, v); });
        Assert.Equal(expected, run.Store.GetInt(GameKeys.Earning, -1));
        Assert.Equal("CASH " + expected, run.TextOf("CashText"));
    }

    /// <summary>
    /// In both keys 1 means off. The faces are checked after the click and again after a reload,
    /// where they can only come from the store.
    /// </summary>
    [Fact]
    public void MusicAndSoundSwitchesSaveAndShowTheirFacesAgainNextTime()
    {
        using var run = Menu();
        {
            run.Click("Setting");
            Assert.True(run.Shown("MusicOn") && !run.Shown("MusicOff") && run.Shown("SoundOn") && !run.Shown("SoundOff"));
            run.Click("MusicOn");
            run.Click("SoundOn");
            Assert.Equal(1, run.Store.GetInt("music", 0));
            Assert.Equal(1, run.Store.GetInt("sound", 0));
            Assert.True(run.Shown("MusicOff") && !run.Shown("MusicOn"));
            Assert.True(run.Get<AudioSource>("MainMenus").mute);
            Assert.True(run.Shown("SoundOff") && !run.Shown("SoundOn"));

            // Loads the scene again over the same store, which stands for the player's next visit.
            run.Runtime.Scenes.LoadNow("MainMenu");
            run.Step();
            run.Click("Setting");
            Assert.True(run.Shown("MusicOff") && !run.Shown("MusicOn"));
            Assert.True(run.Shown("SoundOff") && !run.Shown("SoundOn"));
            Assert.True(run.Get<AudioSource>("MainMenus").mute);

            run.Click("MusicOff");
            Assert.Equal(0, run.Store.GetInt("music", 1));
            Assert.False(run.Get<AudioSource>("MainMenus").mute);
        }
    }

    /// <summary>
    /// The seed of 7 matches none of the three schemes, so even scheme 0 passes only if the click
    /// wrote it.
    /// </summary>
    [Theory]
    [InlineData("steering", 0)]
    [InlineData("UIButton", 1)]
    [InlineData("Tilte", 2)]
    public void TheControlSchemeIsSavedAndTheDialogCloses(string button, int scheme)
    {
        using var run = Menu(s => s.SetInt("vehicleController", 7));
        run.Click("controllbtn");
        Assert.True(run.Shown("ControlDia"));
        run.Click(button);
        Assert.Equal(scheme, run.Store.GetInt("vehicleController", -1));
        Assert.False(run.Shown("ControlDia"));
    }

    /// <summary>
    /// With nothing saved the dialog lights steering; a saved 2 lights Tilte.
    /// </summary>
    [Theory]
    [InlineData(null, "steering")]
    [InlineData(2, "Tilte")]
    public void TheCarControlsDialogLightsTheSavedChoiceAndFollowsANewOne(int? saved, string lit)
    {
        using var run = Menu(s => { if (saved is int v) s.SetInt("vehicleController", v); });
        string[] choices = { "steering", "UIButton", "Tilte" };
        // Checks the colour of all three buttons, so it also fails when an old choice stays lit
        // beside the new one.
        void AssertLit(string expected)
        {
            foreach (var name in choices)
                Assert.Equal(name == expected ? Ironshift.Game.Content.Palette.ButtonFace : Ironshift.Game.Content.Palette.ButtonFaceQuiet, run.Get<Engine.UI.Image>(name).color);
        }
        run.Click("controllbtn");
        AssertLit(lit);
        // Choosing closes the dialog, so it must be opened again to see the new choice lit.
        run.Click("UIButton");
        run.Click("controllbtn");
        AssertLit("UIButton");
    }

    /// <summary>
    /// The first Escape closes the open dialog and only the second asks about quitting. Enter must
    /// then work although the last choice was made with the mouse.
    /// </summary>
    [Fact]
    public void AQuitQuestionOpenedWithEscIsAnsweredFromTheKeyboardAfterAMouseClick()
    {
        using var run = Menu();
        run.Click("controllbtn");
        run.Key(Engine.Input.PhysicalKey.Escape);
        Assert.False(run.Shown("ControlDia"));
        run.Key(Engine.Input.PhysicalKey.Escape);
        Assert.True(run.Shown("QuitDialog"));
        run.Key(Engine.Input.PhysicalKey.Enter); // YES is the chosen answer
        Assert.Equal(1, run.QuitCalls);
    }

    [Fact]
    public void QuitAsksFirstAndYesLeavesWithEverythingOnDisk()
    {
        string dir = Directory.CreateTempSubdirectory("ironshift-quit").FullName;
        string path = Path.Combine(dir, "store.db");
        try
        {
            var log = new Engine.Core.GameLog { EchoToConsole = false };
            // Disposal runs in reverse order, the run first and then the store, so both are closed
            // before the file is opened again below.
            using (var store = new SqlitePrefsStore(path, log))
            using (var run = new FrontendRun("MainMenu", store))
            {
                run.Key(Engine.Input.PhysicalKey.Escape);
                Assert.True(run.Shown("QuitDialog"));
                run.Click("QuitNo");
                Assert.False(run.Shown("QuitDialog"));
                Assert.Equal(0, run.QuitCalls);
                run.Click("controllbtn");
                run.Click("Tilte");
                run.Click("Quit");
                run.Click("QuitYes");
                Assert.Equal(1, run.QuitCalls);
            }
            // A second store on the same file sees only what reached the disk: scheme 2 from the
            // Tilte click and the starting cash of 1000.
            using var reopened = new SqlitePrefsStore(path, log);
            Assert.Equal(2, reopened.GetInt("vehicleController", -1));
            Assert.Equal(1000, reopened.GetInt(GameKeys.Earning, -1));
        }
        finally
        {
            // Pooled connections can keep the database file open, and on Windows an open file
            // cannot be deleted, so the pools are cleared first.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void StoreAndMoreGamesLinksAreRefusedUnlessMappedAndTheWebsiteOpens()
    {
        var opened = new List<string>();
        // Takes the place of starting a process: it records the link and reports success.
        bool Start(ProcessStartInfo psi)
        {
            opened.Add(psi.ArgumentList[0]);
            return true;
        }
        using var run = Menu();
        var log = run.Runtime.Log;
        run.Runtime.Application.OpenLinkHandler = new LinkOpener(log, start: Start).Open;
        run.Click("rateUs");
        run.Click("MoreGames");
        run.Click("link");
        // Three buttons were clicked but only the website got through; the other two leave a line
        // in the log.
        Assert.Equal(new[] { MainMenus.DefaultWebLink }, opened);
        Assert.Contains($"Link refused: the scheme 'market' is not opened (market://details?id={Application.identifier})", log.Lines);
        Assert.Contains("Link refused: '#' is not an absolute link", log.Lines);

        var map = new Dictionary<string, string> { ["market"] = "https://store.example/{0}" };
        run.Runtime.Application.OpenLinkHandler = new LinkOpener(log, map, Start).Open;
        run.Click("rateUs");
        Assert.Equal($"https://store.example/details?id={Application.identifier}", opened[^1]);
    }
}
