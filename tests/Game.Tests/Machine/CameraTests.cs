/*
 * Drives the orbit camera and the camera shake frame by frame on a headless host, with input set
 * by hand. The constructor builds a small scene, a target tagged Player at z 10 and an orbit
 * camera at the origin's height 2, and steps once before each test. Most tests then hold an axis
 * or key for a number of frames and read the camera's state. The blast test needs the full game
 * instead, and swaps the small runtime for a GameplayRun.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Hosting;
using Ironshift.Engine.Input;
using Ironshift.Game.Gameplay;
using Ironshift.Game.Machine;
using Ironshift.Game.Tests.Support;

namespace Ironshift.Game.Tests.Machine;

[Collection("Scenes")]
public sealed class CameraTests : IDisposable
{
    private readonly EngineRuntime _rt;
    private readonly HeadlessHost _host;
    private readonly CameraRotate _orbit;

    public CameraTests()
    {
        // Statics are cleared before the runtime is built as well as after it is disposed, so
        // neither an earlier test nor a later one shares state with this one.
        GameStatics.ResetForTests();
        _rt = new RuntimeBuilder(new EngineOptions { EchoLogToConsole = false, RandomSeed = 3 }).Build();
        _host = new HeadlessHost(_rt);
        new SceneObject("Machine") { tag = "Player" }.transform.position = new Vector3(0, 0, 10);
        var camera = new SceneObject("Orbit");
        camera.transform.position = new Vector3(0, 2, 0);
        _orbit = camera.AddComponent<CameraRotate>();
        _host.Step();
    }

    public void Dispose()
    {
        _rt.Dispose();
        GameStatics.ResetForTests();
    }

    [Fact]
    public void APitchDragBeyondTheLimitStopsAtTheLimit()
    {
        _rt.Input.SetKey(KeyCode.Mouse0, true);
        // A negative axis drives pitch up to yMaxLimit. The way back gets twice the frames because
        // it must cross the whole range, not just the part above the starting pitch.
        _rt.Input.SetAxis("Mouse Y", -5f);
        _host.Step(30);
        Assert.Equal(_orbit.yMaxLimit, _orbit.Pitch);
        _rt.Input.SetAxis("Mouse Y", 5f);
        _host.Step(60);
        Assert.Equal(_orbit.yMinLimit, _orbit.Pitch);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void LeftAloneItStartsTurningAfterAboutFiftyFrames(float rotateOnOff, bool turns)
    {
        _orbit.rotateOnOff = rotateOnOff;
        float start = _orbit.Yaw;
        // The constructor has already stepped once, so the yaw must hold still through frame 50
        // and have moved by frame 53.
        _host.Step(49);
        Assert.Equal(start, _orbit.Yaw);
        _host.Step(3);
        float early = _orbit.Yaw - start;
        _host.Step(100);
        float later = _orbit.Yaw - start;
        // With the switch at 0 the yaw must be exactly unchanged after all 152 frames.
        if (!turns) Assert.Equal(0f, later);
        else Assert.True(early > 0f && later - early > early * 10f, $"turned {early} then {later}: it must speed up");
    }

    [Theory]
    [InlineData(-50f)]
    [InlineData(50f)]
    public void NeitherZoomLeavesTheDistanceRange(float axis)
    {
        _rt.Input.SetAxis("Mouse ScrollWheel", axis);
        _host.Step(5);
        Assert.InRange(_orbit.DesiredDistance, _orbit.minDistance, _orbit.maxDistance);
        _rt.Input.SetAxis("Mouse ScrollWheel", 0f);
        // The second zoom needs the middle button, left Alt and left Control held together, and
        // takes its amount from Mouse Y; the wheel is zeroed first so that only this path acts.
        _rt.Input.SetKey(KeyCode.Mouse2, true);
        _rt.Input.SetKey(KeyCode.LeftAlt, true);
        _rt.Input.SetKey(KeyCode.LeftControl, true);
        _rt.Input.SetAxis("Mouse Y", axis);
        _host.Step(5);
        Assert.InRange(_orbit.DesiredDistance, _orbit.minDistance, _orbit.maxDistance);
        // The checks above read the wanted distance; these frames let the camera itself settle,
        // and 0.01 allows for rounding in its measured distance from the target.
        _host.Step(120);
        Assert.InRange(Vector3.Distance(_orbit.transform.position, new Vector3(0, 0, 10)), _orbit.minDistance - 0.01f, _orbit.maxDistance + 0.01f);
    }

    [Fact]
    public void AShakeOfHalfASecondEndsExactlyAtTheRecordedRestPosition()
    {
        var parent = new SceneObject("Rig");
        parent.transform.position = new Vector3(5, 5, 5);
        var lens = new SceneObject("Lens", parent.transform);
        lens.transform.localPosition = new Vector3(0.25f, 0.5f, -1f);
        var shake = lens.AddComponent<CameraShake>();
        shake.shakeDuration = 0.5f;
        _host.Step();
        Assert.NotEqual(new Vector3(0.25f, 0.5f, -1f), lens.transform.localPosition);
        // One step plus 0.45 s is still short of the 0.5 s duration; the next 0.1 s carries it
        // past the end, where the timer must read exactly 0 and not go negative.
        _host.Run(0.45f);
        Assert.True(shake.shakeDuration > 0f);
        _host.Run(0.1f);
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(new Vector3(0.25f, 0.5f, -1f), lens.transform.localPosition);
        // Moving the parent shows that the rest position is kept in local space: a stored world
        // position would pull the lens away from its offset.
        parent.transform.position = new Vector3(9, 9, 9);
        _host.Step();
        Assert.Equal(new Vector3(0.25f, 0.5f, -1f), lens.transform.localPosition);
    }

    [Fact]
    public void ABigBlastShakesThePlayCamera()
    {
        // GameplayRun brings its own runtime, so the constructor's goes first. Dispose will call
        // it again at the end, so a second Dispose must stay harmless.
        _rt.Dispose();
        using var run = new GameplayRun();
        run.StartLevel();
        var shake = run.Find("PlayerCamera").GetComponentInChildren<CameraShake>()!;
        // The blast is placed 8 units along world +Z from the camera, near enough to set off the
        // shake.
        var near = Component.FindObjectOfType<Engine.Rendering.Camera>()!.transform.position + new Vector3(0, 0, 8);
        Ironshift.Game.Content.Models.Shots.ShotTemplates.Blast.Instantiate(near, Quaternion.Identity);
        run.Host.Step(2);
        Assert.True(shake.shakeDuration > 0f);
        run.Run(1f);
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
    }
}
