/*
 * Checks three things a player sees on the play HUD: each attack's icon is distinct and
 * soft-edged, the damage overlay sits below the readouts, and the form button's caption follows
 * the robot's or car's form. The icon test reads pixels alone, while the other two start a level 1
 * run and look up its live objects by name.
 */
using Ironshift.Engine.UI;
using Ironshift.Game.Content.Attacks;
using Ironshift.Game.Content.Icons;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Hud;

[Collection("Scenes")]
public sealed class HudLookTests
{
    [Fact]
    public void EveryAttackHasItsOwnDrawnSignWithASmoothEdge()
    {
        var looks = Enum.GetValues<AttackLook>();
        var signs = looks.Select(HudIcons.Attack).ToArray();
        Assert.Equal(looks.Length, signs.Distinct().Count());
        foreach (var sign in signs)
        {
            // Pixels take four bytes with alpha last, so pixel 2 has its alpha at byte 4 * 2 + 3 =
            // 11.
            var alpha = Enumerable.Range(0, sign.Width * sign.Height).Select(i => sign.Pixels[4 * i + 3]).ToArray();
            Assert.Contains(alpha, a => a == 255);
            Assert.Contains(alpha, a => a == 0);
            // Antialiased: the edge has pixels part-way, not a hard cut.
            Assert.True(alpha.Count(a => a is > 20 and < 235) > sign.Width, $"{sign.Name} has a hard edge");
        }
    }

    [Fact]
    public void TheRedEdgeOfAHitLiesUnderThePowerClockAndCash()
    {
        using var run = new GameplayRun(level: 1);
        var canvas = run.Find("MyCanvas").transform;
        // Gives the sibling index among the canvas's direct children, and throws on a missing name
        // so that a renamed object can't slip through the comparison.
        int Order(string name)
        {
            for (int i = 0; i < canvas.childCount; i++)
                if (canvas.GetChild(i).name == name) return i;
            throw new Xunit.Sdk.XunitException($"{name} is not on the play's canvas");
        }
        // Later children draw over earlier ones.
        foreach (var readout in new[] { "PowerBar", "TimerText", "CurrentTargetTxt", "CashText" })
            Assert.True(Order("DamageIndicator") < Order(readout), $"the damage edge draws over {readout}");
    }

    [Fact]
    public void TheFormButtonNamesTheFormItsPictureShows()
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        var caption = run.Find("car").transform.Find("Label")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("CAR", caption.text);
        run.Press("car");
        // The caption is read only after 2.5 seconds, which gives the form change time to finish.
        run.Run(2.5f);
        Assert.Equal("ROBOT", caption.text);
        run.Press("car");
        run.Run(2.5f);
        Assert.Equal("CAR", caption.text);
    }
}
