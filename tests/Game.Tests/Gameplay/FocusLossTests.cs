/*
 * Reports focus changes to the application by hand and checks that only a level in play reacts, by
 * opening the pause dialog and stopping time.
 */
using Ironshift.Engine.Core;
using Ironshift.Game.Tests.Support;
using Ironshift.Engine.Platform;

namespace Ironshift.Game.Tests.Gameplay;

[Collection("Scenes")]
public sealed class FocusLossTests
{
    [Fact]
    public void LosingTheWindowPausesALevelInPlayOnly()
    {
        using var run = new GameplayRun();
        run.Runtime.Application.ReportFocus(false); // still on the level message
        Assert.False(run.Shown("PauseDialog"));
        run.Runtime.Application.ReportFocus(true);

        run.StartLevel();
        run.Runtime.Application.ReportFocus(false);
        Assert.True(run.Shown("PauseDialog"));
        Assert.Equal(0f, Time.timeScale);
        // Getting the focus back does not resume by itself; the player presses Resume.
        run.Runtime.Application.ReportFocus(true);
        run.Press("Resume");
        Assert.Equal(1f, Time.timeScale);

        // With the option off, the same loss must leave the level running.
        run.Runtime.Application.PauseOnFocusLoss = false;
        run.Runtime.Application.ReportFocus(false);
        Assert.False(run.Shown("PauseDialog"));
    }
}
