/*
 * Runs ParticleSystem components in a TestRuntime and checks how many particles live, when a
 * system counts as playing or emitting, and how quality, gravity, time scale and the random seed
 * act on it. Make builds a configured system; a test then moves simulated time with Step or Run,
 * or calls Emit directly, and reads the state. Tests that rely on particle counts or pinned
 * lifetimes choose the quality level before building, since it scales the particle budget.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Applies setup in the same Build callback that adds the component, so settings such as
    /// playOnAwake are in place before the test first steps. The callback must have run by the time
    /// Build returns, or ps would still be null.
    /// </summary>
    private static ParticleSystem Make(TestRuntime t, Action<ParticleSystem> setup, Transform? parent = null)
    {
        ParticleSystem ps = null!;
        t.Build(() =>
        {
            ps = new SceneObject("Effect", parent).AddComponent<ParticleSystem>();
            setup(ps);
        });
        return ps;
    }

    [Fact]
    public void RateEmitsAboutThatManyPerSecondAndParticlesDieAtTheirLifetime()
    {
        using var t = new TestRuntime();
        QualitySettings.Of(t.Runtime).Set(QualityLevel.High);
        var ps = Make(t, p =>
        {
            p.rateOverTime = 30f;
            p.startLifetime = 0.5f;
            p.lifetimeRandomness = 0f;
            p.maxParticles = 1000;
        });
        // Two seconds is four lifetimes, so births and deaths balance at 30 x 0.5 = 15. The range
        // allows 2 either way for step timing, and the cap of 1000 stays out of play.
        t.Run(2f);
        // Steady state: rate x lifetime alive at once.
        Assert.InRange(ps.particleCount, 13, 17);
        Assert.True(ps.isPlaying);
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.age < p.lifetime));
    }

    [Fact]
    public void OneShotBurstFinishesAndStopsPlayingWhenItsParticlesDie()
    {
        using var t = new TestRuntime();
        QualitySettings.Of(t.Runtime).Set(QualityLevel.High);
        var ps = Make(t, p =>
        {
            p.playOnAwake = false;
            p.loop = false;
            p.duration = 0.2f;
            p.rateOverTime = 0f;
            p.startLifetime = 0.6f;
            p.lifetimeRandomness = 0f;
            p.bursts.Add(new ParticleBurst(0f, 40));
        });
        t.Step();
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);
        ps.Play();
        t.Step();
        Assert.Equal(40, ps.particleCount);
        // Past the 0.2 s duration but short of the 0.6 s lifetime, so emission is over while the
        // burst lives on. The next 0.5 s takes it past its lifetime.
        t.Run(0.3f);
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying); // particles still alive
        t.Run(0.5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void PlayAndStopReachChildSystemsUnlessToldNot()
    {
        using var t = new TestRuntime();
        var parent = Make(t, p => { p.playOnAwake = false; });
        var child = Make(t, p => { p.playOnAwake = false; }, parent.transform);
        parent.Play(withChildren: false);
        Assert.True(parent.isPlaying);
        Assert.False(child.isPlaying);
        // The parent is already playing, yet the call must still reach the child.
        parent.Play();
        Assert.True(child.isPlaying);
        t.Run(0.5f);
        Assert.True(child.particleCount > 0);
        parent.Stop();
        Assert.False(child.isEmitting);
        // An explicit Stop ends isPlaying at once, even with particles alive; a one-shot that runs
        // out keeps it true until the last one dies.
        Assert.False(child.isPlaying);
        Assert.True(child.IsAlive()); // its particles fade out
        parent.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.Equal(0, child.particleCount);
        Assert.False(parent.IsAlive());
    }

    [Theory]
    [InlineData(QualityLevel.Low, 30)]
    [InlineData(QualityLevel.Medium, 60)]
    [InlineData(QualityLevel.High, 100)]
    public void QualityLevelScalesTheParticleBudget(QualityLevel level, int expected)
    {
        using var t = new TestRuntime();
        QualitySettings.Of(t.Runtime).Set(level);
        var ps = Make(t, p =>
        {
            p.maxParticles = 100;
            p.rateOverTime = 1000f;
            p.startLifetime = 5f;
        });
        // 1000 per second overfills each budget within the second and a 5 s lifetime lets none
        // die, so the count rests on the cap: 100 x 0.3 = 30 on Low.
        t.Run(1f);
        Assert.Equal(expected, ps.Budget);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void GravityPullsWorldParticlesDownAndDisablingClears()
    {
        using var t = new TestRuntime();
        var ps = Make(t, p =>
        {
            p.startSpeed = 0f;
            p.speedRandomness = 0f;
            p.gravityModifier = 1f;
            p.shapeRadius = 0f;
            p.rateOverTime = 0f;
            p.startLifetime = 10f;
        });
        ps.transform.position = new Vector3(0f, 10f, 0f);
        ps.Emit(5);
        // With no speed and no radius the particles start at y = 10 and only fall: half of 9.81 x
        // 1 squared is about 4.9, which leaves them near 5.1.
        t.Run(1f);
        Assert.All(ps.Particles.ToArray(), p => Assert.InRange(p.position.Y, 10f - 5.5f, 10f - 4.5f));
        ps.gameObject.SetActive(false);
        // No step in between: deactivating must clear the particles at once.
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void ZeroTimeScaleFreezesParticles()
    {
        using var t = new TestRuntime();
        var ps = Make(t, p => p.rateOverTime = 50f);
        t.Run(0.5f);
        int n = ps.particleCount;
        t.Runtime.Time.TimeScale = 0f;
        t.Run(1f);
        Assert.Equal(n, ps.particleCount);
    }

    // Pinned: a string's own hash code changes from process to process, and a seed taken from it
    // made every replay of a fight scatter its sparks (and whatever follows them) differently.
    [Fact]
    public void ASystemDrawsTheSameRandomLifetimesInEveryProcess()
    {
        using var t = new TestRuntime();
        QualitySettings.Of(t.Runtime).Set(QualityLevel.High);
        var ps = Make(t, p =>
        {
            p.playOnAwake = false;
            p.rateOverTime = 0f;
            p.startLifetime = 1f;
            p.lifetimeRandomness = 0.5f;
        });
        ps.Emit(3);
        // Read before any step, and rounded to four places to match the pinned values.
        var lifetimes = ps.Particles.ToArray().Select(p => MathF.Round(p.lifetime, 4)).ToArray();
        Assert.Equal(PinnedLifetimes, lifetimes);
    }

    /// <summary>
    /// Changing the seed, or the order or number of random draws per particle, changes these values
    /// and with them existing replays.
    /// </summary>
    private static readonly float[] PinnedLifetimes = [1.3826f, 1.1094f, 0.569f];
}
