using Ironshift.Game.Content.Attacks;

namespace Ironshift.Game.Content;

/// <summary>
/// The machines in garage order: index 0 is always owned. Both the garage and the gameplay
/// scene read this table, so the machine bought is the one that plays. Prices climb to about
/// what a player has earned by the end of the campaign. The garage's ratings are worked
/// out from what each machine really does, never typed in.
/// </summary>
public static class MachineRoster
{
    public static readonly IReadOnlyList<MachineSpec> All =
    [
        new("STRIKER", Price: 0, Videos: 1, Speed: 1.0f, Pellets: 5, Pods: 2, new MachineBuild(Bulk: 1.0f, Height: 1.0f)),
        new("BULWARK", Price: 2500, Videos: 2, Speed: 0.85f, Pellets: 7, Pods: 4, new MachineBuild(Bulk: 1.3f, Height: 0.95f)),
        new("VOLT", Price: 5000, Videos: 3, Speed: 1.3f, Pellets: 4, Pods: 2, new MachineBuild(Bulk: 0.85f, Height: 1.1f)),
        new("ONYX", Price: 9000, Videos: 4, Speed: 1.15f, Pellets: 6, Pods: 2, new MachineBuild(Bulk: 1.05f, Height: 1.05f)),
        new("TITAN", Price: 15000, Videos: 5, Speed: 0.9f, Pellets: 8, Pods: 4, new MachineBuild(Bulk: 1.45f, Height: 0.9f)),
        new("WRAITH", Price: 24000, Videos: 6, Speed: 1.45f, Pellets: 6, Pods: 4, new MachineBuild(Bulk: 0.8f, Height: 1.2f)),
    ];

    public static int Count => All.Count;

    /// <summary>The entry of a machine index; an index off the table (a hand-edited save) is held to the nearest machine.</summary>
    public static MachineSpec Of(int machine) => All[Math.Clamp(machine, 0, All.Count - 1)];

    /// <summary>Damage one pull of the trigger deals with every shot landing: the shotgun volley plus the missile salvo.</summary>
    public static float Volley(MachineSpec m) => m.Pellets * WeaponTuning.PelletDamage + m.Pods * WeaponTuning.MissileDamage;

    /// <summary>Speed rating, 0..1: against the fastest machine.</summary>
    public static float SpeedRating(int machine) => Of(machine).Speed / All.Max(m => m.Speed);

    /// <summary>Firepower rating, 0..1: the volley against the strongest one.</summary>
    public static float FirepowerRating(int machine) => Volley(Of(machine)) / All.Max(Volley);

    /// <summary>Attacks rating, 0..1: special attacks offered against the most any machine has.</summary>
    public static float AttacksRating(int machine) => SpecialAttacks.OfMachine(machine).Count / (float)SpecialAttacks.MostButtons;
}
