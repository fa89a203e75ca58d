namespace Ironshift.Game.Content.Models.Pickups;

/// <summary>Tuning of the pick-ups a designer would touch, in one table.</summary>
public static class PickupTuning
{
    /// <summary>Seconds a dropped item waits to be collected before it vanishes.</summary>
    public const float Lifetime = 7f;
}
