namespace Ironshift.Engine.Physics;

/// <summary>A trigger and a collider overlapping it (or two triggers), tracked from enter to exit.</summary>
internal sealed class TriggerPair
{
    public TriggerPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }
    public bool Announced;
    public bool Closed;

    public bool Involves(Collider c) => A == c || B == c;
}
