/*
 * Tests the third-person character alone, on a small rig with an animation graph and a camera but
 * no city. The constructor builds a runtime, Walk feeds input for a set time and returns the
 * displacement, and the tests compare movement, animation state and health. One test swaps in
 * WallAtX to control collisions exactly.
 */
using System.Numerics;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Content.Models.Machines;

namespace Ironshift.Game.Tests.Kit;

public sealed class ThirdPersonCharacterTests : IDisposable
{
    private readonly TestRuntime _rt = new();
    private readonly ThirdPersonCharacter _robot;
    private readonly AnimationController _anim;
    private readonly Transform _camera;

    /// <summary>
    /// xUnit creates a new instance for each test case, so no robot, camera or input carries over.
    /// The objects are handed out of Build's callback through locals, because readonly fields can't
    /// be assigned inside a lambda; the single step then runs their first frame.
    /// </summary>
    public ThirdPersonCharacterTests()
    {
        ThirdPersonCharacter? robot = null;
        AnimationController? anim = null;
        Transform? cam = null;
        _rt.Build(() =>
        {
            cam = new SceneObject("Main Camera").transform;
            cam.gameObject.AddComponent<Camera>();
            var body = TestRig.Build("Player");
            anim = body.AddComponent<AnimationController>();
            anim.graph = RobotAnimationGraph.Graph;
            robot = body.AddComponent<ThirdPersonCharacter>();
        });
        (_robot, _anim, _camera) = (robot!, anim!, cam!);
        _rt.Step();
    }

    public void Dispose() => _rt.Dispose();

    private InputState Input => _rt.Runtime.Input;

    /// <summary>
    /// Returns the displacement, height included. The controls are released afterwards, so that a
    /// later walk or idle period in the same test doesn't inherit them.
    /// </summary>
    private Vector3 Walk(float seconds, float horizontal, float vertical, bool run = false)
    {
        var start = _robot.transform.position;
        Input.SetAxis("Horizontal", horizontal);
        Input.SetAxis("Vertical", vertical);
        Input.SetKey(KeyCode.LeftShift, run);
        _rt.Run(seconds);
        Input.ClearAxes();
        Input.SetKey(KeyCode.LeftShift, false);
        return _robot.transform.position - start;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f)]     // camera looks +Z: forward is +Z
    [InlineData(90f, 0f, 1f, 1f, 0f)]    // camera turned right: forward is +X
    [InlineData(90f, 1f, 0f, 0f, -1f)]   // ... and right is -Z
    [InlineData(180f, -1f, 0f, 1f, 0f)]  // camera looks -Z: left is +X
    public void MovesRelativeToTheCamera(float cameraYaw, float h, float v, float expectX, float expectZ)
    {
        _camera.rotation = MathHelpers.Euler(25f, cameraYaw, 0f); // pitched down: forward still flat

        var moved = Walk(1f, h, v);

        // Only the direction counts, so the displacement is flattened and normalised. A dot
        // product above 0.99 allows about 8 degrees of error, and 0.95 for the facing about 18.
        var dir = Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z));
        Assert.True(Vector3.Dot(dir, new Vector3(expectX, 0f, expectZ)) > 0.99f, $"moved {moved}");
        Assert.True(Vector3.Dot(_robot.transform.forward, new Vector3(expectX, 0f, expectZ)) > 0.95f, "faces where it walks");
        Assert.Equal(0f, _robot.transform.position.Y, 3);
    }

    [Fact]
    public void RunningIsFasterThanWalkingAndDrivesTheGait()
    {
        float walked = Walk(1f, 0f, 1f).Length();
        Assert.Equal(RobotClips.Walk, _anim.CurrentState);
        float ran = Walk(1f, 0f, 1f, run: true).Length();
        Assert.Equal(RobotClips.Run, _anim.CurrentState);

        // The walk starts from rest, so it may fall short of walkSpeed times one second; 15
        // percent is the room for speeding up.
        Assert.InRange(walked, _robot.walkSpeed * 0.85f, _robot.walkSpeed);
        Assert.True(ran > walked * 1.8f, $"ran {ran}, walked {walked}");
        _rt.Run(1f);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);
    }

    [Fact]
    public void JumpLeavesTheGroundAndLands()
    {
        Input.Tap(KeyCode.Space);
        _rt.Step();
        Assert.Equal(RobotClips.Jump, _anim.CurrentState);
        float peak = 0f;
        // The condition always returns false, so RunUntil goes on for the full 1.2 seconds and
        // serves only to sample the height along the way.
        _rt.Host.RunUntil(() => { peak = MathF.Max(peak, _robot.transform.position.Y); return false; }, 1.2f);

        Assert.True(peak > 0.8f, $"peak {peak}");
        Assert.True(_robot.IsGrounded);
        Assert.Equal(0f, _robot.transform.position.Y, 3);
    }

    [Fact]
    public void DeadCharacterTakesTheDeathPoseIgnoresInputAndRevivesAt100()
    {
        _robot.SetHealth(0f);
        Assert.True(_robot.IsDead);
        Assert.Equal(RobotClips.Death, _anim.CurrentState);

        // Jump and run are both pressed while dead, and the displacement must be exactly zero.
        Input.Tap(KeyCode.Space);
        var moved = Walk(1f, 0f, 1f, run: true);
        Assert.Equal(Vector3.Zero, moved);
        Assert.Equal(RobotClips.Death, _anim.CurrentState);

        _robot.SetHealth(100f);
        Assert.False(_robot.IsDead);
        Assert.Equal(RobotClips.Idle, _anim.CurrentState);
        Assert.True(Walk(0.5f, 0f, 1f).Length() > 1f);
    }

    [Fact]
    public void WritingHealthDirectlyAlsoKills()
    {
        int deaths = 0;
        _robot.Died += () => deaths++;
        // Bypasses SetHealth, so the death has to be noticed during the next step, and raised just
        // once.
        _robot.health = 0f;
        _rt.Step();
        Assert.Equal(1, deaths);
        Assert.Equal(RobotClips.Death, _anim.CurrentState);
    }

    [Fact]
    public void InputSwitchedOffHoldsTheCharacterStill()
    {
        _robot.inputEnabled = false;
        Assert.Equal(Vector3.Zero, Walk(1f, 1f, 1f));
    }

    /// <summary>
    /// A world with flat ground at Y 0 and one wall at X 2 that stops the character a radius short
    /// of it: with a radius of 0.4, a move to X 2.3 ends at 1.6.
    /// </summary>
    private sealed class WallAtX : ICharacterWorld
    {
        public CharacterMoveResult Move(Vector3 feet, Vector3 d, float radius, float height, SceneObject self)
        {
            var p = feet + d;
            bool wall = p.X > 2f - radius;
            if (wall) p.X = 2f - radius;
            bool ground = p.Y <= 0f;
            if (ground) p.Y = 0f;
            return new CharacterMoveResult(p, ground, wall, false);
        }
    }

    [Fact]
    public void WallStopsTheCharacterWithoutStoringSpeed()
    {
        _robot.world = new WallAtX();
        Walk(2f, 1f, 0f, run: true);
        Assert.Equal(2f - _robot.radius, _robot.transform.position.X, 3);
        // Two seconds of pushing against the wall must leave no speed behind, or the character
        // would shoot forward once the wall ended.
        Assert.True(_robot.Velocity.X < 0.01f);
    }
}
