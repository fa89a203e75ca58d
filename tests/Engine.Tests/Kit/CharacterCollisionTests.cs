/*
 * Drives the walking character through a real physics scene and checks where its feet end up. The
 * constructor builds the ground and the character and steps once, then each test adds obstacles,
 * feeds movement axes or a jump, and runs the simulation. The expected ranges follow from the
 * obstacles' faces and the character's radius and height, so changing a size means working out the
 * limits again.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Tests.Physics;

namespace Ironshift.Engine.Tests.Kit;

/// <summary>The walking character in a small physical city: walls, kerbs, ramps, ledges and ceilings.</summary>
public sealed class CharacterCollisionTests : IDisposable
{
    private readonly PhysicsScene _s = new();
    private readonly ThirdPersonCharacter _robot;

    public CharacterCollisionTests()
    {
        ThirdPersonCharacter? robot = null;
        _s.Test.Build(() =>
        {
            _s.Ground();
            var body = new SceneObject("Player") { tag = "Player" };
            var capsule = body.AddComponent<CapsuleCollider>(); // the character's own hit box must not block it
            capsule.center = new Vector3(0f, 1.2f, 0f);
            capsule.height = 2.4f;
            capsule.radius = 0.5f;
            robot = body.AddComponent<ThirdPersonCharacter>();
        });
        _robot = robot!;
        // Runs the character once, so that it is already grounded when a test begins.
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Makes an obstacle without a rigid body, which therefore stays put. The rotation turns the
    /// box about its centre, so the given centre holds for tilted boxes too.
    /// </summary>
    private void Static(string name, Vector3 center, Vector3 size, Vector3 euler = default)
    {
        var o = _s.Box(name, center, size, body: false);
        o.transform.rotation = MathHelpers.Euler(euler);
    }

    private void Walk(float seconds, float h, float v)
    {
        _s.Runtime.Input.SetAxis("Horizontal", h);
        _s.Runtime.Input.SetAxis("Vertical", v);
        _s.Run(seconds);
        // Axes keep their value, so without this the character would walk on through any later
        // run.
        _s.Runtime.Input.ClearAxes();
    }

    private Vector3 Feet => _robot.transform.position;

    [Fact]
    public void StandsOnTheGroundAndWalksFreelyPastItsOwnCollider()
    {
        Assert.True(_robot.IsGrounded);
        // These sizes come from the capsule added in the constructor.
        Assert.Equal((0.5f, 2.4f), (_robot.radius, _robot.height)); // walks with the capsule it is hit with
        Walk(1f, 0f, 1f);
        Assert.True(Feet.Z > 3f, $"at {Feet}");
        Assert.Equal(0f, Feet.Y, 2);
        Assert.Equal(0, _robot.gameObject.layer); // lent to the sweeps only for the move
    }

    [Fact]
    public void WallStopsItAndItSlidesAlong()
    {
        Static("Wall", new Vector3(0f, 2f, 3f), new Vector3(20f, 4f, 0.5f));

        // Walks diagonally into the wall: it blocks the Z part while the X part must carry on.
        Walk(2f, 0.7f, 0.7f);

        // The wall's near face is at 3 - 0.25 = 2.75, so with a radius of 0.5 the feet should stop
        // near 2.25; the range allows 2.15 to 2.28.
        Assert.InRange(Feet.Z, 2.75f - _robot.radius - 0.1f, 2.75f - _robot.radius + 0.03f);
        Assert.True(Feet.X > 3f, $"slid to {Feet}");
    }

    [Fact]
    public void StepsUpAKerbButNotABlock()
    {
        Static("Kerb", new Vector3(0f, 0.125f, 4f), new Vector3(6f, 0.25f, 4f)); // z 2 to 6
        Static("Block", new Vector3(0f, 0.75f, 7f), new Vector3(6f, 1f, 2f));    // on the kerb, z 6 to 8

        Walk(3f, 0f, 1f);

        // The kerb's top is at 0.125 + 0.125 = 0.25, a rise the character climbs. The block rises
        // a further 1 m from there, so the feet stay at kerb height and stop about one radius
        // short of z = 6.
        Assert.Equal(0.25f, Feet.Y, 2);
        Assert.InRange(Feet.Z, 5.2f, 6f - _robot.radius + 0.01f);
    }

    [Fact]
    public void WalksUpARampAndDropsOffItsEnd()
    {
        // 8 m long, rising 20 degrees toward +Z, then a drop to the ground.
        Static("Ramp", new Vector3(0f, 1.2f, 6f), new Vector3(4f, 0.2f, 8f), new Vector3(-20f, 0f, 0f));
        float highest = 0f;
        _s.Runtime.Input.SetAxis("Vertical", 1f);
        // The condition also records the peak height each time it is checked. It ends the run once
        // the character is past the ramp, whose far end lies near z = 9.8, or after six seconds.
        _s.Test.Host.RunUntil(() => { highest = MathF.Max(highest, Feet.Y); return Feet.Z > 11f; }, 6f);
        _s.Runtime.Input.ClearAxes();
        _s.Run(1.5f);

        Assert.True(highest > 2f, $"highest {highest}");
        Assert.True(_robot.IsGrounded);
        Assert.Equal(0f, Feet.Y, 2);
    }

    [Fact]
    public void JumpStopsUnderACeiling()
    {
        Static("Ceiling", new Vector3(0f, 3.0f, 0f), new Vector3(4f, 0.2f, 4f));
        _s.Runtime.Input.Tap(KeyCode.Space);
        float highest = 0f;
        // The condition never holds, so the full 1.5 seconds run and cover both the jump and the
        // landing.
        _s.Test.Host.RunUntil(() => { highest = MathF.Max(highest, Feet.Y); return false; }, 1.5f);

        // The ceiling's underside is at 3.0 - 0.1 = 2.9. With a height of 2.4 the feet can rise
        // 0.5 at most, and the lower bound of 2.5 proves that a jump took place.
        Assert.InRange(highest + _robot.height, 2.5f, 2.9f);
        Assert.True(_robot.IsGrounded);
    }

    [Fact]
    public void CameraPullsInFrontOfABuildingBehindThePlayer()
    {
        ThirdPersonCamera? cam = null;
        _s.Test.Build(() =>
        {
            cam = new SceneObject("PlayerCamera").AddComponent<ThirdPersonCamera>();
            cam.target = _robot.transform;
            cam.pitch = 0f;
        });
        // The building spans z -5 to -3, so its near face is 3 m behind the player, and the level
        // pitch sends the camera straight at it.
        Static("Building", new Vector3(0f, 5f, -4f), new Vector3(10f, 10f, 2f));
        _s.Step(2);

        Assert.InRange(cam!.CurrentDistance, 2.5f, 3f - cam.obstructionMargin + 0.01f);
        Assert.True(cam.transform.position.Z > -3f);
    }
}
