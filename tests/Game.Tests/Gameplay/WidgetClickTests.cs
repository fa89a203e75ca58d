using System.Numerics;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Gameplay;

/// <summary>A mouse click on a widget belongs to the widget; the machine gun's mouse binding fires only over open view.</summary>
[Collection("Scenes")]
public sealed class WidgetClickTests
{
    [Theory]
    [InlineData(1210f, 290f, false)] // CAR
    [InlineData(900f, 660f, false)]  // attack 1
    [InlineData(1230f, 40f, false)]  // pause
    [InlineData(400f, 400f, true)]   // the street
    [InlineData(1170f, 610f, true)]  // the MG button itself
    public void AQuickClickFiresTheMachineGunOnlyOverOpenViewOrItsOwnButton(float x, float yFromTop, bool fires)
    {
        using var run = new GameplayRun();
        UiInputModule.Of(run.Runtime);
        run.StartLevel();
        var gun = run.Find("MachineGunBtn").GetComponent<HoldButton>()!;
        int presses = 0;
        gun.onPress.AddListener(() => presses++);
        run.Runtime.Input.MousePosition = new Vector2(x, 720f - yFromTop);
        run.Host.Step();
        run.Runtime.Input.Tap(KeyCode.Mouse0);
        run.Host.Step(3);
        Assert.Equal(fires ? 1 : 0, presses);
        Assert.False(gun.IsHeld);
    }
}
