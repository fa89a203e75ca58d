/*
 * Passes each draw on to the random source of the runtime current at that moment; the source is
 * looked up per call, not cached, so a runtime switch takes effect immediately.
 */
using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>Scripts' access to the current runtime's random source.</summary>
public static class Rand
{
    private static GameRandom R => EngineRuntime.Current.Random;
    public static int Range(int minInclusive, int maxExclusive) => R.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => R.Range(minInclusive, maxInclusive);
    public static float value => R.Value;
    public static Vector3 insideUnitSphere => R.InsideUnitSphere;
    public static Vector2 insideUnitCircle => R.InsideUnitCircle;
}
