using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Content.Effects;

/// <summary>
/// How one particle layer of an effect looks and moves. A negative gravity makes smoke and
/// flames rise; <see cref="Burst"/> particles leave at once, <see cref="Rate"/> per second
/// for <see cref="Emitting"/> seconds (or for ever when <see cref="Loop"/>). <see cref="Box"/>
/// sizes a box-shaped emitter.
/// </summary>
public readonly record struct ParticleLook(
    Color Start,
    Color End,
    float Life,
    float Speed,
    float Size,
    float Growth = 1f,
    float Gravity = 0f,
    float Damping = 0f,
    int Burst = 0,
    float Rate = 0f,
    float Emitting = 0.1f,
    bool Loop = false,
    bool Additive = true,
    ParticleShape Shape = ParticleShape.Cone,
    float Spread = 20f,
    float Radius = 0.1f,
    int Budget = 0,
    float LifeRandomness = 0.3f,
    Vector3 Box = default)
{
    /// <summary>The same look grown or shrunk: sizes, speeds and the emitter's radius.</summary>
    public ParticleLook Scaled(float scale) => this with { Size = Size * scale, Speed = Speed * scale, Radius = Radius * scale };

    /// <summary>The most particles alive at once, when no budget is given.</summary>
    public int Capacity => Budget > 0 ? Budget : Math.Max(1, Burst + (int)MathF.Ceiling(Rate * MathF.Min(Life * (1f + LifeRandomness), Loop ? Life * 2f : Emitting + Life)));
}
