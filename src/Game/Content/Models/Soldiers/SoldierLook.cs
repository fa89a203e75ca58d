using Ironshift.Engine.Core;

namespace Ironshift.Game.Content.Models.Soldiers;

/// <summary>What tells one kind of soldier from another at a glance: colours, headgear and gun.</summary>
public sealed record SoldierLook(
    string Name,
    Color Uniform,
    Color Trousers,
    Color Vest,
    Color Skin,
    Color Headgear,
    SoldierHeadgear HeadgearKind,
    SoldierGun Gun)
{
    /// <summary>The line infantryman: olive drab, steel helmet, rifle.</summary>
    public static readonly SoldierLook Rifleman = new("Rifleman",
        new Color(0.33f, 0.38f, 0.22f), new Color(0.28f, 0.31f, 0.19f), new Color(0.22f, 0.25f, 0.15f),
        new Color(0.80f, 0.62f, 0.48f), new Color(0.26f, 0.30f, 0.18f), SoldierHeadgear.Helmet, SoldierGun.Rifle);

    /// <summary>The heavy: urban grey with a red beret, heavy gun and a sidearm.</summary>
    public static readonly SoldierLook Heavy = new("Heavy",
        new Color(0.36f, 0.37f, 0.40f), new Color(0.20f, 0.21f, 0.24f), new Color(0.12f, 0.12f, 0.14f),
        new Color(0.55f, 0.40f, 0.30f), new Color(0.62f, 0.10f, 0.10f), SoldierHeadgear.Beret, SoldierGun.HeavyGun);

    /// <summary>The raider: desert tan, black cap, short gun with an under-barrel launcher.</summary>
    public static readonly SoldierLook Raider = new("Raider",
        new Color(0.72f, 0.62f, 0.44f), new Color(0.58f, 0.49f, 0.33f), new Color(0.42f, 0.34f, 0.22f),
        new Color(0.86f, 0.70f, 0.56f), new Color(0.10f, 0.10f, 0.10f), SoldierHeadgear.Cap, SoldierGun.Carbine);
}

public enum SoldierHeadgear { Helmet, Beret, Cap }

public enum SoldierGun { Rifle, HeavyGun, Carbine }
