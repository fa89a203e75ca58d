namespace Ironshift.Engine.Kit;

/// <summary>The animator parameters <see cref="ThirdPersonCharacter"/> drives; a character's graph reads these names.</summary>
public static class CharacterAnimatorParameters
{
    /// <summary>Planar speed as a fraction of running speed.</summary>
    public const string Speed = "Speed";
    public const string Grounded = "Grounded";
    public const string Dead = "Dead";
    /// <summary>Seconds since the feet last had ground under them; 0 while grounded (a fall shows only after a moment in the air, not on every step down).</summary>
    public const string AirTime = "AirTime";
    /// <summary>Trigger set when a jump starts.</summary>
    public const string Jump = "Jump";
}
