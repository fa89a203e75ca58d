/*
 * Pairs each effect array name with a colour in one read-only table of plain data.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content;

/// <summary>The per-machine effects of the special attacks: the level controller's array names and their colours.</summary>
public static class AttackEffects
{
    /// <summary>
    /// Each Field equals the EffectField of one entry in SpecialAttacks, so a rename has to reach
    /// both lists to keep them matching. The beam's EffectField is null, so it has no row here.
    /// </summary>
    public static readonly IReadOnlyList<(string Field, Color Color)> All = new[]
    {
        ("Particle1", new Color(1f, 0.85f, 0.4f)),
        ("LightingAttack", new Color(1f, 0.95f, 0.3f)),
        ("KnifeAttack", new Color(0.85f, 0.88f, 0.92f)),
        ("MeteorAttack", new Color(1f, 0.45f, 0.1f)),
        ("ISEAttack", new Color(0.6f, 0.9f, 1f)),
        ("HealingAttack", new Color(0.3f, 1f, 0.45f)),
        ("LightingCircleAttack", new Color(1f, 0.9f, 0.2f)),
        ("SoftBlueBuffAttack", new Color(0.55f, 0.75f, 1f)),
        ("LightingBoltAttack", new Color(1f, 1f, 0.7f)),
        ("EnergyBoltAttack", new Color(1f, 0.3f, 0.9f)),
        ("PurpleMagicCircleAttack", new Color(0.6f, 0.3f, 1f)),
        ("BlueShieldAttack", new Color(0.2f, 0.5f, 1f)),
        ("MagicAttack", new Color(1f, 0.5f, 0.75f)),
    };
}
