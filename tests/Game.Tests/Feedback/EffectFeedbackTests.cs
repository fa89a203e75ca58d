/*
 * Checks the feedback a player sees and feels: sparks, hit marker, flash and score for a shot that
 * lands, light, ring, scorch and smoke for an explosion, and view shake and direction for a shell
 * taken. Each test starts level 1 in a GameplayRun, places its target a set distance ahead of the
 * player and steps the scene. The effects are short, so they are read right after the event and
 * again once they should be over. Effects belonging to the scene are reached through static
 * instances, which need a started level and tests that do not run in parallel.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Vehicles;
using Ironshift.Game.Enemies;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Scenes;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Feedback;

/// <summary>Explosions, hits on every enemy kind and heavy hits on the player, in the gameplay scene.</summary>
[Collection("Scenes")]
public sealed class EffectFeedbackTests
{
    /// <summary>
    /// The Build used here takes a callback, so the object is carried out through a captured local.
    /// It is ready on return because the callback has run by then.
    /// </summary>
    private static T Make<T>(GameplayRun run, Func<T> build)
    {
        T made = default!;
        run.Runtime.Build(() => made = build());
        return made;
    }

    /// <summary>
    /// The result has the height of the player's own position. Callers add to it for targets that
    /// belong higher up.
    /// </summary>
    private static Vector3 Ahead(GameplayRun run, float metres)
    {
        var me = SceneObject.FindWithTag("Player")!.transform;
        return me.position + me.forward * metres;
    }

    /// <summary>
    /// Deals a tenth of full health, enough to kill a drone but not the others. The shot is only
    /// marked for destruction on return, with no step after it, so callers see the scene just as
    /// the hit left it.
    /// </summary>
    private static void DropShotOn(GameplayRun run, Vector3 at)
    {
        var shot = Make(run, () =>
        {
            var o = new SceneObject("Shot") { tag = "fire" };
            o.transform.position = at;
            o.AddComponent<SphereCollider>().isTrigger = true;
            o.AddComponent<FireDemageValue>().demagevalue = 0.1f;
            return o;
        });
        run.Step(2);
        Component.Destroy(shot);
    }

    [Theory]
    [InlineData("car")]
    [InlineData("bosscar")]
    [InlineData("boss")]
    [InlineData("drone")]
    [InlineData("turret")]
    public void EveryEnemyKindShowsAShotLanding(string kind)
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        var kinds = EnemyForcesBuilder.Kinds(Array.Empty<Transform>());
        var at = Ahead(run, 40f);
        var enemy = Make(run, () => kind switch
        {
            "car" => kinds.Car.Instantiate(at, Quaternion.Identity),
            "bosscar" => kinds.BossCar.Instantiate(at, Quaternion.Identity),
            "boss" => kinds.Boss.Instantiate(at, Quaternion.Identity),
            "drone" => kinds.Drone.Instantiate(at + Vector3.UnitY * 6f, Quaternion.Identity),
            _ => Turret(kinds.Shell),
        });
        // Gives the new enemy one step in the scene before the sparks are counted, so that the
        // count taken next is a baseline for the shot alone.
        run.Step();
        int sparksBefore = HitSparks.instance!.LiveSparks();
        // Aims at where the enemy really is: the drone hovers 6 m up, and the turret stands at its
        // own spot instead of the point ahead.
        DropShotOn(run, enemy.transform.position + Vector3.UnitY);

        Assert.True(HitSparks.instance.LiveSparks() > sparksBefore, "no sparks where the shot landed");
        Assert.True(HitMarker.instance!.Showing);
        // A kill reads apart from a hit: the drone dies at the first shot, the rest take a tenth.
        Assert.Equal(kind == "drone", HitMarker.instance.ShowingKill);
        // What a kill scored rises over it.
        if (kind == "drone") Assert.Contains("+50", ScorePopup.instance!.Showing);
        // A drone dies at the first hit, so only what stays can be seen glowing.
        if (kind != "drone") Assert.True(enemy.GetComponent<HitFlash>()?.Flashing, $"the {kind} did not flash");
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    /// <summary>
    /// Has to run inside a Build callback, as Make provides. The builder names its turrets by
    /// number, so with one requested the result is found as "Turret0".
    /// </summary>
    private static SceneObject Turret(Template shell)
    {
        EnemyForcesBuilder.Turrets(1, shell);
        return SceneObject.Find("Turret0")!;
    }

    [Theory]
    [InlineData(false)] // a blast made where it goes off (a traffic car, a barrel)
    [InlineData(true)]  // the scene's pooled blast (enemy cars, drones, attacks)
    public void AnExplosionFlashesRingsOverTheGroundAndLeavesRisingSmoke(bool pooled)
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        QualitySettings.Of(run.Runtime).Set(QualityLevel.High); // the flash's light shows on HIGH only
        var at = Ahead(run, 12f) + Vector3.UnitY;
        SceneObject blast;
        if (pooled)
        {
            // A pooled blast is not made here but switched on by the manager, so it can be looked
            // up by name only after the effect has been played.
            EffectsManager.Instance!.PlayEffect(EffectsManager.Blast, at);
            blast = run.Find("PoolBlast");
        }
        else
        {
            blast = Make(run, () => CivilianTemplates.Blast("TestBlast").Instantiate(at, Quaternion.Identity));
        }
        run.Step();
        var light = blast.GetComponent<Light>()!;
        var ring = blast.transform.Find("ShockRing")!;
        Assert.True(light.enabled && light.intensity > 1f, "no flash of light");
        Assert.True(ring.gameObject.activeSelf, "no ring on the ground");
        // The blast goes off 1 m up, yet the ring has to lie near ground height and not at the
        // blast's centre.
        Assert.InRange(ring.position.Y, -0.2f, 0.4f);
        var scorch = blast.transform.Find("Scorch")!;
        Assert.True(scorch.gameObject.activeSelf, "no burnt patch under the blast");
        // Measured one step after the start, to be compared 0.3 s later, when the ring must have
        // more than doubled.
        float firstRadius = ring.localScale.X;

        run.Run(0.3f);
        Assert.False(light.enabled, "the flash of light lingers");
        Assert.True(ring.localScale.X > firstRadius * 2f, "the ring does not run out");
        var smoke = blast.transform.Find("Smoke")!.gameObject.GetComponent<ParticleSystem>()!;
        float early = TopHeight(smoke);
        // The smoke's top is compared between about 0.3 s and 1.5 s. It has to climb by over a
        // metre, and by then the ring must be gone.
        run.Run(1.2f);
        Assert.False(ring.gameObject.activeSelf);
        Assert.True(smoke.particleCount > 0);
        float late = TopHeight(smoke);
        Assert.True(late > early + 1f, $"the smoke does not rise: its top went from {early:F2} to {late:F2} m");
        if (pooled)
        {
            // The pooled object stays in the scene for reuse, so its scorch must fade by itself. A
            // blast made on the spot must instead remove its whole object, within 10 s.
            run.Run(ExplosionFlair.ScorchHold + ExplosionFlair.ScorchFade);
            Assert.False(scorch.gameObject.activeSelf, "the burnt patch never fades");
        }
        else
        {
            Assert.True(run.Host.RunUntil(() => !blast.IsAlive(), 10f), "the blast never cleared itself away");
        }
        Assert.Empty(run.Runtime.ScriptErrors);
    }

    /// <summary>
    /// Gives negative infinity when there are no particles, so a height is meaningful only while
    /// some are alive.
    /// </summary>
    private static float TopHeight(ParticleSystem p)
    {
        float top = float.NegativeInfinity;
        foreach (var q in p.Particles) top = MathF.Max(top, q.position.Y);
        return top;
    }

    [Fact]
    public void AShellOnThePlayerShakesTheViewAndShowsWhereItCameFrom()
    {
        using var run = new GameplayRun(level: 1);
        run.StartLevel();
        var kinds = EnemyForcesBuilder.Kinds(Array.Empty<Transform>());
        var at = Ahead(run, 30f);
        // Thirty metres lies within the car's 60 m attack range, so it stays and shells the
        // player.
        Make(run, () => kinds.Car.Instantiate(at, Quaternion.Identity));
        var shake = Component.FindObjectOfType<CameraShake>()!;
        // Stops at the first drop in power, so that the shake and the indicator are read while
        // still fresh. The result is false if 5 s pass without a hit.
        Assert.True(run.Host.RunUntil(() => run.Hud.power < UImanager.FullPower, 5f), "no shell reached the player");
        Assert.True(shake.shakeDuration > 0f, "the view did not shake");
        Assert.True(DamageIndicator.instance!.Showing);
    }
}
