namespace Ironshift.Game.Content.Attacks;

/// <summary>How an attack's effect draws: which line figure it adds to its particles.</summary>
public enum AttackLook
{
    Burst,
    Lightning,
    Slash,
    MeteorShower,
    IceSpikes,
    Heal,
    ThunderRing,
    SoftBuff,
    Bolt,
    EnergyBeam,
    MagicCircle,
    Shield,
    Star,
    Beam,
}
