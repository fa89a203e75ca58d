/*
 * Checks Tween.LocalMoveZ on a child transform while the test runtime advances game time in chosen
 * amounts. Each test starts a move, runs the clock part way or past the end, then reads the
 * transform or the tween's flags. The runtime is a field made before the objects and is disposed
 * after each test.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Kit;

namespace Ironshift.Engine.Tests.Kit;

public sealed class TweenTests : IDisposable
{
    private readonly TestRuntime _rt = new();
    private readonly Transform _beam;

    public TweenTests()
    {
        var parent = new SceneObject("Boss");
        _beam = new SceneObject("Beam", parent.transform).transform;
        _beam.localPosition = new Vector3(1f, 2f, 0f);
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void MovesLocalZToTheValueOverTheDurationOnly()
    {
        bool done = false;
        var t = Tween.LocalMoveZ(_beam, 10f, 2.5f);
        t.onComplete = () => done = true;

        _rt.Run(1.25f);
        Assert.InRange(_beam.localPosition.Z, 5f, 9.9f); // eased out: past half way at half time
        Assert.False(done);
        _rt.Run(1.3f);
        // The two runs add up to 2.55 s, just past the 2.5 s duration; X and Y must keep their
        // starting 1 and 2.
        Assert.Equal(new Vector3(1f, 2f, 10f), _beam.localPosition);
        Assert.True(done && t.IsComplete);
    }

    [Fact]
    public void MovesAHiddenObjectAndHoldsWhileTimeStands()
    {
        _beam.gameObject.SetActive(false);
        Tween.LocalMoveZ(_beam, -4f, 0.2f);
        _rt.Runtime.Time.TimeScale = 0f;
        _rt.Run(1f);
        Assert.Equal(0f, _beam.localPosition.Z);

        _rt.Runtime.Time.TimeScale = 1f;
        _rt.Run(0.3f);
        Assert.Equal(-4f, _beam.localPosition.Z);
    }

    [Fact]
    public void ANewMoveOfTheSameTransformReplacesTheOld()
    {
        var first = Tween.LocalMoveZ(_beam, 10f, 2.5f);
        _rt.Run(0.5f);
        Tween.LocalMoveZ(_beam, 0f, 0.2f);
        // 3 s outlasts the first move's 2.5 s, so a first tween still alive would have left Z at
        // 10.
        _rt.Run(3f);
        Assert.True(first.IsKilled);
        Assert.Equal(0f, _beam.localPosition.Z);
    }
}
