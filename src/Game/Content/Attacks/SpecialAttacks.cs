/*
 * Defines every special attack once and shares those same instances between the full list and the
 * per-machine button table. OfMachine turns a machine number into its row of attacks, MostButtons
 * gives the longest row, and ByEffectField goes back from an effect array name to its attack. The
 * fields are initialised from top to bottom, so the attacks must stay above the lists that use
 * them; a list moved higher would be filled with nulls.
 */
using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Attacks;

/// <summary>
/// The fourteen special attacks and which machine offers which. Reach is metres in front
/// of the robot's feet; 0 keeps the effect (and its blast) around the robot itself.
/// </summary>
public static class SpecialAttacks
{
    public static readonly SpecialAttack ParticleOne = new("ParticleOneFunction", "BURST", "Particle1", 7f, new Color(1f, 0.6f, 0.15f), AttackLook.Burst);
    /// <summary>
    /// The only attack with a null EffectField: it plays no effect array, and
    /// AttackEffectModels.Beam builds its visuals instead of Build. Its Reach of 0 says nothing
    /// about how far the beam runs, which is BeamRun.
    /// </summary>
    public static readonly SpecialAttack ParticleTwo = new("ParticleTwoFunction", "BEAM", null, 0f, new Color(1f, 0.95f, 0.5f), AttackLook.Beam);
    public static readonly SpecialAttack Lighting = new("NewLightingAttack", "STORM", "LightingAttack", 9f, new Color(0.95f, 0.95f, 0.45f), AttackLook.Lightning);
    public static readonly SpecialAttack Knife = new("NewKnifeAttack", "SLASH", "KnifeAttack", 3.5f, new Color(0.85f, 0.9f, 1f), AttackLook.Slash);
    public static readonly SpecialAttack Meteor = new("NewMeteorAttack", "METEOR", "MeteorAttack", 11f, new Color(1f, 0.45f, 0.1f), AttackLook.MeteorShower);
    public static readonly SpecialAttack Ise = new("NewISEAttack", "ICE", "ISEAttack", 7f, new Color(0.55f, 0.9f, 1f), AttackLook.IceSpikes);
    public static readonly SpecialAttack Healing = new("NewHealingAttack", "HEAL", "HealingAttack", 0f, new Color(0.3f, 1f, 0.45f), AttackLook.Heal);
    public static readonly SpecialAttack LightingCircle = new("NewLightingCircleAttack", "RING", "LightingCircleAttack", 6f, new Color(1f, 0.85f, 0.2f), AttackLook.ThunderRing);
    public static readonly SpecialAttack SoftBlueBuff = new("NewSoftBlueBuffAttack", "PULSE", "SoftBlueBuffAttack", 0f, new Color(0.55f, 0.75f, 1f), AttackLook.SoftBuff);
    public static readonly SpecialAttack LightingBolt = new("NewLightingBoltAttack", "BOLT", "LightingBoltAttack", 12f, new Color(0.8f, 0.9f, 1f), AttackLook.Bolt);
    public static readonly SpecialAttack EnergyBolt = new("NewEnergyBoltAttack", "ENERGY", "EnergyBoltAttack", 10f, new Color(1f, 0.3f, 0.9f), AttackLook.EnergyBeam);
    public static readonly SpecialAttack PurpleMagicCircle = new("NewPurpleMagicCircleAttack", "RUNE", "PurpleMagicCircleAttack", 8f, new Color(0.65f, 0.3f, 1f), AttackLook.MagicCircle);
    public static readonly SpecialAttack BlueShield = new("NewBlueShieldAttack", "SHIELD", "BlueShieldAttack", 0f, new Color(0.25f, 0.55f, 1f), AttackLook.Shield);
    public static readonly SpecialAttack Magic = new("NewMagicAttack", "STAR", "MagicAttack", 8f, new Color(1f, 0.5f, 0.8f), AttackLook.Star);

    /// <summary>
    /// A new attack has to be added here as well, or ByEffectField will not find it.
    /// </summary>
    public static readonly IReadOnlyList<SpecialAttack> All =
    [
        ParticleOne, ParticleTwo, Lighting, Knife, Meteor, Ise, Healing,
        LightingCircle, SoftBlueBuff, LightingBolt, EnergyBolt, PurpleMagicCircle, BlueShield, Magic,
    ];

    /// <summary>The attacks on each machine's buttons, in key order 1, 2, 3 ...; machines past the table repeat it.</summary>
    private static readonly SpecialAttack[][] ByMachine =
    [
        [ParticleOne, ParticleTwo, Lighting, Knife, BlueShield, Healing],
        [ParticleOne, Ise, LightingCircle, SoftBlueBuff, LightingBolt, Magic, Healing],
        [ParticleTwo, EnergyBolt, PurpleMagicCircle, Lighting, Meteor, BlueShield, Healing],
        [ParticleTwo, Knife, Ise, LightingBolt, EnergyBolt, BlueShield, Healing],
        [ParticleOne, Meteor, LightingCircle, PurpleMagicCircle, Lighting, Magic, BlueShield, Healing],
        [ParticleTwo, EnergyBolt, LightingBolt, Ise, Knife, SoftBlueBuff, Magic, Healing],
    ];

    /// <summary>
    /// The remainder is taken twice because C# keeps the sign of a negative number: with six rows,
    /// -1 gives -1, then 5, then 5, while 6 wraps round to 0.
    /// </summary>
    public static IReadOnlyList<SpecialAttack> OfMachine(int machine) => ByMachine[((machine % ByMachine.Length) + ByMachine.Length) % ByMachine.Length];

    /// <summary>
    /// Counted from the table on each call, so it follows edits to the rows; the longest now hold 8
    /// attacks.
    /// </summary>
    public static int MostButtons => ByMachine.Max(m => m.Length);

    /// <summary>
    /// Needs the bare array name in exact case, without the machine number: "KnifeAttack" finds
    /// Knife, "KnifeAttack2" gives null.
    /// </summary>
    public static SpecialAttack? ByEffectField(string field) => All.FirstOrDefault(a => a.EffectField == field);
}
