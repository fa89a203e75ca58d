/*
 * Plays chosen Mission levels headless at two extremes: a scripted player who must win and an idle
 * one who must not. Each test starts a GameplayRun, steps its host until the status text shows or
 * the player dies, and then reads the outcome from UImanager's static score and flags.
 */
using Ironshift.Game.Content.Levels;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Enemies;

/// <summary>Whole Mission levels played to their end by the scripted player, and by one who only stands there.</summary>
[Collection("Scenes")]
public sealed class CampaignBotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    public void TheScriptedPlayerWinsInTimeWithPowerToSpare(int level)
    {
        using var run = new GameplayRun(level: level);
        run.StartLevel();
        var bot = new MissionBot(run);
        // Levels count from 1 and the list from 0: level 5 reads All[4].
        int target = MissionLevels.All[level - 1].Target;
        // The bot acts inside the stop condition, so polling is also what drives the player. The
        // result is true on death as well, which is why the assertion checks PlayerDie separately.
        bool won = run.Host.RunUntil(() =>
        {
            bot.Act(target);
            return run.Shown("LevelStatusTxt") || UImanager.PlayerDie;
        }, LevelHandler.StartingLevelTime);
        bot.Release();
        Console.WriteLine($"level {level}: score {UImanager.targetacheved}/{target}, {UImanager.leveltime:F0} s left, power {run.Hud.power:F0} (lowest {bot.LowestPower:F0})");
        Assert.True(won && !UImanager.PlayerDie, $"level {level} not won: score {UImanager.targetacheved}/{target}, power {run.Hud.power}, {UImanager.leveltime:F0} s left");
        Assert.Equal(UImanager.MissionComplete, run.TextOf("LevelStatusTxt"));
        Assert.True(bot.LowestPower > 10f, $"won with power down to {bot.LowestPower}");
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    [InlineData(15)]
    [InlineData(20)]
    public void APlayerWhoOnlyStandsThereLoses(int level)
    {
        using var run = new GameplayRun(level: level);
        run.StartLevel();
        bool over = run.Host.RunUntil(() => UImanager.PlayerDie || run.Shown("LevelStatusTxt"), LevelHandler.StartingLevelTime + 1f);
        // Holds in any of three cases: the player died, no status is shown, or the status is not
        // the winning one.
        Assert.True(UImanager.PlayerDie || !run.Shown("LevelStatusTxt") || run.TextOf("LevelStatusTxt") != UImanager.MissionComplete);
        Assert.True(UImanager.targetacheved < MissionLevels.All[level - 1].Target);
    }
}
