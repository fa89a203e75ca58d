/*
 * Checks the engine's math helpers and seeded random numbers against small worked cases, comparing
 * floats to a few decimals where rotation or angle arithmetic leaves rounding error.
 */
using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Core;

public class MathAndRandomTests
{
    /// <summary>
    /// Ties go to the even neighbour, so 1.5 and 2.5 both give 2; rounding halves up would give 3
    /// for the latter.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(12.9f, 13)]
    public void RoundsHalfToEven(float v, int expected) => Assert.Equal(expected, MathHelpers.RoundHalfEven(v));

    /// <summary>
    /// The step is a distance without sign: going from 10 to 0 by 4 gives 6, and a step of 30 stops
    /// at the target.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(10f, 0f, 4f, 6f)]
    public void MoveTowardsNeverOvershoots(float from, float to, float step, float expected) =>
        Assert.Equal(expected, MathHelpers.MoveTowards(from, to, step));

    /// <summary>
    /// The result is signed: 350 to 10 is +20 across zero, not -340.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    public void DeltaAngleTakesTheShortWay(float a, float b, float expected) =>
        Assert.Equal(expected, MathHelpers.DeltaAngle(a, b), 3);

    [Fact]
    public void LookRotationFacesTheDirectionWithWorldUp()
    {
        var q = MathHelpers.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(1f, f.X, 4);
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, q).Y, 4);
    }

    [Fact]
    public void SeededRandomRepeatsAndStaysInRange()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 200; i++)
        {
            int n = a.Range(3, 6);
            Assert.Equal(n, b.Range(3, 6));
            Assert.InRange(n, 3, 5);
            float f = a.Range(-1f, 1f);
            // Both generators must make the same calls in the same order, or their sequences drift
            // apart and the next comparison fails.
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            var p = a.InsideUnitSphere;
            _ = b.InsideUnitSphere;
            Assert.True(p.Length() <= 1f);
        }
        // An empty integer range returns its lower bound; otherwise the upper bound is excluded,
        // as the check for 3 to 5 shows.
        Assert.Equal(4, a.Range(4, 4));
    }
}
