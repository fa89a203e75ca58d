using System.Numerics;
using Ironshift.Engine.Kit;
using Ironshift.Engine.Tests.Physics;

namespace Ironshift.Engine.Tests.Kit;

/// <summary>The view's obstruction cast against a car-sized box just beside the line of sight.</summary>
public sealed class ViewObstructionTests : IDisposable
{
    private readonly PhysicsScene _s = new();

    public void Dispose() => _s.Dispose();

    [Theory]
    [InlineData(0f, false)]     // a ray passes 0.3 m over the roof, so the lens would sit in it
    [InlineData(0.45f, true)]   // a sphere of the lens's clearance meets it and pulls the view in
    public void ABoxJustBesideTheLineOfSightPullsTheViewInOnlyWithAClearance(float radius, bool blocked)
    {
        _s.Test.Build(() => _s.Box("Car", new Vector3(0f, 0.8f, -4f), new Vector3(1.9f, 1.6f, 4.2f), body: false));
        _s.Step();
        var cast = new PhysicsViewObstruction { radius = radius };
        // From a head at 1.9 m straight back: the roof top at 1.6 m is 0.3 m below the line.
        bool hit = cast.Cast(new Vector3(0f, 1.9f, 0f), -Vector3.UnitZ, 6f, null, out float d);
        Assert.Equal(blocked, hit);
        if (hit) Assert.InRange(d, 1.5f, 2.2f);
    }
}
