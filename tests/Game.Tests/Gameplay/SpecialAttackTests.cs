/*
 * Fires special attacks in the real scene and checks their timing, reach, button locks and effects
 * on health and enemies. An attack is a sequence timed from the press: motion first, then the
 * effect, then the blast or beam. Tests therefore press once and advance the game in steps that
 * land just before and just after each event. The blast and the beam are single shared instances
 * that move to where they are needed, so their position shows whether they have fired.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Attacks;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Tests.Support;
using Ironshift.Game.Tests.Enemies;

namespace Ironshift.Game.Tests.Gameplay;

/// <summary>The special attacks on the real gameplay scene, pressed as a player presses them.</summary>
[Collection("Scenes")]
public sealed class SpecialAttackTests
{
    /// <summary>
    /// Runs here seed no selected machine, so machine 0 is the one in play.
    /// </summary>
    private static Transform Robot(GameplayRun run) => run.Level.Player[0].transform;

    /// <summary>
    /// Scene effects are named by field plus machine index, so "LightingAttack" finds
    /// "LightingAttack0". Pass the field name without the digit.
    /// </summary>
    private static ParticleSystem Effect(GameplayRun run, string field) =>
        run.Find(field + "0").GetComponent<ParticleSystem>()!;

    [Fact]
    public void TheLightningStartsItsMotionAtOnceItsEffectAfterASecondAndItsBlastWhereItLandsAfterTwoAndAHalf()
    {
        using var run = new GameplayRun(level: 3);
        run.StartLevel();
        var blast = ExpolisionParticle.instance!;
        // The shared blast object rests here until an attack moves it, so an unchanged position
        // means no blast yet.
        var before = blast.transform.position;
        run.Press("NewLightingAttack");
        Assert.Equal("Power6", Robot(run).gameObject.GetComponentInChildren<Ironshift.Engine.Animation.AnimationController>(true)!.CurrentState);
        Assert.False(Effect(run, "LightingAttack").isPlaying);
        run.Run(1.0f);
        Assert.True(Effect(run, "LightingAttack").isPlaying);
        // This reaches 2.4 seconds after the press; the next run reaches 2.55, putting the blast
        // between the two.
        run.Run(1.4f);
        Assert.Equal(before, blast.transform.position);
        run.Run(0.15f);
        var robot = Robot(run);
        // The landing point is worked out from where the robot stands now, and half a unit of
        // tolerance covers small movement since the press.
        var expected = robot.position + robot.forward * SpecialAttacks.Lighting.Reach;
        Assert.True(Vector3.Distance(blast.transform.position, expected) < 0.5f, $"blast at {blast.transform.position}, effect landed at {expected}");
    }

    [Theory]
    [InlineData("ParticleOneFunction", true)]
    [InlineData("ParticleTwoFunction", true)]
    [InlineData("NewLightingAttack", true)]
    public void TheButtonsStayLockedForFourSecondsAfterAnAttack(string operation, bool locksAll)
    {
        using var run = new GameplayRun(level: 3);
        run.StartLevel();
        run.Press(operation);
        Assert.Equal(locksAll, run.Level.MagicButtons.All(b => !b.interactable));
        // The checks at 3.9 and 4.1 seconds bracket the four-second lock from both sides.
        run.Run(3.9f);
        Assert.All(run.Level.MagicButtons, b => Assert.False(b.interactable));
        run.Run(0.2f);
        Assert.All(run.Level.MagicButtons, b => Assert.True(b.interactable));
    }

    [Fact]
    public void HealingTwiceFromNinetyGivesOneHundredThirtyWithTheBarFullAndNeverFreesTheOtherButtons()
    {
        using var run = new GameplayRun(level: 3);
        run.StartLevel();
        run.Hud.power = 90f;
        run.Hud.PowerBar.value = 90f;
        // Locks the buttons as another attack would, which is why healing is then called directly
        // and not pressed.
        run.Level.MagicButtonDisable();
        run.Level.NewHealingAttack();
        run.Run(0.6f);
        run.Level.NewHealingAttack();
        run.Run(0.6f);
        // Each healing adds 20, so 90 becomes 110 and then 130. Power itself has no cap here,
        // while the bar stops at its maximum.
        Assert.Equal(130f, run.Hud.power);
        Assert.Equal(run.Hud.PowerBar.maxValue, run.Hud.PowerBar.value);
        // Five seconds exceed the usual four-second lock, so a healing that released the buttons
        // would be caught.
        run.Run(5f);
        Assert.All(run.Level.MagicButtons, b => Assert.False(b.interactable));
    }

    [Fact]
    public void TheBeamRunsForwardLeftWhereItWasFiredAndReturnsToItsPlaceOnTheRobot()
    {
        using var run = new GameplayRun(level: 3);
        run.StartLevel();
        var beam = ParticleMoveForward.instance!;
        // Parent and local position are kept from before the shot, since the beam leaves the robot
        // when fired and must come back to both.
        var parent = beam.transform.parent;
        var local = beam.transform.localPosition;
        run.Press("ParticleTwoFunction");
        run.Run(1.05f);
        Assert.Null(beam.transform.parent);
        Assert.True(beam.particles[0].activeSelf);
        run.Run(2.5f);
        // About 3.55 seconds after the press the particle has covered the full run, measured along
        // the beam's own forward axis.
        Assert.Equal(AttackEffectModels.BeamRun, beam.particles[0].transform.localPosition.Z, 1);
        run.Run(1.1f);
        Assert.Same(parent, beam.transform.parent);
        Assert.Equal(local, beam.transform.localPosition);
        Assert.False(beam.particles[0].activeSelf);
        // The particle is reset shortly after the beam is hidden, ready for the next shot.
        run.Run(0.3f);
        Assert.Equal(0f, beam.particles[0].transform.localPosition.Z, 2);
    }

    [Fact]
    public void EveryMachineOffersAtLeastSixAttacksAndTogetherAllFourteen()
    {
        // The set drops attacks that several machines share, so its size counts distinct ones.
        var offered = new HashSet<SpecialAttack>();
        for (int m = 0; m < Ironshift.Game.Content.MachineBuilds.All.Count; m++)
        {
            Assert.True(SpecialAttacks.OfMachine(m).Count >= 6);
            offered.UnionWith(SpecialAttacks.OfMachine(m));
        }
        Assert.Equal(14, offered.Count);
    }

    [Fact]
    public void ABurstInFrontOfTheRobotKillsTheSoldierStandingThere()
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        run.Run(0.5f);
        var robot = Robot(run);
        // The soldier is put exactly where the attack lands, so the kill depends on the blast and
        // not on aim.
        var spot = robot.position + robot.forward * SpecialAttacks.ParticleOne.Reach;
        var kinds = Ironshift.Game.Scenes.EnemyForcesBuilder.Kinds(Array.Empty<Transform>());
        var soldier = run.Runtime.BuildAndReturn(() => kinds.Soldiers[0].Instantiate(spot, Quaternion.Identity));
        int before = UImanager.targetacheved;
        run.Press("ParticleOneFunction");
        run.Run(1.7f);
        Assert.False(soldier.IsAlive());
        // Killing this soldier is worth 50 points towards the level's target.
        Assert.Equal(before + 50, UImanager.targetacheved);
        // The blast's fire and smoke blend: added up, its puffs would burn white at the robot's feet.
        var fire = run.Find("PoolBlast").GetComponent<ParticleSystem>()!;
        Assert.True(fire.IsAlive(withChildren: true), "the blast left nothing in the air");
        Assert.False(fire.additive);
        Assert.False(run.Find("PoolSmoke").GetComponent<ParticleSystem>()!.additive);
    }
}
