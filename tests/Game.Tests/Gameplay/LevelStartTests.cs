/*
 * Checks the state a level starts in: briefing, clock, target, chosen machine, music and start
 * points. Building a GameplayRun already loads the scene with its seeded settings and leaves it
 * paused on the message panel, so many checks need no StartLevel. Tests that need play to move
 * call StartLevel first, which sets the time scale to 1. The scene's arrays are indexed by machine
 * or by level, and several tests guard that indexing.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Gameplay;

[Collection("Scenes")]
public sealed class LevelStartTests
{
    [Fact]
    public void LevelWaitsOnItsMessageWithAFullClockThenRunsWhenDismissed()
    {
        // The reward is seeded with 77 so that the 0 read below, with -1 as default, shows that
        // loading the level cleared it.
        using var run = new GameplayRun(level: 3, seed: s => s.SetInt(GameKeys.CashReward, 77));

        Assert.Equal(0f, Time.timeScale);
        Assert.True(run.Shown("messagePanel"));
        Assert.Equal("10:00", run.TextOf("TimerText"));
        Assert.Equal("600", run.TextOf("timingtxt"));
        Assert.Equal("200", run.TextOf("LevelScoreTxt"));
        Assert.Equal("0/200", run.TextOf("CurrentTargetTxt"));
        Assert.Equal(0, run.Store.GetInt(GameKeys.CashReward, -1));
        Assert.False(run.Shown("AimTargetLocker"));
        Assert.Equal(new[] { "Started_Mission_Mode_3" }, run.Analytics.Names);
        Assert.Equal(("Started_Mission_Mode_3", "Started_Mission_Mode_3", "Started_Mission_Mode_3"), run.Analytics.Events[0]);

        float waiting = UImanager.leveltime;
        // The time scale is 0, so two seconds of frames must leave the clock exactly as it was.
        run.Run(2f);
        Assert.Equal(waiting, UImanager.leveltime);

        run.StartLevel();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(run.Shown("messagePanel"));
        Assert.Equal("Current Level No: 3", run.TextOf("LevelNoTxt"));
        Assert.True(run.Shown("AimTargetLocker"));
        // 600 - 61 leaves 539 seconds, which is 8 minutes 59.
        run.Run(61f);
        Assert.Equal("08:59", run.TextOf("TimerText"));
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void SelectedMachineStartsAtTheOneActiveStartPointWithItsOtherFormsBesideItHidden()
    {
        using var run = new GameplayRun(seed: s => s.SetInt(GameKeys.SelectedPlayer, 2));
        var level = run.Level;

        var active = level.PlayerPositions.Where(p => p.gameObject.activeSelf).ToArray();
        Assert.Single(active);
        Assert.True(level.PlayerPositions.Length >= 4);

        var robot = level.Player[2];
        Assert.True(robot.activeSelf);
        // The character controller stands the robot on the ground right under the start point.
        var start = active[0].position;
        var at = robot.transform.position;
        // Height is left out here because settling on the ground may lower the robot by up to 0.1.
        Assert.Equal((start.X, start.Z), (at.X, at.Z));
        Assert.InRange(at.Y, start.Y - 0.1f, start.Y);
        Assert.Equal(active[0].rotation, robot.transform.rotation);
        foreach (var form in new[] { level.TransformPlayer[2], level.Drone[2] })
        {
            Assert.False(form.activeSelf);
            Assert.Equal(start, form.transform.position); // placed at the robot during set-up, before it settled
        }
        for (int m = 0; m < level.Player.Length; m++)
            if (m != 2) Assert.False(level.Player[m].activeSelf);
        // Other code reaches the player through this static, so it must point at the selected
        // machine and not at a hidden one.
        Assert.Same(robot.GetComponent<ThirdPersonCharacter>(), UImanager.PlayerCharacter);
    }

    [Fact]
    public void EveryMachineHasEveryEffectAndForm()
    {
        using var run = new GameplayRun();
        var level = run.Level;
        int machines = level.Player.Length;
        Assert.True(machines >= 3);
        // These arrays run parallel to Player: entry m belongs to machine m. A machine added
        // without its entry in each array would fail here.
        var arrays = new[]
        {
            level.Particle1, level.LightingAttack, level.KnifeAttack, level.MeteorAttack, level.ISEAttack, level.HealingAttack,
            level.LightingCircleAttack, level.SoftBlueBuffAttack, level.LightingBoltAttack, level.EnergyBoltAttack,
            level.PurpleMagicCircleAttack, level.BlueShieldAttack, level.MagicAttack,
        };
        foreach (var effects in arrays)
        {
            Assert.Equal(machines, effects.Length);
            // Parenting under the machine makes an effect move with it and hide with it.
            for (int m = 0; m < machines; m++) Assert.True(effects[m].transform.IsChildOf(level.Player[m].transform));
        }
        Assert.Equal(machines, level.TransformPlayer.Length);
        Assert.Equal(machines, level.Drone.Length);
        // Indexes 0 to 20 are the levels. Level 0 is played after level 20 and has a small target
        // of its own, so the rising order is checked from level 2 against level 1 onwards.
        Assert.Equal(21, level.LevelScore.Length);
        for (int l = 2; l < level.LevelScore.Length; l++) Assert.True(level.LevelScore[l] > level.LevelScore[l - 1]);
    }

    [Fact]
    public void ASavedLevelOrMachineOutsideTheSceneFallsBackWithALogLine()
    {
        // Both saved values lie past the end of their arrays. The machine falls back to the first,
        // but the level's target falls back to the last, level 20.
        using var run = new GameplayRun(level: 99, seed: s => s.SetInt(GameKeys.SelectedPlayer, 9));

        Assert.True(run.Level.Player[0].activeSelf);
        Assert.Equal(run.Level.LevelScore[^1].ToString(), run.TextOf("LevelScoreTxt"));
        Assert.True(run.Runtime.Log.Contains("Saved machine 9 is not in this scene; playing machine 0."));
        Assert.True(run.Runtime.Log.Contains("Level 99 has no target score; using level 20's."));
        run.StartLevel();
        run.Run(1f);
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    [Fact]
    public void MusicSettingSilencesTheListenerFromTheNextLevelStart()
    {
        using var run = new GameplayRun(seed: s => s.SetString(GameKeys.MusicOn, "Off"));
        // The saved setting is applied while the level loads, before play begins.
        Assert.Equal(0f, Engine.Audio.AudioListener.volume);

        run.StartLevel();
        // With the game paused, each music button changes the volume at once and also saves the
        // setting.
        run.Press("pause");
        run.Press("MusicMethodOn");
        Assert.Equal(1f, Engine.Audio.AudioListener.volume);
        Assert.Equal("On", run.Store.GetString(GameKeys.MusicOn, ""));
        run.Press("MusicMethodOff");
        Assert.Equal(0f, Engine.Audio.AudioListener.volume);
        Assert.Equal("Off", run.Store.GetString(GameKeys.MusicOn, ""));
    }

    [Fact]
    public void EveryStartPointFacesAnOpenRoadRatherThanTheBackOfARamp()
    {
        using var run = new GameplayRun(level: 2);
        run.Host.Step(2);
        foreach (var start in run.Level.PlayerPositions)
        {
            // The ray starts one unit above the start point, clear of the ground it stands on.
            var eye = start.position + new System.Numerics.Vector3(0f, 1f, 0f);
            // A normal with Y under 0.5 means a face steeper than 60 degrees. A ramp's drivable
            // slope, say 30 degrees with Y near 0.87, doesn't count as blocking.
            bool blocked = Engine.Physics.WorldPhysics.Raycast(eye, start.forward, out var hit, 40f, includeTriggers: false)
                && hit.collider.gameObject.name.StartsWith("Ramp", StringComparison.Ordinal) && hit.normal.Y < 0.5f;
            // The message is built for every start point, even when the ray hit nothing, so the
            // collider's name is read only when blocked.
            Assert.False(blocked, $"{start.gameObject.name} at {start.position} faces the back of {(blocked ? hit.collider.gameObject.name : "")} {hit.distance:0} m ahead");
        }
    }
}
