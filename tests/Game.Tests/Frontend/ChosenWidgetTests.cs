using Ironshift.Engine.Input;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Frontend;

/// <summary>A screen's chosen widget answers the first Enter or pad A, with nothing focused before.</summary>
[Collection("Scenes")]
public sealed class ChosenWidgetTests
{
    [Theory]
    [InlineData("Vehicle Selection", Hands.Keyboard, "LevelSelection")] // SELECT
    [InlineData("Vehicle Selection", Hands.Gamepad, "LevelSelection")]
    [InlineData("MainMenu", Hands.Keyboard, "Vehicle Selection")] // PLAY
    [InlineData("MainMenu", Hands.Gamepad, "Vehicle Selection")]
    public void TheFirstConfirmOnArrivalPressesTheChosenButton(string scene, Hands hands, string next)
    {
        using var run = new FrontendRun(scene);
        run.Step(3);
        Assert.Null(run.Ui.Focused);
        Confirm(run, hands);
        run.Step(3); // the swap runs under the loading panel
        Assert.Equal(next, run.Scene);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void OneEnterOnAButtonWithAnEnterHotkeyPressesItOnce()
    {
        // START on the level message is both the chosen widget and Enter's hotkey.
        using var run = new FrontendRun("MissionGamePlay");
        run.Step(3);
        int starts = 0;
        run.Get<Engine.UI.Button>("messagedialogOk").onClick.AddListener(() => starts++);
        run.Key(PhysicalKey.Enter);
        Assert.Equal(1, starts);
    }

    private static void Confirm(FrontendRun run, Hands hands)
    {
        if (hands == Hands.Keyboard) run.Key(PhysicalKey.Enter);
        else run.Pad(PadButton.A);
    }
}
