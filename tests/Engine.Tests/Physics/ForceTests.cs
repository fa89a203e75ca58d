/*
 * Checks how forces and torques turn into motion: the four force modes, body axes, inertia,
 * hovering, frozen rotation, kinematic bodies and drag. Most tests take a weightless ball from
 * Floating, push it, step the scene and compare its velocity with a value worked out from the 0.02
 * s step. PushOnce and Hover push from inside FixedUpdate, as game scripts do, while other tests
 * call the body directly between steps. Impulse and VelocityChange show in the velocity at once,
 * but Force needs a step.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class ForceTests
{
    /// <summary>Pushes its body once, in its first physics step, as a firing script does.</summary>
    private sealed class PushOnce : Script
    {
        public Vector3 Force;
        public ForceMode Mode;
        /// <summary>
        /// Keeps the push to a single step, so running further steps does not add to the velocity.
        /// </summary>
        private bool _done;

        protected internal override void FixedUpdate()
        {
            if (_done) return;
            _done = true;
            GetComponent<Rigidbody>()!.AddForce(Force, Mode);
        }
    }

    /// <summary>The drone's hover: a world-up force every physics step.</summary>
    private sealed class Hover : Script
    {
        public float Lift;

        /// <summary>
        /// No mode is given, so this is a plain force, which acts for one step and must be applied
        /// again in each.
        /// </summary>
        protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, Lift, 0f));
    }

    /// <summary>
    /// Gravity and angular drag are off, so speed and spin change only through what the test
    /// applies.
    /// </summary>
    private static Rigidbody Floating(PhysicsScene s, float mass, Vector3? at = null)
    {
        var o = s.Ball("Body", at ?? new Vector3(0f, 10f, 0f), mass: mass);
        var rb = o.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        return rb;
    }

    // Mass 2, push of 10 along X, one 0.02 s step.
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // F * dt / m
    [InlineData(ForceMode.Acceleration, 0.2f)]   // F * dt
    [InlineData(ForceMode.Impulse, 5f)]          // F / m
    [InlineData(ForceMode.VelocityChange, 10f)]  // F
    public void EachForceModeGivesTheVelocityItsDefinitionGives(ForceMode mode, float expected)
    {
        using var s = new PhysicsScene();
        var rb = Floating(s, 2f);
        var push = rb.gameObject.AddComponent<PushOnce>();
        push.Force = new Vector3(10f, 0f, 0f);
        push.Mode = mode;

        // A script misses the step of the frame it starts in, so one step would not be enough.
        // With three, a push that was repeated would show up as too high a speed.
        s.Step(3);

        Assert.Equal(expected, rb.velocity.X, 4);
        Assert.Equal(0f, rb.velocity.Y, 4);
    }

    [Fact]
    public void ImpulseActsAtOnceAndForceWaitsForTheStep()
    {
        using var s = new PhysicsScene();
        var rb = Floating(s, 1f);
        s.Step();

        rb.AddForce(new Vector3(0f, 0f, 4f), ForceMode.Impulse);
        rb.AddForce(new Vector3(50f, 0f, 0f));
        // The plain force of 50 is still waiting here; the next step turns it into 50 * 0.02 / 1 =
        // 1 m/s along X.
        Assert.Equal(new Vector3(0f, 0f, 4f), rb.velocity);

        s.Step();
        Assert.Equal(1f, rb.velocity.X, 4);
    }

    [Fact]
    public void RelativeForceAndTorqueFollowTheBodysOwnAxes()
    {
        using var s = new PhysicsScene();
        var rb = Floating(s, 1f);
        rb.transform.rotation = MathHelpers.Euler(0f, 90f, 0f); // its forward is world +X
        s.Step();

        rb.AddRelativeForce(Vector3.UnitZ * 3f, ForceMode.VelocityChange);
        // The body's Z axis is world X after the turn, so the spin must appear about world X.
        // VelocityChange leaves inertia out, which makes it exactly 2.
        rb.AddRelativeTorque(Vector3.UnitZ * 2f, ForceMode.VelocityChange);

        Assert.Equal(3f, rb.velocity.X, 4);
        Assert.Equal(0f, rb.velocity.Z, 4);
        Assert.Equal(2f, rb.angularVelocity.X, 4);
        Assert.Equal(0f, rb.angularVelocity.Z, 4);
    }

    [Fact]
    public void TorqueInForceModeTurnsByTheInverseInertia()
    {
        using var s = new PhysicsScene();
        var rb = Floating(s, 1f);
        var light = rb.angularVelocity;
        rb.AddTorque(new Vector3(0f, 5f, 0f));
        s.Step();
        float spinLight = rb.angularVelocity.Y;
        rb.mass = 10f;
        // The spin is cleared so that the second torque starts from rest, as the first did.
        rb.angularVelocity = Vector3.Zero;
        rb.AddTorque(new Vector3(0f, 5f, 0f));
        s.Step();

        Assert.Equal(Vector3.Zero, light);
        Assert.True(spinLight > 0f);
        // For the same shape, inertia grows in step with mass, so ten times the mass gives a tenth
        // of the spin.
        Assert.Equal(spinLight / 10f, rb.angularVelocity.Y, 4);
    }

    [Fact]
    public void HoverForceHoldsMassOneAtStandardGravityThenMassHundredFalls()
    {
        using var s = new PhysicsScene();
        s.World.Settings.gravity = new Vector3(0f, -9.80665f, 0f);
        s.Ground();
        var drone = s.Box("Drone", new Vector3(0f, 20f, 0f), new Vector3(1f, 0.3f, 1f));
        var rb = drone.GetComponent<Rigidbody>()!;
        drone.AddComponent<Hover>().Lift = 9.80665f;
        s.Step(); // the script starts after this frame's step, which it misses
        // Gravity has already pulled for one step without any lift, so that speed is removed
        // before the start height is read.
        rb.velocity = Vector3.Zero;
        float startY = drone.transform.position.Y;

        s.Run(3f);
        Assert.Equal(startY, drone.transform.position.Y, 4);
        Assert.Equal(0f, rb.velocity.Y, 4);

        // The lift stays at 9.80665, which on mass 100 is only about 0.098 m/s² against gravity.
        rb.mass = 100f;
        s.Run(1f);
        // Net acceleration 0.99 g for one second: about 4.85 m.
        Assert.InRange(startY - drone.transform.position.Y, 4.5f, 5.2f);
    }

    [Fact]
    public void FrozenRotationKeepsARobotUprightWhenPushedHigh()
    {
        using var s = new PhysicsScene();
        s.Ground();
        var robot = new SceneObject("Robot");
        robot.transform.position = new Vector3(0f, 1f, 0f);
        robot.AddComponent<CapsuleCollider>();
        var rb = robot.AddComponent<Rigidbody>();
        // Rotation about Y stays free; only tipping over is blocked.
        rb.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        s.Run(0.5f);

        for (int i = 0; i < 20; i++)
        {
            // The push acts 0.9 m above the centre, so it also has a turning effect that would tip
            // a free body. It is given again before each step because a plain force lasts for one.
            rb.AddForceAtPosition(new Vector3(40f, 0f, 0f), robot.transform.position + new Vector3(0f, 0.9f, 0f));
            s.Step();
        }
        s.Run(1f);

        Assert.True(robot.transform.position.X > 0.5f, "the push still moves it");
        Assert.True(Vector3.Dot(robot.transform.up, Vector3.UnitY) > 0.999f, $"up is {robot.transform.up}");
    }

    [Fact]
    public void KinematicBodyIgnoresForcesAndBecomesDynamicWhenSwitched()
    {
        using var s = new PhysicsScene();
        var rb = Floating(s, 1f);
        rb.isKinematic = true;
        rb.AddForce(new Vector3(0f, 0f, 100f), ForceMode.Impulse);
        s.Step(5);
        // With gravity off and the impulse ignored, the body must not have moved after five steps.
        Assert.Equal(10f, rb.transform.position.Y, 4);
        Assert.Equal(0f, rb.transform.position.Z, 4);

        rb.isKinematic = false;
        rb.useGravity = true;
        // Once dynamic, the body gets 100 * 0.02 = 2 m/s from this one push, and ten steps carry
        // it forward while gravity pulls it down.
        rb.AddForce(new Vector3(0f, 0f, 100f));
        s.Step(10);
        Assert.True(rb.transform.position.Y < 10f);
        Assert.True(rb.transform.position.Z > 0f);
    }

    [Fact]
    public void DragSlowsABodyDown()
    {
        using var s = new PhysicsScene();
        var rb = Floating(s, 1f);
        rb.drag = 2f;
        rb.velocity = new Vector3(10f, 0f, 0f);

        s.Run(1f);

        // From 10 m/s this leaves about 1.4 m/s after 50 steps.
        Assert.InRange(rb.velocity.X, 1f, 2f); // (1 + 2 * 0.02) ^ -50 = 0.14
    }
}
