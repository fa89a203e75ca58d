using System.Numerics;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

public sealed class FastShotTests
{
    // A 300 m/s shot crosses 6 m per 0.02 s step: without a sweep it would jump a 0.2 m wall.
    [Theory]
    [InlineData(CollisionDetectionMode.Discrete)]   // swept anyway because it is fast for its size
    [InlineData(CollisionDetectionMode.Continuous)]
    public void ShotAtThreeHundredMetresPerSecondStopsAtAThinWall(CollisionDetectionMode mode)
    {
        using var s = new PhysicsScene();
        s.Box("Wall", new Vector3(0f, 1f, 10f), new Vector3(10f, 10f, 0.2f), body: false);
        var shot = s.Ball("Shot", new Vector3(0f, 1f, 0f), 0.05f, mass: 0.1f);
        var rb = shot.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.collisionDetectionMode = mode;
        var rec = shot.AddComponent<ContactRecorder>();
        s.Step();
        rb.velocity = new Vector3(0f, 0f, 300f);

        s.Run(0.5f);

        Assert.True(shot.transform.position.Z < 10f, $"shot at z {shot.transform.position.Z}");
        Assert.Single(rec.Enters);
        Assert.Equal("Wall", rec.Enters[0].gameObject.name);
    }
}
