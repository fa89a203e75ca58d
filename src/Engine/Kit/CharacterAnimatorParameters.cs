namespace Ironshift.Engine.Kit;

/// <summary>The animator parameters <see cref="ThirdPersonCharacter"/> drives; a character's graph reads these names.</summary>
public static class CharacterAnimatorParameters
{
    /// <summary>Planar speed as a fraction of running speed.</summary>
    public const string Speed = "Speed";
    public const string Grounded = "Grounded";
    public const string Dead = "Dead";
    /// <summary>Trigger set when a jump starts.</summary>
    public const string Jump = "Jump";
}
